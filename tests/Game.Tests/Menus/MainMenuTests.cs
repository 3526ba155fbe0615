/*
 * Drives the main menu from outside, as a player would: a test seeds the store, loads the menu
 * scene, clicks objects by their path and then reads panels, texts, stored values or the running
 * scene. Each test gets its host from OpenMenu, directly or through OpenControlsPage, and disposes
 * it with using. Key taps are followed by stepped frames before the result is read, while most
 * clicks are checked straight away. Stored values and the static PlayUI.IsNextLevel have to be set
 * before the scene loads, which is why OpenMenu hands them to the host's beforeStart hook.
 */
using Baywright.Ads;
using Baywright.Engine.Audio;
using Baywright.Engine.Input;
using Baywright.Engine.Services;
using Baywright.Engine.Ui;
using Baywright.Game.Tests.Support;
using Baywright.Level;
using Baywright.Menus;
using Baywright.Scenes;
using Baywright.State;

namespace Baywright.Game.Tests.Menus;

public class MainMenuTests
{
    /// <summary>
    /// The panel paths are constants because attribute arguments and the patterns in the panel test
    /// accept only compile-time values.
    /// </summary>
    const string Menu = "Canvas/MenuPanel";
    const string Map = "Canvas/LevelPanel";
    const string Settings = "Canvas/SettingPanel";
    const string Quit = "Canvas/QuitPanel";
    const string Consent = "Canvas/ConsentPanel";

    /// <summary>The menu with the given stored values; a play scene that does nothing stands in until the real one exists.</summary>
    static GameHost OpenMenu(params (string key, int value)[] stored) => OpenMenu(null, stored);

    /// <summary>
    /// The extra action runs first, then the values are stored, and only after that does the scene
    /// load, so the menu finds both in place when it opens. A null action is skipped.
    /// </summary>
    static GameHost OpenMenu(Action? beforeStart, params (string key, int value)[] stored)
    {
        var game = new GameHost(beforeStart: rt =>
        {
            beforeStart?.Invoke();
            foreach ((string key, int value) in stored) rt.Store.SetInt(key, value);
            // Asked first, so that a play scene already registered keeps its own builder.
            if (!rt.Scenes.IsRegistered(SceneNames.Gameplay)) rt.Scenes.Register(SceneNames.Gameplay, _ => { });
        });
        return game.Load(SceneNames.MainScene);
    }

    /// <summary>
    /// Looked up afresh on each call, so the result belongs to the scene running now. If there is
    /// no manager, the caller fails on the null.
    /// </summary>
    static MainMenuManager Manager(GameHost game) => game.Runtime.FindObjectOfType<MainMenuManager>()!;

    /// <summary>
    /// Turns the zero-based button index into a level number and keeps the list's order. With
    /// progress 5 the result is 1, 2, 3, 4, 5, so comparing it with a plain range catches a gap as
    /// well as a level too many.
    /// </summary>
    static int[] UsableLevels(GameHost game) =>
        Manager(game).b.Select((button, j) => (button, level: j + 1)).Where(x => x.button.Interactable).Select(x => x.level).ToArray();

    /// <summary>
    /// The columns are the stored MissionCheck, the stored Level, the last usable level and
    /// MissionCheck after opening. The last row shows that the limit of 20 applies to the buttons
    /// only: 37 stays in the store.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 0)]     // fresh store: only level 1
    [InlineData(0, 1, 1, 1)]     // level 1 started, never finished: progress becomes 1
    [InlineData(5, 0, 5, 5)]
    [InlineData(5, 3, 5, 5)]
    [InlineData(20, 0, 20, 20)]
    [InlineData(37, 0, 20, 37)]  // beyond the map: everything open
    public void Level_map_opens_the_levels_up_to_the_stored_progress(int missionCheck, int level, int usableUpTo, int missionCheckAfter)
    {
        using GameHost game = OpenMenu(("MissionCheck", missionCheck), ("Level", level));
        Assert.Equal(20, Manager(game).b.Count);
        Assert.Equal(Enumerable.Range(1, usableUpTo), UsableLevels(game));
        Assert.Equal(missionCheckAfter, game.Runtime.Store.GetInt("MissionCheck"));
    }

