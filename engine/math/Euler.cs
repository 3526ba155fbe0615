using System.Numerics;

namespace Baywright.Engine.Mathematics;

/// <summary>
/// The game's Euler convention, in degrees: roll about Z is applied first, then pitch about X, then yaw about Y.
/// World axes: Y up, +Z forward, +X right (left-handed); a positive yaw turns +Z towards +X.
/// </summary>
public static class Euler
{
    // Below this cos(pitch) (pitch within about 0.01° of vertical) yaw and roll can no longer be told apart.
    const float GimbalLockCos = 2e-4f;

    public static Quaternion ToQuaternion(Vector3 degrees)
    {
        Quaternion roll = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees.Z * Mathx.Deg2Rad);
        Quaternion pitch = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees.X * Mathx.Deg2Rad);
        Quaternion yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees.Y * Mathx.Deg2Rad);
        // Hamilton products apply the right-hand factor first.
        return Quaternion.Normalize(yaw * pitch * roll);
    }

    public static Quaternion ToQuaternion(float x, float y, float z) => ToQuaternion(new Vector3(x, y, z));

    /// <summary>Angles in [0, 360) that give back the same rotation through <see cref="ToQuaternion(Vector3)"/>.</summary>
    public static Vector3 FromQuaternion(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        // Rotation matrix terms of R = Ry * Rx * Rz acting on column vectors.
        float sinPitch = -2f * (q.Y * q.Z - q.W * q.X); // -(row 1, column 2)
        float m10 = 2f * (q.X * q.Y + q.W * q.Z);      // cos(pitch) * sin(roll)
        float m11 = 1f - 2f * (q.X * q.X + q.Z * q.Z);  // cos(pitch) * cos(roll)
        float cosPitch = MathF.Sqrt(m10 * m10 + m11 * m11);
        // atan2 rather than asin: asin loses the last tenths of a degree next to vertical.
        float pitch = MathF.Atan2(sinPitch, cosPitch);
        float yaw, roll;
        if (cosPitch > GimbalLockCos)
        {
            float m02 = 2f * (q.X * q.Z + q.W * q.Y);
            float m22 = 1f - 2f * (q.X * q.X + q.Y * q.Y);
            yaw = MathF.Atan2(m02, m22);
            roll = MathF.Atan2(m10, m11);
        }
        else
        {
            // Gimbal lock: yaw and roll turn about the same line, so fold all of the turn into yaw.
            float m00 = 1f - 2f * (q.Y * q.Y + q.Z * q.Z);
            float m20 = 2f * (q.X * q.Z - q.W * q.Y);
            yaw = MathF.Atan2(-m20, m00);
            roll = 0f;
        }
        return new Vector3(Wrap360(pitch * Mathx.Rad2Deg), Wrap360(yaw * Mathx.Rad2Deg), Wrap360(roll * Mathx.Rad2Deg));
    }

    static float Wrap360(float degrees)
    {
        float r = degrees % 360f;
        if (r < 0f) r += 360f;
        return r >= 359.9995f ? 0f : r;
    }
}
