using System.Numerics;
using Baywright.Engine.Ui;

namespace Baywright.Engine.Tests.Ui;

public class FocusPromptTests
{
    /// <summary>
    /// The prompts beside the focus ring cover no other control: in a column of buttons 14 units apart they stand
    /// at the ring's right; with a control there, at its left; with controls on every side, inside the ring. A banner
    /// drawn over the UI hides what is under it, so a side under a banner is taken as well.
    /// </summary>
    [Theory]
    // which neighbours stand beside the focused button, whether a banner covers its left → where the prompts go
    [InlineData(false, false, false, "right")]
    [InlineData(true, false, false, "left")]
    [InlineData(true, false, true, "inside")]
    [InlineData(true, true, false, "inside")]
    public void The_prompts_stand_clear_of_every_other_control(bool rightNeighbour, bool leftNeighbour, bool bannerLeft, string expected)
    {
        var buttons = new List<Selectable>();
        using var scene = new UiScene(canvas =>
        {
            for (int i = 0; i < 3; i++)
                buttons.Add(UiBuilder.Button(canvas, "Column" + i, "GO", Place.At(Anchor.Center, new(0f, 88f * (1 - i)), new(340f, 74f))));
            if (rightNeighbour) buttons.Add(UiBuilder.Button(canvas, "Right", "R", Place.At(Anchor.Center, new(300f, 0f), new(200f, 74f))));
            if (leftNeighbour) buttons.Add(UiBuilder.Button(canvas, "Left", "L", Place.At(Anchor.Center, new(-300f, 0f), new(200f, 74f))));
        });
        Selectable focused = buttons[1];
        Rect control = RectTransform.Of(focused.Object).ScreenRect;
        var ring = new Rect(control.X - 5f, control.Y - 5f, control.Width + 10f, control.Height + 10f);

        Rect[] banners = bannerLeft ? [new Rect(ring.X - 330f, ring.Y - 10f, 320f, ring.Height + 20f)] : [];

        Rect place = FocusRing.PromptPlace(ring, new Vector2(120f, 28f), 6f, new Vector2(1280f, 720f), buttons, focused, banners);

        foreach (Selectable other in buttons)
        {
            if (other == focused) continue;
            Rect r = RectTransform.Of(other.Object).ScreenRect;
            Assert.False(place.X < r.Max.X && r.X < place.Max.X && place.Y < r.Max.Y && r.Y < place.Max.Y, $"the prompts {place} cover {other.Object.Name} {r}");
        }
        foreach (Rect banner in banners)
            Assert.False(place.X < banner.Max.X && banner.X < place.Max.X && place.Y < banner.Max.Y && banner.Y < place.Max.Y, $"the prompts {place} are under the banner {banner}");
        string side = place.X >= ring.Max.X ? "right" : place.Max.X <= ring.X ? "left" : place.Max.Y <= ring.Y ? "under"
            : place.Y >= ring.Max.Y ? "over" : "inside";
        Assert.Equal(expected, side);
    }
}