    /// <summary>
    /// Progress 2 puts the boundary between two neighbours: level 2 is the last open one and level
    /// 3 the first locked one, so a limit wrong by one in either direction fails here.
    /// </summary>
    [Fact]
    public void Locked_levels_show_a_padlock_instead_of_their_number()
    {
        using GameHost game = OpenMenu(("MissionCheck", 2));
        game.Click(Menu + "/Column/Play");
        Assert.True(game.Shown(Map + "/Grid/Level2/Number"));
        Assert.False(game.Shown(Map + "/Grid/Level2/Lock"));
        Assert.False(game.Shown(Map + "/Grid/Level3/Number"));
        Assert.True(game.Shown(Map + "/Grid/Level3/Lock"));
    }

    [Theory]
    [InlineData(Menu + "/Column/Play", Map)]
    [InlineData(Menu + "/Column/Settings", Settings)]
    [InlineData(Menu + "/Column/Quit", Quit)]
    [InlineData(Menu + "/Privacy", Consent)]
    public void Menu_buttons_open_their_panel_and_its_way_back_returns(string button, string panel)
    {
        using GameHost game = OpenMenu();
        game.Click(button);
        Assert.True(game.Shown(panel));
        // The pattern gives the expected value: true for Consent and Quit, false for Map and
        // Settings, which take the menu's place.
        Assert.Equal(panel is Consent or Quit, game.Shown(Menu)); // those two stand over the menu

        // The way back has a different name on each panel. The last arm serves both Quit and
        // Consent, whose cards have a No button; a panel with another way back needs an arm of its
        // own.
        string back = panel switch
        {
            Map => Map + "/Back",
            Settings => Settings + "/Card/Done",
            _ => panel + "/Card/No",
        };
        game.Click(back);
        Assert.False(game.Shown(panel));
        Assert.True(game.Shown(Menu));
    }

    [Theory]
    [InlineData(5, 3, true)]
    [InlineData(2, 4, false)]   // a locked button does nothing
    public void Level_button_stores_the_level_and_loads_the_play_scene_behind_the_loading_panel(int missionCheck, int level, bool open)
    {
        using GameHost game = OpenMenu(("MissionCheck", missionCheck));
        game.Click(Menu + "/Column/Play");
        game.Click(Map + "/Grid/Level" + level);

        // Level is not seeded here, so 0 means that the click on a locked button stored nothing.
        Assert.Equal(open ? level : 0, game.Runtime.Store.GetInt("Level"));
        Assert.Equal(open, game.Shown("Canvas/LoadingPanel"));
        Assert.Equal(!open, game.Shown(Map));

        // 1.9 s is just short of the 2 s delay, so the menu scene must still be running. Only then
        // may the open level's scene arrive, within the step limit; for a locked level the map
        // must still be there after the wait.
        game.Host.StepSeconds(1.9f);
        Assert.Equal(SceneNames.MainScene, game.Scene());
        if (open) game.Host.StepUntil(() => game.Scene() == SceneNames.Gameplay, 30, "play scene 2 s after the choice");
        else Assert.True(game.Shown(Map));
    }

    [Fact]
    public void Return_after_next_level_opens_on_the_level_map_once()
    {
        using GameHost game = OpenMenu(() => PlayUI.IsNextLevel = true, ("MissionCheck", 3));
        // The flag set before the load makes the map take the menu's place without a click.
        Assert.True(game.Shown(Map));
        Assert.False(game.Shown(Menu));
        // Opening the menu must use the flag up. It is static, so left set it would send the next
        // opening to the map too.
        Assert.False(PlayUI.IsNextLevel);
    }

    [Fact]
    public void Loading_bar_fills_from_the_moment_the_menu_opens()
    {
        using GameHost game = OpenMenu();
        // Nothing is clicked before the wait, so the bar can only have been filled by the menu's
        // own running time. The exact comparison with 1 asks for a full bar, not a nearly full
        // one.
        game.Host.StepSeconds(10.1f);
        Assert.Equal(1f, Manager(game).loadingBar!.FillAmount);
    }

