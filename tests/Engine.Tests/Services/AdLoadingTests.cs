/*
 * Checks when ad loads answer and what they leave behind: latency, failures, partial fill, hidden
 * or destroyed banners, and slowed game time. Tests start loads on an AdHost with a chosen fill
 * and latency, then step frames, because answers are delivered from the frame tick and not from
 * Load itself. Results are read from the ad's events and from its IsLoaded and IsVisible flags.
 */
using Baywright.Engine.Core;
using Baywright.Engine.Services;

namespace Baywright.Engine.Tests.Services;

public class AdLoadingTests
{
    [Fact]
    public void A_load_answers_after_the_latency_from_the_frame_tick_on_the_main_thread()
    {
        using var host = new AdHost(latency: 0.5);
        BannerAd banner = host.Ads.Display.CreateBanner("unit", AdSize.Fixed(320, 50), AdAnchor.Top);
        int? loadedAtFrame = null;
        Runtime? currentAtCallback = null;
        // The callback thread starts at -1, so a callback that never ran cannot pass for the main
        // thread.
        int thread = Environment.CurrentManagedThreadId, callbackThread = -1;
        banner.OnAdLoaded += (_, _) =>
        {
            loadedAtFrame = host.Runtime.Time.FrameCount;
            currentAtCallback = Runtime.Current;
            callbackThread = Environment.CurrentManagedThreadId;
        };
        int start = host.Runtime.Time.FrameCount;
        banner.Load();

        // At 60 frames a second, 0.5 seconds are 30 frames: nothing may arrive in the first 29,
        // and the answer belongs to exactly the 30th.
        host.Host.Step(29);
        Assert.Null(loadedAtFrame);
        Assert.False(banner.IsLoaded);
        host.Host.Step();
        Assert.Equal(start + 30, loadedAtFrame);
        Assert.True(banner.IsVisible);
        Assert.Same(host.Runtime, currentAtCallback);
        Assert.Equal(thread, callbackThread);
    }

    [Theory]
    [InlineData(0.0, false, AdServices.NoFillMessage)]
    [InlineData(1.0, true, AdServices.OffMessage)]
    public void Unfilled_and_switched_off_loads_fail_with_a_message(double fill, bool off, string message)
    {
        using var host = new AdHost(fill: fill, latency: 0, off: off);
        InterstitialAd inter = host.Ads.Display.CreateInterstitial("unit");
        string? failure = null;
        bool loaded = false;
        inter.OnAdFailedToLoad += (_, e) => failure = e.Message;
        inter.OnAdLoaded += (_, _) => loaded = true;
        inter.Load();
        host.Host.Step();
        Assert.Equal(message, failure);
        Assert.False(loaded);
        // Showing an ad whose load failed leaves the card slot empty.
        inter.Show();
        Assert.Null(host.Ads.Card);
    }

    [Fact]
    public void A_partial_fill_repeats_with_the_same_seed_and_fills_about_its_share()
    {
        // Each run has a fresh host, so its fill choices start from the beginning again. The
        // result is a string with one digit per ad, 1 for filled, which compares the pattern and
        // not just the total.
        static string Run()
        {
            using var host = new AdHost(fill: 0.5, latency: 0);
            var ads = new List<InterstitialAd>();
            for (int i = 0; i < 60; i++)
            {
                InterstitialAd ad = host.Ads.Display.CreateInterstitial("unit");
                ad.Load();
                ads.Add(ad);
            }
            host.Host.Step();
            return string.Concat(ads.Select(a => a.IsLoaded ? "1" : "0"));
        }
        string first = Run();
        Assert.Equal(first, Run());
        int filled = first.Count(c => c == '1');
        // Half of 60 is 30, with a standard deviation of about 3.9, so the limits leave nearly
        // four deviations on either side.
        Assert.InRange(filled, 15, 45);
    }

    [Fact]
    public void Hidden_banners_stay_loaded_but_unseen_and_destroyed_ones_never_answer()
    {
        using var host = new AdHost(latency: 0.1);
        BannerAd shown = host.Ads.Display.CreateBanner("a", AdSize.FullWidthAdaptive, AdAnchor.Bottom);
        BannerAd dropped = host.Ads.Display.CreateBanner("b", AdSize.Fixed(300, 250), AdAnchor.Center);
        bool droppedAnswered = false;
        dropped.OnAdLoaded += (_, _) => droppedAnswered = true;
        dropped.OnAdFailedToLoad += (_, _) => droppedAnswered = true;
        shown.Load();
        // Hiding during the load does not cancel it: the banner still loads but stays unseen until
        // Show.
        shown.Hide();
        dropped.Load();
        // Destroying during the load silences both outcomes. The 0.2 seconds stepped next are
        // twice the latency, so an answer would have arrived by then.
        dropped.Destroy();
        host.Host.StepSeconds(0.2f);

        Assert.True(shown.IsLoaded);
        Assert.False(shown.IsVisible);
        shown.Show();
        Assert.True(shown.IsVisible);
        Assert.False(droppedAnswered);
        Assert.Equal([shown], host.Ads.Banners);
        shown.Destroy();
        Assert.False(shown.IsVisible);
        Assert.Empty(host.Ads.Banners);
    }

    [Fact]
    public void Loads_go_on_while_the_game_is_paused()
    {
        using var host = new AdHost(latency: 0.5);
        // At this scale half a second of frames adds only 0.0005 seconds of game time, so the load
        // can finish only if its latency is counted in unscaled time.
        host.Runtime.Time.TimeScale = 0.001f;
        InterstitialAd inter = host.Ads.Display.CreateInterstitial("unit");
        inter.Load();
        host.Host.StepSeconds(0.5f);
        Assert.True(inter.IsLoaded);
    }
}
