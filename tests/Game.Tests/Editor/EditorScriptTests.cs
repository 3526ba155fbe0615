/*
 * Runs one level through its whole life in a single game: input script, saved file, proof, CUSTOM
 * list, parked car. Each stage depends on the one before, so the order of the steps matters.
 * Results are read from the log, the screen texts, the level file and the store rather than from
 * the editor's own state.
 */
using System.Diagnostics;
using System.Numerics;
using Baywright.Content.Levels.Career;
using Baywright.Content.Levels.Custom;
using Baywright.Editor;
using Baywright.Engine.Input.Scripting;
using Baywright.Engine.Ui;
using Baywright.Game.Tests.Scripts;
using Baywright.Game.Tests.Support;
using Baywright.Parking;
using Baywright.State;

namespace Baywright.Game.Tests.Editor;

/// <summary>
/// The editor played by an input script, keys alone: a level built on the empty yard, saved and proven by the
/// autopilot in a game of its own, then played from the CUSTOM list; its result lands under the custom keys and
/// the career's stay as they were.
/// </summary>
public class EditorScriptTests
{
    [Fact]
    public void A_level_built_by_keys_is_saved_proven_and_played_from_the_custom_list()
    {
        using var game = new GameHost(autopilot: true);
        var store = game.Runtime.Store;
        // Taken before anything is played and compared at the very end, so any change to the
        // career's keys on the way shows up.
        string careerBefore = CareerKeys.Line(store);
        game.Host.Play(InputScript.Load(InputScriptPlayTests.ScriptFile("editor-yard.jsonl")));
        game.Load(SceneNames.Editor);
        game.Host.StepUntil(() => game.Runtime.Log.Lines.Any(l => l.Text.Contains("editor-yard.jsonl finished", StringComparison.Ordinal)), 60 * 60, "the script's end");
        // Reaching the end of the script is not enough: any line saying something is skipped fails
        // the test before the proof is awaited.
        Assert.DoesNotContain(game.Runtime.Log.Lines, l => l.Text.Contains("is skipped", StringComparison.Ordinal));

        LevelEditor editor = game.Find("LevelEditor").GetComponent<LevelEditor>()!;
        LevelProver prover = editor.GetComponent<LevelProver>()!;
        var clock = Stopwatch.StartNew();
        // Bounded by real time, ten seconds past the prover's own limit, not by a number of
        // frames. If time runs out the loop just ends, and the check of the result text below
        // fails and shows that text.
        while (prover.Busy && clock.Elapsed < TimeSpan.FromSeconds(LevelProver.MostSeconds + 10f))
        {
            game.Host.Step();
            Thread.Sleep(5);
        }
        string result = game.Get<Text>("Canvas/ProveCard/Result").Value;
        // Both checks are needed, because "not proven with the" also contains "proven with the".
        Assert.True(result.Contains("proven with the", StringComparison.Ordinal) && !result.Contains("not proven", StringComparison.Ordinal), result);

        string file = Path.Combine(CustomLevels.FolderIn(game.DataDir), "my-level.json");
        CareerLayout level = CareerLevelFile.Read(file);
        Assert.Equal(new Vector2(0f, 1f), level.Start.Position);
        Assert.Equal(new Vector2(0f, 16f), level.Bay.Pose.Position);
        // Compared in order, so the cones must be in the file in this sequence, not merely at
        // these places.
        Assert.Equal([new Vector2(-4f, 11f), new Vector2(4f, 11f), new Vector2(4f, 5f), new Vector2(-4f, 5f)], level.Obstacles.Select(o => o.Pose.Position));
        Assert.All(level.Obstacles, o => Assert.Equal(Content.Levels.ObstacleKind.Cone, o.Kind));
        // The fingerprint is worked out from the level just read back, so a file that differs from
        // the level proven would not match the stored mark.
        Assert.Equal(LevelProver.Proven(0, CustomLevels.Fingerprint(level)), StoreKeys.CustomProven("my-level").Get(store));

        // Played from the CUSTOM list, which opens from the career's list.
        store.SetInt(StoreKeys.LevelID, 99);
        game.Load(SceneNames.DayScene);
        game.Host.Step();
        game.Click("Canvas/LevelList/CustomButton");
        game.Host.Step();
        Assert.Contains("proven with the Compact", game.Get<Text>("Canvas/CustomList/Rows/Row0/Detail").Value, StringComparison.Ordinal);
        game.Click("Canvas/CustomList/Rows/Row0");
        // The manager may not exist until the level has loaded, hence the null checks; the game's
        // autopilot does the driving.
        game.Host.StepUntil(() => game.Runtime.FindWithTag(ParkingManager.ManagerTag)?.GetComponent<ParkingManager>() is { Passed: true }, 60 * 120, "the level parked");

        Assert.Equal(3, StoreKeys.CustomStars("my-level").Get(store));
        Assert.True(StoreKeys.CustomBest("my-level").Get(store) > 0f);
        Assert.Equal(careerBefore, CareerKeys.Line(store));
    }
}
