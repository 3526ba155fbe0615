namespace Baywright.Engine.Services;

/// <summary>One kind of fetched ad of the fetch network: fetch in the background, check, show once.</summary>
public sealed class FetchedAd
{
    readonly FetchAdNetwork network;
    readonly AdServices services;
    readonly AdCardKind kind;
    readonly string name;
    bool fetching;

    internal FetchedAd(FetchAdNetwork network, AdServices services, AdCardKind kind, string name)
    {
        this.network = network;
        this.services = services;
        this.kind = kind;
        this.name = name;
    }

    public bool IsAvailable { get; private set; }

    /// <summary>Fetches one ad unless one is held or on its way; the network must have been started.</summary>
    public void Fetch()
    {
        if (!network.IsStarted || IsAvailable || fetching) return;
        fetching = true;
        services.Load(name, (filled, _) =>
        {
            fetching = false;
            IsAvailable = filled;
            network.Report(filled ? $"{name} available" : $"{name} fetch_failed");
        });
    }

    public void Show()
    {
        if (!IsAvailable || !services.ShowCard(kind, FetchAdNetwork.Label, name, _ => network.Report($"{name} hide"))) return;
        IsAvailable = false;
        services.Soon(() => network.Report($"{name} show"));
    }
}
