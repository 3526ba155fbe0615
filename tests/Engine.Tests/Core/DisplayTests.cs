/*
 * Covers how Display settles the window mode from the game's request and the player's choice kept
 * in display.json. The tests work in temporary folders of their own and write any file before
 * constructing Display, then read its properties and the log. Content that is not a JSON object
 * gets moved aside, while an object with a wrong field stays where it is and the warning names the
 * field.
 */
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

        // A second Display on the same folder plays the part of a restart: it is handed nothing
        // but the folder, so the choice has to come from disk.
        var later = new Display(dir);
        later.Request(1280, 720, fullScreen: true);
        Assert.False(later.FullScreen);
        // The player's choice replaces the window mode alone; the requested size still applies.
        Assert.Equal(1280, later.Width);
        Directory.Delete(dir, recursive: true);
    }

    /// <summary>
    /// The rows null, [], 5 and true are valid JSON but not objects, and are treated like the
    /// broken text.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("null")]
    [InlineData("[]")]
    [InlineData("5")]
    [InlineData("true")]
    [InlineData("{\"fullScreen\":fal")]
    public void Unreadable_choice_file_is_kept_aside_named_in_a_warning_and_the_default_used(string content)
    {
        string dir = Directory.CreateTempSubdirectory("baywright-display").FullName;
        string file = Path.Combine(dir, "display.json");
        File.WriteAllText(file, content);
        var log = new Log(toConsole: false);
        var display = new Display(dir, log);
        display.Request(1280, 720, fullScreen: true);
        Assert.True(display.FullScreen);
        Assert.Null(display.PlayerFullScreen);
        // The suffix after "broken-" is not predicted, so the file is found by pattern; Single
        // also fails if there are two copies.
        string kept = Assert.Single(Directory.GetFiles(dir, "display.json.broken-*"));
        Assert.Equal(content, File.ReadAllText(kept));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains(file, StringComparison.Ordinal) && l.Text.Contains(kept, StringComparison.Ordinal));
        Directory.Delete(dir, recursive: true);
    }

    [Theory]
    [InlineData("{\"fullScreen\":\"yes\"}", "\"fullScreen\" must be true or false")]
    [InlineData("{}", "no field \"fullScreen\"")]
    [InlineData("{\"fullScreen\":false,\"fullscreen\":true}", "unknown field \"fullscreen\"")]
    [InlineData("{\"fullScreen\":false,\"fullScreen\":true}", "\"fullScreen\" appears twice")]
    public void A_readable_file_with_a_wrong_field_names_the_field_and_stays(string content, string warning)
    {
        string dir = Directory.CreateTempSubdirectory("baywright-display").FullName;
        string file = Path.Combine(dir, "display.json");
        File.WriteAllText(file, content);
        var log = new Log(toConsole: false);
        var display = new Display(dir, log);
        // PlayerFullScreen can be null, so this accepts null as well as false and only rules out a
        // choice of full screen.
        Assert.NotEqual(true, display.PlayerFullScreen);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains(file, StringComparison.Ordinal) && l.Text.Contains(warning, StringComparison.Ordinal));
        Assert.Equal(content, File.ReadAllText(file));
        Directory.Delete(dir, recursive: true);
    }
}
