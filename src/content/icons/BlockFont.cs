using System.Numerics;

namespace Baywright.Content.Icons;

/// <summary>The letters the reverse toggle shows (D, R), built from round strokes on a 4×6 grid.</summary>
internal static class BlockFont
{
    public static PixelPainter.Shape Strokes(char letter, Vector2 centre, float height, float stroke)
    {
        float unit = height / 6f;
        // Grid point (gx, gy) with (0, 0) the letter's top-left; the letter is 4 units wide.
        Vector2 G(float gx, float gy) => centre + new Vector2((gx - 2f) * unit, (gy - 3f) * unit);
        PixelPainter.Shape Line(float x0, float y0, float x1, float y1) => PixelPainter.Segment(G(x0, y0), G(x1, y1), stroke);
        // Right half of a ring: a letter's bowl, from the stem at gx 0 round to the right.
        PixelPainter.Shape Bowl(float top, float bottom, float reach)
        {
            float r = (bottom - top) * 0.5f * unit;
            Vector2 c = G(reach - (bottom - top) * 0.5f, (top + bottom) * 0.5f);
            PixelPainter.Shape arc = PixelPainter.Ring(c, r, stroke);
            PixelPainter.Shape upper = PixelPainter.Segment(G(0f, top), new Vector2(c.X, c.Y - r), stroke);
            PixelPainter.Shape lower = PixelPainter.Segment(G(0f, bottom), new Vector2(c.X, c.Y + r), stroke);
            return p => p.X >= c.X ? arc(p) : MathF.Min(upper(p), lower(p));
        }
        PixelPainter.Shape[] parts = letter switch
        {
            'D' => [Line(0, 0, 0, 6), Bowl(0, 6, 4)],
            'R' => [Line(0, 0, 0, 6), Bowl(0, 3.2f, 4), Line(1.6f, 3.2f, 4, 6)],
            _ => throw new ArgumentException($"the icon font has no letter '{letter}'", nameof(letter)),
        };
        return p =>
        {
            float d = float.PositiveInfinity;
            foreach (PixelPainter.Shape part in parts) d = MathF.Min(d, part(p));
            return d;
        };
    }
}
