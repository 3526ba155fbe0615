namespace Baywright.Engine.Input;

/// <summary>A source of raw input (raylib devices in the window, nothing in the headless host).</summary>
public interface IInputDevice
{
    /// <summary>Called at the start of each frame's input phase to write the raw state into <paramref name="input"/>.</summary>
    void Poll(InputState input);
}
