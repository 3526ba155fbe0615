using System.Globalization;
using Baywright.Engine.Core;
using Baywright.Engine.Files;
using Baywright.Engine.Logging;

namespace Baywright.Engine.Host;

/// <summary>
/// An exception nothing else caught ends the game with a report the player can send:
/// <c>&lt;data dir&gt;/crashes/crash-&lt;time&gt;-&lt;process&gt;.txt</c> with the run's header, the scene and its
/// frame, the exception and the last <see cref="Log.RecentCount"/> log lines; the log (and so the terminal) says
/// where it is. On the main thread the game then ends as its quit ends it (the state is saved); a fault on another
/// thread ends the process, so its report is all that can be done there.
/// </summary>
public static class CrashReport
{
    public const string FolderName = "crashes";

    /// <summary>The exit code of a game that stopped on such a fault (a fault in the program, as sysexits names it).</summary>
    public const int ExitCode = 70;

    /// <summary>Runs the game's loop; returns its exit code, or <see cref="ExitCode"/> once a fault it did not catch has been reported.</summary>
    public static int Guard(RuntimeHost host, Func<int> run)
    {
        UnhandledExceptionEventHandler elsewhere = (_, e) => Report(host.Runtime, e.ExceptionObject as Exception ?? new InvalidOperationException(e.ExceptionObject.ToString()), "another thread");
        AppDomain.CurrentDomain.UnhandledException += elsewhere;
        try
        {
            return run();
        }
        catch (Exception e)
        {
            Report(host.Runtime, e, "the main thread");
            return ExitCode;
        }
        finally
        {
            AppDomain.CurrentDomain.UnhandledException -= elsewhere;
        }
    }

    /// <summary>Writes the report and says so in the log; returns its path, or null when it could not be written.</summary>
    public static string? Report(Runtime runtime, Exception fault, string thread)
    {
        Log log = runtime.Log;
        string what = $"the game stopped on a fault it did not expect, on {thread} ({fault.GetType().Name}: {Log.Excerpt(fault.Message)})";
        string folder = Path.Combine(runtime.Options.DataDir, FolderName);
        try
        {
            DataFiles.MoveLinkAside(folder, log.Warning);
            Directory.CreateDirectory(folder);
            string path = UnusedName(folder);
            DataFiles.WriteWhole(path, stream =>
            {
                using var writer = new StreamWriter(stream, leaveOpen: true);
                writer.Write(Text(runtime, fault, thread));
            }, log.Warning);
            log.Error($"{what}; a crash report is in {path}");
            return path;
        }
        catch (Exception e) when (DataFiles.IsFault(e))
        {
            log.Error($"{what}; the crash report could not be written to {folder} ({e.Message}): {fault}");
            return null;
        }
    }

    static string UnusedName(string folder)
    {
        string stem = string.Create(CultureInfo.InvariantCulture, $"crash-{DateTimeOffset.Now:yyyyMMdd-HHmmss}-{Environment.ProcessId}");
        string path = Path.Combine(folder, stem + ".txt");
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"{stem}-{n}.txt"));
        return path;
    }

    static string Text(Runtime runtime, Exception fault, string thread)
    {
        RuntimeOptions o = runtime.Options;
        var text = new System.Text.StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"crash report, {DateTimeOffset.Now:yyyy-MM-dd HH:mm:ss zzz}, version {o.Version}");
        foreach (string line in RunHeader.Details(o.Renderer ?? "none (headless)", o.Arguments, o.DataDir)) text.AppendLine(line);
        text.AppendLine(CultureInfo.InvariantCulture, $"scene: \"{runtime.Scenes.ActiveSceneName}\", frame {runtime.Time.FrameCount}, game time {runtime.Time.TimeAsDouble:0.###} s");
        text.AppendLine(CultureInfo.InvariantCulture, $"thread: {thread}");
        text.AppendLine().AppendLine("exception:").AppendLine(fault.ToString());
        IReadOnlyList<string> recent = runtime.Log.Recent();
        text.AppendLine().AppendLine(CultureInfo.InvariantCulture, $"the last {recent.Count} log lines:");
        foreach (string line in recent) text.AppendLine(line);
        return text.ToString();
    }
}
