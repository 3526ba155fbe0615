using Baywright.Engine.Core;
using Baywright.Engine.Services;

namespace Baywright.Engine.Host;

/// <summary>
/// The runtime's own options: how the game is hosted (window or not, how long, which data folder, a picture to
/// save, an input script, the ad stand-ins). The game reads its own options around these and writes the usage line.
/// </summary>
public sealed class RuntimeCommandLine
{
    /// <summary>The runtime's options, for the usage line and the help.</summary>
    public static readonly CommandLineOption[] Options =
    [
        new("--headless", "no window, no drawing, no sound; frames of exactly 1/60 s"),
        new("--frames N", "stop after N frames, as quitting does"),
        new("--data-dir DIR", "where the saved game, the log and the settings live"),
        new("--script FILE", "drive the game from an input script, in the window or headless"),
        new("--screenshot FILE --frame N", "save the window's picture as a PNG at frame N and exit (needs a display)"),
        new("--ad-fill F", "share of ad loads that get a (test) ad, 0 to 1"),
        new("--ad-latency SECONDS", "how long an ad load takes"),
        new("--ads-off", "no ads load or show"),
    ];

    public bool Headless { get; private set; }
    /// <summary>Frames to run before exiting; null runs until the game quits.</summary>
    public int? Frames { get; private set; }
    public string? DataDir { get; private set; }
    /// <summary>An input script that drives the game (see <see cref="Input.Scripting.InputScript"/>).</summary>
    public string? ScriptFile { get; private set; }
    public string? ScreenshotFile { get; private set; }
    public int? ScreenshotFrame { get; private set; }
    /// <summary>Share of ad loads that get an ad, 0 to 1.</summary>
    public double? AdFill { get; private set; }
    /// <summary>Simulated seconds an ad load takes.</summary>
    public double? AdLatency { get; private set; }
    public bool AdsOff { get; private set; }

    /// <summary>Reads <paramref name="option"/> (and its value) when it is one of the runtime's; false leaves it to the game.</summary>
    public bool Take(string option, CommandLineReader reader)
    {
        switch (option)
        {
            case "--headless": Headless = true; return true;
            case "--ads-off": AdsOff = true; return true;
            case "--frames": Frames = reader.Count(option); return true;
            case "--frame": ScreenshotFrame = reader.Count(option); return true;
            case "--data-dir": DataDir = reader.Text(option); return true;
            case "--script": ScriptFile = reader.Text(option); return true;
            case "--screenshot": ScreenshotFile = reader.Text(option); return true;
            case "--ad-fill": AdFill = reader.Number(option, AdSettings.ParseFill, "a number from 0 to 1"); return true;
            case "--ad-latency": AdLatency = reader.Number(option, AdSettings.ParseSeconds, "a number of seconds of 0 or more"); return true;
            default: return false;
        }
    }

    /// <summary>Options that do not go together, once every option is read.</summary>
    public void CheckTogether(CommandLineReader reader)
    {
        if (ScreenshotFile != null && ScreenshotFrame == null) reader.Fail("--screenshot needs --frame N");
        else if (ScreenshotFrame != null && ScreenshotFile == null) reader.Fail("--frame needs --screenshot FILE");
        else if (ScreenshotFile != null && Headless) reader.Fail("--screenshot needs a window; it cannot be used with --headless");
    }

    /// <summary>The runtime's options from these, with the data folder given or the default one.</summary>
    public RuntimeOptions ToOptions() => new()
    {
        DataDir = DataDir ?? Store.DataDirectory.Default(),
        Headless = Headless,
        AdFill = AdFill,
        AdLatencySeconds = AdLatency,
        AdsOff = AdsOff,
    };
}
