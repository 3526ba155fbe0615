/*
 * Checks that an ad card or banner keeps input from the game's UI under it, and that the UI hears
 * input again afterwards. The tests run on a headless AdHost with zero load latency, so an ad that
 * is loaded is ready after one step. Input is injected into the runtime's input state and takes
 * effect only when the host is stepped, so each press and each release gets a frame of its own.
 * Screen.Build runs as the scene's build callback and its buttons write to Clicks, which the tests
 * read to see what got through.
 */
using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Input;
using Baywright.Engine.Render;
using Baywright.Engine.Services;
using Baywright.Engine.Ui;

namespace Baywright.Engine.Tests.Services;


/// <summary>A full-screen card takes the pointer from the game's UI under it, and gives it back when it closes.</summary>
public class AdPointerCaptureTests
{
    /// <summary>A canvas with one button under the card's close button and one in the middle of the screen.</summary>
    sealed class Screen
    {
        /// <summary>
        /// Null until Build has run; the AdHost constructor loads the scene, so the buttons can be
        /// used once the host exists.
        /// </summary>
        public Button Corner = null!;
        public Button Middle = null!;
        /// <summary>
        /// Click names in the order they fired, so a test can check both that nothing leaked and
        /// which button answered first.
        /// </summary>
        public readonly List<string> Clicks = new();

        public void Build(bool adsTickFirst)
        {
            // Which of the two systems ticks first follows which was made first.
            if (adsTickFirst) Runtime.Current!.GetSystem<AdServices>();
            SceneObject canvas = UiBuilder.Canvas("Canvas");
            // 400 by 200 from the top right corner: large enough to lie under the card's close
            // button and to show below a banner across the top.
            Corner = UiBuilder.Button(canvas, "Corner", "", Place.At(Anchor.TopRight, Vector2.Zero, new Vector2(400f, 200f)));
            Middle = UiBuilder.Button(canvas, "Middle", "", Place.Centered(new Vector2(300f)));
            Corner.OnClick.AddListener(() => Clicks.Add("corner"));
            Middle.OnClick.AddListener(() => Clicks.Add("middle"));
        }
    }

    /// <summary>
    /// The press and the release need a step each; injected within one frame, the second would
    /// overwrite the first before anything had ticked.
    /// </summary>
    static void Click(AdHost host, Vector2 at)
    {
        host.Runtime.Input.InjectPointer(at, held: true);
        host.Host.Step();
        host.Runtime.Input.InjectPointer(at, held: false);
        host.Host.Step();
    }

    /// <summary>
    /// The step between Load and Show lets the load finish, which takes a host made with latency 0.
    /// The card is up on return, but its countdown has only begun.
    /// </summary>
    static InterstitialAd ShowInterstitial(AdHost host)
    {
        InterstitialAd inter = host.Ads.Display.CreateInterstitial("unit");
        inter.Load();
        host.Host.Step();
        inter.Show();
        Assert.NotNull(host.Ads.Card);
        return inter;
    }

    /// <summary>
    /// Run with both tick orders: if the ads tick first, the card may already be gone when the UI
    /// ticks in the frame that closes it, and the closing click could slip through.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Buttons_under_a_card_do_not_fire_and_the_click_that_closes_it_does_not_reach_them(bool adsTickFirst)
    {
        var screen = new Screen();
        using var host = new AdHost(latency: 0, build: _ => screen.Build(adsTickFirst));
        Vector2 middle = new(host.Runtime.Display.Width / 2f, host.Runtime.Display.Height / 2f);
        Vector2 closeButton = AdCard.ButtonCenter(host.Runtime.Display.Width, host.Runtime.Display.Height);
        // Without the card the corner button is what the UI finds at this point, so the empty
        // click list further down means the card held the click back.
        Assert.Same(screen.Corner.Object, host.Runtime.GetSystem<UiSystem>().RaycastTop(closeButton)?.Object);

        ShowInterstitial(host);
        Assert.True(host.Runtime.GetSystem<OverlayRegistry>().AnyCapturesPointer);
        Click(host, middle);
        Click(host, closeButton); // still counting down: the card stays and the button under it hears nothing
        Assert.NotNull(host.Ads.Card);

        host.Host.StepSeconds(AdCard.InterstitialSeconds);
        host.ClickCardButton();
        Assert.Null(host.Ads.Card);
        Assert.False(host.Runtime.GetSystem<OverlayRegistry>().AnyCapturesPointer);
        // One more frame, so that a click delivered late would be in the list before it is
        // checked.
        host.Host.Step();
        Assert.Empty(screen.Clicks);

        // The same two points now click their buttons, which shows that the buttons worked all
        // along and that only the card silenced them.
        Click(host, closeButton);
        Click(host, middle);
        Assert.Equal(["corner", "middle"], screen.Clicks);
    }

