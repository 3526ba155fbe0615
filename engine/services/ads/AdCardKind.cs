namespace Baywright.Engine.Services;

public enum AdCardKind
{
    /// <summary>A still card; its close button appears when the countdown ends.</summary>
    Interstitial,
    /// <summary>A video card; it can be skipped after a few seconds and finishes when its time runs out.</summary>
    Video,
}
