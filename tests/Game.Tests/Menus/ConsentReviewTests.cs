/*
 * Answers the menu's privacy question both ways and checks the stored "F", the panels and the
 * scene that follows. Both tests store 1 before the start: Yes must bring it back to 0 and return
 * to the splash, and No must leave it at 1 and stay in the menu.
 */
using Baywright.Ads;
using Baywright.Engine.Services;
using Baywright.Game.Tests.Support;
using Baywright.State;

namespace Baywright.Game.Tests.Menus;

public class ConsentReviewTests
{
    [Fact]
    public void Yes_clears_consent_hides_the_banner_and_the_splash_asks_again()
    {
        using var game = new GameHost(beforeStart: rt => rt.Store.SetInt("F", 1));
        game.Load(SceneNames.Loading);
        game.Host.StepUntil(() => game.Scene() == SceneNames.MainScene, 200, "menu");
        BannerAd banner = AdsStarter.Instance!.smallBanner!;
        // The banner has to be up first, or finding it hidden after Yes would prove nothing.
        game.Host.StepUntil(() => banner.IsVisible, 600, "small banner shown in the menu");

        game.Click("Canvas/MenuPanel/Privacy");
        Assert.True(game.Shown("Canvas/ConsentPanel"));
        game.Click("Canvas/ConsentPanel/Card/Yes");

        Assert.Equal(0, game.Runtime.Store.GetInt("F"));
        Assert.False(banner.IsVisible);
        game.Host.StepUntil(() => game.Scene() == SceneNames.Loading, 30, "splash after the review");
        // Earlier the splash went on to the menu by itself; after these five seconds it must still
        // be waiting for an answer.
        game.Host.StepSeconds(5f);
        Assert.True(game.Shown("Canvas/PrivacyPolicy"));
        Assert.Equal(SceneNames.Loading, game.Scene());
    }

    [Fact]
    public void No_only_closes_the_question()
    {
        using var game = new GameHost(beforeStart: rt => rt.Store.SetInt("F", 1)).Load(SceneNames.MainScene);
        game.Click("Canvas/MenuPanel/Privacy");
        game.Click("Canvas/ConsentPanel/Card/No");
        Assert.False(game.Shown("Canvas/ConsentPanel"));
        Assert.Equal(1, game.Runtime.Store.GetInt("F"));
        game.Host.StepSeconds(3f);
        Assert.Equal(SceneNames.MainScene, game.Scene());
    }
}
