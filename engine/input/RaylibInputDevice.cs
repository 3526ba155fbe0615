using System.Numerics;
using Raylib_cs;
using RlAxis = Raylib_cs.GamepadAxis;
using RlButton = Raylib_cs.GamepadButton;

namespace Baywright.Engine.Input;

/// <summary>
/// Reads the window's keyboard, mouse, wheel, typed characters and the first gamepad through raylib. The only
/// place that knows raylib's top-left screen origin and downward stick Y: both are turned to y up here.
/// </summary>
public sealed class RaylibInputDevice : IInputDevice
{
    const int Gamepad = 0;

    static readonly KeyboardKey[] KeyMap = BuildKeyMap();

    static readonly (GamepadButton ours, RlButton raylib)[] ButtonMap =
    {
        (GamepadButton.South, RlButton.RightFaceDown),
        (GamepadButton.East, RlButton.RightFaceRight),
        (GamepadButton.West, RlButton.RightFaceLeft),
        (GamepadButton.North, RlButton.RightFaceUp),
        (GamepadButton.LeftBumper, RlButton.LeftTrigger1),
        (GamepadButton.RightBumper, RlButton.RightTrigger1),
        (GamepadButton.LeftTrigger, RlButton.LeftTrigger2),
        (GamepadButton.RightTrigger, RlButton.RightTrigger2),
        (GamepadButton.Back, RlButton.MiddleLeft),
        (GamepadButton.Start, RlButton.MiddleRight),
        (GamepadButton.LeftStick, RlButton.LeftThumb),
        (GamepadButton.RightStick, RlButton.RightThumb),
        (GamepadButton.DPadUp, RlButton.LeftFaceUp),
        (GamepadButton.DPadDown, RlButton.LeftFaceDown),
        (GamepadButton.DPadLeft, RlButton.LeftFaceLeft),
        (GamepadButton.DPadRight, RlButton.LeftFaceRight),
    };

    /// <summary>Made once the window is open. Escape becomes the game's back key instead of raylib's quit key.</summary>
    public RaylibInputDevice() => Raylib.SetExitKey(KeyboardKey.Null);

    public void Poll(InputState input)
    {
        if (!Raylib.IsWindowReady()) return;
        for (int k = 1; k < KeyMap.Length; k++) input.SetKeyRaw((Key)k, Raylib.IsKeyDown(KeyMap[k]));

        Vector2 mouse = Raylib.GetMousePosition();
        input.InjectPointer(new Vector2(mouse.X, Raylib.GetScreenHeight() - mouse.Y), Raylib.IsMouseButtonDown(MouseButton.Left));
        input.InjectScroll(Raylib.GetMouseWheelMove());
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) input.InjectCodepoint(c);

        PollGamepad(input, Raylib.IsGamepadAvailable(Gamepad));
    }

    static void PollGamepad(InputState input, bool available)
    {
        foreach (var (ours, raylib) in ButtonMap)
            input.InjectGamepadButton(ours, available && Raylib.IsGamepadButtonDown(Gamepad, raylib));
        input.InjectGamepadAxis(GamepadAxis.LeftX, available ? Raylib.GetGamepadAxisMovement(Gamepad, RlAxis.LeftX) : 0f);
        input.InjectGamepadAxis(GamepadAxis.LeftY, available ? -Raylib.GetGamepadAxisMovement(Gamepad, RlAxis.LeftY) : 0f);
        input.InjectGamepadAxis(GamepadAxis.RightX, available ? Raylib.GetGamepadAxisMovement(Gamepad, RlAxis.RightX) : 0f);
        input.InjectGamepadAxis(GamepadAxis.RightY, available ? -Raylib.GetGamepadAxisMovement(Gamepad, RlAxis.RightY) : 0f);
        input.InjectGamepadAxis(GamepadAxis.LeftTrigger, available ? Trigger(RlAxis.LeftTrigger) : 0f);
        input.InjectGamepadAxis(GamepadAxis.RightTrigger, available ? Trigger(RlAxis.RightTrigger) : 0f);
    }

    /// <summary>raylib reads a trigger −1 (released) to 1 (pulled); ours read 0 to 1.</summary>
    static float Trigger(RlAxis axis) => (Raylib.GetGamepadAxisMovement(Gamepad, axis) + 1f) * 0.5f;

    /// <summary>The raylib key for each of ours, by name (digits are spelled out in raylib).</summary>
    internal static KeyboardKey Map(Key key) => KeyMap[(int)key];

    static KeyboardKey[] BuildKeyMap()
    {
        string[] digits = { "Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine" };
        Key[] keys = Enum.GetValues<Key>();
        var map = new KeyboardKey[keys.Length];
        foreach (Key key in keys)
        {
            if (key == Key.None) continue;
            string name = key.ToString();
            if (name.StartsWith("Digit", StringComparison.Ordinal)) name = digits[name[5] - '0'];
            map[(int)key] = Enum.Parse<KeyboardKey>(name);
        }
        return map;
    }
}
