namespace Baywright.Engine.Store;

/// <summary>The desktops the game is released for; each keeps per-user data in its own place.</summary>
public enum DesktopPlatform { Linux, Windows, MacOS }

/// <summary>
/// Where the game keeps its saved state, log and other per-user files unless <c>--data-dir</c> says otherwise: the
/// place each desktop's own convention gives, never the folder the game is installed in (it may be read-only).
/// </summary>
public static class DataDirectory
{
    public static string Default() =>
        For(Current, Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData));

    static DesktopPlatform Current =>
        OperatingSystem.IsWindows() ? DesktopPlatform.Windows
        : OperatingSystem.IsMacOS() ? DesktopPlatform.MacOS
        : DesktopPlatform.Linux;

    /// <param name="roamingAppData">Windows' <c>%APPDATA%</c>.</param>
    internal static string For(DesktopPlatform platform, string? xdgDataHome, string home, string roamingAppData) => platform switch
    {
        DesktopPlatform.Windows => Path.Combine(roamingAppData, "Baywright"),
        DesktopPlatform.MacOS => Path.Combine(home, "Library", "Application Support", "Baywright"),
        _ => ForLinux(xdgDataHome, home),
    };

    /// <summary>The XDG rule: a set, absolute <c>XDG_DATA_HOME</c> wins; an empty or relative one is ignored.</summary>
    static string ForLinux(string? xdgDataHome, string home) =>
        !string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome)
            ? Path.Combine(xdgDataHome, "baywright")
            : Path.Combine(home, ".local", "share", "baywright");
}
