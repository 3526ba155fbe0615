namespace Baywright.Content.Textures;

/// <summary>
/// Value noise that wraps round a square of a whole number of cells, so pictures made from it tile without a seam.
/// The same seed always gives the same picture.
/// </summary>
internal readonly struct TileNoise(int seed)
{
    /// <summary>A number from 0 to 1 for a lattice point.</summary>
    public float Hash(int x, int y)
    {
        unchecked
        {
            uint h = (uint)(x * 374761393 + y * 668265263 + seed * 144665);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }

    /// <summary>Smooth noise at (u, v) in 0..1 over a picture <paramref name="cells"/> cells wide, 0 to 1.</summary>
    public float Smooth(float u, float v, int cells)
    {
        float x = u * cells, y = v * cells;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        int xa = Wrap(x0, cells), xb = Wrap(x0 + 1, cells), ya = Wrap(y0, cells), yb = Wrap(y0 + 1, cells);
        float top = Lerp(Hash(xa, ya), Hash(xb, ya), fx), bottom = Lerp(Hash(xa, yb), Hash(xb, yb), fx);
        return Lerp(top, bottom, fy);
    }

    /// <summary>Several octaves of <see cref="Smooth"/>, each twice as fine and half as strong; 0 to 1.</summary>
    public float Fractal(float u, float v, int cells, int octaves)
    {
        float sum = 0f, weight = 0.5f, total = 0f;
        for (int i = 0; i < octaves; i++)
        {
            sum += Smooth(u, v, cells << i) * weight;
            total += weight;
            weight *= 0.5f;
        }
        return sum / total;
    }

    static int Wrap(int i, int n) => ((i % n) + n) % n;

    static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
