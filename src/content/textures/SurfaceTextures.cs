using Baywright.Engine.Render;

namespace Baywright.Content.Textures;

/// <summary>
/// The ground and wall pictures of the levels, painted from noise once, on first use, and shared by every scene.
/// Each is a grey-scale multiplier of its material's colour that repeats without a seam; <see cref="Surface.PerMetre"/>
/// says how often it repeats per metre and <see cref="Surface.Mean"/> its average brightness, which the material's
/// colour is divided by so the surface keeps the colour it was given.
/// </summary>
public static class SurfaceTextures
{
    /// <summary>A painted surface: the picture, how often it repeats per metre, and its average brightness.</summary>
    public sealed record Surface(Texture2D Texture, float PerMetre, float Mean)
    {
        /// <summary>A material of the given colour showing this surface on every face, tiled by the metre.</summary>
        public Material Material(Color color, string name, float gloss = 0.1f)
        {
            var material = new Material(new Color(color.R / Mean, color.G / Mean, color.B / Mean, color.A), name) { MainTexture = Texture };
            material.SetFloat(Engine.Render.Material.TexturePerMetreProperty, PerMetre);
            material.SetFloat(Engine.Render.Material.GlossinessProperty, gloss);
            return material;
        }

        /// <summary>
        /// <see cref="Material"/> with broad light and dark blotches stretched once over each face, so the repeat of
        /// the main picture does not show as a grid across a wide road or lawn.
        /// </summary>
        public Material BlotchedMaterial(Color color, string name, float gloss = 0.1f)
        {
            Material material = Material(color, name, gloss);
            material.SetTexture(Engine.Render.Material.DetailTextureProperty, Ripples.Texture);
            return material;
        }
    }

    static readonly Lazy<Surface> asphalt = new(PaintAsphalt);
    static readonly Lazy<Surface> grass = new(PaintGrass);
    static readonly Lazy<Surface> kerb = new(PaintKerb);
    static readonly Lazy<Surface> wall = new(PaintWall);
    static readonly Lazy<Surface> water = new(PaintWater);
    static readonly Lazy<Surface> ripples = new(PaintRipples);

    /// <summary>Road: fine grain, lighter worn patches and a few dark oil stains, 12 m a repeat.</summary>
    public static Surface Asphalt => asphalt.Value;
    /// <summary>Lawn: blades, clumps and drier patches, 4 m a repeat.</summary>
    public static Surface Grass => grass.Value;
    /// <summary>Concrete kerb stones a metre long with joints between them.</summary>
    public static Surface Kerb => kerb.Value;
    /// <summary>Block walls: courses of 40 × 20 cm blocks with mortar joints and weathering.</summary>
    public static Surface Wall => wall.Value;
    /// <summary>Water: long soft swells with glints, 8 m a repeat.</summary>
    public static Surface Water => water.Value;
    /// <summary>Small ripples around mid-grey, for the water's second texture (multiplied in at double strength).</summary>
    public static Surface Ripples => ripples.Value;

    const int Size = 256;

    static Surface PaintAsphalt()
    {
        var noise = new TileNoise(11);
        var oil = new TileNoise(12);
        // Oil stains: soft dark blobs at a few fixed spots of the repeat, their edges frayed by noise.
        (float u, float v, float r)[] stains = [(0.23f, 0.31f, 0.045f), (0.71f, 0.64f, 0.03f), (0.52f, 0.12f, 0.02f)];
        return Paint("Asphalt", 1f / 12f, (u, v, x, y) =>
        {
            float grain = noise.Hash(x, y) * 0.16f + noise.Smooth(u, v, 96) * 0.1f;
            float wear = noise.Fractal(u, v, 4, 3);
            float value = 0.62f + grain + (wear - 0.5f) * 0.22f;
            // Bright stones in the mix.
            if (noise.Hash(x + 977, y + 31) > 0.985f) value += 0.12f;
            float fray = (oil.Fractal(u, v, 16, 2) - 0.5f) * 0.5f;
            foreach (var (su, sv, r) in stains)
            {
                float d = WrappedDistance(u, v, su, sv) / r + fray;
                if (d < 1f) value *= 0.7f + 0.3f * d * d;
            }
            return value;
        });
    }

