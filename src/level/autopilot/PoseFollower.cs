using System.Numerics;
using Baywright.Content.Levels;
using Baywright.Engine.Mathematics;

namespace Baywright.Level;

/// <summary>
/// Drives a planned route closely enough for tight bays and short shunts: the steering is the route's own
/// curvature just ahead, corrected by how far the rear axle stands off the route and how far the car's heading
/// is off the route's, with the signs a car needs forwards and in reverse; each stretch of one direction is driven
/// to its end and the car stopped there before the gear changes. Pure math.
/// </summary>
public sealed class PoseFollower : IRouteFollower
{
    /// <summary>Correction per metre off the route (1 / m²) and per radian of heading off it (1 / m); critically damped.</summary>
    const float OffsetGain = 0.5f, HeadingGain = 1.45f;
    /// <summary>How far ahead the route's curvature is read, metres: the wheel takes a moment to turn.</summary>
    const float CurvatureLead = 0.5f;
    /// <summary>How near a stretch's end the car is stopped, metres, and the speed below which it counts as stopped.</summary>
    public const float EndRadius = 0.06f;
    const float Stopped = 0.12f;
    const float Braking = 1.2f, LeastSpeed = 0.3f;
    /// <summary>How many points ahead the nearest one is looked for each frame.</summary>
    const int Window = 16;

    readonly PathPose[] poses;
    readonly float wheelBase, halfTrack, maxSteer;
    int leg, nearest;
    readonly List<int> legEnds = [];

    public PoseFollower(IReadOnlyList<PathPose> route, float wheelBase, float track, float maxSteerDegrees)
    {
        poses = [.. route];
        this.wheelBase = wheelBase;
        halfTrack = track * 0.5f;
        maxSteer = maxSteerDegrees * Mathx.Deg2Rad;
        for (int i = 0; i < poses.Length; i++)
            if (i == poses.Length - 1 || poses[i + 1].Reverse != poses[i].Reverse) legEnds.Add(i);
    }

    public bool AtEnd { get; private set; }

    public DriveCommand Update(Vector2 rearAxle, Vector2 forward, float speed)
    {
        if (poses.Length == 0 || AtEnd) return new DriveCommand(0f, false, true, poses.Length > 0 && poses[^1].Reverse);
        int end = legEnds[leg];
        for (int i = nearest + 1; i <= Math.Min(end, nearest + Window); i++)
            if (Vector2.DistanceSquared(poses[i].Position, rearAxle) < Vector2.DistanceSquared(poses[nearest].Position, rearAxle)) nearest = i;
        PathPose at = poses[nearest];
        bool backwards = at.Reverse;
        Vector2 f = new LevelPose(at.Position, at.Yaw).Forward;
        var right = new Vector2(f.Y, -f.X);
        Vector2 d = rearAxle - at.Position;
        float offset = Vector2.Dot(d, right);
        float ahead = Vector2.Dot(d, f) * (backwards ? -1f : 1f);
        float remaining = Along(nearest, end) - ahead;

        if (remaining < EndRadius)
        {
            if (MathF.Abs(speed) > Stopped) return new DriveCommand(0f, false, true, backwards);
            if (leg == legEnds.Count - 1)
            {
                AtEnd = true;
                return new DriveCommand(0f, false, true, backwards);
            }
            nearest = end + 1;
            leg++;
            return new DriveCommand(0f, false, true, poses[nearest].Reverse);
        }

        float yaw = MathF.Atan2(forward.X, forward.Y);
        float headingOff = Mathx.DeltaAngle(at.Yaw, yaw * Mathx.Rad2Deg) * Mathx.Deg2Rad;
        float planned = poses[Ahead(nearest, end, CurvatureLead)].Curvature;
        float curvature = backwards
            ? planned + HeadingGain * headingOff - OffsetGain * offset
            : planned - HeadingGain * headingOff - OffsetGain * offset;

        float target = MathF.Min(at.Speed, MathF.Max(LeastSpeed, MathF.Sqrt(2f * Braking * MathF.Max(remaining - EndRadius, 0f))));
        float along = backwards ? -speed : speed;
        bool wrongWay = along < -0.2f;
        bool throttle = !wrongWay && along < target - 0.1f;
        bool brake = wrongWay || along > target + 0.3f;
        return new DriveCommand(Steer(curvature), throttle, brake, backwards);
    }

    // The steering, as a share of full lock, that drives the rear axle's middle round a circle of this curvature:
    // the inner front wheel takes the lock, its circle half a track inside.
    float Steer(float curvature)
    {
        float k = MathF.Abs(curvature);
        float inside = 1f - k * halfTrack;
        if (inside < 0.05f) return MathF.Sign(curvature);
        float angle = MathF.Atan(wheelBase * k / inside);
        return Math.Clamp(MathF.Sign(curvature) * angle / maxSteer, -1f, 1f);
    }

    float Along(int from, int to)
    {
        float total = 0f;
        for (int i = from; i < to; i++) total += Vector2.Distance(poses[i].Position, poses[i + 1].Position);
        return total;
    }

    int Ahead(int from, int end, float distance)
    {
        int i = from;
        for (float gone = 0f; i < end && gone < distance; i++) gone += Vector2.Distance(poses[i].Position, poses[i + 1].Position);
        return i;
    }
}
