/*
 * Compiles the lit surface shader for a fixed number of lamp slots and keeps the uniform locations
 * that drawing code writes to. LitShader builds one instance per slot step, and SceneRenderer
 * picks one for each camera and sends its values through these fields. A location holds only for
 * the program it was looked up in, so values must be sent through the instance whose Program is in
 * use.
 */
using Baywright.Engine.Render.Shaders;

namespace Baywright.Engine.Render;

/// <summary>One compiled form of the lit surface shader (a number of lamp slots) with its uniform locations, looked up once.</summary>
internal sealed class LitProgram : IDisposable
{
    /// <summary>
    /// Each sampler needs a unit of its own. SceneRenderer sizes its record of bound textures as
    /// ShadowUnit + 1, so ShadowUnit has to stay the highest number.
    /// </summary>
    public const int MainUnit = 0, DetailUnit = 1, ReflectionUnit = 2, ShadowUnit = 3;

    public readonly ShaderProgram Program;
    /// <summary>How many lamps this form lights with; unused slots are sent as black lamps.</summary>
    public readonly int LightSlots;
    public readonly int Model, NormalMatrix, ViewProj, ShadowViewProj;
    public readonly int Color, Tint, Emission, Gloss, Unlit, ReceiveShadows;
    public readonly int MainTex, MainST, MainTopFirst, MainPerMetre, DetailTex, DetailST, DetailTopFirst, HasDetail;
    public readonly int ReflectionTex, Reflectivity, ViewportSize;
    public readonly int Eye, AmbientSky, AmbientGround, SunDirection, SunColor, ShadowMap, ShadowStrength, ShadowTexel;
    public readonly int LightPosition, LightDirection, LightColor, FogColor, FogDensity;

    public LitProgram(int lightSlots)
    {
        LightSlots = lightSlots;
        // The slot count goes into the fragment source itself, so another count means another
        // compiled program, not another uniform value.
        Program = new ShaderProgram($"lit surface ({lightSlots} lamps)", LitShaderSource.Vertex, LitShaderSource.FragmentWithLightSlots(lightSlots));
        ShaderProgram p = Program;
        Model = p.Location("uModel");
        NormalMatrix = p.Location("uNormalMatrix");
        ViewProj = p.Location("uViewProj");
        ShadowViewProj = p.Location("uShadowViewProj");
        Color = p.Location("uColor");
        Tint = p.Location("uTint");
        Emission = p.Location("uEmission");
        Gloss = p.Location("uGloss");
        Unlit = p.Location("uUnlit");
        ReceiveShadows = p.Location("uReceiveShadows");
        MainTex = p.Location("uMainTex");
        MainST = p.Location("uMainST");
        MainTopFirst = p.Location("uMainTopFirst");
        MainPerMetre = p.Location("uMainPerMetre");
        DetailTex = p.Location("uDetailTex");
        DetailST = p.Location("uDetailST");
        DetailTopFirst = p.Location("uDetailTopFirst");
        HasDetail = p.Location("uHasDetail");
        ReflectionTex = p.Location("uReflectionTex");
        Reflectivity = p.Location("uReflectivity");
        ViewportSize = p.Location("uViewportSize");
        Eye = p.Location("uEye");
        AmbientSky = p.Location("uAmbientSky");
        AmbientGround = p.Location("uAmbientGround");
        SunDirection = p.Location("uSunDirection");
        SunColor = p.Location("uSunColor");
        ShadowMap = p.Location("uShadowMap");
        ShadowStrength = p.Location("uShadowStrength");
        ShadowTexel = p.Location("uShadowTexel");
        LightPosition = p.Location("uLightPosition");
        LightDirection = p.Location("uLightDirection");
        LightColor = p.Location("uLightColor");
        FogColor = p.Location("uFogColor");
        FogDensity = p.Location("uFogDensity");
        // A sampler's unit is stored in the linked program, so setting it once here is enough;
        // draws afterwards only change which texture is bound to the unit.
        p.AssignUnit(MainTex, MainUnit);
        p.AssignUnit(DetailTex, DetailUnit);
        p.AssignUnit(ReflectionTex, ReflectionUnit);
        p.AssignUnit(ShadowMap, ShadowUnit);
    }

    public void Dispose() => Program.Dispose();
}
