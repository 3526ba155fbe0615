using System.Numerics;

namespace Baywright.Engine.Input.Scripting;

/// <summary>
/// One line of an input script: when it happens (a frame, some frames after the line before, or once an object is
/// shown) and what it does. Unused fields are null.
/// </summary>
public sealed record ScriptStep
{
    /// <summary>The line of the file, counted from 1, for messages.</summary>
    public required int Line { get; init; }
    public ScriptAction Action { get; init; }

    /// <summary>Not before this frame of the game (1 = the first frame).</summary>
    public int? Frame { get; init; }
    /// <summary>This many frames after the line comes up (the frame after the line before it ended).</summary>
    public int? After { get; init; }
    /// <summary>Only once the object at this path is shown.</summary>
    public string? When { get; init; }
    /// <summary>Frames to wait for <see cref="When"/> and for the line's UI element to be shown.</summary>
    public int Timeout { get; init; } = InputScript.DefaultTimeout;

    public Key? Key { get; init; }
    public GamepadButton? Button { get; init; }
    /// <summary>The UI element clicked or dragged.</summary>
    public string? Path { get; init; }
    /// <summary>How long a press or a click stays down, or how long a drag moves.</summary>
    public int Frames { get; init; } = 1;
    /// <summary>A drag's offset, in pixels (x right, y up).</summary>
    public Vector2 By { get; init; }
    /// <summary>Where the pointer goes, in pixels from the bottom-left corner.</summary>
    public Vector2 To { get; init; }
    /// <summary>Whether the pointer's button is down where it goes.</summary>
    public bool Held { get; init; }
    /// <summary>The accelerometer's sideways reading in g, −1 to 1 (positive: tilted right).</summary>
    public float TiltX { get; init; }
    /// <summary>The stick or trigger an "axis" line moves, and where to.</summary>
    public GamepadAxis Axis { get; init; }
    public float AxisValue { get; init; }

    // A recorded frame ("input"): its step, and each device reading that changed since the frame before (null: unchanged).

    /// <summary>The frame's real duration in seconds.</summary>
    public float? FrameStep { get; init; }
    /// <summary>Every key down this frame.</summary>
    public Key[]? KeysDown { get; init; }
    /// <summary>Every gamepad button down this frame.</summary>
    public GamepadButton[]? ButtonsDown { get; init; }
    /// <summary>The gamepad's sticks and triggers, in the order of <see cref="GamepadAxis"/>.</summary>
    public float[]? Sticks { get; init; }
    public Vector2? PointerAt { get; init; }
    public bool? PointerDown { get; init; }
    /// <summary>Wheel notches turned this frame.</summary>
    public float Scroll { get; init; }
    /// <summary>Characters typed this frame.</summary>
    public string? Typed { get; init; }
    /// <summary>Whether something over the game (a full-screen ad) held the input back from it.</summary>
    public bool? Blocked { get; init; }
}
