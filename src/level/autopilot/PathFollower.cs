using System.Numerics;
using Baywright.Content.Levels;
using Baywright.Engine.Mathematics;

namespace Baywright.Level;

/// <summary>
/// Pure-pursuit driver along a level's waypoints, which are drawn for the rear axle. The path is split into legs
/// of one travel direction; at the end of a leg the car is stopped before the gear changes. Steering aims the rear
/// axle at a point a little ahead on the path; speed is held with the digital throttle and the brake. A car whose
/// nose reaches further ahead of its rear axle than the route's car steers, going forwards, a point that much
/// ahead of its rear axle instead, so its nose swings where the route's car's nose would; each forward leg's end
/// moves on by as much, so the rear axle still stops on it. Pure math, so it can be checked without the game
/// running.
/// </summary>
public sealed class PathFollower : IRouteFollower
{
    // The path is a polyline of points with the settings of the waypoint each segment leads to.
    readonly Vector2[] points;
    readonly float[] speeds;
    readonly bool[] reverse;
    readonly float wheelBase;
    readonly float maxSteerDegrees;
    readonly bool stopAtEnd;
    readonly float lead;
    int segment;

    public const float StopRadius = 0.6f;
    /// <summary>How near the last waypoint the car is stopped when it must stand there.</summary>
    public const float EndRadius = 0.12f;
    const float MinLookahead = 2.2f;
    const float Braking = 1.6f;

    /// <param name="stopAtEnd">Brake to a stop on the last waypoint and hold there, for a bay the car must stand in.</param>
    /// <param name="lead">How far ahead of the rear axle the point steered forwards lies (metres, 0: the axle itself).</param>
    public PathFollower(Vector2 start, IReadOnlyList<LevelWaypoint> waypoints, float wheelBase, float maxSteerDegrees, bool stopAtEnd = false, float lead = 0f)
    {
        this.lead = lead;
        this.stopAtEnd = stopAtEnd;
        points = new Vector2[waypoints.Count + 1];
        speeds = new float[waypoints.Count + 1];
        reverse = new bool[waypoints.Count + 1];
        points[0] = start;
        for (int i = 0; i < waypoints.Count; i++)
        {
            points[i + 1] = waypoints[i].Position;
            speeds[i + 1] = waypoints[i].Speed;
            reverse[i + 1] = waypoints[i].Reverse;
        }
        reverse[0] = reverse.Length > 1 && reverse[1];
        // Forward legs are driven by the lead point: their ends move on by the lead, where that point stands
        // once the rear axle is on the drawn end.
        for (int i = points.Length - 1; i > 0 && lead > 0f; i--)
            if (!reverse[i] && (i == points.Length - 1 || reverse[i + 1]) && Vector2.DistanceSquared(points[i], points[i - 1]) > 1e-6f)
                points[i] += Vector2.Normalize(points[i] - points[i - 1]) * lead;
        this.wheelBase = wheelBase;
        this.maxSteerDegrees = maxSteerDegrees;
        segment = 1;
    }

    /// <summary>True once the car has been brought to its stop at the last waypoint.</summary>
    public bool AtEnd { get; private set; }

    /// <summary>Index of the waypoint being driven to (from 0).</summary>
    public int CurrentWaypoint => segment - 1;

