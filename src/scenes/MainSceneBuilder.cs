using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Render;
using Baywright.Engine.Ui;
using Baywright.Menus;
using Baywright.State;

namespace Baywright.Scenes;

/// <summary>
/// The main menu scene: the painted car on its turntable, the menu, the level map, settings, quit and consent
/// questions and the loading screen, all driven by <see cref="MainMenuManager"/>; plus the utility object with
/// the first-run defaults and the back key.
/// </summary>
public static class MainSceneBuilder
{
    /// <summary>Where the career button leads: the driver profile, which goes straight on to the garage once done; the button shows once a scene of this name exists.</summary>
    public const string CareerScene = SceneNames.StartMenu;

    /// <summary>
    /// MenuButton steps down by height plus gap (74 + 14 = 88), and BuildMenu adds the same sum
    /// back when the career button is hidden. The two must agree, or the column gets a hole or an
    /// overlap.
    /// </summary>
    static readonly Vector2 MenuButtonSize = new(340f, 74f);
    const float MenuButtonGap = 14f;

    public static void Build(Scene scene)
    {
        Material carBody = MenuShowcase.Build();

        SceneObject canvas = UiBuilder.Canvas("Canvas");
        SceneObject menuPanel = UiBuilder.Panel(canvas, "MenuPanel", Place.Fill());
        SceneObject levelPanel = UiBuilder.Panel(canvas, "LevelPanel", Place.Fill(), MenuArt.Night);
        MenuBackdrop.Add(levelPanel);
        SceneObject settingPanel = UiBuilder.Panel(canvas, "SettingPanel", Place.Fill());
        SceneObject controlsPanel = UiBuilder.Panel(canvas, "ControlsPanel", Place.Fill());
        SceneObject quitPanel = UiBuilder.Panel(canvas, "QuitPanel", Place.Fill());
        SceneObject consentPanel = UiBuilder.Panel(canvas, "ConsentPanel", Place.Fill());
        SceneObject statisticsPanel = UiBuilder.Panel(canvas, "StatisticsPanel", Place.Fill());
        SceneObject dailyPanel = UiBuilder.Panel(canvas, "DailyPanel", Place.Fill());
        SceneObject loadingPanel = UiBuilder.Panel(canvas, "LoadingPanel", Place.Fill());

        var menu = new SceneObject("MainMenuManager").AddComponent<MainMenuManager>(m =>
        {
            m.CarBody = carBody;
            m.MenuPanel = menuPanel;
            m.LevelPanel = levelPanel;
            m.SettingPanel = settingPanel;
            m.QuitPanel = quitPanel;
            m.LoadingPanel = loadingPanel;
            m.ConsentPanel = consentPanel;
        });
        // The component is live only once the scene is: bind buttons now, the fields are read on creation.
        Button play = BuildMenu(menuPanel, menu, loadingPanel, scene.Runtime.Scenes.IsRegistered(CareerScene));
        // Esc or B on the menu asks whether to quit; on every other page it goes back.
        FocusScope.On(menuPanel, () => play, menu.OnClickQuit);
        LevelMapBuilder.Build(levelPanel, menu);
        menu.Setting = SettingsPageBuilder.Build(settingPanel, menu, () => Swap(settingPanel, controlsPanel));
        FocusScope.On(settingPanel, null, menu.OnClickSettingBack);
        ControlsPageBuilder.Build(controlsPanel, () => Swap(controlsPanel, settingPanel));
        (menu.QuitText1, menu.QuitText2) = BuildQuit(quitPanel, menu);
        BuildConsent(consentPanel, menu);
        BuildStatistics(menuPanel, statisticsPanel);
        BuildDaily(menuPanel, dailyPanel, loadingPanel);
        menu.loadingBar = BuildLoadingScreen(loadingPanel);

        levelPanel.SetActive(false);
        settingPanel.SetActive(false);
        controlsPanel.SetActive(false);
        quitPanel.SetActive(false);
        consentPanel.SetActive(false);
        statisticsPanel.SetActive(false);
        dailyPanel.SetActive(false);
        loadingPanel.SetActive(false);

        new SceneObject("MainUtility").AddComponent<MainUtility>(u =>
        {
            u.Loading = loadingPanel;
        });
    }

