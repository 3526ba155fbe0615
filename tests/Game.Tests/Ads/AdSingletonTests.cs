/*
 * These tests check that one ads object serves the whole run. The first controller and starter
 * register themselves and outlive scene loads, a copy brought by a later scene removes itself, and
 * Instance can also find a live controller by searching.
 */
using Baywright.Ads;

namespace Baywright.Game.Tests.Ads;

public class AdSingletonTests
{
    [Fact]
    public void The_first_ads_object_survives_loads_and_later_copies_remove_themselves()
    {
        using var scene = new AdsScene();
        AdsController first = scene.Controller;
        AdsStarter starter = scene.Starter;
        var banner = starter.smallBanner;

        scene.Game.Load(AdsScene.Later);
        scene.Game.Host.Step(2);

        Assert.Same(first, AdsController.Instance);
        Assert.True(first.Object.IsLive);
        Assert.Single(scene.Runtime.FindObjectsOfType<AdsController>());
        // The copy's starter leaves start-up to the first, so the ads requested at launch are the ones still held.
        Assert.Same(starter, AdsStarter.Instance);
        Assert.Same(banner, AdsStarter.Instance!.smallBanner);
        // A second start-up by the copy would have requested banners again and written the log
        // line twice.
        Assert.Equal(3, scene.Ads.Banners.Count);
        Assert.Equal(1, scene.Count("HeyzApp Ad Initialized"));
    }

    [Fact]
    public void Instance_finds_a_live_controller_when_none_has_registered_and_keeps_it()
    {
        using var scene = new AdsScene();
        AdsController live = scene.Controller;
        // Clearing both registrations while the objects live on forces Instance to search. It must
        // be read before the next load, because finding the controller is also what keeps it alive
        // through that load.
        AdsController.ResetForNewRun();
        AdsStarter.ResetForNewRun();

        Assert.Same(live, AdsController.Instance);
        Assert.NotNull(AdsStarter.Instance);
        scene.Game.Load(AdsScene.Scene);
        Assert.True(live.Object.IsLive);
    }

    [Fact]
    public void Without_an_ads_object_there_is_no_instance_and_nothing_is_made()
    {
        using var scene = new AdsScene(withAds: false);
        Assert.Null(AdsController.Instance);
        Assert.Null(AdsStarter.Instance);
        Assert.Empty(scene.Ads.Banners);
    }
}
