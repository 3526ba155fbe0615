using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Render;

namespace Baywright.Content.Textures;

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
    static Texture2D Paint()
    {
        var pixels = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float u = MathF.Abs((x + 0.5f) / Size * 2f - 1f), v = MathF.Abs((y + 0.5f) / Size * 2f - 1f);
                float edge = MathF.Pow(MathF.Pow(u, 4f) + MathF.Pow(v, 4f), 0.25f);
                float alpha = 1f - Smooth(0.45f, 1f, edge);
                int i = (y * Size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = Color.ToByte(alpha);
            }
        return new Texture2D(Size, Size, pixels, "Contact Shadow") { Wrap = TextureWrap.Clamp };
    }

    static float Smooth(float from, float to, float x)
    {
        float t = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
