using Baywright.Content.Levels;
using Baywright.Content.Levels.Career;
using Baywright.Engine.Core;
using Baywright.Engine.Store;
using Baywright.State;

namespace Baywright.Startup;

/// <summary>
/// A play scene that <c>--level N</c> can start directly, and the saved key its level is read from: the level map's
/// play scene counts levels from 1 under "Level", the career from 0 under "LevelID".
/// </summary>
public sealed record LevelStart(string Scene, string Key, int First, Func<int> Count, string Counted)
{
    public static readonly IReadOnlyList<LevelStart> Scenes =
    [
        new(SceneNames.Gameplay, StoreKeys.Level, 1, () => LevelLibrary.Count, "the level map"),
        new(SceneNames.DayScene, StoreKeys.LevelID, 0, () => CareerLibrary.Count, "the career"),
    ];

    /// <summary>The levels it has, as the help tells them ("the career (Day_Scene): 0 to 37").</summary>
    public string Range => $"{Counted} ({Scene}): {First} to {First + Count() - 1}";

    public static LevelStart? For(string scene) => Scenes.FirstOrDefault(s => s.Scene == scene);

    /// <summary>What is wrong with starting <paramref name="level"/> in <paramref name="scene"/>, or null.</summary>
    public static string? Check(string scene, int level)
    {
        if (For(scene) is not LevelStart start)
            return $"--level needs a play scene ({string.Join(" or ", Scenes.Select(s => s.Scene))}), not \"{scene}\"";
        int count = start.Count();
        if (count == 0) return $"--level: {start.Counted} has no levels";
        int last = start.First + count - 1;
        return level >= start.First && level <= last ? null : $"--level {level}: {start.Counted} has levels {start.First} to {last}";
    }

    /// <summary>Stores the level so the scene starts on it, as its level list would before loading it.</summary>
    public void Write(SavedStateStore store, int level) => store.SetInt(Key, level);

    /// <summary>Every play scene on its first level: what a fresh store needs for the scenes to build their levels.</summary>
    public static void WriteFirstLevels(Runtime runtime)
    {
        foreach (LevelStart start in Scenes) start.Write(runtime.Store, start.First);
    }
}
