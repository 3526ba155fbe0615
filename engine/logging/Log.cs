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

    const int KeptLines = 10_000;
    readonly List<LogLine> lines = new();
    readonly Func<DateTimeOffset> clock;
    // The latest lines as written, oldest first from recentNext; read by a crash report from any thread.
    readonly string[] recent = new string[RecentCount];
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

    public void Write(LogLevel level, string text) => ToFile(KeepAndPrint(level, Excerpt(text, MaxLineLength)));

    /// <summary>
    /// Begins a run's part of the log: a line of its own with the date and time and <paramref name="title"/>, set
    /// off from the run before it, then each of <paramref name="details"/> as an information line.
    /// </summary>
    public void Header(string title, IEnumerable<string> details)
    {
        string line = string.Create(CultureInfo.InvariantCulture, $"==== {clock():yyyy-MM-dd HH:mm:ss zzz} {title} ====");
        Print(LogLevel.Info, line);
        Remember(line);
        ToFile(line);
        foreach (string detail in details) Info(detail);
    }

    /// <summary>The latest lines (at most <see cref="RecentCount"/>), oldest first, as the file has them.</summary>
    public IReadOnlyList<string> Recent()
    {
        lock (recent)
        {
            var copy = new List<string>(RecentCount);
            for (int i = 0; i < RecentCount; i++)
                if (recent[(recentNext + i) % RecentCount] is string line) copy.Add(line);
            return copy;
        }
    }

    /// <summary>Keeps the line in memory and prints it on the console; returns it as the file has it.</summary>
    string KeepAndPrint(LogLevel level, string text)
    {
        if (lines.Count == KeptLines) lines.RemoveRange(0, KeptLines / 2);
        lines.Add(new LogLine(level, text));
        string formatted = level switch
        {
            LogLevel.Info => "[info] ",
            LogLevel.Warning => "[warn] ",
            _ => "[error] ",
        };
        formatted = string.Create(CultureInfo.InvariantCulture, $"{clock():HH:mm:ss.fff} {formatted}{text}");
        Print(level, formatted);
        Remember(formatted);
        return formatted;
    }

    void Print(LogLevel level, string formatted)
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

    void Remember(string formatted)
    {
        lock (recent)
        {
            recent[recentNext] = formatted;
            recentNext = (recentNext + 1) % RecentCount;
        }
    }

    void ToFile(string formatted)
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
