using System.Text;
using System.Text.Json;
using Baywright.Engine.Logging;
using Baywright.Engine.Store;

namespace Baywright.Engine.Core;

/// <summary>
/// The display mode the game asks for. The windowed host applies requests and reports the real mode back; the
/// headless host only records them. The player's own choice of windowed or full screen (F11, Alt+Enter, settings)
/// is kept in <c>&lt;data dir&gt;/display.json</c> and wins over the game's requests, across scenes and runs.
/// </summary>
public sealed class Display
{
    public const string FileName = "display.json";
    const string FullScreenField = "fullScreen";
    const string UsingDefault = "using the default display mode";
    readonly string? path;
    readonly Log log;

    public Display(string? dataDir = null, Log? log = null)
    {
        this.log = log ?? new Log(toConsole: false);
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
        if (path == null) return null;
        using JsonDocument? document = DataJsonFile.ReadObject(path, log, UsingDefault, entryLevel: 1);
        if (document == null) return null;
        bool? choice = null;
        DataJsonFile.ForEachField(document.RootElement, path, "", [FullScreenField], log, (_, value) =>
        {
            if (value.ValueKind is JsonValueKind.True or JsonValueKind.False) choice = value.GetBoolean();
            else log.Warning($"{path}: field \"{FullScreenField}\" must be true or false, not {DataJsonFile.Raw(value)}; {UsingDefault}");
        });
        if (choice == null && !document.RootElement.TryGetProperty(FullScreenField, out _))
            log.Warning($"{path}: no field \"{FullScreenField}\"; {UsingDefault}");
        return choice;
    }

    void WriteChoice(bool fullScreen)
    {
        if (path == null) return;
        byte[] text = Encoding.UTF8.GetBytes(fullScreen ? "{\"fullScreen\":true}" : "{\"fullScreen\":false}");
        DataJsonFile.Save(path, stream => stream.Write(text), log, "display choice");
    }
}
