namespace Baywright.Content.Levels.Career;

/// <summary>
/// The shipped career levels: content/levels/career/00.json, 01.json, … beside the game, counted from 0. The
/// count is the run of files from 00 on; a gap ends it.
/// </summary>
public static class CareerLibrary
{
    /// <summary>Most career levels read (the level list has room for this many).</summary>
    public const int MostLevels = 40;

    static readonly LevelFolder files = new("career", 0, MostLevels);

    public static string Folder => files.Folder;

    public static string FileFor(int index) => files.FileFor(index);

    /// <summary>How many levels ship: files 00.json onward without a gap, at most <see cref="MostLevels"/>.</summary>
    public static int Count => files.Count;

    /// <summary>Reads and checks one level file; a missing or bad file throws with a message naming it.</summary>
    public static CareerLayout Load(int index) => Load(index, Folder);

    /// <summary>The same from another folder of career level files (a test's edited copies).</summary>
    public static CareerLayout Load(int index, string folder)
    {
        string path = LevelFolder.FileIn(folder, index);
        return CareerLevelReader.Read(Path.GetFileName(path), LevelFolder.ReadText(path));
    }
}
