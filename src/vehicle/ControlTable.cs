using Baywright.Engine.Input;

namespace Baywright.Vehicle;

/// <summary>
/// The one table of the level's controls: each action with its default keys (two slots) and gamepad button, the
/// gamepad's sticks and triggers that also work it (fixed), and what it does. The driving and level keys, the key
/// help and the README's controls table all come from here.
/// </summary>
public static class ControlTable
{
    public const int KeySlots = 2;

    /// <param name="Name">The action as the controls page and its messages name it.</param>
    public readonly record struct Row(ControlAction Action, string Name, Key[] Keys, GamepadButton? Button, string Analog, string Does);

    public static readonly Row[] Rows =
    [
        new(ControlAction.Forward, "FORWARDS", [Key.W, Key.Up], null, "right trigger", "drive forwards (selects D)"),
        new(ControlAction.Backward, "BACKWARDS", [Key.S, Key.Down], null, "left trigger", "drive backwards (selects R)"),
        new(ControlAction.SteerLeft, "STEER LEFT", [Key.A, Key.Left], GamepadButton.DPadLeft, "left stick", "steer left (turns the on-screen wheel in wheel mode)"),
        new(ControlAction.SteerRight, "STEER RIGHT", [Key.D, Key.Right], GamepadButton.DPadRight, "left stick", "steer right"),
        new(ControlAction.Brake, "BRAKE", [Key.Space], GamepadButton.South, "", "brake"),
        new(ControlAction.Reverse, "DRIVE / REVERSE", [Key.R], GamepadButton.North, "", "switch between drive and reverse"),
        new(ControlAction.Camera, "CAMERA", [Key.C], GamepadButton.Back, "", "next camera"),
        new(ControlAction.Pause, "PAUSE", [Key.Escape], GamepadButton.Start, "", "pause and resume"),
        new(ControlAction.PanelChoice, "PANEL CHOICE", [Key.Enter], null, "", "next, retry or resume on the panel shown"),
        new(ControlAction.Help, "KEY HELP", [Key.F1], null, "", "show or hide the key help"),
        new(ControlAction.Horn, "HORN", [Key.Q], GamepadButton.East, "", "sound the horn while held"),
        new(ControlAction.HeadLamps, "HEAD LAMPS", [Key.L], GamepadButton.West, "", "switch the head lamps on or off (on at night)"),
    ];

    /// <summary>Controls that are not rebound: the tilt keys belong to the input layer's emulated tilt.</summary>
    public static readonly (string Keys, string Pad, string Does)[] Fixed =
    [
        ("`[` and `]`", "right stick", "tilt the \"phone\" left and right (tilt steering)"),
    ];

    public static Row Of(ControlAction action) => Rows[(int)action];

    /// <summary>Two descriptions of a control side by side; the separator only when both say something.</summary>
    public static string Joined(string first, string separator, string second) =>
        first.Length > 0 && second.Length > 0 ? first + separator + second : first + second;

    /// <summary>A key as the player reads it.</summary>
    public static string KeyName(Key key) => key switch
    {
        >= Key.Digit0 and <= Key.Digit9 => (key - Key.Digit0).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.Escape => "Esc",
        Key.LeftBracket => "[",
        Key.RightBracket => "]",
        Key.Minus => "-",
        Key.Equal => "=",
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftAlt => "Left Alt",
        Key.RightAlt => "Right Alt",
        Key.PageUp => "Page Up",
        Key.PageDown => "Page Down",
        _ => key.ToString(),
    };

    /// <summary>A gamepad button as the player reads it (by its place, with the common pad's letter).</summary>
    public static string ButtonName(GamepadButton button) => button switch
    {
        GamepadButton.South => "A (south)",
        GamepadButton.East => "B (east)",
        GamepadButton.West => "X (west)",
        GamepadButton.North => "Y (north)",
        GamepadButton.LeftBumper => "left bumper",
        GamepadButton.RightBumper => "right bumper",
        GamepadButton.LeftTrigger => "left trigger button",
        GamepadButton.RightTrigger => "right trigger button",
        GamepadButton.LeftStick => "left stick press",
        GamepadButton.RightStick => "right stick press",
        GamepadButton.DPadUp => "d-pad up",
        GamepadButton.DPadDown => "d-pad down",
        GamepadButton.DPadLeft => "d-pad left",
        GamepadButton.DPadRight => "d-pad right",
        _ => button.ToString(),
    };
}
