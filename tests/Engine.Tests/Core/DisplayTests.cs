/*
 * Exercises how Display keeps the player's choices in display.json and how it reads them back. A
 * restart is played by building a second Display on the same temporary folder, so whatever the
 * second one knows came through the file. The two theories separate two kinds of bad file: one
 * that is no JSON object is moved aside, while an object with a wrong field stays in place and has
 * the field named in a warning. Each test deletes its folder as its last step, so a failed
 * assertion leaves the folder behind.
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

        var later = new Display(dir);
        // Asks for full screen again, as the game would at each start. The stored choice overrules
        // that part of the request, while the size is still taken from it.
        later.Request(1280, 720, fullScreen: true);
        Assert.False(later.FullScreen);
        Assert.Equal(1280, later.Width);
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void Frame_cap_vsync_and_the_window_place_survive_a_restart_beside_the_full_screen_choice()
    {
        string dir = Directory.CreateTempSubdirectory("baywright-display").FullName;
        var first = new Display(dir);
        first.ChooseFullScreen(false);
        first.ChoosePacing(120, vsync: false);
        first.KeepWindow(new WindowPlace(40, 30, 1600, 900));

        var log = new Log(toConsole: false);
        var later = new Display(dir, log);
        Assert.Equal((false, 120, false, new WindowPlace(40, 30, 1600, 900)), (later.PlayerFullScreen, later.FrameCap, later.VSync, later.KeptWindow));
        // The pacing read from the file waits to be applied as soon as the Display is built,
        // without a call to ChoosePacing.
        Assert.True(later.HasPendingPacing);
        // The reader warns about fields it does not accept, so silence here shows that everything
        // the first Display wrote is understood by the second.
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Warning);
        Directory.Delete(dir, recursive: true);
    }

    /// <summary>
    /// Four of these rows are valid JSON but no object; they are treated just like text that does
    /// not parse.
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
        // Null means the player has not chosen, which is why the full screen request above was
        // followed.
        Assert.Null(display.PlayerFullScreen);
        // The suffix after "broken-" varies, so the copy is found by pattern, and exactly one is
        // expected.
        string kept = Assert.Single(Directory.GetFiles(dir, "display.json.broken-*"));
        Assert.Equal(content, File.ReadAllText(kept));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains(file, StringComparison.Ordinal) && l.Text.Contains(kept, StringComparison.Ordinal));
        Directory.Delete(dir, recursive: true);
    }

    /// <summary>
    /// Field names are case-sensitive, so "fullscreen" counts as unknown next to "fullScreen". A
    /// window must be an object with all four numbers, and a width of 100 is refused although it is
    /// a number.
    /// </summary>
    [Theory]
    [InlineData("{\"fullScreen\":\"yes\"}", "\"fullScreen\" must be true or false")]
    [InlineData("{}", "no field \"fullScreen\"")]
    [InlineData("{\"fullScreen\":false,\"fullscreen\":true}", "unknown field \"fullscreen\"")]
    [InlineData("{\"fullScreen\":false,\"fullScreen\":true}", "\"fullScreen\" appears twice")]
    [InlineData("{\"frameCap\":75}", "\"frameCap\" must be one of 30, 60, 120, 0")]
    [InlineData("{\"vsync\":1}", "\"vsync\" must be true or false")]
    [InlineData("{\"window\":{\"x\":0,\"y\":0,\"width\":100,\"height\":720}}", "\"window\" must be an object")]
    [InlineData("{\"window\":{\"x\":0,\"width\":1280,\"height\":720}}", "\"window\" must be an object")]
    [InlineData("{\"window\":[0,0,1280,720]}", "\"window\" must be an object")]
    public void A_readable_file_with_a_wrong_field_names_the_field_and_stays(string content, string warning)
    {
        string dir = Directory.CreateTempSubdirectory("baywright-display").FullName;
        string file = Path.Combine(dir, "display.json");
        File.WriteAllText(file, content);
        var log = new Log(toConsole: false);
        var display = new Display(dir, log);
        // Both null and false pass, since some rows hold a usable false beside the fault. What
        // must not happen is that the true of a duplicated or misspelt field is taken as the
        // player's choice.
        Assert.NotEqual(true, display.PlayerFullScreen);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains(file, StringComparison.Ordinal) && l.Text.Contains(warning, StringComparison.Ordinal));
        // The text is untouched and under its own name, unlike an unreadable file, which is
        // renamed.
        Assert.Equal(content, File.ReadAllText(file));
        Directory.Delete(dir, recursive: true);
    }
}
