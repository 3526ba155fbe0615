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
    const string Field = "language";
    public static readonly string[] LanguageNames = ["english", "german"];

    public Language Language { get; init; } = Language.English;

    public static LanguageSettings Of(Runtime runtime) => SettingsSection.Of(runtime, FromFile);

    public static LanguageSettings FromFile(string path, Log log) =>
        SettingsSection.ReadChoice(path, Section, Field, LanguageNames, log) is int k ? new LanguageSettings { Language = (Language)k } : new LanguageSettings();

    public static void Choose(Runtime runtime, LanguageSettings settings) =>
        SettingsSection.Choose(runtime, settings, Section, Field, LanguageNames[(int)settings.Language]);
}
