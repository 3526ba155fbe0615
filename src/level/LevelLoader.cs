using Baywright.Engine.Core;
using Baywright.State;

namespace Baywright.Level;

/// <summary>The career's level start: switches off every level object and switches on the one stored under "LevelID".</summary>
public sealed class LevelLoader : Component
{
    public List<SceneObject> Levels = new();
    /// <summary>The level to switch on when it is not the stored one (a level of its own, played alone).</summary>
    public int? chosen;

    protected override void OnStart()
    {
        foreach (SceneObject level in Levels) level.SetActive(false);
        int i = chosen ?? Runtime.Store.GetInt(StoreKeys.LevelID);
        if (i >= 0 && i < Levels.Count)
        {
            Levels[i].SetActive(true);
            Log.Info($"LevelLoader: career level {i} of {Levels.Count} switched on");
        }
        else Log.Warning($"LevelLoader: \"LevelID\" is {i}, not a level (0 to {Levels.Count - 1}); no level is switched on");
    }
}
