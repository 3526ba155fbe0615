using System.Text.Json.Nodes;
using Baywright.Engine.Ui;
using Baywright.Game.Tests.Support;
using Baywright.Level;
using Baywright.State;

namespace Baywright.Game.Tests.Level;

/// <summary>A level whose file cannot be played says so on the screen and offers the way home, instead of an empty level.</summary>
public sealed class BrokenLevelTests : IDisposable
{
    const string ErrorPanel = "Canvas/LevelErrorPanel";

    // Level 5 without its bay and with a cone far off the ground.
    readonly EditedLevels levels = new EditedLevels().Edit(5, level =>
    {
        level.Remove("bay");
        level["obstacles"]![0]!["position"] = new JsonArray(5000, 0);
    });

    [Fact]
    public void The_fault_is_shown_with_file_and_field_and_home_leads_to_the_menu()
    {
        using GameHost game = levels.Play(5);

        Assert.True(game.Shown(ErrorPanel));
        Assert.False(game.Shown("Canvas/" + PlayerController.ControlPanelName));
        string problems = game.Get<Text>(ErrorPanel + "/Card/Problems").Value;
        Assert.Contains("05.json: bay: missing", problems, StringComparison.Ordinal);
        Assert.Contains("05.json: obstacles[0].position[0]: 5000 is out of range (-100 to 100)", problems, StringComparison.Ordinal);
        // The car waits in its yard instead of falling through an empty level.
        Assert.InRange(game.Runtime.FindWithTag("Player")!.Position.Y, 0.1f, 0.6f);

        game.Click(ErrorPanel + "/Card/Buttons/HomeButton");
        game.Host.StepUntil(() => game.Scene() == SceneNames.MainScene, 60, "the main menu after home");
    }

    [Fact]
    public void The_other_levels_play_as_usual()
    {
        using GameHost game = levels.Play(4);
        Assert.Null(game.Find("Canvas").FindChild("LevelErrorPanel"));
        Assert.True(game.Shown("Canvas/" + PlayerController.ControlPanelName));
    }

    public void Dispose() => levels.Dispose();
}
