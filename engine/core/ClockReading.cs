namespace Baywright.Engine.Core;

/// <summary>The game clock between two frames: frames run, scaled and real seconds, physics time not yet stepped, time scale.</summary>
public readonly record struct ClockReading(int Frame, double Time, double UnscaledTime, double PhysicsLeftover, float TimeScale);
