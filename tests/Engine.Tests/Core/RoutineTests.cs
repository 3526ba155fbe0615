/*
 * Pins down when routines on a component start, resume, stop and restart, by stepping a headless
 * scene frame by frame. Waiter supplies the routine bodies and leaves its progress in public
 * fields, which the tests read between steps. Scene builds a one-object scene and hands back both
 * the scenes, which the caller must dispose, and the Waiter. The last test uses FrameCount, a
 * resettable body, to run one prepared Routine several times and measure its allocations.
 */
using System.Collections;
using Baywright.Engine.Core;
using Baywright.Engine.Tests.Support;

namespace Baywright.Engine.Tests.Core;

/// <summary>
/// Classes that share a collection do not run in parallel with one another in xUnit, which keeps
/// the allocation measurement below apart from the other tests in it.
/// </summary>
[Collection(Baywright.Tests.Shared.AllocationCollection.Name)]
public class RoutineTests
{
    sealed class Waiter : Component
    {
        public int Resumed;
        public float? EndedAt;
        public int Counter;

        public IEnumerator OneSecond()
        {
            yield return Wait.Seconds(1f);
            EndedAt = Time.Time;
        }

        /// <summary>
        /// Counts once before its first yield and once per resumption, so Counter tells both that
        /// the routine began at once and how many frames it has had.
        /// </summary>
        public IEnumerator Count()
        {
            Counter++;
            while (true)
            {
                yield return null;
                Counter++;
            }
        }

        /// <summary>
        /// Resumed goes through 1, 2 and 3, marking the outer routine's start, the inner one's
        /// start and the return to the outer one.
        /// </summary>
        public IEnumerator Nested()
        {
            Resumed = 1;
            yield return Inner();
            Resumed = 3;
        }

        IEnumerator Inner()
        {
            Resumed = 2;
            yield return null;
        }
    }

    static (TestScenes, Waiter) Scene()
    {
        // Filled in by the scene's build callback, which has run by the time Loaded returns.
        Waiter w = null!;
        var t = TestScenes.With(_ => w = new SceneObject("w").AddComponent<Waiter>()).Loaded();
        return (t, w);
    }

    [Fact]
    public void Starting_runs_to_the_first_wait_and_nested_routines_run_inline()
    {
        var (t, w) = Scene();
        using (t)
        {
            w.StartRoutine(w.Count());
            Assert.Equal(1, w.Counter);
            t.Host.Step(3);
            Assert.Equal(4, w.Counter);

            w.StartRoutine("Nested");
            // Already 2 without a step: starting ran through Nested and on into Inner, up to
            // Inner's yield. The next step finishes Inner and carries on in Nested within the same
            // frame, giving 3.
            Assert.Equal(2, w.Resumed);
            t.Host.Step();
            Assert.Equal(3, w.Resumed);
        }
    }

    /// <summary>
    /// At scale 0.001 a frame adds 1/60,000 of a scaled second, so one second takes about 60,000
    /// frames. The ten frames either way leave room for rounding in the summed time.
    /// </summary>
    [Theory]
    [InlineData(1f, 60, 61)]           // 1 s at 60 frames a second
    [InlineData(0.001f, 59_990, 60_010)] // about 1000 s of frames while paused at 0.001
    public void Scaled_wait_follows_the_time_scale(float scale, int minFrames, int maxFrames)
    {
        var (t, w) = Scene();
        using (t)
        {
            t.Runtime.Time.TimeScale = scale;
            w.StartRoutine("OneSecond");
            // The limit is one above the maximum, so a wait that ends one frame late still reaches
            // the range check, which then shows the count.
            int frames = t.Host.StepUntil(() => w.EndedAt != null, maxFrames + 1, "wait ends");
            Assert.InRange(frames, minFrames, maxFrames);
        }
    }

