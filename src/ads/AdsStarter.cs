using Baywright.Engine.Core;
using Baywright.Engine.Services;

namespace Baywright.Ads;

/// <summary>
/// Starts the three ad networks at launch and pre-loads every ad once: three banners (loaded hidden), two
/// interstitials and the rewarded video of the display network, the fetched interstitial and video, and the video
/// network. It shows nothing; <see cref="AdsController"/> decides what to show when.
/// </summary>
public sealed class AdsStarter : Component
{
    public string admobAppID = "";
    public string unityAppID = "";
    public string heyzapID = "";
    public string smallBannerID = "";
    public string mediumBannerID = "";
    public string largeBannerID = "";
    public string imageInterID = "";
    public string videoInterID = "";
    public string AdmobRewardedID = "";
    public string unityRewardedID = "";
    public bool usingHeyzapRewarded;
    public string first_Video = "";
    public string second_Video = "";
    public string first_R_Video = "";
    public string second_R_Video = "";
    public AdAnchor smallBannerPosition;
    public AdAnchor mediumBannerPosition;
    public AdAnchor largeBannerPosition;
    public int smallBannerWidth;
    public int smallBannerHeight;
    public int mediumBannerWidth;
    public int mediumBannerHeight;
    public int largeBannerWidth;
    public int largeBannerHeight;

    public BannerAd? smallBanner;
    public BannerAd? mediumBanner;
    public BannerAd? largeBanner;
    public InterstitialAd? imageInterstitial;
    public InterstitialAd? videoInterstitial;
    public RewardedVideoAd? rewardBasedVideoAd;

    // One per host thread, like the runtime itself, so tests running side by side keep their own.
    [ThreadStatic] static AdsStarter? _instance;
    // The fetch network's listener ignores what it hears; made once and reused on later start-ups.
    [ThreadStatic] static Action<string, string>? quietListener;

    /// <summary>The ad starter; found lazily in the loaded scenes, never made. Null when the game has none.</summary>
    public static AdsStarter? Instance => _instance ??= SurvivingSingleton.Find<AdsStarter>();

    /// <summary>Forgets the singleton when a new host starts.</summary>
    internal static void ResetForNewRun() => _instance = null;

    /// <summary>The ad networks of this runtime.</summary>
    public AdServices Networks => Runtime.GetSystem<AdServices>();

    protected override void OnStart()
    {
        // A copy arriving with a later scene is removed with its controller; starting again from it would leave
        // the first starter's banners on screen with nothing holding them and subscribe every handler twice.
        if (_instance != null && _instance != this && _instance.Object.IsLive) return;
        _instance = this;
        Runtime.Scenes.KeepAcrossLoads(Object);
        AdServices networks = Networks;
        networks.Display.Initialize(admobAppID);
        RequestSmallBanner();
        RequestMediumBanner();
        RequestLargeBanner();
        RequestImageInterstitial();
        RequestVideoInterstitial();

        networks.Fetch.SetNetworkCallbackListener(quietListener ??= static (_, _) => { });
        networks.Fetch.ShowDebugLogs();
        networks.Fetch.Start(heyzapID, 0);
        Log.Info("HeyzApp Ad Initialized");
        networks.Fetch.Interstitial.Fetch();
        Log.Info("Hz Inter Fetched");
        networks.Fetch.Video.Fetch();
        Log.Info("Hz Video Fetched");

        rewardBasedVideoAd = networks.Display.RewardedVideo;
        RequestRewardBasedVideo();

        networks.Video.Initialize(unityAppID);
        Log.Info("Unity Ads initialized: " + (networks.Video.IsInitialized ? "True" : "False"));
        Log.Info("Unity Ads is supported: " + (networks.Video.IsSupported ? "True" : "False"));
    }

    public void RequestSmallBanner() =>
        smallBanner = Banner(smallBannerID, AdSize.Fixed(smallBannerWidth, smallBannerHeight), smallBannerPosition,
            SmallBannerLoaded, SmallBannerFailedToLoad, SmallBannerOpened, SmallBannerClosed, SmallBannerLeavingApplication);

    /// <summary>The medium banner is always full-width adaptive; its width and height settings are not used.</summary>
    public void RequestMediumBanner() =>
        mediumBanner = Banner(mediumBannerID, AdSize.FullWidthAdaptive, mediumBannerPosition,
            MediumBannerLoaded, MediumBannerFailedToLoad, MediumBannerOpened, MediumBannerClosed, MediumBannerLeavingApplication);

    public void RequestLargeBanner() =>
        largeBanner = Banner(largeBannerID, AdSize.Fixed(largeBannerWidth, largeBannerHeight), largeBannerPosition,
            LargeBannerLoaded, LargeBannerFailedToLoad, LargeBannerOpened, LargeBannerClosed, LargeBannerLeavingApplication);

    /// <summary>A new image interstitial replaces the held one (the old one is not destroyed).</summary>
    public void RequestImageInterstitial() =>
        imageInterstitial = Interstitial(imageInterID,
            ImageInterLoaded, ImageInterFailedToLoad, ImageInterOpened, ImageInterClosed, ImageInterLeavingApplication);

    public void RequestVideoInterstitial() =>
        videoInterstitial = Interstitial(videoInterID,
            VideoInterLoaded, VideoInterFailedToLoad, VideoInterOpened, VideoInterClosed, VideoInterLeavingApplication);

