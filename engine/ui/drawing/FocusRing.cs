using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Baywright.Engine.Ui;

/// <summary>
/// The keyboard and gamepad focus: a bright yellow rounded ring a little outside the control, with a dark edge
/// so it reads on light and dark backgrounds alike.
/// </summary>
internal static class FocusRing
{
    static readonly RlColor Ring = new(255, 214, 64, 255);
    static readonly RlColor Edge = new(10, 18, 32, 220);

    /// <summary>Draws round a screen rectangle (pixels, y up) on a screen of the given height; <paramref name="unit"/> is pixels per canvas unit.</summary>
    public static void Draw(Rect screen, float screenHeight, float unit)
    {
        float gap = 5f * unit, thick = MathF.Max(3f, 5f * unit);
        var ring = new Rectangle(screen.X - gap, screenHeight - screen.Y - screen.Height - gap, screen.Width + 2f * gap, screen.Height + 2f * gap);
        float roundness = MathF.Min(1f, 2f * UiStyle.ButtonRadius * unit / MathF.Max(1f, MathF.Min(ring.Width, ring.Height)));
        var edge = new Rectangle(ring.X - 2f, ring.Y - 2f, ring.Width + 4f, ring.Height + 4f);
        Raylib.DrawRectangleRoundedLinesEx(edge, roundness, 8, thick + 4f, Edge);
        Raylib.DrawRectangleRoundedLinesEx(ring, roundness, 8, thick, Ring);
    }
}
