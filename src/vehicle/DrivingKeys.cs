using Baywright.Engine.Core;
using Baywright.Engine.Input;

namespace Baywright.Vehicle;

/// <summary>
/// Desktop driving: the keyboard and a gamepad work the same operations the on-screen controls call, in every
/// control type, and only while the driving controls are shown. The keys and buttons are the player's bindings
/// (<see cref="ControlBindings"/>; by default W/Up and S/Down drive, A/D or Left/Right steer, Space brakes, R
/// flips the reverse toggle, Q sounds the horn while held); the triggers and the left stick also drive and steer. Forwards and backwards each
/// choose the direction on the reverse toggle first if needed; steering turns the on-screen wheel when it is the
/// steering control, else it works like the arrow buttons. In tilt control the tilt keys of the input layer steer.
/// </summary>
[StepOrder(DriveOrder.Controls)]
public sealed class DrivingKeys : Component
{
    /// <summary>How fast keys turn the on-screen wheel, degrees per second (full lock in half a second).</summary>
    public const float WheelTurnSpeed = 400f;
    /// <summary>Stick or trigger travel that counts as a press.</summary>
    public const float AnalogPress = 0.5f;

    public InputSystem? input;
    /// <summary>The driving controls; while they are hidden the keys do nothing.</summary>
    public SceneObject? controlPanel;
    /// <summary>The on-screen pedals and arrows, drawn pressed while a key or gamepad control works them.</summary>
    public HoldButton? accelerator;
    public HoldButton? brakePedal;
    public HoldButton? leftArrow;
    public HoldButton? rightArrow;
    public HoldButton? hornButton;

    /// <summary>Keys or a gamepad worked a driving control this frame.</summary>
    public bool DroveThisFrame { get; private set; }

    bool forwardHeld, backwardHeld, leftHeld, rightHeld, brakeHeld, hornHeld;
    ControlBindings? bindings;

    protected override void OnStart() => bindings = ControlBindings.Of(Runtime);

    protected override void OnFrame()
    {
        if (input == null || controlPanel == null || bindings == null) return;
        InputState keys = Runtime.Input;
        bool shown = controlPanel.ActiveInHierarchy;

        bool forward = shown && (bindings.Held(keys, ControlAction.Forward) || keys.GetGamepadAxis(GamepadAxis.RightTrigger) > AnalogPress);
        bool backward = shown && (bindings.Held(keys, ControlAction.Backward) || keys.GetGamepadAxis(GamepadAxis.LeftTrigger) > AnalogPress);
        float stick = keys.GetGamepadAxis(GamepadAxis.LeftX);
        bool left = shown && (bindings.Held(keys, ControlAction.SteerLeft) || stick < -AnalogPress);
        bool right = shown && (bindings.Held(keys, ControlAction.SteerRight) || stick > AnalogPress);
        bool brake = shown && bindings.Held(keys, ControlAction.Brake);

        bool forwardLetGo = Pedal(forward, ref forwardHeld, wantReverse: false);
        bool backwardLetGo = Pedal(backward, ref backwardHeld, wantReverse: true);
        // Letting go of one pedal while the other is still held drives the other's way again.
        if (forwardLetGo && backwardHeld) Press(wantReverse: true);
        if (backwardLetGo && forwardHeld) Press(wantReverse: false);
        Steering(left, right);
        if (brake != brakeHeld)
        {
            brakeHeld = brake;
            input.Brake(brake);
        }
        if (shown && bindings.Pressed(keys, ControlAction.Reverse)) input.ToggleReversing();
        bool honk = shown && bindings.Held(keys, ControlAction.Horn);
        if (honk != hornHeld && input.Horn() is { } horn)
        {
            hornHeld = honk;
            if (honk) horn.HornOn();
            else horn.HornOff();
        }
        DroveThisFrame = forward || backward || left || right || brake || honk;
        ShowHeld(hornButton, honk);
        ShowHeld(accelerator, forward || backward);
        ShowHeld(brakePedal, brake);
        // The arrows only steer in arrow control; in the other types keys steer the wheel or the tilt.
        bool arrows = !input.sWheelControl && !input.accelInput;
        ShowHeld(leftArrow, arrows && left && !right);
        ShowHeld(rightArrow, arrows && right && !left);
    }

    static void ShowHeld(HoldButton? control, bool held)
    {
        if (control != null) control.ShowPressed = held;
    }

    /// <summary>A pedal pressed or let go since the last frame; true when it was let go.</summary>
    bool Pedal(bool down, ref bool held, bool wantReverse)
    {
        if (down == held) return false;
        held = down;
        if (down) Press(wantReverse);
        else input!.ThrottleRelease();
        return !down;
    }

    /// <summary>Like pressing the reverse toggle (when it shows the other way) and then the accelerator.</summary>
    void Press(bool wantReverse)
    {
        if (input!.reversing != wantReverse) input.ToggleReversing();
        input.Throttle();
    }

    void Steering(bool left, bool right)
    {
        int direction = (right ? 1 : 0) - (left ? 1 : 0);
        bool wasSteering = leftHeld || rightHeld;
        leftHeld = left;
        rightHeld = right;
        SteeringWheel? wheel = input!.sWheelControl ? input.steeringWheel : null;
        if (direction != 0)
        {
            if (wheel != null) wheel.TurnHeld(direction * WheelTurnSpeed * Time.DeltaTime);
            else input.Steer(direction > 0);
        }
        else if (wasSteering)
        {
            if (wheel != null) wheel.ReleaseTurn();
            else input.SteerRelease();
        }
    }
}
