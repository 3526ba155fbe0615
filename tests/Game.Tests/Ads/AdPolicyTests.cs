/*
 * These tests check when the pause, complete and failed panels show an ad, what they report to
 * analytics, and how the banner switches behave. ShowPanel stores a level and switches a panel off
 * and on, which makes the panel read the level and act on it. Priorities and limits therefore have
 * to be set on the controller or panel before that call.
 */
using Baywright.Ads;
using Baywright.Engine.Services;

namespace Baywright.Game.Tests.Ads;

public class AdPolicyTests
{
    /// <summary>
    /// Levels 3 and 4 sit on either side of the threshold, so 3 must show nothing and 4 must show
    /// the interstitial.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(1, false)]
    [InlineData(4, true)]
    [InlineData(9, true)]
    public void Complete_and_pause_panels_show_the_interstitial_only_past_the_threshold(int level, bool shows)
    {
        using var scene = new AdsScene();
        scene.Controller.PauseAdsPriority = 3;
        scene.ShowPanel<PausePanelScript>(level);
        Assert.Equal(shows, scene.Ads.Card is { Network: DisplayAdNetwork.Label, Kind: AdCardKind.Interstitial });
        // The first card has to go, or the check after the complete panel could pass on the card
        // left by the pause panel.
        if (shows) scene.DismissCard();

        // Showing the interstitial uses it up, so another is loaded, and the step delivers it,
        // before the second panel opens.
        scene.Controller.LoadImageInter();
        scene.Game.Host.Step();
        scene.ShowPanel<CompletePanelScript>(level);
        Assert.Equal(shows, scene.Ads.Card is { Network: DisplayAdNetwork.Label, Kind: AdCardKind.Interstitial });
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void The_failed_panel_runs_the_fail_chain_only_past_its_level_and_always_reports(int level, bool shows)
    {
        using var scene = new AdsScene();
        scene.Controller.FailAdsPriority = 0;
        // The panel is still switched off here, so it is looked up by name among the scene's
        // roots; its limit must be in place before ShowPanel turns it on.
        FailedPanelScript panel = scene.Runtime.Scenes.ActiveScene!.Roots.First(r => r.Name == "FailedPanel").GetComponent<FailedPanelScript>()!;
        panel.LevelAdsManagerFail = 2;
        scene.ShowPanel<FailedPanelScript>(level);
        Assert.Equal(shows, scene.Ads.Card != null);
        Assert.Equal(level, panel.temp);
        // The report is expected in both cases, so level 2 logs its failure although no ad is
        // shown.
        Assert.Contains(scene.Runtime.Log.Lines, l => l.Text == $"analytics: level fail \"Level\" {level}");
    }

    [Fact]
    public void Panels_report_to_analytics_even_without_any_ads_object()
    {
        using var scene = new AdsScene(withAds: false);
        Assert.Null(AdsController.Instance);
        Assert.Null(AdsStarter.Instance);
        scene.ShowPanel<CompletePanelScript>(5);
        scene.ShowPanel<FailedPanelScript>(6);
        scene.ShowPanel<PausePanelScript>(7);
        Assert.Null(scene.Ads.Card);
        string[] lines = File.ReadAllLines(Path.Combine(scene.Game.DataDir, Analytics.FileName));
        // Three panels opened but only two events were written: the pause panel adds none.
        Assert.Equal(2, lines.Length);
        Assert.Contains("\"event\":\"level_complete\",\"level\":\"Level\",\"index\":5", lines[0]);
        Assert.Contains("\"event\":\"level_fail\",\"level\":\"Level\",\"index\":6", lines[1]);
    }

    [Fact]
    public void Panels_report_level_one_and_show_nothing_when_no_level_is_stored()
    {
        using var scene = new AdsScene();
        // Passing null leaves the store without a level; the panels then fall back to 1, which is
        // too low for an ad.
        CompletePanelScript complete = scene.ShowPanel<CompletePanelScript>(null);
        FailedPanelScript failed = scene.ShowPanel<FailedPanelScript>(null);
        Assert.Equal(1, complete.temp);
        Assert.Equal(1, failed.temp);
        Assert.Null(scene.Ads.Card);
    }

    [Fact]
    public void Banners_start_hidden_and_the_large_one_shows_only_when_switched_on()
    {
        using var scene = new AdsScene();
        AdsStarter starter = scene.Starter;
        // Loading and showing are separate steps: a banner can hold an ad and stay hidden until a
        // show call.
        Assert.All([starter.smallBanner!, starter.mediumBanner!, starter.largeBanner!], b => Assert.True(b.IsLoaded && !b.IsVisible));
        Assert.True(starter.mediumBanner!.Size.FullWidth);
        Assert.Equal(AdSize.Fixed(starter.smallBannerWidth, starter.smallBannerHeight), starter.smallBanner!.Size);

        scene.Controller.LargeBannerOn = false;
        scene.Controller.ShowLargeBanner();
        Assert.False(starter.largeBanner!.IsVisible);
        scene.Controller.LargeBannerOn = true;
        scene.Controller.ShowLargeBanner();
        Assert.True(starter.largeBanner.IsVisible);

        scene.Controller.ShowSmallBanner();
        scene.Controller.DestroySmallBanner();
        Assert.False(starter.smallBanner.IsVisible);
        // A destroyed banner must stay hidden even when it is asked to show again.
        scene.Controller.ShowSmallBanner();
        Assert.False(starter.smallBanner.IsVisible);
    }
}
