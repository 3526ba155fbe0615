/*
 * Checks how the InputSystem sets itself up from the stored control type and how pointer, tilt and
 * direct calls become steering, throttle and hand brake. Each test builds a scene with the control
 * type it needs, acts on it, and reads either the InputSystem's own values or what arrived at the
 * controller. A value may need a further frame to get from the first to the second, hence the
 * Host.Step calls between some actions and checks. The last test covers the selection screen,
 * which writes the stored type.
 */
using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Host;
using Baywright.Game.Tests.Support;
using Baywright.Vehicle;

namespace Baywright.Game.Tests.Vehicle;

/// <summary>The driving input: which steering control each stored control type shows, and the on-screen controls' operations.</summary>
public sealed class InputSystemTests
{
    /// <summary>
    /// The rows for 2 and -1 expect both controls visible and both steering flags off: an unknown
    /// value hides nothing and selects nothing.
    /// </summary>
    [Theory]
    // stored control type → wheel shown, arrows shown, steering from the wheel, steering from tilt
    [InlineData(0, true, false, true, false)]
    [InlineData(1, false, true, false, false)]
    [InlineData(3, false, false, false, true)]
    [InlineData(2, true, true, false, false)]   // other values leave the controls as the scene has them
    [InlineData(-1, true, true, false, false)]
    public void The_control_type_picks_the_steering_control(int type, bool wheel, bool arrows, bool wheelSteers, bool tiltSteers)
    {
        using var scene = new VehicleTestScene(controls: true, controlType: type);
        InputSystem input = scene.RequireInput;

        Assert.Equal(wheel, input.sWheel!.ActiveSelf);
        Assert.Equal(arrows, input.arrowKeys!.ActiveSelf);
        Assert.Equal(wheelSteers, input.sWheelControl);
        Assert.Equal(tiltSteers, input.accelInput);
        Assert.Same(scene.Controller, input.controller);
        Assert.Equal(InputType.Mobile, input.controllType);
    }

    [Fact]
    public void With_the_wheel_in_charge_arrow_calls_are_overwritten_every_frame()
    {
        using var scene = new VehicleTestScene(controls: true, controlType: InputSystem.WheelControl);
        // Nobody touches the wheel, so it stands at 0, and one frame is enough for that 0 to
        // replace the arrow's steering.
        scene.RequireInput.Steer(true);
        scene.Host.Step();

        Assert.Equal(0f, scene.Controller.steerInput);
    }

    [Fact]
    public void A_held_arrow_steers_a_step_each_frame_and_letting_go_straightens_at_once()
    {
        using var scene = new VehicleTestScene(controls: true, controlType: InputSystem.ArrowControl);
        Vector2 left = scene.ScreenCentreOf("Left");

        // Each PointerHeld call moves the steering on by a step without a separate Host.Step, so
        // one call gives -1/6.
        scene.PointerHeld(left);
        Assert.Equal(-1f / 6f, scene.RequireInput.steerInput, 3);
        for (int i = 0; i < 40; i++) scene.PointerHeld(left);
        // A range, because the steering may come close to -1 without landing on it; the lower
        // bound also rules out overshooting.
        Assert.InRange(scene.RequireInput.steerInput, -1f, -0.99f);
        Assert.InRange(scene.Controller.steerInput, -1f, -0.99f);

        scene.PointerUp(left);
        Assert.Equal(0f, scene.RequireInput.steerInput);
    }

    /// <summary>
    /// Steering is ten times the sideways tilt, limited to the range -1 to 1: 0.05 g gives 0.5,
    /// while -0.2 g would give -2 and is held at -1.
    /// </summary>
    [Theory]
    // steady sideways tilt (g) → steering once smoothed
    [InlineData(0.05f, 0.5f)]
    [InlineData(-0.2f, -1f)]
    [InlineData(0f, 0f)]
    public void Tilting_the_device_steers(float sideways, float expected)
    {
        using var scene = new VehicleTestScene(controls: true, controlType: InputSystem.TiltControl);
        scene.Runtime.Input.InjectTilt(new Vector3(sideways, -1f, 0f));
        // Ten seconds, so that the smoothing has died away and only the settled value is compared.
        scene.Host.Step(600);

        Assert.Equal(expected, scene.RequireInput.GetAxisH, 2);
        Assert.Equal(expected, scene.Controller.steerInput, 2);
    }

