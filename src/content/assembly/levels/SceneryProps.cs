using System.Numerics;
using Baywright.Content.Textures;
using Baywright.Engine.Core;
using Baywright.Engine.Mathematics;
using Baywright.Engine.Render;
using Baywright.Scenery;

namespace Baywright.Content.Levels.Assembly;

/// <summary>
/// The scenery that carries the effects: lamp glows that face the camera, convex traffic mirrors, harbour water and
/// the coin that spins over a career bay. The shared pictures and materials are made once, on first use.
/// </summary>
public static class SceneryProps
{
    /// <summary>The square reflection a traffic mirror draws; small, since the glass is small on screen.</summary>
    public const int MirrorTextureSize = 256;
    /// <summary>The radius of a traffic mirror's post, which stops a car.</summary>
    public const float MirrorPostRadius = 0.05f;
    const float MirrorTilt = 8f; // degrees the glass leans down, towards the drivers

    static readonly Lazy<Texture2D> glow = new(() => SoftShape.Paint("Glow", 64, 2f, 0f));
    static readonly Lazy<Material> lampGlow = new(() => Glow(new Color(1f, 0.88f, 0.62f, 0.9f), "Lamp Glow"));
    static readonly Lazy<Material> headlampGlow = new(() => Glow(new Color(0.92f, 0.95f, 1f, 0.8f), "Headlamp Glow"));
    static readonly Lazy<Mesh> flareQuad = new(() =>
        Mesh.Merge([new MeshPart(Mesh.Plane(1f, 1f), Matrix4x4.CreateFromQuaternion(Euler.ToQuaternion(90f, 0f, 0f)))], "Flare"));
    static readonly Lazy<Material> coin = new(() =>
    {
        var gold = new Material(new Color(0.98f, 0.76f, 0.2f), "Coin") { Emission = new Color(0.3f, 0.2f, 0.02f) };
        gold.SetFloat(Material.GlossinessProperty, 0.8f);
        return gold;
    });

    /// <summary>
    /// A glow on a lamp post's head that faces the camera and hides behind anything solid between it and the camera.
    /// </summary>
    public static SceneObject LampFlare(SceneObject lamp, Vector3 local, float size)
    {
        SceneObject flare = Flare(lamp, "Lamp Flare", local, size, lampGlow.Value);
        flare.AddComponent<FlareLookAt>();
        return flare;
    }

    /// <summary>A glow in front of a head lamp that faces the camera and widens with distance, so a far car's lamps still read.</summary>
    public static SceneObject HeadlampFlare(SceneObject lens, float size)
    {
        SceneObject flare = Flare(lens, "Headlamp Flare", new Vector3(0f, 0f, 0.06f), size, headlampGlow.Value);
        flare.AddComponent<SimpleFlare>(f => f.multiplier = 1f);
        return flare;
    }

