using System.Numerics;
using Baywright.Content.Car;
using Baywright.Engine.Render;

namespace Baywright.Content.Icons;

/// <summary>
/// The small pictures of the garage's designs, painted in code so they always show the designs as built: each ring
/// as a wheel seen from the side (its spokes, dish and hub in their colours), each door mirror seen from behind,
/// each spoiler on a car's tail seen from the side. Square, transparent round the drawing.
/// </summary>
public static class DesignPictures
{
    public const int Size = 96;
    const float Middle = Size * 0.5f;

    static readonly Vector4 Tyre = new(0.08f, 0.08f, 0.09f, 1f), Sidewall = new(0.2f, 0.2f, 0.22f, 1f);
    static readonly Vector4 Chrome = new(0.78f, 0.8f, 0.84f, 1f), Trim = new(0.1f, 0.1f, 0.11f, 1f);
    static readonly Vector4 MirrorGlass = new(0.62f, 0.72f, 0.8f, 1f), Highlight = new(1f, 1f, 1f, 0.55f);
    static readonly Vector4 Paint = new(CarPalette.DefaultPaint.R, CarPalette.DefaultPaint.G, CarPalette.DefaultPaint.B, 1f);

    /// <summary>Ring design <paramref name="design"/> on its tyre, from the side.</summary>
    public static PixelPainter Ring(int design)
    {
        RingDesign d = RingDesigns.All[design];
        var p = new PixelPainter(Size, Size);
        var c = new Vector2(Middle);
        // The design's rim is about two thirds of the tyre's radius, as on the cars.
        const float tyre = 44f, rim = 30f, perMetre = rim / 0.21f;
        p.Fill(PixelPainter.Circle(c, tyre), Tyre);
        p.Fill(PixelPainter.Ring(c, tyre - 7f, 2f), Sidewall);
        p.Fill(PixelPainter.Circle(c, rim), Over(d.Dish));
        for (int i = 0; i < d.SpokeCount; i++)
        {
            float a = i * MathF.Tau / d.SpokeCount - MathF.PI / 2f;
            p.Fill(PixelPainter.Segment(c, c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (rim - 3f), MathF.Max(2.5f, d.SpokeWidth * perMetre)), Over(d.Spokes));
        }
        p.Fill(PixelPainter.Ring(c, rim - 1.5f, 3f), Over(d.Spokes));
        p.Fill(PixelPainter.Circle(c, MathF.Max(4f, d.HubRadius * perMetre)), Over(d.Spokes));
        p.Fill(PixelPainter.Circle(c, 3f), Trim);
        return p;
    }

    /// <summary>Door-mirror design <paramref name="design"/> (painted, chrome, sport), seen from behind the car.</summary>
    public static PixelPainter Mirror(int design)
    {
        // The housings' sizes as built, 0.18 × 0.12 m painted, 0.2 × 0.14 chrome, 0.24 × 0.08 sport.
        (Vector2 size, Vector4 housing) = design switch
        {
            0 => (new Vector2(54f, 36f), Paint),
            1 => (new Vector2(60f, 42f), Chrome),
            _ => (new Vector2(72f, 24f), Trim),
        };
        var p = new PixelPainter(Size, Size);
        var c = new Vector2(Middle + 6f, Middle - 4f);
        // The arm from the door to the housing.
        p.Fill(PixelPainter.Segment(new Vector2(8f, Middle + 22f), c + new Vector2(-size.X * 0.3f, size.Y * 0.3f), 8f), Trim);
        p.Fill(PixelPainter.RoundedBox(c, size, MathF.Min(12f, size.Y * 0.45f)), housing);
        p.Fill(PixelPainter.RoundedBox(c, size - new Vector2(9f), MathF.Min(8f, size.Y * 0.3f)), MirrorGlass);
        p.Fill(PixelPainter.Segment(c + new Vector2(-size.X * 0.3f, -size.Y * 0.18f), c + new Vector2(size.X * 0.05f, -size.Y * 0.18f), 3f), Highlight);
        if (design == 1) p.Fill(PixelPainter.Segment(c + new Vector2(-size.X * 0.4f, size.Y * 0.46f), c + new Vector2(size.X * 0.4f, size.Y * 0.46f), 2.5f), Highlight);
        return p;
    }

    /// <summary>Spoiler design <paramref name="design"/> (none, lip, wing) on a car's tail, from the side.</summary>
    public static PixelPainter Spoiler(int design)
    {
        var p = new PixelPainter(Size, Size);
        // The tail points left, so the spoiler stands clear of the padlock in the button's top right corner; the
        // car's front runs off to the right. Boot, rear screen and roof's end, bumper and the rear wheel.
        static Vector2 At(float x, float y) => new(Size - x, y);
        p.Fill(PixelPainter.RoundedBox(At(40f, 64f), new Vector2(88f, 22f), 6f), Paint);
        p.Fill(PixelPainter.Segment(At(4f, 40f), At(30f, 40f), 10f), Paint);
        p.Fill(PixelPainter.Segment(At(34f, 42f), At(52f, 54f), 7f), MirrorGlass);
        p.Fill(PixelPainter.RoundedBox(At(84f, 72f), new Vector2(10f, 8f), 2f), Trim);
        p.Fill(PixelPainter.Circle(At(58f, 76f), 12f), Tyre);
        p.Fill(PixelPainter.Circle(At(58f, 76f), 6f), Chrome);
        switch (design)
        {
            case 1: p.Fill(PixelPainter.Segment(At(60f, 52f), At(88f, 46f), 6f), Paint); break;
            case 2:
                p.Fill(PixelPainter.Segment(At(66f, 54f), At(66f, 30f), 5f), Trim);
                p.Fill(PixelPainter.Segment(At(84f, 54f), At(84f, 30f), 5f), Trim);
                p.Fill(PixelPainter.Segment(At(56f, 28f), At(92f, 26f), 8f), Trim);
                break;
        }
        return p;
    }

    /// <summary>A design's tint over chrome, as the car's material draws it.</summary>
    static Vector4 Over(Color tint) =>
        new(MathF.Min(1f, tint.R * Chrome.X), MathF.Min(1f, tint.G * Chrome.Y), MathF.Min(1f, tint.B * Chrome.Z), 1f);
}
