using System.Text.Json;
using Baywright.Engine.Core;
using Baywright.Engine.Logging;
using Baywright.Engine.Services;
using Baywright.Engine.Store;

namespace Baywright.State;

/// <summary>
/// The player's driving choices, the "driving" section of the data folder's settings file:
/// <c>{"driving": {"speed": "mph", "controls": "automatic", "topView": "north-up", "steeringReturn": 0.25,
/// "steeringSensitivity": 1}}</c>. A value that is wrong
/// keeps its default and is named in a warning; the file is never changed by the game.
/// </summary>
public sealed record DrivingSettings
{
    public enum SpeedUnit { Kmh, Mph }
    /// <summary>When the on-screen driving controls are drawn: hidden while keys or a gamepad drive, or always, or never.</summary>
    public enum ControlsShown { Automatic, Always, Never }
    /// <summary>Which way is up in the top view: north (the world's +Z) or the car's nose.</summary>
    public enum TopViewUp { North, Car }

    const string Section = "driving";
    const string UsingDefaults = "using the default driving settings";
    static readonly string[] Fields = ["speed", "controls", "topView", "steeringReturn", "steeringSensitivity"];
    const float FastestReturn = 0.05f, SlowestReturn = 2f, LeastSensitivity = 0.25f, MostSensitivity = 4f;
    static readonly string[] SpeedNames = ["km/h", "mph"];
    static readonly string[] ControlsNames = ["automatic", "always", "never"];
    static readonly string[] TopViewNames = ["north-up", "car-up"];

    public SpeedUnit Speed { get; init; } = SpeedUnit.Kmh;
    public ControlsShown Controls { get; init; } = ControlsShown.Automatic;
    public TopViewUp TopView { get; init; } = TopViewUp.North;
    /// <summary>Seconds the on-screen wheel takes to come back from full lock to straight once let go.</summary>
    public float SteeringReturn { get; init; } = 0.25f;
    /// <summary>How fast keys and the stick turn the wheel, times the usual speed.</summary>
    public float SteeringSensitivity { get; init; } = 1f;

    /// <summary>The runtime's driving settings, read from its data folder the first time they are asked for.</summary>
    public static DrivingSettings Of(Runtime runtime)
    {
        if (runtime.FindSystem<DrivingSettings>() is { } found) return found;
        DrivingSettings made = FromFile(Path.Combine(runtime.Options.DataDir, SettingsFile.FileName), runtime.Log);
        runtime.SetSystem(made);
        return made;
    }

    public static DrivingSettings FromFile(string path, Log log)
    {
        var settings = new DrivingSettings();
        using JsonDocument? document = DataJsonFile.ReadObject(path, log, UsingDefaults);
        if (document == null || !document.RootElement.TryGetProperty(Section, out JsonElement driving)) return settings;
        if (driving.ValueKind != JsonValueKind.Object)
        {
            log.Warning($"{path}: field \"{Section}\" must be an object; {UsingDefaults}");
            return settings;
        }
        DataJsonFile.ForEachField(driving, path, Section + ".", Fields, log, (name, value) => settings = name switch
        {
            "speed" => Choice(value, SpeedNames, path, name, log) is int s ? settings with { Speed = (SpeedUnit)s } : settings,
            "controls" => Choice(value, ControlsNames, path, name, log) is int c ? settings with { Controls = (ControlsShown)c } : settings,
            "topView" => Choice(value, TopViewNames, path, name, log) is int t ? settings with { TopView = (TopViewUp)t } : settings,
            "steeringReturn" => Amount(value, FastestReturn, SlowestReturn, path, name, log) is float r ? settings with { SteeringReturn = r } : settings,
            _ => Amount(value, LeastSensitivity, MostSensitivity, path, name, log) is float m ? settings with { SteeringSensitivity = m } : settings,
        });
        return settings;
    }

    /// <summary>The number if it lies within the bounds; null (and a warning) for anything else.</summary>
    static float? Amount(JsonElement value, float least, float most, string path, string field, Log log)
    {
        if (value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float n) && n >= least && n <= most) return n;
        log.Warning($"{path}: field \"{Section}.{field}\" must be a number from {least} to {most}, not {DataJsonFile.Raw(value)}; using the default");
        return null;
    }

    /// <summary>The place of the value among <paramref name="names"/>; null (and a warning) for anything else.</summary>
    static int? Choice(JsonElement value, string[] names, string path, string field, Log log)
    {
        int found = value.ValueKind == JsonValueKind.String ? Array.IndexOf(names, value.GetString()) : -1;
        if (found >= 0) return found;
        log.Warning($"{path}: field \"{Section}.{field}\" must be one of {string.Join(", ", names.Select(n => $"\"{n}\""))}, not {DataJsonFile.Raw(value)}; using the default");
        return null;
    }
}
