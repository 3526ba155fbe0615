using System.Numerics;
using Baywright.Engine.Core;

namespace Baywright.Engine.Physics;

/// <summary>
/// A contact that has just begun, seen from one side. <see cref="Other"/> is the other side's rigid-body object
/// when it has a rigid body, else the object of the collider that was touched. The points live only for the
/// call: copy what you need to keep.
/// </summary>
public readonly ref struct Contact
{
    internal Contact(Collider thisCollider, Collider otherCollider, Vector3 relativeVelocity, ReadOnlySpan<ContactPoint> points)
    {
        ThisCollider = thisCollider;
        OtherCollider = otherCollider;
        RelativeVelocity = relativeVelocity;
        Points = points;
    }

    public SceneObject Other => OtherCollider.AttachedRigidBody?.Object ?? OtherCollider.Object;
    public Collider OtherCollider { get; }
    public Collider ThisCollider { get; }
    /// <summary>This side's velocity minus the other side's, in metres per second, as the bodies met.</summary>
    public Vector3 RelativeVelocity { get; }
    public ReadOnlySpan<ContactPoint> Points { get; }
}
