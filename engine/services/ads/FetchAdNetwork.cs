namespace Baywright.Engine.Services;

/// <summary>Stand-in for the network whose interstitials and videos are fetched in the background, then shown.</summary>
public sealed class FetchAdNetwork
{
    public const string Label = "fetch network";

    readonly AdServices services;
    Action<string, string>? listener;

    internal FetchAdNetwork(AdServices services)
    {
        this.services = services;
        Interstitial = new FetchedAd(this, services, AdCardKind.Interstitial, "interstitial");
        Video = new FetchedAd(this, services, AdCardKind.Video, "video");
    }

    public bool IsStarted { get; private set; }
    public bool DebugLogs { get; private set; }
    public string PublisherId { get; private set; } = "";
    public FetchedAd Interstitial { get; }
    public FetchedAd Video { get; }

    /// <summary>The listener hears (network, event) for fetches and shows: "available", "fetch_failed", "show", "hide".</summary>
    public void SetNetworkCallbackListener(Action<string, string>? callback) => listener = callback;

    public void ShowDebugLogs() => DebugLogs = true;

    public void Start(string publisherId, int options)
    {
        PublisherId = publisherId;
        IsStarted = true;
        Debug($"started with options {options}");
    }

    internal void Report(string what)
    {
        listener?.Invoke(Label, what);
        Debug(what);
    }

    void Debug(string what)
    {
        if (DebugLogs) services.Log?.Info($"{Label}: {what}");
    }
}
