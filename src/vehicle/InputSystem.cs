using System.Collections;
using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Mathematics;
using Baywright.Engine.Ui;
using Baywright.State;

namespace Baywright.Vehicle;

/// <summary>
/// Collects the driver's commands from the on-screen controls (steering wheel, arrows, pedals, reverse toggle)
/// and the tilt sensor and hands them to the car once per frame. The stored control type picks which steering
/// control is shown: 0 the wheel, 1 the arrows, 3 tilt (neither). The public operations are what the controls call.
/// </summary>
[StepOrder(DriveOrder.Input)]
public sealed class InputSystem : Component
{
    /// <summary>The stored control types that switch a steering control on.</summary>
    public const int WheelControl = 0;
    public const int ArrowControl = 1;
    public const int TiltControl = 3;

    const float SteerRate = 10f;

    public InputType controllType = InputType.Keyboard;
    [NotCopied] public VehicleController2017? controller;
    /// <summary>The car to drive, handed by the scene's builder; without it the start finds the scene's car.</summary>
    [NotCopied] public VehicleController2017? car;
    [NotCopied] public float motorInput;
    [NotCopied] public float steerInput;
    [NotCopied] public bool handBrake;
    [NotCopied] public bool reversing;
    public Image? reverseImage;
    public Sprite? reverseOffSprite;
    public Sprite? reverseOnSprite;
    public SteeringWheel? steeringWheel;
    /// <summary>The accelerator's bar, filled as far as the pedal is down.</summary>
    public Image? pedalAmount;
    [NotCopied] public bool sWheelControl;
    public SceneObject? sWheel;
    public SceneObject? arrowKeys;
    public float accelSensibility = 10f;
    public float accelSmooth = 0.5f;
    [NotCopied] public Vector3 curAc;
    [NotCopied] public float GetAxisH;
    [NotCopied] public bool accelInput;

    protected override IEnumerator? OnStartRoutine()
    {
        if (ReadControlType() == WheelControl)
        {
            Show(sWheel, nameof(sWheel), true);
            Show(arrowKeys, nameof(arrowKeys), false);
            sWheelControl = true;
        }
        if (ReadControlType() == ArrowControl)
        {
            Show(sWheel, nameof(sWheel), false);
            Show(arrowKeys, nameof(arrowKeys), true);
        }
        if (ReadControlType() == TiltControl)
        {
            Show(sWheel, nameof(sWheel), false);
            Show(arrowKeys, nameof(arrowKeys), false);
            accelInput = true;
        }
        yield return Wait.EndOfFrame;
        controller = car ?? Runtime.FindObjectOfType<VehicleController2017>();
        controllType = InputType.Mobile;
    }

    int ReadControlType() => Runtime.Store.GetInt(StoreKeys.ControlType);

    void Show(SceneObject? control, string field, bool on)
    {
        if (control != null) control.SetActive(on);
        else Log.Warning($"{Object.Name}: {field} is not set, so it cannot be switched {(on ? "on" : "off")}");
    }

    protected override void OnFrame()
    {
        if (controller == null || !controller.Object.IsLive) return;
        if (accelInput)
        {
            curAc = Vectors.Lerp(curAc, Runtime.Input.Acceleration, Time.DeltaTime / accelSmooth);
            GetAxisH = Math.Clamp(curAc.X * accelSensibility, -1f, 1f);
            steerInput = GetAxisH;
        }
        if (sWheelControl && steeringWheel != null) steerInput = steeringWheel.GetClampedValue();
        controller.Move(motorInput, steerInput, handBrake);
        if (pedalAmount != null) pedalAmount.FillAmount = MathF.Abs(motorInput);
    }

    // ---- operations of the on-screen controls ---------------------------------------------------------------

    /// <summary>Accelerator pressed: full throttle in the selected direction.</summary>
    public void Throttle() => Pedal(1f);

    /// <summary>Accelerator pressed part way, 0 to 1, in the selected direction (keys and triggers press it so).</summary>
    public void Pedal(float amount) => motorInput = (reversing ? -1f : 1f) * Mathx.Clamp01(amount);

    public void ThrottleRelease()
    {
        if (controllType == InputType.Mobile) motorInput = 0f;
    }

    /// <summary>One step towards full lock, right when true; an arrow calls it every frame while held.</summary>
    public void Steer(bool state) => steerInput = Mathx.Lerp(steerInput, state ? 1f : -1f, Time.DeltaTime * SteerRate);

    public void SteerRelease()
    {
        if (controllType == InputType.Mobile) steerInput = 0f;
    }

    /// <summary>The brake button: the hand brake on the rear wheels while held.</summary>
    public void Brake(bool state) => handBrake = state;

    /// <summary>The horn of the car this input drives (the horn button and key sound it); null before the car is found.</summary>
    public VehicleHorn? Horn() => controller is { Object.IsLive: true } car ? car.GetComponent<VehicleHorn>() : null;

    /// <summary>The head lamps of the car this input drives (the head-lamp key switches them); null before the car is found.</summary>
    public HeadLamps? HeadLamps() => controller is { Object.IsLive: true } car ? car.GetComponent<HeadLamps>() : null;

    /// <summary>Selects the other driving direction and shows its picture on the reverse button.</summary>
    public void ToggleReversing()
    {
        reversing = !reversing;
        if (reverseImage != null) reverseImage.Sprite = reversing ? reverseOnSprite : reverseOffSprite;
        else Log.Warning($"{Object.Name}: reverseImage is not set, so the reverse button cannot show the direction");
    }
}
