/*
 * Exercises the checkpoint chain in two settings: a whole career level driven on autopilot, and a
 * small chain of gates built by hand. The drive steps the scene frame by frame, keeps a trace of
 * the gate shown and the indicators' target, and compares that trace once the level is passed. The
 * nested fixture registers a scene with three gates and a tagged car, loads it and steps two
 * frames, so its fields are filled before a test reads them. On that fixture one test sends
 * trigger entries straight to a gate, and another samples a gate's height per frame and then stops
 * game time.
 */
using System.Numerics;
using Baywright.Content.Levels.Career.Assembly;
using Baywright.Engine.Core;
using Baywright.Engine.Physics;
using Baywright.Engine.Render;
using Baywright.Game.Tests.Support;
using Baywright.Parking;
using Baywright.Vehicle;

namespace Baywright.Game.Tests.Parking;

/// <summary>Checkpoint chains: one gate shown at a time, the indicators aimed at it, each gate passed once.</summary>
public sealed class CheckpointTests
{
    const int GateRunLevel = 30;

    [Fact]
    public void Driving_the_gate_run_shows_each_gate_in_turn_aims_the_indicators_at_it_and_ends_with_none_shown()
    {
        using var scene = new CareerScene(GateRunLevel, levelNum: GateRunLevel + 1, autopilot: true);
        CheckpointManager chain = scene.Runtime.FindObjectOfType<CheckpointManager>()!;
        FlashLight indicators = scene.Car.GetComponent<FlashLight>()!;
        Assert.Equal(3, chain.checkpoints.Length);

        // Per gate while it is the one shown: the indicators' target, and whether the right-hand side blinked.
        var seen = new List<(string Shown, string Target, bool RightBlinked)>();
        // Joins the names of the active gates, so two gates shown at once would read "Checkpoint
        // 0,Checkpoint 1" and fail the comparison, and no gate reads as an empty string.
        string Shown() => string.Join(",", chain.checkpoints.Where(c => c.ActiveInHierarchy).Select(c => c.Name));
        bool over = false;
        // At 60 frames a second this allows 90 seconds of driving; a run that never passes leaves
        // the loop with over still false.
        for (int frame = 0; frame < 60 * 90 && !over; frame++)
        {
            scene.Host.Step();
            string shown = Shown();
            // A new entry starts only when the shown gate changes, and the target is read in that
            // same frame, so indicators that turned to the new gate a frame late would fail the
            // test.
            if (seen.Count == 0 || seen[^1].Shown != shown) seen.Add((shown, indicators.tTarget?.Name ?? "", false));
            // The entries are tuples, which are values, so the changed copy has to be written back
            // into the list.
            if (indicators.fRight) seen[^1] = seen[^1] with { RightBlinked = true };
            over = scene.PassedShown;
        }

        Assert.True(over, scene.CarInBay());
        Assert.Equal(["Checkpoint 0", "Checkpoint 1", "Checkpoint 2", ""], seen.Select(s => s.Shown));
        // The fourth entry has no gate shown but still targets "Checkpoint 2": passing the last
        // gate leaves the indicators aimed where they were, and still active.
        Assert.Equal(["Checkpoint 0", "Checkpoint 1", "Checkpoint 2", "Checkpoint 2"], seen.Select(s => s.Target));
        // Gate 1 lies to the right of the start lane (the course bends right there).
        Assert.True(seen[1].RightBlinked);
        Assert.True(indicators.isActive);
    }

    /// <summary>A chain of three gates standing in a row, and a "car" of two tagged colliders with or without indicators.</summary>
    sealed class Chain : IDisposable
    {
        readonly GameHost game;
        public CheckpointManager Manager = null!;
        public Collider[] CarColliders = null!;
        public FlashLight? Indicators;

