using System.Numerics;

namespace Baywright.Engine.Tests.Mathematics;

/// <summary>Tolerant comparisons for float maths; a quaternion and its negation are the same rotation.</summary>
static class MathAssert
{
    public static void Near(float expected, float actual, float tolerance = 1e-4f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual} (tolerance {tolerance})");

    public static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual} (tolerance {tolerance})");

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual} (tolerance {tolerance})");

    /// <summary>Same rotation when both send each unit axis to the same place; the tolerance is roughly in radians.</summary>
    public static void SameRotation(Quaternion expected, Quaternion actual, float tolerance = 1e-4f)
    {
        Assert.True(MathF.Abs(actual.Length() - 1f) <= 1e-4f, $"rotation {actual} is not of unit length");
        expected = Quaternion.Normalize(expected);
        foreach (Vector3 axis in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
        {
            Vector3 e = Vector3.Transform(axis, expected), a = Vector3.Transform(axis, actual);
            Assert.True(Vector3.Distance(e, a) <= tolerance, $"expected rotation {expected}, got {actual}: {axis} goes to {a}, not {e}");
        }
    }

    /// <summary>Angles compared on the circle, so 359.99 and 0 are near.</summary>
    public static void NearAngle(float expected, float actual, float tolerance = 1e-3f)
    {
        float difference = MathF.Abs((expected - actual) % 360f);
        Assert.True(MathF.Min(difference, 360f - difference) <= tolerance, $"expected {expected}°, got {actual}° (tolerance {tolerance})");
    }
}
