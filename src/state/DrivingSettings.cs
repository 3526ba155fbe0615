using System.Text.Json.Nodes;
using Baywright.Engine.Core;
using Baywright.Engine.Logging;

namespace Baywright.State;

/// <summary>
/// The player's driving choices, the "driving" section of the data folder's settings file:
/// <c>{"driving": {"speed": "mph", "controls": "automatic", "topView": "north-up", "steeringReturn": 0.25,
/// "steeringSensitivity": 1}}</c>. A value that is wrong
/// keeps its default and is named in a warning; the settings page writes the section back when the player changes it.
/// </summary>
public sealed record DrivingSettings
{
    public enum SpeedUnit { Kmh, Mph }
    /// <summary>When the on-screen driving controls are drawn: hidden while keys or a gamepad drive, or always, or never.</summary>
    public enum ControlsShown { Automatic, Always, Never }
    /// <summary>Which way is up in the top view: north (the world's +Z) or the car's nose.</summary>
    public enum TopViewUp { North, Car }

    const string Section = "driving";
    static readonly string[] Fields = ["speed", "controls", "topView", "steeringReturn", "steeringSensitivity"];
    public const float FastestReturn = 0.05f, SlowestReturn = 2f, LeastSensitivity = 0.25f, MostSensitivity = 4f;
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
    public static DrivingSettings Of(Runtime runtime) => SettingsSection.Of(runtime, FromFile);

    public static DrivingSettings FromFile(string path, Log log) =>
        SettingsSection.Read(path, Section, Fields, log, new DrivingSettings(), (reader, settings, name, value) => name switch
        {
            "speed" => reader.Choice(value, SpeedNames, name) is int s ? settings with { Speed = (SpeedUnit)s } : settings,
            "controls" => reader.Choice(value, ControlsNames, name) is int c ? settings with { Controls = (ControlsShown)c } : settings,
            "topView" => reader.Choice(value, TopViewNames, name) is int t ? settings with { TopView = (TopViewUp)t } : settings,
            "steeringReturn" => reader.Amount(value, FastestReturn, SlowestReturn, name) is float r ? settings with { SteeringReturn = r } : settings,
            _ => reader.Amount(value, LeastSensitivity, MostSensitivity, name) is float m ? settings with { SteeringSensitivity = m } : settings,
        });

    /// <summary>The player changed a driving choice: in force from now on, and kept in the settings file.</summary>
    public static void Choose(Runtime runtime, DrivingSettings settings)
    {
        runtime.SetSystem(settings);
        SettingsSection.Write(SettingsSection.PathIn(runtime), Section, new JsonObject
        {
            ["speed"] = SpeedNames[(int)settings.Speed],
            ["controls"] = ControlsNames[(int)settings.Controls],
            ["topView"] = TopViewNames[(int)settings.TopView],
            ["steeringReturn"] = settings.SteeringReturn,
            ["steeringSensitivity"] = settings.SteeringSensitivity,
        }, runtime.Log);
    }
}
