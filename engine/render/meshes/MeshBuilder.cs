using System.Numerics;

namespace Baywright.Engine.Render;

/// <summary>Collects vertices and triangles for the shape builders; every triangle is turned to face a given way.</summary>
internal sealed class MeshBuilder
{
    readonly List<Vector3> positions;
    readonly List<Vector3> normals;
    readonly List<Vector2> uvs;
    readonly List<Color> colors;
    readonly List<int> triangles;

    /// <summary>A builder with room for this many vertices and triangle corners, so a mesh of a known size grows no lists.</summary>
    public MeshBuilder(int vertices = 0, int corners = 0)
    {
        positions = new List<Vector3>(vertices);
        normals = new List<Vector3>(vertices);
        uvs = new List<Vector2>(vertices);
        colors = new List<Color>(vertices);
        triangles = new List<int>(corners);
    }

    public int Add(Vector3 position, Vector3 normal, Vector2 uv, Color? color = null)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        colors.Add(color ?? Color.White);
        return positions.Count - 1;
    }

    /// <summary>A triangle whose front faces <paramref name="outward"/>, whatever order the corners come in.</summary>
    public void Triangle(int a, int b, int c, Vector3 outward)
    {
        Vector3 facing = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (facing.LengthSquared() < 1e-20f) return; // a pole or a zero radius: nothing to draw
        if (Vector3.Dot(facing, outward) < 0f) (b, c) = (c, b);
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
    }

    /// <summary>A quad a-b-c-d (corners in order around it) facing <paramref name="outward"/>.</summary>
    public void Quad(int a, int b, int c, int d, Vector3 outward)
    {
        Triangle(a, b, c, outward);
        Triangle(a, c, d, outward);
    }

    /// <summary>
    /// A flat rectangle facing <paramref name="normal"/>: <paramref name="up"/> is the picture's up as seen from the
    /// front, so a texture reads the right way round.
    /// </summary>
    public void Face(Vector3 center, Vector3 normal, Vector3 up, float halfWidth, float halfHeight)
    {
        Vector3 right = Vector3.Cross(normal, up); // the viewer's right when looking at the front
        int bl = Add(center - right * halfWidth - up * halfHeight, normal, new Vector2(0f, 0f));
        int br = Add(center + right * halfWidth - up * halfHeight, normal, new Vector2(1f, 0f));
        int tr = Add(center + right * halfWidth + up * halfHeight, normal, new Vector2(1f, 1f));
        int tl = Add(center - right * halfWidth + up * halfHeight, normal, new Vector2(0f, 1f));
        Quad(bl, br, tr, tl, normal);
    }

    public Mesh Build(string name) =>
        new(positions.ToArray(), normals.ToArray(), uvs.ToArray(), triangles.ToArray(), colors.ToArray(), name);
}
