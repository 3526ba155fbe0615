using System.Numerics;

namespace Baywright.Engine.Render;

/// <summary>
/// Camera matrices in the engine's conventions: row vectors, camera space +Z forward (left-handed), clip space
/// with OpenGL's −1..1 depth and w = camera-space z.
/// </summary>
internal static class Projections
{
    public static Matrix4x4 Perspective(float fovDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovDegrees * MathF.PI / 360f);
        float depth = far - near;
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / depth, 1f,
            0f, 0f, -2f * far * near / depth, 0f);
    }

    public static Matrix4x4 Orthographic(float halfHeight, float aspect, float near, float far)
    {
        float depth = far - near;
        return new Matrix4x4(
            1f / (halfHeight * aspect), 0f, 0f, 0f,
            0f, 1f / halfHeight, 0f, 0f,
            0f, 0f, 2f / depth, 0f,
            0f, 0f, -(far + near) / depth, 1f);
    }

    /// <summary>The inverse of a rigid pose: world → camera space.</summary>
    public static Matrix4x4 WorldToCamera(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(rotation));

    /// <summary>
    /// Replaces the near plane of a projection by a camera-space plane (kept side: n·p + w > 0), keeping the far
    /// plane through the frustum's far corner so depth precision stays usable.
    /// </summary>
    public static Matrix4x4 Oblique(Matrix4x4 projection, Vector4 plane)
    {
        // Row vectors: clip z and w are the dot products of the point with the 3rd and 4th columns.
        if (!Matrix4x4.Invert(projection, out Matrix4x4 inverse)) return projection;
        var corner = Vector4.Transform(new Vector4(MathF.Sign(plane.X), MathF.Sign(plane.Y), 1f, 1f), inverse);
        var wColumn = new Vector4(projection.M14, projection.M24, projection.M34, projection.M44);
        float scale = 2f * Vector4.Dot(wColumn, corner) / Vector4.Dot(plane, corner);
        Vector4 z = plane * scale - wColumn;
        Matrix4x4 m = projection;
        m.M13 = z.X;
        m.M23 = z.Y;
        m.M33 = z.Z;
        m.M43 = z.W;
        return m;
    }
}
