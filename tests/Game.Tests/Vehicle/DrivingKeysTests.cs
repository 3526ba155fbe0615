using Baywright.State;
using Baywright.Engine.Core;
using Baywright.Engine.Input;
using Baywright.Game.Tests.Support;
using Baywright.Vehicle;

namespace Baywright.Game.Tests.Vehicle;

/// <summary>Keyboard and gamepad driving work the same operations as the on-screen controls.</summary>
public sealed class DrivingKeysTests
{
    public enum Device { Key, PadButton, PadAxis }

    /// <summary>
    /// Takes the code as a plain int so that one table of test rows can carry three different
    /// enums; the device decides which enum it is cast back to. An axis goes to 1 when held and 0
    /// when let go, so the LeftX row means a full push to the right.
    /// </summary>
    static void Hold(VehicleTestScene scene, Device device, int code, bool down)
    {
        InputState input = scene.Runtime.Input;
        switch (device)
        {
            case Device.Key: input.SetKeyRaw((Key)code, down); break;
            case Device.PadButton: input.InjectGamepadButton((GamepadButton)code, down); break;
            case Device.PadAxis: input.InjectGamepadAxis((GamepadAxis)code, down ? 1f : 0f); break;
        }
    }

    [Theory]
    // control held in arrow control → throttle, reverse selected, hand brake, steering after one frame (a key
    // presses its pedal a thirtieth of the way in a frame, a trigger as far as it is pulled), the on-screen control
    // drawn pressed meanwhile
    [InlineData(Device.Key, (int)Key.W, 1f / 30f, false, false, 0f, "Accelerator")]
    [InlineData(Device.Key, (int)Key.Up, 1f / 30f, false, false, 0f, "Accelerator")]
    [InlineData(Device.Key, (int)Key.S, -1f / 30f, true, false, 0f, "Accelerator")]
    [InlineData(Device.Key, (int)Key.Space, 0f, false, true, 0f, "Brake")]
    [InlineData(Device.Key, (int)Key.A, 0f, false, false, -1f / 6f, "Left")]
    [InlineData(Device.Key, (int)Key.Right, 0f, false, false, 1f / 6f, "Right")]
    [InlineData(Device.PadAxis, (int)GamepadAxis.RightTrigger, 1f, false, false, 0f, "Accelerator")]
    [InlineData(Device.PadAxis, (int)GamepadAxis.LeftTrigger, -1f, true, false, 0f, "Accelerator")]
    [InlineData(Device.PadAxis, (int)GamepadAxis.LeftX, 0f, false, false, 1f / 6f, "Right")]
    [InlineData(Device.PadButton, (int)GamepadButton.South, 0f, false, true, 0f, "Brake")]
    [InlineData(Device.PadButton, (int)GamepadButton.DPadLeft, 0f, false, false, -1f / 6f, "Left")]
    public void Held_keys_drive_like_the_on_screen_controls(Device device, int code, float throttle, bool reverse, bool hand, float steer, string pressedLook)
    {
        // The controls always drawn, so their pressed look shows.
        using var scene = new VehicleTestScene(controls: true, controlType: InputSystem.ArrowControl, driving: AlwaysShown);
        InputSystem input = scene.RequireInput;

        Hold(scene, device, code, true);
        scene.Host.Step();

        Assert.Equal(throttle, scene.Controller.throttleInput, 4);
        Assert.Equal(reverse, input.reversing);
        Assert.Same(reverse ? input.reverseOnSprite : input.reverseOffSprite, input.reverseImage!.Sprite);
        Assert.Equal(hand, scene.Controller.handBrake);
        Assert.Equal(steer, input.steerInput, 3);
        Assert.Equal([pressedLook], PressedLooks(scene));

        Hold(scene, device, code, false);
        scene.Host.Step();
        Assert.Empty(PressedLooks(scene));
        Assert.Equal(0f, scene.Controller.throttleInput);
        Assert.False(scene.Controller.handBrake);
        Assert.Equal(0f, scene.Controller.steerInput);
    }

    [Fact]
    public void With_the_wheel_in_charge_keys_turn_the_on_screen_wheel()
    {
        using var scene = new VehicleTestScene(controls: true, controlType: InputSystem.WheelControl);
        SteeringWheel wheel = scene.RequireInput.steeringWheel!;

        scene.Runtime.Input.SetKeyRaw(Key.D, true);
        // 40 frames are about 0.67 s, enough for the wheel to come to rest at its limit, which is
        // why the angle can be compared exactly.
        scene.Host.Step(40);
        Assert.Equal(200f, wheel.GetAngle());
        // The picture is compared through DeltaAngle because -200° and 160° are the same rotation,
        // and the angle may be read back in either form.
        Assert.Equal(1f, scene.Controller.steerInput);
        // The picture on the screen is turned with it (clockwise for right).
        Assert.Equal(0f, Engine.Mathematics.Mathx.DeltaAngle(-200f, wheel.UI_Element!.Object.LocalEulerAngles.Z), 0.01f);

        scene.Runtime.Input.SetKeyRaw(Key.D, false);
        scene.Host.StepUntil(() => wheel.GetAngle() == 0f, 70, "the wheel back at the centre");
        // One more frame, so that the centred wheel has reached the controller whichever of the
        // two was updated first.
        scene.Host.Step();
        Assert.Equal(0f, scene.Controller.steerInput);
    }

