using Baywright.Engine.Core;
using Baywright.Engine.Logging;
using Baywright.Engine.Render;

namespace Baywright.State;

/// <summary>
/// The colours of the bay's states and the parking aids (go, caution, stop), the "interface" section's
/// <c>"palette"</c>: the usual green, yellow and red, or a colour-blind-safe sky blue, yellow and vermilion that
/// stay apart for red-green colour blindness. The states are told by more than colour too: "STOP" and the
/// countdown on the screen, the bands' places along the guide lines, the distance bar's length and its metres.
/// </summary>
public sealed record AidPalette
{
    public enum Kind { Standard, ColourBlind }

    const string Section = "interface";
    const string Field = "palette";
    static readonly string[] KindNames = ["standard", "colour-blind"];

    public Kind Palette { get; init; } = Kind.Standard;

    /// <summary>Parked, far, all clear.</summary>
    public Color Go => Palette == Kind.Standard ? new Color(0.2f, 0.85f, 0.3f) : new Color(0.34f, 0.71f, 0.91f);
    public Color Caution => Palette == Kind.Standard ? new Color(1f, 0.85f, 0.1f) : new Color(0.94f, 0.89f, 0.26f);
    /// <summary>Too near, too fast.</summary>
    public Color Stop => Palette == Kind.Standard ? new Color(0.95f, 0.2f, 0.15f) : new Color(0.84f, 0.37f, 0f);

    public static AidPalette Of(Runtime runtime) => SettingsSection.Of(runtime, FromFile);

    public static AidPalette FromFile(string path, Log log) =>
        SettingsSection.ReadChoice(path, Section, Field, KindNames, log) is int k ? new AidPalette { Palette = (Kind)k } : new AidPalette();

    /// <summary>The player chose a palette: levels built from now on wear it, and it is kept in the settings file.</summary>
    public static void Choose(Runtime runtime, AidPalette palette) =>
        SettingsSection.Choose(runtime, palette, Section, Field, KindNames[(int)palette.Palette]);
}
