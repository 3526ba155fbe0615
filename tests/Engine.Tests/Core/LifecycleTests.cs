/*
 * Pins the order in which the runtime calls component hooks, from creation through physics and
 * per-frame steps to switching off and destruction. Most tests build a scene with TestScenes,
 * bring it up with Loaded, which already runs one frame, and move on with Host.Step. Components
 * write into a journal list owned by the test, and clearing it between stages leaves only the
 * entries of the steps being checked.
 */
using Baywright.Engine.Core;
using Baywright.Engine.Logging;
using Baywright.Engine.Tests.Support;

namespace Baywright.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Frame_runs_its_phases_in_the_documented_order()
    {
        var journal = new List<string>();
        Probe probe = null!;
        // The journal is set in the AddComponent callback because it has to be in place before
        // OnCreate; otherwise the create entry would land in the probe's own list.
        using var t = TestScenes.With(_ => probe = new SceneObject("a").AddComponent<Probe>(p => p.Journal = journal)).Loaded();
        Assert.Equal(new[] { "probe:create", "probe:enable", "probe:start", "probe:frame" }, journal);

        journal.Clear();
        probe.StartRoutine(probe.EndOfFrameOnce());
        // Asked for between frames, yet the object still gets its physics and per-frame hooks in
        // the next frame, and its waiting routine resumes before disable and destroy.
        t.Runtime.Destroy(probe.Object);
        t.Host.Step();
        // Two frames of 1/60 s hold the first 0.02 s physics step; the destroy waits for the frame's end.
        Assert.Equal(new[] { "probe:physics", "probe:frame", "probe:end-of-frame", "probe:disable", "probe:destroy" }, journal);
        Assert.Null(t.Runtime.Find("a"));
    }

    [Fact]
    public void Physics_steps_come_before_the_per_frame_step_and_follow_scaled_time()
    {
        var journal = new List<string>();
        using var t = TestScenes.With(_ => new SceneObject("a").AddComponent<Probe>(p => p.Journal = journal)).Loaded();
        journal.Clear();
        t.Host.Step(60);
        // The loading frame counts towards time too: 61 frames of 1/60 s make about 1.017 s, which
        // holds 50 steps of 0.02 s but not a 51st.
        Assert.Equal(50, journal.Count(j => j == "probe:physics")); // 1 s of time in 0.02 s steps (first frame had none)
        int firstPhysics = journal.IndexOf("probe:physics");
        Assert.Equal("probe:frame", journal[firstPhysics + 1]);

        journal.Clear();
        // 600 frames would be ten seconds of play, but scaled time stands still, so the remainder
        // left over from before does not grow to a full 0.02 s.
        t.Runtime.Time.TimeScale = 0f;
        t.Host.Step(600);
        Assert.DoesNotContain("probe:physics", journal);
    }

    [Fact]
    public void Steps_run_by_their_step_order_whatever_order_the_objects_were_made_or_switched_on_in()
    {
        var journal = new List<string>();
        SceneObject early = null!, late = null!;
        using var t = TestScenes.With(_ =>
        {
            new SceneObject("plain").AddComponent<Probe>(p => { p.Journal = journal; p.Label = "plain"; });
            // Late is made before early on purpose: creation order would give plain, late, early,
            // so only the step orders can produce the expected list. Plain carries no StepOrder
            // and falls between -5 and 5.
            late = new SceneObject("late");
            late.AddComponent<LateProbe>(p => p.Journal = journal);
            early = new SceneObject("early");
            early.AddComponent<EarlyProbe>(p => p.Journal = journal);
        }).Loaded();
        t.Host.Step(2);
        journal.Clear();
        // With the loading frame this is the fourth, running from 0.05 s to about 0.067 s, so it
        // holds exactly one physics step, the one at 0.06 s.
        t.Host.Step();
        Assert.Equal(new[] { "early:physics", "plain:physics", "late:physics", "early:frame", "plain:frame", "late:frame" }, journal);

        // Switched off and on again, during a per-frame step too, each goes back to its place.
        early.SetActive(false);
        // Late runs last, so early is switched on while the per-frame step is already under way.
        // That frame's entries are cleared, and the following frame must show early back in first
        // place.
        late.GetComponent<LateProbe>()!.SwitchOnInFrame = early;
        t.Host.Step();
        journal.Clear();
        t.Host.Step();
        Assert.Equal(new[] { "early:physics", "plain:physics", "late:physics", "early:frame", "plain:frame", "late:frame" }, journal);
    }

    [StepOrder(-5)]
    sealed class EarlyProbe : Component
    {
        public List<string> Journal = new();
        protected override void OnFrame() => Journal.Add("early:frame");
        protected override void OnPhysicsStep() => Journal.Add("early:physics");
    }

    [StepOrder(5)]
    sealed class LateProbe : Component
    {
        public List<string> Journal = new();
        public SceneObject? SwitchOnInFrame;
        protected override void OnFrame()
        {
            Journal.Add("late:frame");
            SwitchOnInFrame?.SetActive(true);
            // Cleared after use so the switch-on happens in one frame only.
            SwitchOnInFrame = null;
        }
        protected override void OnPhysicsStep() => Journal.Add("late:physics");
    }

    [Fact]
    public void Inactive_object_gets_its_creation_step_on_first_switch_on_and_enable_on_every_switch_on()
    {
        var journal = new List<string>();
        SceneObject obj = null!;
        using var t = TestScenes.With(_ =>
        {
            obj = new SceneObject("sleeper");
            // Switched off before the component is added, so loading the scene runs none of the
            // probe's hooks.
            obj.SetActive(false);
            obj.AddComponent<Probe>(p => p.Journal = journal);
        }).Loaded();
        Assert.Empty(journal);

        obj.SetActive(true);
        obj.SetActive(false);
        obj.SetActive(true);
        // Create appears once and enable twice. No start entry follows because the switching
        // happens between frames and no frame is stepped afterwards.
        Assert.Equal(new[] { "probe:create", "probe:enable", "probe:disable", "probe:enable" }, journal);
    }

    [Fact]
    public void Child_switches_with_its_parent_and_disabled_component_gets_no_frames()
    {
        var journal = new List<string>();
        SceneObject parent = null!;
        Probe probe = null!;
        using var t = TestScenes.With(_ =>
        {
            parent = new SceneObject("parent");
            probe = new SceneObject("child", parent).AddComponent<Probe>(p => p.Journal = journal);
        }).Loaded();
        parent.SetActive(false);
        // ActiveSelf is the object's own switch and stays on; ActiveInHierarchy also takes in the
        // parent's, which is off.
        Assert.False(probe.Object.ActiveInHierarchy);
        Assert.True(probe.Object.ActiveSelf);
        journal.Clear();
        t.Host.Step(3);
        Assert.Empty(journal);

        parent.SetActive(true);
        probe.Enabled = false;
        t.Host.Step(3);
        // The enable comes from the parent's switch-on and the disable from the component's own
        // Enabled. The three frames after that add nothing.
        Assert.Equal(new[] { "probe:enable", "probe:disable" }, journal);
    }

    [Fact]
    public void Failing_hook_is_logged_and_the_frame_goes_on()
    {
        var journal = new List<string>();
        using var t = TestScenes.With(_ =>
        {
            new SceneObject("bad").AddComponent<Failing>();
            new SceneObject("good").AddComponent<Probe>(p => p.Journal = journal);
        }).Loaded();
        t.Host.Step(2);
        Assert.Contains(t.Runtime.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("Failing on bad: per-frame step failed"));
        // One frame from loading and two from Step. The failing object was made first, so its
        // exception must not keep the probe from its turn.
        Assert.Equal(3, journal.Count(j => j == "probe:frame"));
    }

    sealed class Failing : Component
    {
        protected override void OnFrame() => throw new NullReferenceException("missing scene reference");
    }
}
