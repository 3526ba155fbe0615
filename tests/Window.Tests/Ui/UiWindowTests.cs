using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Host;
using Baywright.Engine.Render;
using Baywright.Engine.Tests.Rendering;
using Baywright.Engine.Ui;

namespace Baywright.Engine.Tests.Ui;


/// <summary>The UI drawn in a real window: each control where its layout says, at the window's scale.</summary>
[Collection("Window")]
public sealed class UiWindowTests
{
    static readonly Color Backdrop = new(0.10f, 0.14f, 0.24f);
    static readonly Color BarGreen = new(0.15f, 0.75f, 0.35f);

    static void Build(SceneObject canvas)
    {
        // An opaque full-screen panel, so every pixel not drawn by a control has a known colour.
        SceneObject panel = UiBuilder.Panel(canvas, "Panel", Place.Fill(), Backdrop);
        UiBuilder.Button(panel, "Play", "PLAY", Place.At(Anchor.TopLeft, new Vector2(100f, -100f), new Vector2(300f, 90f)));
        UiBuilder.Slider(panel, "Volume", Place.At(Anchor.TopLeft, new Vector2(100f, -260f), new Vector2(400f, 44f)), value: 0.5f);
        UiBuilder.Label(panel, "Title", "PARKING", Place.At(Anchor.TopRight, new Vector2(-100f, -100f), new Vector2(400f, 80f)), 56f,
            bold: true, color: Color.White);
        UiBuilder.Image(panel, "Progress", Place.At(Anchor.BottomLeft, new Vector2(100f, 100f), new Vector2(600f, 60f)), BarGreen,
            fill: FillMethod.Horizontal, fillAmount: 0.5f);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 540)]
    public void A_panel_draws_its_button_slider_label_and_half_filled_image_in_place(int width, int height)
    {
        using var window = new WindowScene(_ => Build(UiBuilder.Canvas("Canvas")), new WindowSettings { Width = width, Height = height, Paced = false });
        ScreenImage picture = window.Capture($"ui-panel-{width}x{height}");
        Assert.Equal((width, height), (picture.Width, picture.Height));
        float k = width / 1280f; // pixels per canvas unit
        Color At(float x, float y) => picture.GetPixel((int)(x * k), (int)(y * k));

        // Button: x 100..400, y 530..620 in canvas units; its face is the accent colour, the panel shows around it.
        AssertColour(UiStyle.Accent, At(115f, 575f), "button face");
        AssertColour(Backdrop, At(90f, 575f), "left of the button");
        Assert.True(CountBright(picture, 200f * k, 540f * k, 300f * k, 610f * k) > 100 * k * k, "the button's label is drawn over its middle");

        // Slider at half: x 100..500 at y 438; accent fill to the middle, dark track after, white handle on the middle.
        AssertColour(UiStyle.Accent, At(150f, 438f), "slider fill");
        AssertColour(UiStyle.Track, At(450f, 438f), "slider track");
        AssertColour(Color.White, At(300f, 438f), "slider handle");

        // Half-filled image: x 100..700, y 100..160, green up to x 400.
        AssertColour(BarGreen, At(250f, 130f), "filled half");
        AssertColour(BarGreen, At(395f, 130f), "just inside the fill");
        AssertColour(Backdrop, At(410f, 130f), "just past the fill");
        AssertColour(Backdrop, At(650f, 130f), "empty half");

        // Label: x 780..1180, y 540..620; white lettering centred in that box and nowhere around it.
        (Vector2 min, Vector2 max, int count) = BrightBounds(picture, 700f * k, 480f * k, 1260f * k, 680f * k);
        Assert.True(count > 2000 * k * k, $"the title should be drawn in large solid letters, found {count} white pixels");
        Assert.True(min.X >= 780f * k && max.X <= 1180f * k && min.Y >= 540f * k && max.Y <= 620f * k,
            $"the title's letters should lie inside its box, found them from {min} to {max}");
        Vector2 centre = (min + max) / 2f;
        Assert.True(Vector2.Distance(centre, new Vector2(980f, 580f) * k) < 8f * k, $"the title should be centred at (980, 580)·{k}, was {centre}");
        Assert.True(max.X - min.X > 200f * k, $"\"PARKING\" at 56 units should be over 200 units wide, was {(max.X - min.X) / k}");

        // The lettering above is the font the game ships, not whatever the machine has installed.
        string shipped = Path.Combine(AppContext.BaseDirectory, "content", "fonts");
        Assert.Contains(window.Runtime.Log.Lines, l => l.Text == $"UI font: {Path.Combine(shipped, "DejaVuSans.ttf")}, bold {Path.Combine(shipped, "DejaVuSans-Bold.ttf")}");

        // Switching the panel off takes all of it away.
        window.Runtime.Find("Panel")!.SetActive(false);
        ScreenImage hidden = window.Capture($"ui-panel-hidden-{width}x{height}");
        Color where = hidden.GetPixel((int)(115f * k), (int)(575f * k));
        Assert.False(Near(UiStyle.Accent, where) || Near(Backdrop, where), $"with the panel off the button should be gone, found {where}");
    }

    /// <summary>
    /// Rounded cards and their drop shadows: the corner is cut away and the edge is solid; the shadow is dark just
    /// below a card, gone a little further down, never over an opaque face, and under a see-through face too (where
    /// the middle of the shadow is not left out).
    /// </summary>
    [Fact]
    public void A_rounded_card_casts_a_shadow_below_it_that_shows_through_a_see_through_face()
    {
        Color face = new(0.80f, 0.30f, 0.20f), glass = face.WithAlpha(0.5f);
        using var window = new WindowScene(_ =>
        {
            SceneObject panel = UiBuilder.Panel(UiBuilder.Canvas("Canvas"), "Panel", Place.Fill(), Backdrop);
            // Left to right: opaque with a shadow, see-through with a shadow, see-through without one.
            foreach ((string name, Color colour, bool shadow, float x) in new[] { ("Opaque", face, true, 100f), ("Glass", glass, true, 500f), ("Bare", glass, false, 900f) })
            {
                Image card = UiBuilder.Image(panel, name, Place.At(Anchor.TopLeft, new Vector2(x, -200f), new Vector2(240f, 160f)), colour, cornerRadius: 16f);
                card.Shadow = shadow;
            }
        });
        ScreenImage picture = window.Capture("ui-card-shadows");
        Color At(float x, float yFromTop) => picture.GetPixel((int)x, (int)(720f - yFromTop));

        AssertColour(face, At(220f, 280f), "the opaque face, its shadow hidden under it");
        AssertColour(Backdrop, At(101f, 201f), "the top-left corner, rounded away");
        AssertColour(face, At(220f, 200.5f), "the top edge, solid to its first row");
        Color below = At(220f, 200f + 160f + UiStyle.ShadowOffset * 0.5f);
        Assert.True(Brightness(below) < Brightness(Backdrop) - 0.03f, $"just below the card the shadow should darken the backdrop {Backdrop}, found {below}");
        AssertColour(Backdrop, At(220f, 200f + 160f + UiStyle.ShadowOffset + UiStyle.ShadowSpread * 2f + 4f), "below the shadow's fade");
        AssertColour(Backdrop, At(100f - UiStyle.ShadowSpread - 4f, 280f), "left of the shadow");
        Color throughShadow = At(620f, 280f), withoutShadow = At(1020f, 280f);
        Assert.True(Brightness(throughShadow) < Brightness(withoutShadow) - 0.006f,
            $"a see-through face should show its shadow through it: {throughShadow} against {withoutShadow} without a shadow");
    }

    static float Brightness(Color c) => (c.R + c.G + c.B) / 3f;

    static void AssertColour(Color expected, Color actual, string what) =>
        Assert.True(Near(expected, actual), $"{what}: expected about {expected}, found {actual}");

    static bool Near(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) < 0.1f;

    static bool IsBright(Color c) => c.R > 0.95f && c.G > 0.95f && c.B > 0.95f;

    static int CountBright(ScreenImage picture, float x0, float y0, float x1, float y1) => BrightBounds(picture, x0, y0, x1, y1).count;

    /// <summary>The box around the (nearly) white pixels of a region, and how many there are.</summary>
    static (Vector2 min, Vector2 max, int count) BrightBounds(ScreenImage picture, float x0, float y0, float x1, float y1)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        int count = 0;
        for (int y = (int)y0; y < (int)y1; y++)
            for (int x = (int)x0; x < (int)x1; x++)
            {
                if (!IsBright(picture.GetPixel(x, y))) continue;
                count++;
                min = Vector2.Min(min, new Vector2(x, y));
                max = Vector2.Max(max, new Vector2(x + 1, y + 1));
            }
        return (min, max, count);
    }
}
