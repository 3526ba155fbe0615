using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Mathematics;
using Baywright.Engine.Render;

namespace Baywright.Content.Car.Assembly;

/// <summary>Small helpers for placing the car's mesh parts.</summary>
internal static class CarParts
{
    /// <summary>A child object drawing a mesh with a material.</summary>
    public static SceneObject Visual(SceneObject parent, string name, Mesh mesh, Material material, Vector3 position = default)
    {
        var obj = new SceneObject(name, parent) { LocalPosition = position };
        obj.AddComponent<Engine.Render.MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material;
        });
        return obj;
    }

    public static MeshPart Box(Vector3 size, Vector3 position, float radius = 0f) => new(Rounded(size, radius), position);

    /// <summary>A box turned about X by <paramref name="pitchDegrees"/> (positive tips its front down).</summary>
    public static MeshPart TiltedBox(Vector3 size, Vector3 position, float pitchDegrees, float radius = 0f) =>
        new(Rounded(size, radius), Matrix4x4.CreateRotationX(pitchDegrees * Mathx.Deg2Rad) * Matrix4x4.CreateTranslation(position));

    /// <summary>
    /// A box with its edges rounded in as many steps as the rounding shows: a few centimetres of rounding looks
    /// the same as a bevel at any distance the car is seen from, and finer steps only cost triangles (which the
    /// CPU must transform for every frame and shadow where no graphics card does it).
    /// </summary>
    public static Mesh Rounded(Vector3 size, float radius) =>
        radius <= 0f ? Mesh.Box(size) : Mesh.RoundedBox(size, radius, radius <= 0.03f ? 1 : radius <= 0.07f ? 2 : 3);

    /// <summary>The same part on both sides of the car (x and −x).</summary>
    public static IEnumerable<MeshPart> Pair(Vector3 size, Vector3 rightPosition, float radius = 0f)
    {
        yield return Box(size, rightPosition, radius);
        yield return Box(size, rightPosition with { X = -rightPosition.X }, radius);
    }
}
