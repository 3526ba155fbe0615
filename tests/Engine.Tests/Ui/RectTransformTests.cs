/*
 * Checks where RectTransform puts rectangles on screen, comparing its results with corners worked
 * out by hand in pixels, with y upwards from the bottom left. The tests build controls in a
 * UiScene, set the screen size or UI scale through the runtime's Display, and then read corners,
 * ScreenRect or PixelsPerUnit. Two of them also compare LocalToScreen with the matrix in the draw
 * list, so that layout and drawing cannot drift apart. Expected values rest on a 1280 × 720
 * reference screen, where one canvas unit is one pixel at 100 percent.
 */
using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Ui;

namespace Baywright.Engine.Tests.Ui;


public class RectTransformTests
{
    /// <summary>One hand-worked layout: the screen, the rectangle's settings and its corners in screen pixels.</summary>
    public sealed record Case(string Name, int ScreenWidth, int ScreenHeight, Place Place, float RollDegrees, Vector2 Scale,
        Vector2 BottomLeft, Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight)
    {
        /// <summary>
        /// Replaces the text a record generates from all its properties, so a case is identified by
        /// its name alone.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Fills in the other two corners from two opposite ones, which works only without rotation;
    /// turned cases must list all four.
    /// </summary>
    static Case Upright(string name, int w, int h, Place place, Vector2 bottomLeft, Vector2 topRight) =>
        new(name, w, h, place, 0f, Vector2.One, bottomLeft, new(bottomLeft.X, topRight.Y), topRight, new(topRight.X, bottomLeft.Y));

    /// <summary>
    /// The canvas scale is the smaller of width / 1280 and height / 720. Full HD gives 1.5, so the
    /// 200 × 100 box becomes 300 × 150 around (960, 540). At 1280 × 1024 the scale stays 1 and the
    /// canvas is 1024 units high, so the top edge is 1024 - 30 = 994. The quarter anchors span 320
    /// to 960, and a size of 0 across adds nothing to that. In the quarter turn the bottom-left
    /// offset (-100, -50) becomes (50, -100), which gives (690, 260).
    /// </summary>
    public static TheoryData<Case> Cases => new()
    {
        Upright("centred box", 1280, 720, Place.Centered(new(200f, 100f)), new(540f, 310f), new(740f, 410f)),
        Upright("pinned to the top-right corner", 1280, 720, Place.At(Anchor.TopRight, new(-20f, -30f), new(100f, 50f)), new(1160f, 640f), new(1260f, 690f)),
        Upright("pivot at its lower-left, anchored at the centre", 1280, 720, Place.At(Anchor.Center, new(10f, 20f), new(100f, 50f), Anchor.BottomLeft), new(650f, 380f), new(750f, 430f)),
        Upright("stretched with a margin", 1280, 720, Place.Fill(20f), new(20f, 20f), new(1260f, 700f)),
        Upright("bottom strip between quarter anchors", 1280, 720,
            new Place(new(0.25f, 0f), new(0.75f, 0f), new(0.5f, 0f), new(0f, 10f), new(0f, 80f)), new(320f, 10f), new(960f, 90f)),
        Upright("full HD scales by 1.5", 1920, 1080, Place.Centered(new(200f, 100f)), new(810f, 465f), new(1110f, 615f)),
        Upright("a 5:4 screen keeps the width and gains height", 1280, 1024, Place.At(Anchor.TopRight, new(-20f, -30f), new(100f, 50f)), new(1160f, 944f), new(1260f, 994f)),
        Upright("an ultra-wide screen keeps the height and gains width", 2560, 720, Place.Centered(new(200f, 100f)), new(1180f, 310f), new(1380f, 410f)),
        Upright("a small window scales down by 0.5", 640, 360, Place.At(Anchor.BottomLeft, new(40f, 20f), new(200f, 100f)), new(20f, 10f), new(120f, 60f)),
        new("turned a quarter anticlockwise", 1280, 720, Place.Centered(new(200f, 100f)), 90f, Vector2.One,
            BottomLeft: new(690f, 260f), TopLeft: new(590f, 260f), TopRight: new(590f, 460f), BottomRight: new(690f, 460f)),
        new("stretched twice as wide", 1280, 720, Place.Centered(new(100f, 100f)), 0f, new(2f, 1f),
            new(540f, 310f), new(540f, 410f), new(740f, 410f), new(740f, 310f)),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void World_corners_follow_anchors_pivot_position_size_rotation_and_screen(Case c)
    {
        RectTransform? rect = null;
        using var scene = new UiScene(canvas =>
        {
            Image image = UiBuilder.Image(canvas, "Box", c.Place, Render.Color.White);
            image.Object.LocalEulerAngles = new Vector3(0f, 0f, c.RollDegrees);
            image.Object.LocalScale = new Vector3(c.Scale, 1f);
            rect = image.RectTransform;
        });
        // The screen size changes after the controls are built, so the corners must follow the new
        // size and not the one at creation.
        scene.Runtime.Display.Report(c.ScreenWidth, c.ScreenHeight, fullScreen: false);

        Span<Vector2> corners = stackalloc Vector2[4];
        // Corners come clockwise from the bottom left, the order in which the checks below index
        // them.
        rect!.GetWorldCorners(corners);

        AssertNear(c.BottomLeft, corners[0], "bottom-left");
        AssertNear(c.TopLeft, corners[1], "top-left");
        AssertNear(c.TopRight, corners[2], "top-right");
        AssertNear(c.BottomRight, corners[3], "bottom-right");
        // The midpoint of two opposite corners is the rectangle's centre at any rotation.
        Assert.True(rect.ContainsScreenPoint((c.BottomLeft + c.TopRight) / 2f));
    }

    [Fact]
    public void A_child_is_placed_in_its_parents_rectangle_and_the_frame_pass_agrees()
    {
        RectTransform? child = null;
        using var scene = new UiScene(canvas =>
        {
            SceneObject card = UiBuilder.Panel(canvas, "Card", Place.At(Anchor.Center, new(-200f, -100f), new(400f, 200f), Anchor.BottomLeft));
            child = UiBuilder.Image(card, "Close", Place.At(Anchor.TopRight, Vector2.Zero, new(50f, 50f)), Render.Color.White).RectTransform;
        });

        // The card spans (440, 260) to (840, 460), and the 50-unit child sits in its top-right
        // corner, not the screen's.
        Assert.Equal(Rect.FromMinMax(new(790f, 410f), new(840f, 460f)), child!.ScreenRect);
        // Only the image is drawn: the card was given no colour and adds no item of its own.
        UiDrawItem drawn = Assert.Single(scene.System.BuildDrawList());
        Assert.Equal(child.LocalToScreen, drawn.Rect.FrameToScreen);
    }

    [Fact]
    public void Offsets_and_anchored_position_describe_the_same_rectangle()
    {
        using var scene = new UiScene(_ => { });
        var rect = new SceneObject("Bar", scene.Runtime.Find("Canvas")).AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.OffsetMin = new Vector2(10f, 5f);
        rect.OffsetMax = new Vector2(-30f, 45f);

        // The size is OffsetMax - OffsetMin, here (-40, 40); a negative width means 40 units
        // narrower than the span between the anchors. The position is OffsetMin plus size times
        // pivot: 10 - 40 × 0.5 = -10 across, and 5 + 0 = 5 up.
        Assert.Equal(new Vector2(-40f, 40f), rect.SizeDelta);
        Assert.Equal(new Vector2(-10f, 5f), rect.AnchoredPosition);
        Assert.Equal(Rect.FromMinMax(new(10f, 5f), new(1250f, 45f)), rect.ScreenRect);
    }

    /// <summary>
    /// The UI scale on a 1280 × 720 screen: a corner button that needs no room of its own grows or shrinks and keeps
    /// its corner; a page laid out for the reference screen (the default on a canvas) is fitted back to it when the
    /// canvas has too few units, and so is a corner button left with that default; a page that needs less room
    /// grows. Rectangles are in screen pixels (min, max), with the pixels a canvas unit covers there.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 1160f, 640f, 1260f, 690f, 140f, 60f, 1140f, 660f, 1f, 340f, 210f, 940f, 510f)]
    [InlineData(1.5f, 1100f, 600f, 1250f, 675f, 140f, 60f, 1140f, 660f, 1f, 190f, 135f, 1090f, 585f)]
    [InlineData(0.8f, 1184f, 656f, 1264f, 696f, 240f, 120f, 1040f, 600f, 0.8f, 400f, 240f, 880f, 480f)]
    public void The_ui_scale_sizes_corner_controls_and_fits_pages_that_need_the_whole_screen(float uiScale,
        float buttonX0, float buttonY0, float buttonX1, float buttonY1,
        float cardX0, float cardY0, float cardX1, float cardY1, float cardUnit,
        float smallX0, float smallY0, float smallX1, float smallY1)
    {
        RectTransform? button = null, card = null, small = null, fixedButton = null;
        using var scene = new UiScene(canvas =>
        {
            button = UiBuilder.Image(canvas, "Corner", Place.At(Anchor.TopRight, new(-20f, -30f), new(100f, 50f)), Render.Color.White).RectTransform;
            button.MinimumRoom = Vector2.Zero;
            fixedButton = UiBuilder.Image(canvas, "Kept", Place.At(Anchor.TopRight, new(-20f, -30f), new(100f, 50f)), Render.Color.White).RectTransform;
            SceneObject page = UiBuilder.Panel(canvas, "Page", Place.Fill());
            card = UiBuilder.Image(page, "Card", Place.Centered(new(1000f, 600f)), Render.Color.White).RectTransform;
            SceneObject roomy = UiBuilder.Panel(canvas, "Dialog", Place.Fill());
            RectTransform.Of(roomy).MinimumRoom = new(800f, 450f);
            small = UiBuilder.Image(roomy, "Card", Place.Centered(new(600f, 300f)), Render.Color.White).RectTransform;
        });
        // At 1.5 the canvas has about 853 × 480 units. That is too few for the page, which goes
        // back to 1 pixel per unit, but enough for the dialog's 800 × 450, so its 600 × 300 card
        // is drawn 900 × 450. At 0.8 there are 1600 × 900 units, and both shrink.
        scene.Runtime.Display.SetUiScale(uiScale);

        Assert.Equal(Rect.FromMinMax(new(buttonX0, buttonY0), new(buttonX1, buttonY1)), Rounded(button!.ScreenRect));
        // Above 100 percent the button with the default room keeps its unscaled rectangle;
        // otherwise it matches the corner button exactly.
        Assert.Equal(uiScale > 1f ? Rect.FromMinMax(new(1160f, 640f), new(1260f, 690f)) : Rounded(button.ScreenRect), Rounded(fixedButton!.ScreenRect));
        Assert.Equal(Rect.FromMinMax(new(cardX0, cardY0), new(cardX1, cardY1)), Rounded(card!.ScreenRect));
        Assert.Equal(Rect.FromMinMax(new(smallX0, smallY0), new(smallX1, smallY1)), Rounded(small!.ScreenRect));
        Assert.Equal(cardUnit, card.PixelsPerUnit, 3);
        // The pointer finds the fitted card where it is drawn, and the frame pass draws it there.
        Assert.True(card.ContainsScreenPoint(new(cardX0 + 2f, cardY0 + 2f)));
        // Just outside the left edge must miss. At 1.5 a card left unfitted would be 1500 pixels
        // wide and would still contain this point.
        Assert.False(card.ContainsScreenPoint(new(cardX0 - 2f, cardY0 + 2f)));
        UiDrawItem drawn = scene.System.BuildDrawList().First(d => d.Rect == card);
        Assert.Equal(card.LocalToScreen, drawn.Rect.FrameToScreen);
    }

    /// <summary>
    /// With its margins the page is only 1240 × 680 units at the reference size, less than the room
    /// it asks for, yet it must not be scaled down: the canvas, not the page, has to have that
    /// room.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void At_100_percent_a_page_with_a_margin_is_drawn_as_it_is_laid_out(int width, int height)
    {
        RectTransform? page = null;
        using var scene = new UiScene(canvas => page = UiBuilder.Panel(canvas, "Page", Place.Fill(20f)).GetComponent<RectTransform>());
        scene.Runtime.Display.Report(width, height, fullScreen: false);
        // 1, 1.5 and 1.5 for the three sizes, so the 20-unit margin is 20 or 30 pixels; the widest
        // screen is limited by its height.
        float unit = Canvas.ScaleFor(new Vector2(width, height));
        Assert.Equal(unit, page!.PixelsPerUnit, 4);
        Assert.Equal(Rect.FromMinMax(new(20f * unit), new Vector2(width, height) - new Vector2(20f * unit)), Rounded(page.ScreenRect));
    }

    /// <summary>
    /// Rect equality is exact, so float error from scaling is rounded away to hundredths of a pixel
    /// before comparing.
    /// </summary>
    static Rect Rounded(Rect r) => new(MathF.Round(r.X, 2), MathF.Round(r.Y, 2), MathF.Round(r.Width, 2), MathF.Round(r.Height, 2));

    /// <summary>
    /// Allows a hundredth of a pixel, since rotation and scaling do not give exact floats, and
    /// names the corner that failed.
    /// </summary>
    static void AssertNear(Vector2 expected, Vector2 actual, string corner)
    {
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"{corner}: expected {expected}, got {actual}");
    }
}
