using System.Numerics;
using Baywright.Ads;
using Baywright.Engine.Core;
using Baywright.Engine.Render;
using Baywright.Engine.Ui;
using Baywright.Level;
using Baywright.Level.Scene;
using Baywright.Menus;
using Baywright.State;
using Baywright.Vehicle;

namespace Baywright.Parking.Scene;

/// <summary>
/// The career level's canvas: the driving controls, the level badge, the collision counter and the clock on the
/// left, the pause, camera and help buttons on the right, the parking countdown at the top middle (the bay is
/// usually in the middle of the picture), the start fade, and the passed, failed and pause panels with the level
/// list and its confirm dialog. <see cref="PauseMen"/>, <see cref="Success"/> and the level keys sit on the root.
/// </summary>
public sealed class DayCanvas
{
    static readonly Vector2 InfoCard = new(300f, 56f);
    static readonly Vector2 ResultCardSize = new(940f, 340f);
    /// <summary>What the passed card adds for the driver's level and its bar.</summary>
    const float DriverRowHeight = 64f;
    /// <summary>
    /// The passed, failed and pause cards: lightly dimmed, low on the screen; each top corner of the title row
    /// keeps 230 points beside the title for the stars and the replay button.
    /// </summary>
    static readonly ResultCardLayout Cards = new(UiStyle.Backdrop.WithAlpha(0.35f), 20f + AdsObjects.BottomBannerClearance, TitleTop: -20f,
        TitleHeight: 66f, TitleMargin: 230f, UiStyle.HeadingSize + 8f, TitleShrinks: true, RowBottom: 24f, RowMargin: 20f, Button: new(156f, 70f),
        ButtonGap: 16f, UiStyle.BodySize);
    static readonly Color Gold = new(1f, 0.8f, 0.15f);
    const int ListColumns = 8;
    /// <summary>Rows of tiles that fit between the title and the legend; more levels take more, narrower columns.</summary>
    const int ListRows = 4;
    static readonly Vector2 ListGrid = new(1200f, 480f);
    const float ListGap = 12f;

    public required SceneObject Root { get; init; }
    public required SceneObject ControlPanel { get; init; }
    public required InputSystem Input { get; init; }
    public required LevelSelect List { get; init; }
    public required Button CameraButton { get; init; }
    // What the level's manager shows and writes.
    public required SceneObject FinishMenu { get; init; }
    /// <summary>
    /// Has to keep a text at "Card/Subtitle": StrandedTimeOut looks it up by that path to write
    /// what happened to the car.
    /// </summary>
    public required SceneObject FailedMenu { get; init; }
    public required SceneObject CountdownPanel { get; init; }
    public required Text CountDownText { get; init; }
    public required Text CollisionCount { get; init; }
    public required SceneObject ClockPanel { get; init; }
    public required Text Clock { get; init; }
    public required Text FinishScore { get; init; }
    public required Text CurrentTime { get; init; }
    public required Text BestTime { get; init; }
    public required Text Debrief { get; init; }
    /// <summary>
    /// Three entries, for one, two and three stars in that order; Wire reads them by index.
    /// </summary>
    public required SceneObject[] Stars { get; init; }

    /// <summary>What the level list shows of one level.</summary>
    public readonly record struct ListEntry(string Title, bool Timed);

