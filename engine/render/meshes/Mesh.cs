using System.Numerics;

namespace Baywright.Engine.Render;

/// <summary>
/// Triangles with positions, normals, texture coordinates and colours, kept in memory and sent to the graphics card
/// the first time a window draws them (never headless). A triangle's front is the side its normal
/// cross(b − a, c − a) points to, which in our left-handed world is the side from which it looks clockwise.
/// Texture coordinate v runs up the picture. The builders make shapes centred on the origin.
/// </summary>
public sealed partial class Mesh
{
    /// <summary>The graphics card draws 16-bit indices, so one mesh holds at most this many vertices.</summary>
    public const int MaxVertices = 65535;

    static int made;
    readonly GpuMesh gpu = new();

    public Mesh(Vector3[] vertices, Vector3[] normals, Vector2[] uv, int[] triangles, Color[]? colors = null, string name = "Mesh")
    {
        Name = name;
        Id = Interlocked.Increment(ref made);
        Assign(vertices, normals, uv, triangles, colors);
    }

    public string Name { get; set; }
    public Vector3[] Vertices { get; private set; }
    public Vector3[] Normals { get; private set; }
    public Vector2[] Uv { get; private set; }
    /// <summary>Per-vertex colours, multiplied by the material colour (white when not given).</summary>
    public Color[] Colors { get; private set; }
    /// <summary>Vertex indices, three per triangle.</summary>
    public int[] Triangles { get; private set; }
    /// <summary>The box around the vertices, in the mesh's own space.</summary>
    public Bounds Bounds { get; private set; }

    public int VertexCount => Vertices.Length;
    public int TriangleCount => Triangles.Length / 3;

    /// <summary>Replaces the geometry (skid trails and other meshes that change while playing).</summary>
    public void SetData(Vector3[] vertices, Vector3[] normals, Vector2[] uv, int[] triangles, Color[]? colors = null)
    {
        Assign(vertices, normals, uv, triangles, colors);
        gpu.MarkChanged();
    }

    /// <summary>After editing the arrays in place: the bounds are recomputed and the graphics card gets the new data.</summary>
    public void MarkChanged()
    {
        Bounds = ComputeBounds(Vertices);
        gpu.MarkChanged();
    }

    /// <summary>Frees the graphics card's copy now; the mesh is sent again if drawn later.</summary>
    public void Release() => gpu.Release();

    internal GpuMesh Gpu => gpu;

    /// <summary>Tells meshes apart cheaply (the renderer groups draws by it).</summary>
    internal int Id { get; }

    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(Vertices), nameof(Normals), nameof(Uv), nameof(Triangles), nameof(Colors))]
    void Assign(Vector3[] vertices, Vector3[] normals, Vector2[] uv, int[] triangles, Color[]? colors)
    {
        Vertices = vertices;
        Normals = normals;
        Uv = uv;
        Triangles = triangles;
        Colors = colors ?? FilledWhite(vertices.Length);
        Validate();
        Bounds = ComputeBounds(vertices);
    }

    void Validate()
    {
        int n = Vertices.Length;
        if (n > MaxVertices) throw new ArgumentException($"mesh \"{Name}\" has {n} vertices; at most {MaxVertices} fit in one mesh");
        if (Normals.Length != n || Uv.Length != n || Colors.Length != n)
            throw new ArgumentException($"mesh \"{Name}\": {n} vertices but {Normals.Length} normals, {Uv.Length} texture coordinates and {Colors.Length} colours");
        if (Triangles.Length % 3 != 0) throw new ArgumentException($"mesh \"{Name}\": {Triangles.Length} indices is not a whole number of triangles");
        for (int i = 0; i < Triangles.Length; i++)
            if ((uint)Triangles[i] >= (uint)n)
                throw new ArgumentException($"mesh \"{Name}\": index {Triangles[i]} at position {i} is outside its {n} vertices");
    }

    static Color[] FilledWhite(int n)
    {
        var colors = new Color[n];
        Array.Fill(colors, Color.White);
        return colors;
    }

    static Bounds ComputeBounds(Vector3[] vertices)
    {
        if (vertices.Length == 0) return default;
        Vector3 min = vertices[0], max = vertices[0];
        for (int i = 1; i < vertices.Length; i++)
        {
            min = Vector3.Min(min, vertices[i]);
            max = Vector3.Max(max, vertices[i]);
        }
        return Bounds.FromMinMax(min, max);
    }

    public override string ToString() => $"{Name} ({VertexCount} vertices, {TriangleCount} triangles)";
}
