namespace Baywright.Engine.Input;

/// <summary>Analogue controls of the gamepad. Sticks read −1..1 with +X right and +Y UP; triggers read 0 (released) to 1.</summary>
public enum GamepadAxis
{
    LeftX,
    LeftY,
    RightX,
    RightY,
    LeftTrigger,
    RightTrigger,
}