    [Fact]
    public void Volume_slider_starts_at_the_kept_volume_and_sets_the_master_volume()
    {
        using GameHost game = OpenMenu();
        game.Host.Step();
        var audio = game.Runtime.GetSystem<AudioSystem>();
        Slider slider = game.Get<Slider>(Settings + "/Card/VolumeSlider");
        // No volume was stored, so the slider must stand at its maximum and the master volume at
        // 1.
        Assert.Equal(slider.MaxValue, slider.Value);
        Assert.Equal(1f, audio.MasterVolume);

        game.Click(Menu + "/Column/Settings");
        game.Click(Settings + "/Card/TabSOUND");
        Engine.Ui.Rect track = slider.Object.GetComponent<RectTransform>()!.ScreenRect;
        // One unit inside the track's left edge still hits the slider but gives a value slightly
        // above 0, hence the tolerance of 0.01 below. The master volume must then match the slider
        // exactly.
        game.ClickAt(new System.Numerics.Vector2(track.X + 1f, track.Center.Y));

        Assert.Equal(0f, slider.Value, 0.01f);
        Assert.Equal(slider.Value, audio.MasterVolume);
        // The slider works on the master volume alone; the listener's volume has to stay at 1.
        Assert.Equal(1f, audio.ListenerVolume);
    }

    /// <summary>
    /// The store starts at 7, which none of the buttons writes. Without it the wheel's 0 could not
    /// be told from a key that was never stored.
    /// </summary>
    [Theory]
    [InlineData("ControlWHEEL", 0)]
    [InlineData("ControlARROWS", 1)]
    [InlineData("ControlTILT", 3)]
    public void Steering_choice_stores_the_control_type_the_driving_input_reads(string button, int controlType)
    {
        using GameHost game = OpenMenu(("ControlType", 7));
        game.Click(Menu + "/Column/Settings");
        game.Click(Settings + "/Card/" + button);
        Assert.Equal(controlType, game.Runtime.Store.GetInt("ControlType"));
    }

    [Fact]
    public void Full_screen_switch_flips_the_players_display_choice()
    {
        using GameHost game = OpenMenu();
        // Read from the display instead of assumed, so the test holds whichever mode the host
        // starts in.
        bool before = game.Runtime.Display.FullScreen;
        game.Click(Menu + "/Column/Settings");
        game.Click(Settings + "/Card/TabDISPLAY");
        game.Click(Settings + "/Card/FullScreen");
        Assert.Equal(!before, game.Runtime.Display.PlayerFullScreen);
        // The label names the new state: starting from full screen, one click must show OFF.
        Assert.Equal(before ? "OFF" : "ON", game.Get<Text>(Settings + "/Card/FullScreen/Text").Value);
    }

    [Theory]
    [InlineData("GuideLines")]
    [InlineData("ParkingSensor")]
    public void Each_parking_aid_starts_on_and_its_switch_turns_it_off_and_on(string aid)
    {
        using GameHost game = OpenMenu();
        game.Click(Menu + "/Column/Settings");
        Assert.Equal("ON", game.Get<Text>(Settings + "/Card/" + aid + "/Text").Value);

        game.Click(Settings + "/Card/" + aid);
        // The fallback of -1 tells a stored 0 from a missing key, so OFF must really have been
        // written. Switching on again stores 3, not 1.
        Assert.Equal(("OFF", 0), (game.Get<Text>(Settings + "/Card/" + aid + "/Text").Value, game.Runtime.Store.GetInt(aid, -1)));
        game.Click(Settings + "/Card/" + aid);
        Assert.Equal(("ON", 3), (game.Get<Text>(Settings + "/Card/" + aid + "/Text").Value, game.Runtime.Store.GetInt(aid, -1)));
    }

    /// <summary>
    /// Ends in a slash, unlike the panel paths above, so slot and button names are appended
    /// directly.
    /// </summary>
    const string ControlsCard = "Canvas/ControlsPanel/Card/";

