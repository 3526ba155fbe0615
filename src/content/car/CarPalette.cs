using Baywright.Engine.Render;

namespace Baywright.Content.Car;

/// <summary>The garage's paint palette, one list for every model, in the order of the paint buttons: eight colours, so the stored numbers 0 to 7 are the ones a car takes.</summary>
public static class CarPalette
{
    /// <summary>The paint of a car nobody has painted: the palette's first colour.</summary>
    public static readonly Color DefaultPaint = new(0.86f, 0.16f, 0.12f);

    public static readonly Color[] Colors =
    [
        DefaultPaint,
        new(0.1f, 0.32f, 0.78f),
        new(0.12f, 0.55f, 0.24f),
        new(0.95f, 0.95f, 0.93f),
        new(0.07f, 0.07f, 0.08f),
        new(0.98f, 0.78f, 0.1f),
        new(0.55f, 0.57f, 0.6f),
        new(0.45f, 0.16f, 0.6f),
    ];
}
