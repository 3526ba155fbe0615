using System.Net.Sockets;

namespace Baywright.Engine.Host;

/// <summary>
/// Whether a window can be opened at all. raylib crashes the whole process when its display cannot be reached,
/// so on X11 desktops we knock on the local display's socket first and turn a missing one into a clear message.
/// (Not through Xlib: an Xlib call of ours before raylib's own start-up makes its later windows fail.)
/// </summary>
internal static class DisplayCheck
{
    /// <summary>Null when a window can be tried; otherwise why not.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return "no DISPLAY is set";
        if (!display.StartsWith(':')) return null; // a remote display: let raylib try
        string number = display[1..].Split('.')[0];
        string socketPath = "/tmp/.X11-unix/X" + number;
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint(socketPath));
            return null;
        }
        catch (SocketException)
        {
            return $"the display {display} cannot be reached";
        }
    }
}
