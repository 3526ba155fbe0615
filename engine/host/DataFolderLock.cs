using System.Diagnostics;
using System.Globalization;
using Baywright.Engine.Files;

namespace Baywright.Engine.Host;

/// <summary>
/// One game at a time on a data folder: two games on one folder would each save their own state over the
/// other's, and the first one's changes would be lost without a word. The lock is <c>&lt;data dir&gt;/game.lock</c>
/// holding the owner's process id; it is made in one step (written aside, then linked into place, which fails when
/// the name is taken) and removed when the game ends. A lock whose process has ended (a crash) is stale and is
/// taken over; so is one whose process id now belongs to a process started after the lock was written.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "game.lock";

    // A process counts as the lock's writer when it started no later than this after the lock was written
    // (process start times are read with some slack).
    static readonly TimeSpan StartTimeSlack = TimeSpan.FromSeconds(2);
    const int Attempts = 3;

    // The lock file while this game holds it; null when it holds none (refused, or the folder cannot be locked).
    string? path;

    DataFolderLock(string? path, string? refusal, string? notice)
    {
        this.path = path;
        Refusal = refusal;
        Notice = notice;
    }

    /// <summary>Set when another running game holds the folder: a sentence for the player, and this game must not run.</summary>
    public string? Refusal { get; }

    /// <summary>
    /// Something the player may want to know that does not stop the game: a stale lock taken over, a link moved
    /// out of the way, or a folder that could not be locked at all (a read-only one, say).
    /// </summary>
    public string? Notice { get; }

    /// <summary>Tries to take the folder's lock; see <see cref="Refusal"/> and <see cref="Notice"/> for how it went.</summary>
    public static DataFolderLock Take(string dataDir)
    {
        string path = Path.Combine(Path.GetFullPath(dataDir), FileName);
        var notes = new List<string>();
        try
        {
            Directory.CreateDirectory(dataDir);
            DataFiles.MoveLinkAside(path, notes.Add);
            for (int attempt = 0; attempt < Attempts; attempt++)
            {
                if (TryCreate(path)) return new DataFolderLock(path, null, notes.Count > 0 ? string.Join("; ", notes) : null);
                if (RunningOwner(path) is int owner)
                    return Refused($"another game (process {owner.ToString(CultureInfo.InvariantCulture)}) is using the data folder {Path.GetDirectoryName(path)}; close it first, or give this one another folder with --data-dir");
                notes.Add($"took over the lock {path} left by a game that has ended");
                DataFiles.TryDelete(path);
            }
            return Refused($"the data folder {Path.GetDirectoryName(path)} could not be locked: its lock changed hands {Attempts} times while this game started");
        }
        catch (Exception e) when (DataFiles.IsFault(e))
        {
            return new DataFolderLock(null, null, $"the data folder {dataDir} could not be locked ({e.Message}); a second game on it would not be noticed");
        }
    }

    static DataFolderLock Refused(string refusal) => new(null, refusal, null);

    /// <summary>Makes the lock file with this process's id in it; false when the name is already taken.</summary>
    static bool TryCreate(string path)
    {
        string temp = $"{path}.{Environment.ProcessId.ToString(CultureInfo.InvariantCulture)}{DataFiles.TempSuffix}";
        DataFiles.ClearTemp(temp, _ => { });
        File.WriteAllText(temp, Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
        try
        {
            // Without overwriting, the move links the new name in place, which fails when it exists: one step.
            File.Move(temp, path, overwrite: false);
            return true;
        }
        catch (IOException) when (File.Exists(path) || DataFiles.IsLink(path))
        {
            return false;
        }
        finally
        {
            DataFiles.TryDelete(temp);
        }
    }

    /// <summary>The process id in the lock when that process still runs and is the one that wrote it; else null.</summary>
    static int? RunningOwner(string path)
    {
        int pid;
        DateTime written;
        try
        {
            written = File.GetLastWriteTimeUtc(path);
            if (!int.TryParse(File.ReadAllText(path).Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out pid)) return null;
        }
        catch (Exception e) when (DataFiles.IsFault(e))
        {
            return null;
        }
        try
        {
            using Process process = Process.GetProcessById(pid);
            if (process.HasExited) return null;
            return process.StartTime.ToUniversalTime() <= written + StartTimeSlack ? pid : null;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or System.ComponentModel.Win32Exception or NotSupportedException)
        {
            // No such process (any more), or one we may not look at: the lock's owner is gone.
            return null;
        }
    }

    /// <summary>Removes the lock, unless another game has taken it over meanwhile.</summary>
    public void Dispose()
    {
        if (path is not string held) return;
        path = null;
        try
        {
            if (File.ReadAllText(held).Trim() == Environment.ProcessId.ToString(CultureInfo.InvariantCulture)) File.Delete(held);
        }
        catch (Exception e) when (DataFiles.IsFault(e))
        {
            // Left behind, the lock is stale once this process has ended and the next game takes it over.
        }
    }
}
