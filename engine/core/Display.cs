using System.Text.Json;
using Baywright.Engine.Logging;
using Baywright.Engine.Store;

namespace Baywright.Engine.Core;

/// <summary>
/// The display mode the game asks for. The windowed host applies requests and reports the real mode back; the
/// headless host only records them. The player's own choice of windowed or full screen (F11, Alt+Enter, settings)
/// is kept in <c>&lt;data dir&gt;/display.json</c> and wins over the game's requests, across scenes and runs, with the
/// frame cap, vsync and the window's last place on the desktop:
/// <c>{"fullScreen": false, "frameCap": 60, "vsync": true, "window": {"x": 80, "y": 60, "width": 1280, "height": 720}}</c>.
/// </summary>
public sealed class Display
{
    public const string FileName = "display.json";
    const string FullScreenField = "fullScreen";
    static readonly string[] Fields = [FullScreenField, "frameCap", "vsync", "window"];
    static readonly string[] WindowFields = ["x", "y", "width", "height"];
    /// <summary>The frame caps a player may choose, frames a second; 0 is none.</summary>
    public static readonly int[] FrameCaps = [30, 60, 120, 0];
    const string UsingDefault = "using the default display mode";
    readonly string? path;
    readonly Log log;

    public Display(string? dataDir = null, Log? log = null)
    {
        this.log = log ?? new Log(toConsole: false);
        if (dataDir == null) return;
        path = Path.Combine(dataDir, FileName);
        ReadChoices();
    }

    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    public bool FullScreen { get; private set; }
    /// <summary>Set when a request has not yet been applied by the host.</summary>
    public bool HasPendingRequest { get; private set; }
    /// <summary>Windowed (false) or full screen (true) as the player last chose; null until they choose.</summary>
    public bool? PlayerFullScreen { get; private set; }
    /// <summary>Frames a second at most (one of <see cref="FrameCaps"/>; 0 draws as fast as it can).</summary>
    public int FrameCap { get; private set; } = 60;
    /// <summary>Wait for the screen's refresh before showing a frame.</summary>
    public bool VSync { get; private set; } = true;
    /// <summary>Set when the frame cap or vsync changed and the host has not yet applied them.</summary>
    public bool HasPendingPacing { get; private set; } = true;
    /// <summary>The window's place the last time the game closed windowed; null until it has.</summary>
    public WindowPlace? KeptWindow { get; private set; }
    /// <summary>
    /// How big the UI is drawn, 1 for 100 % (<see cref="LeastUiScale"/> to <see cref="MostUiScale"/>). The game keeps the
    /// player's choice in its own settings and sets it here; the canvases follow it from the next frame on.
    /// </summary>
    public float UiScale { get; private set; } = 1f;
    public const float LeastUiScale = 0.8f, MostUiScale = 1.5f;

    /// <summary>Sets the UI scale, held within its bounds.</summary>
    public void SetUiScale(float scale) => UiScale = Math.Clamp(scale, LeastUiScale, MostUiScale);

    /// <summary>False while another program has the keyboard (the window is in the background).</summary>
    public bool Focused { get; private set; } = true;

    /// <summary>The game asks for a mode; the full-screen flag gives way to the player's own choice.</summary>
    public void Request(int width, int height, bool fullScreen)
    {
        Width = width;
        Height = height;
        FullScreen = PlayerFullScreen ?? fullScreen;
        HasPendingRequest = true;
    }

    /// <summary>The player switched full screen on or off; the choice is remembered.</summary>
    public void ChooseFullScreen(bool fullScreen)
    {
        PlayerFullScreen = fullScreen;
        FullScreen = fullScreen;
        HasPendingRequest = true;
        WriteChoices();
    }

    /// <summary>The host reports what the window really is (after a resize or a toggle).</summary>
    public void Report(int width, int height, bool fullScreen)
    {
        Width = width;
        Height = height;
        FullScreen = fullScreen;
    }

    public void MarkApplied() => HasPendingRequest = false;

    /// <summary>The player chose a frame cap (one of <see cref="FrameCaps"/>) and vsync; the choice is remembered.</summary>
    public void ChoosePacing(int frameCap, bool vsync)
    {
        if (Array.IndexOf(FrameCaps, frameCap) < 0) throw new ArgumentOutOfRangeException(nameof(frameCap), frameCap, "not one of the frame caps");
        FrameCap = frameCap;
        VSync = vsync;
        HasPendingPacing = true;
        WriteChoices();
    }

    public void MarkPacingApplied() => HasPendingPacing = false;

    /// <summary>
    /// True while the game times a few frames to learn what this machine draws: the window then draws as fast as
    /// it can (no cap, no vsync), so the frame time measures the work, not the wait.
    /// </summary>
    public bool Unpaced { get; private set; }