    /// <summary>
    /// Goes in through the settings, the page that Done and Esc lead back to. The caller owns the
    /// host and disposes it.
    /// </summary>
    static GameHost OpenControlsPage()
    {
        GameHost game = OpenMenu();
        game.Click(Menu + "/Column/Settings");
        game.Click(Settings + "/Card/Controls");
        return game;
    }

    [Fact]
    public void The_controls_page_binds_the_next_key_pressed_swaps_a_taken_one_and_resets()
    {
        using GameHost game = OpenControlsPage();
        const string card = ControlsCard;
        const string camera = card + "Slot6-"; // the camera's row: key, key, gamepad

        // The click makes the slot wait for a key; the R tapped next is taken as the new binding.
        // R already belongs to Slot5-0, which makes this the swap case.
        game.Click(camera + "1");
        game.Runtime.Input.TapKey(Key.R);
        game.Host.Step(2);

        Assert.Equal("R", game.Get<Text>(camera + "1/Text").Value);
        Assert.Equal("—", game.Get<Text>(card + "Slot5-0/Text").Value); // the reverse toggle gave R up
        Assert.Equal("R moved here from DRIVE / REVERSE", game.Get<Text>(card + "Status").Value);

        game.Click(card + "Reset");
        // Reset must restore both sides of the swap: C in the camera's first slot and R back on
        // the reverse toggle.
        Assert.Equal(("C", "R"), (game.Get<Text>(camera + "0/Text").Value, game.Get<Text>(card + "Slot5-0/Text").Value));
        game.Click(card + "Done");
        Assert.True(game.Runtime.Find("SettingPanel")!.ActiveSelf);
    }

    // The pedals' gamepad column names the triggers that work them, as the README's table does.
    [Fact]
    public void The_controls_page_names_the_triggers_for_forwards_and_backwards()
    {
        using GameHost game = OpenControlsPage();
        Assert.Equal(("right trigger", "left trigger"),
            (game.Get<Text>(ControlsCard + "Slot0-2/Text").Value, game.Get<Text>(ControlsCard + "Slot1-2/Text").Value));
    }

    [Theory]
    [InlineData("settings", Settings + "/Card", "Setting")]
    [InlineData("controls", "Canvas/ControlsPanel/Card", "Title")]
    public void A_settings_card_stands_under_the_small_banner_with_its_buttons_inside_it_and_apart(string page, string cardPath, string heading)
    {
        using GameHost game = page == "controls" ? OpenControlsPage() : OpenMenu();
        if (page == "settings") game.Click(Menu + "/Column/Settings");
        Rect card = game.Get<RectTransform>(cardPath).ScreenRect;
        Rect title = game.Get<RectTransform>(cardPath + "/" + heading).ScreenRect;

        // Y grows upwards, so Max.Y is the heading's top edge, and it must stay at least the
        // banner's clearance below the top of the canvas.
        Assert.True(title.Max.Y <= Canvas.ReferenceHeight - AdsObjects.TopBannerClearance, $"the heading {title} reaches under the banner");
        Assert.True(card.Y >= 0f && card.Max.Y <= Canvas.ReferenceHeight, $"the card {card} leaves the screen");
        Rect[] buttons = game.Find(cardPath).GetComponentsInChildren<Button>().Select(b => b.GetComponent<RectTransform>()!.ScreenRect).ToArray();
        for (int i = 0; i < buttons.Length; i++)
        {
            Rect a = buttons[i];
            Assert.True(a.X >= card.X && a.Max.X <= card.Max.X && a.Y >= card.Y && a.Max.Y <= card.Max.Y, $"button {a} outside the card {card}");
            // Starting at i + 1 compares each pair once and no button with itself: four buttons
            // give six comparisons.
            for (int j = i + 1; j < buttons.Length; j++)
            {
                Rect b = buttons[j];
                // Two rectangles overlap only if they do so on both axes. The comparisons are
                // strict, so buttons that just touch pass: one ending at 100 and the next starting
                // at 100 do not overlap.
                Assert.False(a.X < b.Max.X && b.X < a.Max.X && a.Y < b.Max.Y && b.Y < a.Max.Y, $"buttons {a} and {b} overlap");
            }
        }
    }

