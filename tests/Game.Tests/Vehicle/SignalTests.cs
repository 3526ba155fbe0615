/*
 * Checks the timing of the direction indicators and the behaviour of the horn. The indicator tests
 * use a small scene made by Indicators, where moving the target chooses the side and Changes
 * records the frames at which a lamp switches. The horn tests run on the vehicle scene, either
 * calling VehicleHorn directly or going through key, gamepad and screen input. In both halves log
 * lines are counted as well, because a faulty setup must be reported once rather than on every
 * frame or press.
 */
using System.Numerics;
using Baywright.State;
using Baywright.Engine.Audio;
using Baywright.Engine.Core;
using Baywright.Engine.Input;
using Baywright.Engine.Logging;
using Baywright.Engine.Render;
using Baywright.Game.Tests.Support;
using Baywright.Vehicle;

namespace Baywright.Game.Tests.Vehicle;

/// <summary>The horn and the direction-hint indicators.</summary>
public sealed class SignalTests
{
    /// <summary>Two indicator lamps a metre either side of a post, the indicator component on it and a target to aim at.</summary>
    sealed class Indicators : IDisposable
    {
        readonly GameHost game;
        /// <summary>
        /// Filled in by the scene builder while the scene loads, so these are null until Load has
        /// run in the constructor.
        /// </summary>
        public FlashLight Flash = null!;
        public SceneObject Target = null!;
        public Light LeftLamp = null!, RightLamp = null!;

        /// <summary>
        /// Both lamps are created whatever the count; the argument only limits how many are handed
        /// to the FlashLight, so a test can still read the lamps left out.
        /// </summary>
        public Indicators(int lamps = 2)
        {
            game = new GameHost(beforeStart: rt => rt.Scenes.Register("Indicators", _ =>
            {
                var post = new SceneObject("Post");
                LeftLamp = Lamp(post, "L", -1f);
                RightLamp = Lamp(post, "R", 1f);
                Target = new SceneObject("Target") { Position = new Vector3(0f, 0f, 10f) };
                Light[] all = [LeftLamp, RightLamp];
                Flash = post.AddComponent<FlashLight>(f =>
                {
                    f.flashLights = all[..lamps];
                    f.isActive = true;
                });
            }));
            // Load runs the builder registered above, which creates Flash and Target; SetTarget
            // has to come after it.
            game.Load("Indicators");
            Flash.SetTarget(Target);
        }

        static Light Lamp(SceneObject post, string side, float x) =>
            new SceneObject("Lamp" + side, post) { LocalPosition = new Vector3(x, 0f, 0f) }.AddComponent<Light>(l => l.Intensity = 0f);

        public Runtime Runtime => game.Runtime;
        public void Step(int frames = 1) => game.Host.Step(frames);

        /// <summary>The target moved to a side of the post: negative left, positive right, 0 exactly between the lamps.</summary>
        public void AimAt(float x) => Target.Position = new Vector3(x, 0f, 10f);

        /// <summary>The frames (from now, counted from 1) at which a lamp changed, over the given frames.</summary>
        public List<(int Frame, float Intensity)> Changes(Light lamp, int frames)
        {
            var changes = new List<(int, float)>();
            // Starting from the present intensity means a lamp that is already lit is not
            // reported, and a switch during the first step is counted as frame 1.
            float last = lamp.Intensity;
            for (int f = 1; f <= frames; f++)
            {
                Step();
                if (lamp.Intensity != last) changes.Add((f, lamp.Intensity));
                last = lamp.Intensity;
            }
            return changes;
        }

        public void Dispose() => game.Dispose();
    }

    [Fact]
    public void The_lamp_nearer_the_target_blinks_dark_then_lit_for_047_s_each_and_holds_while_paused()
    {
        using var s = new Indicators();
        // With the target at x = 3 and z = 10 the right lamp is about 10.2 m away and the left one
        // about 10.8 m, so the right side is chosen.
        s.AimAt(3f);
        s.Step();
        Assert.True(s.Flash.fRight);
        Assert.Equal(0f, s.RightLamp.Intensity);
        // 0.47 s is 28.2 frames of 1/60 s: each half period ends in the first frame at or after it, the 29th.
        Assert.Equal([(29, 1f), (58, 0f), (87, 1f), (116, 0f)], s.Changes(s.RightLamp, 120));
        Assert.Equal(0f, s.LeftLamp.Intensity);

        // A time scale of zero must freeze the blink although frames are still stepped; 120 frames
        // would otherwise hold four changes. Afterwards 40 frames are enough to see one, since a
        // half period lasts 29.
        s.Runtime.Time.TimeScale = 0f;
        Assert.Empty(s.Changes(s.RightLamp, 120));
        s.Runtime.Time.TimeScale = 1f;
        Assert.NotEmpty(s.Changes(s.RightLamp, 40));
    }

    [Fact]
    public void A_target_crossing_to_the_left_darkens_the_right_lamp_and_starts_the_left_one_from_dark()
    {
        using var s = new Indicators();
        s.AimAt(3f);
        // The first step picks the side and the lamp lights 29 frames later, so after 40 steps it
        // is in the middle of its lit half.
        s.Step(40);
        Assert.Equal(1f, s.RightLamp.Intensity);

        s.AimAt(-3f);
        s.Step();
        Assert.Equal((true, false), (s.Flash.fLeft, s.Flash.fRight));
        Assert.Equal(0f, s.RightLamp.Intensity);
        Assert.Equal(0f, s.LeftLamp.Intensity);
        List<(int, float)> left = s.Changes(s.LeftLamp, 60);
        // A first change at frame 29 shows that the left lamp gets a whole dark half period of its
        // own and does not inherit the time the right one had already run.
        Assert.Equal((29, 1f), left[0]);
        Assert.Equal(0f, s.RightLamp.Intensity);
    }

