namespace Baywright.Engine.Ui;

/// <summary>The device the player used last, so focus rings and prompts can show what to press.</summary>
public enum InputDeviceKind
{
    Keyboard,
    Gamepad,
    Pointer,
}
