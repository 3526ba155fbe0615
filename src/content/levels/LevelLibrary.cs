using System.Globalization;

namespace Baywright.Content.Levels;

/// <summary>
/// The shipped map levels: content/levels/map/01.json, 02.json, … beside the game, counted from 1. The count is
/// the run of files from 01 on; a gap ends it.
/// </summary>
public static class LevelLibrary
{
    /// <summary>Most map levels read (the level map has a button for each of them).</summary>
    public const int MostLevels = 20;

    static readonly Lazy<int> count = new(() => LevelFiles.CountRun(FileFor, 1, MostLevels));

    /// <summary>How many levels ship: files 01.json onward without a gap, at most <see cref="MostLevels"/>.</summary>
    public static int Count => count.Value;

    public static string Folder => Path.Combine(AppContext.BaseDirectory, "content", "levels", "map");

    public static string FileFor(int level) => FileIn(Folder, level);

    /// <summary>The file of a level in a folder of map levels.</summary>
    public static string FileIn(string folder, int level) => Path.Combine(folder, level.ToString("00", CultureInfo.InvariantCulture) + ".json");

    /// <summary>Reads and checks one level file; a missing or bad file throws with a message naming it.</summary>
    public static LevelLayout Load(int level) => LoadFile(FileFor(level));

    public static LevelLayout LoadFile(string path) => LevelFileReader.Read(Path.GetFileName(path), ReadText(path));

    /// <summary>The text of a level file; a missing or overlong file throws with a message naming it.</summary>
    internal static string ReadText(string path)
    {
        string name = Path.GetFileName(path);
        var info = new FileInfo(path);
        if (!info.Exists) throw new LevelFileException(name, [$"{name}: file not found at {path}"]);
        if (info.Length > LevelLimits.FileBytes)
            throw new LevelFileException(name, [$"{name}: is {info.Length} bytes long, at most {LevelLimits.FileBytes}"]);
        return File.ReadAllText(path);
    }
}
