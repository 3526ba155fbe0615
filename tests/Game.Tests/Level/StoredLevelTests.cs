/*
 * Starts the game with a level number outside its range, or with a level file holding far too many
 * obstacles, and checks which screen the player ends on. The out-of-range tests write the number
 * to the store before they load the scene. The over-bounds tests repeat a real level's first
 * obstacle 1005 times and play that edited copy, the career one from a temporary folder handed to
 * the scene builder.
 */
using System.Text.Json.Nodes;
using Baywright.Content.Levels.Career;
using Baywright.Engine.Ui;
using Baywright.Game.Tests.Support;
using Baywright.Level;
using Baywright.Scenes;
using Baywright.State;

namespace Baywright.Game.Tests.Level;

/// <summary>A stored level that is no level, or a level file the game refuses, never leaves the player on an empty lot.</summary>
public sealed class StoredLevelTests
{
    /// <summary>
    /// 0 and 21 lie just outside the map's 1 to 20; the int extremes would show up any arithmetic
    /// on the number that overflows before it is checked.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(21)]
    [InlineData(38)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void A_map_level_outside_the_map_opens_the_level_map(int stored)
    {
        using var game = new GameHost();
        game.Runtime.Store.SetInt(StoreKeys.Level, stored);
        game.Runtime.Store.SetInt(StoreKeys.MissionCheck, 3);

        game.Load(SceneNames.Gameplay);
        // Checks after each step, so a car that appears for a single frame fails too. The loop
        // stops once the main scene is active; if ten frames are not enough, the scene assertion
        // below fails.
        for (int frame = 0; frame < 10 && game.Scene() != SceneNames.MainScene; frame++)
        {
            game.Host.Step();
            Assert.Null(game.Runtime.FindWithTag("Player")); // no car ever stands on an empty lot
        }

        Assert.Equal(SceneNames.MainScene, game.Scene());
        Assert.True(game.Shown("Canvas/LevelPanel"), "the level map is open");
        Assert.True(game.Runtime.Log.Contains($"\"Level\" {stored} is no map level (1 to 20); opening the level map"));
    }

    /// <summary>
    /// Career levels count from 0, so here 0 is a playable level and -1 is the first number below
    /// the range.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void A_career_level_outside_the_career_opens_its_level_list(int stored)
    {
        using var game = new GameHost();
        game.Runtime.Store.SetInt(StoreKeys.LevelID, stored);

        game.Load(SceneNames.DayScene);
        game.Host.Step(2);

        Assert.True(game.Shown("Canvas/LevelList"), "the level list is open");
        Assert.True(game.Runtime.Log.Contains($"\"LevelID\" {stored} is not a playable career level (0 to {CareerLibrary.Count - 1})"));
    }

    [Fact]
    public void A_map_level_over_its_bounds_shows_the_error_card_and_home()
    {
        using var levels = new EditedLevels().Edit(5, level =>
        {
            var many = new JsonArray();
            // A JsonNode can have only one parent, so each entry must be its own clone; adding the
            // same node again would throw.
            for (int i = 0; i < 1005; i++) many.Add(level["obstacles"]![0]!.DeepClone());
            level["obstacles"] = many;
        });
        using GameHost game = levels.Play(5);

        Assert.True(game.Shown("Canvas/LevelErrorPanel"));
        Assert.False(game.Shown("Canvas/" + PlayerController.ControlPanelName));
        Assert.Contains("obstacles", game.Get<Text>("Canvas/LevelErrorPanel/Card/Problems").Value, StringComparison.Ordinal);
        Assert.True(game.Shown("Canvas/LevelErrorPanel/Card/Buttons/HomeButton"));
    }

    [Fact]
    public void A_career_level_over_its_bounds_shows_the_error_card_and_home_leads_to_the_garage()
    {
        // The edit is made in a copy of the whole career folder, so the level files other tests
        // load stay as they are.
        string folder = Directory.CreateTempSubdirectory("edited-career").FullName;
        try
        {
            foreach (string file in Directory.GetFiles(CareerLibrary.Folder)) File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
            string edited = Path.Combine(folder, "03.json");
            JsonObject level = JsonNode.Parse(File.ReadAllText(edited))!.AsObject();
            var many = new JsonArray();
            for (int i = 0; i < 1005; i++) many.Add(level["obstacles"]![0]!.DeepClone());
            level["obstacles"] = many;
            File.WriteAllText(edited, level.ToJsonString());
            // Both steps must come before the scene loads: the scene is registered with a builder
            // that reads the copied folder, and LevelID 3 selects the edited 03.json.
            using var game = new GameHost(beforeStart: rt =>
            {
                rt.Scenes.Register(SceneNames.DayScene, scene => DaySceneBuilder.Build(scene, folder));
                rt.Store.SetInt(StoreKeys.LevelID, 3);
            });

            game.Load(SceneNames.DayScene);
            game.Host.Step(30);

            Assert.True(game.Shown("Canvas/LevelErrorPanel"));
            Assert.False(game.Shown("Canvas/LevelList"));
            Assert.False(game.Shown("Canvas/StartFade"), "no start cover names a level over the card");
            Assert.Contains("03.json: obstacles", game.Get<Text>("Canvas/LevelErrorPanel/Card/Problems").Value, StringComparison.Ordinal);
            game.Click("Canvas/LevelErrorPanel/Card/Buttons/HomeButton");
            game.Host.StepUntil(() => game.Scene() == SceneNames.Garage, 300, "the garage after home");
        }
        finally
        {
            // The game is declared inside the try block, so it is disposed before this deletes the
            // folder it read from.
            Directory.Delete(folder, recursive: true);
        }
    }
}
