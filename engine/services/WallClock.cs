namespace Baywright.Engine.Services;

/// <summary>
/// The system clock, for what the player reads as the time of day (a clock on screen); game time is the host's.
/// Tests put a fixed time in its place.
/// </summary>
public sealed class WallClock
{
    public TimeProvider Provider { get; set; } = TimeProvider.System;

    /// <summary>The local date and time now.</summary>
    public DateTime Now => Provider.GetLocalNow().DateTime;
}
