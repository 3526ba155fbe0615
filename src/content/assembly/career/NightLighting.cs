using Baywright.Engine.Core;
using Baywright.Engine.Render;

namespace Baywright.Content.Levels.Career.Assembly;

/// <summary>
/// Dims the world for a night level: a low blue moon for the sun, dark ambient light and fog. The render settings
/// belong to the whole run, so the day's values are put back when the scene goes.
/// </summary>
public sealed class NightLighting : Component
{
    public static readonly SkyGradient NightSky = new(new Color(0.02f, 0.03f, 0.08f), new Color(0.1f, 0.12f, 0.22f), new Color(0.08f, 0.08f, 0.09f), 0.05f);

    public Light? sun;

    (Color sky, Color ground, float intensity, Color? fog) day;

    protected override void OnCreate()
    {
        RenderSettings settings = Runtime.GetSystem<RenderSettings>();
        day = (settings.AmbientSky, settings.AmbientGround, settings.AmbientIntensity, settings.FogColor);
        settings.AmbientSky = new Color(0.16f, 0.2f, 0.32f);
        settings.AmbientGround = new Color(0.08f, 0.08f, 0.1f);
        settings.AmbientIntensity = 0.55f;
        settings.FogColor = new Color(0.06f, 0.07f, 0.12f);
        if (sun == null) return;
        sun.Color = new Color(0.55f, 0.65f, 1f);
        sun.Intensity = 0.25f;
    }

    protected override void OnDestroy()
    {
        RenderSettings settings = Runtime.GetSystem<RenderSettings>();
        (settings.AmbientSky, settings.AmbientGround, settings.AmbientIntensity, settings.FogColor) = day;
    }
}
