namespace Baywright.Engine.Services;

/// <summary>The display network's one shared rewarded video: loaded for a unit, shown once per load.</summary>
public sealed class RewardedVideoAd : NetworkAd
{
    public const string RewardType = "coins";
    public const double RewardAmount = 1;

    internal RewardedVideoAd(AdServices services) : base(services, "") { }

    string unit = "";

    public event EventHandler<EventArgs>? OnAdStarted;
    public event EventHandler<AdReward>? OnAdRewarded;

    /// <summary>The unit of the latest load.</summary>
    public string LoadedUnit => unit;

    public void Load(string unitId)
    {
        unit = unitId;
        Load();
    }

    /// <summary>Shows the video when loaded; watching it to the end rewards, then it closes.</summary>
    public void Show()
    {
        if (!IsLoaded) return;
        if (!Services.ShowCard(AdCardKind.Video, DisplayAdNetwork.Label, unit, Ended)) return;
        IsLoaded = false;
        Services.Soon(() =>
        {
            RaiseOpening();
            OnAdStarted?.Invoke(this, EventArgs.Empty);
        });
    }

    void Ended(ShowResult result)
    {
        if (result == ShowResult.Finished) OnAdRewarded?.Invoke(this, new AdReward(RewardType, RewardAmount));
        RaiseClosed();
    }
}
