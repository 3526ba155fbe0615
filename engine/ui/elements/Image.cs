using Baywright.Engine.Render;

namespace Baywright.Engine.Ui;

/// <summary>
/// A rectangle of colour, or a picture tinted by the colour, optionally with rounded corners and a drop shadow,
/// and optionally only partly shown (<see cref="FillAmount"/>, e.g. a loading bar).
/// </summary>
public sealed class Image : Graphic
{
    float fillAmount = 1f;

    /// <summary>The picture; a sprite wins over a bare texture. Neither: a plain colour rectangle.</summary>
    public Sprite? Sprite;
    public Texture? Texture;
    /// <summary>
    /// Optional: its main texture offset and tiling move and repeat the picture inside the rectangle (a scrolling
    /// background; the texture should repeat). Its colour is not used: <see cref="Graphic.Color"/> tints.
    /// </summary>
    public Material? Material;

    public FillMethod FillMethod = FillMethod.None;
    /// <summary>Direction of a radial fill.</summary>
    public bool FillClockwise = true;

    /// <summary>How much is shown, 0 to 1 (values outside are clamped; not-a-number counts as 0).</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = value >= 1f ? 1f : value > 0f ? value : 0f;
    }

    /// <summary>Corner radius in canvas units (0: square corners). Pictures are drawn square.</summary>
    public float CornerRadius;

    /// <summary>Draws a soft drop shadow under the shape, as buttons and cards have.</summary>
    public bool Shadow;
}
