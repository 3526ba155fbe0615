using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Mathematics;

namespace Baywright.Engine.Ui;

/// <summary>
/// The rectangle of a UI object inside its parent's rectangle, in canvas units (1280×720 reference pixels).
/// The anchors are fractions of the parent rectangle; where they meet the rectangle is fixed in size
/// (<see cref="SizeDelta"/>), where they are apart it stretches with the parent by <see cref="SizeDelta"/> more.
/// <see cref="AnchoredPosition"/> moves the <see cref="Pivot"/> away from its anchor point. Rotation and scale come
/// from the scene object's local rotation (about Z, counter-clockwise on screen) and local scale (X, Y).
/// Screen results are in pixels with the origin at the bottom-left, y up.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin = Anchor.Center;
    public Vector2 AnchorMax = Anchor.Center;
    public Vector2 Pivot = Anchor.Center;
    public Vector2 AnchoredPosition;
    public Vector2 SizeDelta = new(100f, 100f);

    /// <summary>
    /// The least room of its parent's, in canvas units, this rectangle is laid out for (zero: any). Where the parent
    /// is smaller (a big UI scale gives the canvas fewer units), the rectangle is placed as in a parent of that room
    /// and drawn scaled down onto the real one: it keeps its place and shape relative to everything laid out for
    /// the same room, and stays on screen. What stands on a screen canvas is laid out for the reference screen
    /// unless its builder gives it less room (see <see cref="UiBuilder"/>); less room lets it grow with the scale.
    /// </summary>
    public Vector2 MinimumRoom;

    // Filled by the UI system's layout pass each frame, so drawing and hit tests do not walk up the tree.
    internal Matrix3x2 FrameToScreen;
    internal Vector2 FrameSize;
    internal Vector2 FramePivot;

    /// <summary>Offset of the lower-left corner from the lower-left anchor.</summary>
    [NotCopied]
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set => SetOffsets(value, OffsetMax);
    }

    /// <summary>Offset of the upper-right corner from the upper-right anchor.</summary>
    [NotCopied]
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set => SetOffsets(OffsetMin, value);
    }

    void SetOffsets(Vector2 min, Vector2 max)
    {
        SizeDelta = max - min;
        AnchoredPosition = min + SizeDelta * Pivot;
    }

    public RectTransform? ParentRect => Object.Parent?.GetComponent<RectTransform>();

    /// <summary>Width and height in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            Compute(out _, out Vector2 size, out _);
            return size;
        }
    }

    /// <summary>The rectangle in its own units, relative to the pivot.</summary>
    public Rect LocalRect
    {
        get
        {
            Compute(out _, out Vector2 size, out Vector2 pivot);
            return FrameRect(size, pivot);
        }
    }

    /// <summary>Maps a point in the rectangle's own units (origin at the pivot) to screen pixels.</summary>
    public Matrix3x2 LocalToScreen
    {
        get
        {
            Compute(out Matrix3x2 toScreen, out _, out _);
            return toScreen;
        }
    }

    /// <summary>Screen pixels of the four corners: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException($"GetWorldCorners needs room for 4 corners, got {corners.Length}", nameof(corners));
        Compute(out Matrix3x2 toScreen, out Vector2 size, out Vector2 pivot);
        CornersOf(toScreen, size, pivot, corners);
    }

    /// <summary>The screen-pixel bounds of the (possibly rotated) rectangle.</summary>
    public Rect ScreenRect
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetWorldCorners(c);
            Vector2 min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            Vector2 max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>A screen point in the rectangle's own units (origin at the pivot); false if the transform is degenerate.</summary>
    public bool ScreenToLocal(Vector2 screenPoint, out Vector2 local)
    {
        Compute(out Matrix3x2 toScreen, out _, out _);
        return ToLocal(toScreen, screenPoint, out local);
    }

    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        Compute(out Matrix3x2 toScreen, out Vector2 size, out Vector2 pivot);
        return Contains(toScreen, size, pivot, screenPoint);
    }

    // ---- layout -------------------------------------------------------------------------------------------

    /// <summary>Walks up to the canvas: the screen transform, the size in units and the pivot actually used.</summary>
    internal void Compute(out Matrix3x2 toScreen, out Vector2 size, out Vector2 pivot)
    {
        RectTransform? parent = ParentRect;
        if (parent == null)
        {
            ComputeAsRoot(out toScreen, out size, out pivot);
            return;
        }
        parent.Compute(out Matrix3x2 parentToScreen, out Vector2 parentSize, out Vector2 parentPivot);
        PlaceIn(parentSize, parentPivot, out Matrix3x2 local, out size);
        toScreen = local * parentToScreen;
        pivot = Pivot;
    }

    /// <summary>The layout pass's step: this rectangle inside a parent whose frame values are already known.</summary>
    internal void LayOutUnder(RectTransform? parent)
    {
        if (parent == null)
        {
            ComputeAsRoot(out FrameToScreen, out FrameSize, out FramePivot);
            return;
        }
        PlaceIn(parent.FrameSize, parent.FramePivot, out Matrix3x2 local, out FrameSize);
        FrameToScreen = local * parent.FrameToScreen;
        FramePivot = Pivot;
    }

    /// <summary>A root canvas covers the whole screen; any other root rectangle is placed in the screen at one pixel a unit.</summary>
    void ComputeAsRoot(out Matrix3x2 toScreen, out Vector2 size, out Vector2 pivot)
    {
        Vector2 screen = ScreenSize();
        if (GetComponent<Canvas>() != null)
        {
            float scale = Canvas.ScaleFor(screen, UiScale());
            toScreen = Matrix3x2.CreateScale(scale);
            size = screen / scale;
            pivot = Vector2.Zero;
            return;
        }
        PlaceIn(screen, Vector2.Zero, out toScreen, out size);
        pivot = Pivot;
    }

    void PlaceIn(Vector2 parentSize, Vector2 parentPivot, out Matrix3x2 local, out Vector2 size)
    {
        // Short of its room, the rectangle is placed in a parent as big as the room and the whole scaled down
        // about the parent's pivot, as a screen made for that room would be shrunk onto this one.
        float fit = FitInto(parentSize);
        parentSize /= fit;
        Vector2 parentMin = -parentPivot * parentSize;
        Vector2 anchorMinPoint = parentMin + AnchorMin * parentSize;
        Vector2 span = (AnchorMax - AnchorMin) * parentSize;
        size = span + SizeDelta;
        Vector2 pivotPoint = anchorMinPoint + span * Pivot + AnchoredPosition;
        SceneObject obj = Object;
        Vector3 scale = obj.LocalScale;
        local = Matrix3x2.CreateScale(scale.X, scale.Y);
        if (obj.LocalRotation != Quaternion.Identity)
        {
            Vector3 xAxis = Rotations.Right(obj.LocalRotation);
            local *= Matrix3x2.CreateRotation(MathF.Atan2(xAxis.Y, xAxis.X));
        }
        local.Translation = pivotPoint;
        if (fit < 1f) local *= Matrix3x2.CreateScale(fit);
    }

    /// <summary>The scale that fits <see cref="MinimumRoom"/> into a parent of this size: 1 when it has the room.</summary>
    float FitInto(Vector2 parentSize)
    {
        if (MinimumRoom.X <= 0f || MinimumRoom.Y <= 0f) return 1f;
        float fit = MathF.Min(1f, MathF.Min(parentSize.X / MinimumRoom.X, parentSize.Y / MinimumRoom.Y));
        return fit > 1e-3f ? fit : 1e-3f;
    }

    /// <summary>Screen pixels per canvas unit where this rectangle is drawn (a fitted page draws its units smaller).</summary>
    public float PixelsPerUnit
    {
        get
        {
            Compute(out Matrix3x2 toScreen, out _, out _);
            return new Vector2(toScreen.M11, toScreen.M12).Length();
        }
    }

    float UiScale() => (Object.Runtime?.Display ?? Runtime.Current?.Display)?.UiScale ?? 1f;

    Vector2 ScreenSize()
    {
        Core.Display? display = Object.Runtime?.Display ?? Runtime.Current?.Display;
        return display == null
            ? new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight)
            : new Vector2(display.Width, display.Height);
    }

    // ---- geometry shared with the frame pass ------------------------------------------------------------------

    internal static void CornersOf(in Matrix3x2 toScreen, Vector2 size, Vector2 pivot, Span<Vector2> corners)
    {
        Vector2 min = -pivot * size;
        Vector2 max = min + size;
        corners[0] = Vector2.Transform(min, toScreen);
        corners[1] = Vector2.Transform(new Vector2(min.X, max.Y), toScreen);
        corners[2] = Vector2.Transform(max, toScreen);
        corners[3] = Vector2.Transform(new Vector2(max.X, min.Y), toScreen);
    }

    internal static bool ToLocal(in Matrix3x2 toScreen, Vector2 screenPoint, out Vector2 local)
    {
        if (!Matrix3x2.Invert(toScreen, out Matrix3x2 toLocal))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(screenPoint, toLocal);
        return true;
    }

    internal static bool Contains(in Matrix3x2 toScreen, Vector2 size, Vector2 pivot, Vector2 screenPoint) =>
        ToLocal(toScreen, screenPoint, out Vector2 local) && FrameRect(size, pivot).Contains(local);

    /// <summary>A rectangle of this size in its own units, placed so that its pivot is the origin.</summary>
    static Rect FrameRect(Vector2 size, Vector2 pivot) => new(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);

    /// <summary>The rectangle of a UI object, added when the object has none yet.</summary>
    public static RectTransform Of(SceneObject obj) => obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();
}