    /// <summary>Legend: the key or pad button pressed; early (before the card may close) it does nothing.</summary>
    [Theory]
    [InlineData("Enter")]
    [InlineData("Escape")]
    [InlineData("South")]
    [InlineData("East")]
    public void The_keyboard_or_a_pad_closes_a_card_once_it_may_close_and_the_press_reaches_nothing_under_it(string press)
    {
        var screen = new Screen();
        using var host = new AdHost(latency: 0, build: _ =>
        {
            screen.Build(adsTickFirst: false);
            // The focus on the middle button: a press that reached the UI would click it.
            FocusScope.On(screen.Middle.Object.Parent!, () => screen.Middle, () => screen.Clicks.Add("back"));
        });
        // The scene runs for two frames first, so the card comes up over a UI that is already
        // running.
        host.Host.Step(2);
        ShowInterstitial(host);
        void Press()
        {
            // The name chooses the device: "Enter" and "Escape" parse as keys, while "South" and
            // "East" do not and go to the gamepad.
            if (Enum.TryParse(press, out Key key)) host.Runtime.Input.SetKeyRaw(key, true);
            else host.Runtime.Input.InjectGamepadButton(Enum.Parse<GamepadButton>(press), true);
            host.Host.Step();
            // The release must go to the same device as the press; a key or button left down would
            // give the second Press no new press to hear.
            if (Enum.TryParse(press, out key)) host.Runtime.Input.SetKeyRaw(key, false);
            else host.Runtime.Input.InjectGamepadButton(Enum.Parse<GamepadButton>(press), false);
            host.Host.Step();
        }

        Press();
        Assert.NotNull(host.Ads.Card);
        host.Host.StepSeconds(AdCard.InterstitialSeconds);
        Press();

        Assert.Null(host.Ads.Card);
        // A press that leaked would have left "middle" or "back" here, from the focused button or
        // the scope's back action.
        Assert.Empty(screen.Clicks);
    }

    [Fact]
    public void A_press_held_when_a_card_comes_up_lets_go_without_a_click()
    {
        var screen = new Screen();
        var heard = new List<PointerEventKind>();
        using var host = new AdHost(latency: 0, build: _ =>
        {
            screen.Build(adsTickFirst: false);
            // A held pedal: it must hear the release, or the car would keep driving under the ad.
            EventTrigger pedal = screen.Middle.Object.AddComponent<EventTrigger>();
            pedal.AddEntry(PointerEventKind.Down, e => heard.Add(e.Kind));
            pedal.AddEntry(PointerEventKind.Up, e => heard.Add(e.Kind));
        });
        Vector2 middle = new(host.Runtime.Display.Width / 2f, host.Runtime.Display.Height / 2f);
        InterstitialAd inter = host.Ads.Display.CreateInterstitial("unit");
        inter.Load();
        host.Runtime.Input.InjectPointer(middle, held: true);
        // This one step both finishes the load and lets the UI see the press, so Show comes while
        // the pointer is still held.
        host.Host.Step();
        Assert.True(screen.Middle.IsPressed);

        inter.Show();
        host.Host.Step();
        // The pointer is still held at this point, so the Up comes from the card taking over and
        // not from a real release.
        Assert.Equal([PointerEventKind.Down, PointerEventKind.Up], heard);
        Assert.False(screen.Middle.IsPressed);
        // The real release happens under the card; it must add neither a click nor a second Up,
        // hence the same two events at the end.
        host.Runtime.Input.InjectPointer(middle, held: false);
        host.Host.Step();
        host.Ads.CloseCard();
        host.Host.Step();
        Assert.Empty(screen.Clicks);
        Assert.Equal([PointerEventKind.Down, PointerEventKind.Up], heard);
    }

