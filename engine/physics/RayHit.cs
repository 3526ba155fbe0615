using System.Numerics;
using Baywright.Engine.Core;

namespace Baywright.Engine.Physics;

/// <summary>What a line test hit: the collider, the world point and surface normal there, and the distance along the line.</summary>
public readonly struct RayHit(Collider collider, Vector3 point, Vector3 normal, float distance)
{
    public Collider Collider { get; } = collider;
    public Vector3 Point { get; } = point;
    public Vector3 Normal { get; } = normal;
    public float Distance { get; } = distance;

    /// <summary>The rigid body the hit collider belongs to, if any.</summary>
    public RigidBody? RigidBody => Collider?.AttachedRigidBody;

    /// <summary>The scene object of the hit collider.</summary>
    public SceneObject Object => Collider.Object;
}
