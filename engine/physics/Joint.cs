using System.Numerics;
using Baywright.Engine.Core;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Baywright.Engine.Physics;

/// <summary>
/// Joins the rigid body on this object to <see cref="ConnectedBody"/> (or to the world while that is null) at
/// <see cref="Anchor"/>: a ball socket whose swing away from <see cref="Axis"/> is limited. The joint is made
/// again, at the bodies' current poses, whenever the connected body or a setting changes.
/// </summary>
public abstract class Joint : Component
{
    readonly List<Constraint> constraints = new();
    RigidBody? connectedBody;
    bool enableCollision;
    Vector3 anchor;
    Vector3 axis = Vector3.UnitZ;
    float swingLimit = 180f;
    PhysicsWorld? world;

    /// <summary>The other body; null joins this body to the world.</summary>
    public RigidBody? ConnectedBody
    {
        get => connectedBody;
        set
        {
            connectedBody = value;
            MarkDirty();
        }
    }

    /// <summary>Whether the two joined bodies still collide with each other.</summary>
    public bool EnableCollision
    {
        get => enableCollision;
        set
        {
            enableCollision = value;
            world?.RefreshCollisionFilter();
        }
    }

    /// <summary>The joint point in this object's local axes.</summary>
    public Vector3 Anchor
    {
        get => anchor;
        set
        {
            Checks.Finite(value, nameof(Anchor));
            anchor = value;
            MarkDirty();
        }
    }

    /// <summary>The direction, in this object's local axes, the swing is measured from.</summary>
    public Vector3 Axis
    {
        get => axis;
        set
        {
            Checks.Finite(value, nameof(Axis));
            if (value.LengthSquared() < 1e-12f) throw new ArgumentOutOfRangeException(nameof(Axis), "Axis must not be zero");
            axis = value;
            MarkDirty();
        }
    }

    /// <summary>Largest swing in degrees away from the axis; 180 leaves the swing free.</summary>
    public float SwingLimit
    {
        get => swingLimit;
        set
        {
            Checks.NotNegative(value, nameof(SwingLimit));
            swingLimit = MathF.Min(value, 180f);
            MarkDirty();
        }
    }

    internal JitterBody? BodyA { get; private set; }
    internal JitterBody? BodyB { get; private set; }
    internal bool Dirty { get; private set; } = true;

    internal void MarkDirty() => Dirty = true;

    /// <summary>World point where the joint holds the two bodies together (this body's anchor).</summary>
    public Vector3 WorldAnchor => Object.GetComponent<RigidBody>() is { Record: { } r }
        ? r.Position + Vector3.Transform(anchor * Object.LossyScale, r.Rotation)
        : Object.TransformPoint(anchor);

    internal void RebuildIfNeeded(PhysicsWorld physics)
    {
        if (!Dirty) return;
        Dirty = false;
        Release(physics);
        if (Object.GetComponent<RigidBody>() is not { Record: { } own }) return;
        if (connectedBody != null && connectedBody.Record == null) return; // waits for the other body to join
        JitterBody a = own.Body;
        JitterBody b = connectedBody?.Record!.Body ?? physics.Jitter.NullBody;
        if (a == b) return;
        JVector at = WorldAnchor.ToJitter();
        JVector direction = Vector3.Normalize(Vector3.Transform(axis, own.Rotation)).ToJitter();
        BallSocket socket = physics.Jitter.CreateConstraint<BallSocket>(a, b);
        socket.Initialize(at);
        constraints.Add(socket);
        if (swingLimit < 180f)
        {
            ConeLimit cone = physics.Jitter.CreateConstraint<ConeLimit>(a, b);
            // Jitter2 needs a cone of some width; half a degree is as good as rigid here.
            cone.Initialize(direction, AngularLimit.FromDegree(0f, System.Math.Clamp(swingLimit, 0.5f, 179.5f)));
            // A hard stop: with the library's slight default give, a car pushing at full power folds a trailer
            // tens of degrees past its limit and through itself.
            cone.Softness = 0f;
            constraints.Add(cone);
        }
        AddLimits(physics, a, b, direction, constraints);
        BodyA = a;
        BodyB = b;
        physics.RefreshCollisionFilter();
    }

    /// <summary>Extra limits of a joint kind, made right after the ball socket.</summary>
    internal virtual void AddLimits(PhysicsWorld physics, JitterBody a, JitterBody b, JVector axisWorld, List<Constraint> made) { }

    void Release(PhysicsWorld physics)
    {
        foreach (Constraint c in constraints)
            if (c.IsValid) physics.Jitter.Remove(c);
        constraints.Clear();
        BodyA = BodyB = null;
    }

    protected override void OnEnable()
    {
        world = Runtime.GetSystem<PhysicsWorld>();
        world.AddJoint(this);
        MarkDirty();
    }

    protected override void OnDisable()
    {
        if (world == null) return;
        Release(world);
        world.RemoveJoint(this);
        world = null;
    }
}
