using System.Globalization;
using System.Text.Json;
using Baywright.Engine.Core;
using Baywright.Engine.Logging;
using Baywright.Engine.Store;

namespace Baywright.Engine.Services;

/// <summary>
/// How the stand-in ad networks behave: the share of loads that get an ad, how long a load takes, whether ads
/// are switched off, and the seed of the fill rolls so runs repeat exactly. Read from
/// <c>&lt;data dir&gt;/settings.json</c>, then overridden by the command line.
/// </summary>
public sealed record AdSettings
{
    public const string FileName = SettingsFile.FileName;
    const string AdsField = "ads";
    static readonly string[] AdsFields = ["fill", "latency", "off", "seed"];
    const string UsingDefaults = "using the default ad settings";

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
    /// warning, as is an unknown or repeated one; a file that cannot be read at all is kept aside (see
    /// <see cref="DataJsonFile"/>) and gives every default. The ad settings are never written by the game (a field
    /// whose text cannot be read is dropped from the file, though).
    /// </summary>
    public static AdSettings FromFile(string path, Log log)
    {
        var settings = new AdSettings();
        using JsonDocument? document = DataJsonFile.ReadObject(path, log, UsingDefaults);
        if (document == null) return settings;
        DataJsonFile.ForEachField(document.RootElement, path, "", SettingsFile.Sections, log, (section, ads) =>
        {
            if (section != AdsField) return;
            if (ads.ValueKind != JsonValueKind.Object)
            {
                log.Warning($"{path}: field \"{AdsField}\" must be an object; {UsingDefaults}");
                return;
            }
            DataJsonFile.ForEachField(ads, path, AdsField + ".", AdsFields, log, (name, value) => settings = Read(settings, name, value, path, log));
        });
        return settings;
    }

    static AdSettings Read(AdSettings settings, string name, JsonElement value, string path, Log log)
    {
        switch (name)
        {
            case "fill":
                if (Fraction(value) is double fill) return settings with { Fill = fill };
                Bad(log, path, "ads.fill", "a number from 0 to 1", value);
                break;
            case "latency":
                if (Seconds(value) is double latency) return settings with { LatencySeconds = latency };
                Bad(log, path, "ads.latency", "a number of seconds, 0 or more", value);
                break;
            case "off":
                if (value.ValueKind is JsonValueKind.True or JsonValueKind.False) return settings with { Off = value.GetBoolean() };
                Bad(log, path, "ads.off", "true or false", value);
                break;
            default: // "seed", the last of the known fields
                if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int seed)) return settings with { Seed = seed };
                Bad(log, path, "ads.seed", "a whole number", value);
                break;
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
        log.Warning($"{path}: field \"{field}\" must be {expected}, not {DataJsonFile.Raw(value)}; using the default");
}