    static Button BuildMenu(SceneObject panel, MainMenuManager menu, SceneObject loadingPanel, bool careerOpen)
    {
        // A dark column on the left keeps the buttons readable over the 3D car park.
        SceneObject column = UiBuilder.Panel(panel, "Column", Place.Stretch(Vector2.Zero, new Vector2(0f, 1f), Vector2.Zero, new Vector2(470f, 0f)),
            MenuArt.Night.WithAlpha(0.82f));
        MenuArt.Logo(column, Place.At(Anchor.Top, new Vector2(0f, -36f), new Vector2(440f, 170f)), 0.62f);

        float y = 86f;
        Button play = MenuButton(column, "Play", "PLAY", ref y, UiStyle.Accent);
        play.OnClick.AddListener(menu.OnClickPlay);
        Button career = MenuButton(column, "Career", "CAREER", ref y, UiStyle.Secondary);
        var mainMenu = career.Object.AddComponent<MainMenu>(m => m.Loading = loadingPanel);
        career.OnClick.AddListener(() => mainMenu.LoadLevel(CareerScene));
        if (!careerOpen)
        {
            career.Object.SetActive(false);
            y += MenuButtonSize.Y + MenuButtonGap;
        }
        MenuButton(column, "Settings", "SETTINGS", ref y, UiStyle.PanelLight).OnClick.AddListener(menu.OnClickSetting);
        MenuButton(column, "More", "MORE GAMES", ref y, UiStyle.PanelLight).OnClick.AddListener(menu.OnClickMore);
        MenuButton(column, "Quit", "QUIT", ref y, UiStyle.PanelLight).OnClick.AddListener(menu.OnClickQuit);

        Button privacy = UiBuilder.Button(panel, "Privacy", "PRIVACY", Place.At(Anchor.TopRight, new Vector2(-24f, -24f), new Vector2(170f, 52f)),
            UiStyle.Panel, UiStyle.SmallSize);
        privacy.OnClick.AddListener(menu.OnClickConsent);

        BuildPaintBar(panel, menu);
        return play;
    }

    /// <summary>
    /// Places a button at y and moves y on for the next one, so the order of the calls is the order
    /// on screen and an inserted call shifts those after it.
    /// </summary>
    static Button MenuButton(SceneObject column, string name, string label, ref float y, Color color)
    {
        // y counts down from the column's middle: the first button sits just under the logo.
        Button button = UiBuilder.Button(column, name, label, Place.At(Anchor.Center, new Vector2(0f, y), MenuButtonSize), color);
        y -= MenuButtonSize.Y + MenuButtonGap;
        return button;
    }

