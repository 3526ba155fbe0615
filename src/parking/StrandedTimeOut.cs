using Baywright.Engine.Core;
using Baywright.Engine.Ui;
using Baywright.Vehicle;

namespace Baywright.Parking;

/// <summary>
/// On the car in a career level: a car stranded off the ground or on its side or roof cannot be parked any more,
/// so the level ends as a time-out does (the failed panel, "TotalFailed" + 1, the car frozen); the panel's line
/// says what happened instead of naming collisions or the clock.
/// </summary>
public sealed class StrandedTimeOut : Component, IStrandedListener
{
    /// <summary>The failed panel's line under its title.</summary>
    public const string FailedLinePath = "Card/Subtitle";

    public void OnStranded()
    {
        ParkingManager? manager = Runtime.FindWithTag(ParkingManager.ManagerTag)?.GetComponent<ParkingManager>();
        if (manager is not { LevelOver: false }) return;
        if (GetComponent<StrandedCarWatch>() is { } watch && manager.FailedMenu?.FindChild(FailedLinePath)?.GetComponent<Text>() is { } line)
            line.Value = watch.WhatHappened;
        manager.TimeFailed();
    }
}
