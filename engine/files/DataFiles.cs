using System.Globalization;

namespace Baywright.Engine.Files;

/// <summary>
/// How the game writes its own files in the data folder. Nothing is written through a symbolic link: a link where
/// one of our files should be may point anywhere (another program's file, a system file), so it is renamed aside
/// and the caller reports it; the file is then made afresh in its place. Whole-file writes go to a new temp file
/// (created exclusively, so a link planted there is never followed) that is renamed over the file.
/// Faults come out as <see cref="IOException"/> and the like; <see cref="IsFault"/> tells them apart.
/// </summary>
public static class DataFiles
{
    public const string TempSuffix = ".tmp";
    const string LinkLabel = "link";

    /// <summary>
    /// Renames whatever is at <paramref name="path"/> (file, folder or link) to an unused
    /// <c>&lt;path&gt;.&lt;label&gt;-&lt;time&gt;[-n]</c> and returns that name; earlier copies are never replaced.
    /// </summary>
    public static string KeepAside(string path, string label)
    {
        string stem = path + "." + label + "-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = stem;
        for (int n = 2; Occupied(aside); n++) aside = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        // A link is renamed itself, never what it points to; rename(2) does not follow it.
        if (IsLink(path) || !Directory.Exists(path)) File.Move(path, aside, overwrite: false);
        else Directory.Move(path, aside);
        return aside;
    }

    /// <summary>True for a symbolic link, whether or not its target exists.</summary>
    public static bool IsLink(string path) => new FileInfo(path).LinkTarget != null;

    /// <summary>
    /// Moves a link at <paramref name="path"/> aside, unfollowed, and tells <paramref name="report"/>; false when no
    /// link was there.
    /// </summary>
    public static bool MoveLinkAside(string path, Action<string> report)
    {
        if (!IsLink(path)) return false;
        string aside = KeepAside(path, LinkLabel);
        report($"{path} was a link, which the game does not follow; moved it aside as {aside}");
        return true;
    }

    /// <summary>
    /// Replaces the file at <paramref name="path"/> with what <paramref name="write"/> writes, flushed to disk
    /// first, so a crash leaves the old file or the new one. Anything left at the temp path (an unfinished save, a
    /// folder, a link) is cleared first; a link at the path itself is replaced, its target untouched.
    /// <paramref name="report"/> hears of each thing moved out of the way.
    /// </summary>
    public static void WriteWhole(string path, Action<Stream> write, Action<string> report)
    {
        string temp = path + TempSuffix;
        ClearTemp(temp, report);
        MoveLinkAside(path, report);
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (IsFault(e))
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Opens a file for appending, creating it when missing; a link at the path is moved aside first.</summary>
    public static FileStream OpenAppend(string path, Action<string> report)
    {
        MoveLinkAside(path, report);
        return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
    }

    /// <summary>
    /// Removes what a temp path holds: a file is an unfinished write and is deleted; a link or a folder did not
    /// come from us and is kept aside. Returns false when nothing was there.
    /// </summary>
    public static bool ClearTemp(string temp, Action<string> report)
    {
        if (IsLink(temp) || Directory.Exists(temp))
        {
            string aside = KeepAside(temp, IsLink(temp) ? LinkLabel : "folder");
            report($"{temp} was in the way of saving; moved it aside as {aside}");
            return true;
        }
        if (!File.Exists(temp)) return false;
        File.Delete(temp);
        return true;
    }

    public static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (IsFault(e))
        {
            return false;
        }
    }

    /// <summary>The exceptions a file-system operation throws for a fault of the disk, the folder or its rights.</summary>
    public static bool IsFault(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException;

    static bool Occupied(string path) => File.Exists(path) || Directory.Exists(path) || IsLink(path);
}