    /// <summary>
    /// The bar's x offset of 235 is half the menu column's width of 470, which centres the bar in
    /// the space to the right of the column. A change to the column's width has to be followed
    /// here.
    /// </summary>
    static void BuildPaintBar(SceneObject panel, MainMenuManager menu)
    {
        SceneObject bar = UiBuilder.Card(panel, "PaintBar", Place.At(Anchor.Bottom, new Vector2(235f, 26f), new Vector2(600f, 120f), new Vector2(0.5f, 0f)));
        UiBuilder.Label(bar, "Caption", "PAINT", Place.Stretch(new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -40f), new Vector2(0f, -8f)),
            UiStyle.SmallSize, color: UiStyle.TextMuted, bold: true);
        (string name, Color color, Action paint)[] swatches =
        [
            ("Red", Color.Red, menu.OnClickRed),
            ("Blue", Color.Blue, menu.OnClickBlue),
            ("Green", Color.Green, menu.OnClickGreen),
            ("Black", Color.Black, menu.OnClickBlack),
            ("Yellow", Color.Yellow, menu.OnClickYellow),
            ("Grey", Color.Grey, menu.OnClickViolet),
        ];
        for (int i = 0; i < swatches.Length; i++)
        {
            // Centres the row whatever the number of swatches: for six, i - 2.5 times 88 gives
            // -220, -132, -44, 44, 132 and 220. The outer 66-wide rings reach 253, inside the
            // 600-wide card's half of 300; two more swatches would not fit at this spacing.
            float x = (i - (swatches.Length - 1) / 2f) * 88f;
            // A light ring around each swatch, so black and blue stand out on the dark card.
            SceneObject ring = UiBuilder.Panel(bar, swatches[i].name + "Ring", Place.At(Anchor.Center, new Vector2(x, -16f), new Vector2(66f)), UiStyle.TextMuted, 33f);
            Button swatch = UiBuilder.Button(ring, swatches[i].name, "", Place.Fill(4f), swatches[i].color);
            // The 4-unit inset leaves 66 - 8 = 58 of the ring's size, so a radius of 29 makes the
            // swatch a circle, as 33 does for the ring.
            swatch.GetComponent<Image>()!.CornerRadius = 29f;
            // The handler is not passed the swatch's colour, which tints just the button. A
            // changed table entry therefore needs both halves checked; the Grey entry, for one,
            // runs OnClickViolet.
            swatch.OnClick.AddListener(swatches[i].paint);
        }
    }

    static void Swap(SceneObject from, SceneObject to)
    {
        from.SetActive(false);
        to.SetActive(true);
    }

    static (Text, Text) BuildQuit(SceneObject panel, MainMenuManager menu)
    {
        SceneObject card = MenuArt.Modal(panel, new Vector2(640f, 310f));
        Text title = MenuArt.Heading(card, "QuitText1", "QUIT GAME?");
        Text question = MenuArt.Body(card, "QuitText2", "Are you sure you want to leave the car park?", 60f);
        Button no = MenuArt.CardButton(card, "No", "NO", -140f, UiStyle.PanelLight);
        no.OnClick.AddListener(menu.OnClickQuitNo);
        FocusScope.On(panel, () => no, menu.OnClickQuitNo);
        MenuArt.CardButton(card, "Yes", "YES", 140f, UiStyle.Danger).OnClick.AddListener(menu.OnClickQuitYes);
        return (title, question);
    }

    static void BuildConsent(SceneObject panel, MainMenuManager menu)
    {
        SceneObject card = MenuArt.Modal(panel, new Vector2(700f, 340f));
        MenuArt.Heading(card, "Title", "Review privacy consent?");
        MenuArt.Body(card, "Question", "The game goes back to the privacy notice, where you can read the policy and accept it again.", 80f);
        Button no = MenuArt.CardButton(card, "No", "NO", -140f, UiStyle.PanelLight);
        no.OnClick.AddListener(menu.OnClickConsentNo);
        FocusScope.On(panel, () => no, menu.OnClickConsentNo);
        MenuArt.CardButton(card, "Yes", "YES", 140f, UiStyle.Accent).OnClick.AddListener(menu.OnClickConsentYes);
    }

    // The career totals, opened from a small button beside the privacy one.
    static void BuildStatistics(SceneObject menuPanel, SceneObject panel)
    {
        Button open = UiBuilder.Button(menuPanel, "Statistics", "STATS", Place.At(Anchor.TopRight, new Vector2(-210f, -24f), new Vector2(150f, 52f)),
            UiStyle.Panel, UiStyle.SmallSize);
        open.OnClick.AddListener(() => panel.SetActive(true));
        Button close = StatisticsPanel.Build(panel);
        close.OnClick.AddListener(() => panel.SetActive(false));
        FocusScope.On(panel, () => close, () => panel.SetActive(false));
    }

    // The daily challenge's card, opened from a small button under the statistics one (the top banner's band lies
    // left of them).
    static void BuildDaily(SceneObject menuPanel, SceneObject panel, SceneObject loadingPanel)
    {
        Button open = UiBuilder.Button(menuPanel, "Daily", "DAILY", Place.At(Anchor.TopRight, new Vector2(-210f, -90f), new Vector2(150f, 52f)),
            UiStyle.Accent, UiStyle.SmallSize);
        open.OnClick.AddListener(() => panel.SetActive(true));
        // The level editor, beside the daily challenge: levels of the player's own.
        Button create = UiBuilder.Button(menuPanel, "Create", "CREATE", Place.At(Anchor.TopRight, new Vector2(-24f, -90f), new Vector2(170f, 52f)),
            UiStyle.Secondary, UiStyle.SmallSize);
        create.OnClick.AddListener(() => menuPanel.Runtime!.Scenes.Load(SceneNames.Editor));
        (Button play, Button back) = DailyPanel.Build(panel, loadingPanel);
        back.OnClick.AddListener(() => panel.SetActive(false));
        FocusScope.On(panel, () => play.Interactable ? play : back, () => panel.SetActive(false));
    }

    /// <summary>
    /// The returned image becomes the manager's loadingBar; the panel itself stays hidden until one
    /// of its users shows it.
    /// </summary>
    static Image BuildLoadingScreen(SceneObject panel)
    {
        MenuArt.Splash(panel);
        return MenuArt.LoadingBar(panel, MenuArt.SplashBarPlace, "LOADING LEVEL...");
    }
}
