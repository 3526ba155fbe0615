using System.Numerics;

namespace Baywright.Level;

/// <summary>Turns where the car stands into what the autopilot does with the controls, one frame at a time.</summary>
public interface IRouteFollower
{
    /// <param name="rearAxle">The middle of the rear axle on the ground.</param>
    /// <param name="forward">The car's heading on the ground.</param>
    /// <param name="speed">The car's speed along its heading (negative backwards).</param>
    DriveCommand Update(Vector2 rearAxle, Vector2 forward, float speed);

    /// <summary>True once the car has been brought to its stop at the end of the route.</summary>
    bool AtEnd { get; }
}
