/*
 * Covers input scripts from both ends: the text that InputScript.Parse refuses and the input a
 * playing script produces. The refusal tests need no scene and compare the exception's message.
 * The playing tests build a ScriptScene, which loads a small UI scene with the script attached,
 * step it, and then compare what Recorder noted in each frame. Recorded frames are numbered from
 * 1, the same count that a script's "frame" field uses, so expectations can be read straight off
 * the script.
 */
using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Input;
using Baywright.Engine.Input.Scripting;
using Baywright.Engine.Logging;
using Baywright.Engine.Tests.Support;
using Baywright.Engine.Ui;

namespace Baywright.Engine.Tests.Input;

/// <summary>Input scripts: what a bad file is refused with, and how a good one drives the input layer frame by frame.</summary>
[Collection(Baywright.Tests.Shared.AllocationCollection.Name)]
public class InputScriptTests
{
    const string Good = """{"do": "hold", "key": "W"}""";

    // Legend: the script's text, then the start of the refusal's line for it. A good line comes first where the
    // line number shows that lines are counted.
    [Theory]
    [InlineData("""{"do": "jump"}""", "line 1: unknown event \"jump\" (events: press, hold, release, click, drag, pointer, tilt, axis, input)")]
    [InlineData("""{"do": "axis", "axis": "LeftZ", "value": 0.5}""", "line 1: unknown gamepad axis \"LeftZ\" (axes: LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger)")]
    [InlineData("""{"do": "axis", "axis": "RightTrigger", "value": -0.2}""", "line 1: \"value\" needs a number from 0 to 1, not -0.2")]
    [InlineData("""{"do": "axis", "axis": "LeftX", "value": -1.5}""", "line 1: \"value\" needs a number from -1 to 1, not -1.5")]
    [InlineData("""{"do": "axis", "axis": "LeftX"}""", "line 1: a \"axis\" needs \"value\"")]
    [InlineData(Good + "\n" + """{"do": "press", "key": "W" """, "line 2: not a whole JSON object")]
    [InlineData(Good + "\n\n" + """{"do": "press", "key": "W", "frames": 1e300}""", "line 3: \"frames\" needs a whole number from 1 to 1000000, not 1e300")]
    [InlineData("""{"after": 99999999999, "do": "release", "key": "W"}""", "line 1: \"after\" needs a whole number from 0 to 10000000")]
    [InlineData("""{"frame": 0, "do": "release", "key": "W"}""", "line 1: \"frame\" needs a whole number from 1 to 10000000, not 0")]
    [InlineData("""{"do": "press", "key": "W", "frames": 2.5}""", "line 1: \"frames\" needs a whole number")]
    [InlineData("""{"do": "pointer", "to": [10, 1e9]}""", "line 1: \"to\" needs a number from 0 to 16384, not 1e9")]
    [InlineData("""{"do": "tilt", "x": 2}""", "line 1: \"x\" needs a number from -1 to 1, not 2")]
    [InlineData("""{"do": "press", "key": "Q1"}""", "line 1: unknown key \"Q1\"")]
    [InlineData("""{"do": "press", "button": "Triangle"}""", "line 1: unknown gamepad button \"Triangle\"")]
    [InlineData("""{"do": "press", "key": "W", "button": "South"}""", "line 1: a \"press\" needs one \"key\" or one \"button\"")]
    [InlineData("""{"do": "hold", "key": "W", "frames": 3}""", "line 1: \"frames\" does not belong to a \"hold\"")]
    [InlineData("""{"do": "click", "path": "Canvas/Go", "speed": 2}""", "line 1: unknown field \"speed\"")]
    [InlineData("""{"do": "hold", "key": "W", "key": "S"}""", "line 1: \"key\" is given twice")]
    [InlineData("""{"do": "click", "path": "Canvas//Go"}""", "line 1: \"path\" needs a path of object names")]
    [InlineData("""{"do": "drag", "path": "Canvas/Go"}""", "line 1: a \"drag\" needs \"by\"")]
    [InlineData("""{"frame": 5, "after": 2, "do": "release", "key": "W"}""", "line 1: \"frame\" and \"after\" do not go together")]
    [InlineData("""{"timeout": 5, "do": "hold", "key": "W"}""", "line 1: \"timeout\" needs something to wait for")]
    [InlineData("""{"note": "a wait for nothing", "do": "wait"}""", "line 1: unknown event \"wait\"")]
    [InlineData("""{"frames": 5}""", "line 1: \"frames\" does not belong to a wait")]
    [InlineData("[1, 2]", "line 1: a line must be a JSON object")]
    public void A_bad_line_is_refused_with_its_number_and_what_is_wrong(string text, string expected)
    {
        // Parse reads the whole text before anything plays, so one bad line refuses the script.
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse("test.jsonl", text));
        Assert.StartsWith("input script test.jsonl cannot be played:", e.Message);
        // The two spaces are part of the message: each refused line stands indented below the
        // heading.
        Assert.Contains("  " + expected, e.Message);
    }

    [Fact]
    public void Every_bad_line_is_named_and_a_long_line_is_refused_unread()
    {
        // The third line is a pair of braces around MaxLineLength spaces, two characters over the
        // limit. Its length is reported and not its missing event, which shows that it was refused
        // before being read as JSON.
        string text = string.Join("\n", """{"do": "jump"}""", Good, "{" + new string(' ', InputScript.MaxLineLength) + "}", """{"do": "hold"}""");
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse("test.jsonl", text));
        Assert.Contains("line 1: unknown event", e.Message);
        Assert.Contains($"line 3: longer than {InputScript.MaxLineLength} characters", e.Message);
        Assert.Contains("line 4: a \"hold\" needs one \"key\" or one \"button\"", e.Message);
        // The good line is not mentioned although its neighbours are, so reading goes on past each
        // fault and collects them all.
        Assert.DoesNotContain("line 2", e.Message);
    }

    [Fact]
    public void Keys_and_buttons_go_down_and_up_on_the_frames_the_lines_say()
    {
        // A line comes up on the frame after the previous one finished, and "after" counts from
        // there; "frame" is counted from the start.
        using var scene = new ScriptScene("""
            {"frame": 3, "do": "press", "key": "W", "frames": 2}
            {"do": "hold", "button": "South"}
            {"after": 2, "do": "release", "button": "South"}
            {"do": "hold", "key": "space"}
            """);
        scene.Step(12);
        // frame 3-4 W down; 5 W up (the press's last frame); 6 South down; the release comes up at 7, acts at 9;
        // the hold of Space acts at 10; the script ends at 11 and lets Space go.
        Assert.Equal([3, 4], scene.FramesWhere(f => f.W));
        // Down from the hold to the frame before the release acts: it comes up at 7, waits 2
        // frames and acts at 9, so 8 is the last frame held.
        Assert.Equal([6, 7, 8], scene.FramesWhere(f => f.South));
        Assert.Equal([10], scene.FramesWhere(f => f.Space));
        Assert.Contains(scene.Runtime.Log.Lines, l => l.Text == "input script test.jsonl finished at frame 11; the game goes on");
    }

    [Fact]
    public void A_click_waits_for_its_element_and_a_wait_that_runs_out_is_logged_and_skipped()
    {
        // The click has no timeout and waits until the panel shows. The press waits for a path
        // that does not exist, and its timeout lets the script move on to the drag.
        using var scene = new ScriptScene("""
            {"do": "click", "path": "Canvas/Later/Ok"}
            {"when": "Canvas/Never", "timeout": 5, "do": "press", "key": "W"}
            {"do": "drag", "path": "Canvas/Later/Ok", "by": [160, -80], "frames": 4}
            {"do": "tilt", "x": 0.5}
            """);
        scene.Step(ScriptScene.LaterShownAt + 30);
        // Pressed the frame after the panel showed, let go (clicked) the next; the drag ends off the button, no click.
        Assert.Equal([ScriptScene.LaterShownAt + 2], scene.Clicks);
        // When the wait runs out, the line's own action is dropped with it, so W is not pressed
        // late.
        Assert.Empty(scene.FramesWhere(f => f.W));
        Assert.Contains(scene.Runtime.Log.Lines, l => l.Level == LogLevel.Warning
            && l.Text == "input script test.jsonl, line 2: \"Canvas/Never\" was not shown within 5 frames; the line is skipped");

        // The drag: held on the button's middle, moved a quarter of the way each frame, let go at the end.
        Frame[] drag = scene.Frames.SkipWhile(f => !f.Held || f.Number <= ScriptScene.LaterShownAt + 2).TakeWhile(f => f.Held).ToArray();
        Vector2 centre = scene.OkCentre;
        // A drag over 4 frames gives five positions, because the press on the middle comes first.
        // Each move adds a quarter of (160, -80), which is (40, -20).
        Assert.Equal([centre, centre + new Vector2(40, -20), centre + new Vector2(80, -40), centre + new Vector2(120, -60), centre + new Vector2(160, -80)],
            drag.Select(f => f.Pointer));
        // Letting go takes a frame of its own, in which the pointer stays at the drag's end.
        Frame afterDrag = scene.Frames.First(f => f.Number == drag[^1].Number + 1);
        Assert.Equal((false, centre + new Vector2(160, -80)), (afterDrag.Held, afterDrag.Pointer));
        // The tilt is the next line and acts one frame after the release.
        Assert.Equal(0.5f, scene.Frames.First(f => f.Number == afterDrag.Number + 1).TiltX, 3);
        Assert.Equal(0f, scene.Frames[^1].TiltX, 3); // let go when the script ended
    }

    [Fact]
    public void An_axis_line_moves_a_stick_or_trigger_part_way_until_another_moves_it()
    {
        // The axis name is accepted in lower case. The last line does nothing but wait, which
        // keeps the script playing long enough for both values to be read before its end resets
        // them.
        using var scene = new ScriptScene("""
            {"do": "axis", "axis": "righttrigger", "value": 0.3}
            {"after": 3, "do": "axis", "axis": "LeftX", "value": -0.5}
            {"after": 3}
            """);
        // The trigger line acts at once, while the stick line comes up a frame later and then
        // waits 3 frames, so it has not moved yet.
        scene.Step(3);
        Assert.Equal(0.3f, scene.Runtime.Input.GetGamepadAxis(GamepadAxis.RightTrigger));
        Assert.Equal(0f, scene.Runtime.Input.GetGamepadAxis(GamepadAxis.LeftX));
        scene.Step(4);
        // Moving the stick leaves the trigger where it was; an axis holds its value until a line
        // for that same axis or the script's end.
        Assert.Equal(0.3f, scene.Runtime.Input.GetGamepadAxis(GamepadAxis.RightTrigger));
        Assert.Equal(-0.5f, scene.Runtime.Input.GetGamepadAxis(GamepadAxis.LeftX));
        // Goes past the final wait, and so past the end of the script.
        scene.Step(5);
        Assert.Equal(0f, scene.Runtime.Input.GetGamepadAxis(GamepadAxis.RightTrigger)); // let go when the script ended
    }

    [Fact]
    public void A_playing_script_allocates_nothing_per_frame_once_warm()
    {
        using var scene = new ScriptScene("""
            {"do": "hold", "key": "W"}
            {"when": "Canvas/Never", "timeout": 200}
            {"do": "drag", "path": "Canvas/Later/Ok", "by": [100, 0], "frames": 400}
            """);
        // Covers the warm-up and also frame 20, when the panel is switched on, so neither falls
        // into the first measurement.
        scene.Step(30);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Ends at about frame 180, before the 200-frame timeout writes its warning, which would
        // allocate.
        scene.Step(150); // waiting for a path that never shows, W held
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        scene.Step(40); // the timeout's warning, then the drag begins
        before = GC.GetAllocatedBytesForCurrentThread();
        // The drag lasts 400 frames and is measured for 300, so neither its release nor the
        // script's end is included.
        scene.Step(300); // dragging
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against an empty measurement: the drag and the held key must still be active in
        // the last frame.
        Assert.True(scene.Frames[^1].Held && scene.Frames[^1].W);
    }

    /// <summary>
    /// A value type, so recording a frame stores it in the list's array without a heap object, and
    /// two frames compare by their contents.
    /// </summary>
    readonly record struct Frame(int Number, bool W, bool South, bool Space, bool Held, Vector2 Pointer, float TiltX);

    /// <summary>Notes what the input layer says each frame, as a game component reads it.</summary>
    sealed class Recorder : Component
    {
        /// <summary>
        /// The capacity is above the 520 or so frames of the longest test; a list that grew during
        /// a measurement would be counted as an allocation of the script.
        /// </summary>
        public readonly List<Frame> Frames = new(capacity: 2048);

        protected override void OnFrame()
        {
            InputState input = Runtime.Input;
            // The number is taken before the entry is added, so the first frame is 1.
            Frames.Add(new Frame(Frames.Count + 1, input.GetKey(Key.W), input.GetGamepadButton(GamepadButton.South), input.GetKey(Key.Space),
                input.PointerHeld, input.PointerPosition, input.Acceleration.X));
        }
    }

    /// <summary>Switches the "Later" panel on at a given frame.</summary>
    sealed class ShowLater : Component
    {
        public SceneObject? Panel;
        int frames;

        protected override void OnFrame()
        {
            // Equality, not "at least", so the panel is switched on once and later changes to it
            // would stand.
            if (++frames == ScriptScene.LaterShownAt) Panel!.SetActive(true);
        }
    }

    /// <summary>A canvas with a panel that shows at frame 20 and a button on it, played by a script given as text.</summary>
    sealed class ScriptScene : IDisposable
    {
        public const int LaterShownAt = 20;

        readonly TestScenes scenes;
        readonly Recorder recorder;
        /// <summary>
        /// For each click, how many frames had been recorded when it arrived.
        /// </summary>
        readonly List<int> clicks = [];
        readonly Button ok;

        public ScriptScene(string script)
        {
            // The build callback cannot assign readonly fields, because C# allows that in the
            // constructor's own body but not in a lambda. The locals carry both objects out once
            // the scene has loaded.
            Recorder? r = null;
            Button? b = null;
            scenes = TestScenes.With(_ =>
            {
                SceneObject canvas = UiBuilder.Canvas("Canvas");
                SceneObject later = UiBuilder.Panel(canvas, "Later", Place.Fill());
                // Off from the start, so a line that names the button has to wait for ShowLater.
                later.SetActive(false);
                // Where canvas and screen units match, the button reaches 100 sideways and 40 up
                // or down from its middle, so the test's drag by (160, -80) ends outside it and
                // makes no click.
                b = UiBuilder.Button(later, "Ok", "OK", Place.Centered(new Vector2(200, 80), new Vector2(-100, 50)));
                // Sits on the canvas, which is on from the beginning, and not on the panel it is
                // to switch on. The callback hands it the panel.
                canvas.AddComponent<ShowLater>(s => s.Panel = later);
                r = new SceneObject("Recorder").AddComponent<Recorder>();
            });
            // Play comes before Loaded so that the script is in place for the scene's first frame
            // and the two frame counts agree. Carriage returns are taken out because a raw string
            // carries the line endings of its source text.
            scenes.Host.Play(InputScript.Parse("test.jsonl", script.Replace("\r", "")));
            scenes.Loaded();
            recorder = r!;
            ok = b!;
            // Added after loading, when both the button and the recorder exist.
            ok.OnClick.AddListener(() => clicks.Add(recorder.Frames.Count));
        }

        public Runtime Runtime => scenes.Runtime;
        public IReadOnlyList<Frame> Frames => recorder.Frames;
        public IReadOnlyList<int> Clicks => clicks;
        /// <summary>
        /// Worked out from the current layout at each call, in the screen coordinates the pointer
        /// uses.
        /// </summary>
        public Vector2 OkCentre => RectTransform.Of(ok.Object).ScreenRect.Center;

        public void Step(int frames) => scenes.Host.Step(frames);

        /// <summary>
        /// Gives the numbers in the order recorded, so a gap shows that the condition broke off and
        /// came back.
        /// </summary>
        public int[] FramesWhere(Func<Frame, bool> test) => Frames.Where(test).Select(f => f.Number).ToArray();

        public void Dispose() => scenes.Dispose();
    }
}
