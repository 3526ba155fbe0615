/*
 * Drives levels headless, takes the recording each run leaves in the game's data folder and plays
 * it through Replays.Play, comparing exit code, outcome and log with the run. Driven prepares the
 * store and loads the scene, and Replays.RunToOutcome must finish before ReplayFiles.LastRun is
 * read. Other tests edit or cut that recording, or write one by hand, to see how it is judged or
 * refused. The last ones cover what a replay leaves on disk and when a pass becomes the kept best.
 */
using System.Numerics;
using Baywright.Content.Levels;
using Baywright.Content.Levels.Career;
using Baywright.Engine.Input.Scripting;
using Baywright.Game.Tests.Support;
using Baywright.Replay;
using Baywright.Startup;
using Baywright.State;

namespace Baywright.Game.Tests.Replay;

/// <summary>
/// Every run is recorded to the replays folder, and a recording played back runs exactly as the run did: the same
/// result, the same collisions, the car within a millimetre of the same final pose.
/// </summary>
public class ReplayTests
{
    /// <summary>
    /// The two level sets count differently: map levels go from 1 to LevelLibrary.Count inclusive,
    /// career levels from 0 to one below CareerLibrary.Count. A level added to either library is
    /// covered without a change here.
    /// </summary>
    public static TheoryData<string, int> EveryLevel()
    {
        var data = new TheoryData<string, int>();
        for (int n = 1; n <= LevelLibrary.Count; n++) data.Add(SceneNames.Gameplay, n);
        for (int i = 0; i < CareerLibrary.Count; i++) data.Add(SceneNames.DayScene, i);
        return data;
    }

    /// <summary>
    /// The level choice goes into the store before Load, because the scene is built from what is
    /// stored. A career level also gets an open count of level + 1, so level 2 is stored with a
    /// count of 3, as if it were the newest one open. The caller owns the host and must dispose it.
    /// </summary>
    static GameHost Driven(string scene, int level, bool autopilot = true)
    {
        var game = new GameHost(autopilot: autopilot);
        LevelStart.For(scene)!.Write(game.Runtime.Store, level);
        if (scene == SceneNames.DayScene) game.Runtime.Store.SetInt(StoreKeys.LevelNum, level + 1);
        game.Load(scene);
        return game;
    }

    [Theory]
    [MemberData(nameof(EveryLevel))]
    public void An_autopilot_run_recorded_headless_plays_back_the_same(string scene, int level)
    {
        using GameHost game = Driven(scene, level);
        RunOutcome run = Replays.RunToOutcome(game.Host, 120f);
        string file = ReplayFiles.LastRun(game.DataDir, scene, level);

        // Without a data folder argument the replay is not pointed at this game's own folder,
        // unlike in the test of saved files below.
        Replays.Played replay = Replays.Play(file);

        Assert.Equal(ReplayRun.Same, replay.ExitCode);
        RunOutcome own = replay.Outcome!;
        // Comparing tuples checks the three values at once, and a failure shows them side by side.
        // The frame count has to match exactly; only the position gets a tolerance.
        Assert.Equal((RunOutcome.Passed, run.Collisions, run.Frames), (own.Result, own.Collisions, own.Frames));
        Assert.InRange(Vector3.Distance(run.Position, own.Position), 0f, ReplayRun.PoseTolerance);
        Assert.Contains(replay.Log, l => l.Contains("the run went as recorded", StringComparison.Ordinal));
    }

    [Fact]
    public void A_run_driven_by_keys_through_a_crash_plays_back_with_its_collision_where_it_was()
    {
        // Level 4 straight ahead at full throttle: the car runs into the course's obstacles.
        using GameHost game = Driven(SceneNames.Gameplay, 4, autopilot: false);
        // The key stays down for the whole run, so the car never steers and the crash comes from
        // the course alone.
        game.Runtime.Input.SetKeyRaw(Engine.Input.Key.W, true);
        RunOutcome run = Replays.RunToOutcome(game.Host, 60f);
        // On a map level one collision is enough to fail, so Hits[0] below is the hit that ended
        // the run.
        Assert.Equal((RunOutcome.Failed, 1), (run.Result, run.Collisions));

        Replays.Played replay = Replays.Play(ReplayFiles.LastRun(game.DataDir, SceneNames.Gameplay, 4));

        Assert.Equal(ReplayRun.Same, replay.ExitCode);
        Assert.Equal(RunOutcome.Failed, replay.Outcome!.Result);
        Assert.InRange(Vector3.Distance(run.Hits[0], replay.Outcome.Hits[0]), 0f, ReplayRun.PoseTolerance);
    }

