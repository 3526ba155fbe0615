using System.Numerics;
using Baywright.Engine.Mathematics;
using Baywright.Engine.Render;

namespace Baywright.Content.Icons;

/// <summary>
/// Paints small anti-aliased pictures in code (the driving controls' icons): shapes are given as signed distance
/// functions in pixel units (negative inside) and blended over what is there. RGBA, 8 bits a channel, row 0 at the top.
/// </summary>
public sealed class PixelPainter
{
    public delegate float Shape(Vector2 p);

    public PixelPainter(int width, int height)
    {
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    /// <summary>Blends a colour (components 0..1) wherever the shape is, with a one-pixel soft edge.</summary>
    public void Fill(Shape shape, Vector4 color)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                float coverage = Mathx.Clamp01(0.5f - shape(new Vector2(x + 0.5f, y + 0.5f)));
                if (coverage > 0f) Blend(x, y, color, coverage * color.W);
            }
    }

    void Blend(int x, int y, Vector4 color, float alpha)
    {
        int i = (y * Width + x) * 4;
        float dstA = Pixels[i + 3] / 255f;
        float outA = alpha + dstA * (1f - alpha);
        for (int c = 0; c < 3; c++)
        {
            float dst = Pixels[i + c] / 255f;
            float src = c == 0 ? color.X : c == 1 ? color.Y : color.Z;
            float mixed = outA > 0f ? (src * alpha + dst * dstA * (1f - alpha)) / outA : 0f;
            Pixels[i + c] = Color.ToByte(mixed);
        }
        Pixels[i + 3] = Color.ToByte(outA);
    }

    // ---- shapes (signed distances in pixels) ----------------------------------------------------------------

    public static Shape Circle(Vector2 centre, float radius) => p => Vector2.Distance(p, centre) - radius;

    public static Shape Ring(Vector2 centre, float radius, float thickness) =>
        p => MathF.Abs(Vector2.Distance(p, centre) - radius) - thickness * 0.5f;

    /// <summary>A box with rounded corners, centred on a point.</summary>
    public static Shape RoundedBox(Vector2 centre, Vector2 size, float radius)
    {
        Vector2 half = size * 0.5f - new Vector2(radius);
        return p =>
        {
            Vector2 q = Vector2.Abs(p - centre) - half;
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        };
    }

    /// <summary>A thick line between two points with round ends.</summary>
    public static Shape Segment(Vector2 a, Vector2 b, float thickness) => p =>
    {
        Vector2 ab = b - a;
        float t = Mathx.Clamp01(Vector2.Dot(p - a, ab) / ab.LengthSquared());
        return Vector2.Distance(p, a + ab * t) - thickness * 0.5f;
    };

    /// <summary>A letter of the small block font, drawn with round strokes in a box of the given height.</summary>
    public static Shape Letter(char letter, Vector2 centre, float height, float stroke) =>
        BlockFont.Strokes(letter, centre, height, stroke);
}
