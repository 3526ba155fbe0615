using System.Numerics;
using Baywright.Engine.Ui;

namespace Baywright.Engine.Tests.Ui;

public class UiGrowthTests
{
    /// <summary>
    /// Two boxes in the top corners, 232 units apart at 100 %, grow together at 150 % only until they meet
    /// (1280 / 1048 times); a box alone grows the whole way; a box under a band kept free at the top grows until
    /// its top edge reaches the band (280 / 250 times).
    /// </summary>
    [Fact]
    public void Pieces_grow_with_the_ui_scale_until_they_would_meet_each_other_or_a_kept_band()
    {
        RectTransform? left = null, right = null, alone = null, under = null;
        using var scene = new UiScene(canvas =>
        {
            left = UiBuilder.Image(canvas, "Left", Place.At(Anchor.TopLeft, new(24f, -24f), new(500f, 100f)), Render.Color.White).RectTransform;
            right = UiBuilder.Image(canvas, "Right", Place.At(Anchor.TopRight, new(-24f, -24f), new(500f, 100f)), Render.Color.White).RectTransform;
            alone = UiBuilder.Image(canvas, "Alone", Place.At(Anchor.BottomLeft, new(24f, 24f), new(100f, 100f)), Render.Color.White).RectTransform;
            under = UiBuilder.Image(canvas, "Under", Place.At(Anchor.Center, new(0f, 200f), new(200f, 100f)), Render.Color.White).RectTransform;
            UiGrowth.Together([left.Object, right.Object]);
            UiGrowth.Together([alone.Object]);
            UiGrowth.Together([under.Object], topBand: new Vector2(480f, 80f));
        });
        scene.Runtime.Display.SetUiScale(1.5f);

        Assert.Equal(1280f / 1048f, left!.PixelsPerUnit, 3);
        Assert.Equal(left.ScreenRect.Max.X, right!.ScreenRect.X, 1);
        Assert.True(left.ScreenRect.X >= 0f && right.ScreenRect.Max.X <= 1280f);
        Assert.Equal(1.5f, alone!.PixelsPerUnit, 3);
        Assert.Equal(280f / 250f, under!.PixelsPerUnit, 3);
        Assert.Equal(640f, under.ScreenRect.Max.Y, 1);
    }
}
