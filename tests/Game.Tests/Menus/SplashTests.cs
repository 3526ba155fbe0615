/*
 * Checks the splash scene that runs before the main menu, where the stored value "F" decides the
 * path. Without it the privacy panel waits for the player, and OK stores 1 and starts the menu
 * load. With a non-zero value already stored, the loading panel shows at once and the menu follows
 * after a fixed wait. The tests step the host's clock by hand, so waits are measured in game time
 * and not in real time.
 */
using Baywright.Ads;
using Baywright.Engine.Services;
using Baywright.Engine.Ui;
using Baywright.Game.Tests.Support;
using Baywright.Menus;
using Baywright.State;

namespace Baywright.Game.Tests.Menus;

public class SplashTests
{
    const string Privacy = "Canvas/PrivacyPolicy";
    const string LoadingPanel = "Canvas/LoadingPanel";

    static GameHost StartSplash(int? consent = null)
    {
        var game = new GameHost(beforeStart: rt =>
        {
            // The value has to be in the store before the scene starts, since the splash picks its
            // panel on loading. Null writes nothing, which stands for a first start.
            if (consent is int f) rt.Store.SetInt("F", f);
        });
        return game.Load(SceneNames.Loading);
    }

    /// <summary>
    /// Works only while the splash scene is loaded; once the menu has replaced it there is no
    /// Loading object to find.
    /// </summary>
    static Image Bar(GameHost game) => game.Runtime.FindObjectOfType<Loading>()!.loadingBar!;

    [Fact]
    public void First_start_asks_for_consent_and_loads_nothing_however_long_it_waits()
    {
        using GameHost game = StartSplash();
        Assert.True(game.Shown(Privacy));
        Assert.False(game.Shown(LoadingPanel));

        // The bar takes about 10 s to fill, so 30 s shows that a full bar alone does not start the
        // load.
        game.Host.StepSeconds(30f);

        Assert.Equal(SceneNames.Loading, game.Scene());
        Assert.True(game.Shown(Privacy));
        Assert.Equal(0, game.Runtime.Store.GetInt("F"));
        Assert.Equal(1f, Bar(game).FillAmount);
    }

    [Fact]
    public void Bar_fills_at_the_set_speed_of_scaled_time()
    {
        using GameHost game = StartSplash();
        game.Host.Step(300);
        // 300 steps at 60 a second are 5 s, and half a bar in 5 s means a speed of about 0.1 per
        // second.
        Assert.InRange(Bar(game).FillAmount, 0.49f, 0.51f);
    }

    [Fact]
    public void OK_stores_consent_at_once_then_loads_the_menu_a_moment_later()
    {
        using GameHost game = StartSplash();
        game.Host.StepSeconds(3f);

        game.Click(Privacy + "/Card/OK");

        Assert.Equal(1, game.Runtime.Store.GetInt("F"));
        // The click only requests the load: consent is already stored while the splash is still
        // the current scene, so leaving early would not lose it.
        Assert.Equal(SceneNames.Loading, game.Scene());
        Assert.False(game.Shown(Privacy));
        Assert.True(game.Shown(LoadingPanel));
        game.Host.StepUntil(() => game.Scene() == SceneNames.MainScene, 120, "menu after OK");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(-2)]
    public void Later_start_loads_the_menu_one_and_a_half_seconds_after_start(int consent)
    {
        using GameHost game = StartSplash(consent);
        // 5 and -2 skip the panel just as 1 does, so the check is for a non-zero value and not for
        // exactly 1.
        Assert.False(game.Shown(Privacy));
        Assert.True(game.Shown(LoadingPanel));

        // Taken right after loading, before any further step, so the difference below covers the
        // whole wait.
        float requestedAt = game.Runtime.Time.Time;
        game.Host.StepUntil(() => game.Scene() == SceneNames.MainScene, 200, "menu on a later start");
        float waited = game.Runtime.Time.Time - requestedAt;

        // The wait is 1.5 s; the background load then takes its few frames.
        Assert.InRange(waited, 1.5f, 1.5f + (Engine.Core.SceneManager.BackgroundLoadFrames + 2) / 60f);
    }

    [Fact]
    public void Page_button_opens_the_privacy_policy_and_keeps_the_panel()
    {
        using GameHost game = StartSplash();
        game.Click(Privacy + "/Card/PrivacyPolicyButton");

        // The expected address goes through Uri as well, so both sides have the same normal form;
        // comparing whole lists also proves the page opened just once.
        Assert.Equal(new[] { new Uri(MenuPages.PrivacyPolicy).AbsoluteUri }, game.Runtime.GetSystem<Browser>().Opened);
        Assert.True(game.Shown(Privacy));
        Assert.Equal(0, game.Runtime.Store.GetInt("F"));
    }

    [Fact]
    public void Splash_carries_the_ads_object_into_the_menu()
    {
        using GameHost game = StartSplash(consent: 1);
        game.Host.StepUntil(() => game.Scene() == SceneNames.MainScene, 200, "menu");
        // Both are static references, read here after the splash scene has gone, so the object
        // behind them must outlive the scene change.
        Assert.NotNull(AdsController.Instance);
        Assert.NotNull(AdsStarter.Instance);
    }
}
