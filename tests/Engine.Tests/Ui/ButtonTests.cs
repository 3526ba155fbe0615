/*
 * Checks buttons through simulated pointer input: when a press and release count as a click, how
 * listeners are called, and how the drawn tint follows the button's state. Each test builds its
 * button in the delegate given to UiScene, which has run by the time the constructor returns, so
 * the captured variable can be used straight after. The tests then drive the pointer through the
 * scene and look at listener effects, the log or the draw list.
 */
using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Logging;
using Baywright.Engine.Ui;

namespace Baywright.Engine.Tests.Ui;


public class ButtonTests
{
    /// <summary>
    /// The middle of a 1280 by 720 screen, where Place.Centered puts the button.
    /// </summary>
    static readonly Vector2 Centre = new(640f, 360f);

    [Fact]
    public void A_click_calls_every_listener_once_in_the_order_added()
    {
        Button? button = null;
        using var scene = new UiScene(canvas => button = UiBuilder.Button(canvas, "Play", "PLAY", Place.Centered(UiStyle.ButtonSize)));
        var calls = new List<string>();
        button!.OnClick.AddListener(() => calls.Add("first"));
        button.OnClick.AddListener(() => calls.Add("second"));
        button.OnClick.AddListener(() => calls.Add("third"));

        scene.Down(Centre);
        Assert.Empty(calls); // a click needs the release
        scene.Up(Centre);
        // Extra frames after the release would expose a click that is delivered again.
        scene.Step(3);

        Assert.Equal(["first", "second", "third"], calls);
    }

    [Fact]
    public void A_button_that_is_not_usable_ignores_clicks_and_looks_dimmed()
    {
        Button? button = null;
        using var scene = new UiScene(canvas => button = UiBuilder.Button(canvas, "Level 2", "2", Place.Centered(new Vector2(120f))));
        int clicks = 0;
        button!.OnClick.AddListener(() => clicks++);
        button.Interactable = false;

        scene.Click(Centre);
        Assert.Equal(0, clicks);
        Assert.True(scene.System.BuildDrawList()[0].Tint.Alpha < 1f, "a button that is not usable is drawn faded");

        // The count must end at 1, not 2: the click made while the button was unusable is dropped,
        // not kept for later.
        button.Interactable = true;
        scene.Click(Centre);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// The last two rows each break one half of the rule: (100, 100) is off the button, once for
    /// the release and once for the press.
    /// </summary>
    [Theory]
    [InlineData(640f, 360f, 640f, 360f, 1)] // press and release on the button
    [InlineData(640f, 360f, 100f, 100f, 0)] // pressed, then slid off before release
    [InlineData(100f, 100f, 640f, 360f, 0)] // pressed elsewhere, released on the button
    public void Only_a_press_and_release_on_the_button_is_a_click(float downX, float downY, float upX, float upY, int expected)
    {
        Button? button = null;
        using var scene = new UiScene(canvas => button = UiBuilder.Button(canvas, "Ok", "OK", Place.Centered(UiStyle.ButtonSize)));
        int clicks = 0;
        button!.OnClick.AddListener(() => clicks++);

        scene.Down(new Vector2(downX, downY));
        scene.Up(new Vector2(upX, upY));

        Assert.Equal(expected, clicks);
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_the_later_ones_still_run()
    {
        Button? button = null;
        using var scene = new UiScene(canvas => button = UiBuilder.Button(canvas, "Buy", "BUY", Place.Centered(UiStyle.ButtonSize)));
        bool laterRan = false;
        // The throwing listener is added first, so laterRan can only become true if the call loop
        // goes on past the exception.
        button!.OnClick.AddListener(() => throw new InvalidOperationException("shop closed"));
        button.OnClick.AddListener(() => laterRan = true);

        scene.Click(Centre);

        Assert.True(laterRan);
        Assert.Contains(scene.Runtime.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("shop closed"));
    }

    [Fact]
    public void Hover_and_press_change_the_look_of_the_whole_button()
    {
        Button? button = null;
        using var scene = new UiScene(canvas => button = UiBuilder.Button(canvas, "Go", "GO", Place.Centered(UiStyle.ButtonSize)));

        // A release with nothing pressed serves to place the pointer: first away from the button
        // for the plain look, then over it for hover. Lighten is positive while hovered and
        // negative while pressed.
        scene.Up(new Vector2(10f, 10f));
        Assert.True(scene.System.BuildDrawList()[0].Tint.IsNone);
        scene.Up(Centre);
        Assert.True(button!.IsHovered);
        Assert.True(scene.System.BuildDrawList()[0].Tint.Lighten > 0f);
        scene.Down(Centre);
        Assert.True(button.IsPressed);
        // Background and label both carry the pressed look.
        Assert.All(scene.System.BuildDrawList(), item => Assert.True(item.Tint.Lighten < 0f));
    }

    [Fact]
    public void A_copy_of_a_template_button_clicks_on_its_own_without_the_templates_listeners()
    {
        SceneObject? canvas = null;
        using var scene = new UiScene(c => canvas = c);
        Button template;
        // The template has no canvas above it, while the copy is put under the scene's canvas at
        // the same centred place, so the click at Centre is the copy's.
        using (Runtime.NoneCurrent())
            template = UiBuilder.Button(new SceneObject("Templates"), "Level", "7", Place.Centered(new Vector2(120f)));
        int templateClicks = 0;
        template.OnClick.AddListener(() => templateClicks++);

        SceneObject copy = scene.Runtime.Instantiate(template.Object, canvas);
        int copyClicks = 0;
        copy.GetComponent<Button>()!.OnClick.AddListener(() => copyClicks++);
        scene.Click(Centre);

        // The template's listener was added before copying, so a count of zero shows that
        // listeners are not carried over, though the label text is.
        Assert.Equal((0, 1), (templateClicks, copyClicks));
        Assert.Equal("7", copy.FindChild("Text")!.GetComponent<Text>()!.Value);
    }
}
