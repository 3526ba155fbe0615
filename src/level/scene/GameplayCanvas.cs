using System.Numerics;
using Baywright.Ads;
using Baywright.Content.Levels;
using Baywright.Engine.Core;
using Baywright.Engine.Render;
using Baywright.Engine.Ui;
using Baywright.State;
using Baywright.Vehicle;

namespace Baywright.Level.Scene;

/// <summary>
/// The in-level canvas: the driving controls ("ControlPanel"), the level number, the clock, the pause and camera
/// buttons, and the complete, failed and pause panels. The small items sit in the top corners, the level number
/// above the clock on the left and the buttons on the right, so the far end of the course, often where the bay
/// is, stays clear at the top middle.
/// </summary>
public sealed class GameplayCanvas
{
    static readonly Vector2 CornerButton = new(84f, 84f);
    static readonly Vector2 InfoCard = new(250f, 64f);
    static readonly Vector2 PanelButton = new(250f, 76f);
    static readonly Vector2 CardSize = new(860f, 250f);

    readonly List<Action<PlayUI>> bindings = new();

    public required SceneObject Root { get; init; }
    public required SceneObject ControlPanel { get; init; }
    public required InputSystem Input { get; init; }
    public required Text Clock { get; init; }
    public required SceneObject CompletePanel { get; init; }
    public required SceneObject FailedPanel { get; init; }
    public required SceneObject PausePanel { get; init; }
    /// <summary>"STOP", shown while the car stands wholly inside the bay but still moves.</summary>
    public required SceneObject StopSign { get; init; }
    /// <summary>The key help overlay (F1, the "?" button).</summary>
    public SceneObject HelpPanel { get; private set; } = null!;

    public static GameplayCanvas Build(int level)
    {
        SceneObject root = UiBuilder.Canvas("Canvas");
        Words words = Words.For(root);
        // The driving controls come first, so every other item and panel draws over them.
        (SceneObject controlPanel, InputSystem input) = DrivingControls.Build(root);

        SceneObject badge = UiBuilder.Card(root, "LevelBadge", Place.At(Anchor.TopLeft, new Vector2(24f, -24f), InfoCard, Anchor.TopLeft));
        UiBuilder.Label(badge, "LevelLabel", words.Format("LEVEL {0}", level), Place.Fill(8f), UiStyle.ButtonTextSize, TextAlignment.Center, UiStyle.TextLight, bold: true);
        SceneObject clockCard = UiBuilder.Card(root, "TimerCard", Place.At(Anchor.TopLeft, new Vector2(24f, -24f - InfoCard.Y - 12f), InfoCard, Anchor.TopLeft));
        Text clock = UiBuilder.Label(clockCard, "TimerLabel", "00 : 00 : 00", Place.Fill(8f), UiStyle.ButtonTextSize, TextAlignment.Center, UiStyle.TextLight, bold: true);

        var corners = new List<(Button, Func<PlayUI, Action>)>
        {
            // Made before the panels, whose backdrop then covers and blocks them while a panel is shown.
            (Corner(root, "PauseButton", "II", 0), p => p.OnPauseButton),
            (Corner(root, "CameraButton", "CAM", 1), p => p.OnCamButton),
        };
        Button helpButton = Corner(root, "HelpButton", "?", 2);
        SceneObject stop = UiBuilder.Panel(root, "StopSign", Place.At(Anchor.Top, new Vector2(0f, -110f), new Vector2(220f, 84f), Anchor.Top), UiStyle.Danger, 14f);
        UiBuilder.Label(stop, "Text", "STOP", Place.Fill(6f), UiStyle.TitleSize, TextAlignment.Center, UiStyle.TextLight, bold: true);
        stop.SetActive(false);
        var canvas = new GameplayCanvas
        {
            StopSign = stop,
            Root = root,
            ControlPanel = controlPanel,
            Input = input,
            Clock = clock,
            CompletePanel = ResultPanel(root, "LevelCompletePanel", "PARKED!", words.Format("Level {0} complete", level), UiStyle.Success),
            FailedPanel = ResultPanel(root, "LevelFailedPanel", "CRASHED!", "You hit an obstacle", UiStyle.Danger),
            PausePanel = ResultPanel(root, "LevelPausePanel", "PAUSED", words.Format("Level {0}", level), UiStyle.Secondary),
        };
        canvas.CompletePanel.AddComponent<CompletePanelScript>();
        canvas.FailedPanel.AddComponent<FailedPanelScript>();
        canvas.PausePanel.AddComponent<PausePanelScript>();

        foreach ((Button button, Func<PlayUI, Action> operation) in corners) canvas.Remember(button, operation);
        canvas.AddKeys(helpButton, corners[0].Item1, corners[1].Item1);

        SceneObject completeRow = Row(canvas.CompletePanel);
        canvas.Add(completeRow, "NextButton", "NEXT", 0, 3, UiStyle.Success, p => p.OnClickNext);
        canvas.Add(completeRow, "RetryButton", "RETRY", 1, 3, UiStyle.Accent, p => p.OnRetryButton);
        canvas.Add(completeRow, "HomeButton", "HOME", 2, 3, UiStyle.PanelLight, p => p.OnHomeButton);
        SceneObject failedRow = Row(canvas.FailedPanel);
        canvas.Add(failedRow, "RetryButton", "RETRY", 0, 2, UiStyle.Accent, p => p.OnRetryButton);
        canvas.Add(failedRow, "HomeButton", "HOME", 1, 2, UiStyle.PanelLight, p => p.OnHomeButton);
        SceneObject pauseRow = Row(canvas.PausePanel);
        canvas.Add(pauseRow, "ResumeButton", "RESUME", 0, 3, UiStyle.Success, p => p.OnResumeButton);
        canvas.Add(pauseRow, "RetryButton", "RETRY", 1, 3, UiStyle.Accent, p => p.OnRetryButton);
        canvas.Add(pauseRow, "HomeButton", "HOME", 2, 3, UiStyle.PanelLight, p => p.OnHomeButton);
        canvas.WireKeys();
        return canvas;
    }