    [Fact]
    public void R_flips_the_reverse_toggle_and_the_accelerator_then_backs_up()
    {
        using var scene = new VehicleTestScene(controls: true);
        InputSystem input = scene.RequireInput;

        scene.Runtime.Input.TapKey(Key.R);
        scene.Host.Step();
        Assert.True(input.reversing);

        // The pedal takes its sign from the reverse toggle when it is pressed, so the toggle has
        // to be flipped before this call.
        input.Throttle();
        scene.Host.Step();
        Assert.Equal(-1f, scene.Controller.throttleInput);
    }

    [Fact]
    public void Keys_do_nothing_while_the_controls_are_hidden_and_hiding_lets_go()
    {
        using var scene = new VehicleTestScene(controls: true, controlType: InputSystem.ArrowControl);
        scene.Runtime.Input.SetKeyRaw(Key.W, true);
        scene.Host.Step(2);
        Assert.True(scene.Controller.throttleInput > 0f, "W drives");

        scene.Runtime.Find(DrivingControls.PanelName)!.SetActive(false);
        scene.Host.Step(2);
        Assert.Equal(0f, scene.Controller.throttleInput);

        scene.Runtime.Input.TapKey(Key.R);
        scene.Runtime.Input.SetKeyRaw(Key.Space, true);
        scene.Host.Step(2);
        Assert.False(scene.RequireInput.reversing);
        Assert.False(scene.Controller.handBrake);
    }

    [Theory]
    // pedal let go while the other stays held → throttle after that frame (the held key's pedal three frames down)
    [InlineData(Key.S, Key.W, 0.1f)]
    [InlineData(Key.W, Key.S, -0.1f)]
    public void Letting_go_of_one_pedal_drives_the_way_of_the_one_still_held(Key letGo, Key stillHeld, float throttle)
    {
        using var scene = new VehicleTestScene(controls: true, controlType: InputSystem.ArrowControl);
        scene.Runtime.Input.SetKeyRaw(stillHeld, true);
        scene.Host.Step();
        scene.Runtime.Input.SetKeyRaw(letGo, true);
        scene.Host.Step();
        scene.Runtime.Input.SetKeyRaw(letGo, false);
        scene.Host.Step();

        Assert.Equal(throttle, scene.Controller.throttleInput, 4);
        Assert.Equal(throttle < 0f, scene.RequireInput.reversing);
    }

    [Fact]
    public void A_key_read_in_one_frame_drives_the_wheels_in_the_next_physics_step()
    {
        // Filled in by the extra callback while the scene is being constructed, so it is set by
        // the time the probe is first used.
        PhysicsStepProbe? probe = null;
        // The probe and the controls are made after the car, so the order of making them would put the car first.
        using var scene = new VehicleTestScene(controls: true, controlType: InputSystem.ArrowControl,
            extra: () => probe = new SceneObject("Probe").AddComponent<PhysicsStepProbe>());
        var steps = new List<(int frame, float torque)>();
        // Notes the frame and the torque on a rear wheel for each physics step. Six frames last
        // 0.1 s, as do five steps, so one frame in six has none; it shows when the newest entry is
        // older than the current frame.
        probe!.Step = () => steps.Add((scene.Runtime.Time.FrameCount, scene.Wheel(2).MotorTorque));
        // Frames of 1/60 s and physics steps of 1/50 s: a frame with no step is followed by five with one.
        scene.Host.StepUntil(() => steps.Count > 0 && steps[^1].frame < scene.Runtime.Time.FrameCount, 10, "a frame with no physics step");

        // Pressed right after the frame without a step, so the frame that reads the key and the
        // two after it each contain one.
        scene.Runtime.Input.SetKeyRaw(Key.W, true);
        scene.Host.Step();
        int pressed = scene.Runtime.Time.FrameCount;
        scene.Host.Step(2);

        // Needed beside the check below, which would also pass if no step had run after the press.
        Assert.Contains(steps, s => s.frame == pressed + 1);
        // With the key read in frame 10, the step of frame 10 must still show no torque, and those
        // of frames 11 and 12 must show some.
        Assert.All(steps, s => Assert.Equal(s.frame > pressed, s.torque > 0f));
    }

    /// <summary>Calls back in every physics step, before the simulation uses the torques.</summary>
    sealed class PhysicsStepProbe : Component
    {
        /// <summary>
        /// Null until a test sets it; physics steps before that are passed over.
        /// </summary>
        public Action? Step;
        protected override void OnPhysicsStep() => Step?.Invoke();
    }

    // The on-screen pedals and arrows that are drawn pressed.
    static readonly DrivingSettings AlwaysShown = new() { Controls = DrivingSettings.ControlsShown.Always };

    // The on-screen pedals and arrows that are drawn pressed.
    static string[] PressedLooks(VehicleTestScene scene) =>
        [.. scene.Runtime.FindObjectsOfType<HoldButton>().Where(b => b.LooksPressed).Select(b => b.Object.Name)];
}
