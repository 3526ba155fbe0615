using Raylib_cs;
using RenderColor = Baywright.Engine.Render.Color;
using RlColor = Raylib_cs.Color;

namespace Baywright.Engine.Ui;

/// <summary>
/// The keyboard and gamepad focus: a bright yellow rounded ring a little outside the control, with a dark edge so
/// it reads on light and dark backgrounds alike, and on its bottom edge what to press, for the device in use: the
/// keys' names on key caps (ENTER, ESC) or the pad's buttons as their coloured discs (A green, B red).
/// </summary>
internal sealed class FocusRing
{
    static readonly RlColor Ring = new(255, 214, 64, 255);
    static readonly RlColor Edge = new(10, 18, 32, 220);
    static readonly RlColor KeyCap = new(236, 240, 246, 255);
    static readonly RlColor PadChoose = new(46, 170, 90, 255);
    static readonly RlColor PadBack = new(214, 64, 60, 255);
    const float BadgeHeight = 28f;
    const float LabelSize = 16f;

    readonly Text enter = Label("ENTER", UiStyle.TextDark), escape = Label("ESC", UiStyle.TextDark);
    readonly Text padA = Label("A", UiStyle.TextLight), padB = Label("B", UiStyle.TextLight);

    static Text Label(string text, RenderColor color) => new() { Value = text, Bold = true, FontSize = LabelSize, Color = color, Alignment = TextAlignment.Center };

    /// <summary>Draws round a screen rectangle (pixels, y up); <paramref name="unit"/> is pixels per canvas unit.</summary>
    public void Draw(UiPainter painter, Rect screen, float screenHeight, float unit, InputDeviceKind device, bool canGoBack)
    {
        float gap = 5f * unit, thick = MathF.Max(3f, 5f * unit);
        var ring = new Rectangle(screen.X - gap, screenHeight - screen.Y - screen.Height - gap, screen.Width + 2f * gap, screen.Height + 2f * gap);
        float roundness = MathF.Min(1f, 2f * UiStyle.ButtonRadius * unit / MathF.Max(1f, MathF.Min(ring.Width, ring.Height)));
        var edge = new Rectangle(ring.X - 2f, ring.Y - 2f, ring.Width + 4f, ring.Height + 4f);
        Raylib.DrawRectangleRoundedLinesEx(edge, roundness, 8, thick + 4f, Edge);
        Raylib.DrawRectangleRoundedLinesEx(ring, roundness, 8, thick, Ring);

        // The prompts sit on the ring's bottom edge at its right end (the top may carry a tag), choose first, then back.
        bool pad = device == InputDeviceKind.Gamepad;
        float h = BadgeHeight * unit, right = ring.X + ring.Width - 10f * unit, top = ring.Y + ring.Height - h * 0.5f;
        if (canGoBack) right = Badge(painter, right, top, h, unit, pad ? padB : escape, pad ? PadBack : KeyCap, pad ? h : 48f * unit) - 6f * unit;
        Badge(painter, right, top, h, unit, pad ? padA : enter, pad ? PadChoose : KeyCap, pad ? h : 66f * unit);
    }

    /// <summary>One prompt ending at <paramref name="right"/>: a rounded cap (a disc when as wide as tall) with its label; returns its left edge.</summary>
    static float Badge(UiPainter painter, float right, float top, float h, float unit, Text label, RlColor fill, float width)
    {
        var box = new Rectangle(right - width, top, width, h);
        var outline = new Rectangle(box.X - 2f, box.Y - 2f, box.Width + 4f, box.Height + 4f);
        painter.DrawShape(outline, (h + 4f) * 0.5f * (width > h ? 0.45f : 1f), Edge);
        painter.DrawShape(box, h * 0.5f * (width > h ? 0.45f : 1f), fill);
        painter.DrawLabel(label, box, unit);
        return box.X;
    }
}
