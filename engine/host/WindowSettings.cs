namespace Baywright.Engine.Host;

/// <summary>How the window opens. The game uses the defaults; tests and benchmarks may switch pacing off.</summary>
public sealed record WindowSettings
{
    public const string GameTitle = "Baywright Parking";

    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public string Title { get; init; } = GameTitle;
    /// <summary>Full screen on a first start, before the player has chosen (their choice is kept in display.json).</summary>
    public bool FullScreen { get; init; }
    /// <summary>Wait for the screen's refresh and cap the frame rate at <see cref="TargetFps"/>; off draws as fast as it can.</summary>
    public bool Paced { get; init; } = true;
    public int TargetFps { get; init; } = 60;
    /// <summary>Every frame counts as exactly 1/60 s of game time, as in the headless host: a test watched in the
    /// window then runs exactly as it does headless.</summary>
    public bool FixedStep { get; init; }
    /// <summary>Smooth polygon edges (4× multisampling) where a graphics card offers it; never when the CPU draws.</summary>
    public bool Antialiasing { get; init; } = true;
}