        public Chain(bool indicators)
        {
            // The callback builds the scene and fills the fixture's fields, which stay null until
            // the load below has run it.
            game = new GameHost(beforeStart: rt => rt.Scenes.Register("Chain", _ =>
            {
                var level = new SceneObject("Level");
                Manager = new CheckpointBuilder().Build(level,
                    [new(new(new Vector2(0f, 10f), 0f), 5f), new(new(new Vector2(0f, 20f), 0f), 5f), new(new(new Vector2(0f, 30f), 0f), 5f)], []);
                var car = new SceneObject("Car") { Tag = CheckpointManager.PlayerTag, Position = new Vector3(0f, 0.5f, -50f) };
                var cabin = new SceneObject("Cabin", car) { Tag = CheckpointManager.PlayerTag };
                // Two colliders on one car, both with the player's tag, let a test hand the same
                // gate two entries for a single pass.
                CarColliders = [car.AddComponent<BoxCollider>(), cabin.AddComponent<BoxCollider>()];
                if (indicators)
                {
                    Light[] lamps = [new SceneObject("L", car).AddComponent<Light>(), new SceneObject("R", car).AddComponent<Light>()];
                    Indicators = car.AddComponent<FlashLight>(f => f.flashLights = lamps);
                }
            }));
            game.Load("Chain");
            game.Host.Step(2);
        }

        public Runtime Runtime => game.Runtime;
        public void Step(int frames = 1) => game.Host.Step(frames);
        public Checkpoint Gate(int i) => Manager.checkpoints[i].GetComponent<Checkpoint>()!;
        public void Dispose() => game.Dispose();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Two_car_colliders_entering_a_gate_together_advance_the_chain_once_with_or_without_indicators(bool indicators)
    {
        using var chain = new Chain(indicators);
        Checkpoint first = chain.Gate(0);
        // Calls the trigger handler directly for both colliders. If the second entry counted as
        // well, currentCheckpoint would be 2 instead of 1.
        foreach (Collider c in chain.CarColliders) first.OnTriggerEnter(c);

        Assert.Equal(1, chain.Manager.currentCheckpoint);
        Assert.Equal([false, true, false], chain.Manager.checkpoints.Select(c => c.ActiveSelf));
        // Without indicators both sides are null. The chain must still advance, and the missing
        // component is logged once although two colliders entered.
        Assert.Equal(indicators ? chain.Manager.checkpoints[1] : null, chain.Indicators?.tTarget);
        if (!indicators) Assert.Single(chain.Runtime.Log.Lines, l => l.Text.Contains("no FlashLight", StringComparison.Ordinal));
    }

    [Fact]
    public void A_gate_eases_toward_4_and_1_4_in_turn_every_0_3_s_and_holds_while_paused()
    {
        using var chain = new Chain(indicators: true);
        SceneObject gate = chain.Manager.checkpoints[0];
        var heights = new List<float>();
        for (int frame = 0; frame < 120; frame++)
        {
            chain.Step();
            heights.Add(gate.LocalScale.Y);
        }
        // The frames where the height turns from rising to falling or back: one every 0.3 s (18 frames), the
        // first after 0.3 s turning it toward the tall target.
        var turns = new List<int>();
        // A negative product of two neighbouring differences means the direction changed. Resting
        // on a height and then rising gives a product of 0, so the second clause catches it: 2.0,
        // 2.0, 2.3 counts as a turn, while 2.0, 2.0, 1.8 does not.
        for (int f = 1; f < heights.Count - 1; f++)
            if ((heights[f] - heights[f - 1]) * (heights[f + 1] - heights[f]) < 0f || (heights[f] == heights[f - 1] && heights[f + 1] > heights[f])) turns.Add(f);
        // 120 frames hold about six switches 18 frames apart; five are enough to check both
        // directions more than once.
        Assert.True(turns.Count >= 5, $"turns at frames {string.Join(", ", turns)}");
        for (int i = 1; i < turns.Count; i++) Assert.InRange(turns[i] - turns[i - 1], 17, 19);
        Assert.True(heights[turns[0] + 1] > heights[turns[0]], "the first switch is to the tall target");
        // Turn 0 is a low point, so odd turns are peaks just under 4 and even turns are lows just
        // above 1.4. The ranges stop at the targets, so overshooting fails as well.
        for (int i = 1; i < turns.Count; i++)
        {
            if (i % 2 == 1) Assert.InRange(heights[turns[i]], 3.5f, 4f);
            else Assert.InRange(heights[turns[i]], 1.4f, 1.8f);
        }

        chain.Runtime.Time.TimeScale = 0f;
        float held = gate.LocalScale.Y;
        // 40 frames span more than two switch periods, so a gate still easing or switching on
        // unscaled time would have moved.
        chain.Step(40);
        Assert.Equal(held, gate.LocalScale.Y);
    }
}
