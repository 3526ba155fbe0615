using System.Numerics;

namespace Baywright.Engine.Render;

// The procedural shapes the scenes and car models are built from.
public sealed partial class Mesh
{
    static readonly (Vector3 normal, Vector3 up)[] BoxFaces =
    {
        (Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitX, Vector3.UnitY),
        (Vector3.UnitZ, Vector3.UnitY), (-Vector3.UnitZ, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitZ), (-Vector3.UnitY, -Vector3.UnitZ),
    };

    /// <summary>A box of the given size; each face shows the whole texture.</summary>
    public static Mesh Box(Vector3 size)
    {
        RequirePositive(size, "box");
        var b = new MeshBuilder();
        Vector3 half = size * 0.5f;
        foreach (var (normal, up) in BoxFaces)
        {
            Vector3 right = Vector3.Cross(normal, up);
            b.Face(normal * Vector3.Dot(Vector3.Abs(normal), half), normal, up,
                Vector3.Dot(Vector3.Abs(right), half), Vector3.Dot(Vector3.Abs(up), half));
        }
        return b.Build("Box");
    }

    /// <summary>A flat rectangle in the X-Z plane facing up (+Y), width along X and depth along Z.</summary>
    public static Mesh Plane(float width, float depth)
    {
        RequirePositive(new Vector3(width, 1f, depth), "plane");
        var b = new MeshBuilder();
        b.Face(Vector3.Zero, Vector3.UnitY, Vector3.UnitZ, width * 0.5f, depth * 0.5f);
        return b.Build("Plane");
    }

    /// <summary>An upright cylinder (axis Y) centred on the origin, with flat caps.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 24)
    {
        RequirePositive(new Vector3(radius, height, 1f), "cylinder");
        segments = System.Math.Max(segments, 3);
        var b = new MeshBuilder();
        float half = height * 0.5f;
        Sides(b, radius, radius, height, segments);
        foreach (float side in stackalloc float[] { 1f, -1f })
        {
            Vector3 normal = Vector3.UnitY * side;
            int center = b.Add(normal * half, normal, new Vector2(0.5f, 0.5f));
            int first = -1, previous = -1;
            for (int i = 0; i <= segments; i++)
            {
                float a = i * MathF.Tau / segments;
                int v = i == segments ? first
                    : b.Add(new Vector3(MathF.Cos(a) * radius, side * half, MathF.Sin(a) * radius), normal,
                        new Vector2(0.5f + 0.5f * MathF.Cos(a), 0.5f + 0.5f * MathF.Sin(a)));
                if (i == 0) first = v;
                else b.Triangle(center, previous, v, normal);
                previous = v;
            }
        }
        return b.Build("Cylinder");
    }

    /// <summary>An upright open cone cut off at the top (axis Y, no caps) centred on the origin: a lamp's beam, say.</summary>
    public static Mesh Cone(float bottomRadius, float topRadius, float height, int segments = 24)
    {
        RequirePositive(new Vector3(bottomRadius, height, 1f), "cone");
        var b = new MeshBuilder();
        Sides(b, bottomRadius, System.Math.Max(topRadius, 0f), height, System.Math.Max(segments, 3));
        return b.Build("Cone");
    }

    // The round side from the bottom ring to the top ring; u runs round, v from 0 at the bottom to 1 at the top.
    static void Sides(MeshBuilder b, float bottomRadius, float topRadius, float height, int segments)
    {
        float half = height * 0.5f;
        for (int i = 0; i < segments; i++)
        {
            float a0 = i * MathF.Tau / segments, a1 = (i + 1) * MathF.Tau / segments;
            Vector3 n0 = new(MathF.Cos(a0), 0f, MathF.Sin(a0)), n1 = new(MathF.Cos(a1), 0f, MathF.Sin(a1));
            float u0 = (float)i / segments, u1 = (float)(i + 1) / segments;
            int lo0 = b.Add(n0 * bottomRadius - Vector3.UnitY * half, n0, new Vector2(u0, 0f));
            int lo1 = b.Add(n1 * bottomRadius - Vector3.UnitY * half, n1, new Vector2(u1, 0f));
            int hi1 = b.Add(n1 * topRadius + Vector3.UnitY * half, n1, new Vector2(u1, 1f));
            int hi0 = b.Add(n0 * topRadius + Vector3.UnitY * half, n0, new Vector2(u0, 1f));
            b.Quad(lo0, lo1, hi1, hi0, n0 + n1);
        }
    }

