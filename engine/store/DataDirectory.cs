namespace Baywright.Engine.Store;

/// <summary>Where the game keeps its saved state, log and other per-user files unless <c>--data-dir</c> says otherwise.</summary>
public static class DataDirectory
{
    public static string Default()
    {
        if (OperatingSystem.IsLinux())
            return ForLinux(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Baywright");
    }

    /// <summary>The XDG rule: a set, absolute <c>XDG_DATA_HOME</c> wins; an empty or relative one is ignored.</summary>
    internal static string ForLinux(string? xdgDataHome, string home) =>
        !string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome)
            ? Path.Combine(xdgDataHome, "baywright")
            : Path.Combine(home, ".local", "share", "baywright");
}
