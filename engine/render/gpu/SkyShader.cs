/*
 * Compiles the sky program and keeps its uniform locations, which hold for this program only and
 * are set while it is in use.
 */
using Baywright.Engine.Render.Shaders;

namespace Baywright.Engine.Render;

internal sealed class SkyShader : IDisposable
{
    public readonly ShaderProgram Program = new("sky", SkyShaderSource.Vertex, SkyShaderSource.Fragment);
    public readonly int ClipToWorld, Eye, Zenith, Horizon, Ground, SunDirection, SunColor, SunGlow, Time;

    public SkyShader()
    {
        // The field initializer has already compiled Program here; had it thrown, this body would
        // not run.
        ShaderProgram p = Program;
        ClipToWorld = p.Location("uClipToWorld");
        Eye = p.Location("uEye");
        Zenith = p.Location("uZenith");
        Horizon = p.Location("uHorizon");
        Ground = p.Location("uGround");
        SunDirection = p.Location("uSunDirection");
        SunColor = p.Location("uSunColor");
        SunGlow = p.Location("uSunGlow");
        Time = p.Location("uTime");
    }

    public void Dispose() => Program.Dispose();
}
