/*
 * Taps keys in a running level 1 and reads the panels, the time scale and the camera index to see
 * what each key did. The tests build on state left by earlier taps, so the order of taps matters:
 * a key that works while driving can do nothing once Escape has opened the pause panel.
 */
using Baywright.Engine.Input;
using Baywright.Game.Tests.Support;
using Baywright.Level.Scene;

namespace Baywright.Game.Tests.Level;

/// <summary>The desktop shortcuts press the on-screen buttons, so they follow the buttons' rules.</summary>
public class LevelKeysTests
{
    /// <summary>
    /// The first step handles the press and the second the release; without the second, a following
    /// tap of the same key might not count as a new press.
    /// </summary>
    static void Tap(GameplayScene s, Key key)
    {
        s.Runtime.Input.TapKey(key);
        s.Host.Step();
        s.Host.Step(); // let the key go before the next press
    }

    [Fact]
    public void Escape_pauses_and_resumes_like_the_buttons()
    {
        using var s = new GameplayScene(level: 1, missionCheck: 1);
        Tap(s, Key.Escape);
        Assert.True(s.PauseShown);
        Assert.False(s.ControlsShown);
        // Pausing slows time to a thousandth instead of stopping it, so frames still advance the
        // game a little.
        Assert.Equal(0.001f, s.Runtime.Time.TimeScale);

        Tap(s, Key.Escape);
        Assert.False(s.PauseShown);
        Assert.True(s.ControlsShown);
        Assert.Equal(1f, s.Runtime.Time.TimeScale);
    }

    [Fact]
    public void Camera_key_switches_the_camera_while_driving_only_and_Enter_resumes_a_pause()
    {
        using var s = new GameplayScene(level: 1, missionCheck: 1);
        Assert.Equal(0, s.PlayUi.Cameras!.CurrentIndex);
        Tap(s, Key.C);
        Assert.Equal(1, s.PlayUi.Cameras.CurrentIndex);
        Tap(s, Key.Escape);
        Tap(s, Key.C); // the camera button is under the pause panel
        Assert.Equal(1, s.PlayUi.Cameras.CurrentIndex);
        Tap(s, Key.Enter);
        Assert.False(s.PauseShown);
        Assert.Equal(1f, s.Runtime.Time.TimeScale);
    }

    [Fact]
    public void F1_shows_the_key_help_while_driving_and_a_panel_puts_it_away()
    {
        using var s = new GameplayScene(level: 1, missionCheck: 1);
        // Looked up once and kept, since the same object is switched on and off throughout the
        // test.
        var help = s.Rules.MainCanvas!.FindChild(HelpPanel.Name)!;
        Assert.False(help.ActiveSelf);
        Tap(s, Key.F1);
        Assert.True(help.ActiveSelf);
        // Escape opens the pause panel here, and that is what hides the help.
        Tap(s, Key.Escape);
        Assert.False(help.ActiveSelf);
    }
}
