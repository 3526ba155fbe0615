using Baywright.Engine.Core;
using Baywright.Engine.Logging;

namespace Baywright.Engine.Tests.Core;

public class DisplayTests
{
    [Fact]
    public void Player_choice_of_window_mode_wins_over_requests_and_survives_a_restart()
    {
        string dir = Directory.CreateTempSubdirectory("baywright-display").FullName;
        var first = new Display(dir);
        first.Request(1280, 720, fullScreen: true);
        Assert.True(first.FullScreen); // first start: the game's default
        first.ChooseFullScreen(false);

        var later = new Display(dir);
        later.Request(1280, 720, fullScreen: true);
        Assert.False(later.FullScreen);
        Assert.Equal(1280, later.Width);
        Directory.Delete(dir, recursive: true);
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("{\"fullScreen\":\"yes\"}")]
    public void Unreadable_choice_file_is_reported_and_the_default_used(string content)
    {
        string dir = Directory.CreateTempSubdirectory("baywright-display").FullName;
        File.WriteAllText(Path.Combine(dir, "display.json"), content);
        var log = new Log(toConsole: false);
        var display = new Display(dir, log);
        display.Request(1280, 720, fullScreen: true);
        Assert.True(display.FullScreen);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("display.json"));
        Directory.Delete(dir, recursive: true);
    }
}
