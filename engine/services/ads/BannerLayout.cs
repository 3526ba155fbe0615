using System.Numerics;

namespace Baywright.Engine.Services;

/// <summary>Where a banner lands on the screen, in pixels with the origin at the bottom-left.</summary>
public static class BannerLayout
{
    /// <summary>Pixels per density-independent unit: the networks size banners for a phone about 480 units tall.</summary>
    public static float Density(int screenHeight) => MathF.Max(1f, screenHeight / 480f);

    /// <summary>The banner's lower-left corner and size for a screen of the given size, in whole pixels so its edges are sharp.</summary>
    public static (Vector2 Min, Vector2 Size) Place(AdSize size, AdAnchor anchor, int screenWidth, int screenHeight)
    {
        float density = Density(screenHeight);
        float w = size.FullWidth ? screenWidth : MathF.Min(screenWidth, MathF.Round(size.Width * density));
        float h = MathF.Min(screenHeight, MathF.Round(size.Height * density));
        float left = 0, centre = MathF.Floor((screenWidth - w) * 0.5f), right = screenWidth - w;
        float bottom = 0, middle = MathF.Floor((screenHeight - h) * 0.5f), top = screenHeight - h;
        Vector2 min = anchor switch
        {
            AdAnchor.Top => new(centre, top),
            AdAnchor.Bottom => new(centre, bottom),
            AdAnchor.TopLeft => new(left, top),
            AdAnchor.TopRight => new(right, top),
            AdAnchor.BottomLeft => new(left, bottom),
            AdAnchor.BottomRight => new(right, bottom),
            _ => new(centre, middle),
        };
        return (min, new Vector2(w, h));
    }

    public static bool Contains((Vector2 Min, Vector2 Size) area, Vector2 p) =>
        p.X >= area.Min.X && p.X <= area.Min.X + area.Size.X && p.Y >= area.Min.Y && p.Y <= area.Min.Y + area.Size.Y;
}
