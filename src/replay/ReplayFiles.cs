using Baywright.Engine.Core;
using Baywright.Engine.Files;
using Baywright.Engine.Input.Scripting;
using Baywright.State;

namespace Baywright.Replay;

/// <summary>
/// Where recorded runs are kept: <c>&lt;data dir&gt;/replays/</c>, the last run of each level
/// (<c>map-03.last.jsonl</c>, <c>career-00.last.jsonl</c>) and the best pass of each career level
/// (<c>career-00.best.jsonl</c>); a newer run replaces the older file of its name, so nothing else piles up. Files
/// are written whole through <see cref="DataFiles"/>: never through a link, a crash leaves the old file or the new.
/// </summary>
public static class ReplayFiles
{
    public const string FolderName = "replays";

    public static string Folder(string dataDir) => Path.Combine(dataDir, FolderName);

    public static string LastRun(string dataDir, string scene, int level) => Path.Combine(Folder(dataDir), $"{Prefix(scene)}-{level:00}.last.jsonl");

    public static string BestPass(string dataDir, int careerLevel) => Path.Combine(Folder(dataDir), $"{Prefix(SceneNames.DayScene)}-{careerLevel:00}.best.jsonl");

    static string Prefix(string scene) => scene == SceneNames.DayScene ? "career" : "map";

    /// <summary>Keeps a finished recording as the level's last run and, for a better career pass, as its best.</summary>
    public static void Keep(Runtime runtime, string scene, int level, ReadOnlyMemory<byte> file, RunOutcome outcome)
    {
        string dataDir = runtime.Options.DataDir;
        try
        {
            string folder = Folder(dataDir);
            DataFiles.MoveLinkAside(folder, runtime.Log.Warning);
            Directory.CreateDirectory(folder);
            DataFiles.WriteWhole(LastRun(dataDir, scene, level), s => s.Write(file.Span), runtime.Log.Warning);
            if (scene != SceneNames.DayScene || outcome.Result != RunOutcome.Passed) return;
            string best = BestPass(dataDir, level);
            if (!IsBetter(outcome, ReadBest(dataDir, level)?.Outcome)) return;
            DataFiles.WriteWhole(best, s => s.Write(file.Span), runtime.Log.Warning);
            runtime.Log.Info($"replay: the best pass of career level {level} is now {best}");
        }
        catch (Exception e) when (DataFiles.IsFault(e))
        {
            runtime.Log.Warning($"replay of {scene} level {level} not kept ({e.Message})");
        }
    }

    /// <summary>Fewer collisions is better; with as many, the quicker pass.</summary>
    public static bool IsBetter(RunOutcome pass, RunOutcome? best) =>
        best == null || pass.Collisions < best.Collisions || (pass.Collisions == best.Collisions && pass.Time < best.Time);

    /// <summary>A career level's best pass, read whole; null when there is none or it cannot be read (a better one then replaces it).</summary>
    public static InputScript? ReadBest(string dataDir, int careerLevel)
    {
        string path = BestPass(dataDir, careerLevel);
        if (!File.Exists(path) || DataFiles.IsLink(path)) return null;
        try
        {
            InputScript best = InputScript.LoadReplay(path);
            return best.Outcome?.Result == RunOutcome.Passed ? best : null;
        }
        catch (InputScriptException)
        {
            return null;
        }
    }
}
