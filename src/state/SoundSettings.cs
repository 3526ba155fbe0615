using System.Text.Json.Nodes;
using Baywright.Engine.Audio;
using Baywright.Engine.Core;
using Baywright.Engine.Logging;

namespace Baywright.State;

/// <summary>
/// The player's volumes, the "sound" section of the data folder's settings file:
/// <c>{"sound": {"master": 0.5, "engine": 1, "effects": 1, "interface": 1, "whenUnfocused": "mute"}}</c>, each from 0
/// to 1. They are set on the audio system before the first frame of a start, and kept whenever the player moves a
/// slider. <see cref="WhenUnfocused"/> is what a level does while the window is in the background.
/// </summary>
public sealed record SoundSettings
{
    /// <summary>What happens while the window has lost the focus: nothing, the sound stops, or a level pauses (silent too).</summary>
    public enum Unfocused { Play, Mute, Pause }

    const string Section = "sound";
    static readonly string[] Fields = ["master", "engine", "effects", "interface", "whenUnfocused"];
    static readonly string[] UnfocusedNames = ["play", "mute", "pause"];

    public float Master { get; init; } = 1f;
    public float Engine { get; init; } = 1f;
    public float Effects { get; init; } = 1f;
    public float Interface { get; init; } = 1f;
    public Unfocused WhenUnfocused { get; init; } = Unfocused.Mute;

    public static SoundSettings Of(Runtime runtime) => SettingsSection.Of(runtime, FromFile);

    public static SoundSettings FromFile(string path, Log log) =>
        SettingsSection.Read(path, Section, Fields, log, new SoundSettings(), (reader, settings, name, value) => name switch
        {
            "whenUnfocused" => reader.Choice(value, UnfocusedNames, name) is int u ? settings with { WhenUnfocused = (Unfocused)u } : settings,
            _ => reader.Amount(value, 0f, 1f, name) is not float v ? settings : name switch
            {
                "master" => settings with { Master = v },
                "engine" => settings with { Engine = v },
                "effects" => settings with { Effects = v },
                _ => settings with { Interface = v },
            },
        });

    /// <summary>The volumes given to the audio system.</summary>
    public void Apply(AudioSystem audio)
    {
        audio.MasterVolume = Master;
        audio.SetGroupVolume(AudioGroup.Engine, Engine);
        audio.SetGroupVolume(AudioGroup.Effects, Effects);
        audio.SetGroupVolume(AudioGroup.Interface, Interface);
    }

    /// <summary>The player changed the sound: heard at once, and kept in the settings file.</summary>
    public static void Choose(Runtime runtime, SoundSettings settings)
    {
        runtime.SetSystem(settings);
        settings.Apply(runtime.GetSystem<AudioSystem>());
        SettingsSection.Write(SettingsSection.PathIn(runtime), Section, new JsonObject
        {
            ["master"] = settings.Master,
            ["engine"] = settings.Engine,
            ["effects"] = settings.Effects,
            ["interface"] = settings.Interface,
            ["whenUnfocused"] = UnfocusedNames[(int)settings.WhenUnfocused],
        }, runtime.Log);
    }
}
