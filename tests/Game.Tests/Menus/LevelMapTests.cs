/*
 * Opens the level map at a chosen progress and checks its mark, its locked buttons and its
 * colours. OpenMap stores the progress before the menu scene loads and then presses Play, so the
 * map is built from that value. The tests read positions, colours and texts from the scene objects
 * by their paths under the grid.
 */
using Baywright.Engine.Render;
using Baywright.Engine.Ui;
using Baywright.Game.Tests.Support;
using Baywright.Menus;
using Baywright.State;

namespace Baywright.Game.Tests.Menus;

/// <summary>The level map as a player meets it: the level to play next marked, locked levels that answer, legible numbers.</summary>
public class LevelMapTests
{
    const string Map = "Canvas/LevelPanel";
    const string Grid = Map + "/Grid";

    static GameHost OpenMap(int missionCheck)
    {
        var game = new GameHost(beforeStart: rt => rt.Store.SetInt(StoreKeys.MissionCheck, missionCheck)).Load(SceneNames.MainScene);
        game.Click("Canvas/MenuPanel/Column/Play");
        return game;
    }

    [Theory]
    // MissionCheck → the level marked as next (0: none)
    [InlineData(0, 1)]
    [InlineData(5, 5)]
    [InlineData(20, 20)]
    [InlineData(21, 0)]   // every level parked
    public void The_newest_open_level_is_marked_as_next(int missionCheck, int marked)
    {
        using GameHost game = OpenMap(missionCheck);
        // A stored 0 marks level 1, just as a stored 1 would be expected to; 21 lies past the
        // twenty levels, so no mark is shown.
        var mark = game.Get<NextLevelMark>(Grid);

        Assert.Equal(marked, mark.MarkedLevel);
        Assert.Equal(marked > 0, game.Shown(Grid + "/NextMark"));
        if (marked > 0)
        {
            var frame = game.Get<RectTransform>(Grid + "/NextMark").ScreenRect;
            var button = game.Get<RectTransform>(Grid + "/Level" + marked).ScreenRect;
            // Holding the button's centre and being wider than it tells a frame round the button
            // from one beside it or hidden behind it.
            Assert.True(frame.Contains(button.Center) && frame.Width > button.Width, $"the mark at {frame} is not round level {marked} at {button}");
        }
    }

    [Fact]
    public void A_click_on_a_locked_level_shakes_it_with_a_sound_and_starts_nothing()
    {
        using GameHost game = OpenMap(3);
        // Progress 3 opens levels 1 to 3, so 7 is locked and level 2, clicked at the end, is open.
        string locked = Grid + "/Level7";
        var look = game.Get<LevelButtonLook>(locked);
        var rest = game.Get<RectTransform>(locked).AnchoredPosition;

        game.Click(locked);
        Assert.True(look.IsShaking);
        Assert.True(look.lockedSound!.IsPlaying);
        float farthest = 0f;
        for (int i = 0; i < 10; i++)
        {
            game.Host.Step();
            // Keeps the largest offset of ten frames, because a swinging button may be close to
            // its rest position in any single one.
            farthest = MathF.Max(farthest, MathF.Abs(game.Get<RectTransform>(locked).AnchoredPosition.X - rest.X));
        }
        // The sampled frames can miss the peak, so 30 percent of the full swing is enough; going
        // beyond the full swing is a failure.
        Assert.InRange(farthest, LevelButtonLook.ShakeDistance * 0.3f, LevelButtonLook.ShakeDistance);

        // A whole shake length on top of the ten frames already stepped, so the shake must be over
        // and the button exactly back in place.
        game.Host.StepSeconds(LevelButtonLook.ShakeSeconds);
        Assert.False(look.IsShaking);
        Assert.Equal(rest, game.Get<RectTransform>(locked).AnchoredPosition);
        // Still 0, which means that the click stored no level.
        Assert.Equal(0, game.Runtime.Store.GetInt(StoreKeys.Level));
        Assert.True(game.Shown(Map));
        Assert.False(game.Shown("Canvas/LoadingPanel"));

        // An open level does not shake: it loads.
        game.Click(Grid + "/Level2");
        Assert.False(game.Get<LevelButtonLook>(Grid + "/Level2").IsShaking);
        Assert.True(game.Shown("Canvas/LoadingPanel"));
    }

    [Theory]
    // the paint swatch → numbers and padlocks drawn dark (true) or light
    [InlineData("Yellow", true)]
    [InlineData("Green", true)]
    [InlineData("Grey", true)]
    [InlineData("Red", false)]
    [InlineData("Blue", false)]
    [InlineData("Black", false)]
    public void Level_numbers_and_padlocks_are_inked_to_stand_out_on_the_paint(string swatch, bool dark)
    {
        using GameHost game = new GameHost().Load(SceneNames.MainScene);
        game.Click($"Canvas/MenuPanel/PaintBar/{swatch}Ring/{swatch}");
        game.Click("Canvas/MenuPanel/Column/Play");
        game.Host.Step();

        Color ink = dark ? UiStyle.TextDark : UiStyle.TextLight;
        Assert.Equal(ink, game.Get<Text>(Grid + "/Level1/Number").Color);
        Assert.Equal(ink, game.Get<Image>(Grid + "/Level9/Lock/Body").Color);
        // The keyhole has the button's own paint, so it looks like a hole through the inked
        // padlock.
        Assert.Equal(game.Get<Image>(Grid + "/Level9").Color, game.Get<Image>(Grid + "/Level9/Lock/Body/Keyhole").Color);
    }
}
