using Baywright.Engine.Files;
using SkiaSharp;

namespace Baywright.Engine.Render;

/// <summary>
/// The player's own pictures in a folder of the data dir (avatars, number plates): outside input, so only picture
/// files are listed (regular files, by extension, sorted by name), and a file is read only when it is small enough
/// (see <see cref="RegularFile"/>: the read never waits) and its header
/// states a size within bounds; the pixels are decoded by SkiaSharp, a library made for untrusted images. Any
/// failure gives a message and no picture, never an exception.
/// </summary>
public static class PlayerPictures
{
    public const long MostBytes = 8L * 1024 * 1024;
    public const int MostPixelsAcross = 4096;
    static readonly string[] Extensions = [".png", ".jpg", ".jpeg"];

    /// <summary>
    /// The picture files of <paramref name="folder"/>, sorted by name; the folder is made when missing. Anything
    /// with a picture's name that is not a regular file (a FIFO, a socket, a device, a folder, a link) is left out
    /// and named in <paramref name="skipped"/>.
    /// </summary>
    public static List<string> List(string folder, List<string> skipped)
    {
        var files = new List<string>();
        Directory.CreateDirectory(folder);
        foreach (string entry in Directory.EnumerateFileSystemEntries(folder))
        {
            if (!Extensions.Contains(Path.GetExtension(entry).ToLowerInvariant())) continue;
            string? what;
            try
            {
                what = RegularFile.NotRegular(entry);
            }
            catch (IOException e)
            {
                what = e.Message; // gone or out of reach since the listing
            }
            if (what != null) skipped.Add($"{entry}: {what}, not a picture file; skipped");
            else files.Add(entry);
        }
        files.Sort(StringComparer.Ordinal);
        skipped.Sort(StringComparer.Ordinal);
        return files;
    }

    /// <summary>Reads and decodes one picture; on failure gives why (naming the file) and no texture.</summary>
    public static bool TryLoad(string path, out Texture2D? texture, out string? error)
    {
        texture = null;
        error = null;
        try
        {
            byte[] bytes = RegularFile.Read(path, MostBytes);
            using var data = SKData.CreateCopy(bytes);
            using SKCodec? codec = SKCodec.Create(data);
            if (codec == null) return Fail($"{path}: not a picture SkiaSharp can read", out error);
            SKImageInfo header = codec.Info;
            if (header.Width <= 0 || header.Height <= 0 || header.Width > MostPixelsAcross || header.Height > MostPixelsAcross)
                return Fail($"{path}: {header.Width} × {header.Height} pixels, more than {MostPixelsAcross} across", out error);
            var wanted = new SKImageInfo(header.Width, header.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            var pixels = new byte[wanted.BytesSize];
            unsafe
            {
                fixed (byte* target = pixels)
                {
                    SKCodecResult result = codec.GetPixels(wanted, (nint)target);
                    if (result != SKCodecResult.Success)
                        return Fail($"{path}: the picture could not be decoded ({result})", out error);
                }
            }
            texture = new Texture2D(header.Width, header.Height, pixels, Path.GetFileNameWithoutExtension(path));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Fail($"{path}: {e.Message}", out error);
        }
    }

    static bool Fail(string message, out string? error)
    {
        error = message;
        return false;
    }
}
