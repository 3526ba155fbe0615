/*
 * Builds a Jitter2 sphere from a local radius and the object's scale, and calls Reshape whenever
 * the radius is set.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Baywright.Engine.Physics;

/// <summary>A sphere collider; the radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            Checks.NotNegative(value, nameof(Radius));
            radius = value;
            Reshape();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale, Vector3 translation, Quaternion rotation)
    {
        Vector3 s = Vector3.Abs(scale);
        // Scale (1, -3, 2) with radius 0.5 gives 1.5; a zero radius or scale still yields MinSize.
        float r = MathF.Max(MinSize, radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
        return Place(new SphereShape(r), PlacedCenter(scale, translation, rotation), rotation);
    }
}
