/*
 * Follows the menu's paint from a swatch click to the show car and labels, on to the car in the
 * level and over a restart. A restart is played by two hosts, one after the other, on the same
 * data directory: the first is disposed before the second opens, so only what was kept on disk
 * carries over. Painted and MapButtons read the colours of the running menu for the assertions.
 */
using Baywright.Content.Car.Assembly;
using Baywright.Engine.Core;
using Baywright.Engine.Render;
using Baywright.Engine.Ui;
using Baywright.Game.Tests.Support;
using Baywright.Menus;
using Baywright.State;

namespace Baywright.Game.Tests.Menus;

public class PaintTests
{
    const string Swatches = "Canvas/MenuPanel/PaintBar";

    static GameHost OpenMenu(string? dataDir = null) => new GameHost(dataDir).Load(SceneNames.MainScene);

    /// <summary>Every colour the menu paint sets: car body and the three labels.</summary>
    static IEnumerable<Color> Painted(GameHost game)
    {
        // As an iterator this runs when the caller enumerates it, so each pass reads the colours
        // of that moment. A label that is not set throws there.
        MainMenuManager menu = game.Runtime.FindObjectOfType<MainMenuManager>()!;
        yield return menu.CarBody!.Color;
        yield return menu.QuitText1!.Color;
        yield return menu.QuitText2!.Color;
        yield return menu.Setting!.Color;
    }

    /// <summary>The colours of the level map's 20 buttons.</summary>
    static Color[] MapButtons(GameHost game) =>
        game.Runtime.FindObjectOfType<MainMenuManager>()!.b.Select(button => button.GetComponent<Image>()!.Color).ToArray();

    [Fact]
    public void The_level_map_wears_one_set_of_colours_on_the_first_visit_later_ones_and_under_any_paint()
    {
        string dataDir = GameHost.NewDataDir();
        try
        {
            // Declared outside the using block because the colours must outlive the first host to
            // be compared with the second one's.
            Color[] first;
            using (GameHost game = OpenMenu(dataDir))
            {
                first = MapButtons(game);
                Assert.Equal(20, first.Length);
                game.Click($"{Swatches}/BlueRing/Blue");
                // Arrays are compared element by element, so each button must keep its own colour
                // after the blue paint.
                Assert.Equal(first, MapButtons(game));
            }
            using GameHost later = OpenMenu(dataDir);
            Assert.Equal(first, MapButtons(later));
        }
        finally
        {
            // The later host is disposed when the try block ends, before this runs, so the
            // directory is deleted only after both hosts are done with it.
            Directory.Delete(dataDir, recursive: true);
        }
    }

    [Fact]
    public void First_opening_paints_red_once_and_later_openings_leave_the_scene_colours()
    {
        string dataDir = GameHost.NewDataDir();
        try
        {
            using (GameHost first = OpenMenu(dataDir))
            {
                // Assert.All passes on an empty sequence, so the count is pinned first.
                Assert.Equal(4, Painted(first).Count());
                Assert.All(Painted(first), c => Assert.Equal(new Color(1f, 0f, 0f, 1f), c));
                // The stored 1 marks the first painting as done; the second opening below relies
                // on it to leave the scene's colours alone.
                Assert.Equal(1, first.Runtime.Store.GetInt("Color"));
            }
            using GameHost second = OpenMenu(dataDir);
            Assert.DoesNotContain(new Color(1f, 0f, 0f, 1f), Painted(second));
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    [Theory]
    [InlineData("Red", 1f, 0f, 0f)]
    [InlineData("Blue", 0f, 0f, 1f)]
    [InlineData("Green", 0f, 1f, 0f)]
    [InlineData("Black", 0f, 0f, 0f)]
    [InlineData("Yellow", 1f, 0.92156863f, 0.015686275f)]
    [InlineData("Grey", 0.5f, 0.5f, 0.5f)]
    public void Each_swatch_paints_the_car_and_the_menu_accents(string swatch, float r, float g, float b)
    {
        using GameHost game = OpenMenu();
        game.Click($"{Swatches}/{swatch}Ring/{swatch}");
        Assert.All(Painted(game), c => Assert.Equal(new Color(r, g, b, 1f), c));
        // The value is 1 after each of the six swatches, so this key does not say which colour was
        // chosen.
        Assert.Equal(1, game.Runtime.Store.GetInt("Color"));
    }

    [Fact]
    public void The_menu_paint_colours_the_car_in_the_level_for_the_rest_of_the_run()
    {
        using GameHost game = OpenMenu();
        game.Click($"{Swatches}/YellowRing/Yellow");
        game.Click("Canvas/MenuPanel/Column/Play");
        game.Click("Canvas/LevelPanel/Grid/Level1");
        game.Host.StepUntil(() => game.Scene() == SceneNames.Gameplay, 200, "level 1 loaded");

        SceneObject body = game.Runtime.FindWithTag("Player")!.FindChild(CarModel.BodyName)!;
        // No swatch exists in the level, so yellow here can only have come over from the menu.
        Assert.Equal(Color.Yellow, body.GetComponent<MeshRenderer>()!.Material!.Color);

        // Back in the menu the show car wears it too, and the first-time red does not come back.
        game.Runtime.FindObjectOfType<Baywright.Level.PlayUI>()!.OnHomeButton();
        game.Host.StepUntil(() => game.Scene() == SceneNames.MainScene, 60, "the menu again");
        Assert.Equal(Color.Yellow, game.Runtime.FindObjectOfType<MainMenuManager>()!.CarBody!.Color);
    }

    [Theory]
    // the scene the next start opens on → where the kept paint must show from its first frame
    [InlineData(SceneNames.MainScene)]
    [InlineData(SceneNames.Gameplay)]
    public void The_chosen_paint_is_kept_across_a_restart(string scene)
    {
        string dataDir = GameHost.NewDataDir();
        try
        {
            using (GameHost first = OpenMenu(dataDir))
            {
                first.Click($"{Swatches}/BlueRing/Blue");
                // A level has to be stored because the second host may load the play scene
                // directly, without a choice on the map.
                first.Runtime.Store.SetInt(StoreKeys.Level, 1);
            }
            using GameHost second = new GameHost(dataDir).Load(scene);
            // In the menu all four painted colours must be blue; in the level only the car's body
            // is checked. No frame is stepped between the load and this check.
            if (scene == SceneNames.MainScene) Assert.All(Painted(second), c => Assert.Equal(Color.Blue, c));
            else Assert.Equal(Color.Blue, second.Runtime.FindWithTag("Player")!.FindChild(CarModel.BodyName)!.GetComponent<MeshRenderer>()!.Material!.Color);
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    [Fact]
    public void Paint_with_a_missing_label_stops_after_the_car_and_says_why()
    {
        using GameHost game = OpenMenu();
        MainMenuManager menu = game.Runtime.FindObjectOfType<MainMenuManager>()!;
        menu.QuitText2 = null;
        // Called directly, so the handler meets the missing label without a pointer click in
        // between.
        menu.OnClickGreen();
        Assert.Equal(Color.Green, menu.CarBody!.Color);
        Assert.Equal(Color.Green, menu.QuitText1!.Color);
        // Painting goes in the order car, QuitText1, QuitText2, Setting. It stops at the missing
        // QuitText2, so the first two are green and Setting keeps its earlier colour.
        Assert.NotEqual(Color.Green, menu.Setting!.Color);
        Assert.True(game.Runtime.Log.Contains("QuitText2 is not set"));
    }
}
