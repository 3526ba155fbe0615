using System.Diagnostics;

namespace Baywright.Engine.Ui;

/// <summary>
/// Finds the UI font file: DejaVu Sans as the game ships it (<c>content/fonts</c> beside the program), so every
/// platform draws the same letters; failing that the usual system folders, then fontconfig (fc-match, started
/// directly, no shell). Null when none has a TrueType or OpenType file.
/// </summary>
internal static class FontFinder
{
    const string Family = "DejaVu Sans";

    public static readonly string GameFolder = Path.Combine(AppContext.BaseDirectory, "content", "fonts");

    static readonly string[] Folders =
    [
        GameFolder,
        "/usr/share/fonts/truetype/dejavu",
        "/usr/share/fonts/dejavu",
        "/usr/share/fonts/TTF",
        "/usr/local/share/fonts",
    ];

    public static string? Find(bool bold)
    {
        // The folders first: starting fontconfig costs the first frame tens of milliseconds, and where the file
        // lies in a usual folder it names that same file. The game's own folder before the system's.
        string file = bold ? "DejaVuSans-Bold.ttf" : "DejaVuSans.ttf";
        foreach (string folder in Folders)
        {
            string path = Path.Combine(folder, file);
            if (File.Exists(path)) return path;
        }
        return AskFontconfig(bold ? Family + ":bold" : Family);
    }

    static string? AskFontconfig(string pattern)
    {
        var start = new ProcessStartInfo("fc-match")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("-f");
        start.ArgumentList.Add("%{file}");
        start.ArgumentList.Add(pattern);
        try
        {
            using Process? process = Process.Start(start);
            if (process == null) return null;
            string output = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(3000))
            {
                process.Kill();
                return null;
            }
            return process.ExitCode == 0 && IsLoadable(output) ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null; // no fontconfig on this machine
        }
    }

    static bool IsLoadable(string path) =>
        path.Length > 0 && File.Exists(path)
        && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));
}
