using Baywright.Engine.Core;
using Baywright.Engine.Services;
using Baywright.State;

namespace Baywright.Ads;

/// <summary>
/// The scene-surviving ad policy: which banner shows in which screen, the level threshold for interstitials and
/// the fallback chains that pick the first ready ad among the three networks. Everything else in the game asks
/// for ads through <see cref="Instance"/>. Without an <see cref="AdsStarter"/> every operation does nothing.
/// </summary>
public sealed class AdsController : Component
{
    public bool LargeBannerOn;
    public int CompleteAdsPriority;
    public int FailAdsPriority;
    public int PauseAdsPriority;

    // One per host thread, like the runtime itself, so tests running side by side keep their own.
    [ThreadStatic] static AdsController? _instance;

    /// <summary>The live controller; found lazily in the loaded scenes when none has registered yet.</summary>
    public static AdsController? Instance => _instance ??= SurvivingSingleton.Find<AdsController>();

    /// <summary>Forgets the singleton when a new host starts.</summary>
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

    static AdsStarter? Starter => AdsStarter.Instance;

    bool InterruptionsHeld => Runtime.FindSystem<AdInterruptions>()?.Held == true;

    // ---- banners ----

    public void ShowSmallBanner() => Starter?.smallBanner?.Show();
    public void HideSmallBanner() => Starter?.smallBanner?.Hide();
    public void DestroySmallBanner() => Starter?.smallBanner?.Destroy();
    public void ShowMediumBanner() => Starter?.mediumBanner?.Show();
    public void HideMediumBanner() => Starter?.mediumBanner?.Hide();
    public void DestroyMediumBanner() => Starter?.mediumBanner?.Destroy();

    public void ShowLargeBanner()
    {
        if (LargeBannerOn) Starter?.largeBanner?.Show();
    }

    public void HideLargeBanner() => Starter?.largeBanner?.Hide();
    public void DestroyLargeBanner() => Starter?.largeBanner?.Destroy();

    // ---- interstitials ----

    /// <summary>Requests a new image interstitial; it replaces the held one.</summary>
    public void LoadImageInter() => Starter?.RequestImageInterstitial();
    public void LoadVideoInter() => Starter?.RequestVideoInterstitial();

    /// <summary>Shows the image interstitial from the level after <see cref="PauseAdsPriority"/> on, when one is loaded.</summary>
    public void ShowImageInter()
    {
        if (!InterruptionsHeld && Runtime.Store.GetInt(StoreKeys.Level, 0) > PauseAdsPriority && Starter?.imageInterstitial is { IsLoaded: true } inter) inter.Show();
    }

    public void ShowVideoInter()
    {
        if (!InterruptionsHeld && Starter?.videoInterstitial is { IsLoaded: true } inter) inter.Show();
    }

    public void DestoryImageInter() => Starter?.imageInterstitial?.Destroy();
    public void DestoryVideoInter() => Starter?.videoInterstitial?.Destroy();

    // ---- videos ----

    public void ShowAdmobRewardedVideo()
    {
        if (Starter?.rewardBasedVideoAd is { IsLoaded: true } video) video.Show();
    }

    public void ShowUnityVideo()
    {
        if (Starter is { } starter && starter.Networks.Video.IsReady(starter.first_Video)) starter.Networks.Video.Show(starter.first_Video);
        Log.Info("Unity Ads Video Called");
    }

    /// <summary>Shows the rewarded placement without asking whether it is ready; the result is only logged.</summary>
    public void ShowRewardedVideo()
    {
        if (Starter is { } starter) starter.Networks.Video.Show(starter.first_R_Video, HandleShowResult);
        Log.Info("Unit Rewarded Video Called");
    }

    public void HandleShowResult(ShowResult result) => VideoResultLog.Write(Log, result);

    public void ShowHeyZapInter() =>
        ShowFetched(Starter?.Networks.Fetch.Interstitial,
            "Object Created For Interstitial", "Check Availabilty Of inter", "Show InterStitial", "HeyzAp InterStitial Fetched Again");

    public void ShowHeyZapVideo() =>
        ShowFetched(Starter?.Networks.Fetch.Video,
            "Object Created For Video", "Check Availabilty Of Video", "Show Video", "HeyzAp Video Fetched Again");

    // Unlike the chains, these operations fetch the next ad right after showing one.
    void ShowFetched(FetchedAd? ad, string created, string available, string shown, string fetchedAgain)
    {
        Log.Info(created);
        if (ad is not { IsAvailable: true }) return;
        Log.Info(available);
        ad.Show();
        Log.Info(shown);
        ad.Fetch();
        Log.Info(fetchedAgain);
    }

    // ---- chains ----

    public void FailAd_HeyzApp_Unity_Admob() => RunChain(FailAdsPriority);
    public void CompleteAd_Admob_Unity_HeyzApp() => RunChain(CompleteAdsPriority);

    /// <summary>Shows the first ready source of the numbered chain; nothing when none is ready or the number is unknown.</summary>
    void RunChain(int priority)
    {
        if (Starter is not { } starter || InterruptionsHeld) return;
        ReadOnlySpan<AdSource> order = AdChains.Order(priority);
        for (int i = 0; i < order.Length; i++)
            if (AdChains.TryShow(starter, order[i])) return;
    }
}
