using Baywright.Engine.Render;

namespace Baywright.Content.Textures;

/// <summary>White pictures whose alpha fades from full in the middle to nothing at the edge: contact shadows, lamp glows.</summary>
internal static class SoftShape
{
    /// <param name="roundness">2 paints a disc, higher values a squarer shape.</param>
    /// <param name="solid">How far out from the middle (0 to 1) the alpha stays full before it starts to fade.</param>
    public static Texture2D Paint(string name, int size, float roundness, float solid)
    {
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float u = MathF.Abs((x + 0.5f) / size * 2f - 1f), v = MathF.Abs((y + 0.5f) / size * 2f - 1f);
                float edge = MathF.Pow(MathF.Pow(u, roundness) + MathF.Pow(v, roundness), 1f / roundness);
                float t = Math.Clamp((edge - solid) / (1f - solid), 0f, 1f);
                int i = (y * size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = Color.ToByte(1f - t * t * (3f - 2f * t));
            }
        return new Texture2D(size, size, pixels, name) { Wrap = TextureWrap.Clamp };
    }
}