    /// <param name="levelNumber">The career level being played, counted from 1 for the player (0: none, or a level of its own, named by its title alone).</param>
    public static DayCanvas Build(int levelNumber, string levelTitle, IReadOnlyList<ListEntry> levels, string exitScene, int levelCount)
    {
        SceneObject root = UiBuilder.Canvas("Canvas");
        (SceneObject controls, InputSystem input) = DrivingControls.Build(root);

        Words words = Words.For(root);
        string badgeText = levelNumber > 0 ? words.Format("LEVEL {0}  ·  {1}", levelNumber, words[levelTitle])
            : levelTitle.Length > 0 ? words[levelTitle] : "CAREER";
        SceneObject badge = UiBuilder.Card(root, "LevelBadge", Place.At(Anchor.TopLeft, new Vector2(24f, -24f), InfoCard, Anchor.TopLeft));
        UiBuilder.Label(badge, "LevelLabel", badgeText, Place.Fill(8f), UiStyle.SmallSize, TextAlignment.Center, UiStyle.TextLight, bold: true).ShrinkToFit = true;
        Text hits = InfoRow(root, "CollisionCard", "COLLISIONS", "0", 1);
        SceneObject clockPanel = InfoCardAt(root, "TimeDownMenu", 2);
        Text clock = InfoLabels(clockPanel, "TIME LEFT", "00:59");
        clockPanel.SetActive(false);

        Button pauseButton = CornerButtons.Add(root, "PauseButton", "II", 0);
        Button cameraButton = CornerButtons.Add(root, "CameraButton", "CAM", 1);
        Button helpButton = CornerButtons.Add(root, "HelpButton", "?", 2);

        SceneObject countdown = UiBuilder.Card(root, "TimerCountMen", Place.At(Anchor.Top, new Vector2(0f, -24f), new Vector2(300f, 150f), Anchor.Top));
        UiBuilder.Label(countdown, "Caption", "PARKED  ·  HOLD STILL", Place.At(Anchor.Top, new Vector2(0f, -10f), new Vector2(290f, 36f), Anchor.Top),
            UiStyle.SmallSize, TextAlignment.Center, UiStyle.Success, bold: true);
        Text digits = UiBuilder.Label(countdown, "CountDownText", "3", Place.At(Anchor.Bottom, new Vector2(0f, 6f), new Vector2(290f, 100f), Anchor.Bottom),
            UiStyle.TitleSize + 24f, TextAlignment.Center, UiStyle.TextLight, bold: true);
        countdown.SetActive(false);

        SceneObject help = HelpPanel.Build(root);
        helpButton.OnClick.AddListener(() => help.SetActive(!help.ActiveSelf));
        SceneObject fade = StartFade(root, badgeText);

        // Result and pause panels draw over everything above; the list and the loading screen over them.
        ResultCard finishView = ResultCard.Build(root, "FinishMenu", "PARKED!", UiStyle.Success, ResultCardSize with { Y = ResultCardSize.Y + DriverRowHeight }, Cards);
        ResultCard failedView = ResultCard.Build(root, "FailedMenu", "LEVEL FAILED", UiStyle.Danger, ResultCardSize with { Y = 250f }, Cards);
        SceneObject finish = finishView.Panel, failed = failedView.Panel;
        foreach (SceneObject result in (SceneObject[])[finish, failed]) result.AddComponent<Vehicle.EngineQuietPanel>();
        UiBuilder.Label(failedView.Card, "Subtitle", "Four collisions, or the clock ran out", Place.At(Anchor.Top, new Vector2(0f, -96f), new Vector2(700f, 40f), Anchor.Top),
            UiStyle.BodySize, TextAlignment.Center, UiStyle.TextMuted);
        ResultCard pauseView = ResultCard.Build(root, "PauseMenu", "PAUSED", UiStyle.Secondary, new Vector2(760f, 200f), Cards);
        SceneObject pause = pauseView.Panel;
        LevelListView levelList = LevelList(root, levels);
        SceneObject list = levelList.List, dialog = levelList.Dialog;
        // The player's own levels, a page beside the career's list, opened from its CUSTOM button.
        SceneObject? custom = null;
        CustomLevelSelect customSelect;
        (custom, customSelect) = CustomLevelList.Build(root, () => Swap(custom!, list));
        Button customButton = UiBuilder.Button(list, "CustomButton", "CUSTOM", Place.At(Anchor.TopRight, new Vector2(-30f, -24f), new Vector2(200f, 64f), Anchor.TopRight),
            UiStyle.Secondary);
        customButton.OnClick.AddListener(() => Swap(list, custom));
        SceneObject loading = UiBuilder.Panel(root, "Loading", Place.Fill(), UiStyle.Backdrop.WithAlpha(0.9f));
        Text loadingText = UiBuilder.Label(loading, "LoadingText", PauseMen.WaitMessage, Place.Centered(new Vector2(600f, 80f)), UiStyle.HeadingSize, bold: true);
        loading.SetActive(false);
        customSelect.loading = loading;

        SceneObject finishCard = finishView.Card;
        // The debrief right under the payout; the clock's two lines under it stay empty on a level without a clock.
        Text score = Line(finishCard, "FinishScoreText", -90f, UiStyle.BodySize, UiStyle.TextLight);
        Text debrief = Line(finishCard, "Debrief", -128f, UiStyle.SmallSize, UiStyle.TextLight);
        Text current = Line(finishCard, "CurrentTime", -162f, UiStyle.SmallSize, UiStyle.TextMuted);
        Text best = Line(finishCard, "BestTime", -196f, UiStyle.SmallSize, UiStyle.TextMuted);
        debrief.ShrinkToFit = true;
        DriverRow(finishCard, -234f);
        SceneObject[] starObjects = [StarRow(finishCard, "star1", 1), StarRow(finishCard, "star2", 2), StarRow(finishCard, "star3", 3)];

        PauseMen pauseMen = root.AddComponent<PauseMen>(p =>
        {
            p.PauseMenu = pause;
            p.mobileControlls = controls;
            p.startFade = fade;
            p.LoadingText = loadingText;
            p.garageName = exitScene;
        });
        Success success = root.AddComponent<Success>(s =>
        {
            s.LoadingTXT = loadingText;
            s.garageName = exitScene;
            s.levelCount = levelCount;
            s.levelList = list;
        });
        LevelSelect select = list.AddComponent<LevelSelect>(l =>
        {
            l.Locks = levelList.Locks;
            l.star1Level = levelList.Stars[0];
            l.star2Level = levelList.Stars[1];
            l.star3Level = levelList.Stars[2];
            l.bestTime = levelList.Times;
            l.selectDialog = dialog;
            l.loading = loading;
            l.dialogText = levelList.Question;
            l.timed = levels.Select(e => e.Timed).ToList();
        });

        pauseButton.OnClick.AddListener(pauseMen.Pause);
        // The list opens over the panel it was called from and goes back to it.
        SceneObject? listCaller = null;
        void OpenList(SceneObject from)
        {
            listCaller = from;
            from.SetActive(false);
            list.SetActive(true);
        }
        levelList.Back.OnClick.AddListener(() =>
        {
            list.SetActive(false);
            listCaller?.SetActive(true);
        });
        levelList.No.OnClick.AddListener(() => dialog.SetActive(false));
        levelList.Yes.OnClick.AddListener(select.SelectLevelNow);

        Button next = Add(finishView, "NextButton", "NEXT", 0, 5, UiStyle.Success, success.Continue);
        Add(finishView, "RetryButton", "RETRY", 1, 5, UiStyle.Accent, success.Retry);
        Add(finishView, "LevelsButton", "LEVELS", 2, 5, UiStyle.Secondary, () => OpenList(finish));
        Add(finishView, "HelpButton", "HELP", 3, 5, UiStyle.PanelLight, success.ActiveHelper);
        Add(finishView, "ExitButton", "EXIT", 4, 5, UiStyle.PanelLight, success.Exit);
        Button failedRetry = Add(failedView, "RetryButton", "RETRY", 0, 2, UiStyle.Accent, success.Retry);
        Add(failedView, "ExitButton", "EXIT", 1, 2, UiStyle.PanelLight, success.Exit);
        Button resume = Add(pauseView, "ResumeButton", "RESUME", 0, 4, UiStyle.Success, pauseMen.Resume);
        Add(pauseView, "RetryButton", "RETRY", 1, 4, UiStyle.Accent, pauseMen.Retry);
        Add(pauseView, "LevelsButton", "LEVELS", 2, 4, UiStyle.Secondary, () => OpenList(pause));
        Add(pauseView, "ExitButton", "EXIT", 3, 4, UiStyle.PanelLight, pauseMen.Exit);
        // The focus starts on the choice Enter takes; B resumes from the pause, closes the question and leaves the list.
        FocusScope.On(finish, () => next, null);
        FocusScope.On(failed, () => failedRetry, null);
        FocusScope.On(pause, () => resume, pauseMen.Resume);
        FocusScope.On(list, () => NewestOpen(levelList.Locks), levelList.Back.Click);
        FocusScope.On(dialog, () => levelList.Yes, levelList.No.Click);

        root.AddComponent<LevelKeys>(k =>
        {
            k.helpPanel = help;
            k.pauseButton = pauseButton;
            k.cameraButton = cameraButton;
            k.resumeButton = resume;
            k.nextButton = next;
            k.failedRetryButton = failedRetry;
            k.controlPanel = controls;
        });
        finish.AddComponent<CompletePanelScript>(c => c.levelKey = State.StoreKeys.LevelID);
        failed.AddComponent<FailedPanelScript>(f => f.levelKey = State.StoreKeys.LevelID);
        pause.AddComponent<PausePanelScript>();

        return new DayCanvas
        {
            Root = root,
            ControlPanel = controls,
            Input = input,
            List = select,
            CameraButton = cameraButton,
            FinishMenu = finish,
            FailedMenu = failed,
            CountdownPanel = countdown,
            CountDownText = digits,
            CollisionCount = hits,
            ClockPanel = clockPanel,
            Clock = clock,
            FinishScore = score,
            CurrentTime = current,
            BestTime = best,
            Debrief = debrief,
            Stars = starObjects,
        };
    }