    LevelKeys? keys;

    /// <summary>
    /// With the UI scale the driving screen (everything on the canvas but the panels over the whole of it) grows as
    /// one, clear of the level's banner along the bottom; each panel on its own, clear of the small banner a paused
    /// or ended level shows at the top as well. Called once the scene's canvas holds all its pieces.
    /// </summary>
    public static void GrowWithUiScale(SceneObject root)
    {
        SceneObject[] driving = [.. root.Children.Where(c => !IsPanel(c))];
        UiGrowth.Together(driving, bottomClear: AdsObjects.BottomBannerClearance);
        UiGrowth.EachAlone(root, driving, AdsObjects.TopBannerRoom, AdsObjects.BottomBannerClearance);
    }

    static bool IsPanel(SceneObject piece) =>
        piece.GetComponent<RectTransform>() is { } r && r.AnchorMin == Vector2.Zero && r.AnchorMax == Vector2.One && r.SizeDelta == Vector2.Zero;

    // The help panel draws over the driving controls but under the result panels.
    void AddKeys(Button helpButton, Button pauseButton, Button cameraButton)
    {
        SceneObject help = Level.Scene.HelpPanel.Build(Root);
        HelpPanel = help;
        helpButton.OnClick.AddListener(() => help.SetActive(!help.ActiveSelf));
        keys = Root.AddComponent<LevelKeys>(k =>
        {
            k.helpPanel = help;
            k.pauseButton = pauseButton;
            k.cameraButton = cameraButton;
            k.controlPanel = ControlPanel;
        });
    }

    void WireKeys()
    {
        keys!.nextButton = PanelButtonOf(CompletePanel, "NextButton");
        keys.failedRetryButton = PanelButtonOf(FailedPanel, "RetryButton");
        keys.resumeButton = PanelButtonOf(PausePanel, "ResumeButton");
        // Each panel's focus starts on the choice Enter took before; B on the pause panel resumes.
        FocusScope.On(CompletePanel, () => keys.nextButton, null);
        FocusScope.On(FailedPanel, () => keys.failedRetryButton, null);
        FocusScope.On(PausePanel, () => keys.resumeButton, () => keys.resumeButton.Click());
    }

