using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Baywright.Engine.Physics;

/// <summary>A ball socket with limits on swing and on twist about the axis; the linear motion is locked.</summary>
public sealed class ConfigurableJoint : Joint
{
    float twistLimit = 180f;

    /// <summary>Largest twist in degrees either way about the axis; 180 leaves the twist free.</summary>
    public float TwistLimit
    {
        get => twistLimit;
        set
        {
            Checks.NotNegative(value, nameof(TwistLimit));
            twistLimit = MathF.Min(value, 180f);
            MarkDirty();
        }
    }

    internal override void AddLimits(PhysicsWorld physics, JitterBody a, JitterBody b, JVector axisWorld, List<Constraint> made)
    {
        if (twistLimit >= 180f) return;
        TwistAngle twist = physics.Jitter.CreateConstraint<TwistAngle>(a, b);
        twist.Initialize(axisWorld, axisWorld, AngularLimit.FromDegree(-twistLimit, twistLimit));
        made.Add(twist);
    }
}