    /// <summary>
    /// An unchanged outcome gives Same whatever the driving number. A changed one gives Differs
    /// only if the recording has the current number, and OtherDriving if the number is missing or
    /// another.
    /// </summary>
    [Theory]
    // the recording's driving number ("" as recorded, "none" taken out with the version, as files recorded before
    // the pedals went progressive are), its outcome changed → exit code, and whether the player is told the
    // driving differs
    [InlineData("", false, ReplayRun.Same, false)]
    [InlineData("none", false, ReplayRun.Same, true)]
    [InlineData("none", true, ReplayRun.OtherDriving, true)]
    [InlineData("", true, ReplayRun.Differs, false)]
    [InlineData("99", true, ReplayRun.OtherDriving, true)]
    [InlineData("99", false, ReplayRun.Same, true)]
    public void A_recording_names_its_version_and_one_from_other_driving_says_so_instead_of_a_fault(string driving, bool otherOutcome, int exit, bool told)
    {
        using GameHost game = Driven(SceneNames.Gameplay, 4, autopilot: false);
        game.Runtime.Input.SetKeyRaw(Engine.Input.Key.W, true);
        Replays.RunToOutcome(game.Host, 60f);
        string file = ReplayFiles.LastRun(game.DataDir, SceneNames.Gameplay, 4);
        string[] lines = File.ReadAllLines(file);
        // This must match the recorder's first line character for character, trailing comma
        // included, so that cutting it out leaves valid JSON. The check below keeps the
        // replacements from silently doing nothing.
        string named = $"\"version\":\"{GameVersion.Text}\",\"driving\":{GameVersion.Driving},";
        Assert.Contains(named, lines[0], StringComparison.Ordinal);

        if (driving == "none") lines[0] = lines[0].Replace(named, "", StringComparison.Ordinal);
        else if (driving.Length > 0) lines[0] = lines[0].Replace($"\"driving\":{GameVersion.Driving}", $"\"driving\":{driving}", StringComparison.Ordinal);
        // The outcome is the recording's last line, and ReadAllLines yields no empty entry after
        // the final line end, so the last index reaches it.
        if (otherOutcome) lines[^1] = lines[^1].Replace("\"outcome\":\"failed\"", "\"outcome\":\"left\"", StringComparison.Ordinal);
        File.WriteAllLines(file, lines);

        Replays.Played replay = Replays.Play(file);

        Assert.Equal(exit, replay.ExitCode);
        Assert.Equal(told, replay.Log.Any(l => l.Contains("whose driving differs", StringComparison.Ordinal)));
        // A changed outcome under another driving number must not be reported as a run that went
        // wrong, so this message is tied to Differs alone.
        Assert.Equal(exit == ReplayRun.Differs, replay.Log.Any(l => l.Contains("did not go as recorded", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_recording_cut_short_plays_up_to_the_cut_and_says_so()
    {
        using GameHost game = Driven(SceneNames.Gameplay, 3);
        Replays.RunToOutcome(game.Host, 120f);
        string whole = File.ReadAllText(ReplayFiles.LastRun(game.DataDir, SceneNames.Gameplay, 3));
        string cut = Path.Combine(game.DataDir, "cut.jsonl");
        // The search starts halfway, so there are inputs on both sides of the cut. The 7 added
        // characters are {"do":" and leave the last line broken off inside its JSON, which a cut
        // at a line end would not do.
        int middle = whole.IndexOf("{\"do\":\"input\"", whole.Length / 2, StringComparison.Ordinal) + 7;
        File.WriteAllText(cut, whole[..middle]);
        // The broken line ends before the word input, so it fails this prefix and is not counted.
        // Each complete input line stands for one frame, which is why this count must equal the
        // replay's frames.
        int framesBefore = whole[..middle].Split('\n').Count(l => l.StartsWith("{\"do\":\"input\"", StringComparison.Ordinal));
        int cutLine = whole[..middle].Count(c => c == '\n') + 1;

        Replays.Played replay = Replays.Play(cut);

        Assert.Equal(ReplayRun.Unplayable, replay.ExitCode);
        Assert.Contains(replay.Log, l => l.Contains($"was cut short at line {cutLine}: it was played up to the cut", StringComparison.Ordinal));
        string outcome = replay.Log.Single(l => l.Contains("replay outcome", StringComparison.Ordinal));
        Assert.Contains("replay outcome {\"outcome\":\"unfinished\"", outcome);
        Assert.Contains($"\"frames\":{framesBefore},", outcome);
    }

    const string GoodStart = """{"replay": 1, "scene": "gameplay", "level": 1, "screen": [1280, 720]}""" + "\n";

    // Legend: the file's text, and what the refusal says of it.
    [Theory]
    [InlineData(GoodStart + """{"do": "fly"}""", "line 2: unknown event \"fly\"")]
    [InlineData(GoodStart + """{"do": "click", "path": "Canvas/NoSuchPanel/Button"}""", "line 2: \"Canvas/NoSuchPanel/Button\" names no object in any scene")]
    [InlineData(GoodStart + """{"do": "input", "step": 1e308, "to": [1e30, 5]}""", "line 2: \"step\" needs a number from 0 to")]
    [InlineData(GoodStart + """{"state": "Coins", "int": 1e12}""", "line 2: \"int\" needs a whole 32-bit number")]
    [InlineData("""{"replay": 1, "scene": "MainScene", "level": 1, "screen": [1280, 720]}""", "line 1: \"MainScene\" is not a play scene")]
    [InlineData("""{"replay": 1, "scene": "gameplay", "level": 99, "screen": [1280, 720]}""", "line 1: level 99: the level map has levels 1 to 20")]
    [InlineData("""{"replay": 1, "version": 9, "scene": "gameplay", "level": 1, "screen": [1280, 720]}""", "line 1: \"version\" needs")]
    [InlineData("""{"replay": 1, "driving": 0, "scene": "gameplay", "level": 1, "screen": [1280, 720]}""", "line 1: \"driving\" needs a whole number from 1")]
    public void A_damaged_or_hostile_recording_is_refused_naming_the_line(string text, string expected)
    {
        // A fresh name per case keeps cases from meeting each other's files, and the finally block
        // removes the file even when an assertion fails.
        string file = Path.Combine(Path.GetTempPath(), $"baywright-replay-{Guid.NewGuid():N}.jsonl");
        File.WriteAllText(file, text + "\n");
        try
        {
            // The refusal comes from Load itself, before any frame of the recording is played.
            var e = Assert.Throws<InputScriptException>(() => ReplayRun.Load(file, rt => GameSetup.Install(rt)));
            Assert.StartsWith($"replay {file} cannot be played:", e.Message);
            Assert.Contains(expected, e.Message);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void A_file_of_millions_of_lines_is_refused_unread()
    {
        string file = Path.Combine(Path.GetTempPath(), $"baywright-replay-{Guid.NewGuid():N}.jsonl");
        // The writer is closed by the end of this block, so the file is complete and released
        // before Load opens it.
        using (var writer = new StreamWriter(file))
        {
            writer.WriteLine("""{"replay": 1, "scene": "gameplay", "level": 1, "screen": [1280, 720]}""");
            // With the first line this makes 1,000,001 line ends, and the count in the message is
            // one higher. The lines are empty objects, yet the error expected is the one about the
            // number of lines, not about their content.
            for (int i = 0; i < 1_000_000; i++) writer.WriteLine("{}");
        }
        try
        {
            var e = Assert.Throws<InputScriptException>(() => ReplayRun.Load(file, rt => GameSetup.Install(rt)));
            Assert.Contains($"1000002 lines, at most {InputScript.MaxLines}", e.Message);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void Playing_a_replay_writes_nothing_saved()
    {
        using GameHost game = Driven(SceneNames.DayScene, 1);
        Replays.RunToOutcome(game.Host, 120f);
        game.Runtime.Store.SetInt(StoreKeys.Coins, 5); // spent since: a replay must not put the run's coins back
        // Flushing puts the 5 coins on disk before the bytes are read; otherwise a later write of
        // the store could look like the replay's doing.
        game.Runtime.Store.Flush();
        string saved = Path.Combine(game.DataDir, Engine.Store.SavedStateStore.FileName);
        byte[] before = File.ReadAllBytes(saved);
        string analytics = File.ReadAllText(Path.Combine(game.DataDir, Engine.Services.Analytics.FileName));
        string last = ReplayFiles.LastRun(game.DataDir, SceneNames.DayScene, 1);
        byte[] lastBefore = File.ReadAllBytes(last);

        // The replay gets the game's own data folder, so anything it saved would land in the very
        // files compared below.
        Replays.Played replay = Replays.Play(last, game.DataDir);

        Assert.Equal(ReplayRun.Same, replay.ExitCode);
        Assert.Equal(before, File.ReadAllBytes(saved));
        Assert.Equal(analytics, File.ReadAllText(Path.Combine(game.DataDir, Engine.Services.Analytics.FileName)));
        Assert.Equal(lastBefore, File.ReadAllBytes(last)); // a replay is not itself recorded as the level's last run
    }

    [Fact]
    public void The_best_pass_is_replaced_only_by_a_better_one()
    {
        using GameHost game = Driven(SceneNames.DayScene, 0);
        RunOutcome first = Replays.RunToOutcome(game.Host, 120f);
        string best = ReplayFiles.BestPass(game.DataDir, 0);
        // With no best kept yet, the first pass becomes the best as it is, a copy of the last
        // run's text.
        Assert.Equal(File.ReadAllText(ReplayFiles.LastRun(game.DataDir, SceneNames.DayScene, 0)), File.ReadAllText(best));

        // The kept best claims a quicker pass than the autopilot's: another pass of the same drive does not replace it.
        string quicker = SetTime(File.ReadAllText(best), first.Time - 1f);
        // Only the time in the file is altered. The next pass has the same drive, so collisions
        // tie and the time decides: one second slower than the kept best, it must leave the file
        // alone.
        File.WriteAllText(best, quicker);
        game.Load(SceneNames.DayScene);
        Replays.RunToOutcome(game.Host, 120f);
        Assert.Equal(quicker, File.ReadAllText(best));

        // A slower kept best is replaced by the pass.
        File.WriteAllText(best, SetTime(quicker, first.Time + 1f));
        game.Load(SceneNames.DayScene);
        Replays.RunToOutcome(game.Host, 120f);
        Assert.Equal(File.ReadAllText(ReplayFiles.LastRun(game.DataDir, SceneNames.DayScene, 0)), File.ReadAllText(best));
    }

    /// <summary>
    /// Rewrites the time in the recording's outcome line. The search starts at the last outcome, so
    /// an earlier "time" is not touched, and the 7 added characters step over "time": to the
    /// number. The text up to the next comma is replaced: "time":21.500, with 20.5 becomes
    /// "time":20.500, and the comma stays. The invariant culture keeps the decimal point a point on
    /// any machine.
    /// </summary>
    static string SetTime(string file, float seconds)
    {
        int at = file.IndexOf("\"time\":", file.LastIndexOf("{\"outcome\"", StringComparison.Ordinal), StringComparison.Ordinal) + 7;
        int end = file.IndexOf(',', at);
        return file[..at] + seconds.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture) + file[end..];
    }

    // Legend: the pass's collisions and seconds, the kept best's, and whether the pass is better.
    [Theory]
    [InlineData(0, 20f, 1, 10f, true)]
    [InlineData(1, 10f, 0, 20f, false)]
    [InlineData(1, 10f, 1, 12f, true)]
    [InlineData(1, 12f, 1, 12f, false)]
    public void A_pass_is_better_with_fewer_collisions_then_sooner(int collisions, float time, int bestCollisions, float bestTime, bool better)
    {
        // Both outcomes get the same filler for the remaining values, so only collisions and time
        // can decide. The last case is a tie, which keeps the stored best.
        RunOutcome Of(int c, float t) => new(RunOutcome.Passed, c, t, 1, Vector3.Zero, 0f, []);
        Assert.Equal(better, ReplayFiles.IsBetter(Of(collisions, time), Of(bestCollisions, bestTime)));
    }
}
