using System.Numerics;
using Raylib_cs;
using RenderColor = Baywright.Engine.Render.Color;
using RlColor = Raylib_cs.Color;

namespace Baywright.Engine.Ui;

/// <summary>
/// The keyboard and gamepad focus: a bright yellow rounded ring a little outside the control, with a dark edge so
/// it reads on light and dark backgrounds alike, and beside it what to press, for the device in use: the
/// keys' names on key caps (ENTER, ESC) or the pad's buttons as their coloured discs (A green, B red), placed
/// beside the ring where they cover no other control.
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

    /// <summary>
    /// Draws round a screen rectangle (pixels, y up); <paramref name="unit"/> is pixels per canvas unit. The prompts
    /// stand where they cover none of <paramref name="others"/> (the controls the focus can move to) and where
    /// nothing drawn over the UI (<paramref name="covers"/>: a banner, say) would hide them.
    /// </summary>
    public void Draw(UiPainter painter, Rect screen, Vector2 screenSize, float unit, InputDeviceKind device, bool canGoBack,
        IReadOnlyList<Selectable> others, Selectable focused, ReadOnlySpan<Rect> covers)
    {
        float gap = 5f * unit, thick = MathF.Max(3f, 5f * unit);
        var ringUp = new Rect(screen.X - gap, screen.Y - gap, screen.Width + 2f * gap, screen.Height + 2f * gap);
        var ring = new Rectangle(ringUp.X, screenSize.Y - ringUp.Max.Y, ringUp.Width, ringUp.Height);
        float roundness = MathF.Min(1f, 2f * UiStyle.ButtonRadius * unit / MathF.Max(1f, MathF.Min(ring.Width, ring.Height)));
        var edge = new Rectangle(ring.X - 2f, ring.Y - 2f, ring.Width + 4f, ring.Height + 4f);
        Raylib.DrawRectangleRoundedLinesEx(edge, roundness, 8, thick + 4f, Edge);
        Raylib.DrawRectangleRoundedLinesEx(ring, roundness, 8, thick, Ring);

        // Choose first, then back, right to left from the prompts' right edge.
        bool pad = device == InputDeviceKind.Gamepad;
        float h = BadgeHeight * unit, chooseWidth = pad ? h : 66f * unit, backWidth = pad ? h : 48f * unit, between = 6f * unit;
        var size = new Vector2(chooseWidth + (canGoBack ? between + backWidth : 0f), h);
        Rect place = PromptPlace(ringUp, size, 4f + 2f * unit, screenSize, others, focused, covers);
        float right = place.Max.X, top = screenSize.Y - place.Max.Y;
        if (canGoBack) right = Badge(painter, right, top, h, unit, pad ? padB : escape, pad ? PadBack : KeyCap, backWidth) - between;
        Badge(painter, right, top, h, unit, pad ? padA : enter, pad ? PadChoose : KeyCap, chooseWidth);
    }

    /// <summary>
    /// Where prompts of this size stand (pixels, y up): beside the ring on its right, then on its left, then under
    /// or over its right end, the first place on screen that covers no other control and lies under none of
    /// <paramref name="covers"/>; failing all (controls on every side), inside the ring's bottom-right corner, over
    /// the focused control alone.
    /// </summary>
    internal static Rect PromptPlace(Rect ring, Vector2 size, float air, Vector2 screen, IReadOnlyList<Selectable> others, Selectable focused,
        ReadOnlySpan<Rect> covers = default)
    {
        float middle = ring.Center.Y - size.Y / 2f, rightEnd = ring.Max.X - size.X - 10f * (size.Y / BadgeHeight);
        Span<Rect> places =
        [
            new(ring.Max.X + air, middle, size.X, size.Y),
            new(ring.X - air - size.X, middle, size.X, size.Y),
            new(rightEnd, ring.Y - air - size.Y, size.X, size.Y),
            new(rightEnd, ring.Max.Y + air, size.X, size.Y),
        ];
        foreach (Rect place in places)
            if (place.X >= 0f && place.Y >= 0f && place.Max.X <= screen.X && place.Max.Y <= screen.Y && Clear(place, others, focused) && !UnderAny(place, covers)) return place;
        return new Rect(ring.Max.X - air - size.X, ring.Y + air, size.X, size.Y);
    }

    static bool Clear(Rect place, IReadOnlyList<Selectable> others, Selectable focused)
    {
        for (int i = 0; i < others.Count; i++)
            if (others[i] != focused && Overlap(place, RectTransform.Of(others[i].Object).ScreenRect)) return false;
        return true;
    }

    static bool UnderAny(Rect place, ReadOnlySpan<Rect> covers)
    {
        foreach (Rect cover in covers)
            if (Overlap(place, cover)) return true;
        return false;
    }

    static bool Overlap(Rect a, Rect b) => a.X < b.Max.X && b.X < a.Max.X && a.Y < b.Max.Y && b.Y < a.Max.Y;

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
