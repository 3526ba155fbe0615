using Baywright.Engine.Core;
using Baywright.Engine.Input;
using Baywright.State;

namespace Baywright.Vehicle;

/// <summary>
/// Shows or hides the on-screen driving controls as the driving settings say: always, never, or (automatic) hidden
/// from the moment keys or a gamepad drive, so they do not cover the picture, and back at the first use of the
/// mouse or a touch. Only the pictures go: the keys drive on, and the wheel keeps springing back.
/// </summary>
[StepOrder(DriveOrder.Input)]
public sealed class OnScreenControls : Component
{
    public SceneObject? onScreen;
    public DrivingKeys? keys;

    // -- run-time state --
    DrivingSettings.ControlsShown mode;

    protected override void OnStart()
    {
        mode = DrivingSettings.Of(Runtime).Controls;
        if (mode != DrivingSettings.ControlsShown.Automatic) onScreen?.SetActive(mode == DrivingSettings.ControlsShown.Always);
    }

    protected override void OnFrame()
    {
        if (mode != DrivingSettings.ControlsShown.Automatic || onScreen == null || keys == null) return;
        InputState input = Runtime.Input;
        bool pointerUsed = input.PointerDown || input.PointerDelta != System.Numerics.Vector2.Zero || input.TouchCount > 0;
        if (pointerUsed) Show(true);
        else if (keys.DroveThisFrame) Show(false);
    }

    void Show(bool on)
    {
        if (onScreen!.ActiveSelf != on) onScreen.SetActive(on);
    }
}
