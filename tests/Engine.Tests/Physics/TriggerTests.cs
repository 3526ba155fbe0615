/*
 * Checks when trigger zones report enter, stay and exit, which objects hear them, and which
 * colliders a zone can be told to detect. Zone and FloatingBox build the two sides, both with an
 * EventRecorder that notes the kind, the step and the other collider of an event. Boxes drift
 * without gravity at a set velocity, so the steps spent in a zone can be worked out by hand at 50
 * steps a second. In the first test OverlapWitness works out the overlap from the bounds on its
 * own, giving the recorded stays something to be compared with.
 */
using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Physics;
using Baywright.Engine.Tests.Support;

namespace Baywright.Engine.Tests.Physics;

/// <summary>Trigger zones: exact enter/stay/exit per collider pair, who hears them, and zones never pushing.</summary>
public class TriggerTests
{
    /// <summary>Notes, before each simulation step, whether the box overlaps the zone at that moment.</summary>
    sealed class OverlapWitness : Component
    {
        /// <summary>
        /// Must be set before the first step, which reads its bounds.
        /// </summary>
        public BoxCollider Box = null!;
        public BoundingBox Zone;
        public readonly List<int> InsideSteps = new();

        protected override void OnPhysicsStep()
        {
            BoundingBox b = Box.Bounds;
            // The comparisons are strict, so boxes whose faces merely touch do not count as
            // overlapping.
            bool inside = b.Min.X < Zone.Max.X && b.Max.X > Zone.Min.X && b.Min.Y < Zone.Max.Y && b.Max.Y > Zone.Min.Y
                && b.Min.Z < Zone.Max.Z && b.Max.Z > Zone.Min.Z;
            // This runs before the coming step is counted, so adding 1 gives that step's number,
            // the one the recorded events carry.
            if (inside) InsideSteps.Add(Runtime.GetSystem<PhysicsWorld>().StepCount + 1);
        }
    }

