namespace Baywright.Level;

/// <summary>What the autopilot wants from the driving controls this frame.</summary>
public readonly record struct DriveCommand(float Steer, bool Throttle, bool Brake, bool Reverse);
