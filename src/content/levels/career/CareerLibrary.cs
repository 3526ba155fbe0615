using System.Globalization;

namespace Baywright.Content.Levels.Career;

/// <summary>
/// The shipped career levels: content/levels/career/00.json, 01.json, … beside the game, counted from 0. The
/// count is the run of files from 00 on; a gap ends it.
/// </summary>
public static class CareerLibrary
{
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "content", "levels", "career");

    public static string FileFor(int index) => Path.Combine(Folder, index.ToString("00", CultureInfo.InvariantCulture) + ".json");

    /// <summary>Most career levels read (the level list has room for this many).</summary>
    public const int MostLevels = 40;

    static readonly Lazy<int> count = new(() => LevelFiles.CountRun(FileFor, 0, MostLevels));

    /// <summary>How many levels ship: files 00.json onward without a gap, at most <see cref="MostLevels"/>.</summary>
    public static int Count => count.Value;

    /// <summary>Reads and checks one level file; a missing or bad file throws with a message naming it.</summary>
    public static CareerLayout Load(int index) => Load(index, Folder);

    /// <summary>The same from another folder of career level files (a test's edited copies).</summary>
    public static CareerLayout Load(int index, string folder)
    {
        string path = Path.Combine(folder, Path.GetFileName(FileFor(index)));
        return CareerLevelReader.Read(Path.GetFileName(path), LevelLibrary.ReadText(path));
    }
}
