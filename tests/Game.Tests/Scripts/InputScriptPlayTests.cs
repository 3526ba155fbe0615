using Baywright.Engine.Host;
using Baywright.Engine.Input.Scripting;
using Baywright.Game.Tests.Support;
using Baywright.Startup;
using Baywright.State;

namespace Baywright.Game.Tests.Scripts;

/// <summary>The game driven by the input scripts kept beside these tests, headless, the way <c>--script</c> drives it.</summary>
public class InputScriptPlayTests
{
    const string Complete = "Canvas/LevelCompletePanel";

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
        Assert.DoesNotContain(game.Runtime.Log.Lines, l => l.Text.Contains("is skipped", StringComparison.Ordinal));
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