    /// <summary>A sphere centred on the origin; <paramref name="segments"/> around the equator, half as many pole to pole.</summary>
    public static Mesh Sphere(float radius, int segments = 24)
    {
        RequirePositive(new Vector3(radius, 1f, 1f), "sphere");
        segments = System.Math.Max(segments, 4);
        int rings = System.Math.Max(segments / 2, 2);
        var b = new MeshBuilder();
        var grid = new int[rings + 1, segments + 1];
        for (int r = 0; r <= rings; r++)
        {
            float polar = r * MathF.PI / rings; // 0 at the top
            for (int s = 0; s <= segments; s++)
            {
                float azimuth = s * MathF.Tau / segments;
                var n = new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth));
                grid[r, s] = b.Add(n * radius, n, new Vector2((float)s / segments, 1f - (float)r / rings));
            }
        }
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                float polar = (r + 0.5f) * MathF.PI / rings, azimuth = (s + 0.5f) * MathF.Tau / segments;
                var outward = new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth));
                b.Quad(grid[r, s], grid[r, s + 1], grid[r + 1, s + 1], grid[r + 1, s], outward);
            }
        return b.Build("Sphere");
    }

    /// <summary>A box with its edges and corners rounded by <paramref name="radius"/> (car bodies, cabins, kerbs).</summary>
    public static Mesh RoundedBox(Vector3 size, float radius, int segments = 4)
    {
        RequirePositive(size, "rounded box");
        Vector3 half = size * 0.5f;
        radius = System.Math.Clamp(radius, 0f, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        if (radius <= 0f) return Box(size);
        segments = System.Math.Max(segments, 1);
        Vector3 inner = half - new Vector3(radius);
        var b = new MeshBuilder();
        foreach (var (normal, up) in BoxFaces)
        {
            Vector3 right = Vector3.Cross(normal, up);
            float[] across = RoundedSpan(Vector3.Dot(Vector3.Abs(right), half), radius, segments);
            float[] along = RoundedSpan(Vector3.Dot(Vector3.Abs(up), half), radius, segments);
            var grid = new int[across.Length, along.Length];
            Vector3 face = normal * Vector3.Dot(Vector3.Abs(normal), half);
            for (int i = 0; i < across.Length; i++)
                for (int j = 0; j < along.Length; j++)
                {
                    Vector3 flat = face + right * across[i] + up * along[j];
                    Vector3 core = Vector3.Clamp(flat, -inner, inner);
                    Vector3 offset = flat - core;
                    Vector3 n = offset.LengthSquared() > 1e-12f ? Vector3.Normalize(offset) : normal;
                    Vector2 uv = new(across[i] / (2f * Vector3.Dot(Vector3.Abs(right), half)) + 0.5f,
                        along[j] / (2f * Vector3.Dot(Vector3.Abs(up), half)) + 0.5f);
                    grid[i, j] = b.Add(core + n * radius, n, uv);
                }
            for (int i = 0; i + 1 < across.Length; i++)
                for (int j = 0; j + 1 < along.Length; j++)
                    b.Quad(grid[i, j], grid[i + 1, j], grid[i + 1, j + 1], grid[i, j + 1], normal);
        }
        return b.Build("RoundedBox");
    }

    // Coordinates across one face of a rounded box: evenly spread angles over each rounded band (tan spacing puts
    // the points at equal angles once pushed out onto the rounding), one flat stretch in the middle.
    static float[] RoundedSpan(float half, float radius, int segments)
    {
        float inner = half - radius;
        var values = new List<float>();
        for (int k = 0; k <= segments; k++) values.Add(-inner - radius * MathF.Tan((1f - (float)k / segments) * MathF.PI / 4f));
        for (int k = 0; k <= segments; k++)
        {
            float v = inner + radius * MathF.Tan((float)k / segments * MathF.PI / 4f);
            if (v > values[^1] + 1e-6f) values.Add(v);
        }
        return values.ToArray();
    }

    /// <summary>One mesh from several placed (and optionally tinted) parts, drawn in a single call.</summary>
    public static Mesh Merge(IEnumerable<MeshPart> parts, string name = "Merged")
    {
        IReadOnlyCollection<MeshPart> all = parts as IReadOnlyCollection<MeshPart> ?? [.. parts];
        // Sized up front: merged meshes are large, and lists grown while adding left as much garbage as they held.
        var b = new MeshBuilder(all.Sum(p => p.Mesh.VertexCount), all.Sum(p => p.Mesh.Triangles.Length));
        foreach (MeshPart part in all)
        {
            Matrix4x4 m = part.Transform;
            if (!Matrix4x4.Invert(m, out Matrix4x4 inverse))
                throw new ArgumentException($"merged mesh \"{name}\": part \"{part.Mesh.Name}\" has a flat (non-invertible) transform");
            Matrix4x4 normalMatrix = Matrix4x4.Transpose(inverse);
            Mesh mesh = part.Mesh;
            int start = -1;
            for (int i = 0; i < mesh.VertexCount; i++)
            {
                Vector3 n = Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[i], normalMatrix));
                Color c = part.Tint is Color tint ? mesh.Colors[i] * tint : mesh.Colors[i];
                int index = b.Add(Vector3.Transform(mesh.Vertices[i], m), n, mesh.Uv[i], c);
                if (i == 0) start = index;
            }
            for (int t = 0; t < mesh.Triangles.Length; t += 3)
            {
                int a = start + mesh.Triangles[t], bb = start + mesh.Triangles[t + 1], c = start + mesh.Triangles[t + 2];
                // Keep each triangle facing the way it faced in its part (a mirroring transform would flip it).
                Vector3 outward = Vector3.TransformNormal(
                    Vector3.Cross(mesh.Vertices[mesh.Triangles[t + 1]] - mesh.Vertices[mesh.Triangles[t]],
                        mesh.Vertices[mesh.Triangles[t + 2]] - mesh.Vertices[mesh.Triangles[t]]), normalMatrix);
                b.Triangle(a, bb, c, outward);
            }
        }
        return b.Build(name);
    }

    static void RequirePositive(Vector3 size, string what)
    {
        if (!(size.X > 0f && size.Y > 0f && size.Z > 0f) || !float.IsFinite(size.X + size.Y + size.Z))
            throw new ArgumentOutOfRangeException(nameof(size), $"a {what} needs positive finite sizes, not {size}");
    }
}
