namespace Baywright.Engine.Services;

/// <summary>
/// What every ad of the display network shares: a load that takes the simulated latency and can fail, and the
/// five events, each raised from the ad system's frame tick on the main thread.
/// </summary>
public abstract class NetworkAd
{
    private protected NetworkAd(AdServices services, string unitId)
    {
        Services = services;
        UnitId = unitId;
    }

    private protected AdServices Services { get; }
    int loadGeneration;

    public string UnitId { get; }
    public bool IsLoaded { get; private protected set; }
    public bool IsLoading { get; private set; }
    public bool IsDestroyed { get; private set; }

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdFailedEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdOpening;
    public event EventHandler<EventArgs>? OnAdClosed;
    public event EventHandler<EventArgs>? OnAdLeavingApplication;

    /// <summary>Starts loading; the result arrives after the latency. A destroyed ad never loads.</summary>
    public void Load()
    {
        if (IsDestroyed) return;
        IsLoading = true;
        int generation = ++loadGeneration;
        Services.Load(UnitId, (filled, message) =>
        {
            // A newer load, or a destroy, makes this one's answer stale.
            if (generation != loadGeneration || IsDestroyed) return;
            IsLoading = false;
            IsLoaded = filled;
            if (filled) OnAdLoaded?.Invoke(this, EventArgs.Empty);
            else OnAdFailedToLoad?.Invoke(this, new AdFailedEventArgs(message));
        });
    }

    /// <summary>Releases the ad: it is no longer loaded or shown and raises no more events.</summary>
    public virtual void Destroy()
    {
        IsDestroyed = true;
        IsLoaded = false;
        IsLoading = false;
    }

    private protected void RaiseOpening() => OnAdOpening?.Invoke(this, EventArgs.Empty);
    private protected void RaiseClosed() => OnAdClosed?.Invoke(this, EventArgs.Empty);
    private protected void RaiseLeavingApplication() => OnAdLeavingApplication?.Invoke(this, EventArgs.Empty);
}
