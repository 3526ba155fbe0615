using Baywright.Engine.Input;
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

    /// <summary>Chooses a map button by pointer, or by keys or pad a step right or left from the focused one.</summary>
    static void Choose(GameHost game, string device, int level, bool right)
    {
        if (device == "pointer")
        {
            game.Click(Grid + "/Level" + level);
            return;
        }
        game.Host.Step(); // the map's focus comes in the frame after it opens
        bool keys = device == "keys";
        (Key key, GamepadButton pad) = right ? (Key.Right, GamepadButton.DPadRight) : (Key.Left, GamepadButton.DPadLeft);
        Press(game, keys, key, pad);
        Assert.Equal("Level" + level, game.Runtime.GetSystem<UiNavigator>().Focused?.Object.Name);
        Press(game, keys, Key.Enter, GamepadButton.South);
    }

    static void Press(GameHost game, bool keys, Key key, GamepadButton pad)
    {
        if (keys) game.Runtime.Input.TapKey(key);
        else game.Runtime.Input.InjectGamepadButton(pad, down: true);
        game.Host.Step();
        if (!keys) game.Runtime.Input.InjectGamepadButton(pad, down: false);
        game.Host.Step();
    }

    [Theory]
    // how the player chooses → the locked level chosen, then the open one
    [InlineData("pointer", 7, 2)]
    [InlineData("keys", 4, 3)]
    [InlineData("pad", 4, 3)]
    public void A_locked_level_chosen_shakes_with_a_sound_and_starts_nothing(string device, int locked, int open)
    {
        using GameHost game = OpenMap(3);
        string path = Grid + "/Level" + locked;
        var look = game.Get<LevelButtonLook>(path);
        var rest = game.Get<RectTransform>(path).AnchoredPosition;

        // The focus starts on level 3, the next to play.
        Choose(game, device, locked, right: true);
        Assert.True(look.IsShaking);
        Assert.True(look.lockedSound!.IsPlaying);
        float farthest = 0f;
        for (int i = 0; i < 10; i++)
        {
            game.Host.Step();
            farthest = MathF.Max(farthest, MathF.Abs(game.Get<RectTransform>(path).AnchoredPosition.X - rest.X));
        }
        Assert.InRange(farthest, LevelButtonLook.ShakeDistance * 0.3f, LevelButtonLook.ShakeDistance);

        game.Host.StepSeconds(LevelButtonLook.ShakeSeconds);
        Assert.False(look.IsShaking);
        Assert.Equal(rest, game.Get<RectTransform>(path).AnchoredPosition);
        Assert.Equal(0, game.Runtime.Store.GetInt(StoreKeys.Level));
        Assert.True(game.Shown(Map));
        Assert.False(game.Shown("Canvas/LoadingPanel"));

        // An open level does not shake: it loads.
        Choose(game, device, open, right: false);
        Assert.False(game.Get<LevelButtonLook>(Grid + "/Level" + open).IsShaking);
        Assert.True(game.Shown("Canvas/LoadingPanel"));
    }

    [Theory]
    // the button's colour → numbers and padlocks drawn dark (true) or light
    [InlineData(1f, 0.92156863f, 0.015686275f, true)]
    [InlineData(0f, 1f, 0f, true)]
    [InlineData(0.5f, 0.5f, 0.5f, true)]
    [InlineData(1f, 0f, 0f, false)]
    [InlineData(0f, 0f, 1f, false)]
    [InlineData(0f, 0f, 0f, false)]
    public void Level_numbers_and_padlocks_are_inked_to_stand_out_on_the_button(float r, float g, float b, bool dark)
    {
        using GameHost game = new GameHost().Load(SceneNames.MainScene);
        game.Click("Canvas/MenuPanel/Column/Play");
        game.Get<Image>(Grid + "/Level1").Color = new Color(r, g, b);
        game.Get<Image>(Grid + "/Level9").Color = new Color(r, g, b);
        game.Host.Step();

        Color ink = dark ? UiStyle.TextDark : UiStyle.TextLight;
        Assert.Equal(ink, game.Get<Text>(Grid + "/Level1/Number").Color);
        Assert.Equal(ink, game.Get<Image>(Grid + "/Level9/Lock/Body").Color);
        Assert.Equal(game.Get<Image>(Grid + "/Level9").Color, game.Get<Image>(Grid + "/Level9/Lock/Body/Keyhole").Color);
    }
}
