using Baywright.Engine.Core;
using Baywright.Vehicle;

namespace Baywright.Parking;

/// <summary>
/// On the car in a career level: a car stranded off the ground or on its side or roof cannot be parked any more,
/// so the level ends as a time-out does (the failed panel, "TotalFailed" + 1, the car frozen).
/// </summary>
public sealed class StrandedTimeOut : Component, IStrandedListener
{
    public void OnStranded()
    {
        ParkingManager? manager = Runtime.FindWithTag(ParkingManager.ManagerTag)?.GetComponent<ParkingManager>();
        if (manager is { LevelOver: false }) manager.TimeFailed();
    }
}