    static Surface PaintGrass()
    {
        var noise = new TileNoise(21);
        return Paint("Grass", 1f / 4f, (u, v, x, y) =>
        {
            float blades = noise.Hash(x, y) * 0.22f + noise.Smooth(u, v, 128) * 0.12f;
            float clumps = noise.Fractal(u, v, 8, 3);
            return 0.5f + blades + (clumps - 0.5f) * 0.35f;
        });
    }

    static Surface PaintKerb()
    {
        var noise = new TileNoise(31);
        // One repeat is 2 m: two stones along u.
        return Paint("Kerb", 1f / 2f, (u, v, x, y) =>
        {
            float value = 0.78f + noise.Hash(x, y) * 0.1f + (noise.Fractal(u, v, 8, 2) - 0.5f) * 0.12f;
            float joint = Math.Min(u * 2f % 1f, 1f - u * 2f % 1f);
            if (joint < 0.006f) value *= 0.6f;
            return value;
        });
    }

    static Surface PaintWall()
    {
        var noise = new TileNoise(41);
        // One repeat is 2 m: 5 blocks along u, 10 courses along v, every other course shifted by half a block.
        return Paint("Wall", 1f / 2f, (u, v, x, y) =>
        {
            int course = (int)(v * 10f);
            float along = u * 5f + (course % 2) * 0.5f;
            int block = (int)along;
            float bu = along - block, bv = v * 10f - course;
            bool mortar = bu < 0.025f || bu > 0.975f || bv < 0.05f || bv > 0.95f;
            float shade = 0.88f + (noise.Hash(block % 5, course) - 0.5f) * 0.12f;
            float value = mortar ? 0.62f : shade + noise.Hash(x, y) * 0.08f;
            return value + (noise.Fractal(u, v, 4, 3) - 0.5f) * 0.16f;
        });
    }

    static Surface PaintWater()
    {
        var noise = new TileNoise(51);
        return Paint("Water", 1f / 8f, (u, v, x, y) =>
        {
            float swell = noise.Fractal(u * 0.5f + v * 0.5f, v, 6, 3);
            float glint = MathF.Pow(noise.Smooth(u, v, 48), 6f) * 0.5f;
            return 0.6f + (swell - 0.5f) * 0.35f + glint;
        });
    }

    static Surface PaintRipples()
    {
        var noise = new TileNoise(61);
        return Paint("Ripples", 1f / 4f, (u, v, x, y) => 0.5f + (noise.Fractal(u, v, 16, 2) - 0.5f) * 0.3f);
    }

    /// <summary>Paints a picture from a brightness function of (u, v) in 0..1 and the pixel (x, y); measures its mean.</summary>
    static Surface Paint(string name, float perMetre, Func<float, float, int, int, float> brightness)
    {
        var pixels = new byte[Size * Size * 4];
        double sum = 0;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float value = Math.Clamp(brightness((x + 0.5f) / Size, (y + 0.5f) / Size, x, y), 0f, 1f);
                byte b = Color.ToByte(value);
                int i = (y * Size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = b;
                pixels[i + 3] = 255;
                sum += b / 255.0;
            }
        return new Surface(new Texture2D(Size, Size, pixels, name), perMetre, (float)(sum / (Size * Size)));
    }

    // Distance between two points of the repeat, the shorter way round each axis.
    static float WrappedDistance(float u, float v, float su, float sv)
    {
        float du = MathF.Abs(u - su), dv = MathF.Abs(v - sv);
        du = MathF.Min(du, 1f - du);
        dv = MathF.Min(dv, 1f - dv);
        return MathF.Sqrt(du * du + dv * dv);
    }
}