    [Theory]
    // smoothing time (s), frames after a sudden 0.05 g tilt → share of the settled steering 0.5: each frame closes
    // a frame time over the smoothing time of the gap, so about 63 % of it after one smoothing time
    [InlineData(0.5f, 30)]
    [InlineData(0.5f, 60)]
    [InlineData(0.25f, 30)]
    public void Tilt_steering_follows_the_device_over_the_smoothing_time(float smoothing, int frames)
    {
        using var scene = new VehicleTestScene(controls: true, controlType: InputSystem.TiltControl);
        // Set before the first frame, because the expected value assumes the same smoothing time
        // in each frame, starting from 0.
        scene.RequireInput.accelSmooth = smoothing;
        scene.Runtime.Input.InjectTilt(new Vector3(0.05f, -1f, 0f));
        scene.Host.Step(frames);

        // With 0.5 s of smoothing, each 1/60 s frame closes 1/30 of the gap. After 30 frames
        // (29/30)^30, about 0.36, of it is left, so the steering is 0.5 × 0.64, about 0.32.
        float expected = 0.5f * (1f - MathF.Pow(1f - HeadlessHost.FrameStep / smoothing, frames));
        Assert.Equal(expected, scene.Controller.steerInput, 3);
    }

    [Fact]
    public void The_accelerator_drives_the_way_the_reverse_toggle_shows()
    {
        using var scene = new VehicleTestScene(controls: true);
        InputSystem input = scene.RequireInput;
        Vector2 pedal = scene.ScreenCentreOf("Accelerator");
        Vector2 toggle = scene.ScreenCentreOf("Reverse");
        Assert.Same(input.reverseOffSprite, input.reverseImage!.Sprite);

        // Held and then let go: together the two calls make one click on the toggle.
        scene.PointerHeld(toggle);
        scene.PointerUp(toggle);
        Assert.True(input.reversing);
        Assert.Same(input.reverseOnSprite, input.reverseImage.Sprite);

        scene.PointerHeld(pedal);
        Assert.Equal(-1f, input.motorInput);
        // The InputSystem already has -1 here; this frame carries it to the controller.
        scene.Host.Step();
        Assert.Equal(-1f, scene.Controller.throttleInput);
        // Switching direction while the pedal is held keeps the old sign until the pedal is pressed again.
        input.ToggleReversing();
        // The pointer has stayed down since the first press, so this is no new press. The picture
        // already shows forward while the motor input keeps its -1.
        scene.PointerHeld(pedal);
        Assert.Equal(-1f, input.motorInput);
        Assert.Same(input.reverseOffSprite, input.reverseImage.Sprite);

        // Letting go clears the motor input, and the next press reads the toggle afresh, giving
        // +1.
        scene.PointerUp(pedal);
        Assert.Equal(0f, input.motorInput);
        scene.PointerHeld(pedal);
        Assert.Equal(1f, input.motorInput);
    }

    [Fact]
    public void The_brake_button_holds_the_hand_brake()
    {
        using var scene = new VehicleTestScene(controls: true);
        Vector2 brake = scene.ScreenCentreOf("Brake");

        scene.PointerHeld(brake);
        scene.Host.Step();
        Assert.True(scene.Controller.handBrake);
        scene.PointerUp(brake);
        scene.Host.Step();
        Assert.False(scene.Controller.handBrake);
    }

    [Fact]
    public void Hiding_the_controls_lets_go_of_a_held_pedal()
    {
        using var scene = new VehicleTestScene(controls: true);
        scene.PointerHeld(scene.ScreenCentreOf("Accelerator"));
        scene.Host.Step();
        Assert.Equal(1f, scene.Controller.throttleInput);

        // The pointer is never lifted, so the pedal can only be let go by the panel disappearing.
        scene.Runtime.Find(DrivingControls.PanelName)!.SetActive(false);
        scene.Host.Step();

        Assert.Equal(0f, scene.Controller.throttleInput);
    }

    [Fact]
    public void The_control_selection_stores_the_choice()
    {
        using var scene = new VehicleTestScene();
        var screen = new SceneObject("ControlScreen");
        var selection = screen.AddComponent<ControllSelection>();

        selection.SelectControl(3);
        // Closing the screen is a call of its own, separate from storing the choice, and takes the
        // object to hide.
        selection.SetFalse(screen);

        Assert.Equal(3, scene.Runtime.Store.GetInt("Controll"));
        Assert.False(screen.ActiveSelf);
    }
}
