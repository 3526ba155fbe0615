/*
 * Drives the screens around a career level as a player would, with keys, gamepad and clicks on
 * scene paths, then reads back the panels, the store and the time scale. Most tests open a
 * CareerScene with a chosen level index and stored LevelNum, and use PassNow where a finished
 * level is needed. Tests that pause first step past the three seconds in which the back key is
 * refused. A step follows many of the clicks, because scene changes and the first filling of a
 * panel happen in the next frame. The statistics tests use a plain GameHost on the main scene
 * instead.
 */
using Baywright.Content.Levels.Career;
using Baywright.Engine.Core;
using Baywright.Engine.Input;
using Baywright.Engine.Logging;
using Baywright.Engine.Ui;
using Baywright.Game.Tests.Support;
using Baywright.Menus;
using Baywright.State;
using Baywright.Vehicle;

namespace Baywright.Game.Tests.Parking;

/// <summary>The screens round a career level: start fade, pause, result buttons, the level list, the statistics panel.</summary>
public class CareerScreensTests
{
    const string Canvas = "Canvas";

    // Every piece of a career card shown at once (the best stars too) stands inside the card and clear of the others.
    [Theory]
    [InlineData("FinishMenu")]
    [InlineData("FailedMenu")]
    [InlineData("PauseMenu")]
    public void A_career_card_keeps_its_title_stars_replay_button_lines_and_buttons_apart(string panel)
    {
        using var scene = new CareerScene(0, levelNum: 1);
        // The panel is switched on directly, so its layout can be measured without playing to that
        // state.
        scene.Game.Find(Canvas + "/" + panel).SetActive(true);
        SceneObject card = scene.Game.Find(Canvas + "/" + panel + "/Card");
        // Not each card need have a third star, hence the null check; where there is one it is
        // shown, so that the fullest card is measured.
        card.FindChild("star3")?.SetActive(true);
        // Buttons is a container, so its children are measured one by one in its place; the Stripe
        // is left out of both checks.
        List<SceneObject> pieces = [.. card.Children.Where(c => c.ActiveSelf && c.Name is not ("Stripe" or "Buttons"))];
        pieces.AddRange(card.FindChild("Buttons")!.Children);
        Rect box = card.GetComponent<RectTransform>()!.ScreenRect;

        for (int i = 0; i < pieces.Count; i++)
        {
            Rect a = pieces[i].GetComponent<RectTransform>()!.ScreenRect;
            // Touching the card's edge is allowed, as the comparisons include equality.
            Assert.True(a.X >= box.X && a.Max.X <= box.Max.X && a.Y >= box.Y && a.Max.Y <= box.Max.Y, $"{pieces[i].Name} {a} outside the card {box}");
            for (int j = i + 1; j < pieces.Count; j++)
            {
                Rect b = pieces[j].GetComponent<RectTransform>()!.ScreenRect;
                // Strict comparisons again let neighbours share an edge; only a common area fails.
                Assert.False(a.X < b.Max.X && b.X < a.Max.X && a.Y < b.Max.Y && b.Y < a.Max.Y, $"{pieces[i].Name} {a} and {pieces[j].Name} {b} overlap");
            }
        }
    }

    [Fact]
    public void The_back_key_is_refused_in_the_first_three_seconds_then_pauses_and_resumes()
    {
        using var scene = new CareerScene(0, levelNum: 1);
        Assert.True(scene.ControlsShown);
        Assert.True(scene.Pause.startFade!.ActiveSelf);
        scene.Host.StepSeconds(1f);
        // About one second in, the key must do nothing: no panel is shown and time runs on at full
        // scale.
        scene.PressKey(Key.Escape);
        Assert.False(scene.PauseShown);
        Assert.Equal(1f, scene.Runtime.Time.TimeScale);

        // Together with the first second this makes at least 3.2 s, just past the three-second
        // limit.
        scene.Host.StepSeconds(2.2f);
        Assert.False(scene.Pause.startFade.ActiveSelf);
        scene.PressKey(Key.Escape);
        Assert.True(scene.PauseShown);
        Assert.Equal(0f, scene.Runtime.Time.TimeScale);
        float frozen = scene.GameTime;
        // The host goes on stepping while the time scale is 0, so the game's clock has to read
        // exactly the same after 30 frames.
        scene.Host.Step(30);
        Assert.Equal(frozen, scene.GameTime);

        // The same key closes the panel, and resuming must restore the time scale and the controls
        // together.
        scene.PressKey(Key.Escape);
        Assert.False(scene.PauseShown);
        Assert.Equal(1f, scene.Runtime.Time.TimeScale);
        Assert.True(scene.ControlsShown);
        Assert.Equal(InputType.Mobile, scene.Input.controllType);
    }

