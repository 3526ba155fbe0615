using System.Numerics;
using Baywright.Cameras;
using Baywright.Content.Icons;
using Baywright.Engine.Core;
using Baywright.Engine.Render;
using Baywright.Engine.Ui;

namespace Baywright.Level.Scene;

/// <summary>
/// The play scenes' way-finding on their canvas, under the panels: the arrow to an off-screen bay and the warning
/// near the course's edge; both made hidden.
/// </summary>
public static class WayFindingBuilder
{
    public const string EdgeWarningName = "CourseEdgeWarning";

    /// <summary>"COURSE EDGE · TURN BACK" below the top middle while the car nears the fence round the ground.</summary>
    public static void BuildEdgeWarning(SceneObject canvas, SceneObject car)
    {
        SceneObject card = UiBuilder.Panel(canvas, EdgeWarningName, Place.At(Anchor.Top, new Vector2(0f, -120f), new Vector2(480f, 60f), Anchor.Top), UiStyle.Danger.WithAlpha(0.9f), 12f);
        UiBuilder.Label(card, "Text", "COURSE EDGE  ·  TURN BACK", Place.Fill(6f), UiStyle.SmallSize, TextAlignment.Center, UiStyle.TextLight, bold: true);
        card.SetActive(false);
        canvas.AddComponent<CourseEdgeWarning>(w =>
        {
            w.car = car;
            w.warning = card;
        });
    }

    public const string ArrowName = "BayArrow";
    static readonly Color ArrowColor = new(0.3f, 1f, 0.45f);

    /// <param name="canvas">The scene's canvas; the arrow draws over the driving controls, under later panels.</param>
    /// <param name="bay">The bay of the level played (its "Bay" object); none: no arrow.</param>
    public static void Build(SceneObject canvas, SceneObject? bay, CameraManager cameras)
    {
        if (bay == null) return;
        PixelPainter painted = ControlIcons.Arrow(left: false);
        var picture = new Texture2D(painted.Width, painted.Height, painted.Pixels, ArrowName);
        Image arrow = UiBuilder.Image(canvas, ArrowName, Place.At(Anchor.Center, Vector2.Zero, new Vector2(76f, 76f)), ArrowColor, picture);
        arrow.RaycastTarget = false;
        arrow.Object.SetActive(false);
        canvas.AddComponent<BayArrow>(a =>
        {
            a.bay = bay;
            a.cameras = cameras;
            a.arrow = arrow.Object;
        });
    }
}
