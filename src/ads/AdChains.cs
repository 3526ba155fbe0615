namespace Baywright.Ads;

/// <summary>The fallback chains: for each priority number, the order in which the ad sources are tried.</summary>
public static class AdChains
{
    const AdSource A = AdSource.AdmobImage, U = AdSource.UnityVideo, HV = AdSource.HeyZapVideo, HI = AdSource.HeyZapInter;

    static readonly AdSource[][] Chains =
    [
        [A, U, HV, HI],
        [A, HV, U, HI],
        [A, HI, U, HV],
        [U, A, HV, HI],
        [HV, HI, A, U],
        [HV, HI, U, A],
        [A, U],
        [U, A],
    ];

    /// <summary>The sources of chain <paramref name="priority"/>; empty for a number outside 0 to 7.</summary>
    public static ReadOnlySpan<AdSource> Order(int priority) =>
        priority >= 0 && priority < Chains.Length ? Chains[priority] : ReadOnlySpan<AdSource>.Empty;

    /// <summary>Shows the source when it is ready now; shown fetched ads are not fetched again here.</summary>
    internal static bool TryShow(AdsStarter starter, AdSource source)
    {
        var networks = starter.Networks;
        switch (source)
        {
            case AdSource.AdmobImage:
                if (starter.imageInterstitial is not { IsLoaded: true } inter) return false;
                inter.Show();
                return true;
            case AdSource.UnityVideo:
                if (!networks.Video.IsReady(starter.first_Video)) return false;
                networks.Video.Show(starter.first_Video);
                return true;
            case AdSource.HeyZapVideo:
                if (!networks.Fetch.Video.IsAvailable) return false;
                networks.Fetch.Video.Show();
                return true;
            case AdSource.HeyZapInter:
                if (!networks.Fetch.Interstitial.IsAvailable) return false;
                networks.Fetch.Interstitial.Show();
                return true;
            default:
                return false;
        }
    }
}
