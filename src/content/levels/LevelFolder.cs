using System.Globalization;

namespace Baywright.Content.Levels;

/// <summary>
/// A folder of numbered level files beside the game ("01.json", … for the map, "00.json", … for the career), read
/// the same way for both. The count is the run of files from the first number on: a gap ends it, so a level is
/// never reached past a missing one. It is counted once, since the files beside the game do not change while it
/// runs.
/// </summary>
public sealed class LevelFolder
{
    readonly Lazy<int> count;

    /// <param name="name">The folder under content/levels.</param>
    /// <param name="first">The number of the first level file.</param>
    /// <param name="most">Most files read.</param>
    public LevelFolder(string name, int first, int most)
    {
        Folder = Path.Combine(AppContext.BaseDirectory, "content", "levels", name);
        count = new(() =>
        {
            int n = 0;
            while (n < most && File.Exists(FileFor(first + n))) n++;
            return n;
        });
    }

    public string Folder { get; }

    /// <summary>How many levels ship: the run of files from the first on without a gap, at most the most read.</summary>
    public int Count => count.Value;

    public string FileFor(int number) => FileIn(Folder, number);

    /// <summary>The file of a level in a folder of level files.</summary>
    public static string FileIn(string folder, int number) => Path.Combine(folder, number.ToString("00", CultureInfo.InvariantCulture) + ".json");

    /// <summary>The text of a level file; a missing or overlong file throws with a message naming it.</summary>
    public static string ReadText(string path)
    {
        string name = Path.GetFileName(path);
        var info = new FileInfo(path);
        if (!info.Exists) throw new LevelFileException(name, [$"{name}: file not found at {path}"]);
        if (info.Length > LevelLimits.FileBytes)
            throw new LevelFileException(name, [$"{name}: is {info.Length} bytes long, at most {LevelLimits.FileBytes}"]);
        return File.ReadAllText(path);
    }
}
