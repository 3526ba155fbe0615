/*
 * Finishes a run, clicks the replay button on the panel that follows and steps the host while the
 * ReplaySession's Viewer plays the recording. Crash gives the failed run that two of the tests
 * need, and the third lets the autopilot pass a career level. Viewer is non-null while a replay
 * plays and null before and after, so the tests use it both to see that one started and to wait
 * for its end.
 */
using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Input;
using Baywright.Engine.Input.Scripting;
using Baywright.Engine.Ui;
using Baywright.Game.Tests.Support;
using Baywright.Replay;
using Baywright.State;

namespace Baywright.Game.Tests.Replay;

/// <summary>"WATCH REPLAY" on the result panels: the run again, with its collisions marked, paused and sped up at will, and nothing saved.</summary>
public class WatchReplayTests
{
    /// <summary>
    /// Throws with the panel's name when the button is missing, so a test stops there and not at a
    /// later null.
    /// </summary>
    static Button Watch(GameHost game, string panel) =>
        game.Runtime.FindPath(panel + "/Card/" + WatchReplayButton.Name)?.GetComponent<Button>() ?? throw new InvalidOperationException($"no {WatchReplayButton.Name} on {panel}");

    static ReplayViewer? Viewer(GameHost game) => game.Runtime.GetSystem<ReplaySession>().Viewer;

    /// <summary>Map level 4 at full throttle, into the wall ahead.</summary>
    static RunOutcome Crash(GameHost game)
    {
        game.Runtime.Store.SetInt(StoreKeys.Level, 4);
        game.Load(SceneNames.Gameplay);
        game.Runtime.Input.SetKeyRaw(Key.W, true);
        RunOutcome run = Replays.RunToOutcome(game.Host, 60f);
        // The key is let go once the run is over, so it is not still held in the game's input when
        // the replay starts.
        game.Runtime.Input.SetKeyRaw(Key.W, false);
        return run;
    }

    [Fact]
    public void A_crash_is_watched_again_with_a_post_where_the_car_hit_and_the_saved_state_comes_back_untouched()
    {
        using var game = new GameHost();
        RunOutcome run = Crash(game);
        Assert.Equal(RunOutcome.Failed, run.Result);
        game.Runtime.Store.SetInt(StoreKeys.Coins, 777); // changed after the run: the replay starts from before it
        string last = ReplayFiles.LastRun(game.DataDir, SceneNames.Gameplay, 4);
        byte[] recording = File.ReadAllBytes(last);

        var ads = game.Runtime.GetSystem<Engine.Services.AdServices>();
        Assert.NotNull(ads.Card); // the failure's own ad, closed by the player
        ads.CloseCard();
        Watch(game, "Canvas/LevelFailedPanel").Click();
        Assert.NotNull(Viewer(game));
        game.Host.Step(3);
        // The 777 was set after the run, so a store put back to the run's start shows 0 here. The
        // 777 has to return once the viewer is gone.
        Assert.Equal(0, game.Runtime.Store.GetInt(StoreKeys.Coins));
        // The failure's ad belongs to the run, not to watching it again; the post stands while the replay plays.
        SceneObject? marker = null;
        // The frame limit keeps a replay that never ends from hanging the test; the check after
        // the loop tells the two endings apart.
        for (int frame = 0; frame < run.Frames + 120 && Viewer(game) != null; frame++)
        {
            game.Host.Step();
            Assert.Null(ads.Card);
            // The first marker found is held on to, because its position is compared after the
            // replay has taken it out of the scene.
            marker ??= game.Runtime.Find(ReplayViewer.MarkerName);
        }
        Assert.Null(Viewer(game));
        Assert.NotNull(marker);
        // The post's position is one unit above the recorded hit, hence the added UnitY.
        Assert.InRange(Vector3.Distance(marker.Position, run.Hits[0] + Vector3.UnitY), 0f, 0.001f);
        Assert.Null(game.Runtime.Find(ReplayViewer.MarkerName)); // the replay's posts go with it
        Assert.True(game.Shown("Canvas/LevelFailedPanel"));
        Assert.Equal(777, game.Runtime.Store.GetInt(StoreKeys.Coins));
        Assert.Equal(recording, File.ReadAllBytes(last));
        game.Runtime.Store.Flush();
        // The flushed file is checked as well, since the right value in memory would not show that
        // it also reached the disk.
        Assert.Contains("777", File.ReadAllText(game.Runtime.Store.FilePath));
    }

    [Fact]
    public void The_replay_pauses_and_runs_at_double_speed()
    {
        using var game = new GameHost(autopilot: true);
        game.Runtime.Store.SetInt(StoreKeys.LevelID, 0);
        game.Runtime.Store.SetInt(StoreKeys.LevelNum, 1);
        game.Load(SceneNames.DayScene);
        RunOutcome run = Replays.RunToOutcome(game.Host, 120f);
        int coins = game.Runtime.Store.GetInt(StoreKeys.Coins);

        Watch(game, "Canvas/FinishMenu").Click();
        ReplayViewer viewer = Viewer(game)!;
        game.Host.Step(10);
        // Pause and speed keys are read from the viewer's own input state; the tests do not press
        // them on the runtime's input.
        InputState keys = viewer.Keys.State;

        keys.SetKeyRaw(ReplayViewer.PauseKey, true);
        game.Host.Step();
        int frame = game.Runtime.Time.FrameCount;
        game.Host.Step(20);
        // Twenty host steps pass without the game's frame count moving, so the pause stops the
        // game and not just the picture.
        Assert.Equal(frame, game.Runtime.Time.FrameCount);
        Assert.True(viewer.Paused);
        // One step with the key up is needed between presses; without it the key would simply
        // count as still held and the pause would stay.
        keys.SetKeyRaw(ReplayViewer.PauseKey, false);
        game.Host.Step();
        keys.SetKeyRaw(ReplayViewer.PauseKey, true); // pressed again: on it goes
        keys.SetKeyRaw(ReplayViewer.FasterKey, true);
        game.Host.Step();
        frame = game.Runtime.Time.FrameCount;
        game.Host.Step(20);
        // At double speed each host step runs two game frames, so 20 steps make 40.
        Assert.Equal(frame + 40, game.Runtime.Time.FrameCount);

        game.Host.StepUntil(() => Viewer(game) == null, run.Frames, "the replay's end");
        Assert.Equal(RunOutcome.Passed, game.Runtime.GetSystem<ReplaySession>().Current!.Outcome!.Result);
        Assert.Equal(coins, game.Runtime.Store.GetInt(StoreKeys.Coins)); // the replay's pass paid nothing
    }

    [Fact]
    public void A_recording_that_cannot_be_played_says_so_on_the_button()
    {
        using var game = new GameHost();
        Crash(game);
        File.WriteAllText(ReplayFiles.LastRun(game.DataDir, SceneNames.Gameplay, 4), "{\"replay\": 1, \"scene\": \"gameplay\"}\n");

        Button watch = Watch(game, "Canvas/LevelFailedPanel");
        watch.Click();

        Assert.Null(Viewer(game));
        Assert.False(watch.Interactable);
        Assert.Equal(ReplayViewer.CannotPlay, watch.Object.FindChild("Text")!.GetComponent<Text>()!.Value);
        Assert.Contains(game.Runtime.Log.Lines, l => l.Text.StartsWith("the replay of gameplay level 4 cannot be played", StringComparison.Ordinal)
            && l.Text.Contains("line 1", StringComparison.Ordinal));
    }
}
