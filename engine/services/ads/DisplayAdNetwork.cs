namespace Baywright.Engine.Services;

/// <summary>Stand-in for the network that serves banners, interstitials and the shared rewarded video.</summary>
public sealed class DisplayAdNetwork
{
    public const string Label = "display network";

    readonly AdServices services;

    internal DisplayAdNetwork(AdServices services)
    {
        this.services = services;
        RewardedVideo = new RewardedVideoAd(services);
    }

    public bool IsInitialized { get; private set; }
    public string AppId { get; private set; } = "";

    /// <summary>The network's one rewarded-video object.</summary>
    public RewardedVideoAd RewardedVideo { get; }

    public void Initialize(string appId)
    {
        AppId = appId;
        IsInitialized = true;
    }

    /// <summary>A new banner; it is drawn once loaded, unless hidden.</summary>
    public BannerAd CreateBanner(string unitId, AdSize size, AdAnchor anchor)
    {
        var banner = new BannerAd(services, unitId, size, anchor);
        services.Track(banner);
        return banner;
    }

    public InterstitialAd CreateInterstitial(string unitId) => new(services, unitId);
}
