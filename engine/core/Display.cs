using System.Text.Json;
using Baywright.Engine.Logging;

namespace Baywright.Engine.Core;

/// <summary>
/// The display mode the game asks for. The windowed host applies requests and reports the real mode back; the
/// headless host only records them. The player's own choice of windowed or full screen (F11, Alt+Enter, settings)
/// is kept in <c>&lt;data dir&gt;/display.json</c> and wins over the game's requests, across scenes and runs.
/// </summary>
public sealed class Display
{
    const string FileName = "display.json";
    readonly string? path;
    readonly Log? log;

    public Display(string? dataDir = null, Log? log = null)
    {
        this.log = log;
        if (dataDir == null) return;
        path = Path.Combine(dataDir, FileName);
        PlayerFullScreen = ReadChoice();
    }

    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    public bool FullScreen { get; private set; }
    /// <summary>Set when a request has not yet been applied by the host.</summary>
    public bool HasPendingRequest { get; private set; }
    /// <summary>Windowed (false) or full screen (true) as the player last chose; null until they choose.</summary>
    public bool? PlayerFullScreen { get; private set; }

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
        WriteChoice(fullScreen);
    }

    /// <summary>The host reports what the window really is (after a resize or a toggle).</summary>
    public void Report(int width, int height, bool fullScreen)
    {
        Width = width;
        Height = height;
        FullScreen = fullScreen;
    }

    public void MarkApplied() => HasPendingRequest = false;

    bool? ReadChoice()
    {
        if (path == null || !File.Exists(path)) return null;
        try
        {
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(path));
            if (doc.RootElement.TryGetProperty("fullScreen", out JsonElement value)
                && value.ValueKind is JsonValueKind.True or JsonValueKind.False) return value.GetBoolean();
            log?.Warning($"{path}: field \"fullScreen\" missing or not true/false; using the default display mode");
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            log?.Warning($"{path}: unreadable ({e.Message}); using the default display mode");
        }
        return null;
    }

    void WriteChoice(bool fullScreen)
    {
        if (path == null) return;
        try
        {
            File.WriteAllText(path, fullScreen ? "{\"fullScreen\":true}" : "{\"fullScreen\":false}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Warning($"{path}: display choice not saved ({e.Message})");
        }
    }
}
