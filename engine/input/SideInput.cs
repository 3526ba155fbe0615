namespace Baywright.Engine.Input;

/// <summary>
/// A device read into an input state of its own, beside the game's: what a player presses while a recording drives
/// the game (pause, faster, stop), seen without reaching the game.
/// </summary>
public sealed class SideInput
{
    public SideInput(IInputDevice? device) => State.Device = device;

    /// <summary>This step's keys and buttons; a test may write raw input into it as a device would.</summary>
    public InputState State { get; } = new();

    /// <summary>Reads the device for this step.</summary>
    public void Poll() => State.BeginFrame(0f);
}
