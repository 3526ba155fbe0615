using Baywright.Engine.Core;

namespace Baywright.Engine.Render;

/// <summary>
/// The runtime's lighting environment (runtime.GetSystem&lt;RenderSettings&gt;()): soft ambient light from the
/// sky above and the ground below, distance fog and sun shadows. Scene builders set what their scene needs.
/// </summary>
public sealed class RenderSettings : IRuntimeSystem
{
    public Color AmbientSky { get; set; } = new(0.55f, 0.62f, 0.72f);
    public Color AmbientGround { get; set; } = new(0.30f, 0.28f, 0.25f);
    public float AmbientIntensity { get; set; } = 1f;

    public bool Fog { get; set; } = true;
    /// <summary>Exponential-squared fog density per world unit.</summary>
    public float FogDensity { get; set; } = 0.004f;
    /// <summary>The fog's colour; null uses each camera's sky horizon (or clear colour), so the distance melts into the sky.</summary>
    public Color? FogColor { get; set; }

    public bool Shadows { get; set; } = true;
    /// <summary>How far from the camera the sun's shadows reach.</summary>
    public float ShadowDistance { get; set; } = 60f;
    /// <summary>Side of the shadow map in pixels.</summary>
    public int ShadowMapSize { get; set; } = 2048;
    /// <summary>How dark a full shadow is: 0 none, 1 no sunlight at all.</summary>
    public float ShadowStrength { get; set; } = 0.85f;

    /// <summary>
    /// How many lamps (point, spot and extra directional lights) light a camera's view at once, nearest first; the
    /// sun always does. At most <see cref="MaxPixelLights"/>; 0 leaves only the sun (mirror reflections use that).
    /// </summary>
    public int PixelLightCount { get; set; } = MaxPixelLights;

    public const int MaxPixelLights = Shaders.LitShaderSource.MaxLights;

    /// <summary>
    /// Share of the window's width and height the 3D picture is drawn at before it is stretched over the window
    /// (0.25 to 1); the UI is always drawn at full size, so text stays sharp. The window lowers it where the CPU
    /// draws the picture, trading a little sharpness for a steady frame rate.
    /// </summary>
    public float RenderScale { get; set; } = 1f;

    /// <summary>
    /// Smooths the 3D picture's jagged edges as it is stretched over the window (only when <see cref="RenderScale"/>
    /// is below 1, as where the CPU draws without multisampling).
    /// </summary>
    public bool EdgeSmoothing { get; set; } = true;

    /// <summary>Mirrors and other reflecting surfaces draw what they reflect; off, they show their own colour only.</summary>
    public bool Reflections { get; set; } = true;

    public void Attach(Runtime runtime) { }
}
