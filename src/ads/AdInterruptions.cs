namespace Baywright.Ads;

/// <summary>
/// A system on the runtime saying whether ads that interrupt play (interstitials, the result panels' chains) may
/// show now. Watching a recorded run holds them: its panels come round again, but their ads belong to the run.
/// </summary>
public sealed class AdInterruptions
{
    public bool Held { get; set; }
}
