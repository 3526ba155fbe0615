using System.Numerics;
using Baywright.Content.Textures;
using Baywright.Engine.Core;
using Baywright.Engine.Render;

namespace Baywright.Content.Car.Assembly;

/// <summary>
/// A soft dark patch on the ground under a car, where the sun's shadow map is too coarse to darken the contact:
/// it sets the car on the ground instead of floating over it. One shared picture and material, made on first use.
/// </summary>
public static class ContactShadow
{
    const int Size = 64;
    // The patch reaches this far past the car's footprint on every side, fading out.
    const float Spread = 0.35f;

    static readonly Lazy<Material> material = new(() =>
        new Material(new Color(0f, 0f, 0f, 0.6f), "Contact Shadow") { MainTexture = Paint(), Transparent = true, Unlit = true });

    /// <summary>Adds the patch as a child of <paramref name="car"/>, <paramref name="groundBelow"/> metres under its origin.</summary>
    public static SceneObject Add(SceneObject car, Vector2 footprint, float groundBelow)
    {
        var patch = new SceneObject("Contact Shadow", car) { LocalPosition = new Vector3(0f, 0.035f - groundBelow, 0f) };
        patch.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Mesh.Plane(footprint.X + Spread * 2f, footprint.Y + Spread * 2f);
            r.Material = material.Value;
            r.CastShadows = false;
            r.ReceiveShadows = false;
        });
        return patch;
    }

    // A rounded rectangle, darkest in the middle, fading to nothing at the edge.
    static Texture2D Paint() => SoftShape.Paint("Contact Shadow", Size, 4f, 0.45f);
}
