/*
 * Drives MainUtility through a GameHost and checks what it leaves in the store, the display, the
 * quit panel and the browser service. Tests that inspect the stored keys load the small scene from
 * UtilityScene, because other components could write keys too; the rest load the main scene. A
 * tapped key is acted on when the host steps, so each tap is followed by a Step before anything is
 * asserted.
 */
using Baywright.Engine.Input;
using Baywright.Game.Tests.Support;
using Baywright.State;

namespace Baywright.Game.Tests.State;

public class MainUtilityTests
{
    /// <summary>A scene holding only the utility, so every key it sees written is the utility's own.</summary>
    const string UtilityOnly = "utility-only";
    const string QuitPanel = "Canvas/QuitPanel";

    /// <summary>
    /// The scene is registered and the optional callback run before the host starts, and the load
    /// comes last, so values the callback puts in the store are already there when the component
    /// first runs. The caller disposes the returned host.
    /// </summary>
    static GameHost UtilityScene(string? dataDir = null, bool devKeys = false, Action<Baywright.Engine.Core.Runtime>? before = null)
    {
        var game = new GameHost(dataDir, devKeys, beforeStart: rt =>
        {
            rt.Scenes.Register(UtilityOnly, _ => new Baywright.Engine.Core.SceneObject("MainUtility").AddComponent<MainUtility>());
            before?.Invoke(rt);
        });
        return game.Load(UtilityOnly);
    }

    static readonly string[] FirstRunKeys = BuildFirstRunKeys();

    /// <summary>
    /// Seven single names plus three for each number from 0 to 9 make 37 keys. The number comes
    /// first, as in "9Mirror0".
    /// </summary>
    static string[] BuildFirstRunKeys()
    {
        var keys = new List<string> { "FirstRun", "LevelNum", "AmbientSound", "Sea", "Car0", "Coins", "LevelXP" };
        for (int c = 0; c <= 9; c++) keys.AddRange([$"{c}Ring0", $"{c}Spoiler0", $"{c}Mirror0"]);
        return keys.ToArray();
    }

    [Fact]
    public void First_run_writes_exactly_the_defaults_and_they_survive_a_restart()
    {
        string dataDir = GameHost.NewDataDir();
        using (var game = UtilityScene(dataDir))
        {
            var store = game.Runtime.Store;
            // Both sides are sorted, so the order of writing does not matter, but a missing or an
            // extra key fails.
            Assert.Equal(FirstRunKeys.OrderBy(k => k, StringComparer.Ordinal), store.Keys.OrderBy(k => k, StringComparer.Ordinal));
            Assert.Equal(1400, store.GetInt("Coins"));
            Assert.Equal(1, store.GetInt("LevelNum"));
            Assert.Equal(1, store.GetInt("LevelXP"));
            Assert.All(FirstRunKeys.Where(k => k is not ("Coins" or "LevelNum" or "LevelXP")), k => Assert.Equal(3, store.GetInt(k)));
            // Car1 is not among the first-run keys, so this 0 is what GetInt gives for a key that
            // was not written.
            Assert.Equal(0, store.GetInt("Car1"));
            Assert.Equal(1280, game.Runtime.Display.Width);
            Assert.Equal(720, game.Runtime.Display.Height);
            Assert.True(game.Runtime.Display.FullScreen);
        }
        // The first host is disposed by now, and this one loads no scene, so MainUtility cannot
        // write the defaults again: the values must come from the data folder.
        using (var restarted = new GameHost(dataDir))
        {
            Assert.Equal(1400, restarted.Runtime.Store.GetInt("Coins"));
            Assert.Equal(3, restarted.Runtime.Store.GetInt("9Mirror0"));
        }
        Directory.Delete(dataDir, recursive: true);
    }

    [Fact]
    public void First_run_block_writes_nothing_when_already_done()
    {
        using var game = UtilityScene(before: rt =>
        {
            // FirstRun at 3 marks the defaults as already written. If the block ran all the same,
            // Coins would become 1400 and the other default keys would appear.
            rt.Store.SetInt("FirstRun", 3);
            rt.Store.SetInt("Coins", 5);
        });
        Assert.Equal(new[] { "Coins", "FirstRun" }, game.Runtime.Store.Keys.OrderBy(k => k, StringComparer.Ordinal));
        Assert.Equal(5, game.Runtime.Store.GetInt("Coins"));
    }

    /// <summary>
    /// With the keys enabled, H empties the store and E then adds 14000 to nothing, leaving Coins
    /// alone; without the wipe the 1400 from the first run would still be counted. Disabled, both
    /// taps do nothing and all 37 defaults stay.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "Coins" }, 14000)]
    [InlineData(false, null, 1400)]
    public void Development_keys_wipe_then_add_coins_only_when_enabled(bool devKeys, string[]? keysAfter, int coins)
    {
        using var game = UtilityScene(devKeys: devKeys);
        game.Runtime.Input.TapKey(Key.H);
        game.Host.Step();
        game.Runtime.Input.TapKey(Key.E);
        game.Host.Step();
        Assert.Equal(coins, game.Runtime.Store.GetInt("Coins"));
        if (keysAfter != null) Assert.Equal(keysAfter, game.Runtime.Store.Keys);
        else Assert.Equal(FirstRunKeys.Length, game.Runtime.Store.Keys.Count);
        Assert.Equal(devKeys, game.Runtime.Log.Contains("every key deleted"));
    }

    [Fact]
    public void Menu_scene_main_camera_is_set_to_sixteen_by_nine()
    {
        using var game = new GameHost().Load(SceneNames.MainScene);
        // This is 16/9 as a float, compared without a tolerance.
        Assert.Equal(1.7777778f, Baywright.Engine.Render.Camera.Main(game.Runtime)!.Aspect);
    }

    [Fact]
    public void Escape_toggles_the_exit_confirmation()
    {
        using var game = new GameHost().Load(SceneNames.MainScene);
        game.Host.Step();
        Assert.False(game.Shown(QuitPanel));
        game.Runtime.Input.TapKey(Key.Escape);
        game.Host.Step();
        Assert.True(game.Shown(QuitPanel));
        game.Host.Step(); // the key is let go before the next press
        game.Runtime.Input.TapKey(Key.Escape);
        game.Host.Step();
        Assert.False(game.Shown(QuitPanel));
    }

    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("; rm -rf ~", false)]
    public void OpenURL_accepts_only_web_addresses(string address, bool opened)
    {
        using var game = new GameHost().Load(SceneNames.MainScene);
        game.Runtime.FindObjectOfType<MainUtility>()!.OpenURL(address);
        var browser = game.Runtime.GetSystem<Baywright.Engine.Services.Browser>();
        // Each row has its own host, so the count starts afresh: an http or https address must
        // leave one entry, the other schemes and the shell text must not.
        Assert.Equal(opened, browser.Opened.Count == 1);
    }
}
