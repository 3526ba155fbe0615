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
            MarkRemake();
        }
    }

    TwistAngle? twist;

    internal override void MakeLimits(PhysicsWorld physics, JitterBody a, JitterBody b, List<Constraint> made)
    {
        twist = null;
        if (twistLimit >= 180f) return;
        twist = physics.Jitter.CreateConstraint<TwistAngle>(a, b);
        made.Add(twist);
    }

    internal override void InitializeLimits(JVector axisWorld) => twist?.Initialize(axisWorld, axisWorld, AngularLimit.FromDegree(-twistLimit, twistLimit));
}
