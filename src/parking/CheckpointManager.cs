using System.Collections;
using Baywright.Engine.Core;
using Baywright.Vehicle;

namespace Baywright.Parking;

/// <summary>
/// A level's chain of checkpoints, in driving order: one shown at a time, the car's indicators aimed at it, the
/// next shown as the car passes (or couples its trailer). After the last nothing is shown and the indicators keep
/// aiming at the last one. The chain only guides: the bay is parked with or without it.
/// </summary>
public sealed class CheckpointManager : Component, TrailerConnection.ICouplingListener
{
    public const string PlayerTag = "Player";

    [NotCopied] public int currentCheckpoint;
    public SceneObject[] checkpoints = [];

    // ---- run-time state
    FlashLight? fLight;

    /// <summary>The car's indicators once found; null before the end of the first frame, or for a car without them.</summary>
    public FlashLight? Indicators => fLight;

    protected override IEnumerator? OnStartRoutine() => Begin();

    IEnumerator Begin()
    {
        SwitchAllOff();
        if (checkpoints.Length > 0) checkpoints[0].SetActive(true);
        yield return Wait.EndOfFrame;
        fLight = Runtime.FindWithTag(PlayerTag)?.GetComponent<FlashLight>();
        if (fLight == null)
        {
            Log.Warning($"CheckpointManager on {Object.Name}: the car has no FlashLight; the indicators show no way");
            yield break;
        }
        if (currentCheckpoint < checkpoints.Length) fLight.tTarget = checkpoints[currentCheckpoint];
        fLight.isActive = true;
    }

    public void NextCheckpoint()
    {
        currentCheckpoint += 1;
        SwitchAllOff();
        if (currentCheckpoint >= checkpoints.Length) return;
        checkpoints[currentCheckpoint].SetActive(true);
        // A car without indicators still follows the chain.
        fLight?.SetTarget(checkpoints[currentCheckpoint]);
    }

    /// <summary>Coupling the trailer advances the chain as driving through the shown checkpoint does.</summary>
    public void OnCoupled() => NextCheckpoint();

    void SwitchAllOff()
    {
        for (int i = 0; i < checkpoints.Length; i++) checkpoints[i].SetActive(false);
    }
}
