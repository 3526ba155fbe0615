/*
 * Checks when a sliding wheel starts, holds and ends its skid trail, its smoke and its squeal.
 * Some tests drive the real car and watch the SkidMarks on its wheels, which shows that actual
 * wheel slip has the right effect. Others use Fed, a separate SkidMarks whose slip value is passed
 * in by hand one frame at a time, so that thresholds and trail reuse can be tested exactly. One
 * test loads a career level and checks the surface tags on which the smoke depends.
 */
using System.Numerics;
using Baywright.Engine.Audio;
using Baywright.Engine.Core;
using Baywright.Engine.Physics;
using Baywright.Engine.Render;
using Baywright.Game.Tests.Support;
using Baywright.Vehicle;

namespace Baywright.Game.Tests.Vehicle;

/// <summary>Skid trails, road smoke and the tyre squeal of sliding wheels.</summary>
public sealed class SkidMarkTests
{
    /// <summary>
    /// Tests keep the returned array and index into it, so an entry stays the same wheel throughout
    /// a test.
    /// </summary>
    static SkidMarks[] WheelMarks(VehicleTestScene scene) => [.. scene.Car.GetComponentsInChildren<SkidMarks>()];

    [Fact]
    public void Parking_at_full_lock_and_walking_pace_leaves_no_mark_a_hand_brake_turn_does_and_the_marks_fade_away()
    {
        using var scene = new VehicleTestScene();
        SkidMarks[] wheels = WheelMarks(scene);
        Assert.Equal(4, wheels.Length);
        for (int f = 0; f < 400; f++)
        {
            // Throttle is given only below 1.4 m/s, with the steering held at full lock. The check
            // runs on each frame because a brief slide could be over before the loop ends.
            scene.Drive(scene.ForwardSpeed < 1.4f ? 0.5f : 0f, 1f, false, 1);
            Assert.DoesNotContain(wheels, w => w.skiding);
        }
        Assert.All(wheels, w => Assert.Equal(0, w.AliveMarks));

        scene.Launch(12f);
        // Squeal and smoke are collected over the whole turn, since they need not be present on
        // the same frame or on the same wheel.
        bool squealed = false, smoked = false;
        for (int f = 0; f < 90; f++)
        {
            scene.Drive(0f, 1f, true, 1);
            squealed |= wheels.Any(w => w.skidSound!.IsPlaying);
            smoked |= wheels.Any(w => w.road is { ActiveInHierarchy: true });
        }
        Assert.True(squealed && smoked, $"squeal {squealed}, smoke on the road {smoked}");
        Assert.All(wheels, w => Assert.True(w.AliveMarks > 0, $"{w.Object.Name} left no mark"));
        RibbonTrail trail = wheels[2].skid!.GetComponent<RibbonTrail>()!;
        Assert.True(trail.PointCount > 5, $"{trail.PointCount} points");
        // The trail lies on the ground (its top at 0), not at the wheel's height.
        Assert.InRange(wheels[2].Object.Position.Y, 0f, 0.05f);

        // Standing still, every trail fades and goes within its lifetime.
        scene.Drive(0f, 0f, true, 60 * 14);
        // The wait is 840 frames, 14 s, with the hand brake held; a trail still alive after that
        // counts as one that does not fade.
        Assert.All(wheels, w => Assert.Equal(0, w.AliveMarks));
    }

    // Smoke rises only on surfaces tagged as road: in a real level every one a car drives on is.
    [Fact]
    public void The_ground_decks_and_ramps_of_a_level_are_road_for_the_smoke()
    {
        using var scene = new CareerScene(9, levelNum: 10);
        List<string> surfaces = [.. scene.Runtime.FindObjectsOfType<Collider>()
            .Where(c => c.Object.ActiveInHierarchy && (c.Object.Name == "Ground" || c.Object.Name.StartsWith("Deck", StringComparison.Ordinal) || c.Object.Name == "Slope"))
            .Select(c => c.Object.Name + " " + c.Object.Tag)];
        // Assert.All passes on an empty list, so these three checks first prove that a ground, a
        // deck and a slope were found at all.
        Assert.Contains("Ground " + SkidMarks.RoadTag, surfaces);
        Assert.Contains(surfaces, s => s.StartsWith("Deck", StringComparison.Ordinal));
        Assert.Contains(surfaces, s => s.StartsWith("Slope", StringComparison.Ordinal));
        // The space in front of the tag makes the whole tag match, not just the ending of a longer
        // one.
        Assert.All(surfaces, s => Assert.EndsWith(" " + SkidMarks.RoadTag, s, StringComparison.Ordinal));
    }

    [Fact]
    public void A_wheel_lifted_off_the_ground_ends_its_slide()
    {
        using var scene = new VehicleTestScene();
        scene.Launch(12f);
        scene.Drive(0f, 1f, true, 30);
        SkidMarks[] wheels = WheelMarks(scene);
        // Without a slide under way here, the checks after the lift would pass without proving
        // anything.
        Assert.Contains(wheels, w => w.skiding);

        // A kinematic body is not pulled down by gravity, so the car stays 3 m up while the wheels
        // notice that they have lost the ground.
        scene.Body.IsKinematic = true;
        scene.Car.Position += new Vector3(0f, 3f, 0f);
        scene.Host.Step(2);
        Assert.DoesNotContain(wheels, w => w.skiding);
        Assert.DoesNotContain(wheels, w => w.skidSound!.IsPlaying);
    }

