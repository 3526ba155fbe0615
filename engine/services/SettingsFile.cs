namespace Baywright.Engine.Services;

/// <summary>
/// The settings file of the data folder: one object of sections, each read by the part it sets (the ad
/// networks' "ads", the game's "driving", "sound", "graphics", "interface", "language" and "ui"). Listed here so each reader knows the others' sections are
/// not typos. The game's settings page writes its own sections back and leaves the others as they stand.
/// </summary>
public static class SettingsFile
{
    public const string FileName = "settings.json";
    public static readonly string[] Sections = ["ads", "driving", "sound", "graphics", "interface", "language", "ui"];
}
