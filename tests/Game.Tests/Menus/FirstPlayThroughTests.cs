/*
 * Plays from the consent card through levels 1 and 2 and back to the map in one run. The test
 * presses the menu buttons, the autopilot does the parking, and StepUntil waits for each scene or
 * panel with a limit on the frames. Each step relies on the progress the one before it stored.
 */
using System.Text.Json;
using Baywright.Engine.Services;
using Baywright.Game.Tests.Support;
using Baywright.State;

namespace Baywright.Game.Tests.Menus;

/// <summary>A first play from a fresh install, by the autopilot, through the menus' real buttons.</summary>
public class FirstPlayThroughTests
{
    const string Complete = "Canvas/LevelCompletePanel";
    /// <summary>
    /// 5400 frames, or 90 s at 60 frames a second, as the limit for parking one level.
    /// </summary>
    const int ParkFrames = 60 * 90;

    [Fact]
    public void Consent_level_one_next_level_two_home_returns_to_the_map_with_level_three_open()
    {
        using var game = new GameHost(autopilot: true);
        game.Load(SceneNames.Loading);
        game.Click("Canvas/PrivacyPolicy/Card/OK");
        game.Host.StepUntil(() => game.Scene() == SceneNames.MainScene, 200, "menu after consent");

        game.Click("Canvas/MenuPanel/Column/Play");
        game.Click("Canvas/LevelPanel/Grid/Level1");
        game.Host.StepUntil(() => game.Scene() == SceneNames.Gameplay, 200, "level 1 loaded");
        game.Host.StepUntil(() => game.Shown(Complete), ParkFrames, "autopilot parks in level 1");
        Assert.Equal(2, game.Runtime.Store.GetInt("MissionCheck"));

        game.Click(Complete + "/Card/Buttons/NextButton");
        Assert.Equal(2, game.Runtime.Store.GetInt("Level"));
        // The scene has the same name before and after the change, so the vanished panel is what
        // shows that level 2 has replaced level 1.
        game.Host.StepUntil(() => game.Scene() == SceneNames.Gameplay && !game.Shown(Complete), 200, "level 2 loaded");
        game.Host.StepUntil(() => game.Shown(Complete), ParkFrames, "autopilot parks in level 2");

        game.Click(Complete + "/Card/Buttons/HomeButton");
        game.Host.StepUntil(() => game.Scene() == SceneNames.MainScene, 200, "menu after home");
        game.Host.Step();
        Assert.True(game.Shown("Canvas/LevelPanel"));
        Assert.False(game.Shown("Canvas/MenuPanel"));
        Assert.Equal(3, game.Runtime.Store.GetInt("MissionCheck"));
        Assert.True(game.Shown("Canvas/LevelPanel/Grid/Level3/Number"));
        Assert.False(game.Shown("Canvas/LevelPanel/Grid/Level4/Number"));

        // Level 1 was opened from the map and has no start event; the next button's level 2 has
        // one.
        Assert.Equal(new[] { ("level_complete", 1), ("level_start", 2), ("level_complete", 2) }, AnalyticsEvents(game));
    }

    /// <summary>
    /// The log holds one JSON object to a line, so the result keeps the order in which the events
    /// were written.
    /// </summary>
    static (string, int)[] AnalyticsEvents(GameHost game) =>
        File.ReadAllLines(Path.Combine(game.DataDir, Analytics.FileName))
            .Select(line => JsonDocument.Parse(line).RootElement)
            .Select(e => (e.GetProperty("event").GetString()!, e.GetProperty("index").GetInt32()))
            .ToArray();
}