    // Banners start loading at once and hidden, so they appear only when the policy shows them.
    BannerAd Banner(string unit, AdSize size, AdAnchor anchor, EventHandler<EventArgs> loaded, EventHandler<AdFailedEventArgs> failed,
        EventHandler<EventArgs> opened, EventHandler<EventArgs> closed, EventHandler<EventArgs> leaving)
    {
        BannerAd banner = Networks.Display.CreateBanner(unit, size, anchor);
        Subscribe(banner, loaded, failed, opened, closed, leaving);
        banner.Load();
        banner.Hide();
        return banner;
    }

    InterstitialAd Interstitial(string unit, EventHandler<EventArgs> loaded, EventHandler<AdFailedEventArgs> failed,
        EventHandler<EventArgs> opened, EventHandler<EventArgs> closed, EventHandler<EventArgs> leaving)
    {
        InterstitialAd interstitial = Networks.Display.CreateInterstitial(unit);
        Subscribe(interstitial, loaded, failed, opened, closed, leaving);
        interstitial.Load();
        return interstitial;
    }

    static void Subscribe(NetworkAd ad, EventHandler<EventArgs> loaded, EventHandler<AdFailedEventArgs> failed,
        EventHandler<EventArgs> opened, EventHandler<EventArgs> closed, EventHandler<EventArgs> leaving)
    {
        ad.OnAdLoaded += loaded;
        ad.OnAdFailedToLoad += failed;
        ad.OnAdOpening += opened;
        ad.OnAdClosed += closed;
        ad.OnAdLeavingApplication += leaving;
    }

    /// <summary>Loads the shared rewarded video and subscribes the handlers again: each request adds one more set.</summary>
    public void RequestRewardBasedVideo()
    {
        RewardedVideoAd video = rewardBasedVideoAd ??= Networks.Display.RewardedVideo;
        video.Load(AdmobRewardedID);
        video.OnAdLoaded += HandleRewardBasedVideoLoaded;
        video.OnAdFailedToLoad += HandleRewardBasedVideoFailedToLoad;
        video.OnAdOpening += HandleRewardBasedVideoOpened;
        video.OnAdStarted += HandleRewardBasedVideoStarted;
        video.OnAdRewarded += HandleRewardBasedVideoRewarded;
        video.OnAdClosed += HandleRewardBasedVideoClosed;
        video.OnAdLeavingApplication += HandleRewardBasedVideoLeftApplication;
    }

    // Banner and interstitial events need no handling: a failed load is not retried.
    public void SmallBannerLoaded(object? sender, EventArgs args) { }
    public void SmallBannerFailedToLoad(object? sender, AdFailedEventArgs args) { }
    public void SmallBannerOpened(object? sender, EventArgs args) { }
    public void SmallBannerClosed(object? sender, EventArgs args) { }
    public void SmallBannerLeavingApplication(object? sender, EventArgs args) { }
    public void MediumBannerLoaded(object? sender, EventArgs args) { }
    public void MediumBannerFailedToLoad(object? sender, AdFailedEventArgs args) { }
    public void MediumBannerOpened(object? sender, EventArgs args) { }
    public void MediumBannerClosed(object? sender, EventArgs args) { }
    public void MediumBannerLeavingApplication(object? sender, EventArgs args) { }
    public void LargeBannerLoaded(object? sender, EventArgs args) { }
    public void LargeBannerFailedToLoad(object? sender, AdFailedEventArgs args) { }
    public void LargeBannerOpened(object? sender, EventArgs args) { }
    public void LargeBannerClosed(object? sender, EventArgs args) { }
    public void LargeBannerLeavingApplication(object? sender, EventArgs args) { }
    public void ImageInterLoaded(object? sender, EventArgs args) { }
    public void ImageInterFailedToLoad(object? sender, AdFailedEventArgs args) { }
    public void ImageInterOpened(object? sender, EventArgs args) { }
    public void ImageInterClosed(object? sender, EventArgs args) { }
    public void ImageInterLeavingApplication(object? sender, EventArgs args) { }
    public void VideoInterLoaded(object? sender, EventArgs args) { }
    public void VideoInterFailedToLoad(object? sender, AdFailedEventArgs args) { }
    public void VideoInterOpened(object? sender, EventArgs args) { }
    public void VideoInterClosed(object? sender, EventArgs args) { }
    public void VideoInterLeavingApplication(object? sender, EventArgs args) { }

    public void HandleRewardBasedVideoLoaded(object? sender, EventArgs args) =>
        Log.Info("HandleRewardBasedVideoLoaded event received");

    public void HandleRewardBasedVideoFailedToLoad(object? sender, AdFailedEventArgs args) =>
        Log.Info("HandleRewardBasedVideoFailedToLoad event received with message: " + args.Message);

    public void HandleRewardBasedVideoOpened(object? sender, EventArgs args) =>
        Log.Info("HandleRewardBasedVideoOpened event received");

    public void HandleRewardBasedVideoStarted(object? sender, EventArgs args) =>
        Log.Info("HandleRewardBasedVideoStarted event received");

    // The reward is only logged; the game grants nothing for it.
    public void HandleRewardBasedVideoRewarded(object? sender, AdReward args) =>
        Log.Info("HandleRewardBasedVideoRewarded event received for " + args.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + args.Type);

    /// <summary>
    /// Pre-loads the next rewarded video. The handler is subscribed once per request, so it runs several times
    /// per close; only the first of those requests, or the requests (and subscriptions) would double every video.
    /// </summary>
    public void HandleRewardBasedVideoClosed(object? sender, EventArgs args)
    {
        if (rewardBasedVideoAd is { IsLoading: true }) return;
        RequestRewardBasedVideo();
    }

    public void HandleRewardBasedVideoLeftApplication(object? sender, EventArgs args) =>
        Log.Info("HandleRewardBasedVideoLeftApplication event received");
}
