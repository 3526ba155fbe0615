using System.Text.Json;
using Baywright.Engine.Core;
using Baywright.Engine.Files;

namespace Baywright.Engine.Services;

/// <summary>
/// Stand-in for the analytics service: level start, complete and fail events, each written as one JSON object a
/// line to <c>&lt;data dir&gt;/analytics.jsonl</c> (rolled over at a size, see <see cref="RollingFile"/>) and as a
/// line in the log. A file that cannot be written loses only the file copy (with a warning, once); the game goes on.
/// </summary>
public sealed class Analytics : IRuntimeSystem, IDisposable
{
    public const string FileName = "analytics.jsonl";

    Runtime? runtime;
    RollingFile? file;
    bool warned;

    public string? FilePath => file?.Path;

    public void Attach(Runtime runtime)
    {
        this.runtime = runtime;
        file = new RollingFile(Path.Combine(runtime.Options.DataDir, FileName));
    }

    public void Dispose() => file?.Dispose();

    public void LevelStart(string levelName, int index) => Send("level_start", "start", levelName, index);
    /// <summary>A level done; <paramref name="figures"/> (named numbers: collisions, time taken, …) go with it when given.</summary>
    public void LevelComplete(string levelName, int index, IReadOnlyDictionary<string, double>? figures = null) =>
        Send("level_complete", "complete", levelName, index, figures);
    public void LevelFail(string levelName, int index) => Send("level_fail", "fail", levelName, index);

    void Send(string kind, string words, string levelName, int index, IReadOnlyDictionary<string, double>? figures = null)
    {
        // A replay's level events happened once already, in the real run.
        if (runtime == null || file == null || runtime.PlaysBack) return;
        runtime.Log.Info($"analytics: level {words} \"{levelName}\" {index}");
        string line = JsonSerializer.Serialize(new AnalyticsEvent(kind, levelName, index, runtime.Time.FrameCount, runtime.Time.UnscaledTime, figures));
        try
        {
            file.AppendLine(line);
        }
        catch (Exception e) when (DataFiles.IsFault(e))
        {
            if (warned) return;
            warned = true;
            runtime.Log.Warning($"analytics: cannot write {file.Path} ({e.Message}); events go to the log only");
        }
        while (file.TakeReport() is { } report) runtime.Log.Warning("analytics: " + report);
    }

    sealed record AnalyticsEvent(
        [property: System.Text.Json.Serialization.JsonPropertyName("event")] string Event,
        [property: System.Text.Json.Serialization.JsonPropertyName("level")] string Level,
        [property: System.Text.Json.Serialization.JsonPropertyName("index")] int Index,
        [property: System.Text.Json.Serialization.JsonPropertyName("frame")] int Frame,
        [property: System.Text.Json.Serialization.JsonPropertyName("time")] float Time,
        [property: System.Text.Json.Serialization.JsonPropertyName("figures"),
                   System.Text.Json.Serialization.JsonIgnore(Condition = System.Text.Json.Serialization.JsonIgnoreCondition.WhenWritingNull)]
        IReadOnlyDictionary<string, double>? Figures);
}
