using System.Numerics;

namespace Baywright.Engine.Render;

/// <summary>Colours as the shaders light with them: picked colours are sRGB, lighting is done in linear light.</summary>
internal static class LinearColor
{
    public static Vector3 Of(Color c) => new(MathF.Pow(MathF.Max(c.R, 0f), 2.2f), MathF.Pow(MathF.Max(c.G, 0f), 2.2f), MathF.Pow(MathF.Max(c.B, 0f), 2.2f));

    public static Vector3 Of(Color c, float intensity) => Of(c) * intensity;

    public static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);
}
