using Baywright.Engine.Core;
using Baywright.Engine.Render;

namespace Baywright.Profile;

/// <summary>
/// The desktop's device folders for the player's own pictures, under the data dir, and loading one of their
/// pictures: a file that is no picture, too big or broken is named in a warning and gives no picture, and what is
/// no regular file at all (a FIFO, a socket, a folder) is named and passed over.
/// </summary>
public static class PictureFolders
{
    public const string Avatars = "pictures/avatars";
    public const string Plates = "pictures/plates";

    /// <summary>A folder setting (relative to the data dir) as a full path.</summary>
    public static string Resolve(Runtime runtime, string folder) => Path.Combine(runtime.Options.DataDir, folder);

    /// <summary>Picture number <paramref name="index"/> of the folder's sorted listing, or none (logged when it fails).</summary>
    public static Texture2D? Load(Runtime runtime, string folder, int index, string reader)
    {
        List<string> files;
        var skipped = new List<string>();
        try
        {
            files = PlayerPictures.List(Resolve(runtime, folder), skipped);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            runtime.Log.Warning($"{reader}: the picture folder {folder} cannot be read ({e.Message}); the default picture stays");
            return null;
        }
        foreach (string line in skipped) runtime.Log.Warning($"{reader}: {line}");
        if (index < 0 || index >= files.Count) return null;
        if (PlayerPictures.TryLoad(files[index], out Texture2D? picture, out string? error)) return picture;
        runtime.Log.Warning($"{reader}: {error}; the default picture stays");
        return null;
    }
}