    /// <summary>
    /// For a level whose file cannot be played: hides the driving controls and shows what is wrong with the file,
    /// its HOME leading where the career's exit does, instead of an empty level.
    /// </summary>
    public void ShowLoadFault(Content.Levels.LevelFileException fault)
    {
        ControlPanel.SetActive(false);
        // The start cover names a level and what it asks; there is none to ask about.
        if (Root.GetComponent<PauseMen>() is { startFade: { } fade } pause)
        {
            fade.SetActive(false);
            pause.startFade = null;
        }
        (_, Button home) = LoadFaultCard.Build(Root, fault, Cards.Button);
        home.OnClick.AddListener(Root.GetComponent<Success>()!.Exit);
    }

    /// <summary>Gives the level's manager the panels and labels it shows and writes.</summary>
    public void Wire(ParkingManager m)
    {
        // Only references are passed, so the manager works on the very objects built above. Build
        // does not call this; it has to be done for the manager before it can show a panel or
        // write a label of this canvas.
        m.FinishMenu = FinishMenu;
        m.FailedMenu = FailedMenu;
        m.TimerCountMen = CountdownPanel;
        m.CountDownText = CountDownText;
        m.Controller = ControlPanel;
        m.CollistionCountText = CollisionCount;
        m.TimeDownMenu = ClockPanel;
        m._text = Clock;
        m.FinishScoreText = FinishScore;
        m.currentTime = CurrentTime;
        m.bestTime = BestTime;
        m.DebriefText = Debrief;
        (m.star1, m.star2, m.star3) = (Stars[0], Stars[1], Stars[2]);
    }

