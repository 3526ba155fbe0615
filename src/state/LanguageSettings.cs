using System.Text.Json.Nodes;
using Baywright.Engine.Core;
using Baywright.Engine.Logging;

namespace Baywright.State;

/// <summary>
/// The language the game speaks, the settings file's <c>"language"</c> section (<c>"language": "english" |
/// "german"</c>). The words in force are fixed when the game starts (<see cref="Words"/>); a choice made on the
/// settings page is kept and speaks from the first frame of the next start.
/// </summary>
public sealed record LanguageSettings
{
    const string Section = "language";
    static readonly string[] Fields = ["language"];
    public static readonly string[] LanguageNames = ["english", "german"];

    public Language Language { get; init; } = Language.English;

    public static LanguageSettings Of(Runtime runtime) => SettingsSection.Of(runtime, FromFile);

    public static LanguageSettings FromFile(string path, Log log) =>
        SettingsSection.Read(path, Section, Fields, log, new LanguageSettings(), (reader, settings, name, value) =>
            reader.Choice(value, LanguageNames, name) is int k ? settings with { Language = (Language)k } : settings);

    public static void Choose(Runtime runtime, LanguageSettings settings)
    {
        runtime.SetSystem(settings);
        SettingsSection.Write(SettingsSection.PathIn(runtime), Section, new JsonObject { ["language"] = LanguageNames[(int)settings.Language] }, runtime.Log);
    }
}
