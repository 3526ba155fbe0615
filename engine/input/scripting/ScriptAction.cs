namespace Baywright.Engine.Input.Scripting;

/// <summary>What a line of an input script does (its "do" field).</summary>
public enum ScriptAction
{
    /// <summary>Nothing: the line only waits for its moment.</summary>
    Wait,
    /// <summary>A key or gamepad button down for some frames, then up.</summary>
    Press,
    /// <summary>A key or gamepad button down until a later line releases it.</summary>
    Hold,
    Release,
    /// <summary>The pointer down on the middle of a UI element for some frames, then up.</summary>
    Click,
    /// <summary>The pointer down on a UI element, moved by an offset over some frames, then up.</summary>
    Drag,
    /// <summary>The pointer moved to a screen point, held or not.</summary>
    Pointer,
    /// <summary>The device tilted sideways (the accelerometer's x reading).</summary>
    Tilt,
    /// <summary>A gamepad stick or trigger moved to a value, where it stays until another line moves it.</summary>
    Axis,
    /// <summary>One recorded frame: its time step and what the devices read, where it changed.</summary>
    Input,
}