    /// <summary>
    /// Stacks cards downwards with 10 units between them: slot 1 starts at -24 - 66 = -90, slot 2
    /// at -156.
    /// </summary>
    static SceneObject InfoCardAt(SceneObject root, string name, int slot) =>
        UiBuilder.Card(root, name, Place.At(Anchor.TopLeft, new Vector2(24f, -24f - slot * (InfoCard.Y + 10f)), InfoCard, Anchor.TopLeft));

    static Text InfoRow(SceneObject root, string name, string caption, string value, int slot) => InfoLabels(InfoCardAt(root, name, slot), caption, value);

    /// <summary>
    /// Returns the value label alone, as the caption stays as built and callers rewrite only the
    /// value.
    /// </summary>
    static Text InfoLabels(SceneObject card, string caption, string value)
    {
        UiBuilder.Label(card, "Caption", caption, Place.At(Anchor.Left, new Vector2(18f, 0f), new Vector2(170f, 40f), new Vector2(0f, 0.5f)),
            UiStyle.SmallSize, TextAlignment.Left, UiStyle.TextMuted, bold: true);
        return UiBuilder.Label(card, "Value", value, Place.At(Anchor.Right, new Vector2(-18f, 0f), new Vector2(110f, 44f), new Vector2(1f, 0.5f)),
            UiStyle.BodySize, TextAlignment.Right, UiStyle.TextLight, bold: true);
    }

    // A light cover while the level starts: what the level is and what it asks. It lets clicks through.
    static SceneObject StartFade(SceneObject root, string badgeText)
    {
        SceneObject fade = UiBuilder.Panel(root, "StartFade", Place.Fill(), UiStyle.Backdrop.WithAlpha(0.35f));
        SceneObject card = UiBuilder.Card(fade, "Card", Place.Centered(new Vector2(980f, 140f), new Vector2(0f, 60f)));
        UiBuilder.Label(card, "Title", badgeText, Place.At(Anchor.Top, new Vector2(0f, -14f), new Vector2(940f, 60f), Anchor.Top), UiStyle.HeadingSize, bold: true);
        UiBuilder.Label(card, "Hint", "Park inside the lines, facing the arrow, and hold still for 4 seconds", Place.At(Anchor.Bottom, new Vector2(0f, 16f), new Vector2(940f, 44f), Anchor.Bottom),
            UiStyle.BodySize, TextAlignment.Center, UiStyle.TextMuted);
        // Must come after the last child is added: a graphic created later would keep its own
        // setting and could take clicks meant for the controls beneath.
        foreach (Graphic g in fade.GetComponentsInChildren<Graphic>(includeInactive: true)) g.RaycastTarget = false;
        return fade;
    }

