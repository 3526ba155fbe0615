/*
 * These tests fix the order in which the ad chains try their four sources for each priority
 * number. WithReady loads a chosen subset of sources, a controller call runs a chain, and Shown
 * turns the card on screen back into the same short codes used to name the sources. Each scene is
 * built afresh, so no ad loaded for one case is left over for the next.
 */
using Baywright.Ads;
using Baywright.Engine.Services;

namespace Baywright.Game.Tests.Ads;

public class AdChainTests
{
    /// <summary>Starts with nothing filled, then loads just the named sources: "A", "U", "HV", "HI".</summary>
    static AdsScene WithReady(string ready)
    {
        // A fill of 0 makes the requests sent at start-up come back empty. The fill is raised only
        // afterwards, so just the sources asked for below get an ad.
        var scene = new AdsScene(fill: 0);
        scene.Ads.Configure(new AdSettings { Fill = 1, LatencySeconds = 0 });
        string[] sources = ready.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        AdsStarter starter = scene.Starter;
        if (sources.Contains("A")) starter.RequestImageInterstitial();
        // The answer is dropped on purpose: asking is what gets this source loaded.
        if (sources.Contains("U")) scene.Ads.Video.IsReady(starter.first_Video);
        if (sources.Contains("HV")) scene.Ads.Fetch.Video.Fetch();
        if (sources.Contains("HI")) scene.Ads.Fetch.Interstitial.Fetch();
        // Requests are answered when the host steps, even with zero latency, so nothing counts as
        // ready before this.
        scene.Game.Host.Step();
        return scene;
    }

    static string Shown(AdsScene scene) => scene.Ads.Card switch
    {
        null => "none",
        { Network: DisplayAdNetwork.Label } => "A",
        { Network: VideoAdNetwork.Label } => "U",
        { Network: FetchAdNetwork.Label, Kind: AdCardKind.Video } => "HV",
        _ => "HI",
    };

    /// <summary>
    /// Each priority has its own order: 0 tries A, U, HV, HI, while 4 tries HV, HI, A, U.
    /// Priorities 6 and 7 show nothing when only HV and HI are ready, and 8 and -1 show nothing at
    /// all.
    /// </summary>
    [Theory]
    [InlineData(0, "A U HV HI", "A")]
    [InlineData(0, "U HV HI", "U")]
    [InlineData(0, "HV HI", "HV")]
    [InlineData(0, "HI", "HI")]
    [InlineData(0, "", "none")]
    [InlineData(1, "U HV HI", "HV")]
    [InlineData(1, "U HI", "U")]
    [InlineData(2, "U HV HI", "HI")]
    [InlineData(2, "U HV", "U")]
    [InlineData(2, "HV", "HV")]
    [InlineData(3, "A U HV HI", "U")]
    [InlineData(3, "A HV HI", "A")]
    [InlineData(3, "HI", "HI")]
    [InlineData(4, "A U HV HI", "HV")]
    [InlineData(4, "A U HI", "HI")]
    [InlineData(4, "A U", "A")]
    [InlineData(4, "U", "U")]
    [InlineData(5, "A U HI", "HI")]
    [InlineData(5, "A U", "U")]
    [InlineData(5, "A", "A")]
    [InlineData(6, "HV HI", "none")]
    [InlineData(6, "U HV HI", "U")]
    [InlineData(7, "A U", "U")]
    [InlineData(7, "A HV HI", "A")]
    [InlineData(7, "HV HI", "none")]
    [InlineData(8, "A U HV HI", "none")]
    [InlineData(-1, "A U HV HI", "none")]
    public void The_fail_chain_shows_the_first_ready_source_in_its_order(int priority, string ready, string expected)
    {
        using AdsScene scene = WithReady(ready);
        scene.Controller.FailAdsPriority = priority;
        scene.Controller.FailAd_HeyzApp_Unity_Admob();
        Assert.Equal(expected, Shown(scene));
    }

    [Fact]
    public void The_complete_chain_uses_its_own_priority_and_chains_do_not_fetch_again()
    {
        using AdsScene scene = WithReady("A HV HI");
        // The two priorities differ so that the result tells which was read: with A, HV and HI
        // ready, 0 would show A and 4 shows HV.
        scene.Controller.FailAdsPriority = 0;
        scene.Controller.CompleteAdsPriority = 4;
        scene.Controller.CompleteAd_Admob_Unity_HeyzApp();
        Assert.Equal("HV", Shown(scene));
        scene.DismissCard();
        // The fill is still 1 and DismissCard steps the host, so a new fetch would have been
        // answered by now; the chain has used up the video and asked for no other.
        Assert.False(scene.Ads.Fetch.Video.IsAvailable);
    }
}
