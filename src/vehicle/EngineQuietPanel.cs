using Baywright.Engine.Core;

namespace Baywright.Vehicle;

/// <summary>
/// On a result panel: while it is shown the player's engine is turned down, so the pass's or the failure's sound
/// and the panel are not drowned by an engine still droning at full level.
/// </summary>
public sealed class EngineQuietPanel : Component
{
    protected override void OnEnable() => Quiet(true);

    protected override void OnDisable() => Quiet(false);

    void Quiet(bool quiet)
    {
        if (Runtime.FindWithTag(TrailerConnection.PlayerTag)?.GetComponent<VehicleAudio2017>() is { } audio) audio.Quiet = quiet;
    }
}
