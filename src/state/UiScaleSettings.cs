using System.Text.Json.Nodes;
using Baywright.Engine.Core;
using Baywright.Engine.Logging;

namespace Baywright.State;

/// <summary>
/// How big the menus, panels and the driving screen are drawn, the settings file's <c>"ui"</c> section
/// (<c>"scale": 0.8</c> to <c>1.5</c>, 1 for 100 %). Set before the first frame and at once when the player chooses.
/// </summary>
public sealed record UiScaleSettings
{
    const string Section = "ui";
    const string Field = "scale";
    /// <summary>The sizes the settings page offers.</summary>
    public static readonly float[] Steps = [0.8f, 0.9f, 1f, 1.25f, 1.5f];

    public float Scale { get; init; } = 1f;

    public static UiScaleSettings Of(Runtime runtime) => SettingsSection.Of(runtime, FromFile);

    public static UiScaleSettings FromFile(string path, Log log) =>
        SettingsSection.Read(path, Section, [Field], log, new UiScaleSettings(), (reader, settings, name, value) =>
            reader.Amount(value, Display.LeastUiScale, Display.MostUiScale, name) is float scale ? settings with { Scale = scale } : settings);

    public void Apply(Display display) => display.SetUiScale(Scale);

    /// <summary>The player chose a size: the screens follow from the next frame, and it is kept in the settings file.</summary>
    public static void Choose(Runtime runtime, UiScaleSettings settings)
    {
        runtime.SetSystem(settings);
        settings.Apply(runtime.Display);
        SettingsSection.Write(SettingsSection.PathIn(runtime), Section, new JsonObject { [Field] = settings.Scale }, runtime.Log);
    }
}
