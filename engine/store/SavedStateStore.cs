using System.Runtime.InteropServices;
using Baywright.Engine.Files;
using Baywright.Engine.Logging;

namespace Baywright.Engine.Store;

/// <summary>
/// The game's saved state: typed keys (int, float, string) held in memory, where every write is seen by the next
/// read, and written to <c>&lt;data dir&gt;/savedstate.json</c> shortly after a change, on each scene load and on quit.
/// A save replaces the file atomically (temp file, flushed to disk, renamed over the old one), so a crash leaves
/// either the previous state or the new one. A damaged file is kept aside, never overwritten, and the game starts
/// from defaults. No file-system fault reaches the caller; each one is a line in the log.
/// </summary>
public sealed class SavedStateStore : IDisposable
{
    public const string FileName = "savedstate.json";
    const string BrokenLabel = "broken";

    /// <summary>How long after the first unflushed change <see cref="Tick"/> saves.</summary>
    public static TimeSpan FlushDelay { get; } = TimeSpan.FromSeconds(0.5);

    // After a failed save, Tick waits longer before trying again so a full disk does not flood the log.
    const double RetrySeconds = 5.0;

    /// <summary>How long a failing save is tried again when the game ends, and how often.</summary>
    public static TimeSpan QuitRetry { get; } = TimeSpan.FromSeconds(2);
    static readonly TimeSpan QuitRetryInterval = TimeSpan.FromMilliseconds(100);

    readonly Dictionary<string, StoredValue> entries = new(StringComparer.Ordinal);
    readonly Log log;
    readonly string dataDir;
    readonly string tempPath;
    bool dirty;
    // The real entries while a recorded run plays on its own starting state.
    Dictionary<string, StoredValue>? heldAside;
    bool dirtyAside;
    double secondsWaited;
    double secondsToWait;
    // Set while a damaged file could not be moved aside: saving would destroy the only copy of it.
    string? damagedFileProblem;

    /// <param name="inMemory">Never read or write the file: a replay plays on the state its run started from.</param>
    public SavedStateStore(string dataDir, Log log, bool inMemory = false)
    {
        ArgumentNullException.ThrowIfNull(dataDir);
        ArgumentNullException.ThrowIfNull(log);
        this.log = log;
        this.dataDir = Path.GetFullPath(dataDir);
        FilePath = Path.Combine(this.dataDir, FileName);
        tempPath = FilePath + DataFiles.TempSuffix;
        InMemory = inMemory;
        if (!inMemory) Load();
    }

    /// <summary>The file is never read or written; the state lives and ends in memory.</summary>
    public bool InMemory { get; }

    public string FilePath { get; }
    public IReadOnlyCollection<string> Keys => entries.Keys;
    public bool IsDirty => dirty;

    public int GetInt(string key, int defaultValue = 0) =>
        entries.TryGetValue(key, out StoredValue value) && value.Kind == StoredKind.Int ? value.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        entries.TryGetValue(key, out StoredValue value) && value.Kind == StoredKind.Float ? value.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        entries.TryGetValue(key, out StoredValue value) && value.Kind == StoredKind.String ? value.String! : defaultValue;

