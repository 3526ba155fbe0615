using System.Numerics;
using Baywright.Engine.Core;

namespace Baywright.Engine.Physics;

/// <summary>
/// Makes its object a moving body: one Jitter2 body whose shapes are the colliders on this object and its
/// children (down to the next rigid body). Settings may be changed at any time; forces added between physics
/// steps act on the next step. A kinematic body keeps its pose against forces and contacts and follows its
/// object when game code moves it.
/// </summary>
public sealed class RigidBody : Component
{
    float mass = 1f;
    float drag;
    float angularDrag = 0.05f;
    Vector3 centerOfMass;
    bool isKinematic;
    bool freezeRotation;
    bool useGravity = true;
    Vector3 pendingVelocity;
    Vector3 pendingAngularVelocity;

    // Impulses gathered since the last step (forces are turned into impulses over the step they act in).
    internal Vector3 Force;
    internal Vector3 LinearImpulse;
    internal Vector3 Torque;
    internal Vector3 AngularImpulse;
    internal Vector3 VelocityChange;
    internal Vector3 AngularVelocityChange;
    internal Vector3? MoveTargetPosition;
    internal Quaternion? MoveTargetRotation;

    internal PhysicsWorld? World;
    internal BodyRecord? Record;

    /// <summary>Mass in kilograms; the inertia follows the shapes of the colliders (trigger zones left out).</summary>
    public float Mass
    {
        get => mass;
        set
        {
            Checks.Positive(value, nameof(Mass));
            mass = value;
            if (Record != null) World!.UpdateMass(Record);
        }
    }

    /// <summary>Linear drag per second: each step keeps a share 1 − Drag × step of the velocity.</summary>
    public float Drag
    {
        get => drag;
        set
        {
            Checks.NotNegative(value, nameof(Drag));
            drag = value;
        }
    }

    /// <summary>Angular drag per second, like <see cref="Drag"/> for turning.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            Checks.NotNegative(value, nameof(AngularDrag));
            angularDrag = value;
        }
    }

    /// <summary>Centre of mass in the object's local axes (metres, scale not applied).</summary>
    public Vector3 CenterOfMass
    {
        get => centerOfMass;
        set
        {
            Checks.Finite(value, nameof(CenterOfMass));
            if (centerOfMass == value) return;
            centerOfMass = value;
            if (Record != null) World!.MoveCenterOfMass(Record);
        }
    }

    /// <summary>Draw the object between physics steps at a pose interpolated from the last two steps.</summary>
    public bool Interpolate { get; set; }

    /// <summary>Forces and contacts no longer move the body; it keeps its pose (switching on stops it).</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            if (Record != null) World!.UpdateMotion(Record);
        }
    }

    /// <summary>The body never turns (its angular velocity stays zero).</summary>
    public bool FreezeRotation
    {
        get => freezeRotation;
        set
        {
            if (freezeRotation == value) return;
            freezeRotation = value;
            if (Record != null) World!.UpdateMotion(Record);
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Record != null) Record.Body.AffectedByGravity = value;
        }
    }

    /// <summary>Velocity of the centre of mass, metres per second, world axes.</summary>
    [NotCopied]
    public Vector3 Velocity
    {
        get => Record != null ? Record.Body.Velocity.ToNumerics() : pendingVelocity;
        set
        {
            Checks.Finite(value, nameof(Velocity));
            if (Record == null) pendingVelocity = value;
            else if (!isKinematic) Record.Body.Velocity = value.ToJitter();
        }
    }

    /// <summary>Angular velocity in radians per second about world axes.</summary>
    [NotCopied]
    public Vector3 AngularVelocity
    {
        get => Record != null ? Record.Body.AngularVelocity.ToNumerics() : pendingAngularVelocity;
        set
        {
            Checks.Finite(value, nameof(AngularVelocity));
            if (Record == null) pendingAngularVelocity = value;
            else if (!isKinematic && !freezeRotation) Record.Body.AngularVelocity = value.ToJitter();
        }
    }

    /// <summary>The object's position as the physics last computed it (not the pose drawn in between).</summary>
    public Vector3 Position => Record?.Position ?? Object.Position;

    public Quaternion Rotation => Record?.Rotation ?? Object.Rotation;

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass => Record != null ? Record.Body.Position.ToNumerics() : Object.TransformPoint(centerOfMass);

    /// <summary>Velocity of a world point fixed to the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        Checks.Finite(force, nameof(force));
        switch (mode)
        {
            case ForceMode.Force: Force += force; break;
            case ForceMode.Impulse: LinearImpulse += force; break;
            case ForceMode.Acceleration: Force += force * mass; break;
            case ForceMode.VelocityChange: VelocityChange += force; break;
        }
    }

    /// <summary>A force at a world point: it pushes the body and turns it about its centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        Checks.Finite(position, nameof(position));
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - WorldCenterOfMass, force), mode);
    }

    /// <summary>A torque about world axes (newton metres for <see cref="ForceMode.Force"/>).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        Checks.Finite(torque, nameof(torque));
        switch (mode)
        {
            case ForceMode.Force: Torque += torque; break;
            case ForceMode.Impulse: AngularImpulse += torque; break;
            // Mass-independent turning is taken as an angular acceleration or change of angular velocity.
            case ForceMode.Acceleration: AngularVelocityChange += torque * Time.FixedDeltaTime; break;
            case ForceMode.VelocityChange: AngularVelocityChange += torque; break;
        }
    }

    /// <summary>Moves the body to a position over the next step: a kinematic body sweeps there, pushing what is in the way; a dynamic one is placed there.</summary>
    public void MovePosition(Vector3 position)
    {
        Checks.Finite(position, nameof(position));
        MoveTargetPosition = position;
    }

    public void MoveRotation(Quaternion rotation) => MoveTargetRotation = Quaternion.Normalize(rotation);

    internal void TakePendingVelocities(out Vector3 velocity, out Vector3 angularVelocity)
    {
        velocity = pendingVelocity;
        angularVelocity = pendingAngularVelocity;
        pendingVelocity = pendingAngularVelocity = Vector3.Zero;
    }

    internal void ClearForces()
    {
        Force = LinearImpulse = Torque = AngularImpulse = VelocityChange = AngularVelocityChange = Vector3.Zero;
    }

    protected override void OnEnable() => Runtime.GetSystem<PhysicsWorld>().AddRigidBody(this);

    protected override void OnDisable() => World?.RemoveRigidBody(this);
}
