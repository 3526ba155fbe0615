namespace Baywright.Engine.Host;

/// <summary>How the window opens. The game uses the defaults; tests and benchmarks may switch pacing off.</summary>
public sealed record WindowSettings
{
    public const string GameTitle = "Baywright Parking";

    static readonly string[] GameIconFiles =
        [.. new[] { 16, 32, 48, 64, 128, 256 }.Select(size => Path.Combine(AppContext.BaseDirectory, "content", "icon", $"baywright-{size}.png"))];

    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public string Title { get; init; } = GameTitle;
    /// <summary>The window's icon, one PNG file a size (the game's, beside the program, by default).</summary>
    public IReadOnlyList<string> IconFiles { get; init; } = GameIconFiles;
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