    [Fact]
    public void After_an_equal_distance_cancel_the_same_side_blinks_again_and_Cancel_is_logged_once()
    {
        using var s = new Indicators();
        s.AimAt(3f);
        s.Step(5);
        // At x = 0 both lamps are equally far from the target, so neither side wins and both flags
        // drop.
        s.AimAt(0f);
        s.Step(30);
        Assert.Equal((false, false), (s.Flash.fLeft, s.Flash.fRight));
        // The tie lasts for 30 frames, so a single line proves that the cancel is logged when it
        // happens and not on each frame of the tie.
        Assert.Single(s.Runtime.Log.Lines, l => l.Text == "Cancel");

        s.AimAt(3f);
        s.Step();
        Assert.True(s.Flash.fRight);
        // Forty frames outlast the 29-frame dark half, so a change must appear if the same side
        // has really started again.
        Assert.NotEmpty(s.Changes(s.RightLamp, 40));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Indicators_with_fewer_than_two_lamps_say_so_once_and_do_nothing(int lamps)
    {
        using var s = new Indicators(lamps);
        s.AimAt(3f);
        s.Step(60);
        // Sixty frames would give as many lines if the check reported on each update; one line
        // that is not an error is what is allowed.
        Assert.Single(s.Runtime.Log.Lines, l => l.Text.Contains("FlashLight", StringComparison.Ordinal));
        Assert.DoesNotContain(s.Runtime.Log.Lines, l => l.Level == LogLevel.Error);
        Assert.Equal(0f, s.LeftLamp.Intensity + s.RightLamp.Intensity);
    }

    [Fact]
    public void A_second_horn_press_while_it_sounds_does_not_restart_it()
    {
        using var scene = new VehicleTestScene(controls: true);
        AudioSource source = scene.Car.FindDescendant(VehicleHorn.HornSourceName)!.GetComponent<AudioSource>()!;
        VehicleHorn horn = scene.Car.GetComponent<VehicleHorn>()!;

        horn.HornOn();
        scene.Host.Step(20);
        float playedFor = source.Time;
        horn.HornOn();
        scene.Host.Step();
        Assert.True(source.IsPlaying);
        // A restart would put the playback position back near the beginning, below the value noted
        // after 20 frames.
        Assert.True(source.Time > playedFor, $"the horn restarted: {source.Time} s after {playedFor} s");
        // HornOff is checked without a step in between: the sound must stop within the call
        // itself.
        horn.HornOff();
        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData("key")]
    [InlineData("pad")]
    [InlineData("screen")]
    public void The_horn_sounds_for_as_long_as_its_control_is_held_and_stops_on_release(string control)
    {
        // The controls always drawn, so the button's pressed look shows while a key holds it.
        using var scene = new VehicleTestScene(controls: true, driving: new DrivingSettings { Controls = DrivingSettings.ControlsShown.Always });
        AudioSource source = scene.Car.FindDescendant(VehicleHorn.HornSourceName)!.GetComponent<AudioSource>()!;
        InputState input = scene.Runtime.Input;
        Vector2 button = scene.ScreenCentreOf(DrivingControls.HornName);
        // Sets or releases the chosen control and then steps one frame, so the new state has been
        // acted on before the caller's checks.
        void Hold(bool held)
        {
            switch (control)
            {
                case "key": input.SetKeyRaw(Key.Q, held); break;
                case "pad": input.InjectGamepadButton(GamepadButton.East, held); break;
                default: input.InjectPointer(button, held); break;
            }
            scene.Host.Step();
        }

        Hold(true);
        Assert.True(scene.Runtime.Find(DrivingControls.HornName)!.GetComponent<HoldButton>()!.LooksPressed);
        // Held well past the length of the horn's clip: it must keep sounding every frame.
        for (int frame = 0; frame < 150; frame++)
        {
            Assert.True(source.IsPlaying, $"the horn fell silent {frame + 1} frames into the hold");
            // The pointer is injected again for each frame of the hold, while the key and the pad
            // button are set once and stay down until released.
            if (control == "screen") input.InjectPointer(button, held: true);
            scene.Host.Step();
        }
        Assert.True(source.IsPlaying);
        Hold(false);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_horn_without_a_HornSource_says_so_once_and_stays_silent()
    {
        using var scene = new VehicleTestScene();
        // Renamed so that a search for HornSourceName cannot end at the car's own source; the new
        // horn has no such object beneath it either.
        scene.Car.FindDescendant(VehicleHorn.HornSourceName)!.Name = "Elsewhere";
        var horn = new SceneObject("Horn only").AddComponent<VehicleHorn>();
        scene.Host.Step(2);
        // Two presses and a release all run without a source, and together they may add only one
        // line about it.
        horn.HornOn();
        horn.HornOn();
        horn.HornOff();
        Assert.Single(scene.Runtime.Log.Lines, l => l.Text.Contains("VehicleHorn", StringComparison.Ordinal));
    }
}
