namespace Baywright.Engine.Services;

/// <summary>
/// Stand-in for the network of video placements. Initialisation takes the latency; a placement starts loading the
/// first time it is asked about, loads again after each show, and retries a failed load after a pause.
/// </summary>
public sealed class VideoAdNetwork
{
    public const string Label = "video network";
    public const double RetrySeconds = 5;

    readonly AdServices services;
    readonly Dictionary<string, Placement> placements = new();

    internal VideoAdNetwork(AdServices services) => this.services = services;

    /// <summary>Whether this device can show the network's videos; a desktop always can.</summary>
    public bool IsSupported => true;
    public bool IsInitialized { get; private set; }
    public bool TestMode { get; private set; }
    public string GameId { get; private set; } = "";

    public void Initialize(string gameId, bool testMode = false)
    {
        GameId = gameId;
        TestMode = testMode;
        if (IsInitialized) return;
        services.After(services.Settings.LatencySeconds, () => IsInitialized = true);
    }

    /// <summary>True when the placement has a video loaded; asking starts a load when none is under way.</summary>
    public bool IsReady(string placement)
    {
        if (!IsInitialized) return false;
        Placement p = Get(placement);
        p.EnsureLoading();
        return p.Ready;
    }

    /// <summary>Shows the placement's video. The callback gets the result; an unready placement fails at once.</summary>
    public void Show(string placement, Action<ShowResult>? callback = null)
    {
        if (!IsReady(placement) || !services.ShowCard(AdCardKind.Video, Label, placement, result => Ended(placement, result, callback)))
        {
            services.Soon(() => callback?.Invoke(ShowResult.Failed));
            return;
        }
        Get(placement).Ready = false;
    }

    void Ended(string placement, ShowResult result, Action<ShowResult>? callback)
    {
        Get(placement).EnsureLoading();
        callback?.Invoke(result);
    }

    Placement Get(string name)
    {
        if (!placements.TryGetValue(name, out Placement? p)) placements[name] = p = new Placement(services, name);
        return p;
    }

    sealed class Placement(AdServices services, string name)
    {
        bool loading;
        double retryAt;
        public bool Ready;

        public void EnsureLoading()
        {
            if (Ready || loading || services.Clock < retryAt) return;
            loading = true;
            services.Load(name, (filled, _) =>
            {
                loading = false;
                Ready = filled;
                if (!filled) retryAt = services.Clock + RetrySeconds;
            });
        }
    }
}
