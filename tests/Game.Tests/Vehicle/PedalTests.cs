/*
 * Feeds raw key and gamepad input into a full vehicle scene and checks the resulting pedal
 * positions, speeds and wheel angles. Input is set first and then takes effect as the host steps,
 * at 60 frames a second, so frame counts stand for durations. Some tests read the controller's
 * values directly, while others judge the car's motion, which also covers the path from the pedal
 * to the wheels.
 */
using System.Numerics;
using Baywright.Engine.Input;
using Baywright.Game.Tests.Support;
using Baywright.State;
using Baywright.Vehicle;

namespace Baywright.Game.Tests.Vehicle;

/// <summary>Keys and triggers work the pedals part way, and the steering stops when the player does.</summary>
public class PedalTests
{
    const float G = 9.81f;

    [Fact]
    public void The_trigger_drives_in_proportion_over_its_whole_travel()
    {
        // trigger travel → the speed reached after 2 s from rest on the flat; each more than the one before
        float[] travel = [0.1f, 0.3f, 0.6f, 1f];
        var speeds = new List<float>();
        foreach (float pulled in travel)
        {
            // A fresh scene for each trigger position makes every run start from rest, so the
            // speeds can be compared.
            using var scene = new VehicleTestScene(controls: true);
            scene.Runtime.Input.InjectGamepadAxis(GamepadAxis.RightTrigger, pulled);
            scene.Host.Step(120);
            speeds.Add(scene.ForwardSpeed);
        }
        Assert.True(speeds[0] > 0.1f, $"a light touch should move the car, it reached {speeds[0]:0.00} m/s");
        // The 20% margin between neighbours fails a trigger that saturates early: if 0.6 already
        // gave full throttle, 1.0 would be no faster.
        for (int i = 1; i < speeds.Count; i++)
            Assert.True(speeds[i] > speeds[i - 1] * 1.2f, $"trigger {travel[i]} gave {speeds[i]:0.00} m/s after {travel[i - 1]}'s {speeds[i - 1]:0.00}");
    }

    [Theory]
    // key tapped for so many frames from rest → the least and the most the car may move, metres
    [InlineData(1, 0f, 0.01f)]
    [InlineData(6, 0.001f, 0.05f)]
    public void A_short_tap_of_the_key_moves_the_car_a_little(int frames, float least, float most)
    {
        using var scene = new VehicleTestScene(controls: true);
        Vector3 start = scene.Car.Position;
        scene.Runtime.Input.SetKeyRaw(Key.W, true);
        scene.Host.Step(frames);
        scene.Runtime.Input.SetKeyRaw(Key.W, false);
        // The distance is read only after the car has come to rest and a further half second has
        // passed, so rolling on after the key is released counts too.
        scene.Host.StepUntil(() => scene.Body.Velocity.Length() < 0.01f, 300, "the car at rest again");
        scene.Host.Step(30);

        float moved = Vector3.Distance(start, scene.Car.Position);
        Assert.InRange(moved, least, most);
    }

    [Fact]
    public void Held_keys_press_the_pedal_all_the_way_in_half_a_second_and_let_it_up_smoothly()
    {
        using var scene = new VehicleTestScene(controls: true);
        scene.Runtime.Input.SetKeyRaw(Key.W, true);
        // Fifteen frames are 0.25 s, half of the half-second press, hence 0.5 here and 1 after
        // fifteen more.
        scene.Host.Step(15);
        Assert.Equal(0.5f, scene.Controller.throttleInput, 2);
        // The on-screen accelerator's bar shows how far down the pedal is.
        Assert.Equal(0.5f, scene.RequireInput.pedalAmount!.FillAmount, 2);
        scene.Host.Step(15);
        Assert.Equal(1f, scene.Controller.throttleInput, 3);
        scene.Runtime.Input.SetKeyRaw(Key.W, false);
        // Three frames after release the pedal must be on its way up but not yet released; by
        // thirteen frames it must be exactly 0.
        scene.Host.Step(3);
        Assert.InRange(scene.Controller.throttleInput, 0.5f, 0.8f);
        scene.Host.Step(10);
        Assert.Equal(0f, scene.Controller.throttleInput);
        Assert.Equal(0f, scene.RequireInput.pedalAmount!.FillAmount);
    }

    [Fact]
    public void S_held_at_walking_pace_slows_the_car_gently_then_backs_it_up()
    {
        using var scene = new VehicleTestScene(controls: true);
        scene.Launch(10f / 3.6f);
        scene.Host.Step();
        // Read after one step with no key held, so the average below covers only the slowing done
        // with S down.
        float from = scene.ForwardSpeed;
        scene.Runtime.Input.SetKeyRaw(Key.S, true);
        int frames = 0;
        while (scene.ForwardSpeed > 0f && frames < 300)
        {
            scene.Host.Step();
            frames++;
        }

        // Average deceleration is the speed lost over the time taken: from about 2.78 m/s, staying
        // within 0.5 g (4.9 m/s²) means taking at least about 0.57 s, or 34 frames.
        float seconds = frames / 60f;
        float average = from / seconds;
        Assert.True(average <= 0.5f * G, $"stopped from {from * 3.6f:0.0} km/h in {seconds:0.00} s: {average / G:0.00} g");
        scene.Host.Step(60);
        Assert.True(scene.ForwardSpeed < -0.3f, "S held on backs the car up");
    }

    [Theory]
    // the steering-return setting (seconds; the default) → the road wheels within 1° of straight 0.3 s after letting go
    [InlineData(0.25f, true)]
    [InlineData(1f, false)]
    public void Let_go_from_full_lock_the_road_wheels_are_straight_within_a_third_of_a_second(float steeringReturn, bool straight)
    {
        using var scene = new VehicleTestScene(controls: true, controlType: InputSystem.WheelControl,
            driving: new DrivingSettings { SteeringReturn = steeringReturn });
        scene.Runtime.Input.SetKeyRaw(Key.D, true);
        scene.Host.Step(40);
        // The front wheels turn by different angles, so the larger one is compared with maxSteer.
        // The angles are signed, which also proves that D steers to the positive side.
        Assert.Equal(scene.Controller.maxSteer, MathF.Max(scene.Wheel(0).SteerAngle, scene.Wheel(1).SteerAngle), 1);

        scene.Runtime.Input.SetKeyRaw(Key.D, false);
        // Eighteen frames are 0.3 s: enough for the 0.25 s return to finish, while the 1 s return
        // must still leave a wheel more than 1° off straight.
        scene.Host.Step(18);
        Assert.Equal(straight, MathF.Max(MathF.Abs(scene.Wheel(0).SteerAngle), MathF.Abs(scene.Wheel(1).SteerAngle)) <= 1f);
    }
}
