/*
 * Compiles the shadow depth program and looks up its uniform locations once; Program must be in
 * use when values are set through them.
 */
using Baywright.Engine.Render.Shaders;

namespace Baywright.Engine.Render;

internal sealed class ShadowShader : IDisposable
{
    public readonly ShaderProgram Program = new("shadow depth", ShadowShaderSource.Vertex, ShadowShaderSource.Fragment);
    public readonly int Model, ViewProj;

    public ShadowShader()
    {
        Model = Program.Location("uModel");
        ViewProj = Program.Location("uViewProj");
    }

    public void Dispose() => Program.Dispose();
}
