namespace Baywright.Ads;

/// <summary>The ads a fallback chain can pick from.</summary>
public enum AdSource
{
    /// <summary>The display network's image interstitial.</summary>
    AdmobImage,
    /// <summary>The video network's plain video placement.</summary>
    UnityVideo,
    /// <summary>The fetch network's video.</summary>
    HeyZapVideo,
    /// <summary>The fetch network's interstitial.</summary>
    HeyZapInter,
}