    /// <summary>A skid-mark holder fed its slip by the test, on the real car's scene (its wheel is not watched).</summary>
    sealed class Fed : IDisposable
    {
        public readonly VehicleTestScene Scene = new();
        public readonly SkidMarks Marks;
        public readonly Collider Road;

        public Fed(bool sound = true)
        {
            Road = Scene.Runtime.Find("Ground")!.GetComponent<Collider>()!;
            // The trail prefab and the smoke come from one of the car's own wheels, so Fed makes
            // the same marks as the real car; only the slip is artificial.
            SkidMarks template = WheelMarks(Scene)[0];
            // Placed 20 m to the side, away from the car, and just above the ground.
            var holder = new SceneObject("Fed marks") { Position = new Vector3(20f, 0.02f, 0f) };
            Marks = holder.AddComponent<SkidMarks>(s =>
            {
                s.skidMarkPrefab = template.skidMarkPrefab;
                s.roadFX = template.roadFX;
                if (sound) s.skidSound = holder.AddComponent<AudioSource>(a => a.Clip = SoundBank.Get(SoundBank.TyreSqueal));
            });
            Scene.Host.Step();
        }

        /// <summary>
        /// One call stands for one frame of slip. The holder's position has to be set before it,
        /// because the trail is placed during the call or the step that follows.
        /// </summary>
        public void Slide(float slip)
        {
            Marks.Slide(slip, Road);
            Scene.Host.Step();
        }

        public void Dispose() => Scene.Dispose();
    }

    [Fact]
    public void The_slip_thresholds_start_hold_and_end_a_slide()
    {
        using var fed = new Fed();
        SkidMarks marks = fed.Marks;

        fed.Slide(0.07f); // strictly above 0.07 is needed
        Assert.False(marks.skiding);
        Assert.Null(marks.skid);

        fed.Slide(0.08f);
        SceneObject first = marks.skid!;
        Assert.Same(marks.Object, first.Parent); // on the wheel for the slide's first frame
        fed.Slide(0.08f);
        Assert.Null(first.Parent); // then carried along on its own
        Assert.True(marks.skiding && marks.skidSound!.IsPlaying);
        Assert.Equal(SkidMarks.SkidName, first.Name);
        Assert.True(marks.road!.ActiveSelf, "a slide on the road puffs smoke");

        // Between the thresholds: the slide and its sound hold, the trail stays behind.
        marks.Object.Position += new Vector3(0f, 0f, 2f);
        // A slip of 0.03 is too low to start a slide but keeps one going, while 0.01 further down
        // ends it. The gap between the two limits stops a slide from flickering on and off around
        // a single value.
        fed.Slide(0.03f);
        Assert.True(marks.skiding && marks.skidSound!.IsPlaying);
        // The holder has moved 2 m since the last strong slip, so a trail that was still following
        // it would now be at the same position.
        Assert.NotEqual(marks.Object.Position, first.Position);

        // Back above: the same trail jumps to the wheel and follows it.
        fed.Slide(0.08f);
        Assert.Same(first, marks.skid);
        Assert.Equal(marks.Object.Position, first.Position);

        fed.Slide(0.01f);
        Assert.False(marks.skiding || marks.skidSound!.IsPlaying);
        fed.Slide(0.08f);
        // The next slide after an end takes a new trail, leaving the first one where it lies
        // instead of dragging it to the wheel.
        Assert.NotSame(first, marks.skid);
    }

    [Fact]
    public void At_most_maxMarks_trails_live_on_a_wheel_the_oldest_is_taken_over()
    {
        using var fed = new Fed();
        var made = new List<SceneObject>();
        // One slide more than the limit allows, so the last has to take over an existing trail.
        for (int slide = 0; slide < fed.Marks.maxMarks + 1; slide++)
        {
            // Moving the holder by 1 m before both slipping frames gives the trail some length;
            // the zero slip at the end closes the slide, so the next pass begins another.
            fed.Marks.Object.Position += new Vector3(0f, 0f, 1f);
            fed.Slide(0.5f);
            fed.Marks.Object.Position += new Vector3(0f, 0f, 1f);
            fed.Slide(0.5f);
            made.Add(fed.Marks.skid!);
            fed.Slide(0f);
        }
        Assert.Equal(fed.Marks.maxMarks, fed.Marks.AliveMarks);
        // The last slide must get the very object the first one made, not merely keep the number
        // of trails down.
        Assert.Same(made[0], made[^1]);
    }

    [Fact]
    public void Without_a_squeal_sound_a_slide_says_so_once_and_still_leaves_its_trail()
    {
        using var fed = new Fed(sound: false);
        // Two separate slides with no sound show that the message is not repeated when a new slide
        // begins.
        fed.Slide(0.5f);
        fed.Slide(0f);
        fed.Slide(0.5f);
        Assert.NotNull(fed.Marks.skid);
        Assert.Single(fed.Scene.Runtime.Log.Lines, l => l.Text.Contains("no tyre squeal", StringComparison.Ordinal));
    }
}