    static Text Line(SceneObject card, string name, float y, float size, Color color) =>
        UiBuilder.Label(card, name, "", Place.At(Anchor.Top, new Vector2(0f, y), new Vector2(ResultCardSize.X - 60f, size + 10f), Anchor.Top), size, TextAlignment.Center, color);

    // The driver's level on the left, the experience to the next on the right, the bar under both; filled from
    // the store whenever the passed panel opens, so it shows the pass just paid.
    static void DriverRow(SceneObject card, float y)
    {
        const float width = 600f;
        SceneObject row = UiBuilder.Panel(card, "DriverLevel", Place.At(Anchor.Top, new Vector2(0f, y), new Vector2(width, 60f), Anchor.Top));
        Text level = UiBuilder.Label(row, "Level", "", Place.At(Anchor.TopLeft, Vector2.Zero, new Vector2(width / 2f, 32f), Anchor.TopLeft), UiStyle.SmallSize,
            TextAlignment.Left, Gold, bold: true);
        Text progress = UiBuilder.Label(row, "Progress", "", Place.At(Anchor.TopRight, Vector2.Zero, new Vector2(width / 2f, 32f), Anchor.TopRight), UiStyle.SmallSize,
            TextAlignment.Right, UiStyle.TextMuted);
        Slider bar = DriverLevelBar.Bar(row, "Bar", Place.At(Anchor.Bottom, new Vector2(0f, 4f), new Vector2(width, 18f), Anchor.Bottom), Gold);
        row.AddComponent<DriverLevelBar>(d =>
        {
            d.levelText = level;
            d.progressText = progress;
            d.bar = bar;
        });
    }

    // The stars of a result: one object per row of the payout, shown by the manager, beside the title.
    static SceneObject StarRow(SceneObject card, string name, int count)
    {
        // A count of 2 gives "★★☆". The count has to be from 0 to 3, as a negative repeat count
        // makes the string constructor throw.
        string text = new string('★', count) + new string('☆', 3 - count);
        // 190 units of width plus the 40 of margin make up the 230 of TitleCornerRoom; a wider row
        // would run into the title.
        SceneObject row = UiBuilder.Label(card, name, text, Place.At(Anchor.TopRight, new Vector2(-40f, -24f), new Vector2(190f, 60f), Anchor.TopRight),
            UiStyle.HeadingSize, TextAlignment.Right, Gold, bold: true).Object;
        row.SetActive(false);
        return row;
    }

    static Button Add(ResultCard card, string name, string label, int index, int count, Color color, Action onClick)
    {
        Button button = card.Add(name, label, index, count, color);
        button.OnClick.AddListener(onClick);
        return button;
    }

    static void Swap(SceneObject from, SceneObject to)
    {
        from.SetActive(false);
        to.SetActive(true);
    }

    /// <summary>The tile of the newest open level: the last one without its padlock.</summary>
    static Button? NewestOpen(List<SceneObject> locks)
    {
        for (int i = locks.Count - 1; i >= 0; i--)
            if (!locks[i].ActiveSelf) return locks[i].Parent!.GetComponent<Button>();
        return null;
    }

    /// <summary>The level list's parts that its component and the canvas's wiring need.</summary>
    sealed record LevelListView(SceneObject List, SceneObject Dialog, Text Question, List<SceneObject> Locks, List<SceneObject>[] Stars, List<Text> Times,
        Button Back, Button No, Button Yes);