    [Fact]
    public void Once_the_level_is_passed_the_back_key_no_longer_pauses_and_resume_leaves_the_controls_hidden()
    {
        using var scene = new CareerScene(0, levelNum: 1);
        // Steps past the refusal at the start, so that the key can only be refused below because
        // the level is passed.
        scene.Host.StepSeconds(3.5f);
        scene.PassNow();
        scene.PressKey(Key.Escape);
        Assert.False(scene.PauseShown);
        // Called directly, as no pause panel is open to click on; it must not bring the driving
        // controls back over the result.
        scene.Pause.Resume();
        Assert.False(scene.ControlsShown);
    }

    [Fact]
    public void The_gamepad_s_start_pauses_and_enter_takes_the_first_choice_of_the_panel_shown()
    {
        using var scene = new CareerScene(0, levelNum: 1);
        scene.Host.StepSeconds(3.5f);
        // Press and release are injected in separate frames, so that one step sees the button down
        // and the next sees it up.
        scene.Runtime.Input.InjectGamepadButton(GamepadButton.Start, true);
        scene.Host.Step();
        scene.Runtime.Input.InjectGamepadButton(GamepadButton.Start, false);
        scene.Host.Step();
        Assert.True(scene.PauseShown);
        // Enter resumes here because resuming is the first choice of the pause panel; on the
        // passed panel below the same key moves on to the next level.
        scene.PressKey(Key.Enter);
        Assert.False(scene.PauseShown);

        scene.PassNow();
        scene.PressKey(Key.Enter);
        // The scene began at index 0, so a stored 1 shows that the next level was chosen.
        Assert.Equal(1, scene.Store.GetInt(StoreKeys.LevelID));
    }

    [Fact]
    public void Next_stores_the_next_level_and_reloads_and_on_the_last_level_opens_the_list()
    {
        // LevelNum counts from 1 while level indices count from 0, so 6 opens indices 0 to 5 and
        // the level after index 4 may be entered.
        using var scene = new CareerScene(4, levelNum: 6);
        scene.PassNow();
        scene.Click(Canvas + "/FinishMenu/Card/Buttons/NextButton");
        // The reload takes effect in the following frame, so the scene is checked only after a
        // step.
        scene.Host.Step();
        Assert.Equal(5, scene.Store.GetInt(StoreKeys.LevelID));
        Assert.Equal(SceneNames.DayScene, scene.Game.Scene());
        Assert.True(scene.Runtime.Find("Career 05")!.ActiveSelf);

        // The last level is entered by storing its index and reloading. There is no index after
        // it, so the button must leave LevelID as it is and show the list instead.
        int last = CareerLibrary.Count - 1;
        scene.Store.SetInt(StoreKeys.LevelID, last);
        scene.Reload();
        scene.PassNow();
        scene.Click(Canvas + "/FinishMenu/Card/Buttons/NextButton");
        Assert.Equal(last, scene.Store.GetInt(StoreKeys.LevelID));
        Assert.True(scene.Game.Shown(Canvas + "/LevelList"));
    }

    [Fact]
    public void Exit_goes_to_the_garage_and_help_shows_the_ghost_of_the_parked_car()
    {
        using var scene = new CareerScene(0, levelNum: 1);
        scene.PassNow();
        // Checked before the click, so that the ghost's appearance afterwards is known to come
        // from the button.
        Assert.False(scene.Rules.Helper!.ActiveSelf);
        scene.Click(Canvas + "/FinishMenu/Card/Buttons/HelpButton");
        Assert.True(scene.Rules.Helper.ActiveSelf);
        scene.Click(Canvas + "/FinishMenu/Card/Buttons/ExitButton");
        scene.Host.Step();
        Assert.Equal(SceneNames.Garage, scene.Game.Scene());
    }

