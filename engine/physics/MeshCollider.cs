using System.Numerics;
using Baywright.Engine.Render;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Baywright.Engine.Physics;

/// <summary>
/// The convex hull of a set of points in the object's local axes, or of a mesh's vertices. Jitter2 walks every
/// point per support query, so a simplified hull of a few hundred points at most serves best. Concave meshes are
/// filled in; build concave obstacles from several colliders. Without at least four points that span a volume
/// the collider stays out of the world and says so in the log.
/// </summary>
public sealed class MeshCollider : Collider
{
    Vector3[] points = [];
    Mesh? mesh;

    /// <summary>A mesh whose vertices become the hull points (taken when set; later edits of the mesh are not followed).</summary>
    public Mesh? Mesh
    {
        get => mesh;
        set
        {
            mesh = value;
            Points = value?.Vertices ?? [];
        }
    }

    /// <summary>The hull points; the collider keeps its own copy.</summary>
    public Vector3[] Points
    {
        get => points;
        set
        {
            ArgumentNullException.ThrowIfNull(value, nameof(Points));
            foreach (Vector3 p in value) Checks.Finite(p, nameof(Points));
            points = (Vector3[])value.Clone();
            Reshape();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale, Vector3 translation, Quaternion rotation)
    {
        var placed = new JVector[points.Length];
        for (int i = 0; i < points.Length; i++)
            placed[i] = ToBodyFrame(points[i] + Center, scale, translation, rotation).ToJitter();
        return new PointCloudShape(placed);
    }
}
