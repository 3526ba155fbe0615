namespace Baywright.Engine.Logging;

public enum LogLevel { Info, Warning, Error }

/// <summary>One line of the platform log, kept in memory so tests and tools can read what was said.</summary>
public readonly record struct LogLine(LogLevel Level, string Text);

/// <summary>
/// The platform log: every line goes to the console and, once a data folder is known, to
/// <c>&lt;data dir&gt;/log.txt</c>. Lines are also kept in memory (bounded) for tests.
/// </summary>
public sealed class Log : IDisposable
{
    const int KeptLines = 10_000;
    readonly List<LogLine> lines = new();
    readonly bool toConsole;
    StreamWriter? file;

    public Log(string? dataDir = null, bool toConsole = true)
    {
        this.toConsole = toConsole;
        if (dataDir == null) return;
        try
        {
            Directory.CreateDirectory(dataDir);
            file = new StreamWriter(new FileStream(Path.Combine(dataDir, "log.txt"), FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Write(LogLevel.Warning, $"log file could not be opened in {dataDir}: {e.Message}");
        }
    }

    public IReadOnlyList<LogLine> Lines => lines;

    public void Info(string text) => Write(LogLevel.Info, text);
    public void Warning(string text) => Write(LogLevel.Warning, text);
    public void Error(string text) => Write(LogLevel.Error, text);

    public bool Contains(string text) => lines.Exists(l => l.Text.Contains(text, StringComparison.Ordinal));

    public void Write(LogLevel level, string text)
    {
        if (lines.Count == KeptLines) lines.RemoveRange(0, KeptLines / 2);
        lines.Add(new LogLine(level, text));
        string formatted = level switch
        {
            LogLevel.Info => "[info] " + text,
            LogLevel.Warning => "[warn] " + text,
            _ => "[error] " + text,
        };
        if (toConsole)
        {
            if (level == LogLevel.Error) Console.Error.WriteLine(formatted);
            else Console.Out.WriteLine(formatted);
        }
        file?.WriteLine(formatted);
    }

    public void Dispose()
    {
        file?.Dispose();
        file = null;
    }
}
