using Baywright.Engine.Render;

namespace Baywright.Content.Textures;

/// <summary>
/// A night town's roofline with lit windows, on a clear ground, repeating sideways without a seam: the backdrop
/// that drifts behind the menus. Painted once, on first use.
/// </summary>
public static class SkylinePicture
{
    const int Width = 512, Height = 256;
    const int Blocks = 23; // buildings across one repeat

    static readonly Lazy<Texture2D> picture = new(Paint);

    public static Texture2D Texture => picture.Value;

    static Texture2D Paint()
    {
        var noise = new TileNoise(71);
        var pixels = new byte[Width * Height * 4];
        // Each building: where it starts across the repeat, its height, and a shade of its own.
        var starts = new int[Blocks + 1];
        for (int b = 0; b <= Blocks; b++) starts[b] = b * Width / Blocks;
        for (int x = 0; x < Width; x++)
        {
            int block = Math.Min(Blocks - 1, x * Blocks / Width);
            float height = 0.25f + 0.6f * noise.Hash(block, 1) * noise.Hash(block, 2) + (noise.Hash(block, 3) > 0.85f ? 0.2f : 0f);
            int top = Height - (int)(height * Height);
            bool edge = x - starts[block] < 2;
            for (int y = 0; y < Height; y++)
            {
                int i = (y * Width + x) * 4;
                if (y < top)
                {
                    pixels[i + 3] = 0;
                    continue;
                }
                // Windows: a grid of small squares, some lit warm, most dark.
                int wx = (x - starts[block]) % 9, wy = (y - top) % 11;
                bool window = !edge && wx is >= 3 and < 7 && wy is >= 4 and < 8 && y > top + 3;
                bool lit = window && noise.Hash(x / 9 + block * 31, y / 11) > 0.62f;
                float shade = 0.07f + 0.05f * noise.Hash(block, 4);
                (float r, float g, float bl) = lit ? (0.95f, 0.78f, 0.45f) : (shade * 0.8f, shade * 0.95f, shade * 1.5f);
                pixels[i] = Color.ToByte(r);
                pixels[i + 1] = Color.ToByte(g);
                pixels[i + 2] = Color.ToByte(bl);
                pixels[i + 3] = 255;
            }
        }
        return new Texture2D(Width, Height, pixels, "Skyline") { Wrap = TextureWrap.Repeat };
    }
}
