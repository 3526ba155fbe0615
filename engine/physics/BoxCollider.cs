using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Baywright.Engine.Physics;

/// <summary>A box collider: <see cref="Size"/> is the full size along the object's local axes.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set
        {
            Checks.NotNegative(value, nameof(Size));
            size = value;
            Reshape();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale, Vector3 translation, Quaternion rotation)
    {
        Vector3 s = Vector3.Max(Vector3.Abs(size * scale), new Vector3(MinSize));
        return Place(new BoxShape(s.X, s.Y, s.Z), PlacedCenter(scale, translation, rotation), rotation);
    }
}
