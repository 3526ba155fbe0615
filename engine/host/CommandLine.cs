/*
 * Turns the game's argument list into an immutable record of options, or into a message about the
 * first bad argument. Parse walks the list with one index and passes it by reference to TakeText
 * and TakeCount, which step it past the value they consume. Ad values then go through the parsers
 * in AdSettings. A bad argument stops the walk at once, while rules about options that depend on
 * each other are checked after the last argument. The record comes back even on failure, so
 * callers must look at the error before using it.
 */
using System.Globalization;

namespace Baywright.Engine.Host;

/// <summary>The parsed command line of the game.</summary>
public sealed record CommandLine
{
    public const string Usage =
        "usage: baywright [--headless] [--frames N] [--scene NAME] [--data-dir DIR] [--autopilot] [--dev-keys] [--screenshot FILE --frame N] [--ad-fill F] [--ad-latency SECONDS] [--ads-off]";

    public bool Headless { get; init; }
    /// <summary>Frames to run before exiting; null runs until the game quits.</summary>
    public int? Frames { get; init; }
    public string? Scene { get; init; }
    public string? DataDir { get; init; }
    public bool Autopilot { get; init; }
    public bool DevKeys { get; init; }
    public string? ScreenshotFile { get; init; }
    /// <summary>
    /// Null means the option was not given, which keeps frame 0 a valid request; the pairing checks
    /// at the end of Parse rely on that difference.
    /// </summary>
    public int? ScreenshotFrame { get; init; }
    /// <summary>Share of ad loads that get an ad, 0 to 1.</summary>
    public double? AdFill { get; init; }
    /// <summary>Simulated seconds an ad load takes.</summary>
    public double? AdLatency { get; init; }
    public bool AdsOff { get; init; }

    /// <summary>Parses the arguments; a bad one gives a message naming it.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        // Each option replaces this record with a changed copy, so when an option is repeated the
        // last value wins.
        var result = new CommandLine();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                case "--headless": result = result with { Headless = true }; break;
                case "--autopilot": result = result with { Autopilot = true }; break;
                case "--dev-keys": result = result with { DevKeys = true }; break;
                case "--ads-off": result = result with { AdsOff = true }; break;
                case "--ad-fill":
                    if (!TakeText(args, ref i, arg, out string fillText, ref error)) return result;
                    // A null from the parser means the text was refused, so the message can quote
                    // exactly what was typed.
                    if (Services.AdSettings.ParseFill(fillText) is not double fill)
                    {
                        error = $"--ad-fill needs a number from 0 to 1, not \"{fillText}\"";
                        return result;
                    }
                    result = result with { AdFill = fill };
                    break;
                case "--ad-latency":
                    if (!TakeText(args, ref i, arg, out string latencyText, ref error)) return result;
                    if (Services.AdSettings.ParseSeconds(latencyText) is not double latency)
                    {
                        error = $"--ad-latency needs a number of seconds of 0 or more, not \"{latencyText}\"";
                        return result;
                    }
                    result = result with { AdLatency = latency };
                    break;
                case "--frames":
                    if (!TakeCount(args, ref i, arg, out int frames, ref error)) return result;
                    result = result with { Frames = frames };
                    break;
                case "--frame":
                    if (!TakeCount(args, ref i, arg, out int frame, ref error)) return result;
                    result = result with { ScreenshotFrame = frame };
                    break;
                case "--scene":
                    if (!TakeText(args, ref i, arg, out string scene, ref error)) return result;
                    result = result with { Scene = scene };
                    break;
                case "--data-dir":
                    if (!TakeText(args, ref i, arg, out string dir, ref error)) return result;
                    result = result with { DataDir = dir };
                    break;
                case "--screenshot":
                    if (!TakeText(args, ref i, arg, out string file, ref error)) return result;
                    result = result with { ScreenshotFile = file };
                    break;
                default:
                    error = $"unknown option: {arg}";
                    return result;
            }
        }
        // Checked only after the loop because the options may come in either order. The chain
        // reports one problem: --screenshot with --headless but no --frame gives the missing frame
        // message.
        if (result.ScreenshotFile != null && result.ScreenshotFrame == null) error = "--screenshot needs --frame N";
        else if (result.ScreenshotFrame != null && result.ScreenshotFile == null) error = "--frame needs --screenshot FILE";
        else if (result.ScreenshotFile != null && result.Headless) error = "--screenshot needs a window; it cannot be used with --headless";
        return result;
    }

    static bool TakeText(IReadOnlyList<string> args, ref int i, string option, out string value, ref string? error)
    {
        value = "";
        // The bounds test comes first so the later ones never index past the end. "--scene
        // --headless" fails here instead of taking "--headless" as the scene name; a single dash,
        // as in "-1", is let through.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal) || args[i + 1].Length == 0)
        {
            error = $"{option} needs a value";
            return false;
        }
        // Leaves the index on the value, so the loop's own increment lands on the next option: for
        // "--frames 10 --headless" it goes 0, 1, then 2.
        value = args[++i];
        return true;
    }

    static bool TakeCount(IReadOnlyList<string> args, ref int i, string option, out int value, ref string? error)
    {
        value = 0;
        if (!TakeText(args, ref i, option, out string text, ref error)) return false;
        // NumberStyles.None accepts digits only, so "-1", "+5" and " 5" are refused, as is a
        // number too large for an int.
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) || value < 0)
        {
            error = $"{option} needs a whole number of 0 or more, not \"{text}\"";
            return false;
        }
        return true;
    }
}
