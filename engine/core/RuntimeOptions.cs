namespace Baywright.Engine.Core;

/// <summary>How a runtime was started: its data folder, the host kind and the ad stand-ins' overrides.</summary>
public sealed record RuntimeOptions
{
    /// <summary>Folder of the saved state, the log and the settings.</summary>
    public required string DataDir { get; init; }
    public bool Headless { get; init; }
    /// <summary>Share of ad loads that succeed (0 to 1); null keeps the settings file's value.</summary>
    public double? AdFill { get; init; }
    /// <summary>Simulated seconds an ad load takes; null keeps the settings file's value.</summary>
    public double? AdLatencySeconds { get; init; }
    /// <summary>No ad loads or shows.</summary>
    public bool AdsOff { get; init; }
    /// <summary>
    /// A recorded run is played back: the saved state lives in memory only (never read from or written to the data
    /// folder) and no analytics event is written, so the replay leaves the player's data as it found it.
    /// </summary>
    public bool PlaysBack { get; init; }
    /// <summary>Write log lines to the console as well as to the log file.</summary>
    public bool LogToConsole { get; init; } = true;
    /// <summary>The game's version, for the log's header (the engine has none of its own).</summary>
    public string Version { get; init; } = "(not given)";
    /// <summary>The command line the game was started with, for the log's header.</summary>
    public IReadOnlyList<string> Arguments { get; init; } = [];
    /// <summary>What draws the picture, as the host found it once the window was open; null when nothing draws (headless).</summary>
    public string? Renderer { get; init; }
}