    [Fact]
    public void A_press_on_a_banner_is_the_banners_and_the_button_under_it_stays_unclicked()
    {
        var screen = new Screen();
        using var host = new AdHost(latency: 0, build: _ => screen.Build(adsTickFirst: false));
        int w = host.Runtime.Display.Width, h = host.Runtime.Display.Height;
        // A banner across the top, over the corner button's lower part.
        BannerAd banner = host.Ads.Display.CreateBanner("banner", AdSize.Fixed(728, 90), AdAnchor.TopRight);
        int opened = 0;
        banner.OnAdOpening += (_, _) => opened++;
        banner.Load();
        host.Host.Step();
        (Vector2 min, _) = BannerLayout.Place(banner.Size, banner.Anchor, w, h);
        // Y grows upwards: h - 20 is just under the top edge, and min.Y is the banner's lower
        // edge, so min.Y - 20 is clear of the banner but still on the corner button.
        Vector2 onBanner = new(w - 20f, h - 20f);
        Vector2 cornerBelowBanner = new(w - 20f, min.Y - 20f);
        // The UI's own raycast still finds the corner button through the banner, so only the
        // pointer capture keeps the click from it.
        Assert.Same(screen.Corner.Object, host.Runtime.GetSystem<UiSystem>().RaycastTop(onBanner)?.Object);

        host.Runtime.Input.InjectPointer(onBanner, held: true);
        host.Host.Step();
        // Drags 200 to the left while held; the release is back at the starting point, and the
        // whole gesture counts as one opening.
        host.Runtime.Input.InjectPointer(onBanner + new Vector2(-200f, 0f), held: true);
        host.Host.Step();
        Assert.Equal(0, host.Runtime.Input.TouchCount); // the drag is the banner's too: no finger for the view to follow
        host.Runtime.Input.InjectPointer(onBanner, held: false);
        host.Host.Step();
        Assert.Equal(1, opened);
        Assert.Empty(screen.Clicks);

        Click(host, cornerBelowBanner);
        banner.Hide();
        Click(host, onBanner); // a hidden banner takes nothing
        // One click came from below the banner, the other from the spot the banner covered until
        // it was hidden.
        Assert.Equal(["corner", "corner"], screen.Clicks);
        Assert.Equal(1, opened);
    }

    [Fact]
    public void Keys_typing_gamepad_and_touches_read_as_untouched_while_a_card_is_up()
    {
        using var host = new AdHost(latency: 0);
        Engine.Input.InputState input = host.Runtime.Input;
        // Sends one input of each kind and tells whether any was read. False therefore means all
        // four were silent, while true needs only one of them.
        bool Heard()
        {
            input.TapKey(Engine.Input.Key.Escape);
            input.InjectGamepadButton(Engine.Input.GamepadButton.Start, true);
            input.InjectTouchBegan(5, new Vector2(100f, 100f));
            input.InjectText("q");
            host.Host.Step();
            bool heard = input.GetKeyDown(Engine.Input.Key.Escape) || input.GetGamepadButton(Engine.Input.GamepadButton.Start)
                || input.TouchCount > 0 || input.TypedText.Length > 0;
            // The answer is already stored, so the button and the touch can be let go and two
            // frames run, leaving the next call to start from untouched input.
            input.InjectGamepadButton(Engine.Input.GamepadButton.Start, false);
            input.InjectTouchEnded(5, new Vector2(100f, 100f));
            host.Host.Step();
            host.Host.Step();
            return heard;
        }

        // Heard before and after the card as well, so the silence in between can only be the
        // card's doing.
        Assert.True(Heard());
        ShowInterstitial(host);
        Assert.False(Heard());
        host.Ads.CloseCard();
        host.Host.Step();
        Assert.True(Heard());
    }

    [Fact]
    public void Headless_the_overlay_pass_draws_no_ad_and_touches_no_window()
    {
        using var host = new AdHost(latency: 0);
        BannerAd banner = host.Ads.Display.CreateBanner("banner", AdSize.Fixed(320, 50), AdAnchor.Top);
        banner.Load();
        // The step inside this call also finishes the banner's load, so a banner and a card are
        // both up when the overlays are drawn.
        ShowInterstitial(host);
        host.Host.Step();
        Assert.True(banner.IsVisible);
        OverlayRegistry overlays = host.Runtime.GetSystem<OverlayRegistry>();
        // The ads must be registered as an overlay, or DrawAll would pass without ever reaching
        // them.
        Assert.True(overlays.Contains(host.Ads));

        // What the window's drawer would do; without a window raylib would crash the test process.
        overlays.DrawAll();
    }
}
