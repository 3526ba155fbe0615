using Baywright.Engine.Core;

namespace Baywright.Ads;

/// <summary>
/// The scene-surviving ad policy: which banner shows in which screen, the level threshold for interstitials and
/// the fallback chains that pick the first ready ad among the three networks. Everything else in the game asks
/// for ads through <see cref="Instance"/>.
/// </summary>
public sealed class AdsController : Component
{
    public bool LargeBannerOn;
    public int CompleteAdsPriority;
    public int FailAdsPriority;
    public int PauseAdsPriority;

    static AdsController? _instance;

    /// <summary>The live controller; found lazily in the loaded scenes when none has registered yet.</summary>
    public static AdsController? Instance
    {
        get
        {
            if (_instance == null && Runtime.Current is { } runtime && runtime.FindObjectOfType<AdsController>() is { } found)
            {
                _instance = found;
                runtime.Scenes.KeepAcrossLoads(found.Object);
            }
            return _instance;
        }
    }

    /// <summary>Forgets the singleton; a new host starts without one.</summary>
    internal static void ResetForNewRun() => _instance = null;

    // The first controller wins; copies arriving with later scenes remove their whole object.
    protected override void OnCreate()
    {
        if (_instance == null)
        {
            _instance = this;
            Runtime.Scenes.KeepAcrossLoads(Object);
        }
        else if (_instance != this)
        {
            Runtime.Destroy(Object);
        }
    }

    // ---- banners ----
    public void ShowSmallBanner() { }
    public void HideSmallBanner() { }
    public void DestroySmallBanner() { }
    public void ShowMediumBanner() { }
    public void HideMediumBanner() { }
    public void DestroyMediumBanner() { }
    public void ShowLargeBanner() { }
    public void HideLargeBanner() { }
    public void DestroyLargeBanner() { }

    // ---- interstitials ----
    public void LoadImageInter() { }
    public void LoadVideoInter() { }
    public void ShowImageInter() { }
    public void ShowVideoInter() { }
    public void DestoryImageInter() { }
    public void DestoryVideoInter() { }

    // ---- videos ----
    public void ShowAdmobRewardedVideo() { }
    public void ShowUnityVideo() => Log.Info("Unity Ads Video Called");
    public void ShowRewardedVideo() => Log.Info("Unit Rewarded Video Called");
    public void HandleShowResult(int result) { }
    public void ShowHeyZapInter() => Log.Info("Object Created For Interstitial");
    public void ShowHeyZapVideo() => Log.Info("Object Created For Video");

    // ---- chains ----
    public void FailAd_HeyzApp_Unity_Admob() { }
    public void CompleteAd_Admob_Unity_HeyzApp() { }
}
