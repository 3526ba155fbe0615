using Raylib_cs;

namespace Baywright.Engine.Render;

/// <summary>
/// Decodes picture files with raylib's image loader. That part of raylib works on memory only, so it needs no
/// window or display and serves the headless host too.
/// </summary>
internal static class PictureFile
{
    // raylib reports every loaded picture at its default level; our log says what matters.
    static PictureFile() => Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

    public static unsafe bool TryRead(string path, out int width, out int height, out byte[]? rgba, out string? error)
    {
        width = height = 0;
        rgba = null;
        if (!File.Exists(path))
        {
            error = $"picture file not found: {path}";
            return false;
        }
        Image image = Raylib.LoadImage(path);
        if (image.Data == null || image.Width <= 0 || image.Height <= 0)
        {
            error = $"picture file could not be read (not a PNG, JPEG, BMP or TGA picture, or damaged): {path}";
            return false;
        }
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            width = image.Width;
            height = image.Height;
            rgba = new ReadOnlySpan<byte>(image.Data, width * height * 4).ToArray();
            error = null;
            return true;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
