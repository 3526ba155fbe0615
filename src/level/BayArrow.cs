using System.Numerics;
using Baywright.Cameras;
using Baywright.Engine.Core;
using Baywright.Engine.Ui;

namespace Baywright.Level;

/// <summary>
/// An arrow at the edge of the screen that points to the bay while the bay is out of the picture (off to a side,
/// or behind the camera), so the player always knows which way to drive; it goes once the bay is in view.
/// </summary>
[StepOrder(CameraClearance.Order + 1)]
public sealed class BayArrow : Component
{
    /// <summary>How far in from the left and bottom edges the arrow's centre stays, as a share of the width and
    /// height: the bottom keeps clear of the ad banner.</summary>
    public static readonly Vector2 LowMargin = new(0.06f, 0.2f);
    /// <summary>The same from the right and top edges.</summary>
    public static readonly Vector2 HighMargin = new(0.06f, 0.1f);

    /// <summary>The point pointed at: the bay's middle.</summary>
    public SceneObject? bay;
    public CameraManager? cameras;
    /// <summary>The arrow's picture, pointing right when not turned.</summary>
    public SceneObject? arrow;

    /// <summary>
    /// Where the arrow goes for a point seen at <paramref name="viewport"/> (0..1 across and up, z its distance in
    /// front of the camera): null while the point is on the screen; else the arrow's place (0..1, kept inside the
    /// margins) on the line from the screen's middle towards the point, and its direction, degrees anticlockwise
    /// from pointing right.
    /// </summary>
    public static (Vector2 At, float Degrees)? Place(Vector3 viewport, Vector2 low, Vector2 high)
    {
        bool inFront = viewport.Z > 0f;
        if (inFront && viewport.X is >= 0f and <= 1f && viewport.Y is >= 0f and <= 1f) return null;
        var centre = new Vector2(0.5f);
        Vector2 way = new Vector2(viewport.X, viewport.Y) - centre;
        // Behind the camera the projection mirrors the point through the middle of the screen.
        if (!inFront) way = -way;
        if (way.LengthSquared() < 1e-10f) way = -Vector2.UnitY;
        float reach = MathF.Min(Reach(way.X, low.X, high.X), Reach(way.Y, low.Y, high.Y));
        return (centre + way * reach, MathF.Atan2(way.Y, way.X) * 180f / MathF.PI);
    }

    /// <summary>How many times <paramref name="way"/> fits between the middle and the margin on its side.</summary>
    static float Reach(float way, float low, float high) =>
        way > 1e-6f ? (0.5f - high) / way : way < -1e-6f ? (0.5f - low) / -way : float.MaxValue;

    protected override void OnFrame()
    {
        if (arrow == null || bay == null || cameras?.Shown is not { } camera) return;
        (Vector2 At, float Degrees)? place = bay.ActiveInHierarchy ? Place(camera.WorldToViewportPoint(bay.Position), LowMargin, HighMargin) : null;
        if (arrow.ActiveSelf != place.HasValue) arrow.SetActive(place.HasValue);
        if (place is not { } p) return;
        RectTransform rect = RectTransform.Of(arrow);
        rect.AnchorMin = p.At;
        rect.AnchorMax = p.At;
        rect.AnchoredPosition = Vector2.Zero;
        arrow.LocalEulerAngles = new Vector3(0f, 0f, p.Degrees);
    }
}