    [Fact]
    public void The_level_list_shows_locks_stars_and_records_and_asks_before_it_loads_a_level()
    {
        // LevelNum 3 opens indices 0, 1 and 2, so index 3 is the first locked one. Stars and
        // record times are stored before the scene loads, because the list reads them from the
        // store; a time is kept as separate minutes and seconds.
        using var scene = new CareerScene(0, levelNum: 3, beforeLoad: rt =>
        {
            rt.Store.SetInt(StoreKeys.Star(1), 2);
            rt.Store.SetInt(StoreKeys.Star(2), 3);
            rt.Store.SetFloat(StoreKeys.Minutes(4), 0f);
            rt.Store.SetFloat(StoreKeys.Seconds(4), 9.99f);
            rt.Store.SetFloat(StoreKeys.Minutes(7), 10f);
            rt.Store.SetFloat(StoreKeys.Seconds(7), 10f);
            // An untimed level keeps no record; a value left in the store from elsewhere is not shown.
            rt.Store.SetFloat(StoreKeys.Seconds(0), 59f);
        });
        scene.Host.StepSeconds(3.5f);
        scene.PressKey(Key.Escape);
        scene.Click(Canvas + "/PauseMenu/Card/Buttons/LevelsButton");
        scene.Host.Step(); // the list fills itself in its start step, when first shown
        LevelSelect list = scene.Runtime.FindObjectOfType<LevelSelect>()!;

        Assert.Equal([false, false, false, true], list.Locks.Take(4).Select(l => l.ActiveSelf));
        // legend: level → stars shown
        (int level, int stars)[] shown = [(0, 0), (1, 2), (2, 3)];
        // Star n is lit when the level has at least n stars, so a level with 2 shows on, on, off.
        foreach ((int level, int stars) in shown)
            Assert.Equal([stars >= 1, stars >= 2, stars >= 3], new[] { list.star1Level[level].ActiveSelf, list.star2Level[level].ActiveSelf, list.star3Level[level].ActiveSelf });
        // Seconds are cut off, not rounded: 9.99 reads 09, and each part is padded to two digits.
        Assert.Equal("00:09", list.bestTime[4].Value);
        Assert.Equal("10:10", list.bestTime[7].Value);
        Assert.Equal("", list.bestTime[0].Value);

        // Calls the handler directly for the locked index 3: the dialog must stay closed even when
        // the tile is bypassed.
        list.SelectLevel(3);
        Assert.False(list.selectDialog!.ActiveSelf);
        // Tiles are named by index and the dialog speaks in numbers from 1, so Level1 asks about
        // level 2.
        scene.Click(Canvas + "/LevelList/Grid/Level1");
        Assert.True(list.selectDialog.ActiveSelf);
        Assert.Equal("Play level 2?", list.dialogText!.Value);
        scene.Click(Canvas + "/LevelList/SelectDialog/Card/Yes");
        Assert.Equal(1, scene.Store.GetInt(StoreKeys.LevelID));
        // The list was reached through the pause, which set the scale to 0; without putting it
        // back the chosen level would start frozen.
        Assert.Equal(1f, scene.Runtime.Time.TimeScale);
        scene.Host.Step();
        Assert.True(scene.Runtime.Find("Career 01")!.ActiveSelf);
    }

    // Opened before a pass and again after it in the same scene, the list shows the pass: the next level open, the
    // stars earned, and a click on the newly opened level asks to play it.
    [Fact]
    public void The_level_list_shows_a_pass_made_since_it_was_last_open()
    {
        using var scene = new CareerScene(0, levelNum: 1);
        scene.Host.StepSeconds(3.5f);
        scene.PressKey(Key.Escape);
        scene.Click(Canvas + "/PauseMenu/Card/Buttons/LevelsButton");
        scene.Host.Step();
        LevelSelect list = scene.Runtime.FindObjectOfType<LevelSelect>()!;
        // With LevelNum 1 only index 0 is open. This is the state that the list must not still
        // show after the pass.
        Assert.True(list.Locks[1].ActiveSelf);
        // The list and then the pause are closed, so the level is passed in running play. The same
        // list object is kept and opened a second time, which tests its refresh and not just its
        // first filling.
        scene.Click(Canvas + "/LevelList/Back");
        scene.Click(Canvas + "/PauseMenu/Card/Buttons/ResumeButton");

        scene.PassNow();
        scene.Click(Canvas + "/FinishMenu/Card/Buttons/LevelsButton");
        scene.Host.Step();
        Assert.False(list.Locks[1].ActiveSelf);
        // Passing without a collision earns three stars, so the third one must be lit.
        Assert.True(list.star3Level[0].ActiveSelf);
        scene.Click(Canvas + "/LevelList/Grid/Level1");
        Assert.True(list.selectDialog!.ActiveSelf);
        Assert.Equal("Play level 2?", list.dialogText!.Value);
    }