    static LevelListView LevelList(SceneObject root, IReadOnlyList<ListEntry> levels)
    {
        SceneObject list = UiBuilder.Panel(root, "LevelList", Place.Fill(), UiStyle.Backdrop.WithAlpha(0.98f));
        // The title sits beside the back button, clear of the small banner a paused level shows at the top middle.
        Button back = UiBuilder.Button(list, "Back", "BACK", Place.At(Anchor.TopLeft, new Vector2(30f, -24f), new Vector2(170f, 64f), Anchor.TopLeft), UiStyle.PanelLight);
        UiBuilder.Label(list, "Title", "CAREER", Place.At(Anchor.TopLeft, new Vector2(220f, -24f), new Vector2(170f, 64f), Anchor.TopLeft), UiStyle.HeadingSize,
            TextAlignment.Left, bold: true).ShrinkToFit = true;
        SceneObject grid = UiBuilder.Panel(list, "Grid", Place.At(Anchor.Center, new Vector2(0f, 20f), ListGrid));
        var locks = new List<SceneObject>();
        List<SceneObject>[] stars = [new(), new(), new()];
        var times = new List<Text>();
        int columns = Math.Max(ListColumns, (levels.Count + ListRows - 1) / ListRows);
        var size = new Vector2(MathF.Min(136f, (ListGrid.X - (columns - 1) * ListGap) / columns), 112f);
        int rows = (levels.Count + columns - 1) / columns;
        LevelSelect? select = null;
        for (int i = 0; i < levels.Count; i++)
        {
            int index = i;
            int row = i / columns, column = i % columns;
            var at = new Vector2((column - (columns - 1) / 2f) * (size.X + ListGap), ((rows - 1) / 2f - row) * (size.Y + 8f));
            Button tile = UiBuilder.Button(grid, "Level" + i, "", Place.At(Anchor.Center, at, size), levels[i].Timed ? UiStyle.PanelLight : UiStyle.ListItem);
            tile.OnClick.AddListener(() => (select ??= list.GetComponent<LevelSelect>())?.SelectLevel(index));
            UiBuilder.Label(tile.Object, "Number", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
                Place.At(Anchor.Top, new Vector2(0f, -4f), new Vector2(size.X, 46f), Anchor.Top), UiStyle.HeadingSize, bold: true);
            for (int s = 0; s < 3; s++)
            {
                Text star = UiBuilder.Label(tile.Object, "Star" + (s + 1), "★", Place.At(Anchor.Center, new Vector2((s - 1) * 30f, -8f), new Vector2(30f, 30f)),
                    UiStyle.BodySize, TextAlignment.Center, Gold, bold: true);
                star.Object.SetActive(false);
                stars[s].Add(star.Object);
            }
            times.Add(UiBuilder.Label(tile.Object, "BestTime", "", Place.At(Anchor.Bottom, new Vector2(0f, 6f), new Vector2(size.X, 30f), Anchor.Bottom),
                UiStyle.SmallSize, TextAlignment.Center, UiStyle.TextMuted));
            SceneObject padlock = UiBuilder.Panel(tile.Object, "Lock", Place.Fill(), UiStyle.Backdrop.WithAlpha(0.8f), 12f);
            // Low in the tile, apart from the level's big number, which shows through the veil.
            UiBuilder.Label(padlock, "LockText", "LOCKED", Place.At(Anchor.Bottom, new Vector2(0f, 10f), new Vector2(size.X - 16f, 30f), Anchor.Bottom), UiStyle.SmallSize,
                TextAlignment.Center, UiStyle.TextMuted, bold: true).ShrinkToFit = true;
            locks.Add(padlock);
        }
        UiBuilder.Label(list, "Legend", "Stars: 3 for no collision, 2 for one, 1 for two  ·  times: the most time left on the clock",
            Place.At(Anchor.Bottom, new Vector2(0f, 10f + AdsObjects.BottomBannerClearance), new Vector2(1200f, 34f), Anchor.Bottom), UiStyle.SmallSize, TextAlignment.Center, UiStyle.TextMuted);

        SceneObject dialog = UiBuilder.Panel(list, "SelectDialog", Place.Fill(), UiStyle.Backdrop.WithAlpha(0.5f));
        SceneObject card = UiBuilder.Card(dialog, "Card", Place.Centered(new Vector2(600f, 260f)));
        Text question = UiBuilder.Label(card, "Question", "Play this level?", Place.At(Anchor.Top, new Vector2(0f, -40f), new Vector2(560f, 60f), Anchor.Top), UiStyle.HeadingSize, bold: true);
        Button no = UiBuilder.Button(card, "No", "NO", Place.At(Anchor.Bottom, new Vector2(-130f, 34f), new Vector2(220f, 76f), Anchor.Bottom), UiStyle.PanelLight);
        Button yes = UiBuilder.Button(card, "Yes", "PLAY", Place.At(Anchor.Bottom, new Vector2(130f, 34f), new Vector2(220f, 76f), Anchor.Bottom), UiStyle.Success);
        dialog.SetActive(false);
        list.SetActive(false);
        return new LevelListView(list, dialog, question, locks, stars, times, back, no, yes);
    }
}