    static Button PanelButtonOf(SceneObject panel, string name) =>
        panel.FindChild("Card/Buttons/" + name)!.GetComponent<Button>()!;

    /// <summary>
    /// For a level whose file cannot be played: hides the driving controls and shows what is wrong with the file
    /// and a way home, instead of an empty level. Call before <see cref="Bind"/>.
    /// </summary>
    public SceneObject ShowLoadFault(LevelFileException fault)
    {
        ControlPanel.SetActive(false);
        (SceneObject panel, Button home) = LoadFaultCard.Build(Root, fault, PanelButton);
        Remember(home, p => p.OnHomeButton);
        FocusScope.On(panel, () => home, null);
        return panel;
    }

    /// <summary>Binds every button's click to its operation on the scene's <see cref="PlayUI"/>.</summary>
    public void Bind(PlayUI playUi)
    {
        foreach (Action<PlayUI> bind in bindings) bind(playUi);
    }

    static Button Corner(SceneObject root, string name, string label, int slot)
    {
        var place = Place.At(Anchor.TopRight, new Vector2(-24f - slot * (CornerButton.X + 16f), -24f), CornerButton, Anchor.TopRight);
        return UiBuilder.Button(root, name, label, place, UiStyle.PanelLight, UiStyle.BodySize);
    }

    void Add(SceneObject row, string name, string label, int index, int count, Color color, Func<PlayUI, Action> operation)
    {
        float gap = 24f;
        float width = count * PanelButton.X + (count - 1) * gap;
        float x = -width * 0.5f + PanelButton.X * 0.5f + index * (PanelButton.X + gap);
        Remember(UiBuilder.Button(row, name, label, Place.At(Anchor.Center, new Vector2(x, 0f), PanelButton), color), operation);
    }

    void Remember(Button button, Func<PlayUI, Action> operation) =>
        bindings.Add(p => button.OnClick.AddListener(operation(p)));

    // A lightly dimmed backdrop with a card in the lower part of the screen: title, a line of text and a row of
    // buttons. The car stays in sight above it while the camera turns round it. Made switched off.
    static SceneObject ResultPanel(SceneObject root, string name, string title, string line, Color accent)
    {
        SceneObject panel = UiBuilder.Panel(root, name, Place.Fill(), UiStyle.Backdrop.WithAlpha(0.3f));
        panel.AddComponent<Vehicle.EngineQuietPanel>();
        SceneObject card = UiBuilder.Card(panel, "Card", Place.At(Anchor.Bottom, new Vector2(0f, 28f + AdsObjects.BottomBannerClearance), CardSize, Anchor.Bottom));
        UiBuilder.Panel(card, "Stripe", Place.At(Anchor.Top, new Vector2(0f, 0f), new Vector2(CardSize.X, 12f), Anchor.Top), accent, 6f);
        UiBuilder.Label(card, "Title", title, Place.At(Anchor.Top, new Vector2(0f, -22f), new Vector2(800f, 70f), Anchor.Top), UiStyle.TitleSize, TextAlignment.Center, accent, bold: true);
        UiBuilder.Label(card, "Subtitle", line, Place.At(Anchor.Top, new Vector2(0f, -92f), new Vector2(800f, 40f), Anchor.Top), UiStyle.BodySize, TextAlignment.Center, UiStyle.TextMuted);
        panel.SetActive(false);
        return panel;
    }

    static SceneObject Row(SceneObject panel) => ButtonRow(panel.FindChild("Card")!);

    /// <summary>The row of buttons along the bottom of a panel's card.</summary>
    static SceneObject ButtonRow(SceneObject card) =>
        UiBuilder.Panel(card, "Buttons", Place.At(Anchor.Bottom, new Vector2(0f, 26f), new Vector2(820f, PanelButton.Y), Anchor.Bottom));
}
