using Baywright.Engine.Render;

namespace Baywright.Engine.Ui;

/// <summary>
/// How a button's state changes the look of its whole subtree: lighter when hovered, darker when pressed,
/// greyed and faded when not usable.
/// </summary>
internal readonly record struct UiTint(float Lighten, float Desaturate, float Alpha)
{
    public static readonly UiTint None = new(0f, 0f, 1f);

    /// <summary>This tint followed by an inner one (an outer disabled button keeps its contents greyed).</summary>
    public UiTint Then(UiTint inner) =>
        new(Lighten + inner.Lighten, MathF.Max(Desaturate, inner.Desaturate), Alpha * inner.Alpha);

    public bool IsNone => Lighten == 0f && Desaturate == 0f && Alpha == 1f;

    public Color Apply(Color c)
    {
        if (IsNone) return c;
        float r = c.R, g = c.G, b = c.B;
        if (Desaturate > 0f)
        {
            float grey = 0.3f * r + 0.59f * g + 0.11f * b;
            r += (grey - r) * Desaturate;
            g += (grey - g) * Desaturate;
            b += (grey - b) * Desaturate;
        }
        float towards = Lighten > 0f ? 1f : 0f;
        float amount = MathF.Min(MathF.Abs(Lighten), 1f);
        r += (towards - r) * amount;
        g += (towards - g) * amount;
        b += (towards - b) * amount;
        return new Color(r, g, b, c.A * Alpha);
    }
}
