using Baywright.Engine.Core;
using Baywright.Engine.Input.Scripting;
using Baywright.Engine.Ui;

namespace Baywright.Engine.Host;

/// <summary>
/// Checks an input script's paths before the game starts: every registered scene is built in a scratch headless
/// runtime (its own temporary data folder, no ads) and run for one frame, and each path must name an object in one
/// of them, a UI element where the script clicks or drags it. Objects a scene makes later in play are not seen.
/// </summary>
public static class ScenePaths
{
    /// <summary>Throws <see cref="InputScriptException"/> naming each line whose path the scenes do not have.</summary>
    /// <param name="setup">The same setup the real host gets (the game's scenes and start-up writes).</param>
    /// <param name="prepare">Run on the scratch runtime after the setup: saved state a scene needs before it builds
    /// what a script reaches (a play scene's level, say).</param>
    public static void Check(InputScript script, Action<Runtime> setup, Action<Runtime> prepare)
    {
        string[] paths = script.Paths.ToArray();
        if (paths.Length == 0) return;
        Dictionary<string, PathKind> found = Survey(paths, rt =>
        {
            setup(rt);
            prepare(rt);
        });
        script.CheckPaths(path => found[path]);
    }

    static Dictionary<string, PathKind> Survey(string[] paths, Action<Runtime> setup)
    {
        var found = paths.ToDictionary(p => p, _ => PathKind.Missing);
        string dataDir = Path.Combine(Path.GetTempPath(), "baywright-scene-check", Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new HeadlessHost(new RuntimeOptions { DataDir = dataDir, AdsOff = true, LogToConsole = false }, setup);
            foreach (string scene in host.Runtime.Scenes.RegisteredNames.ToArray())
            {
                host.LoadScene(scene);
                foreach (string path in paths)
                {
                    PathKind kind = host.Runtime.FindPath(path) switch
                    {
                        null => PathKind.Missing,
                        { } o when o.GetComponent<RectTransform>() != null => PathKind.UiElement,
                        _ => PathKind.Object,
                    };
                    if (kind > found[path]) found[path] = kind;
                }
            }
        }
        finally
        {
            try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
        }
        return found;
    }
}