    static SceneObject Zone(string name, Vector3 position, Vector3 size, string tag = "ParkPlace")
    {
        var zone = new SceneObject(name) { Tag = tag, LocalPosition = position };
        zone.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            c.IsTrigger = true;
        });
        zone.AddComponent<EventRecorder>();
        return zone;
    }

    static (SceneObject mover, RigidBody body, BoxCollider box) FloatingBox(Vector3 position, Vector3 velocity, bool kinematic = false)
    {
        var mover = new SceneObject("Mover") { Tag = "Player", LocalPosition = position };
        RigidBody body = mover.AddComponent<RigidBody>(rb =>
        {
            rb.UseGravity = false;
            rb.IsKinematic = kinematic;
            rb.Velocity = velocity;
        });
        BoxCollider box = mover.AddComponent<BoxCollider>();
        mover.AddComponent<EventRecorder>();
        return (mover, body, box);
    }

    [Fact]
    public void A_body_driving_through_a_zone_enters_once_stays_every_step_inside_and_leaves_once()
    {
        SceneObject zone = null!, mover = null!;
        OverlapWitness witness = null!;
        using var scenes = TestScenes.With(scene =>
        {
            zone = Zone("Bay", Vector3.Zero, new Vector3(4f, 4f, 4f));
            (mover, _, BoxCollider box) = FloatingBox(new Vector3(-6f, 0f, 0f), new Vector3(3f, 0f, 0f));
            witness = mover.AddComponent<OverlapWitness>(w =>
            {
                w.Box = box;
                w.Zone = new BoundingBox(new Vector3(-2f), new Vector3(2f));
            });
        }).Loaded();
        // 300 frames are 5 s, in which the box travels 15 m from x = -6 to 9, well past the zone's
        // end at 2.
        scenes.Host.Step(300);

        foreach (EventRecorder heard in new[] { zone.GetComponent<EventRecorder>()!, mover.GetComponent<EventRecorder>()! })
        {
            Assert.Equal(1, heard.Count("enter"));
            Assert.Equal(1, heard.Count("exit"));
            int[] stays = heard.Triggers.Where(t => t.kind == "stay").Select(t => t.step).ToArray();
            // The stays must name the same steps as the witness, in the same order, and the next
            // check rules out gaps between them.
            Assert.Equal(witness.InsideSteps, stays);
            Assert.Equal(Enumerable.Range(stays[0], stays.Length), stays);
            // Enter falls in the same step as the first stay, while exit comes one step after the
            // last.
            Assert.Equal(stays[0], heard.Triggers.Single(t => t.kind == "enter").step);
            Assert.Equal(stays[^1] + 1, heard.Triggers.Single(t => t.kind == "exit").step);
        }
        // The 1 m box overlaps the 4 m zone while its centre goes from -2.5 to 2.5. That gives 5 *
        // 50 / 3 = 83 in whole numbers, with one step of leeway for where the steps happen to
        // fall.
        Assert.InRange(witness.InsideSteps.Count, 5 * 50 / 3 - 1, 5 * 50 / 3 + 1); // 5 m of overlap at 3 m/s
        Assert.Equal(3f, mover.GetComponent<RigidBody>()!.Velocity.X, 0.05f); // the zone never pushed
    }

    [Fact]
    public void Events_reach_the_zone_the_touching_collider_and_its_rigid_body_and_a_bumper_corner_is_enough()
    {
        SceneObject zone = null!, car = null!, bumper = null!;
        using var scenes = TestScenes.With(scene =>
        {
            (car, _, _) = FloatingBox(new Vector3(0f, 0f, -10f), Vector3.Zero);
            // The car's own box ends at z = -9.5, short of the zone's near face at -9.25, so only
            // this child can touch the zone. It ends at x = 0.5, and the zone begins at 0.45.
            bumper = new SceneObject("FrontBumper", car) { Tag = "Front", LocalPosition = new Vector3(0f, 0f, 1f) };
            bumper.AddComponent<BoxCollider>(c => c.Size = new Vector3(1f, 0.2f, 0.2f));
            bumper.AddComponent<EventRecorder>();
            // Only the bumper's front right corner reaches into the zone: 5 cm by 5 cm.
            zone = Zone("Bay", new Vector3(2.45f, 0f, -8.75f), new Vector3(4f, 4f, 1f));
        }).Loaded();
        scenes.Host.Step(3);

        EventRecorder atZone = zone.GetComponent<EventRecorder>()!, atBumper = bumper.GetComponent<EventRecorder>()!, atCar = car.GetComponent<EventRecorder>()!;
        Assert.Equal(1, atZone.Count("enter"));
        Assert.Equal(bumper, atZone.Triggers[0].other.Object);
        Assert.Equal(car.GetComponent<RigidBody>(), atZone.Triggers[0].other.AttachedRigidBody);
        Assert.Equal(1, atBumper.Count("enter"));
        Assert.Equal(zone, atBumper.Triggers[0].other.Object);
        // The recorder on the car's root hears the event although the bumper is the one touching,
        // because the bumper's collider belongs to the root's rigid body.
        Assert.Equal(1, atCar.Count("enter"));
        Assert.Equal("ParkPlace", atCar.Triggers[0].other.Object.Tag);
        // Three frames are 0.05 s, enough for two steps of 0.02 s.
        Assert.True(atCar.Count("stay") >= 2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_collider_switched_off_or_destroyed_leaves_its_zone_with_leave_reported(bool destroy)
    {
        SceneObject zone = null!, mover = null!;
        using var scenes = TestScenes.With(scene =>
        {
            zone = Zone("Bay", Vector3.Zero, new Vector3(4f, 4f, 4f));
            (mover, _, _) = FloatingBox(Vector3.Zero, Vector3.Zero);
        }).Loaded();
        scenes.Host.Step(5);
        // Listens at the zone, which outlives the mover in both cases.
        EventRecorder heard = zone.GetComponent<EventRecorder>()!;
        Assert.Equal(1, heard.Count("enter"));
        if (destroy) scenes.Runtime.Destroy(mover);
        else mover.GetComponent<BoxCollider>()!.Enabled = false;
        scenes.Host.Step(5);
        Assert.Equal(1, heard.Count("exit"));
        // Skips everything up to the first exit, so a stay counted here would have been reported
        // after the collider had left.
        int staysAfter = heard.Triggers.SkipWhile(t => t.kind != "exit").Count(t => t.kind == "stay");
        Assert.Equal(0, staysAfter);
    }

    [Fact]
    public void A_frozen_body_keeps_reporting_its_stay_and_does_not_move_when_hit()
    {
        SceneObject zone = null!, frozen = null!;
        RigidBody frozenBody = null!;
        using var scenes = TestScenes.With(scene =>
        {
            zone = Zone("Bay", Vector3.Zero, new Vector3(4f, 4f, 4f));
            (frozen, frozenBody, _) = FloatingBox(Vector3.Zero, Vector3.Zero);
            // Its front meets the frozen box after 5 m, at about 0.63 s, well within the 90 frames
            // (1.5 s) that follow.
            FloatingBox(new Vector3(-6f, 0f, 0f), new Vector3(8f, 0f, 0f));
        }).Loaded();
        scenes.Host.Step();
        frozenBody.IsKinematic = true;
        EventRecorder heard = zone.GetComponent<EventRecorder>()!;
        // Filters by object because the moving box adds stays of its own once it is in the zone.
        int FrozenStays() => heard.Triggers.Count(t => t.kind == "stay" && t.other.Object == frozen);
        int staysBefore = FrozenStays();
        var world = scenes.Runtime.GetSystem<PhysicsWorld>();
        int stepsBefore = world.StepCount;
        scenes.Host.Step(90);

        // One stay for each step, before and after the hit. Comparing differences makes the result
        // independent of how many steps ran before the freeze.
        Assert.Equal(world.StepCount - stepsBefore, FrozenStays() - staysBefore);
        Assert.Equal(1, heard.Count("enter") - 1); // the moving box came in too
        Assert.Equal(Vector3.Zero, frozen.Position);
        Assert.Equal(Quaternion.Identity, frozen.Rotation);
        Assert.Equal(Vector3.Zero, frozenBody.Velocity);
    }

    [Fact]
    public void A_zone_that_detects_one_layer_hears_only_the_collider_on_it()
    {
        SceneObject zone = null!, probe = null!;
        BoxCollider hull = null!;
        using var scenes = TestScenes.With(scene =>
        {
            zone = Zone("Bay", Vector3.Zero, new Vector3(1f, 4f, 4f));
            // A bit mask: bit 8 stands for layer 8, the one the probe is put on below.
            zone.GetComponent<BoxCollider>()!.DetectLayers = 1 << 8;
            (SceneObject mover, _, hull) = FloatingBox(new Vector3(-6f, 0f, 0f), new Vector3(3f, 0f, 0f));
            hull.Size = new Vector3(4f, 1f, 1f);
            probe = new SceneObject("Probe", mover) { Layer = 8 };
            probe.AddComponent<BoxCollider>(c =>
            {
                c.Size = new Vector3(0.1f);
                c.IsTrigger = true;
            });
        }).Loaded();
        var world = scenes.Runtime.GetSystem<PhysicsWorld>();
        EventRecorder heard = zone.GetComponent<EventRecorder>()!;

        // The hull's front reaches the zone 1.5 m before the probe in the middle does.
        scenes.Host.StepUntil(() => hull.Bounds.Max.X > -0.3f, 300, "the hull overlapping the zone");
        // The hull's front is now at least 0.2 m inside the zone, which begins at x = -0.5, while
        // the probe's front is still near -2.25. A zone that heard the hull would have recorded
        // events by now.
        Assert.Empty(heard.Triggers);
        // One second at 3 m/s takes the probe's centre from about -2.3 to 0.7, through the zone
        // and out past its end at 0.5.
        scenes.Host.Step(60);

        Assert.Equal(1, heard.Count("enter"));
        Assert.All(heard.Triggers, t => Assert.Same(probe, t.other.Object));
    }

    // zone 4 m long; the box crosses it at 3 m/s: wholly inside for (4 - length) metres, so (4 - length) / 3 s of 50 steps
    [Theory]
    [InlineData(1f, 50)]
    [InlineData(3.4f, 10)]
    [InlineData(4.5f, 0)] // longer than the zone: never wholly inside
    public void A_zone_that_detects_only_what_is_wholly_inside_hears_it_for_just_that_stretch(float length, int stepsInside)
    {
        SceneObject zone = null!;
        using var scenes = TestScenes.With(scene =>
        {
            zone = Zone("Bay", Vector3.Zero, new Vector3(4f, 4f, 4f));
            zone.GetComponent<BoxCollider>()!.DetectsWhollyInside = true;
            (_, _, BoxCollider box) = FloatingBox(new Vector3(-6f, 0f, 0f), new Vector3(3f, 0f, 0f));
            box.Size = new Vector3(length, 1f, 1f);
        }).Loaded();
        scenes.Host.Step(300);

        EventRecorder heard = zone.GetComponent<EventRecorder>()!;
        // One step of leeway either way for where the steps fall; Max keeps the lower bound from
        // going to -1 when none are expected. A 3.4 m box gives (4 - 3.4) / 3 * 50 = 10 steps.
        Assert.InRange(heard.Count("stay"), System.Math.Max(0, stepsInside - 1), stepsInside + 1);
        // Has no leeway: a box too long to fit must not be reported as entering, even though it
        // overlaps the zone for a while.
        Assert.Equal(stepsInside > 0 ? 1 : 0, heard.Count("enter"));
    }
}