    static SceneObject Flare(SceneObject parent, string name, Vector3 local, float size, Material material)
    {
        var flare = new SceneObject(name, parent) { LocalPosition = local, LocalScale = new Vector3(size, size, size) };
        flare.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = flareQuad.Value;
            r.Material = material;
            r.CastShadows = false;
            r.ReceiveShadows = false;
        });
        return flare;
    }

    static Material Glow(Color color, string name) =>
        new(color, name) { MainTexture = glow.Value, Transparent = true, Unlit = true, DoubleSided = true };

    /// <summary>
    /// A round traffic mirror on a post, its glass (<paramref name="size"/>.X across) at the post's top
    /// (<paramref name="size"/>.Y) facing the object's +Z and leaning a little down, showing what comes round the corner.
    /// </summary>
    public static void TrafficMirror(SceneObject obj, Vector3 size, Material frame, Material post)
    {
        float diameter = size.X, height = size.Y;
        LevelBuilder.Part(obj, "Post", new Vector3(0f, height * 0.5f, 0f), 0f, Mesh.Cylinder(MirrorPostRadius, height, 8), post);
        var head = new SceneObject("Head", obj) { LocalPosition = new Vector3(0f, height, 0.08f), LocalEulerAngles = new Vector3(90f + MirrorTilt, 0f, 0f) };
        LevelBuilder.Part(head, "Frame", new Vector3(0f, -0.03f, 0f), 0f, Mesh.Cylinder(diameter * 0.5f + 0.06f, 0.05f, 24), frame);
        var glass = new Material(new Color(0.85f, 0.9f, 0.95f), "Traffic Mirror Glass") { Unlit = true };
        glass.SetTexture(Material.ReflectionTextureProperty, null);
        glass.SetFloat(Material.ReflectivityProperty, 0.9f);
        var pane = new SceneObject("Glass", head) { LocalPosition = new Vector3(0f, 0.005f, 0f) };
        pane.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Mesh.Cylinder(diameter * 0.5f, 0.01f, 24);
            r.Material = glass;
            r.CastShadows = false;
        });
        pane.AddComponent<MirrorReflection>(m => m.m_TextureSize = MirrorTextureSize);
    }

    /// <summary>
    /// A stretch of water <paramref name="size"/>.X by .Z lying on the ground: its two textures drift with the tide
    /// and a lighter swell slides slowly over it and back.
    /// </summary>
    public static void Water(SceneObject obj, Vector3 size, Color color)
    {
        // Deep water is darker than its tint reads on a swatch.
        Material surface = SurfaceTextures.Water.Material(new Color(color.R * 0.6f, color.G * 0.65f, color.B * 0.7f), "Water", gloss: 0.9f);
        surface.SetTexture(Material.DetailTextureProperty, SurfaceTextures.Ripples.Texture);
        surface.SetTextureScale(Material.DetailTextureProperty, new Vector2(size.X, size.Z) * SurfaceTextures.Ripples.PerMetre);
        LevelBuilder.Flat(obj, "Surface", new Vector3(0f, 0.03f, 0f), 0f, Mesh.Plane(size.X, size.Z), surface).AddComponent<WaterScroll>(w =>
        {
            w.scrollSpeed1 = -0.02f;
            w.scrollSpeed2 = 0.03f;
        });

        var swell = new Material(new Color(0.85f, 0.95f, 1f, 0.18f), "Swell") { MainTexture = SurfaceTextures.Ripples.Texture, Transparent = true, Unlit = true };
        swell.SetFloat(Material.TexturePerMetreProperty, 1f / 24f);
        LevelBuilder.Flat(obj, "Swell", new Vector3(0f, 0.05f, 0f), 0f, Mesh.Plane(size.X, size.Z), swell).AddComponent<WaterMovement>(w => w.speed = 0.05f);
    }

    /// <summary>
    /// A polished floor: the room's lamps shine back from it, softly (a reflection of
    /// <paramref name="textureSize"/> pixels mixed in at <paramref name="gloss"/>); nothing lower than
    /// <paramref name="reflectAbove"/> metres over the floor is reflected. The reflection is kept small: stretched
    /// over the view it comes out soft, as a polished rather than a mirrored floor shows things, and it has a seventh
    /// of the pixels of a 512-pixel one: the pixels were most of what the reflection cost to draw.
    /// </summary>
    public static SceneObject GlossyFloor(string name, Mesh mesh, Vector3 position, Color color, float gloss = 0.3f, int textureSize = 192, float reflectAbove = 0f)
    {
        var floor = new Material(color, name);
        floor.SetTexture(Material.ReflectionTextureProperty, null);
        floor.SetFloat(Material.ReflectivityProperty, gloss);
        var obj = new SceneObject(name) { LocalPosition = position };
        obj.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = floor;
            r.CastShadows = false;
        });
        obj.AddComponent<MirrorReflection>(m =>
        {
            m.m_TextureSize = textureSize;
            m.reflectAbove = reflectAbove;
        });
        return obj;
    }

    static readonly Lazy<Texture2D> shaftFade = new(() =>
    {
        // Opaque at the top row (the lamp), clear at the bottom (the floor).
        const int rows = 64;
        var pixels = new byte[rows * 4];
        for (int y = 0; y < rows; y++)
        {
            pixels[y * 4] = pixels[y * 4 + 1] = pixels[y * 4 + 2] = 255;
            float t = y / (rows - 1f);
            pixels[y * 4 + 3] = Color.ToByte((1f - t) * (1f - t));
        }
        return new Texture2D(1, rows, pixels, "Shaft Fade") { Wrap = TextureWrap.Clamp };
    });

    /// <summary>
    /// A cone of light from a lamp at <paramref name="top"/> down to the floor, widening to <paramref name="radius"/>:
    /// faint next to the camera, fuller from <paramref name="opaqueFrom"/> metres away.
    /// </summary>
    public static SceneObject LightShaft(string name, Vector3 top, float radius, Color color, float opaqueFrom)
    {
        var material = new Material(color, name) { MainTexture = shaftFade.Value, Transparent = true, Unlit = true, DoubleSided = true };
        material.SetColor(Material.TintProperty, Color.White);
        var shaft = new SceneObject(name) { LocalPosition = new Vector3(top.X, top.Y * 0.5f, top.Z) };
        shaft.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Mesh.Cone(radius, radius * 0.15f, top.Y);
            r.Material = material;
            r.CastShadows = false;
            r.ReceiveShadows = false;
        });
        shaft.AddComponent<ShaftVolume>(v => v.multiplier = opaqueFrom);
        return shaft;
    }

    /// <summary>A gold coin spinning slowly over a bay: what parking there pays.</summary>
    public static SceneObject SpinningCoin(SceneObject parent, Vector3 local)
    {
        SceneObject coinObject = LevelBuilder.Part(parent, "Coin", local, 0f, Mesh.Cylinder(0.32f, 0.06f, 20), coin.Value);
        coinObject.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var spinner = new SceneObject("Spinner", parent) { LocalPosition = local };
        coinObject.SetParent(spinner, keepWorldPose: true);
        spinner.AddComponent<Rotator>(r => r.dir = new Vector3(0f, 1f, 0f));
        coinObject.GetComponent<MeshRenderer>()!.CastShadows = false;
        return spinner;
    }
}
