using Baywright.Engine.Core;
using Baywright.Engine.Services;
using Baywright.State;

namespace Baywright.Ads;

/// <summary>On the level-complete panel: each time it is shown, offers the interstitial and reports the level.</summary>
public sealed class CompletePanelScript : Component
{
    /// <summary>Carried in the scene; the complete panel uses the controller's interstitial threshold instead.</summary>
    public int LevelAdsManagerComplete;
    public int temp;

    protected override void OnEnable()
    {
        AdsController.Instance?.ShowImageInter();
        temp = Runtime.Store.GetInt(StoreKeys.Level, 1);
        Runtime.GetSystem<Analytics>().LevelComplete(StoreKeys.Level, temp);
    }
}
