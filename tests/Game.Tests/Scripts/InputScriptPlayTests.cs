using Baywright.Engine.Host;
using Baywright.Engine.Input.Scripting;
using Baywright.Engine.Ui;
using Baywright.Game.Tests.Support;
using Baywright.Garage;
using Baywright.Startup;
using Baywright.State;

namespace Baywright.Game.Tests.Scripts;

/// <summary>The game driven by the input scripts kept beside these tests, headless, the way <c>--script</c> drives it.</summary>
public class InputScriptPlayTests
{
    const string Complete = "Canvas/LevelCompletePanel";

    /// <summary>
    /// Scripts are read from a folder beside the test assembly, so they have to be copied to the
    /// build output.
    /// </summary>
    public static string ScriptFile(string name) => Path.Combine(AppContext.BaseDirectory, "scripts", name);

    /// <summary>Loads a script and checks its paths against the game's scenes, as the command line does.</summary>
    static InputScript Checked(string file)
    {
        InputScript script = InputScript.Load(file);
        ScenePaths.Check(script, rt => GameSetup.Install(rt), LevelStart.WriteFirstLevels);
        return script;
    }

    [Fact]
    public void A_script_clicks_through_the_splash_the_menu_and_the_map_and_parks_in_level_one()
    {
        using var game = new GameHost();
        // The script is attached before the first scene loads, so it is there from the splash on.
        game.Host.Play(Checked(ScriptFile("first-level.jsonl")));
        game.Load(SceneNames.Loading);
        // The script's last line waits for the complete panel; the script ends once it has seen it.
        game.Host.StepUntil(() => game.Runtime.Log.Lines.Any(l => l.Text.Contains("first-level.jsonl finished", StringComparison.Ordinal)),
            60 * 60, "the script's end");
        Assert.Equal(SceneNames.Gameplay, game.Scene());
        Assert.True(game.Shown(Complete), "the complete panel is shown");
        Assert.False(game.Shown("Canvas/LevelFailedPanel"));
        Assert.Equal(1, game.Runtime.Store.GetInt("Level"));
        Assert.Equal(2, game.Runtime.Store.GetInt("MissionCheck"));
        // A script can finish with lines passed over, so the log is searched for those too.
        Assert.DoesNotContain(game.Runtime.Log.Lines, l => l.Text.Contains("is skipped", StringComparison.Ordinal));
    }

    /// <summary>Plays a script from the splash on to its end; every wait in it must be met (none skipped).</summary>
    static GameHost PlayedThrough(string name, int frames)
    {
        var game = new GameHost();
        game.Host.Play(Checked(ScriptFile(name)));
        game.Load(SceneNames.Loading);
        game.Host.StepUntil(() => game.Runtime.Log.Lines.Any(l => l.Text.Contains(name + " finished", StringComparison.Ordinal)), frames, "the script's end");
        Assert.DoesNotContain(game.Runtime.Log.Lines, l => l.Text.Contains("is skipped", StringComparison.Ordinal));
        return game;
    }

    /// <summary>
    /// Each script goes from the splash through the settings (the master volume lowered), level 1, the profile, the garage (paint, a ring bought and
    /// fitted, a car too dear), the shop and back, each of its waits met, without one pointer line; the keyboard's
    /// types the driver's name and age and picks the last car of the list, the pad's leaves the form as SKIP does.
    /// </summary>
    [Theory]
    [InlineData("keyboard-only.jsonl", "Sam", 30, 7)]
    [InlineData("gamepad-only.jsonl", "", 0, 0)]
    public void One_device_alone_goes_through_the_menus_a_level_the_profile_the_garage_and_the_shop(string script, string name, int age, int car)
    {
        Assert.DoesNotContain(File.ReadLines(ScriptFile(script)), l => l.Contains("\"click\"", StringComparison.Ordinal)
            || l.Contains("\"drag\"", StringComparison.Ordinal) || l.Contains("\"pointer\"", StringComparison.Ordinal) || l.Contains("\"to\"", StringComparison.Ordinal));
        using GameHost game = PlayedThrough(script, 60 * 120);
        var store = game.Runtime.Store;
        Assert.Equal(SceneNames.Garage, game.Scene());
        Assert.Equal(2, store.GetInt(StoreKeys.MissionCheck));
        Assert.Equal((name, age, car), (store.GetString(StoreKeys.PlayerName), store.GetInt(StoreKeys.PlayerAge), store.GetInt(StoreKeys.PlayerCar)));
        Assert.Equal(StoreKeys.Yes, store.GetInt(StoreKeys.StartMenu));
        Assert.Equal(0.9f, SoundSettings.Of(game.Runtime).Master, 3);
        Assert.Equal(1, store.GetInt(StoreKeys.CarColor(0)));
        Assert.Equal((StoreKeys.Yes, 5), (store.GetInt(AccessoryKeys.Owned(ItemType.Ring, 0, 5)), store.GetInt(AccessoryKeys.Fitted(ItemType.Ring, 0))));
        // The prompts and the ring follow the device that played.
        Assert.Equal(script.StartsWith("gamepad", StringComparison.Ordinal) ? InputDeviceKind.Gamepad : InputDeviceKind.Keyboard,
            game.Runtime.GetSystem<UiNavigator>().Device);
    }

    [Fact]
    public void Paths_the_scenes_do_not_have_are_refused_with_their_lines()
    {
        string file = Path.Combine(Path.GetTempPath(), $"baywright-script-{Guid.NewGuid():N}.jsonl");
        File.WriteAllLines(file,
        [
            """{"do": "click", "path": "Canvas/MenuPanel/Column/Play"}""",
            """{"do": "click", "path": "Canvas/MenuPanel/Column/Fly"}""",
            """{"when": "Canvas/NoSuchPanel", "do": "press", "key": "W"}""",
            """{"do": "click", "path": "Main Camera"}""",
        ]);
        try
        {
            // One exception has to carry all three bad lines, so the check goes on after the
            // first.
            var e = Assert.Throws<InputScriptException>(() => Checked(file));
            Assert.DoesNotContain("line 1", e.Message);
            Assert.Contains("line 2: \"Canvas/MenuPanel/Column/Fly\" names no object in any scene", e.Message);
            Assert.Contains("line 3: \"Canvas/NoSuchPanel\" names no object in any scene", e.Message);
            Assert.Contains("line 4: \"Main Camera\" is not a UI element, so it cannot be clicked or dragged", e.Message);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
