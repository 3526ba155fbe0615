namespace Baywright.Engine.Services;

/// <summary>A banner size in density-independent units, or the full-width adaptive size.</summary>
public readonly record struct AdSize(int Width, int Height, bool FullWidth)
{
    /// <summary>Height of the adaptive banner, in density-independent units.</summary>
    public const int AdaptiveHeight = 50;

    public static AdSize Fixed(int width, int height) => new(System.Math.Max(0, width), System.Math.Max(0, height), false);

    /// <summary>As wide as the screen, with the network's own height.</summary>
    public static AdSize FullWidthAdaptive => new(0, AdaptiveHeight, true);
}
