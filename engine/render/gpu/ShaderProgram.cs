using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Baywright.Engine.Render;

/// <summary>
/// A compiled GLSL program and typed uniform setters. raylib links it with its default attribute names bound to
/// the slots <see cref="GpuMesh"/> fills. Uniform locations are looked up once, by the wrappers that own them.
/// </summary>
internal sealed unsafe class ShaderProgram : IDisposable
{
    public ShaderProgram(string name, string vertex, string fragment)
    {
        Name = name;
        byte[] vs = Encoding.UTF8.GetBytes(vertex + "\0"), fs = Encoding.UTF8.GetBytes(fragment + "\0");
        fixed (byte* v = vs)
        fixed (byte* f = fs)
            Id = Rlgl.LoadShaderCode((sbyte*)v, (sbyte*)f);
        if (Id == 0 || Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException($"the {name} shader did not compile on this graphics card (raylib's log above says why)");
    }

    public string Name { get; }
    public uint Id { get; }

    public int Location(string uniform)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(uniform + "\0");
        fixed (byte* b = bytes) return Rlgl.GetLocationUniform(Id, (sbyte*)b);
    }

    public void Use() => Rlgl.EnableShader(Id);

    public static void Set(int location, float value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Float, 1);
    public static void Set(int location, int value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Int, 1);
    public static void Set(int location, Vector2 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec2, 1);
    public static void Set(int location, Vector3 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);
    public static void Set(int location, Vector4 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec4, 1);

    /// <summary>A row-vector matrix, read in GLSL as <c>p * M</c> (raylib's upload leaves the element order such that this holds).</summary>
    public static void Set(int location, Matrix4x4 value) => Rlgl.SetUniformMatrix(location, value);

    public static void Set(int location, Vector4[] values, int count)
    {
        fixed (Vector4* v = values) Rlgl.SetUniform(location, v, (int)ShaderUniformDataType.Vec4, count);
    }

    /// <summary>Points a sampler at a texture unit, once after compiling (changing samplers per draw costs the driver dearly).</summary>
    public void AssignUnit(int location, int unit)
    {
        Use();
        Set(location, unit);
        Rlgl.DisableShader();
    }

    public static void BindTexture(int unit, uint textureId)
    {
        Rlgl.ActiveTextureSlot(unit);
        Rlgl.EnableTexture(textureId);
    }

    public void Dispose() => Rlgl.UnloadShaderProgram(Id);
}
