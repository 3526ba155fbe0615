/*
 * Checks the way of a recorded run from InputRecorder to text, through InputScript and back into a
 * running scene, together with the store that holds saved state during play-back. Feed and StepOf
 * produce the same input and frame times for a given frame number, and a Watcher in the scene
 * notes what the game saw in each frame. The main test compares the notes of the recorded run with
 * those of its play-back. The others cover refused lines, files that end early, the store's
 * play-back mode and the memory used per recorded frame.
 */
using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Input;
using Baywright.Engine.Input.Scripting;
using Baywright.Engine.Store;
using Baywright.Engine.Tests.Support;
using Baywright.Tests.Shared;

namespace Baywright.Engine.Tests.Input;

/// <summary>Recorded runs: the lines a recording adds to the script format, and a recording played back frame for frame.</summary>
[Collection(Baywright.Tests.Shared.AllocationCollection.Name)]
public class RecordedRunTests
{
    const string Start = """{"replay": 1, "scene": "test", "level": 1, "screen": [1280, 720]}""";

    // Legend: the lines after a good start line (or instead of it), then the start of the refusal for them.
    [Theory]
    [InlineData(Start + "\n" + """{"do": "input", "step": 1e9}""", "line 2: \"step\" needs a number from 0 to 0.33")]
    [InlineData(Start + "\n" + """{"do": "input", "keys": ["W", "W"]}""", "line 2: \"keys\": \"W\" is given twice")]
    [InlineData(Start + "\n" + """{"do": "input", "keys": ["Warp"]}""", "line 2: \"keys\": unknown name \"Warp\"")]
    [InlineData(Start + "\n" + """{"do": "input", "sticks": [0, 0, 0]}""", "line 2: \"sticks\" needs 6 numbers")]
    [InlineData(Start + "\n" + """{"do": "input", "when": "Canvas/Go"}""", "line 2: an \"input\" line is one recorded frame")]
    [InlineData(Start + "\n" + """{"state": "Coins", "int": 1, "string": "x"}""", "line 2: a state line needs one value")]
    [InlineData(Start + "\n" + """{"state": "Coins", "int": 99999999999}""", "line 2: \"int\" needs a whole 32-bit number")]
    [InlineData(Start + "\n" + """{"outcome": "won", "position": [0, 0, 0], "heading": 0}""", "line 2: unknown outcome \"won\"")]
    [InlineData(Start + "\n" + """{"outcome": "passed", "position": [0, 0, 1e300], "heading": 0}""", "line 2: \"position\" needs a number from -1000000 to 1000000")]
    [InlineData(Start + "\n" + """{"outcome": "passed", "position": [0, 0, 0], "heading": 0}""" + "\n" + """{"do": "input"}""", "line 3: nothing may follow the outcome line")]
    [InlineData(Start + "\n" + """{"pose": [1, 0, 0, 0, 0, 0, 0, 0]}""", "line 2: \"pose\" needs a rotation of length 1")]
    [InlineData(Start + "\n" + Start, "line 2: the replay line must come first, once")]
    [InlineData("""{"state": "Coins", "int": 1}""", "line 1: state lines belong right after the replay line")]
    [InlineData("""{"replay": 2, "scene": "test", "level": 1, "screen": [1280, 720]}""", "line 1: \"replay\" needs a whole number from 1 to 1")]
    [InlineData("""{"replay": 1, "scene": "test", "level": 1, "screen": [1280, 720], "physics": -1}""", "line 1: \"physics\" needs a number from 0 to 1")]
    [InlineData("""{"replay": 1, "scene": "test", "level": 1}""", "line 1: the line needs \"screen\"")]
    [InlineData("""{"replay": 1, "scene": "test", "level": 1, "screen": [1280, 720], "do": "input"}""", "line 1: \"do\" does not belong to a replay line")]
    public void A_bad_recorded_line_is_refused_with_its_number(string text, string expected)
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse("run.jsonl", text));
        // The two spaces tie the match to the indent in front of the line number. Only the start
        // of the refusal is compared, so its later wording is free to change.
        Assert.Contains("  " + expected, e.Message);
    }

    [Theory]
    // Legend: the file's text after the start line, the line it is cut at, the recorded frames that are played.
    [InlineData("{\"do\": \"input\"}\n{\"do\": \"input\"}\n{\"do\": \"inp", 4, 2)]
    [InlineData("{\"do\": \"input\"}\n", 3, 1)]
    [InlineData("{\"do\": \"input\"}\n{\"outcome\": \"passed\", \"position\": [0, 0, 0], \"heading\": 0}\n", null, 1)]
    public void A_file_cut_short_is_played_up_to_the_cut(string rest, int? cutAt, int frames)
    {
        // A new name for each case keeps tests that run at the same time off each other's files.
        string file = Path.Combine(Path.GetTempPath(), $"baywright-cut-{Guid.NewGuid():N}.jsonl");
        File.WriteAllText(file, Start + "\n" + rest);
        try
        {
            InputScript replay = InputScript.LoadReplay(file);
            Assert.Equal(cutAt, replay.CutAtLine);
            Assert.Equal(frames, replay.Steps.Count);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void A_file_without_a_start_line_is_no_recorded_run()
    {
        string file = Path.Combine(Path.GetTempPath(), $"baywright-norun-{Guid.NewGuid():N}.jsonl");
        // A script step without a replay line before it: LoadReplay must refuse it instead of
        // playing it as a run.
        File.WriteAllText(file, "{\"do\": \"hold\", \"key\": \"W\"}\n");
        try
        {
            var e = Assert.Throws<InputScriptException>(() => InputScript.LoadReplay(file));
            Assert.Contains("it has no start line", e.Message);
        }
        finally
        {
            File.Delete(file);
        }
    }

    // Frame by frame: the input raw from a "device", with uneven steps; the replay must see exactly the same.
    static void Feed(InputState input, int frame)
    {
        // W is down up to frame 39 and then released, so the run holds both a long press and its
        // end.
        input.SetKeyRaw(Key.W, frame < 40);
        // Down for a single frame at 7, 14, 21 and so on, which gives many short presses.
        input.SetKeyRaw(Key.A, frame % 7 == 0);
        input.InjectGamepadButton(GamepadButton.South, frame is > 10 and < 13);
        // From frame 21 the stick goes through 0.1, 0.2, 0.3, 0.4 and 0, so it changes every frame
        // and keeps returning to rest.
        input.InjectGamepadAxis(GamepadAxis.LeftX, frame > 20 ? 0.1f * (frame % 5) : 0f);
        input.InjectPointer(new Vector2(100f + frame * 1.37f, 300f - frame), frame is > 5 and < 30);
        // Scroll and text come in single frames next to each other, so a play-back that is off by
        // one frame shows up.
        if (frame == 17) input.InjectScroll(2f);
        if (frame == 18) input.InjectText("é!");
        if (frame == 19) input.InjectText(Pasted);
    }

    // More than a frame takes in, with a two-unit character where the first frame's share ends.
    static readonly string Pasted = new string('x', InputState.MaxTypedPerFrame - 1) + "\U0001F697" + new string('y', 300);

    /// <summary>
    /// Steps repeat in threes: about 0.0208 s for frame 1, 0.0249 s for frame 2 and 0.0167 s for
    /// frame 3. A play-back at a fixed rate would differ in time and in physics steps.
    /// </summary>
    static float StepOf(int frame) => 1f / 60f + (frame % 3) * 0.0041f;

    /// <summary>
    /// What the game could see in one frame. A record struct compares by value, so two lists of
    /// these are equal only if every field matches, the floats exactly. Text is a string of its own
    /// because typed text lasts one frame.
    /// </summary>
    readonly record struct Seen(int Frame, double Time, float Step, bool W, bool WDown, bool A, bool South, float Stick, Vector2 Pointer, bool Held, float Scroll, string Text, int PhysicsSteps);

    sealed class Watcher : Component
    {
        public readonly List<Seen> Frames = new();
        /// <summary>
        /// A running total, not the count of one frame, so one physics step too many or too few
        /// shows in all later entries.
        /// </summary>
        public int PhysicsSteps;
        protected override void OnPhysicsStep() => PhysicsSteps++;
        protected override void OnFrame()
        {
            InputState i = Runtime.Input;
            Frames.Add(new Seen(Time.FrameCount, Time.TimeAsDouble, Time.UnscaledDeltaTime, i.GetKey(Key.W), i.GetKeyDown(Key.W), i.GetKey(Key.A),
                i.GetGamepadButton(GamepadButton.South), i.GetGamepadAxis(GamepadAxis.LeftX), i.PointerPosition, i.PointerHeld,
                i.GetAxis("Mouse ScrollWheel"), i.TypedText.ToString(), PhysicsSteps));
        }
    }

    /// <summary>
    /// Feeds the next frame's input at each poll. The number is raised before it is used, so an
    /// array that starts at 0 gives frame 1 first, in step with the test's loop.
    /// </summary>
    sealed class FeedDevice(int[] frame) : IInputDevice
    {
        public void Poll(InputState input) => Feed(input, ++frame[0]);
    }

    [Fact]
    public void A_recorded_run_played_back_sees_every_frame_as_the_run_did()
    {
        const int Frames = 60;
        // Set by the scene's build callback, so it points to the watcher of the scene built last:
        // first the recorded run's, later the play-back's.
        Watcher? watcher = null;
        string text;
        List<Seen> recorded;
        using (var run = TestScenes.With(_ => watcher = new SceneObject("Watch").AddComponent<Watcher>()))
        {
            // Some game before the run: the clock and the physics step's leftover are not at zero when it begins.
            int[] fed = [0];
            run.Host.Step(7);
            // Feed also holds W in frame 1, so the run begins in the middle of a press. The
            // recording has to carry that, or the play-back would see W go down in its first
            // frame.
            run.Runtime.Input.SetKeyRaw(Key.W, true); // held from before the run
            run.Host.Step(1);
            // The store is filled before Begin, which gets its snapshot. NaN is included because
            // JSON has no number for it.
            run.Runtime.Store.SetInt("Coins", 1400);
            run.Runtime.Store.SetFloat("Speed", float.NaN);
            // The device is attached only now, so that the frames before the run do not use up
            // Feed's first numbers.
            run.Runtime.Input.Device = new FeedDevice(fed);
            var recorder = new InputRecorder();
            run.Runtime.Scenes.Load("test");
            // Begin comes after the load and before the first recorded frame, and gets the clock,
            // the input and the store as they stand there: the state the play-back has to start
            // from.
            recorder.Begin("test", 1, autopilot: false, new Vector2(1280, 720), run.Runtime.Time.Read(), run.Runtime.Input, run.Runtime.Store.Snapshot());
            for (int f = 1; f <= Frames; f++)
            {
                run.Host.Runtime.RunFrame(StepOf(f));
                // Captured after the frame has run, when the input and the clock's step are those
                // the frame has just used.
                recorder.Capture(run.Runtime.Input, run.Runtime.Time.UnscaledDeltaTime);
            }
            // Taken before the play-back builds its own scene and points watcher at another list.
            recorded = watcher!.Frames;
            text = System.Text.Encoding.UTF8.GetString(recorder.Finish(new RunOutcome(RunOutcome.Left, 0, 1f, Frames, Vector3.Zero, 0f, [])).Span);
        }

        InputScript replay = InputScript.Parse("run.jsonl", text);
        using var again = new TestScenes(("test", _ => watcher = new SceneObject("Watch").AddComponent<Watcher>()));
        // Play-back is set up before the scene is loaded, so the scene's first frame already takes
        // recorded input. The frame count checked below would give away a frame in between.
        ScriptedInput input = again.Host.PlayBack(replay);
        again.Host.LoadScene("test");
        while (!input.AllLinesDone) again.Host.Step();

        Assert.Equal(Frames, watcher!.Frames.Count);
        // This includes the frame number and the total time, so the play-back's clock must start
        // where the recorded run's did, not at zero.
        Assert.Equal(recorded, watcher.Frames);
        Assert.False(recorded[0].WDown); // W was held from before: no press at the run's first frame
        // Equal lists prove little if both runs lost the same input, so these checks make sure
        // that scroll and text did reach the recorded run.
        Assert.Contains(recorded, f => f.Scroll != 0f);
        Assert.Contains(recorded, f => f.Text == "é!");
        // Seen.Frame is the clock's count and not Feed's number, so the frame before the paste is
        // found by its text. The paste is 557 UTF-16 units long and needs several frames; joined
        // together they must give it back whole.
        Assert.Equal(Pasted, string.Concat(recorded.Where(f => f.Frame > recorded.Find(g => g.Text == "é!").Frame).Select(f => f.Text)));
        Assert.Equal(1400, again.Runtime.Store.GetInt("Coins"));
        Assert.True(float.IsNaN(again.Runtime.Store.GetFloat("Speed")));
    }

    [Fact]
    public void A_store_playing_back_keeps_the_real_state_aside_and_the_file_unwritten()
    {
        string dir = Path.Combine(Path.GetTempPath(), "baywright-tests", Guid.NewGuid().ToString("N"));
        try
        {
            // Declared inside the try, so the store is disposed before the finally block deletes
            // its directory.
            using var store = new SavedStateStore(dir, new Engine.Logging.Log(dir, toConsole: false));
            store.SetInt("Coins", 5);
            store.BeginPlayBack([new SavedEntry("Coins", StoredKind.Int, 9, 0f, null)]);
            string file = File.ReadAllText(store.FilePath); // the real change was saved before the play-back
            Assert.Equal(9, store.GetInt("Coins"));
            store.SetInt("Coins", 12);
            store.SetString("PlayerName", "Ghost");
            // Even an explicit flush must not write during play-back; the whole file is compared
            // with its text from before these changes.
            store.Flush();
            Assert.Equal(file, File.ReadAllText(store.FilePath));
            store.EndPlayBack();
            Assert.Equal((5, ""), (store.GetInt("Coins"), store.GetString("PlayerName")));
            // Changes made during play-back must not count as unsaved, or a later flush would have
            // something to write.
            Assert.False(store.IsDirty);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_store_that_plays_back_never_touches_its_file()
    {
        string dir = Path.Combine(Path.GetTempPath(), "baywright-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string file = Path.Combine(dir, SavedStateStore.FileName);
        File.WriteAllText(file, """{"version":1,"entries":{"Coins":{"int":5}}}""");
        try
        {
            // The store gets a directory with a valid file in it, so reading 0 below and not 5
            // proves that the file was passed over.
            using (var store = new SavedStateStore(dir, new Engine.Logging.Log(dir, toConsole: false), inMemory: true))
            {
                Assert.Equal(0, store.GetInt("Coins")); // not read either: a replay starts from its recorded state
                store.BeginPlayBack([new SavedEntry("Coins", StoredKind.Int, 9, 0f, null)]);
                store.SetInt("Coins", 10);
                store.Flush();
            }
            // Compared after the using block has ended, so a write on dispose would be caught as
            // well as one by Flush.
            Assert.Equal("""{"version":1,"entries":{"Coins":{"int":5}}}""", File.ReadAllText(file));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Recording_a_frame_allocates_nothing_once_warm() => Assert.Equal(0, FreshAttempts.Allocated(RecordingFrames));

    /// <summary>
    /// Returns the bytes the recorder allocated over 600 frames, after 600 more to warm up.
    /// </summary>
    static long RecordingFrames()
    {
        using var run = TestScenes.With(_ => { }).Loaded();
        var recorder = new InputRecorder();
        InputState input = run.Runtime.Input;
        recorder.Begin("test", 1, false, new Vector2(1280, 720), run.Runtime.Time.Read(), input, []);
        // The warm-up lets buffers grow and code get compiled. Feed's scroll and text fall in
        // frames 17 to 19 and the frames right after, so the measured part covers keys, stick and
        // pointer but no typed text.
        for (int f = 1; f <= 600; f++)
        {
            Feed(input, f);
            run.Host.Step();
            recorder.Capture(input, StepOf(f));
            recorder.Sample(f / 60f, new Vector3(f, 0, 0), Quaternion.Identity);
        }
        // Only the recorder's part of each frame is counted (the frame itself is the frame benchmarks' business).
        long allocated = 0;
        for (int f = 601; f <= 1200; f++)
        {
            Feed(input, f);
            run.Host.Step();
            // The counter is read right around the recorder's calls and covers this thread only,
            // so Feed and Step stay out of the sum.
            long before = GC.GetAllocatedBytesForCurrentThread();
            recorder.Capture(input, StepOf(f));
            recorder.Sample(f / 60f, new Vector3(f, 0, 0), Quaternion.Identity);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // Both loops count: 600 + 600. A recorder that had stopped taking frames would allocate
        // nothing too, and this rules that out.
        Assert.Equal(1200, recorder.Frames);
        return allocated;
    }
}