    [Fact]
    public void Every_tile_of_the_level_list_lies_inside_its_grid_clear_of_the_back_button()
    {
        using var scene = new CareerScene(0);
        scene.Host.StepSeconds(3.5f);
        scene.PressKey(Key.Escape);
        scene.Click(Canvas + "/PauseMenu/Card/Buttons/LevelsButton");
        // The tiles are measured only after the list has been shown for a frame, the step in which
        // it fills itself.
        scene.Host.Step();
        Rect Screen(string path) => scene.Game.Find(Canvas + "/LevelList/" + path).GetComponent<RectTransform>()!.ScreenRect;
        Rect grid = Screen("Grid"), back = Screen("Back");

        for (int i = 0; i < CareerLibrary.Count; i++)
        {
            Rect tile = Screen("Grid/Level" + i);
            Assert.True(tile.X >= grid.X && tile.Max.X <= grid.Max.X && tile.Y >= grid.Y && tile.Max.Y <= grid.Max.Y, $"tile {i} {tile} outside the grid {grid}");
            // A tile fails only if the two overlap in both directions, so it may stand beside or
            // above the button.
            Assert.False(tile.X < back.Max.X && back.X < tile.Max.X && tile.Y < back.Max.Y && back.Y < tile.Max.Y, $"tile {i} {tile} covers the back button {back}");
            // A locked tile's LOCKED stands apart from its big number.
            Rect number = Screen($"Grid/Level{i}/Number"), locked = Screen($"Grid/Level{i}/Lock/LockText");
            // Only the vertical spans are compared, so the two texts must be on separate rows;
            // standing side by side would fail.
            Assert.False(number.Y < locked.Max.Y && locked.Y < number.Max.Y, $"tile {i}: number {number} and LOCKED {locked} meet");
        }
    }

