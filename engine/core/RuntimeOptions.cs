namespace Baywright.Engine.Core;

/// <summary>How a runtime was started: the parsed command line and the host kind.</summary>
public sealed record RuntimeOptions
{
    /// <summary>Folder of the saved state, the log and the settings.</summary>
    public required string DataDir { get; init; }
    public bool Headless { get; init; }
    /// <summary>Development hot keys (wipe the store, add coins) are live only when asked for.</summary>
    public bool DevKeys { get; init; }
    /// <summary>The built-in driver parks the car in each level it plays.</summary>
    public bool Autopilot { get; init; }
    /// <summary>Write log lines to the console as well as to the log file.</summary>
    public bool LogToConsole { get; init; } = true;
}
