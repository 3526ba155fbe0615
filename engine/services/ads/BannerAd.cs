namespace Baywright.Engine.Services;

/// <summary>A banner at a screen anchor. It is drawn while loaded and not hidden.</summary>
public sealed class BannerAd : NetworkAd
{
    internal BannerAd(AdServices services, string unitId, AdSize size, AdAnchor anchor) : base(services, unitId)
    {
        Size = size;
        Anchor = anchor;
    }

    bool hidden;

    public AdSize Size { get; }
    public AdAnchor Anchor { get; }
    public bool IsVisible => IsLoaded && !hidden && !IsDestroyed;

    public void Show() => hidden = false;
    public void Hide() => hidden = true;

    /// <summary>A click on a shown banner: the network opens the ad and the player would leave the game. The
    /// stand-in opens nothing, it only raises the events.</summary>
    internal void Click()
    {
        if (!IsVisible) return;
        RaiseOpening();
        RaiseLeavingApplication();
    }

    public override void Destroy()
    {
        base.Destroy();
        Services.Forget(this);
    }
}
