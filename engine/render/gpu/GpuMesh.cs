using Raylib_cs;

namespace Baywright.Engine.Render;

/// <summary>
/// A mesh's vertex array on the graphics card: one interleaved buffer (position, normal, texture coordinate,
/// colour) and 16-bit indices. The index order is reversed on the way up: our meshes face clockwise (left-handed
/// world), OpenGL culls by counter-clockwise fronts, and the picture itself is not mirrored.
/// </summary>
internal sealed class GpuMesh
{
    // Attribute slots raylib binds its default vertex attribute names to when it links a shader.
    public const uint PositionSlot = 0, TexCoordSlot = 1, NormalSlot = 2, ColorSlot = 3;
    const int FloatsPerVertex = 12;
    const int Stride = FloatsPerVertex * sizeof(float);

    uint vao, vertexBuffer, indexBuffer;
    float[] data = [];
    ushort[] indices = [];
    int generation;
    bool changed = true;

    public int IndexCount { get; private set; }

    public void MarkChanged() => changed = true;

    /// <summary>Binds the vertex array for drawing, uploading first when needed; false when there is nothing to draw.</summary>
    public bool Bind(Mesh mesh)
    {
        if (!GraphicsDevice.IsOpen) return false;
        if (vao == 0 || generation != GraphicsDevice.Generation || changed) Upload(mesh);
        return IndexCount > 0 && Rlgl.EnableVertexArray(vao);
    }

    /// <summary>Draws the triangles of the vertex array <see cref="Bind"/> bound.</summary>
    public unsafe void DrawBound() => Rlgl.DrawVertexArrayElements(0, IndexCount, null);

    public void Release()
    {
        if (vao != 0 && generation == GraphicsDevice.Generation && GraphicsDevice.IsOpen)
        {
            Rlgl.UnloadVertexBuffer(vertexBuffer);
            Rlgl.UnloadVertexBuffer(indexBuffer);
            Rlgl.UnloadVertexArray(vao);
        }
        vao = vertexBuffer = indexBuffer = 0;
        changed = true;
    }

    unsafe void Upload(Mesh mesh)
    {
        int n = mesh.VertexCount;
        int[] triangles = mesh.Triangles;
        // A mesh that changes while playing (a skid trail) keeps its buffers and their CPU copies: when its sizes
        // stay the same it is sent again in place, allocating nothing. PERF: one upload path for both kinds.
        bool again = vao != 0 && generation == GraphicsDevice.Generation;
        bool inPlace = again && data.Length == n * FloatsPerVertex && indices.Length == triangles.Length && n > 0 && triangles.Length > 0;
        if (!inPlace)
        {
            Release();
            data = new float[n * FloatsPerVertex];
            indices = new ushort[triangles.Length];
        }
        for (int i = 0; i < n; i++)
        {
            int o = i * FloatsPerVertex;
            var p = mesh.Vertices[i];
            var nn = mesh.Normals[i];
            var uv = mesh.Uv[i];
            var c = mesh.Colors[i];
            data[o] = p.X; data[o + 1] = p.Y; data[o + 2] = p.Z;
            data[o + 3] = nn.X; data[o + 4] = nn.Y; data[o + 5] = nn.Z;
            data[o + 6] = uv.X; data[o + 7] = uv.Y;
            data[o + 8] = c.R; data[o + 9] = c.G; data[o + 10] = c.B; data[o + 11] = c.A;
        }
        for (int t = 0; t < triangles.Length; t += 3)
        {
            indices[t] = (ushort)triangles[t];
            indices[t + 1] = (ushort)triangles[t + 2];
            indices[t + 2] = (ushort)triangles[t + 1];
        }
        generation = GraphicsDevice.Generation;
        changed = false;
        IndexCount = indices.Length;
        if (inPlace)
        {
            fixed (float* v = data) Rlgl.UpdateVertexBuffer(vertexBuffer, v, data.Length * sizeof(float), 0);
            fixed (ushort* ix = indices) Rlgl.UpdateVertexBufferElements(indexBuffer, ix, indices.Length * sizeof(ushort), 0);
            return;
        }
        if (n == 0 || indices.Length == 0) return;

        vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        fixed (float* v = data) vertexBuffer = Rlgl.LoadVertexBuffer(v, data.Length * sizeof(float), again);
        Attribute(PositionSlot, 3, 0);
        Attribute(NormalSlot, 3, 3);
        Attribute(TexCoordSlot, 2, 6);
        Attribute(ColorSlot, 4, 8);
        fixed (ushort* ix = indices) indexBuffer = Rlgl.LoadVertexBufferElement(ix, indices.Length * sizeof(ushort), again);
        Rlgl.DisableVertexArray();
        // A mesh sent once only does not keep its copies.
        if (!again)
        {
            data = [];
            indices = [];
        }
    }

    static void Attribute(uint slot, int size, int floatOffset)
    {
        Rlgl.SetVertexAttribute(slot, size, Rlgl.FLOAT, false, Stride, floatOffset * sizeof(float));
        Rlgl.EnableVertexAttribute(slot);
    }
}