    public void SetInt(string key, int value) => Put(key, StoredValue.Of(value));
    public void SetFloat(string key, float value) => Put(key, StoredValue.Of(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Put(key, StoredValue.Of(value));
    }

    /// <summary>Every entry with its kind, sorted by key.</summary>
    public List<SavedEntry> Snapshot()
    {
        var list = new List<SavedEntry>(entries.Count);
        foreach (var (key, value) in entries) list.Add(new SavedEntry(key, value.Kind, value.Int, value.Float, value.String));
        list.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));
        return list;
    }

    /// <summary>
    /// Plays on a recorded run's starting state: unsaved changes are saved first, then the entries are set aside and
    /// replaced by the snapshot, and nothing reaches the file until <see cref="EndPlayBack"/> puts them back.
    /// </summary>
    public void BeginPlayBack(IEnumerable<SavedEntry> snapshot)
    {
        if (heldAside == null)
        {
            Flush();
            dirtyAside = dirty;
            heldAside = new Dictionary<string, StoredValue>(entries, StringComparer.Ordinal);
        }
        Replace(snapshot);
    }

    /// <summary>The state as it was before the play-back, with nothing the play-back wrote.</summary>
    public void EndPlayBack()
    {
        if (heldAside == null) return;
        entries.Clear();
        foreach (var (key, value) in heldAside) entries[key] = value;
        heldAside = null;
        dirty = dirtyAside;
    }

    /// <summary>A play-back is on: the file is left alone.</summary>
    public bool PlayingBack => heldAside != null;

    void Replace(IEnumerable<SavedEntry> snapshot)
    {
        entries.Clear();
        foreach (SavedEntry e in snapshot)
            entries[e.Key] = e.Kind switch
            {
                StoredKind.Int => StoredValue.Of(e.Int),
                StoredKind.Float => StoredValue.Of(e.Float),
                _ => StoredValue.Of(e.String ?? ""),
            };
    }

    public void DeleteAll()
    {
        entries.Clear();
        MarkDirty();
    }

    /// <summary>Called once per frame with the unscaled frame step, so a paused game still saves.</summary>
    public void Tick(double unscaledSeconds)
    {
        if (!dirty) return;
        secondsWaited += unscaledSeconds;
        if (secondsWaited >= secondsToWait) Flush();
    }

    /// <summary>Saves now if anything changed. A failure is logged and the state stays dirty for a later try.</summary>
    public void Flush()
    {
        if (Save() is not string failure) return;
        log.Error($"{failure}; keeping the changes in memory and trying again later");
        WaitBeforeRetry();
    }

    /// <summary>
    /// The game is ending, so there is no later try: a save that fails is tried again for a short while (a fault
    /// that passes, a disk freed meanwhile), and if it still fails the log says plainly that the changes are lost.
    /// </summary>
    public void Dispose()
    {
        string? failure = Save();
        if (failure == null) return;
        log.Warning($"{failure}; trying again for {QuitRetry.TotalSeconds:0} s before the game ends");
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (failure != null && waited.Elapsed < QuitRetry)
        {
            Thread.Sleep(QuitRetryInterval);
            failure = Save();
        }
        if (failure == null) log.Info($"saved state written to {FilePath} on a later try");
        else log.Error($"{failure}: the last changes could not be saved and are lost");
    }

    /// <summary>Writes the file if anything changed; null when there was nothing to write or it was written, else what went wrong.</summary>
    string? Save()
    {
        if (!dirty || InMemory || heldAside != null) return null;
        if (damagedFileProblem != null)
        {
            string problem = damagedFileProblem;
            if (!TryKeepDamagedFileAside(out string keptAs, out string? failure))
                return $"saved state not written: {FilePath} is damaged ({problem}) and still cannot be moved aside ({failure})";
            log.Info($"kept the damaged saved state {FilePath} as {keptAs}");
        }
        try
        {
            Directory.CreateDirectory(dataDir);
            DataFiles.WriteWhole(FilePath, stream => SavedStateFormat.Write(stream, entries), log.Warning);
            dirty = false;
            return null;
        }
        catch (Exception e) when (DataFiles.IsFault(e))
        {
            return $"saved state could not be written to {FilePath} ({e.Message})";
        }
    }

    void Put(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // PERF: one lookup, and an unchanged write (a value set every frame) does not cause a save.
        ref StoredValue slot = ref CollectionsMarshal.GetValueRefOrAddDefault(entries, key, out bool existed);
        if (existed && slot.SameAs(value)) return;
        slot = value;
        MarkDirty();
    }

    void MarkDirty()
    {
        if (dirty) return;
        dirty = true;
        secondsWaited = 0;
        secondsToWait = FlushDelay.TotalSeconds;
    }

    void WaitBeforeRetry()
    {
        secondsWaited = 0;
        secondsToWait = RetrySeconds;
    }

    void Load()
    {
        // A temp file is only ever a save that did not finish; the file beside it is the last complete state.
        // (Anything else there, a folder or a link, is moved out of the way by the next save.)
        if (File.Exists(tempPath) && !DataFiles.IsLink(tempPath) && DataFiles.TryDelete(tempPath))
            log.Info($"removed {tempPath}, an unfinished save left by an earlier run");

        byte[] bytes;
        try
        {
            // A link is not followed for reading either: the next save puts a file of our own in its place.
            if (DataFiles.MoveLinkAside(FilePath, log.Warning) || !File.Exists(FilePath)) return;
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (DataFiles.IsFault(e))
        {
            OnDamagedFile("could not be read: " + e.Message);
            return;
        }
        var badEntries = new List<string>();
        if (!SavedStateFormat.TryRead(bytes, entries, badEntries, out string problem))
        {
            entries.Clear();
            OnDamagedFile(problem);
            return;
        }
        if (badEntries.Count == 0) return;
        foreach (string bad in badEntries) log.Error($"saved state {FilePath}: {bad}; dropped it");
        OnDamagedFile($"{badEntries.Count} bad {(badEntries.Count == 1 ? "entry" : "entries")}", $"kept the {entries.Count} good ones");
        // The good entries go back into a file of their own at the next save.
        if (damagedFileProblem == null) MarkDirty();
    }

    void OnDamagedFile(string problem, string startedFrom = "started from defaults")
    {
        damagedFileProblem = problem;
        if (TryKeepDamagedFileAside(out string keptAs, out string? failure))
            log.Error($"saved state {FilePath} is damaged ({problem}); kept it as {keptAs} and {startedFrom}");
        else
            log.Error($"saved state {FilePath} is damaged ({problem}) and could not be moved aside ({failure}); {startedFrom} and will not save over it");
    }

    /// <summary>Renames the damaged file to an unused <c>savedstate.json.broken-&lt;time&gt;[-n]</c>; earlier copies are never replaced.</summary>
    bool TryKeepDamagedFileAside(out string keptAs, out string? failure)
    {
        keptAs = "";
        try
        {
            keptAs = DataFiles.KeepAside(FilePath, BrokenLabel);
            damagedFileProblem = null;
            failure = null;
            return true;
        }
        catch (Exception e) when (DataFiles.IsFault(e))
        {
            failure = e.Message;
            return false;
        }
    }
}
