namespace Baywright.Content.Levels;

/// <summary>
/// The shipped map levels: content/levels/map/01.json, 02.json, … beside the game, counted from 1. The count is
/// the run of files from 01 on; a gap ends it.
/// </summary>
public static class LevelLibrary
{
    /// <summary>Most map levels read (the level map has a button for each of them).</summary>
    public const int MostLevels = 20;

    static readonly LevelFolder files = new("map", 1, MostLevels);

    /// <summary>How many levels ship: files 01.json onward without a gap, at most <see cref="MostLevels"/>.</summary>
    public static int Count => files.Count;

    public static string Folder => files.Folder;

    public static string FileFor(int level) => files.FileFor(level);

    /// <summary>The file of a level in a folder of map levels.</summary>
    public static string FileIn(string folder, int level) => LevelFolder.FileIn(folder, level);

    /// <summary>Reads and checks one level file; a missing or bad file throws with a message naming it.</summary>
    public static LevelLayout Load(int level) => LoadFile(FileFor(level));

    public static LevelLayout LoadFile(string path) => LevelFileReader.Read(Path.GetFileName(path), LevelFolder.ReadText(path));
}
