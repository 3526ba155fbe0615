using System.Globalization;
using Baywright.Engine.Files;

namespace Baywright.Engine.Logging;

public enum LogLevel { Info, Warning, Error }

/// <summary>One line of the platform log, kept in memory so tests and tools can read what was said.</summary>
public readonly record struct LogLine(LogLevel Level, string Text);

/// <summary>
/// The platform log: every line goes to the console and, once a data folder is known, to
/// <c>&lt;data dir&gt;/log.txt</c> (rolled over at a size, see <see cref="RollingFile"/>), with the time of day it
/// was written (the wall clock: runs are appended to one file, and a player's report is matched to the log by
/// it); a run begins with a <see cref="Header"/>. Lines are also kept in memory (bounded) for tests, and the
/// latest ones as written for a crash report. Logging never throws: the log is what reports faults, so a line the
/// file cannot take (a full disk) is dropped from the file, counted, and the count reported once writing works again.
/// </summary>
public sealed class Log : IDisposable
{
    public const string FileName = "log.txt";

    /// <summary>
    /// Longest line kept: room for two of the longest paths and the words round them, while a damaged value
    /// echoed whole can no longer make a line of megabytes. Values quoted in lines are cut far shorter (<see cref="Excerpt"/>).
    /// </summary>
    public const int MaxLineLength = 16 * 1024;

    /// <summary>Lines a crash report quotes: the latest ones, as the file has them.</summary>
    public const int RecentCount = 200;

    // Made with room for all it keeps (64 KB): a line written mid-drive grows nothing.
    const int KeptLines = 4_000;
    readonly List<LogLine> lines = new(KeptLines);
    readonly Func<DateTimeOffset> clock;
    // The latest lines, oldest first from recentNext, kept as their parts and put together only when a crash report
    // (on any thread) asks: a line written allocates nothing of its own.
    readonly (DateTimeOffset At, LogLevel Level, string Text, bool Whole)[] recent = new (DateTimeOffset, LogLevel, string, bool)[RecentCount];
    // Where a line is put together before it goes to the console and the file (under its lock: one line at a time).
    readonly char[] formatting = new char[MaxLineLength + 256];
    int recentNext;
    readonly bool toConsole;
    readonly RollingFile? file;
    int droppedLines;
    string droppedBecause = "";

