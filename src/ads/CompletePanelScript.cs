using Baywright.Engine.Core;
using Baywright.Engine.Services;
using Baywright.State;

namespace Baywright.Ads;

/// <summary>
/// On the level-complete panel: each time it is shown, offers the interstitial and reports the level. The map's
/// levels report "Level"; the career's panel reports its own key, "LevelID", with the pass's figures.
/// </summary>
public sealed class CompletePanelScript : Component
{
    /// <summary>Carried in the scene; the complete panel uses the controller's interstitial threshold instead.</summary>
    public int LevelAdsManagerComplete;
    public int temp;
    /// <summary>The key holding the level's number, which is also the level name the event reports.</summary>
    public string levelKey = StoreKeys.Level;
    /// <summary>Figures of the result to send with the event, set by the level's rules before the panel shows.</summary>
    public IReadOnlyDictionary<string, double>? figures;

    protected override void OnEnable()
    {
        AdsController.Instance?.ShowImageInter();
        temp = Runtime.Store.GetInt(levelKey, levelKey == StoreKeys.Level ? 1 : 0);
        Runtime.GetSystem<Analytics>().LevelComplete(levelKey, temp, figures);
    }
}
