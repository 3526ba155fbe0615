using System.Numerics;
using Baywright.Cameras;
using Baywright.Content.Icons;
using Baywright.Engine.Core;
using Baywright.Engine.Render;
using Baywright.Engine.Ui;

namespace Baywright.Level.Scene;

/// <summary>The arrow to an off-screen bay, on a play scene's canvas under its panels; made hidden.</summary>
public static class BayArrowBuilder
{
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
