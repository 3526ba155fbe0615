/*
 * Checks that the Linux data folder comes from an absolute XDG_DATA_HOME, and that a null, empty
 * or relative value falls back to .local/share under the home folder.
 */
using Baywright.Engine.Store;

namespace Baywright.Engine.Tests.Store;

public sealed class DataDirectoryTests
{
    [Theory]
    [InlineData("/data/xdg", "/data/xdg/baywright")]
    [InlineData(null, "/home/ann/.local/share/baywright")]
    [InlineData("", "/home/ann/.local/share/baywright")]
    [InlineData("relative/xdg", "/home/ann/.local/share/baywright")]
    public void OnLinux_XdgDataHomeWinsWhenSetAndAbsolute(string? xdgDataHome, string expected) =>
        Assert.Equal(expected, DataDirectory.ForLinux(xdgDataHome, "/home/ann"));
}