    /// <summary>
    /// One decision. <paramref name="rearAxle"/> is the middle of the rear axle on the ground, <paramref name="forward"/>
    /// the car's heading on the ground and <paramref name="speed"/> its speed along it (negative backwards).
    /// </summary>
    public DriveCommand Update(Vector2 rearAxle, Vector2 forward, float speed)
    {
        if (points.Length < 2) return new DriveCommand(0f, false, true, false);
        bool backwards = reverse[segment];
        if (!backwards) rearAxle += forward * lead;
        int legEnd = LegEnd(segment);
        bool lastLeg = legEnd == points.Length - 1;

        AdvancePassedPoints(rearAxle, legEnd);
        float remaining = DistanceAlong(rearAxle, legEnd);

        // End of a leg that is followed by a change of direction: stop there, then take the next leg.
        if (!lastLeg && (remaining < StopRadius || Passed(rearAxle, legEnd)))
        {
            if (MathF.Abs(speed) < 0.25f)
            {
                segment = legEnd + 1;
                return new DriveCommand(0f, false, true, reverse[segment]);
            }
            return new DriveCommand(0f, false, true, backwards);
        }

        if (lastLeg && stopAtEnd && segment == legEnd && (remaining < EndRadius || Passed(rearAxle, legEnd)))
        {
            AtEnd = true;
            return new DriveCommand(0f, false, true, backwards);
        }

        Vector2 travel = backwards ? -forward : forward;
        float lookahead = MathF.Max(MinLookahead, 0.9f * MathF.Abs(speed) + 1.4f);
        Vector2 aim = PointAhead(rearAxle, legEnd, lookahead);
        Vector2 toAim = aim - rearAxle;
        float distance = MathF.Max(toAim.Length(), 0.01f);
        // Right of the travel direction is positive, as steering is.
        float sinAlpha = (toAim.X * travel.Y - toAim.Y * travel.X) / distance;
        float delta = MathF.Atan(2f * wheelBase * sinAlpha / distance) * Mathx.Rad2Deg;
        float steer = Math.Clamp(delta / maxSteerDegrees, -1f, 1f);
        if (backwards) steer = -steer;

        float target = speeds[segment];
        if (!lastLeg) target = MathF.Min(target, MathF.Max(0.7f, MathF.Sqrt(2f * Braking * MathF.Max(remaining - StopRadius * 0.5f, 0f))));
        else if (stopAtEnd) target = MathF.Min(target, MathF.Max(0.5f, MathF.Sqrt(2f * Braking * remaining)));
        float along = backwards ? -speed : speed;
        bool wrongWay = along < -0.3f;
        bool throttle = !wrongWay && along < target - 0.15f;
        bool brake = wrongWay || along > target + 0.9f;
        return new DriveCommand(steer, throttle, brake, backwards);
    }

    int LegEnd(int from)
    {
        int end = from;
        while (end + 1 < points.Length && reverse[end + 1] == reverse[from]) end++;
        return end;
    }

    // Moves on past waypoints of this leg the car has already reached or gone beyond.
    void AdvancePassedPoints(Vector2 p, int legEnd)
    {
        while (segment < legEnd && (Vector2.Distance(p, points[segment]) < 1.5f || Passed(p, segment))) segment++;
    }

    // True when the point lies beyond the end of the segment that leads to point i.
    bool Passed(Vector2 p, int i)
    {
        Vector2 a = points[i - 1], b = points[i];
        Vector2 ab = b - a;
        float len2 = ab.LengthSquared();
        return len2 > 1e-6f && Vector2.Dot(p - a, ab) / len2 > 1f;
    }

    float DistanceAlong(Vector2 p, int legEnd)
    {
        float total = Vector2.Distance(Project(p, segment), points[segment]);
        for (int i = segment; i < legEnd; i++) total += Vector2.Distance(points[i], points[i + 1]);
        return total;
    }

    Vector2 Project(Vector2 p, int i)
    {
        Vector2 a = points[i - 1], b = points[i];
        Vector2 ab = b - a;
        float len2 = ab.LengthSquared();
        if (len2 < 1e-6f) return b;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    // The point at the look-ahead distance along the leg from the car's projection; past the leg's end it runs on
    // along the last segment, so the car arrives straight.
    Vector2 PointAhead(Vector2 p, int legEnd, float lookahead)
    {
        Vector2 from = Project(p, segment);
        float left = lookahead;
        for (int i = segment; ; i++)
        {
            Vector2 to = points[i];
            float len = Vector2.Distance(from, to);
            if (len >= left || i == legEnd)
            {
                Vector2 dir = i > 0 && Vector2.DistanceSquared(points[i], points[i - 1]) > 1e-6f
                    ? Vector2.Normalize(points[i] - points[i - 1]) : Vector2.UnitY;
                return len >= left ? from + (to - from) * (left / len) : to + dir * (left - len);
            }
            left -= len;
            from = to;
        }
    }
}