    [Fact]
    public void A_stored_level_count_past_the_list_opens_every_level()
    {
        // Index -1 is no level, so the scene comes up with the list already open and no pause is
        // needed. 999 is far more than there are levels, and the list must open all its tiles
        // without an error in the log.
        using var scene = new CareerScene(-1, levelNum: 999);
        LevelSelect list = scene.Runtime.FindObjectOfType<LevelSelect>()!;
        Assert.True(list.Object.ActiveSelf);
        Assert.All(list.Locks, l => Assert.False(l.ActiveSelf));
        Assert.DoesNotContain(scene.Runtime.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData(-5)]
    [InlineData(99)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void A_stored_index_that_is_no_level_opens_the_level_list_and_logs_it(int levelId)
    {
        // The same bad number is stored as the level index and as the level count, so both are out
        // of range at once, up to the limits of int.
        using var scene = new CareerScene(levelId, levelNum: levelId);
        // A long run, so that anything that relies on a level being there has time to fail.
        scene.Host.Step(600);
        // No manager means that no level was built; the list stands in for it, and the log names
        // the refused value.
        Assert.Null(scene.Manager);
        Assert.True(scene.Game.Shown(Canvas + "/LevelList"));
        Assert.Contains(scene.Runtime.Log.Lines, l => l.Text.Contains($"\"LevelID\" {levelId} is not a playable career level", StringComparison.Ordinal));
    }

    [Fact]
    public void The_statistics_panel_shows_the_first_run_totals()
    {
        using var game = new GameHost().Load(SceneNames.MainScene);
        game.Host.Step(2);
        game.Click("Canvas/MenuPanel/Statistics");
        game.Host.Step(); // the panel reads the totals in its start step, when first shown
        string card = "Canvas/StatisticsPanel/Card/";
        foreach (string label in new[] { "TotalPassed", "TotalFailed", "PassedLevels", "TotalCollisions" })
            Assert.Equal("0", game.Get<Engine.Ui.Text>(card + label).Value);
        // A new store does not begin at nothing everywhere: the counters above read 0, but the
        // player has 1400 coins and, two lines down, 1 XP.
        Assert.Equal("1400 $", game.Get<Engine.Ui.Text>(card + "TotalScores").Value);
        Assert.Equal("DRIVER LEVEL 1", game.Get<Engine.Ui.Text>(card + "DriverLevel").Value);
        Assert.Equal("1 / 500 XP to level 2", game.Get<Engine.Ui.Text>(card + "LevelXpText").Value);
    }

    // legend: "LevelXP" → driver level, progress to the next, how full the bar is: a first pass of level 1, one clean
    // career, four of them, a negative store value
    [Theory]
    [InlineData(151, "DRIVER LEVEL 1", "151 / 500 XP to level 2", 151f / 500f)]
    [InlineData(1500, "DRIVER LEVEL 3", "0 / 1,500 XP to level 4", 0f)]
    [InlineData(31081, "DRIVER LEVEL 11", "3,581 / 5,500 XP to level 12", 3581f / 5500f)]
    [InlineData(124321, "DRIVER LEVEL 22", "8,821 / 11,000 XP to level 23", 8821f / 11000f)]
    [InlineData(-40, "DRIVER LEVEL 1", "0 / 500 XP to level 2", 0f)]
    public void The_statistics_panel_shows_the_driver_level_with_a_bar_to_the_next(int experience, string level, string progress, float full)
    {
        // FirstRun is stored together with the XP before the start, so that the panel meets the
        // given XP and not the 1 XP of a new store.
        using var game = new GameHost(beforeStart: rt =>
        {
            rt.Store.SetInt(StoreKeys.FirstRun, StoreKeys.Yes);
            rt.Store.SetInt(StoreKeys.LevelXP, experience);
        }).Load(SceneNames.MainScene);
        game.Host.Step(2);
        game.Click("Canvas/MenuPanel/Statistics");
        game.Host.Step();
        string card = "Canvas/StatisticsPanel/Card/";
        // Level n takes n × 500 XP to finish. 1500 pays for levels 1 and 2 (500 + 1000), which
        // gives level 3 with 0 of 1,500. For 31081, the first ten levels take 27500 and leave
        // 3,581 of level 11's 5,500. A negative total counts as 0.
        Assert.Equal(level, game.Get<Engine.Ui.Text>(card + "DriverLevel").Value);
        Assert.Equal(progress, game.Get<Engine.Ui.Text>(card + "LevelXpText").Value);
        // The bar shows the share of the current level alone, within 0.001 to allow for float
        // rounding.
        Assert.Equal(full, game.Get<Engine.Ui.Slider>(card + "LevelXP").NormalizedValue, 0.001f);
    }

    [Fact]
    public void The_passed_panel_shows_the_driver_level_the_pass_has_reached()
    {
        // The clean first pass pays 150, so 400 becomes 550: 500 completes level 1, and the 50
        // left over is 0.05 of the 1,000 that level 2 needs. The panel must show the total after
        // the award, not the 400 from before it.
        using var scene = new CareerScene(0, levelNum: 1, beforeLoad: rt => rt.Store.SetInt(StoreKeys.LevelXP, 400));
        scene.PassNow();
        string row = Canvas + "/FinishMenu/Card/DriverLevel/";
        Assert.Equal(550, scene.Store.GetInt(StoreKeys.LevelXP));
        Assert.Equal("DRIVER LEVEL 2", scene.Game.Get<Engine.Ui.Text>(row + "Level").Value);
        Assert.Equal("50 / 1,000 XP to level 3", scene.Game.Get<Engine.Ui.Text>(row + "Progress").Value);
        Assert.Equal(0.05f, scene.Game.Get<Engine.Ui.Slider>(row + "Bar").NormalizedValue, 0.001f);
    }
}
