using System.Numerics;
using Baywright.Engine.Core;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Baywright.Engine.Physics;

/// <summary>
/// Joins the rigid body on this object to <see cref="ConnectedBody"/> (or to the world while that is null) at
/// <see cref="Anchor"/>: a ball socket whose swing away from <see cref="Axis"/> is limited. The joint is set
/// again, at the bodies' current poses, whenever the connected body or a setting changes. Its constraints are made
/// once for a pair of bodies and started afresh after that, so re-setting it (a trailer coupled) allocates nothing.
/// </summary>
public abstract class Joint : Component
{
    readonly List<Constraint> constraints = new();
    BallSocket? socket;
    ConeLimit? cone;
    bool holding = true;
    bool remake = true;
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

    /// <summary>
    /// Whether the joint holds the bodies together. Not holding, it is made all the same (ready between this body and
    /// <see cref="ConnectedBody"/>) but acts on nothing, and the two bodies collide; a trailer's hitch waits so.
    /// </summary>
    public bool Holding
    {
        get => holding;
        set
        {
            holding = value;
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
            MarkRemake();
        }
    }

    internal JitterBody? BodyA { get; private set; }
    internal JitterBody? BodyB { get; private set; }
    internal bool Dirty { get; private set; } = true;

    internal void MarkDirty() => Dirty = true;

    /// <summary>A limit came or went: the constraints are made anew at the next step.</summary>
    protected void MarkRemake()
    {
        remake = true;
        MarkDirty();
    }

    /// <summary>World point where the joint holds the two bodies together (this body's anchor).</summary>
    public Vector3 WorldAnchor => Object.GetComponent<RigidBody>() is { Record: { } r }
        ? r.Position + Vector3.Transform(anchor * Object.LossyScale, r.Rotation)
        : Object.TransformPoint(anchor);

    internal void RebuildIfNeeded(PhysicsWorld physics)
    {
        if (!Dirty) return;
        Dirty = false;
        JitterBody? a = Object.GetComponent<RigidBody>()?.Record?.Body;
        // Without its own body, or while the other body has yet to join the world, it waits.
        JitterBody? b = connectedBody == null ? physics.Jitter.NullBody : connectedBody.Record?.Body;
        if (a == null || b == null || a == b)
        {
            Release(physics);
            physics.RefreshCollisionFilter();
            return;
        }
        if (remake || a != BodyA || b != BodyB || constraints.Exists(static c => !c.IsValid)) Make(physics, a, b);
        JVector at = WorldAnchor.ToJitter();
        JVector direction = Vector3.Normalize(Vector3.Transform(axis, Object.GetComponent<RigidBody>()!.Record!.Rotation)).ToJitter();
        socket!.Initialize(at);
        if (cone != null)
        {
            // Jitter2 needs a cone of some width; half a degree is as good as rigid here.
            cone.Initialize(direction, AngularLimit.FromDegree(0f, System.Math.Clamp(swingLimit, 0.5f, 179.5f)));
            // A hard stop: with the library's slight default give, a car pushing at full power folds a trailer
            // tens of degrees past its limit and through itself.
            cone.Softness = 0f;
        }
        InitializeLimits(direction);
        foreach (Constraint c in constraints) c.IsEnabled = holding;
        physics.RefreshCollisionFilter();
    }

    void Make(PhysicsWorld physics, JitterBody a, JitterBody b)
    {
        Release(physics);
        remake = false;
        socket = physics.Jitter.CreateConstraint<BallSocket>(a, b);
        constraints.Add(socket);
        if (swingLimit < 180f)
        {
            cone = physics.Jitter.CreateConstraint<ConeLimit>(a, b);
            constraints.Add(cone);
        }
        MakeLimits(physics, a, b, constraints);
        BodyA = a;
        BodyB = b;
    }

    /// <summary>Extra limits of a joint kind, made right after the ball socket.</summary>
    internal virtual void MakeLimits(PhysicsWorld physics, JitterBody a, JitterBody b, List<Constraint> made) { }

    /// <summary>Sets the extra limits about the axis as it points now, each time the joint is set.</summary>
    internal virtual void InitializeLimits(JVector axisWorld) { }

    void Release(PhysicsWorld physics)
    {
        foreach (Constraint c in constraints)
            if (c.IsValid) physics.Jitter.Remove(c);
        constraints.Clear();
        socket = null;
        cone = null;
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
