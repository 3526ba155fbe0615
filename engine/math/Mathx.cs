using System.Numerics;

namespace Baywright.Engine.Mathematics;

/// <summary>
/// Scalar helpers for game code: clamped interpolation, wrapping, angles in degrees and damped motion.
/// Every interpolation that takes a fraction clamps it to 0..1 unless its name says Unclamped.
/// </summary>
public static class Mathx
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    /// <summary>Miles per hour in one metre per second; car speeds are shown in miles per hour.</summary>
    public const float MphPerMetrePerSecond = 2.236936330795288f;

    public static float Clamp01(float value) => value < 0f ? 0f : value > 1f ? 1f : value;

    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;

    /// <summary>Where <paramref name="value"/> lies between a and b, clamped to 0..1; 0 when a equals b.</summary>
    public static float InverseLerp(float a, float b, float value) => a == b ? 0f : Clamp01((value - a) / (b - a));

    /// <summary>
    /// <paramref name="t"/> wrapped into [0, length), also for negative t. A length of zero or less gives 0
    /// rather than NaN, so bad scene data stops a motion instead of spreading NaN through a pose.
    /// </summary>
    public static float Repeat(float t, float length)
    {
        if (!(length > 0f)) return 0f;
        float r = t - MathF.Floor(t / length) * length;
        return r >= length ? 0f : r < 0f ? 0f : r;
    }

    /// <summary>Rises from 0 to length and falls back to 0, over and over, as t grows.</summary>
    public static float PingPong(float t, float length) => length - MathF.Abs(Repeat(t, length * 2f) - length);

    /// <summary>Shortest signed turn in degrees from current to target, in (−180, 180].</summary>
    public static float DeltaAngle(float current, float target)
    {
        float delta = Repeat(target - current, 360f);
        return delta > 180f ? delta - 360f : delta;
    }

    /// <summary>Interpolates angles in degrees along the shorter arc; the result is not wrapped into 0..360.</summary>
    public static float LerpAngle(float a, float b, float t) => a + DeltaAngle(a, b) * Clamp01(t);

    /// <summary>Steps towards target by at most maxDelta without passing it.</summary>
    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    /// <summary>Like <see cref="MoveTowards"/> for angles in degrees, along the shorter arc.</summary>
    public static float MoveTowardsAngle(float current, float target, float maxDelta)
    {
        float delta = DeltaAngle(current, target);
        return MathF.Abs(delta) <= maxDelta ? target : MoveTowards(current, current + delta, maxDelta);
    }

    /// <summary>
    /// Critically damped spring towards target: smoothTime is roughly the time to get there, velocity is the
    /// caller's state between frames, speed is capped at maxSpeed, and the result never overshoots the target.
    /// A zero deltaTime (a paused game) changes nothing.
    /// </summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime,
        float maxSpeed = float.PositiveInfinity)
    {
        // The same spring as the vector one, run on the X axis alone.
        var axisVelocity = new Vector3(velocity, 0f, 0f);
        float result = Vectors.SmoothDamp(new Vector3(current, 0f, 0f), new Vector3(target, 0f, 0f), ref axisVelocity,
            smoothTime, deltaTime, maxSpeed).X;
        velocity = axisVelocity.X;
        return result;
    }

    /// <summary>True when a and b differ by no more than float rounding at their size.</summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), 8f * float.Epsilon);

    /// <summary>1 for zero and positive values, −1 for negative ones (unlike MathF.Sign, which gives 0 for 0).</summary>
    public static float Sign(float value) => value >= 0f ? 1f : -1f;
}
