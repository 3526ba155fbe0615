/*
 * Runs the car with its driving controls and checks what the driver sees: the HUD's speed and gear
 * text, and whether the on-screen controls are drawn. Each case builds its own scene from a
 * DrivingSettings value, feeds raw input to the runtime's InputState and steps frames before it
 * reads the scene. The visibility test plays a list of uses in order, letting go after each, and
 * judges only the state at the end.
 */
using System.Numerics;
using Baywright.Engine.Input;
using Baywright.Engine.Ui;
using Baywright.Game.Tests.Support;
using Baywright.State;
using Baywright.Vehicle;

namespace Baywright.Game.Tests.Vehicle;

public class DrivingHudTests
{
    [Theory]
    // unit setting, key held → the unit shown and the gear
    [InlineData(DrivingSettings.SpeedUnit.Kmh, Key.W, "km/h", "D")]
    [InlineData(DrivingSettings.SpeedUnit.Mph, Key.W, "mph", "D")]
    [InlineData(DrivingSettings.SpeedUnit.Kmh, Key.S, "km/h", "R")]
    public void The_hud_shows_the_speed_in_the_chosen_unit_and_the_gear(DrivingSettings.SpeedUnit unit, Key key, string unitText, string gear)
    {
        using var scene = new VehicleTestScene(controls: true, driving: new DrivingSettings { Speed = unit });
        Text speed = HudText(scene, "Speed"), gearText = HudText(scene, "Gear");
        // Read before the key goes down, so a car at rest must already show a whole 0 with its
        // unit.
        Assert.Equal($"0 {unitText}", speed.Value);

        scene.Runtime.Input.SetKeyRaw(key, true);
        scene.Host.Step(90);
        float perMph = unit == DrivingSettings.SpeedUnit.Mph ? 1f : DrivingHud.KmhPerMph;
        // currentSpeed is in mph and must read positive in reverse too, or the S case would fail
        // the check below. The HUD has to round the same way: 12.4 mph shows as "12 mph".
        int shown = (int)MathF.Round(scene.Controller.currentSpeed * perMph);
        Assert.True(shown > 5, $"the car should be moving, not at {shown} {unitText}");
        Assert.Equal($"{shown} {unitText}", speed.Value);
        Assert.Equal(gear, gearText.Value);
    }

    static Text HudText(VehicleTestScene scene, string name) =>
        scene.Runtime.Find(DrivingControls.HudName)!.FindChild(name)!.GetComponent<Text>()!;

    public enum Use { Keys, Pad, PointerMove, PointerPress }

    [Theory]
    // setting, what was used last (after keys drove first) → on-screen controls drawn
    [InlineData(DrivingSettings.ControlsShown.Automatic, new Use[] { }, true)]
    [InlineData(DrivingSettings.ControlsShown.Automatic, new[] { Use.Keys }, false)]
    [InlineData(DrivingSettings.ControlsShown.Automatic, new[] { Use.Pad }, false)]
    [InlineData(DrivingSettings.ControlsShown.Automatic, new[] { Use.Keys, Use.PointerMove }, true)]
    [InlineData(DrivingSettings.ControlsShown.Automatic, new[] { Use.Pad, Use.PointerPress }, true)]
    [InlineData(DrivingSettings.ControlsShown.Automatic, new[] { Use.PointerMove, Use.Keys }, false)]
    [InlineData(DrivingSettings.ControlsShown.Always, new[] { Use.Keys }, true)]
    [InlineData(DrivingSettings.ControlsShown.Never, new[] { Use.PointerPress }, false)]
    public void On_screen_controls_hide_while_keys_or_a_gamepad_drive_as_the_setting_says(DrivingSettings.ControlsShown mode, Use[] uses, bool drawn)
    {
        // Wheel control, because D then turns the on-screen wheel whose angle is checked at the
        // end.
        using var scene = new VehicleTestScene(controls: true, controlType: InputSystem.WheelControl, driving: new DrivingSettings { Controls = mode });
        InputState input = scene.Runtime.Input;
        foreach (Use use in uses)
        {
            switch (use)
            {
                case Use.Keys: input.SetKeyRaw(Key.D, true); break;
                case Use.Pad: input.InjectGamepadAxis(GamepadAxis.RightTrigger, 1f); break;
                case Use.PointerMove: input.InjectPointer(new Vector2(600f, 400f), held: false); break;
                case Use.PointerPress: input.InjectPointer(new Vector2(5f, 700f), held: true); break;
            }
            scene.Host.Step(10);
            input.SetKeyRaw(Key.D, false);
            input.InjectGamepadAxis(GamepadAxis.RightTrigger, 0f);
            // Everything is released whichever device was used. The pointer is released where it
            // already is, so letting go is no movement; otherwise the Keys and Pad cases could
            // bring the controls back.
            input.InjectPointer(input.RawPointer, held: false);
            // Long enough for the wheel, turned by ten frames of D, to be back at exactly 0.
            scene.Host.Step(40);
        }
        Assert.Equal(drawn, scene.Runtime.Find(DrivingControls.PanelName)!.FindChild(DrivingControls.OnScreenName)!.ActiveSelf);
        // The panel, and so the keys, stay whatever the pictures do; the wheel springs back though hidden.
        Assert.True(scene.Runtime.Find(DrivingControls.PanelName)!.ActiveInHierarchy);
        Assert.Equal(0f, scene.RequireInput.steeringWheel!.GetAngle());
    }
}
