/*
 * Checks the data folder DataDirectory.For picks. The platform is an argument, so the rules of all
 * three desktops are checked in one run.
 */
using Baywright.Engine.Store;

namespace Baywright.Engine.Tests.Store;

public sealed class DataDirectoryTests
{
    /// <summary>
    /// On Linux an absolute XDG path wins, while null, empty and relative ones fall back to
    /// .local/share under the home folder. The last folder is lower case there, capitalised on the
    /// other two.
    /// </summary>
    [Theory]
    [InlineData(DesktopPlatform.Linux, "/data/xdg", "/data/xdg/baywright")]
    [InlineData(DesktopPlatform.Linux, null, "/home/ann/.local/share/baywright")]
    [InlineData(DesktopPlatform.Linux, "", "/home/ann/.local/share/baywright")]
    [InlineData(DesktopPlatform.Linux, "relative/xdg", "/home/ann/.local/share/baywright")]
    // XDG_DATA_HOME is a Linux convention: set on the other desktops it moves nothing.
    [InlineData(DesktopPlatform.Windows, "/data/xdg", "/home/ann/AppData/Roaming/Baywright")]
    [InlineData(DesktopPlatform.MacOS, "/data/xdg", "/home/ann/Library/Application Support/Baywright")]
    [InlineData(DesktopPlatform.MacOS, null, "/home/ann/Library/Application Support/Baywright")]
    public void Each_desktop_keeps_the_data_where_its_convention_says(DesktopPlatform platform, string? xdgDataHome, string expected) =>
        Assert.Equal(expected, DataDirectory.For(platform, xdgDataHome, "/home/ann", "/home/ann/AppData/Roaming"));
}
