using Baywright.Engine.Render;

namespace Baywright.Engine.Host;

/// <summary>A captured picture of the window: RGBA pixels, read with the engine's bottom-left origin.</summary>
public sealed class ScreenImage
{
    readonly byte[] rgba; // rows from the top, as the picture file stores them

    internal ScreenImage(int width, int height, byte[] rgbaTopRowFirst)
    {
        Width = width;
        Height = height;
        rgba = rgbaTopRowFirst;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The pixel x pixels from the left and y pixels from the bottom.</summary>
    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"pixel ({x}, {y}) is outside the {Width}×{Height} picture");
        int i = ((Height - 1 - y) * Width + x) * 4;
        return Color.FromBytes(rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }

    /// <summary>Writes the picture as a PNG file; a failure throws with the path in the message.</summary>
    public void SavePng(string path) => PngWriter.Write(path, Width, Height, rgba);
}
