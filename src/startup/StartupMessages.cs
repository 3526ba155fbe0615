using Baywright.Engine.Logging;

namespace Baywright.Startup;

/// <summary>
/// What the game says before its own log is open (a bad command line, a data folder in use, no window): on the
/// terminal, and where the program has none (a Windows release is a window program) in the data folder's log
/// too, where the player finds it.
/// </summary>
public static class StartupMessages
{
    static readonly bool NoTerminal = OperatingSystem.IsWindows();

    /// <param name="level">How the log files it: a refusal is an error, a notice (a stale lock taken over) a warning.</param>
    public static void Tell(string message, string dataDir, LogLevel level = LogLevel.Error) => Tell(message, dataDir, NoTerminal, level);

    internal static void Tell(string message, string dataDir, bool toLog, LogLevel level = LogLevel.Error)
    {
        Console.Error.WriteLine(message);
        if (!toLog) return;
        using var log = new Log(dataDir, toConsole: false);
        log.Write(level, message);
    }
}
