using System.Numerics;
using Jitter2.LinearMath;

namespace Baywright.Engine.Physics;

/// <summary>
/// Whether a collider's shape lies wholly inside a box zone: for each of the box's six faces, the shape's farthest
/// point towards that face (its support point) must not pass it. Exact for every convex shape, and it allocates nothing.
/// </summary>
internal static class ZoneContainment
{
    public static bool Contains(BoxCollider zone, Collider other)
    {
        if (other.Shape == null || other.Body == null) return false;
        Quaternion turn = zone.Object.Rotation;
        Vector3 scale = Vector3.Abs(zone.Object.LossyScale);
        Vector3 centre = zone.Object.Position + Vector3.Transform(zone.Center * scale, turn);
        Vector3 half = zone.Size * scale * 0.5f;
        Quaternion bodyTurn = other.Body.Body.Orientation.ToNumerics();
        Quaternion toBody = Quaternion.Conjugate(bodyTurn);
        Vector3 bodyAt = other.Body.Body.Position.ToNumerics();
        for (int axis = 0; axis < 3; axis++)
        {
            Vector3 local = axis switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };
            Vector3 direction = Vector3.Transform(local, turn);
            float extent = axis switch { 0 => half.X, 1 => half.Y, _ => half.Z };
            for (int side = -1; side <= 1; side += 2)
            {
                Vector3 towards = direction * side;
                JVector inBody = Vector3.Transform(towards, toBody).ToJitter();
                other.Shape.SupportMap(in inBody, out JVector support);
                Vector3 farthest = bodyAt + Vector3.Transform(support.ToNumerics(), bodyTurn);
                if (Vector3.Dot(farthest - centre, towards) > extent) return false;
            }
        }
        return true;
    }
}
