/*
 * Follows ads from load to closed card on a headless runtime, through the display, video placement
 * and fetch networks. A test loads or fetches an ad, steps frames until the answer arrives, shows
 * it, lets the card's time run and presses its button through AdHost. Callbacks write to a list,
 * so both the events and their order are compared. One card slot, host.Ads.Card, serves the
 * networks alike.
 */
using Baywright.Engine.Services;

namespace Baywright.Engine.Tests.Services;

public class AdCardTests
{
    [Fact]
    public void An_interstitial_closes_only_by_its_button_after_the_countdown_and_is_used_up()
    {
        using var host = new AdHost(latency: 0);
        InterstitialAd inter = host.Ads.Display.CreateInterstitial("unit");
        var events = new List<string>();
        inter.OnAdOpening += (_, _) => events.Add("opening");
        inter.OnAdClosed += (_, _) => events.Add("closed");
        inter.Load();
        // Even with no latency the answer waits for a frame, so Show would find nothing loaded
        // without this step.
        host.Host.Step();

        inter.Show();
        Assert.NotNull(host.Ads.Card);
        Assert.True(host.Ads.CapturesPointer);
        // The ad is used up as soon as it is shown, not when its card closes.
        Assert.False(inter.IsLoaded);
        host.Host.Step();
        Assert.Equal(["opening"], events);

        host.Host.StepSeconds(2);
        Assert.Equal("Close in 3", host.Ads.Card!.ButtonLabel);
        // Pressing the button during the countdown does nothing.
        host.ClickCardButton();
        Assert.NotNull(host.Ads.Card);

        host.Host.StepSeconds(AdCard.InterstitialSeconds);
        // The countdown is over, but this press and release lie away from the button, so the card
        // must stay.
        host.Runtime.Input.InjectPointer(new System.Numerics.Vector2(10, 10), held: true);
        host.Host.Step();
        host.Runtime.Input.InjectPointer(new System.Numerics.Vector2(10, 10), held: false);
        host.Host.Step();
        Assert.NotNull(host.Ads.Card);

        host.ClickCardButton();
        Assert.Null(host.Ads.Card);
        Assert.Equal(["opening", "closed"], events);
        // A second Show without a new load puts no card up.
        inter.Show();
        Assert.Null(host.Ads.Card);
    }

    [Theory]
    [InlineData(6f, ShowResult.Skipped)]
    [InlineData(16f, ShowResult.Finished)]
    public void A_video_placement_reports_skipped_or_finished_by_when_its_button_is_pressed(float watchSeconds, ShowResult expected)
    {
        using var host = new AdHost(latency: 0.5);
        VideoAdNetwork video = host.Ads.Video;
        video.Initialize("game");
        Assert.False(video.IsInitialized);
        Assert.False(video.IsReady("video"));
        // Two waits follow one another: the first 0.5 seconds complete the initialisation, and
        // only then does the placement take another 0.5 seconds to fill.
        host.Host.StepSeconds(0.5f);
        Assert.True(video.IsInitialized);
        Assert.False(video.IsReady("video"));
        host.Host.StepSeconds(0.5f);
        Assert.True(video.IsReady("video"));

        var results = new List<ShowResult>();
        video.Show("video", results.Add);
        Assert.False(video.IsReady("video"));
        host.Host.StepSeconds(watchSeconds);
        host.ClickCardButton();
        Assert.Equal([expected], results);
        Assert.Null(host.Ads.Card);
        // The placement refills by itself after being shown; no call here asks for it.
        host.Host.StepSeconds(0.5f);
        Assert.True(video.IsReady("video"));
    }

    [Fact]
    public void Showing_an_unready_placement_fails_on_the_next_tick_and_puts_nothing_up()
    {
        using var host = new AdHost(latency: 0);
        var results = new List<ShowResult>();
        host.Ads.Video.Show("video", results.Add);
        // The callback must not run inside Show: the failure is reported from the next frame.
        Assert.Empty(results);
        host.Host.Step();
        Assert.Equal([ShowResult.Failed], results);
        Assert.Null(host.Ads.Card);
    }

    [Fact]
    public void Only_one_card_is_up_at_a_time_and_a_fetched_ad_is_shown_once_per_fetch()
    {
        using var host = new AdHost(latency: 0);
        FetchAdNetwork fetch = host.Ads.Fetch;
        var heard = new List<string>();
        fetch.SetNetworkCallbackListener((_, what) => heard.Add(what));
        fetch.Interstitial.Fetch();
        // A fetch before Start is dropped. The final list confirms it, holding a single
        // "interstitial available" for the two interstitial fetches.
        Assert.Empty(heard);
        fetch.Start("publisher", 0);
        fetch.Interstitial.Fetch();
        fetch.Video.Fetch();
        host.Host.Step();
        Assert.True(fetch.Interstitial.IsAvailable);
        Assert.True(fetch.Video.IsAvailable);

        fetch.Interstitial.Show();
        // The interstitial's card is already up, so this Show is refused: the video raises no
        // event and keeps its fetched ad for later.
        fetch.Video.Show();
        Assert.Equal(AdCardKind.Interstitial, host.Ads.Card!.Kind);
        Assert.False(fetch.Interstitial.IsAvailable);
        Assert.True(fetch.Video.IsAvailable);
        host.Host.StepSeconds(AdCard.InterstitialSeconds);
        host.ClickCardButton();
        Assert.Equal(["interstitial available", "video available", "interstitial show", "interstitial hide"], heard);
    }

    [Fact]
    public void A_rewarded_video_watched_to_the_end_rewards_before_it_closes()
    {
        using var host = new AdHost(latency: 0);
        RewardedVideoAd video = host.Ads.Display.RewardedVideo;
        var events = new List<string>();
        video.OnAdOpening += (_, _) => events.Add("opening");
        video.OnAdStarted += (_, _) => events.Add("started");
        video.OnAdRewarded += (_, r) => events.Add($"rewarded {r.Amount} {r.Type}");
        video.OnAdClosed += (_, _) => events.Add("closed");
        video.Load("unit");
        host.Host.Step();
        video.Show();
        // Runs the full length of the video before the button is pressed, so the reward is due and
        // has to be heard ahead of the closing event.
        host.Host.StepSeconds(AdCard.VideoSeconds);
        host.ClickCardButton();
        Assert.Equal(["opening", "started", "rewarded 1 coins", "closed"], events);
    }
}
