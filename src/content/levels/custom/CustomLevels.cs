using Baywright.Content.Levels.Career;

namespace Baywright.Content.Levels.Custom;

/// <summary>One file of the custom folder: its level when it reads, else the faults that keep it from playing.</summary>
public sealed record CustomLevelEntry(string Name, string Path, CareerLayout? Layout, LevelFileException? Fault);

/// <summary>
/// The player's own levels: career-format files in <c>levels/custom</c> under the data folder, saved by the
/// editor or dropped there by hand. Every file is outside input, read with the career's bounds and rules; a name
/// is kept to letters, digits, '-' and '_' so a level's name can never reach outside its folder.
/// </summary>
public static class CustomLevels
{
    /// <summary>Most files the list reads (sorted by name); more are left unread.</summary>
    public const int MostFiles = 60;
    public const int MostNameLength = 40;
    public const string Extension = ".json";

    public static string FolderIn(string dataDir) => System.IO.Path.Combine(dataDir, "levels", "custom");

    /// <summary>Why a level may not be called <paramref name="name"/>, or null when it may.</summary>
    public static string? NameProblem(string name)
    {
        if (name.Length == 0) return "a level needs a name";
        if (name.Length > MostNameLength) return $"a name has at most {MostNameLength} characters";
        foreach (char c in name)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '-' or '_')) return "a name may hold only letters, digits, - and _";
        return null;
    }

    /// <summary>Every level file in the folder by name, each read or with its faults; a missing folder lists none.</summary>
    public static IReadOnlyList<CustomLevelEntry> List(string folder)
    {
        string[] files;
        try
        {
            files = Directory.Exists(folder) ? Directory.GetFiles(folder, "*" + Extension) : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
        Array.Sort(files, StringComparer.Ordinal);
        var entries = new List<CustomLevelEntry>(Math.Min(files.Length, MostFiles));
        foreach (string path in files.Take(MostFiles)) entries.Add(Read(path));
        return entries;
    }

    /// <summary>One file read as a custom level: a bad name or a bad field gives its faults, never a throw.</summary>
    public static CustomLevelEntry Read(string path)
    {
        string file = System.IO.Path.GetFileName(path);
        string name = System.IO.Path.GetFileNameWithoutExtension(path);
        if (NameProblem(name) is { } badName) return new CustomLevelEntry(name, path, null, new LevelFileException(file, [$"{file}: {badName}"]));
        try
        {
            return new CustomLevelEntry(name, path, CareerLevelFile.Read(path), null);
        }
        catch (LevelFileException e)
        {
            return new CustomLevelEntry(name, path, null, e);
        }
    }

    /// <summary>
    /// What tells one level from another: a hash of the level in the career's file format, so a proof holds for
    /// that very level and no longer once it is changed (a file that reads to the same level keeps it).
    /// </summary>
    public static string Fingerprint(CareerLayout level) =>
        Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(CareerLevelFile.Text(level))));

    /// <summary>Saves the level under its name in the folder (made when missing) and returns the file written.</summary>
    public static string Save(string folder, string name, CareerLayout level)
    {
        if (NameProblem(name) is { } problem) throw new ArgumentException(problem, nameof(name));
        Directory.CreateDirectory(folder);
        string path = System.IO.Path.Combine(folder, name + Extension);
        CareerLevelFile.Write(path, level);
        return path;
    }
}
