using Baywright.Engine.Core;
using Baywright.Engine.Ui;
using Baywright.State;
using Baywright.Vehicle;

namespace Baywright.Parking;

/// <summary>
/// On the car in a career level: a car stranded off the ground, on its side or roof, or left standing still too
/// long is not going to be parked, so the level ends as a time-out does (the failed panel, "TotalFailed" + 1, the car frozen); the panel's line
/// says what happened instead of naming collisions or the clock.
/// </summary>
public sealed class StrandedTimeOut : Component, IStrandedListener
{
    /// <summary>The failed panel's line under its title.</summary>
    public const string FailedLinePath = "Card/Subtitle";

    ParkingManager? manager;

    ParkingManager? Manager => manager ??= Runtime.FindWithTag(ParkingManager.ManagerTag)?.GetComponent<ParkingManager>();

    /// <summary>The level's own clock, or a stand-alone one on its manager.</summary>
    public bool LevelHasClock => Manager is { } m && (m.timeLimit || m.GetComponent<TimeDown>() != null);

    public void OnStranded()
    {
        if (Manager is not { LevelOver: false } level) return;
        if (GetComponent<StrandedCarWatch>() is { } watch && level.FailedMenu?.FindChild(FailedLinePath)?.GetComponent<Text>() is { } line)
            line.Value = Words.Of(Runtime)[watch.WhatHappened];
        level.TimeFailed();
    }
}