    [Fact]
    public void Scaled_wait_never_ends_at_time_scale_zero()
    {
        var (t, w) = Scene();
        using (t)
        {
            t.Runtime.Time.TimeScale = 0f;
            w.StartRoutine("OneSecond");
            t.Host.Step(20_000);
            Assert.Null(w.EndedAt);
            t.Runtime.Time.TimeScale = 1f;
            t.Host.StepUntil(() => w.EndedAt != null, 61, "wait ends once time runs again");
        }
    }

    [Fact]
    public void Stopping_by_name_ends_every_instance_and_switch_off_ends_all()
    {
        var (t, w) = Scene();
        using (t)
        {
            Routine a = w.StartRoutine("Count");
            Routine b = w.StartRoutine("Count");
            // Started from the enumerator instead of by name, so stopping "Count" leaves it
            // running although it executes the same method.
            Routine other = w.StartRoutine(w.Count());
            w.StopRoutine("Count");
            Assert.False(a.IsRunning);
            Assert.False(b.IsRunning);
            Assert.True(other.IsRunning);

            int counter = w.Counter;
            t.Host.Step();
            // One count, not three: only the routine started from the enumerator is left.
            Assert.Equal(counter + 1, w.Counter);

            w.Object.SetActive(false);
            Assert.False(other.IsRunning);
            w.Object.SetActive(true);
            t.Host.Step(5);
            // Switching the object back on does not revive a routine that switching off ended;
            // five more frames add nothing.
            Assert.Equal(counter + 1, w.Counter);
        }
    }

    [Fact]
    public void Routine_on_a_switched_off_object_does_not_start()
    {
        var (t, w) = Scene();
        using (t)
        {
            w.Object.SetActive(false);
            Routine r = w.StartRoutine(w.Count());
            Assert.False(r.IsRunning);
            // Not even the part before the first yield ran, otherwise Counter would be 1.
            Assert.Equal(0, w.Counter);
            Assert.True(t.Runtime.Log.Contains("not started"));
        }
    }

    /// <summary>Counts frames, as a body that can be reset: the kind a routine made ahead runs again and again.</summary>
    sealed class FrameCount : IEnumerator
    {
        public int Frames;
        public object? Current => null;
        /// <summary>
        /// True for the first two calls and false for the third, so a run has two waits and ends on
        /// its second resumption.
        /// </summary>
        public bool MoveNext() => ++Frames < 3;
        public void Reset() => Frames = 0;
    }

    [Fact]
    public void A_routine_made_ahead_runs_again_and_again_stops_by_its_name_and_restarts_without_allocating()
    {
        var (t, w) = Scene();
        using (t)
        {
            // Fixes the routine's name and owner, while the body is passed at each start. That
            // lets one Routine object be used repeatedly.
            Routine made = w.MakeRoutine("Again");
            var body = new FrameCount();
            Assert.False(made.IsRunning);
            Assert.Same(made, w.StartRoutine(made, body));
            Assert.True(made.IsRunning);
            // The start made the first MoveNext call; the first two steps make the second and
            // third, which ends the run, and the last step finds nothing to do.
            t.Host.Step(3);
            Assert.False(made.IsRunning);

            body.Reset();
            w.StartRoutine(made, body);
            w.StopRoutine("Again");
            Assert.False(made.IsRunning);

            // Run again while it runs: it starts over from the body's start, once, not twice side by side.
            body.Reset();
            w.StartRoutine(made, body);
            t.Host.Step();
            // The runs above have warmed the code, and the measured stretch holds just the reset
            // and the restart, not a frame of the host.
            long before = GC.GetAllocatedBytesForCurrentThread();
            body.Reset();
            w.StartRoutine(made, body);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            t.Host.Step();
            // Reset sets Frames to 0, the restart makes it 1 and the single step 2. Had the
            // earlier run gone on beside the new one, the step would have advanced the body twice,
            // to 3.
            Assert.Equal((0L, 2), (allocated, body.Frames));
            // A made routine can be started by the component that made it and by no other, even
            // one of the same type.
            Assert.Throws<ArgumentException>(() => new SceneObject("other").AddComponent<Waiter>().StartRoutine(made, body));
        }
    }
}
