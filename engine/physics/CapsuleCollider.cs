/*
 * Turns a radius, a full height and an axis into a Jitter2 capsule. Each setter stores its value
 * and then calls Reshape, while CreateShape reads the three fields together with the object's
 * scale. Radius and height are weighed against each other only there, so they can be set in either
 * order.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Baywright.Engine.Physics;

/// <summary>
/// A capsule collider: <see cref="Height"/> is the full length including both rounded ends, along the local
/// axis <see cref="Direction"/>.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    float radius = 0.5f;
    float height = 2f;
    CapsuleDirection direction = CapsuleDirection.Y;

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

    public float Height
    {
        get => height;
        set
        {
            Checks.NotNegative(value, nameof(Height));
            height = value;
            Reshape();
        }
    }

    public CapsuleDirection Direction
    {
        get => direction;
        set
        {
            direction = value;
            Reshape();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale, Vector3 translation, Quaternion rotation)
    {
        // A mirroring (negative) scale must not give negative lengths.
        Vector3 s = Vector3.Abs(scale);
        (float along, float across, Quaternion toAxis) = direction switch
        {
            CapsuleDirection.X => (s.X, MathF.Max(s.Y, s.Z), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f)),
            CapsuleDirection.Z => (s.Z, MathF.Max(s.X, s.Y), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f)),
            _ => (s.Y, MathF.Max(s.X, s.Z), Quaternion.Identity),
        };
        // The larger cross scale keeps the section round: by default, scale (1, 2, 3) gives radius
        // * across = 1.5 and a straight part of 4 - 3 = 1.
        float r = MathF.Max(MinSize, radius * across);
        // Jitter2's capsule length is the straight part between the two half spheres.
        float straight = MathF.Max(0f, height * along - 2f * r);
        // The right-hand factor acts first: toAxis lays the Y capsule along the chosen axis, then
        // rotation turns it.
        return Place(new CapsuleShape(r, straight), PlacedCenter(scale, translation, rotation), rotation * toAxis);
    }
}
