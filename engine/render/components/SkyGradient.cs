namespace Baywright.Engine.Render;

/// <summary>A sky painted from the ground colour below the horizon through the horizon colour to the zenith, with a glow around the sun.</summary>
public readonly record struct SkyGradient(Color Zenith, Color Horizon, Color Ground, float SunGlow = 0.35f)
{
    /// <summary>A clear midday sky.</summary>
    public static readonly SkyGradient Day = new(
        new Color(0.23f, 0.47f, 0.80f), new Color(0.74f, 0.85f, 0.95f), new Color(0.42f, 0.44f, 0.45f));
}
