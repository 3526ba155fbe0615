using Baywright.Ads;
using Baywright.Game.Tests.Support;
using Baywright.State;

namespace Baywright.Game.Tests.Ads;

/// <summary>Which banner shows on which screen, through a whole play with the real menus and level.</summary>
public class BannerChoreographyTests
{
    /// <summary>
    /// The starter is looked up on each call, so the pair always describes the instance now in use.
    /// Both banners must exist already, or this throws.
    /// </summary>
    static (bool small, bool medium) Banners()
    {
        AdsStarter ads = AdsStarter.Instance!;
        return (ads.smallBanner!.IsVisible, ads.mediumBanner!.IsVisible);
    }

    // The real start: the splash, its consent question answered, the menu with its small banner.
    static GameHost AtTheMenu()
    {
        var game = new GameHost();
        game.Load(SceneNames.Loading);
        game.Click("Canvas/PrivacyPolicy/Card/OK");
        game.Host.StepUntil(() => game.Scene() == SceneNames.MainScene, 200, "menu after consent");
        game.Host.StepUntil(() => AdsStarter.Instance!.smallBanner!.IsLoaded && AdsStarter.Instance.mediumBanner!.IsLoaded, 300, "banners loaded");
        game.Host.Step();
        Assert.Equal((true, false), Banners());
        return game;
    }

    [Fact]
    public void Menu_small_level_medium_pause_small_resume_medium_home_small()
    {
        using GameHost game = AtTheMenu();

        game.Click("Canvas/MenuPanel/Column/Play");
        game.Click("Canvas/LevelPanel/Grid/Level1");
        game.Host.StepUntil(() => game.Scene() == SceneNames.Gameplay, 200, "level 1 loaded");
        game.Host.Step();
        Assert.Equal((false, true), Banners());

        game.Click("Canvas/PauseButton");
        Assert.Equal((true, false), Banners());

        game.Click("Canvas/LevelPausePanel/Card/Buttons/ResumeButton");
        Assert.Equal((false, true), Banners());

        game.Click("Canvas/PauseButton");
        game.Click("Canvas/LevelPausePanel/Card/Buttons/HomeButton");
        game.Host.StepUntil(() => game.Scene() == SceneNames.MainScene, 200, "menu after home");
        game.Host.Step();
        Assert.Equal((true, false), Banners());
    }

    [Fact]
    public void Career_takes_the_menu_s_small_banner_away_shows_the_medium_one_and_the_small_one_while_paused()
    {
        using GameHost game = AtTheMenu();

        // The garage's drive loads the career scene by name, as here.
        game.Load(SceneNames.DayScene);
        game.Host.Step();
        Assert.Equal((false, true), Banners());

        game.Host.StepSeconds(3.5f); // past the start card, when pausing is allowed
        game.Click("Canvas/PauseButton");
        Assert.Equal((true, false), Banners());
        game.Click("Canvas/PauseMenu/Card/Buttons/ResumeButton");
        Assert.Equal((false, true), Banners());
    }

    /// <summary>The editor's yard and its result card reach the top of the screen: no banner stands over them.</summary>
    [Fact]
    public void Create_leaves_the_menu_s_small_banner_behind_and_the_menu_shows_it_again()
    {
        using GameHost game = AtTheMenu();

        game.Click("Canvas/MenuPanel/Create");
        game.Host.StepUntil(() => game.Scene() == SceneNames.Editor, 200, "the editor");
        game.Host.Step();
        Assert.Equal((false, false), Banners());

        game.Load(SceneNames.MainScene);
        game.Host.Step();
        Assert.Equal((true, false), Banners());
    }
}
