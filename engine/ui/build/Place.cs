using System.Numerics;

namespace Baywright.Engine.Ui;

/// <summary>
/// Where a UI object sits in its parent, as a scene file would say it: anchors, pivot, position and size in
/// canvas units. <see cref="At(Vector2, Vector2, Vector2)"/> pins a fixed-size box to an anchor point (the pivot is
/// the same point, so a top-right box with position (−20, −20) sits 20 units in from that corner);
/// <see cref="Fill"/> and <see cref="Stretch"/> follow the parent's size.
/// </summary>
public readonly record struct Place(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 Size)
{
    public static Place At(Vector2 anchor, Vector2 position, Vector2 size) => new(anchor, anchor, anchor, position, size);

    public static Place At(Vector2 anchor, Vector2 position, Vector2 size, Vector2 pivot) => new(anchor, anchor, pivot, position, size);

    /// <summary>A fixed-size box at the parent's centre, moved by an offset.</summary>
    public static Place Centered(Vector2 size, Vector2 offset = default) => At(Anchor.Center, offset, size);

    /// <summary>The whole parent, less a margin on every side.</summary>
    public static Place Fill(float margin = 0f) => Stretch(Vector2.Zero, Vector2.One, new Vector2(margin), new Vector2(-margin));

    /// <summary>Between two anchor points, with the corners moved by offsets (lower-left and upper-right).</summary>
    public static Place Stretch(Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin = default, Vector2 offsetMax = default)
    {
        Vector2 pivot = Anchor.Center;
        Vector2 size = offsetMax - offsetMin;
        return new Place(anchorMin, anchorMax, pivot, offsetMin + size * pivot, size);
    }

    public void ApplyTo(RectTransform rect)
    {
        rect.AnchorMin = AnchorMin;
        rect.AnchorMax = AnchorMax;
        rect.Pivot = Pivot;
        rect.AnchoredPosition = Position;
        rect.SizeDelta = Size;
    }
}
