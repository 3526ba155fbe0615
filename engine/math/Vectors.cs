using System.Numerics;

namespace Baywright.Engine.Mathematics;

/// <summary>Vector helpers that System.Numerics lacks; angles in degrees, zero vectors never give NaN.</summary>
public static class Vectors
{
    // A smooth time of zero would divide by zero; this is "arrive almost at once".
    const float MinSmoothTime = 1e-4f;

    /// <summary>Unsigned angle between two directions, 0..180 degrees; 0 when either is zero.</summary>
    public static float Angle(Vector3 a, Vector3 b) =>
        MathF.Atan2(Vector3.Cross(a, b).Length(), Vector3.Dot(a, b)) * Mathx.Rad2Deg;

    /// <summary>Unsigned angle between two screen or plane directions, 0..180 degrees; 0 when either is zero.</summary>
    public static float Angle(Vector2 a, Vector2 b) =>
        MathF.Atan2(MathF.Abs(a.X * b.Y - a.Y * b.X), Vector2.Dot(a, b)) * Mathx.Rad2Deg;

    /// <summary>
    /// The angle between from and to (−180..180), positive when turning from onto to goes the positive way about
    /// axis (about +Y: +Z towards +X). The size is the full 3D angle; axis only gives the sign.
    /// </summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis) =>
        Angle(from, to) * Mathx.Sign(Vector3.Dot(axis, Vector3.Cross(from, to)));

    /// <summary>Straight-line interpolation with the fraction clamped to 0..1.</summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Mathx.Clamp01(t));

    /// <summary>Steps towards target by at most maxDelta along the straight line, never past it.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        Vector3 toTarget = target - current;
        float distance = toTarget.Length();
        return distance <= maxDelta || distance == 0f ? target : current + toTarget * (maxDelta / distance);
    }

    /// <summary>The part of v lying in the plane through the origin with the given normal (any length); v for a zero normal.</summary>
    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 normal)
    {
        float normalSquared = normal.LengthSquared();
        return normalSquared > 1e-12f ? v - normal * (Vector3.Dot(v, normal) / normalSquared) : v;
    }

    /// <summary>v shortened to maxLength if it is longer; a negative maxLength counts as 0.</summary>
    public static Vector3 ClampMagnitude(Vector3 v, float maxLength)
    {
        maxLength = MathF.Max(0f, maxLength);
        float lengthSquared = v.LengthSquared();
        return lengthSquared > maxLength * maxLength ? v * (maxLength / MathF.Sqrt(lengthSquared)) : v;
    }

    /// <summary>
    /// Critically damped spring towards target: smoothTime is roughly the time to get there, velocity is the
    /// caller's state between frames, speed is capped at maxSpeed, and the result never overshoots the target.
    /// A zero deltaTime (a paused game) changes nothing.
    /// </summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime,
        float maxSpeed = float.PositiveInfinity)
    {
        if (!(deltaTime > 0f)) return current;
        smoothTime = MathF.Max(MinSmoothTime, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        // e^(−x) by the cubic the usual game formula uses: close enough for frame-sized steps.
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        Vector3 change = ClampMagnitude(current - target, maxSpeed * smoothTime);
        Vector3 pull = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * pull) * decay;
        Vector3 output = current - change + (change + pull) * decay;
        if (Vector3.Dot(target - current, output - target) > 0f)
        {
            // It would pass the target this step: stop on it.
            velocity = Vector3.Zero;
            return target;
        }
        return output;
    }
}
