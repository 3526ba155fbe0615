using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.LinearMath;

namespace Baywright.Engine.Physics;

/// <summary>
/// The one place where System.Numerics values cross into Jitter2 and back. Both libraries use the same axes and
/// the same Hamilton quaternions, so the conversion is a plain copy of the components.
/// </summary>
internal static class JitterConvert
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static JVector ToJitter(this Vector3 v) => new(v.X, v.Y, v.Z);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 ToNumerics(this JVector v) => new(v.X, v.Y, v.Z);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static JQuaternion ToJitter(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Quaternion ToNumerics(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>The rotation as a Jitter2 matrix (column vectors: the matrix times a local vector gives the world vector).</summary>
    public static JMatrix ToJitterMatrix(this Quaternion q)
    {
        JQuaternion jq = q.ToJitter();
        return JMatrix.CreateFromQuaternion(jq);
    }
}
