using Baywright.Engine.Render;
using Baywright.Engine.Ui;

namespace Baywright.Menus;

/// <summary>Dark or light ink, whichever stands out more against a paint (by the relative luminance of the two).</summary>
public static class Contrast
{
    public static Color InkOn(Color paint)
    {
        float background = Luminance(paint);
        float dark = Ratio(background, Luminance(UiStyle.TextDark));
        float light = Ratio(Luminance(UiStyle.TextLight), background);
        return dark > light ? UiStyle.TextDark : UiStyle.TextLight;
    }

    static float Ratio(float lighter, float darker) => (lighter + 0.05f) / (darker + 0.05f);

    static float Luminance(Color c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    static float Linear(float channel) => channel <= 0.04045f ? channel / 12.92f : MathF.Pow((channel + 0.055f) / 1.055f, 2.4f);
}
