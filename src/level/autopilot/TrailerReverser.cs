using System.Numerics;
using Baywright.Content.Levels;

namespace Baywright.Level;

/// <summary>
/// Backs a coupled trailer along a route of points for the middle of its axle, as a driver does it: it picks how
/// far the trailer should stand off the car's line (the hitch angle) to bring the trailer's axle onto the route
/// ahead of it, and steers the car to hold that angle. Reversing, a trailer turns away from the way the car's
/// back swings, so holding an angle means steering against it; the wanted angle is kept well short of a jack-knife.
/// Pure math, like <see cref="PathFollower"/>.
/// </summary>
public sealed class TrailerReverser
{
    /// <summary>Largest hitch angle it asks for, degrees.</summary>
    public const float MostHitchAngle = 40f;
    /// <summary>Steering per radian of hitch-angle error, as a share of full lock per radian of lock.</summary>
    const float HitchGain = 2f;
    const float Lookahead = 3.5f;
    const float Braking = 1.2f;
    public const float EndRadius = 0.15f;

    readonly Vector2[] points;
    readonly float[] speeds;
    readonly float maxSteerDegrees;
    float trailerLength;
    int segment = 1;

    /// <summary>Made with the level, before the drive: starting to back (<see cref="Start"/>) then allocates nothing.</summary>
    public TrailerReverser(IReadOnlyList<LevelWaypoint> route, float maxSteerDegrees)
    {
        points = new Vector2[route.Count + 1];
        speeds = new float[route.Count + 1];
        for (int i = 0; i < route.Count; i++)
        {
            points[i + 1] = route[i].Position;
            speeds[i + 1] = route[i].Speed;
        }
        this.maxSteerDegrees = maxSteerDegrees;
    }

    /// <summary>Starts backing from where the trailer stands.</summary>
    /// <param name="trailerAxle">Where the middle of the trailer's axle stands now (the route starts there).</param>
    /// <param name="length">From the hitch to the trailer's axle, metres.</param>
    public void Start(Vector2 trailerAxle, float length)
    {
        points[0] = trailerAxle;
        trailerLength = length;
        segment = 1;
        Arrived = false;
    }

    /// <summary>True once the trailer's axle has reached the end of the route.</summary>
    public bool Arrived { get; private set; }

    /// <param name="trailerAxle">The middle of the trailer's axle on the ground.</param>
    /// <param name="trailerForward">The trailer's heading on the ground (along its drawbar, towards the car).</param>
    /// <param name="carForward">The car's heading on the ground.</param>
    /// <param name="speed">The car's speed along its heading (negative backwards).</param>
    public DriveCommand Update(Vector2 trailerAxle, Vector2 trailerForward, Vector2 carForward, float speed)
    {
        if (points.Length < 2) return new DriveCommand(0f, false, true, true);
        while (segment < points.Length - 1 && (Vector2.Distance(trailerAxle, points[segment]) < 1f || Beyond(trailerAxle, segment))) segment++;
        float remaining = Vector2.Distance(Project(trailerAxle), points[segment]);
        for (int i = segment; i < points.Length - 1; i++) remaining += Vector2.Distance(points[i], points[i + 1]);
        if (Arrived || remaining < EndRadius || (segment == points.Length - 1 && Beyond(trailerAxle, segment)))
        {
            Arrived = true;
            return new DriveCommand(0f, false, true, true);
        }

        // The trailer goes the way its drawbar points away from: that is its direction of travel.
        Vector2 travel = -trailerForward;
        Vector2 aim = AimPoint(trailerAxle);
        Vector2 toAim = aim - trailerAxle;
        float distance = MathF.Max(toAim.Length(), 0.01f);
        float sinAlpha = Right(travel, toAim) / distance;
        float curvature = 2f * sinAlpha / distance;
        float most = MathF.Sin(MostHitchAngle * MathF.PI / 180f);
        float wantedHitch = MathF.Asin(Math.Clamp(-curvature * trailerLength, -most, most));
        float hitch = MathF.Atan2(Right(trailerForward, carForward), Vector2.Dot(trailerForward, carForward));
        float steer = Math.Clamp(HitchGain * (hitch - wantedHitch) / (maxSteerDegrees * MathF.PI / 180f), -1f, 1f);

        float target = MathF.Min(speeds[segment], MathF.Max(0.4f, MathF.Sqrt(2f * Braking * remaining)));
        float along = -speed;
        bool wrongWay = along < -0.3f;
        bool throttle = !wrongWay && along < target - 0.1f;
        bool brake = wrongWay || along > target + 0.6f;
        return new DriveCommand(steer, throttle, brake, true);
    }

    /// <summary>How far <paramref name="b"/> turns to the right of <paramref name="a"/> (the sine of the angle, scaled by both lengths).</summary>
    static float Right(Vector2 a, Vector2 b) => b.X * a.Y - b.Y * a.X;

    bool Beyond(Vector2 p, int i)
    {
        Vector2 a = points[i - 1], ab = points[i] - a;
        float len2 = ab.LengthSquared();
        return len2 > 1e-6f && Vector2.Dot(p - a, ab) / len2 > 1f;
    }

    Vector2 Project(Vector2 p)
    {
        Vector2 a = points[segment - 1], ab = points[segment] - a;
        float len2 = ab.LengthSquared();
        return len2 < 1e-6f ? points[segment] : a + ab * Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
    }

    // A point the look-ahead distance along the route from the trailer's place on it; past the end it runs on
    // straight, so the trailer arrives in line with the last stretch.
    Vector2 AimPoint(Vector2 p)
    {
        Vector2 from = Project(p);
        float left = Lookahead;
        for (int i = segment; ; i++)
        {
            float len = Vector2.Distance(from, points[i]);
            if (len >= left) return from + (points[i] - from) * (left / len);
            if (i == points.Length - 1)
            {
                Vector2 d = points[i] - points[i - 1];
                d = d.LengthSquared() > 1e-6f ? Vector2.Normalize(d) : -Vector2.UnitY;
                return points[i] + d * (left - len);
            }
            left -= len;
            from = points[i];
        }
    }
}
