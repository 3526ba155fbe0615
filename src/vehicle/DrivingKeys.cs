using Baywright.Engine.Core;
using Baywright.Engine.Input;
using Baywright.State;

namespace Baywright.Vehicle;

/// <summary>
/// Desktop driving: the keyboard and a gamepad work the same operations the on-screen controls call, in every
/// control type, and only while the driving controls are shown. The keys and buttons are the player's bindings
/// (<see cref="ControlBindings"/>; by default W/Up and S/Down drive, A/D or Left/Right steer, Space brakes, R
/// flips the reverse toggle, Q sounds the horn while held, L switches the head lamps); the triggers and the left stick also drive and steer. Forwards and backwards each
/// choose the direction on the reverse toggle first if needed; steering turns the on-screen wheel when it is the
/// steering control, else it works like the arrow buttons. In tilt control the tilt keys of the input layer steer.
/// </summary>
[StepOrder(DriveOrder.Controls)]
public sealed class DrivingKeys : Component
{
    /// <summary>How fast keys turn the on-screen wheel, degrees per second (full lock in half a second), times the steering sensitivity.</summary>
    public const float WheelTurnSpeed = 400f;
    /// <summary>Stick travel that counts as steering.</summary>
    public const float AnalogPress = 0.5f;
    /// <summary>Trigger travel under this is a finger resting on it, not a press.</summary>
    public const float TriggerRest = 0.02f;
    /// <summary>Seconds a held key takes to press its pedal all the way: a tap gives a little.</summary>
    public const float PedalRampSeconds = 0.5f;
    /// <summary>
    /// Seconds a held key takes to press its pedal all the way while the pedal works against the way the car
    /// rolls, and so brakes: longer, so a key held at walking pace slows the car gently rather than stops it dead.
    /// </summary>
    public const float BrakeRampSeconds = 0.75f;
    /// <summary>Seconds a let-go key's pedal takes to come all the way back up.</summary>
    public const float PedalReleaseSeconds = 0.15f;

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
    // How far each key's pedal is down, 0 to 1, and what was last handed to the input (0: the pedal is up).
    float forwardKey, backwardKey, sent;
    float turnSpeed = WheelTurnSpeed;
    ControlBindings? bindings;

    protected override void OnStart()
    {
        bindings = ControlBindings.Of(Runtime);
        turnSpeed = WheelTurnSpeed * DrivingSettings.Of(Runtime).SteeringSensitivity;
    }

    protected override void OnFrame()
    {
        if (input == null || controlPanel == null || bindings == null) return;
        InputState keys = Runtime.Input;
        bool shown = controlPanel.ActiveInHierarchy;

        (bool forward, float forwardAmount) = PedalIn(shown, ControlAction.Forward, GamepadAxis.RightTrigger, Brakes(backwards: false), ref forwardKey);
        (bool backward, float backwardAmount) = PedalIn(shown, ControlAction.Backward, GamepadAxis.LeftTrigger, Brakes(backwards: true), ref backwardKey);
        float stick = keys.GetGamepadAxis(GamepadAxis.LeftX);
        bool left = shown && (bindings.Held(keys, ControlAction.SteerLeft) || stick < -AnalogPress);
        bool right = shown && (bindings.Held(keys, ControlAction.SteerRight) || stick > AnalogPress);
        bool brake = shown && bindings.Held(keys, ControlAction.Brake);

        bool forwardLetGo = Pedal(forward, ref forwardHeld, wantReverse: false);
        bool backwardLetGo = Pedal(backward, ref backwardHeld, wantReverse: true);
        // Letting go of one pedal while the other is still held drives the other's way again.
        if (forwardLetGo && backwardHeld) SelectDirection(wantReverse: true);
        if (backwardLetGo && forwardHeld) SelectDirection(wantReverse: false);
        PressPedal(input.reversing ? backwardAmount : forwardAmount);
        Steering(left, right);
        if (brake != brakeHeld)
        {
            brakeHeld = brake;
            input.Brake(brake);
        }
        if (shown && bindings.Pressed(keys, ControlAction.Reverse)) input.ToggleReversing();
        if (shown && bindings.Pressed(keys, ControlAction.HeadLamps)) input.HeadLamps()?.Toggle();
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

    /// <summary>
    /// One pedal's control: held or not, and how far down. A key's pedal goes down in
    /// <see cref="PedalRampSeconds"/> while held and comes up in <see cref="PedalReleaseSeconds"/>; a trigger
    /// presses it as far as the trigger is pulled, over its whole travel. A pedal that brakes goes down in
    /// <see cref="BrakeRampSeconds"/>.
    /// </summary>
    (bool Held, float Amount) PedalIn(bool shown, ControlAction action, GamepadAxis trigger, bool brakes, ref float key)
    {
        bool keyHeld = shown && bindings!.Held(Runtime.Input, action);
        float pulled = shown ? Runtime.Input.GetGamepadAxis(trigger) : 0f;
        if (pulled <= TriggerRest) pulled = 0f;
        // Hidden controls (the level is over) let the pedal up at once, so nothing drives on after.
        key = !shown ? 0f
            : keyHeld ? MathF.Min(1f, key + Time.DeltaTime / (brakes ? BrakeRampSeconds : PedalRampSeconds))
            : MathF.Max(0f, key - Time.DeltaTime / PedalReleaseSeconds);
        return (keyHeld || pulled > 0f, MathF.Max(key, pulled));
    }

    /// <summary>The pedal of that direction works against the way the car rolls: it brakes.</summary>
    bool Brakes(bool backwards) =>
        input!.controller is { Object.IsLive: true } car && car.currentSpeed > VehicleController2017.StandstillSpeed && car.reversing != backwards;

    /// <summary>A pedal pressed or let go since the last frame; true when it was let go.</summary>
    bool Pedal(bool down, ref bool held, bool wantReverse)
    {
        if (down == held) return false;
        held = down;
        if (down) SelectDirection(wantReverse);
        return !down;
    }

    /// <summary>Like pressing the reverse toggle, when it shows the other way.</summary>
    void SelectDirection(bool wantReverse)
    {
        if (input!.reversing != wantReverse) input.ToggleReversing();
    }

    /// <summary>The accelerator worked as far as the pedal of the selected direction is down; let go once it is up.</summary>
    void PressPedal(float amount)
    {
        if (amount > 0f) input!.Pedal(amount);
        else if (sent > 0f) input!.ThrottleRelease();
        sent = amount;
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
            if (wheel != null) wheel.TurnHeld(direction * turnSpeed * Time.DeltaTime);
            else input.Steer(direction > 0);
        }
        else if (wasSteering)
        {
            if (wheel != null) wheel.ReleaseTurn();
            else input.SteerRelease();
        }
    }
}
