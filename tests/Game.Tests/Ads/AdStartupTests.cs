/*
 * These tests follow the ad networks from start-up through loading, showing and closing, mostly by
 * counting log lines. AdsScene answers requests with zero latency, so a step of the host is enough
 * for a load to arrive, and its fill decides whether there is an ad at all. Exact counts matter:
 * they reveal repeated subscriptions, repeated fetches and result handlers that write more than
 * one line.
 */
using Baywright.Ads;
using Baywright.Engine.Core;
using Baywright.Engine.Logging;
using Baywright.Engine.Services;

namespace Baywright.Game.Tests.Ads;

public class AdStartupTests
{
    [Fact]
    public void Start_up_with_empty_identifiers_runs_to_the_end_and_logs_its_lines_in_order()
    {
        using var scene = new AdsScene(withAds: false);
        // With no ads object in the scene, this starter is the only one, and its identifiers keep
        // their default values.
        AdsStarter bare = new SceneObject("bare ads").AddComponent<AdsStarter>();
        scene.Game.Host.Step(2);
        string[] expected =
        [
            "HeyzApp Ad Initialized",
            "Hz Inter Fetched",
            "Hz Video Fetched",
            "Unity Ads initialized: False",
            "Unity Ads is supported: True",
        ];
        // Filtering keeps repeats and order, so a line written twice or too early fails the test,
        // while unrelated lines are ignored.
        Assert.Equal(expected, scene.Runtime.Log.Lines.Select(l => l.Text).Where(expected.Contains));
        Assert.Same(bare, AdsStarter.Instance);
        // The log line above says False because it is written before the network is ready; after
        // the steps it is.
        Assert.True(scene.Ads.Video.IsInitialized);
        Assert.Equal(3, scene.Ads.Banners.Count);
        Assert.True(bare.imageInterstitial!.IsLoaded);
        Assert.True(scene.Ads.Fetch.Interstitial.IsAvailable && scene.Ads.Fetch.Video.IsAvailable);
    }

    [Fact]
    public void Each_watched_rewarded_video_adds_one_more_subscription()
    {
        using var scene = new AdsScene();
        const string Loaded = "HandleRewardBasedVideoLoaded event received";
        Assert.Equal(1, scene.Count(Loaded));
        for (int watched = 1; watched <= 3; watched++)
        {
            scene.Controller.ShowAdmobRewardedVideo();
            Assert.NotNull(scene.Ads.Card);
            scene.DismissCard();
        }
        // Loads after the 1st, 2nd and 3rd video wrote 2, 3 and 4 lines.
        Assert.Equal(1 + 2 + 3 + 4, scene.Count(Loaded));
        // Video n is shown with n subscriptions in place, so opens and rewards come to 1 + 2 + 3 =
        // 6. They run one behind the loads, which come after the next subscription has been added.
        Assert.Equal(1 + 2 + 3, scene.Count("HandleRewardBasedVideoRewarded event received for 1 coins"));
        Assert.Equal(1 + 2 + 3, scene.Count("HandleRewardBasedVideoOpened event received"));
    }

    [Fact]
    public void A_failed_rewarded_load_is_only_logged()
    {
        using var scene = new AdsScene(fill: 0);
        // The failed load comes from the request made at start-up, before any call by the test.
        Assert.Equal(1, scene.Count("HandleRewardBasedVideoFailedToLoad event received with message: " + AdServices.NoFillMessage));
        scene.Controller.ShowAdmobRewardedVideo();
        Assert.Null(scene.Ads.Card);
    }

    [Theory]
    [InlineData(ShowResult.Failed, LogLevel.Error, "Video failed to show")]
    [InlineData(ShowResult.Skipped, LogLevel.Warning, "Video was skipped - Do NOT reward the player")]
    [InlineData(ShowResult.Finished, LogLevel.Info, "Video completed - Offer a reward to the player")]
    public void A_video_result_writes_exactly_one_line(ShowResult result, LogLevel level, string line)
    {
        using var scene = new AdsScene();
        // Start-up has already filled the log, so only lines past this count belong to the call
        // under test.
        int before = scene.Runtime.Log.Lines.Count;
        scene.Controller.HandleShowResult(result);
        LogLine written = Assert.Single(scene.Runtime.Log.Lines.Skip(before));
        Assert.Equal(new LogLine(level, line), written);
    }

    [Fact]
    public void Video_calls_log_their_line_whether_or_not_anything_shows()
    {
        using var scene = new AdsScene(fill: 0);
        scene.Controller.ShowUnityVideo();
        scene.Controller.ShowRewardedVideo();
        scene.Game.Host.Step();
        Assert.Equal(1, scene.Count("Unity Ads Video Called"));
        Assert.Equal(1, scene.Count("Unit Rewarded Video Called"));
        // Two videos were asked for, but only one result line is written.
        Assert.Equal(1, scene.Count("Video failed to show"));
        Assert.Null(scene.Ads.Card);

        scene.Controller.ShowHeyZapInter();
        Assert.Equal(1, scene.Count("Object Created For Interstitial"));
        // With nothing filled, the call logs its first line and stops short of the one that
        // follows for an available ad.
        Assert.Equal(0, scene.Count("Check Availabilty Of inter"));
    }

    [Fact]
    public void Showing_a_fetched_ad_by_hand_fetches_the_next_one()
    {
        using var scene = new AdsScene();
        scene.Controller.ShowHeyZapVideo();
        Assert.Equal(AdCardKind.Video, scene.Ads.Card!.Kind);
        // The new fetch is already logged while the card is still open, so it does not wait for
        // the player to close the video.
        foreach (string line in new[] { "Object Created For Video", "Check Availabilty Of Video", "Show Video", "HeyzAp Video Fetched Again" })
            Assert.Equal(1, scene.Count(line));
        scene.DismissCard();
        // The step inside DismissCard delivers that second fetch.
        Assert.True(scene.Ads.Fetch.Video.IsAvailable);
    }
}
