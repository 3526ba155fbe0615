using System.Diagnostics;

namespace Baywright.State;

/// <summary>
/// The game started again as a program of its own, headless, for work the running game must not do in its own
/// process (making the daily level, proving a level): the same program file, the given options, its output read
/// by the caller.
/// </summary>
public static class GameProcess
{
    /// <summary>The started game, or null with why it could not start.</summary>
    public static Process? Start(IEnumerable<string> options, out string? failure)
    {
        string game = Path.Combine(AppContext.BaseDirectory, "Baywright.dll");
        string? host = Environment.ProcessPath;
        bool apphost = host != null && Path.GetFileNameWithoutExtension(host) == "Baywright";
        var start = new ProcessStartInfo(apphost ? host! : "dotnet") { UseShellExecute = false, RedirectStandardOutput = true, CreateNoWindow = true };
        if (!apphost) start.ArgumentList.Add(game);
        foreach (string option in options) start.ArgumentList.Add(option);
        try
        {
            failure = null;
            return Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            failure = e.Message;
            return null;
        }
    }
}
