using Baywright.Engine.Core;

namespace Baywright.Ads;

/// <summary>On the pause panel: each time it is shown, offers the interstitial.</summary>
public sealed class PausePanelScript : Component
{
    /// <summary>Carried in the scene; the pause panel uses the controller's interstitial threshold instead.</summary>
    public int LevelAdsManagerPause;

    protected override void OnEnable() => AdsController.Instance?.ShowImageInter();
}
