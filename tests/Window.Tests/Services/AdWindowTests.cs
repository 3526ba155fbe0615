/*
 * Draws banners, an interstitial and a rewarded video in a window and checks them by pixel colour,
 * by counts of white caption pixels and by allocated bytes. OpenWindow sets the ad delay to zero,
 * so an ad that is loaded is ready after one step. Expected places come from the layout code,
 * BannerLayout and AdCard, and are compared with the captured picture. Card clocks are moved on by
 * calling Advance, so the tests do not wait for a countdown in real time.
 */
using System.Numerics;
using Baywright.Engine.Host;
using Baywright.Engine.Render;
using Baywright.Engine.Services;
using Baywright.Engine.Tests.Rendering;
using Baywright.Engine.Ui;

namespace Baywright.Engine.Tests.Services;

/// <summary>The shown ads drawn in a real window over an empty (black) scene: banners at their anchors, full-screen cards.</summary>
[Collection("Window")]
public sealed class AdWindowTests
{
    const int Width = 1280, Height = 720;

    static WindowScene OpenWindow(int width = Width, int height = Height)
    {
        var window = new WindowScene(_ => { }, new WindowSettings { Width = width, Height = height, Paced = false });
        // With no delay, one host step after Load is enough; the helper and the tests below count
        // on that.
        window.Runtime.GetSystem<AdServices>().Configure(new AdSettings { LatencySeconds = 0 });
        return window;
    }

    static BannerAd ShowBanner(WindowScene window, AdSize size, AdAnchor anchor)
    {
        BannerAd banner = window.Runtime.GetSystem<AdServices>().Display.CreateBanner("banner", size, anchor);
        banner.Load();
        // Load alone does not finish the work: the step lets the ad arrive and the banner become
        // visible.
        window.Host.Step();
        Assert.True(banner.IsVisible);
        return banner;
    }

