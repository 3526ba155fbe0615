namespace Baywright.Engine.Services;

/// <summary>A full-screen still ad, shown once per load.</summary>
public sealed class InterstitialAd : NetworkAd
{
    internal InterstitialAd(AdServices services, string unitId) : base(services, unitId) { }

    /// <summary>Shows the card when loaded and no other card is up; the ad is used up either way it closes.</summary>
    public void Show()
    {
        if (!IsLoaded || IsDestroyed) return;
        if (!Services.ShowCard(AdCardKind.Interstitial, DisplayAdNetwork.Label, UnitId, _ => RaiseClosed())) return;
        IsLoaded = false;
        Services.Soon(RaiseOpening);
    }
}
