using System.Numerics;
using Baywright.Engine.Core;

namespace Baywright.Engine.Ui;

/// <summary>
/// A screen-space UI root. Its rectangle is the whole screen, measured in units of the 1280×720 reference
/// screen: one unit is <see cref="ScaleFactor"/> pixels, the smaller of the width and height ratios, so a layout
/// made for 16:9 keeps its shape and stays on screen at any window size (a wider window gives more room at the
/// sides, a taller one more at the top and bottom). The player's UI scale (<see cref="Display.UiScale"/>) multiplies
/// the unit, so at 150 % the canvas has two thirds of the units and everything on it is drawn bigger; pages laid out
/// for the whole reference screen keep their room (<see cref="RectTransform.MinimumRoom"/>) and are fitted to the
/// screen instead. Canvases draw in <see cref="SortOrder"/> (higher on top).
/// A canvas on an object inside another canvas draws its subtree separately in its own sort order (drop-down
/// lists use this to open above everything).
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    /// <summary>The reference screen, the room a page built over the whole canvas is laid out in at the least.</summary>
    public static readonly Vector2 ReferenceSize = new(ReferenceWidth, ReferenceHeight);

    public int SortOrder;

    /// <summary>Pixels per canvas unit for this screen size and UI scale (1 is 100 %).</summary>
    public static float ScaleFor(Vector2 screenPixels, float uiScale = 1f)
    {
        float scale = MathF.Min(screenPixels.X / ReferenceWidth, screenPixels.Y / ReferenceHeight) * uiScale;
        // A minimised window reports 0×0; keep the layout finite.
        return scale > 1e-3f ? scale : 1e-3f;
    }

    /// <summary>Pixels per canvas unit on the current screen.</summary>
    public float ScaleFactor
    {
        get
        {
            Core.Display display = Runtime.Display;
            return ScaleFor(new Vector2(display.Width, display.Height), display.UiScale);
        }
    }

    /// <summary>The canvas's own rectangle.</summary>
    public RectTransform RectTransform => RectTransform.Of(Object);

    protected override void OnEnable()
    {
        RectTransform.Of(Object);
        Runtime.GetSystem<UiSystem>().AddCanvas(this);
    }

    protected override void OnDisable() => Runtime.GetSystem<UiSystem>().RemoveCanvas(this);
}
