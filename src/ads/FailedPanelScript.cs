using Baywright.Engine.Core;
using Baywright.Engine.Services;
using Baywright.State;

namespace Baywright.Ads;

/// <summary>On the level-failed panel: each time it is shown, runs the fail chain past a level and reports the level.</summary>
public sealed class FailedPanelScript : Component
{
    /// <summary>The fail chain runs only on levels above this one.</summary>
    public int LevelAdsManagerFail;
    public int temp;
    /// <summary>The key holding the level's number and the level name the event reports: "Level" on the map, "LevelID" in the career.</summary>
    public string levelKey = StoreKeys.Level;

    protected override void OnEnable()
    {
        if (Runtime.Store.GetInt(levelKey, 0) > LevelAdsManagerFail) AdsController.Instance?.FailAd_HeyzApp_Unity_Admob();
        temp = Runtime.Store.GetInt(levelKey, levelKey == StoreKeys.Level ? 1 : 0);
        Runtime.GetSystem<Analytics>().LevelFail(levelKey, temp);
    }
}
