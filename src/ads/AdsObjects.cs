using Baywright.Engine.Core;
using Baywright.Engine.Services;

namespace Baywright.Ads;

/// <summary>
/// Builds the scene-surviving ads object (<see cref="AdsStarter"/> and <see cref="AdsController"/>) with the game's
/// ad settings. The first scene calls <see cref="Build"/>; a copy in a later scene removes itself.
/// </summary>
public static class AdsObjects
{
    /// <summary>
    /// Canvas units the play screens leave free along the bottom edge for the medium banner, which stands there
    /// all through a level (50 dp tall: 75 units on a 16:9 screen, with a little air).
    /// </summary>
    public const float BottomBannerClearance = 80f;

    /// <summary>
    /// Canvas units the menus' cards leave free at the top middle for the small banner (50 dp tall as well), so
    /// no heading stands under it.
    /// </summary>
    public const float TopBannerClearance = 80f;

    /// <summary>The small banner's band in canvas units at 100 % (320 × 50 dp, with air below), for pieces that grow with the UI scale.</summary>
    public static readonly System.Numerics.Vector2 TopBannerRoom = new(SmallBannerWidth * 1.5f, TopBannerClearance);

    public const string ObjectName = "AdsManager";

    /// <summary>The small banner's size in dp; it stands at the top middle of the menus.</summary>
    public const int SmallBannerWidth = 320, SmallBannerHeight = 50;

    /// <summary>Where the small banner lands on a screen of this size, in pixels from the bottom-left: no control may stand there.</summary>
    public static (System.Numerics.Vector2 Min, System.Numerics.Vector2 Size) TopBannerBand(int screenWidth, int screenHeight) =>
        BannerLayout.Place(AdSize.Fixed(SmallBannerWidth, SmallBannerHeight), AdAnchor.Top, screenWidth, screenHeight);

    public static SceneObject Build(SceneObject? parent = null)
    {
        var ads = new SceneObject(ObjectName, parent);
        ads.AddComponent<AdsStarter>(s =>
        {
            // Identifiers of the stand-in networks; a real build would carry the store's ad-unit ids here.
            s.admobAppID = "baywright-display-app";
            s.unityAppID = "baywright-video-game";
            s.heyzapID = "baywright-fetch-publisher";
            s.smallBannerID = "baywright-banner-small";
            s.mediumBannerID = "baywright-banner-medium";
            s.largeBannerID = "baywright-banner-large";
            s.imageInterID = "baywright-inter-image";
            s.videoInterID = "baywright-inter-video";
            s.AdmobRewardedID = "baywright-rewarded";
            s.unityRewardedID = "baywright-video-game";
            s.first_Video = "video";
            s.second_Video = "video2";
            s.first_R_Video = "rewardedVideo";
            s.second_R_Video = "rewardedVideo2";
            s.smallBannerPosition = AdAnchor.Top;
            s.smallBannerWidth = SmallBannerWidth;
            s.smallBannerHeight = SmallBannerHeight;
            s.mediumBannerPosition = AdAnchor.Bottom;
            s.mediumBannerWidth = 320;
            s.mediumBannerHeight = 50;
            s.largeBannerPosition = AdAnchor.Center;
            s.largeBannerWidth = 300;
            s.largeBannerHeight = 250;
        });
        ads.AddComponent<AdsController>(c =>
        {
            c.LargeBannerOn = false;
            c.CompleteAdsPriority = 0;
            c.FailAdsPriority = 0;
            c.PauseAdsPriority = 2;
        });
        return ads;
    }
}
