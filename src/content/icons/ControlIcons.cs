using System.Numerics;
using Baywright.Engine.Mathematics;

namespace Baywright.Content.Icons;

/// <summary>
/// The pictures of the on-screen driving controls, painted in code: white artwork with soft dark outlines so they
/// read over any scenery, the orange accent where the eye should go.
/// </summary>
public static class ControlIcons
{
    static readonly Vector4 White = new(1f, 1f, 1f, 1f);
    static readonly Vector4 Outline = new(0.04f, 0.07f, 0.13f, 0.55f);
    static readonly Vector4 Dark = new(0.08f, 0.13f, 0.22f, 0.85f);
    static readonly Vector4 Accent = new(1f, 0.54f, 0.12f, 1f);
    static readonly Vector4 Go = new(0.15f, 0.68f, 0.38f, 1f);
    static readonly Vector4 Stop = new(0.92f, 0.30f, 0.29f, 1f);

    /// <summary>A sports steering wheel seen from the driver's seat: rim, three spokes, hub and a top marker.</summary>
    public static PixelPainter SteeringWheel(int size = 256)
    {
        var p = new PixelPainter(size, size);
        float s = size / 256f;
        var c = new Vector2(size * 0.5f);
        p.Fill(PixelPainter.Ring(c, 108f * s, 30f * s), Outline);
        p.Fill(PixelPainter.Ring(c, 108f * s, 24f * s), new Vector4(0.16f, 0.18f, 0.22f, 1f));
        p.Fill(PixelPainter.Ring(c, 112f * s, 6f * s), new Vector4(0.32f, 0.35f, 0.40f, 1f));
        foreach (float degrees in (float[])[90f, 210f, 330f])
        {
            float a = degrees * Mathx.Deg2Rad;
            Vector2 end = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 100f * s;
            p.Fill(PixelPainter.Segment(c, end, 26f * s), new Vector4(0.22f, 0.24f, 0.29f, 1f));
        }
        p.Fill(PixelPainter.Circle(c, 36f * s), new Vector4(0.12f, 0.14f, 0.18f, 1f));
        p.Fill(PixelPainter.Ring(c, 36f * s, 4f * s), new Vector4(0.40f, 0.43f, 0.48f, 1f));
        p.Fill(PixelPainter.RoundedBox(new Vector2(c.X, c.Y - 108f * s), new Vector2(14f, 30f) * s, 4f * s), Accent);
        return p;
    }

    /// <summary>A bold chevron pointing right, or left when <paramref name="left"/> is set.</summary>
    public static PixelPainter Arrow(bool left, int size = 128)
    {
        var p = new PixelPainter(size, size);
        float s = size / 128f;
        float dir = left ? -1f : 1f;
        var c = new Vector2(size * 0.5f);
        Vector2 tip = c + new Vector2(dir * 26f * s, 0f);
        Vector2 top = c + new Vector2(-dir * 18f * s, -38f * s);
        Vector2 bottom = c + new Vector2(-dir * 18f * s, 38f * s);
        PixelPainter.Shape upper = PixelPainter.Segment(top, tip, 26f * s), lower = PixelPainter.Segment(bottom, tip, 26f * s);
        PixelPainter.Shape arms = q => MathF.Min(upper(q), lower(q));
        p.Fill(q => arms(q) - 4f * s, Outline);
        p.Fill(arms, White);
        return p;
    }

    /// <summary>The accelerator: a tall pedal with grip ridges.</summary>
    public static PixelPainter Accelerator(int width = 128, int height = 192) =>
        Pedal(width, height, new Vector2(84f, 168f) / new Vector2(128f, 192f), ridges: 6, Go);

    /// <summary>The brake: a broad pedal with grip ridges.</summary>
    public static PixelPainter BrakePedal(int width = 160, int height = 160) =>
        Pedal(width, height, new Vector2(136f, 120f) / new Vector2(160f, 160f), ridges: 4, Stop);

    static PixelPainter Pedal(int width, int height, Vector2 fraction, int ridges, Vector4 accent)
    {
        var p = new PixelPainter(width, height);
        var c = new Vector2(width, height) * 0.5f;
        Vector2 size = new Vector2(width, height) * fraction;
        float radius = MathF.Min(size.X, size.Y) * 0.18f;
        p.Fill(PixelPainter.RoundedBox(c, size + new Vector2(8f), radius + 4f), Outline);
        p.Fill(PixelPainter.RoundedBox(c, size, radius), new Vector4(0.20f, 0.22f, 0.27f, 1f));
        p.Fill(PixelPainter.RoundedBox(c, size - new Vector2(10f), radius - 3f), new Vector4(0.30f, 0.33f, 0.38f, 1f));
        float spacing = (size.Y - 30f) / ridges;
        for (int i = 0; i < ridges; i++)
        {
            float y = c.Y - size.Y * 0.5f + 15f + spacing * (i + 0.5f);
            p.Fill(PixelPainter.RoundedBox(new Vector2(c.X, y), new Vector2(size.X - 28f, spacing * 0.42f), spacing * 0.2f),
                new Vector4(0.14f, 0.15f, 0.18f, 1f));
        }
        p.Fill(PixelPainter.RoundedBox(new Vector2(c.X, c.Y + size.Y * 0.5f - 6f), new Vector2(size.X * 0.6f, 6f), 3f), accent);
        return p;
    }

    /// <summary>The reverse toggle's picture: a gear badge showing D (forwards) or, lit orange, R (reverse).</summary>
    public static PixelPainter GearBadge(bool reverse, int size = 128)
    {
        var p = new PixelPainter(size, size);
        float s = size / 128f;
        var c = new Vector2(size * 0.5f);
        p.Fill(PixelPainter.Circle(c, 58f * s), Outline);
        p.Fill(PixelPainter.Circle(c, 54f * s), reverse ? Accent : Dark);
        p.Fill(PixelPainter.Ring(c, 48f * s, 4f * s), reverse ? White : Go);
        p.Fill(PixelPainter.Letter(reverse ? 'R' : 'D', c + new Vector2(2f * s, 0f), 52f * s, 10f * s), White);
        return p;
    }

    /// <summary>The horn button's picture: a horn's bell opening to the right with two sound waves before it.</summary>
    public static PixelPainter Horn(int size = 128)
    {
        var p = new PixelPainter(size, size);
        float s = size / 128f;
        var c = new Vector2(size * 0.5f);
        // The bell widens from a narrow mouthpiece at x = -42 to its rim at x = 8 (in a 128-pixel picture).
        PixelPainter.Shape bell = q =>
        {
            Vector2 l = (q - c) / s;
            float t = Math.Clamp((l.X + 42f) / 50f, 0f, 1f);
            float half = 7f + 24f * t * t;
            return MathF.Max(MathF.Abs(l.Y) - half, MathF.Max(-42f - l.X, l.X - 8f)) * s;
        };
        Vector2 focus = c + new Vector2(-6f * s, 0f);
        PixelPainter.Shape waves = q =>
        {
            Vector2 l = (q - focus) / s;
            float r = l.Length();
            float arcs = MathF.Min(MathF.Abs(r - 30f), MathF.Abs(r - 44f)) - 4f;
            // Only the part before the bell, in a wedge of about 35 degrees either way.
            return MathF.Max(arcs, MathF.Abs(l.Y) - 0.7f * l.X) * s;
        };
        p.Fill(q => MathF.Min(bell(q), waves(q)) - 4f * s, Outline);
        p.Fill(bell, White);
        p.Fill(waves, Accent);
        return p;
    }
}
