using System.Numerics;

namespace Baywright.Engine.Mathematics;

/// <summary>
/// Quaternion helpers in the world's terms: local +Z is forward, +Y up, +X right; angles are in degrees and a
/// positive angle about an axis follows System.Numerics (a positive turn about +Y takes +Z towards +X).
/// Degenerate input (zero vectors, zero axes) gives the identity rather than NaN.
/// </summary>
public static class Rotations
{
    // Vectors shorter than this have no usable direction.
    const float MinLength = 1e-6f;
    // |sin| of the angle between forward and up below which "up" says nothing about the roll.
    const float ParallelSin = 1e-5f;
    // cos beyond which two directions count as opposite: closer than that, float rounding makes the general
    // formula worse than a plain half turn.
    const float OppositeCos = -0.9999999f;

    /// <summary>
    /// The rotation whose forward (+Z) points along <paramref name="forward"/> and whose up (+Y) lies as close to
    /// <paramref name="up"/> as it can. Identity for a zero forward; when forward is parallel to up (or up is
    /// zero) the roll is taken from the smallest turn of +Z onto forward, so looking straight up has yaw 0.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        float forwardLength = forward.Length();
        if (!(forwardLength > MinLength)) return Quaternion.Identity;
        Vector3 f = forward / forwardLength;
        float upLength = up.Length();
        Vector3 right = upLength > MinLength ? Vector3.Cross(up / upLength, f) : Vector3.Zero;
        float rightLength = right.Length();
        if (!(rightLength > ParallelSin)) return FromToRotation(Vector3.UnitZ, f);
        right /= rightLength;
        Vector3 trueUp = Vector3.Cross(f, right);
        // System.Numerics matrices take row vectors, so each row is the image of one local axis.
        var basis = new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            trueUp.X, trueUp.Y, trueUp.Z, 0f,
            f.X, f.Y, f.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    /// <summary>A turn of <paramref name="degrees"/> about <paramref name="axis"/> (any length); identity for a zero axis.</summary>
    public static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        float length = axis.Length();
        return length > MinLength
            ? Quaternion.CreateFromAxisAngle(axis / length, degrees * Mathx.Deg2Rad)
            : Quaternion.Identity;
    }

    /// <summary>The angle in degrees (0..180) of the smallest turn that takes one rotation onto the other.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        // The relative turn's half angle, from atan2 so that tiny angles keep their precision.
        Quaternion relative = Quaternion.Conjugate(a) * b;
        float sinHalf = new Vector3(relative.X, relative.Y, relative.Z).Length();
        return 2f * MathF.Atan2(sinHalf, MathF.Abs(relative.W)) * Mathx.Rad2Deg;
    }

    /// <summary>Turns <paramref name="from"/> towards <paramref name="to"/> by at most maxDegrees, never past it.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        from = Quaternion.Normalize(from);
        to = Quaternion.Normalize(to);
        float angle = Angle(from, to);
        if (!(angle > 0f) || maxDegrees >= angle) return to;
        return Quaternion.Normalize(Quaternion.Slerp(from, to, maxDegrees / angle));
    }

    /// <summary>Spherical interpolation along the shorter way, the fraction clamped to 0..1.</summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) =>
        Quaternion.Normalize(Quaternion.Slerp(Quaternion.Normalize(a), Quaternion.Normalize(b), Mathx.Clamp01(t)));

    /// <summary>The smallest rotation that turns direction <paramref name="from"/> onto direction <paramref name="to"/>.</summary>
    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        float fromLength = from.Length();
        float toLength = to.Length();
        if (!(fromLength > MinLength) || !(toLength > MinLength)) return Quaternion.Identity;
        Vector3 a = from / fromLength;
        Vector3 b = to / toLength;
        float cos = Vector3.Dot(a, b);
        if (cos < OppositeCos)
        {
            // Opposite directions: any half turn about an axis square to them will do.
            Vector3 axis = Vector3.Cross(Vector3.UnitX, a);
            if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(Vector3.UnitY, a);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        // (a × b, 1 + a·b) is the rotation by the angle between them, doubled; normalising halves it.
        return Quaternion.Normalize(new Quaternion(Vector3.Cross(a, b), 1f + cos));
    }

    public static Vector3 Forward(Quaternion q) => Vector3.Transform(Vector3.UnitZ, q);

    public static Vector3 Right(Quaternion q) => Vector3.Transform(Vector3.UnitX, q);

    public static Vector3 Up(Quaternion q) => Vector3.Transform(Vector3.UnitY, q);

    /// <summary>The rotation as the game's Euler angles, each in [0, 360).</summary>
    public static Vector3 EulerOf(Quaternion q) => Euler.FromQuaternion(q);

    /// <summary>
    /// Turns a pose by <paramref name="degrees"/> about the line through <paramref name="point"/> along
    /// <paramref name="axis"/>: the position moves on its circle about that line and the rotation turns by the
    /// same amount, so the pose keeps facing the line the same way (a camera circling a car keeps looking at it).
    /// </summary>
    public static void RotateAround(ref Vector3 position, ref Quaternion rotation, Vector3 point, Vector3 axis, float degrees)
    {
        Quaternion turn = AngleAxis(degrees, axis);
        position = point + Vector3.Transform(position - point, turn);
        rotation = Quaternion.Normalize(turn * rotation);
    }
}
