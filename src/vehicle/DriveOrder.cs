namespace Baywright.Vehicle;

/// <summary>
/// The order of the driving chain's per-frame steps, so a key read at the start of a frame reaches the wheels in
/// the next physics step: the keys and pads first, then the driving input hands the commands to the car, then the
/// car's drive step turns them into torques and steer angles. Everything else (cameras following the car, say)
/// runs after, at the default order 0.
/// </summary>
public static class DriveOrder
{
    public const int Controls = -30;
    public const int Input = -20;
    public const int Car = -10;
}