    [Theory]
    [InlineData(AdAnchor.Top, 320, 50)]
    [InlineData(AdAnchor.Bottom, 0, 0)]
    [InlineData(AdAnchor.TopLeft, 320, 50)]
    [InlineData(AdAnchor.TopRight, 320, 50)]
    [InlineData(AdAnchor.BottomLeft, 320, 50)]
    [InlineData(AdAnchor.BottomRight, 728, 90)]
    [InlineData(AdAnchor.Center, 300, 250)]
    public void A_banner_fills_exactly_its_place_at_its_anchor_with_its_caption(AdAnchor anchor, int width, int height)
    {
        // A width of 0 in the cases marks the adaptive banner, which has no fixed size to give.
        AdSize size = width == 0 ? AdSize.FullWidthAdaptive : AdSize.Fixed(width, height);
        using WindowScene window = OpenWindow();
        BannerAd banner = ShowBanner(window, size, anchor);
        ScreenImage picture = window.Capture($"ad-banner-{anchor}-{(size.FullWidth ? "full" : $"{width}x{height}")}");
        (Vector2 min, Vector2 extent) = BannerLayout.Place(size, anchor, Width, Height);
        // Max is the first position past the banner, so the corners below take 1 off it to reach
        // the last pixel inside.
        Vector2 max = min + extent;

        // Its frame runs along every edge of its place, and nothing is drawn just outside.
        foreach (Vector2 corner in new[] { min, new Vector2(max.X - 1, min.Y), new Vector2(min.X, max.Y - 1), max - Vector2.One })
            AssertColour(UiStyle.PanelLight, Pixel(picture, corner), $"frame at {corner}");
        // Each point is two pixels clear of the banner: min - 2 on the low sides and max + 1 on
        // the high ones, as max is already outside. Points beyond the picture are skipped, since a
        // banner at an edge has nothing past it.
        foreach (Vector2 outside in new[] { min - new Vector2(2, 0), min - new Vector2(0, 2), max + new Vector2(1, 0), max + new Vector2(0, 1) })
            if (outside.X >= 0 && outside.Y >= 0 && outside.X < Width && outside.Y < Height)
                AssertColour(Color.Black, Pixel(picture, outside), $"outside at {outside}");
        int lettering = CountWhite(picture, min, max);
        Assert.True(lettering > 800, $"the caption should be written on the banner, found {lettering} white pixels");

        banner.Hide();
        // The same area is counted again after hiding; the scene behind is black, so a single
        // white pixel would mean part of the caption is still drawn.
        Assert.Equal(0, CountWhite(window.Capture($"ad-banner-{anchor}-hidden"), min, max));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 720)]
    public void An_interstitial_covers_the_screen_and_its_button_lights_up_when_the_countdown_ends(int width, int height)
    {
        using WindowScene window = OpenWindow(width, height);
        AdServices ads = window.Runtime.GetSystem<AdServices>();
        // The banner goes up first along the bottom, so the backdrop sample at (4, 4) also shows
        // that the card covers it.
        ShowBanner(window, AdSize.FullWidthAdaptive, AdAnchor.Bottom);
        InterstitialAd inter = ads.Display.CreateInterstitial("inter");
        inter.Load();
        window.Host.Step();
        inter.Show();
        (Vector2 buttonMin, Vector2 buttonSize) = AdCard.ButtonArea(width, height);
        // Low on the button's face, left of centre: below its label, inside its rounded end.
        Vector2 face = buttonMin + new Vector2(buttonSize.X * 0.15f, buttonSize.Y * 0.15f);

        ScreenImage counting = window.Capture($"ad-interstitial-counting-{width}x{height}");
        AssertColour(UiStyle.Backdrop.WithAlpha(1f), Pixel(counting, new Vector2(4, 4)), "backdrop over the banner");
        AssertColour(UiStyle.PanelLight, Pixel(counting, face), "button while counting down");
        float k = Canvas.ScaleFor(new Vector2(width, height));
        // The band runs from 160 to 60 canvas units below the middle, turned into pixels by k,
        // because rows count upward from the bottom.
        int caption = CountWhite(counting, new Vector2(0, height / 2f - 160f * k), new Vector2(width, height / 2f - 60f * k));
        // Lettering covers an area, so the limit grows with the square of the scale: 3000 at k =
        // 1, but 750 at k = 0.5.
        Assert.True(caption > 3000 * k * k, $"the caption should be written across the card below its middle, found {caption} white pixels");

        // Moves the card's clock through the whole countdown in one call; the next capture should
        // then show the button in its accent colour at the same point.
        ads.Card!.Advance(AdCard.InterstitialSeconds);
        ScreenImage ready = window.Capture($"ad-interstitial-ready-{width}x{height}");
        AssertColour(UiStyle.Accent, Pixel(ready, face), "button once it closes the card");

        ads.CloseCard();
        AssertColour(Color.Black, Pixel(window.Capture("ad-interstitial-closed"), new Vector2(width / 2f, height / 2f)), "screen after closing");
    }

    [Fact]
    public void A_video_card_shows_its_skip_button_and_a_warm_frame_of_ads_allocates_nothing()
    {
        using WindowScene window = OpenWindow();
        AdServices ads = window.Runtime.GetSystem<AdServices>();
        ShowBanner(window, AdSize.Fixed(320, 50), AdAnchor.Top);
        RewardedVideoAd video = ads.Display.RewardedVideo;
        video.Load("rewarded");
        window.Host.Step();
        video.Show();
        window.Host.Step(3);
        // Goes 2 seconds past the moment when skipping is allowed, so the captured card has its
        // skip button.
        ads.Card!.Advance(AdCard.VideoSkipAfter + 2f);
        window.Capture("ad-video-skippable");

        // Bracket the ads' overlay between two probes and run the card through the rest of its clock to the end.
        var probe = new AllocationProbe();
        OverlayRegistry overlays = window.Runtime.GetSystem<OverlayRegistry>();
        overlays.Add(probe.Before);
        overlays.Add(probe.After);
        // Two frames run with the probes in place before the counters are cleared, so first-use
        // allocations do not count against the drawing.
        window.Host.Step(2);
        probe.Reset();
        for (int second = 0; second < AdCard.VideoSeconds; second++)
        {
            window.Host.Step();
            // The card may close within the loop, hence the null check. Advance runs outside the
            // drawing, so what it allocates is not measured.
            ads.Card?.Advance(0.6f);
        }
        // Zero bytes would prove nothing if the probes had not run, so a least number of measured
        // frames is required first.
        Assert.True(probe.Frames >= 10, $"the probes should have bracketed the ads' drawing, saw {probe.Frames} frames");
        Assert.Equal(0, probe.Bytes);
    }

    /// <summary>Measures what the overlays drawn between its two halves allocate on the drawing thread.</summary>
    sealed class AllocationProbe
    {
        /// <summary>
        /// Written by the Before mark and read by the After mark in the same frame, so Before has
        /// to be drawn first.
        /// </summary>
        long start;

        public AllocationProbe()
        {
            // One order below and one above the ads' own puts their drawing between the two
            // readings. The counter covers the current thread only, so work on other threads does
            // not disturb it.
            Before = new Mark(AdServices.DrawOrder - 1, () => start = GC.GetAllocatedBytesForCurrentThread());
            After = new Mark(AdServices.DrawOrder + 1, () =>
            {
                Bytes += GC.GetAllocatedBytesForCurrentThread() - start;
                Frames++;
            });
        }

        public IScreenOverlay Before { get; }
        public IScreenOverlay After { get; }
        public long Bytes { get; private set; }
        public int Frames { get; private set; }

        public void Reset() => (Bytes, Frames) = (0, 0);

        /// <summary>
        /// Turns an order and an action into an overlay, so both halves of the probe can share the
        /// outer fields through their closures.
        /// </summary>
        sealed class Mark(int order, Action act) : IScreenOverlay
        {
            public int OverlayOrder => order;
            public void DrawOverlay() => act();
        }
    }

    static Color Pixel(ScreenImage picture, Vector2 at) => picture.GetPixel((int)at.X, (int)at.Y);

    /// <summary>
    /// The differences of the three channels are added up and alpha is ignored. An error of 0.03 in
    /// each gives 0.09 and passes; 0.04 in each gives 0.12 and fails.
    /// </summary>
    static void AssertColour(Color expected, Color actual, string what) =>
        Assert.True(MathF.Abs(expected.R - actual.R) + MathF.Abs(expected.G - actual.G) + MathF.Abs(expected.B - actual.B) < 0.1f,
            $"{what}: expected about {expected}, found {actual}");

    /// <summary>
    /// Min is included and max is not, so areas that touch are not counted twice. The area must lie
    /// inside the picture, as there is no clipping here.
    /// </summary>
    static int CountWhite(ScreenImage picture, Vector2 min, Vector2 max)
    {
        int count = 0;
        for (int y = (int)min.Y; y < (int)max.Y; y++)
            for (int x = (int)min.X; x < (int)max.X; x++)
                if (picture.GetPixel(x, y) is { R: > 0.95f, G: > 0.95f, B: > 0.95f }) count++;
        return count;
    }
}
