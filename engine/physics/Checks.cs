/*
 * Guards that property setters call before storing a value: each one returns silently or throws
 * ArgumentOutOfRangeException, so a rejected value leaves the old setting in place.
 */
using System.Numerics;

namespace Baywright.Engine.Physics;

/// <summary>Setting checks with messages that name the setting, so bad scene data fails where it is written.</summary>
internal static class Checks
{
    public static void Finite(Vector3 value, string name)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
            throw new ArgumentOutOfRangeException(name, value, $"{name} must be a finite vector");
    }

    public static void NotNegative(float value, string name)
    {
        // The negated comparison also catches NaN, for which value >= 0f is false; -0f passes
        // because it equals zero.
        if (!(value >= 0f) || float.IsPositiveInfinity(value))
            throw new ArgumentOutOfRangeException(name, value, $"{name} must be a finite number of zero or more");
    }

    public static void NotNegative(Vector3 value, string name)
    {
        // Runs first because NaN would slip through the tests below: NaN < 0f is false.
        Finite(value, name);
        if (value.X < 0f || value.Y < 0f || value.Z < 0f)
            throw new ArgumentOutOfRangeException(name, value, $"{name} must not have negative components");
    }

    public static void Positive(float value, string name)
    {
        if (!(value > 0f) || float.IsPositiveInfinity(value))
            throw new ArgumentOutOfRangeException(name, value, $"{name} must be a finite number above zero");
    }
}
