using Baywright.Engine.Core;
using Baywright.Engine.Render;

namespace Baywright.Vehicle;

/// <summary>
/// The car's head lamps, switched by the player (the head-lamp key) and on from the start of a night level. On, the
/// two beams light the road ahead, the lenses and their glows shine brighter and the tail lamps glow red (the
/// brake lamps, which braking brightens to full). Off, the lenses keep their faint running-light glow.
/// </summary>
public sealed class HeadLamps : Component
{
    /// <summary>A beam's intensity when on.</summary>
    public const float BeamIntensity = 14f;
    /// <summary>The tail lamps' share of their braking brightness while the head lamps are on.</summary>
    public const float TailGlow = 0.3f;
    /// <summary>How much brighter a lit lens shines than a running light.</summary>
    const float LitLens = 3f;

    public Light[] beams = [];
    /// <summary>The head lamps' lens material; its "_Intensity" while off is read when the car is made.</summary>
    public Material? lens;
    /// <summary>Glows put on the lenses (the night levels' flares), shown only while the lamps are on.</summary>
    public SceneObject[] glows = [];

    float runningLight = -1f;

    public bool On { get; private set; }

    public void Toggle() => Switch(!On);

    public void Switch(bool on)
    {
        On = on;
        foreach (Light beam in beams) beam.Intensity = on ? BeamIntensity : 0f;
        foreach (SceneObject glow in glows) glow.SetActive(on);
        if (lens != null)
        {
            if (runningLight < 0f) runningLight = lens.TryGetFloat(Material.IntensityProperty, out float k) ? k : 1f;
            lens.SetFloat(Material.IntensityProperty, on ? runningLight * LitLens : runningLight);
        }
        if (GetComponent<VehicleController2017>() is { } car) car.tailGlow = on ? TailGlow : 0f;
    }
}
