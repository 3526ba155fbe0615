using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Store;

namespace Baywright.Engine.Input.Scripting;

/// <summary>
/// How a recorded run began: the scene and level, whether the built-in driver drove, the screen size (the UI's
/// layout, so recorded pointer positions hit the same elements), the clock between the frames, what was held down,
/// and the saved state the run started from.
/// </summary>
public sealed record ReplayStart
{
    public const int Version = 1;

    public required int Line { get; init; }
    /// <summary>The game version that recorded the run; empty when the file does not say.</summary>
    public string GameVersion { get; init; } = "";
    /// <summary>The driving model the run was driven by, as the game numbers it; 0 when the file does not say.</summary>
    public int Driving { get; init; }
    public required string Scene { get; init; }
    public required int Level { get; init; }
    public bool Autopilot { get; init; }
    public required Vector2 Screen { get; init; }
    public required ClockReading Clock { get; init; }
    public Key[] KeysHeld { get; init; } = [];
    public GamepadButton[] ButtonsHeld { get; init; } = [];
    public Vector2 Pointer { get; init; }
    public bool PointerHeld { get; init; }
    /// <summary>The input was held back from the game (a full-screen ad was up).</summary>
    public bool Blocked { get; init; }
    /// <summary>The saved state, one entry a line after the start line.</summary>
    public List<SavedEntry> State { get; } = new();
}
