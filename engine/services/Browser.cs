using System.Diagnostics;
using Baywright.Engine.Core;
using Baywright.Engine.Logging;

namespace Baywright.Engine.Services;

/// <summary>
/// Opens web pages in the desktop's browser. Only absolute http and https addresses are accepted, and the opener
/// is started directly with the address as its one argument (no shell), so an address can never run a command.
/// Headless runs only record what would have been opened.
/// </summary>
public sealed class Browser : IRuntimeSystem
{
    readonly List<string> opened = new();
    Runtime? runtime;

    public IReadOnlyList<string> Opened => opened;

    public void Attach(Runtime runtime) => this.runtime = runtime;

    /// <summary>Opens the address; returns false (and logs why) when it is refused or the opener fails.</summary>
    public bool Open(string? address)
    {
        Log? log = runtime?.Log;
        if (!Uri.TryCreate(address, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            log?.Warning($"not opened: \"{address}\" is not an http or https address");
            return false;
        }
        opened.Add(uri.AbsoluteUri);
        log?.Info($"opening {uri.AbsoluteUri}");
        if (runtime?.Options.Headless != false) return true;
        try
        {
            var start = new ProcessStartInfo(Opener()) { UseShellExecute = false };
            start.ArgumentList.Add(uri.AbsoluteUri);
            using Process? process = Process.Start(start);
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log?.Warning($"could not start the browser for {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
    }

    static string Opener() =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}
