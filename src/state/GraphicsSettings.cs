using System.Text.Json.Nodes;
using Baywright.Content.Levels;
using Baywright.Engine.Core;
using Baywright.Engine.Logging;
using Baywright.Engine.Render;

namespace Baywright.State;

/// <summary>
/// The picture's quality, the "graphics" section of the data folder's settings file:
/// <c>{"graphics": {"renderScale": 0.7, "shadows": true, "edgeSmoothing": true, "reflections": false, "lamps": 4, "surround": "plain"}}</c>. Without a
/// section (a first start) the game times a few frames and writes the preset that suits the machine
/// (<see cref="QualityProbe"/>); from then on the player's choice on the settings page is what counts.
/// </summary>
public sealed record GraphicsSettings
{
    public enum Preset { Low, Medium, High }

    const string Section = "graphics";
    static readonly string[] Fields = ["renderScale", "shadows", "edgeSmoothing", "reflections", "lamps", "surround"];
    /// <summary>The file's names of each <see cref="SurroundDetail"/>, in its order.</summary>
    static readonly string[] SurroundNames = ["thin", "plain", "full"];
    /// <summary>Marks a surround the file did not give while it is read.</summary>
    const SurroundDetail Unread = (SurroundDetail)(-1);
    public const float LeastRenderScale = 0.5f;

    /// <summary>Share of the window's width and height the 3D picture is drawn at (0.5 to 1).</summary>
    public float RenderScale { get; init; } = 1f;
    public bool Shadows { get; init; } = true;
    public bool EdgeSmoothing { get; init; } = true;
    public bool Reflections { get; init; } = true;
    /// <summary>
    /// How many lamps (head lamps, tail lamps, lamp posts) light the picture at once beside the moon or sun, nearest
    /// first: each costs every pixel drawn. The presets set it; the page has no control of its own for it.
    /// </summary>
    public int Lamps { get; init; } = RenderSettings.MaxPixelLights;
    /// <summary>How much of the town round the yards is drawn (taken up when a level scene is built). The presets set it too.</summary>
    public SurroundDetail Surround { get; init; } = SurroundDetail.Full;
    /// <summary>False when the file has no graphics section: nothing chosen or measured yet.</summary>
    public bool Chosen { get; init; }

    /// <summary>What each preset sets, in the order of <see cref="Preset"/>.</summary>
    public static readonly GraphicsSettings[] Presets =
    [
        // Low: the two head lamps alone while they are on (else the two nearest lamp posts).
        new() { RenderScale = 0.5f, Shadows = false, EdgeSmoothing = true, Reflections = false, Lamps = 2, Surround = SurroundDetail.Thin, Chosen = true },
        // Medium: the head lamps and the two nearest other lamps (tail lamps or lamp posts).
        new() { RenderScale = 0.7f, Shadows = true, EdgeSmoothing = true, Reflections = false, Lamps = 4, Surround = SurroundDetail.Plain, Chosen = true },
        new() { RenderScale = 1f, Shadows = true, EdgeSmoothing = true, Reflections = true, Lamps = RenderSettings.MaxPixelLights, Chosen = true },
    ];

    /// <summary>The preset these settings are, or null when the player mixed their own.</summary>
    public Preset? MatchingPreset
    {
        get
        {
            int found = Array.FindIndex(Presets, p => p with { Chosen = Chosen } == this);
            return found >= 0 ? (Preset)found : null;
        }
    }

    public static GraphicsSettings Of(Runtime runtime) => SettingsSection.Of(runtime, FromFile);

    /// <summary>
    /// The settings in the file. A file from before the lamps or the surround were kept (or with a bad value for one)
    /// gets that of the preset its first four fields match, so a machine once measured as low stays low.
    /// </summary>
    public static GraphicsSettings FromFile(string path, Log log)
    {
        GraphicsSettings read = SettingsSection.Read(path, Section, Fields, log, new GraphicsSettings { Lamps = -1, Surround = Unread }, (reader, settings, name, value) => name switch
        {
            "renderScale" => reader.Amount(value, LeastRenderScale, 1f, name) is float s ? settings with { RenderScale = s, Chosen = true } : settings,
            "shadows" => reader.Flag(value, name) is bool b ? settings with { Shadows = b, Chosen = true } : settings,
            "edgeSmoothing" => reader.Flag(value, name) is bool b ? settings with { EdgeSmoothing = b, Chosen = true } : settings,
            "lamps" => reader.Count(value, 0, RenderSettings.MaxPixelLights, name) is int n ? settings with { Lamps = n, Chosen = true } : settings,
            "surround" => reader.Choice(value, SurroundNames, name) is int d ? settings with { Surround = (SurroundDetail)d, Chosen = true } : settings,
            _ => reader.Flag(value, name) is bool b ? settings with { Reflections = b, Chosen = true } : settings,
        });
        GraphicsSettings? preset = Array.Find(Presets, p => p with { Chosen = read.Chosen, Lamps = read.Lamps, Surround = read.Surround } == read);
        return read with
        {
            Lamps = read.Lamps >= 0 ? read.Lamps : preset?.Lamps ?? RenderSettings.MaxPixelLights,
            Surround = read.Surround != Unread ? read.Surround : preset?.Surround ?? SurroundDetail.Full,
        };
    }

    /// <summary>Puts the settings on the renderer (only once chosen or measured: until then the window's own defaults stand).</summary>
    public void Apply(RenderSettings render)
    {
        if (!Chosen) return;
        render.RenderScale = RenderScale;
        render.Shadows = Shadows;
        render.EdgeSmoothing = EdgeSmoothing;
        render.Reflections = Reflections;
        render.PixelLightCount = Lamps;
    }

    /// <summary>The player (or the first start's measurement) chose: in force at once, and kept in the settings file.</summary>
    public static void Choose(Runtime runtime, GraphicsSettings settings)
    {
        settings = settings with { Chosen = true };
        runtime.SetSystem(settings);
        settings.Apply(runtime.GetSystem<RenderSettings>());
        SettingsSection.Write(SettingsSection.PathIn(runtime), Section, new JsonObject
        {
            ["renderScale"] = settings.RenderScale,
            ["shadows"] = settings.Shadows,
            ["edgeSmoothing"] = settings.EdgeSmoothing,
            ["reflections"] = settings.Reflections,
            ["lamps"] = settings.Lamps,
            ["surround"] = SurroundNames[(int)settings.Surround],
        }, runtime.Log);
    }
}
