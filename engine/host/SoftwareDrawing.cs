namespace Baywright.Engine.Host;

/// <summary>
/// Whether the picture will be drawn by the CPU (Mesa's software renderer) rather than a graphics card. There it
/// pays to skip multisampling, which costs about a third of the frame. On Linux a machine without a DRM device
/// (no /dev/dri) has no graphics card the window could use; LIBGL_ALWAYS_SOFTWARE asks for software drawing.
/// </summary>
internal static class SoftwareDrawing
{
    public static bool Likely()
    {
        string? forced = Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE");
        if (!string.IsNullOrEmpty(forced) && forced != "0" && !forced.Equals("false", StringComparison.OrdinalIgnoreCase)) return true;
        return OperatingSystem.IsLinux() && !Directory.Exists("/dev/dri");
    }
}