    public void HoldPacingOff(bool unpaced)
    {
        if (Unpaced == unpaced) return;
        Unpaced = unpaced;
        HasPendingPacing = true;
    }

    /// <summary>Real seconds between the last two frames the window showed; null without a window (headless).</summary>
    public float? ShownFrameSeconds { get; private set; }

    public void ReportFrameTime(float seconds) => ShownFrameSeconds = seconds;

    /// <summary>The host says whether its window has the focus.</summary>
    public void ReportFocus(bool focused) => Focused = focused;

    /// <summary>The host closes its window, windowed at <paramref name="place"/>: the next start opens it there.</summary>
    public void KeepWindow(WindowPlace place)
    {
        if (KeptWindow == place) return;
        KeptWindow = place;
        WriteChoices();
    }

    void ReadChoices()
    {
        using JsonDocument? document = DataJsonFile.ReadObject(path!, log, UsingDefault, entryLevel: 1);
        if (document == null) return;
        DataJsonFile.ForEachField(document.RootElement, path!, "", Fields, log, (name, value) =>
        {
            switch (name)
            {
                case FullScreenField:
                    PlayerFullScreen = Flag(value, name) ?? PlayerFullScreen;
                    break;
                case "vsync":
                    VSync = Flag(value, name) ?? VSync;
                    break;
                case "frameCap":
                    if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int cap) && Array.IndexOf(FrameCaps, cap) >= 0) FrameCap = cap;
                    else log.Warning($"{path}: field \"{name}\" must be one of {string.Join(", ", FrameCaps)} (0: none), not {DataJsonFile.Raw(value)}; {UsingDefault}");
                    break;
                default:
                    KeptWindow = ReadWindow(value) ?? KeptWindow;
                    break;
            }
        });
        if (!document.RootElement.EnumerateObject().Any()) log.Warning($"{path}: no field \"{FullScreenField}\"; {UsingDefault}");
    }

    bool? Flag(JsonElement value, string name)
    {
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False) return value.GetBoolean();
        log.Warning($"{path}: field \"{name}\" must be true or false, not {DataJsonFile.Raw(value)}; {UsingDefault}");
        return null;
    }

    WindowPlace? ReadWindow(JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.Object) DataJsonFile.ForEachField(value, path!, "window.", WindowFields, log, (_, _) => { });
        if (WindowOf(value) is { } place) return place;
        log.Warning($"{path}: field \"window\" must be an object of whole numbers x, y, width (320 or more), height (200 or more) within 16384, not {DataJsonFile.Raw(value)}; {UsingDefault}");
        return null;
    }

    /// <summary>The window place a "window" field holds, or null when it holds none that makes sense.</summary>
    static WindowPlace? WindowOf(JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Object) return null;
        Span<int> n = stackalloc int[WindowFields.Length];
        for (int i = 0; i < WindowFields.Length; i++)
        {
            if (!value.TryGetProperty(WindowFields[i], out JsonElement field) || field.ValueKind != JsonValueKind.Number
                || !field.TryGetInt32(out n[i]) || System.Math.Abs(n[i]) > WindowPlace.Limit) return null;
        }
        return n[2] >= WindowPlace.MinWidth && n[3] >= WindowPlace.MinHeight ? new WindowPlace(n[0], n[1], n[2], n[3]) : null;
    }

    /// <summary>
    /// The window place kept in the data folder, read before there is a runtime (the window opens first) without
    /// a word or a change to the file: the runtime's own reading names what is wrong with it.
    /// </summary>
    public static WindowPlace? PeekKeptWindow(string dataDir)
    {
        try
        {
            var file = new FileInfo(Path.Combine(dataDir, FileName));
            if (!file.Exists || file.Length > DataJsonFile.MaxBytes) return null;
            using JsonDocument document = JsonDocument.Parse(File.ReadAllBytes(file.FullName));
            return document.RootElement.ValueKind == JsonValueKind.Object && document.RootElement.TryGetProperty("window", out JsonElement window)
                ? WindowOf(window)
                : null;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    void WriteChoices()
    {
        if (path == null) return;
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            if (PlayerFullScreen is bool full) json.WriteBoolean(FullScreenField, full);
            json.WriteNumber("frameCap", FrameCap);
            json.WriteBoolean("vsync", VSync);
            if (KeptWindow is { } w)
            {
                json.WriteStartObject("window");
                json.WriteNumber("x", w.X);
                json.WriteNumber("y", w.Y);
                json.WriteNumber("width", w.Width);
                json.WriteNumber("height", w.Height);
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        byte[] text = buffer.ToArray();
        DataJsonFile.Save(path, stream => stream.Write(text), log, "display choice");
    }
}
