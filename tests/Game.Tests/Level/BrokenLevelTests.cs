using System.Text.Json.Nodes;
using Baywright.Content.Levels;
using Baywright.Engine.Ui;
using Baywright.Game.Tests.Support;
using Baywright.Level;
using Baywright.Scenes;
using Baywright.State;

namespace Baywright.Game.Tests.Level;

/// <summary>A level whose file cannot be played says so on the screen and offers the way home, instead of an empty level.</summary>
public sealed class BrokenLevelTests : IDisposable
{
    const string ErrorPanel = "Canvas/LevelErrorPanel";
    readonly string folder = Directory.CreateTempSubdirectory("broken-levels").FullName;

    public BrokenLevelTests()
    {
        foreach (string file in Directory.GetFiles(LevelLibrary.Folder)) File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        // Level 5 without its bay and with a cone far off the ground.
        JsonObject level = JsonNode.Parse(File.ReadAllText(LevelLibrary.FileIn(folder, 5)))!.AsObject();
        level.Remove("bay");
        level["obstacles"]![0]!["position"] = new JsonArray(5000, 0);
        File.WriteAllText(LevelLibrary.FileIn(folder, 5), level.ToJsonString());
    }

    GameHost Play(int level)
    {
        var game = new GameHost(beforeStart: rt =>
        {
            rt.Scenes.Register(SceneNames.Gameplay, scene => GameplaySceneBuilder.Build(scene, folder));
            rt.Store.SetInt(StoreKeys.Level, level);
            rt.Store.SetInt(StoreKeys.MissionCheck, level);
        });
        game.Load(SceneNames.Gameplay);
        game.Host.Step(30);
        return game;
    }

    [Fact]
    public void The_fault_is_shown_with_file_and_field_and_home_leads_to_the_menu()
    {
        using GameHost game = Play(5);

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
        using GameHost game = Play(4);
        Assert.Null(game.Find("Canvas").FindChild("LevelErrorPanel"));
        Assert.True(game.Shown("Canvas/" + PlayerController.ControlPanelName));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
