using System.Globalization;
using System.Text.Json;
using Baywright.Engine.Core;
using Baywright.Engine.Logging;

namespace Baywright.Engine.Services;

/// <summary>
/// How the stand-in ad networks behave: the share of loads that get an ad, how long a load takes, whether ads
/// are switched off, and the seed of the fill rolls so runs repeat exactly. Read from
/// <c>&lt;data dir&gt;/settings.json</c>, then overridden by the command line.
/// </summary>
public sealed record AdSettings
{
    public const string FileName = "settings.json";

    /// <summary>Share of loads that succeed, 0 to 1.</summary>
    public double Fill { get; init; } = 1;
    /// <summary>Simulated time a load takes, in unscaled seconds.</summary>
    public double LatencySeconds { get; init; } = 1;
    /// <summary>Every load fails and nothing is shown.</summary>
    public bool Off { get; init; }
    public int Seed { get; init; } = 1;

    /// <summary>The settings file's values (defaults where it is missing or wrong), then the command line's.</summary>
    public static AdSettings For(RuntimeOptions options, Log log)
    {
        AdSettings settings = FromFile(Path.Combine(options.DataDir, FileName), log);
        if (options.AdFill is double fill) settings = settings with { Fill = fill };
        if (options.AdLatencySeconds is double latency) settings = settings with { LatencySeconds = latency };
        if (options.AdsOff) settings = settings with { Off = true };
        return settings;
    }

    /// <summary>
    /// Reads the "ads" object of the settings file. A field that is wrong keeps its default and is named in a
    /// warning; a file that is not JSON at all gives every default. The file is never changed.
    /// </summary>
    public static AdSettings FromFile(string path, Log log)
    {
        var settings = new AdSettings();
        if (!File.Exists(path)) return settings;
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            log.Warning($"{path}: not read ({e.Message}); using the default ad settings");
            return settings;
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Warning($"{path}: the file must hold a JSON object; using the default ad settings");
                return settings;
            }
            if (!document.RootElement.TryGetProperty("ads", out JsonElement ads)) return settings;
            if (ads.ValueKind != JsonValueKind.Object)
            {
                log.Warning($"{path}: field \"ads\" must be an object; using the default ad settings");
                return settings;
            }
            foreach (JsonProperty field in ads.EnumerateObject())
            {
                switch (field.Name)
                {
                    case "fill":
                        if (Fraction(field.Value) is double fill) settings = settings with { Fill = fill };
                        else Bad(log, path, "ads.fill", "a number from 0 to 1", field.Value);
                        break;
                    case "latency":
                        if (Seconds(field.Value) is double latency) settings = settings with { LatencySeconds = latency };
                        else Bad(log, path, "ads.latency", "a number of seconds, 0 or more", field.Value);
                        break;
                    case "off":
                        if (field.Value.ValueKind is JsonValueKind.True or JsonValueKind.False) settings = settings with { Off = field.Value.GetBoolean() };
                        else Bad(log, path, "ads.off", "true or false", field.Value);
                        break;
                    case "seed":
                        if (field.Value.ValueKind == JsonValueKind.Number && field.Value.TryGetInt32(out int seed)) settings = settings with { Seed = seed };
                        else Bad(log, path, "ads.seed", "a whole number", field.Value);
                        break;
                    default:
                        log.Warning($"{path}: unknown field \"ads.{field.Name}\" ignored (known: fill, latency, off, seed)");
                        break;
                }
            }
        }
        return settings;
    }

    /// <summary>Parses a fill rate as the command line gives it; null when it is not a number from 0 to 1.</summary>
    public static double? ParseFill(string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double value) && value is >= 0 and <= 1 ? value : null;

    /// <summary>Parses a latency in seconds; null when it is not a finite number of 0 or more.</summary>
    public static double? ParseSeconds(string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double value) && double.IsFinite(value) && value >= 0 ? value : null;

    static double? Fraction(JsonElement value) =>
        value.ValueKind == JsonValueKind.Number && value.GetDouble() is var d and >= 0 and <= 1 ? d : null;

    static double? Seconds(JsonElement value) =>
        value.ValueKind == JsonValueKind.Number && value.GetDouble() is var d && double.IsFinite(d) && d >= 0 ? d : null;

    static void Bad(Log log, string path, string field, string expected, JsonElement value) =>
        log.Warning($"{path}: field \"{field}\" must be {expected}, not {value.GetRawText()}; using the default");
}