    /// <param name="openFile">Opens the log file for appending; tests give a failing writer here.</param>
    /// <param name="clock">The time lines are stamped with; the wall clock unless a test gives one.</param>
    public Log(string? dataDir = null, bool toConsole = true, long maxFileBytes = RollingFile.DefaultMaxBytes, Func<string, Stream>? openFile = null,
        Func<DateTimeOffset>? clock = null)
    {
        this.toConsole = toConsole;
        this.clock = clock ?? (() => DateTimeOffset.Now);
        if (dataDir == null) return;
        try
        {
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (DataFiles.IsFault(e))
        {
            Write(LogLevel.Warning, $"log file could not be opened in {dataDir}: {e.Message}");
            return;
        }
        file = new RollingFile(Path.Combine(dataDir, FileName), maxFileBytes, openFile);
    }

    public IReadOnlyList<LogLine> Lines => lines;

    /// <summary>The log file, or null when the log has none.</summary>
    public string? FilePath => file?.Path;

    public void Info(string text) => Write(LogLevel.Info, text);
    public void Warning(string text) => Write(LogLevel.Warning, text);
    public void Error(string text) => Write(LogLevel.Error, text);

    public bool Contains(string text) => lines.Exists(l => l.Text.Contains(text, StringComparison.Ordinal));

    /// <summary>A value to quote in a line, cut to a readable length.</summary>
    public static string Excerpt(string value, int maxLength = 200) =>
        value.Length <= maxLength ? value : string.Concat(value.AsSpan(0, maxLength), $"… ({value.Length - maxLength} more characters)");

    public void Write(LogLevel level, string text)
    {
        lock (formatting) ToFile(KeepAndPrint(level, Excerpt(text, MaxLineLength)));
    }

    /// <summary>
    /// Begins a run's part of the log: a line of its own with the date and time and <paramref name="title"/>, set
    /// off from the run before it, then each of <paramref name="details"/> as an information line.
    /// </summary>
    public void Header(string title, IEnumerable<string> details)
    {
        string line = string.Create(CultureInfo.InvariantCulture, $"==== {clock():yyyy-MM-dd HH:mm:ss zzz} {title} ====");
        lock (formatting)
        {
            Print(LogLevel.Info, line);
            Remember(default, LogLevel.Info, line, whole: true);
            ToFile(line);
        }
        foreach (string detail in details) Info(detail);
    }

    /// <summary>The latest lines (at most <see cref="RecentCount"/>), oldest first, as the file has them.</summary>
    public IReadOnlyList<string> Recent()
    {
        lock (recent)
        {
            var copy = new List<string>(RecentCount);
            Span<char> into = new char[MaxLineLength + 256];
            for (int i = 0; i < RecentCount; i++)
                if (recent[(recentNext + i) % RecentCount] is { Text: not null } line)
                    copy.Add(line.Whole ? line.Text : new string(Format(into, line.At, line.Level, line.Text)));
            return copy;
        }
    }

    /// <summary>Keeps the line in memory and prints it on the console; returns it as the file has it.</summary>
    ReadOnlySpan<char> KeepAndPrint(LogLevel level, string text)
    {
        if (lines.Count == KeptLines) lines.RemoveRange(0, KeptLines / 2);
        lines.Add(new LogLine(level, text));
        DateTimeOffset at = clock();
        ReadOnlySpan<char> formatted = Format(formatting, at, level, text);
        Print(level, formatted);
        Remember(at, level, text, whole: false);
        return formatted;
    }

    /// <summary>A line as the file has it: the time of day, the level and the text.</summary>
    static ReadOnlySpan<char> Format(Span<char> into, DateTimeOffset at, LogLevel level, string text)
    {
        string prefix = level switch
        {
            LogLevel.Info => "[info] ",
            LogLevel.Warning => "[warn] ",
            _ => "[error] ",
        };
        // Put together piece by piece: an interpolated time would be boxed while the code is not yet optimised, and
        // a line is written too seldom for that to change.
        if (!at.TryFormat(into, out int length, "HH:mm:ss.fff ", CultureInfo.InvariantCulture) || length + prefix.Length + text.Length > into.Length)
            return string.Create(CultureInfo.InvariantCulture, $"{at:HH:mm:ss.fff} {prefix}{text}");
        prefix.CopyTo(into[length..]);
        length += prefix.Length;
        text.CopyTo(into[length..]);
        return into[..(length + text.Length)];
    }

    void Print(LogLevel level, ReadOnlySpan<char> formatted)
    {
        if (!toConsole) return;
        try
        {
            if (level == LogLevel.Error) Console.Error.WriteLine(formatted);
            else Console.Out.WriteLine(formatted);
        }
        catch (IOException)
        {
            // A closed console (the terminal went away) loses the console copy only.
        }
    }

    void Remember(DateTimeOffset at, LogLevel level, string text, bool whole)
    {
        lock (recent)
        {
            recent[recentNext] = (at, level, text, whole);
            recentNext = (recentNext + 1) % RecentCount;
        }
    }

    void ToFile(ReadOnlySpan<char> formatted)
    {
        if (file == null) return;
        try
        {
            file.AppendLine(formatted);
        }
        catch (Exception e) when (DataFiles.IsFault(e))
        {
            if (droppedLines++ > 0) return;
            droppedBecause = e.Message;
            KeepAndPrint(LogLevel.Warning, $"log file {file.Path} cannot be written ({e.Message}); lines go to the console only until it can");
            return;
        }
        while (file.TakeReport() is { } report) Warning(report);
        if (droppedLines == 0) return;
        int count = droppedLines;
        droppedLines = 0;
        Warning($"{count} log line{(count == 1 ? " was" : "s were")} not written to {file.Path} ({droppedBecause}); the console had them");
    }

    public void Dispose() => file?.Dispose();
}
