
namespace Baywright.Engine.Render;

/// <summary>
/// A picture held as 8-bit RGBA pixels in memory, row 0 at the top (as picture files store it). It is sent to the
/// graphics card the first time a window draws it, and again after <see cref="Apply"/>; headless it stays in memory.
/// </summary>
public sealed class Texture2D : Texture
{
    readonly byte[] rgba;
    readonly GpuTexture gpu = new();

    /// <summary>A texture of the given size, every pixel white until set.</summary>
    public Texture2D(int width, int height, string name = "Texture") : base(width, height, name)
    {
        rgba = new byte[checked(width * height * 4)];
        Array.Fill(rgba, (byte)255);
    }

    /// <summary>A texture from 8-bit RGBA bytes, rows from the top.</summary>
    public Texture2D(int width, int height, byte[] rgbaPixels, string name = "Texture") : base(width, height, name)
    {
        if (rgbaPixels.Length != width * height * 4)
            throw new ArgumentException($"texture \"{name}\": {width}×{height} needs {width * height * 4} RGBA bytes, got {rgbaPixels.Length}", nameof(rgbaPixels));
        rgba = rgbaPixels;
    }

    /// <summary>A texture from colours, rows from the top.</summary>
    public static Texture2D FromPixels(int width, int height, ReadOnlySpan<Color> pixels, string name = "Texture")
    {
        if (pixels.Length != width * height)
            throw new ArgumentException($"texture \"{name}\": {width}×{height} needs {width * height} pixels, got {pixels.Length}", nameof(pixels));
        var texture = new Texture2D(width, height, name);
        texture.SetPixels(pixels);
        return texture;
    }

    /// <summary>Reads a PNG, JPEG, BMP or TGA picture; a missing or unreadable file throws with the path in the message.</summary>
    public static Texture2D FromFile(string path) =>
        TryFromFile(path, out Texture2D? texture, out string? error) ? texture! : throw new InvalidDataException(error);

    /// <summary>Reads a picture file; on failure gives a message naming the file and why, and no texture.</summary>
    public static bool TryFromFile(string path, out Texture2D? texture, out string? error)
    {
        texture = null;
        if (!PictureFile.TryRead(path, out int width, out int height, out byte[]? pixels, out error)) return false;
        texture = new Texture2D(width, height, pixels!, Path.GetFileNameWithoutExtension(path));
        return true;
    }

    public Color GetPixel(int x, int y)
    {
        int i = Index(x, y);
        return Color.FromBytes(rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }

    public void SetPixel(int x, int y, Color color) => Write(Index(x, y), color);

    /// <summary>Sets every pixel, rows from the top.</summary>
    public void SetPixels(ReadOnlySpan<Color> pixels)
    {
        if (pixels.Length != Width * Height)
            throw new ArgumentException($"texture \"{Name}\" has {Width * Height} pixels, got {pixels.Length}", nameof(pixels));
        for (int i = 0; i < pixels.Length; i++) Write(i * 4, pixels[i]);
    }

    /// <summary>Sends changed pixels to the graphics card at the next draw.</summary>
    public void Apply() => gpu.MarkChanged();

    /// <summary>Frees the graphics card's copy now; the pixels stay and are sent again if the texture is drawn.</summary>
    public void Release() => gpu.Release();

    internal override bool TopRowFirst => true;

    internal override uint GpuTextureId() => gpu.Id(this, rgba);

    int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"pixel ({x}, {y}) is outside texture \"{Name}\" ({Width}×{Height})");
        return (y * Width + x) * 4;
    }

    void Write(int i, Color c)
    {
        rgba[i] = Color.ToByte(c.R);
        rgba[i + 1] = Color.ToByte(c.G);
        rgba[i + 2] = Color.ToByte(c.B);
        rgba[i + 3] = Color.ToByte(c.A);
    }
}
