using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Input.Scripting;

namespace Baywright.Replay;

/// <summary>
/// Moves the ghost of a career level's best pass along that pass's path: each frame it stands where the best run's
/// car stood as many seconds into its run, between the two nearest recorded poses. It has no body and no collider,
/// so it meets nothing; once the path ends it stays where the best run parked.
/// </summary>
public sealed class GhostCar : Component
{
    /// <summary>The best pass's car poses, in time order.</summary>
    public IReadOnlyList<PathPoint> path = [];

    // ---- run-time state ----
    ReplaySession? session;
    int index;

    protected override void OnCreate() => session = Runtime.GetSystem<ReplaySession>();

    protected override void OnFrame()
    {
        if (path.Count == 0 || session == null) return;
        float t = (float)(Time.TimeAsDouble - session.RunStartTime);
        while (index + 1 < path.Count && path[index + 1].Time <= t) index++;
        PathPoint from = path[index];
        if (index + 1 >= path.Count || t <= from.Time)
        {
            Object.Position = from.Position;
            Object.Rotation = from.Rotation;
            return;
        }
        PathPoint to = path[index + 1];
        float k = (t - from.Time) / (to.Time - from.Time);
        Object.Position = Vector3.Lerp(from.Position, to.Position, k);
        Object.Rotation = Quaternion.Slerp(from.Rotation, to.Rotation, k);
    }
}