    [Fact]
    public void Esc_on_the_controls_page_stops_the_wait_only_and_after_that_goes_back_to_the_settings()
    {
        using GameHost game = OpenControlsPage();
        const string card = ControlsCard;
        // Leaves a slot waiting for a key, so that the first Esc has a wait to cancel.
        game.Click(card + "Slot6-1");

        game.Runtime.Input.TapKey(Key.Escape);
        game.Host.Step(2);
        Assert.Equal("Unchanged", game.Get<Text>(card + "Status").Value);
        Assert.False(game.Shown(Quit));

        game.Runtime.Input.TapKey(Key.Escape); // no key awaited: the page's back action
        game.Host.Step(2);
        Assert.False(game.Shown(Quit));
        Assert.True(game.Shown(Settings));
    }

    [Theory]
    [InlineData("the quit button")]
    [InlineData("Esc")]
    public void Esc_closes_the_quit_question_back_to_the_menu_however_it_opened(string opener)
    {
        using GameHost game = OpenMenu();
        // On the bare menu Esc opens the question, while the second Esc below must close it,
        // whichever way it was opened.
        if (opener == "Esc") game.Runtime.Input.TapKey(Key.Escape);
        else game.Click(Menu + "/Column/Quit");
        game.Host.Step(2);
        Assert.True(game.Shown(Quit));

        game.Runtime.Input.TapKey(Key.Escape);
        game.Host.Step(2);
        Assert.False(game.Shown(Quit));
        Assert.True(game.Shown(Menu + "/Column/Play"));
    }

    [Fact]
    public void Esc_on_the_settings_goes_back_to_the_menu_as_done_does_and_asks_nothing()
    {
        using GameHost game = OpenMenu();
        game.Click(Menu + "/Column/Settings");
        game.Host.Step();
        game.Runtime.Input.TapKey(Key.Escape);
        game.Host.Step(2);

        // One Esc must be handled once: closing the settings must not also count as Esc on the
        // menu, which would open the quit question.
        Assert.False(game.Shown(Quit));
        Assert.False(game.Shown(Settings));
        Assert.True(game.Shown(Menu + "/Column/Play"));
    }

    [Fact]
    public void Quit_yes_quits_and_more_games_opens_the_publisher_page()
    {
        using GameHost game = OpenMenu();
        game.Click(Menu + "/Column/More");
        // Going through Uri puts the constant into the same absolute form as the recorded address.
        // The one-element array also demands that exactly one page was opened.
        Assert.Equal(new[] { new Uri(MenuPages.Publisher).AbsoluteUri }, game.Runtime.GetSystem<Browser>().Opened);

        game.Click(Menu + "/Column/Quit");
        game.Click(Quit + "/Card/Yes");
        Assert.True(game.Runtime.QuitRequested);
    }

    [Fact]
    public void Career_shows_once_its_scene_exists_and_leads_through_the_profile_to_the_garage()
    {
        using GameHost game = OpenMenu();
        // The expected value comes from the scene registry, so the button's visibility is tied to
        // whether the career scene can be loaded.
        Assert.Equal(game.Runtime.Scenes.IsRegistered(MainSceneBuilder.CareerScene), game.Shown(Menu + "/Column/Career"));

        game.Click(Menu + "/Column/Career");
        game.Host.Step();
        Assert.Equal(SceneNames.StartMenu, game.Scene());
        // Once the profile is done or skipped, the career button leads on to the garage.
        game.Runtime.Store.SetInt(StoreKeys.StartMenu, StoreKeys.Yes);
        // The menu is loaded again after the store is changed, and the same button must now lead
        // to the garage.
        game.Load(SceneNames.MainScene);
        game.Host.Step();
        game.Click(Menu + "/Column/Career");
        game.Host.StepUntil(() => game.Scene() == SceneNames.Garage, 60, "the garage");
    }
}
