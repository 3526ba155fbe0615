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
    static readonly Vector2 InfoCard = new(250f, 64f);
    static readonly Vector2 CardSize = new(860f, 250f);
    /// <summary>
    /// The result and pause cards: a light dimming, the card in the lower part of the screen, so the car stays in
    /// sight above it while the camera turns round it.
    /// </summary>
    static readonly ResultCardLayout Cards = new(UiStyle.Backdrop.WithAlpha(0.3f), 28f + AdsObjects.BottomBannerClearance, TitleTop: -22f,
        TitleHeight: 70f, TitleMargin: 30f, UiStyle.TitleSize, TitleShrinks: false, RowBottom: 26f, RowMargin: 20f, Button: new(250f, 76f),
        ButtonGap: 24f, UiStyle.ButtonTextSize);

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
            (CornerButtons.Add(root, "PauseButton", "II", 0), p => p.OnPauseButton),
            (CornerButtons.Add(root, "CameraButton", "CAM", 1), p => p.OnCamButton),
        };
        Button helpButton = CornerButtons.Add(root, "HelpButton", "?", 2);
        SceneObject stop = UiBuilder.Panel(root, "StopSign", Place.At(Anchor.Top, new Vector2(0f, -110f), new Vector2(220f, 84f), Anchor.Top), UiStyle.Danger, 14f);
        UiBuilder.Label(stop, "Text", "STOP", Place.Fill(6f), UiStyle.TitleSize, TextAlignment.Center, UiStyle.TextLight, bold: true);
        stop.SetActive(false);
        ResultCard complete = ResultPanel(root, "LevelCompletePanel", "PARKED!", words.Format("Level {0} complete", level), UiStyle.Success);
        ResultCard failed = ResultPanel(root, "LevelFailedPanel", "CRASHED!", "You hit an obstacle", UiStyle.Danger);
        ResultCard pause = ResultPanel(root, "LevelPausePanel", "PAUSED", words.Format("Level {0}", level), UiStyle.Secondary);
        var canvas = new GameplayCanvas
        {
            StopSign = stop,
            Root = root,
            ControlPanel = controlPanel,
            Input = input,
            Clock = clock,
            CompletePanel = complete.Panel,
            FailedPanel = failed.Panel,
            PausePanel = pause.Panel,
        };
        canvas.CompletePanel.AddComponent<CompletePanelScript>();
        canvas.FailedPanel.AddComponent<FailedPanelScript>();
        canvas.PausePanel.AddComponent<PausePanelScript>();

        foreach ((Button button, Func<PlayUI, Action> operation) in corners) canvas.Remember(button, operation);
        canvas.AddKeys(helpButton, corners[0].Item1, corners[1].Item1);

        Button next = canvas.Add(complete, "NextButton", "NEXT", 0, 3, UiStyle.Success, p => p.OnClickNext);
        canvas.Add(complete, "RetryButton", "RETRY", 1, 3, UiStyle.Accent, p => p.OnRetryButton);
        canvas.Add(complete, "HomeButton", "HOME", 2, 3, UiStyle.PanelLight, p => p.OnHomeButton);
        Button failedRetry = canvas.Add(failed, "RetryButton", "RETRY", 0, 2, UiStyle.Accent, p => p.OnRetryButton);
        canvas.Add(failed, "HomeButton", "HOME", 1, 2, UiStyle.PanelLight, p => p.OnHomeButton);
        Button resume = canvas.Add(pause, "ResumeButton", "RESUME", 0, 3, UiStyle.Success, p => p.OnResumeButton);
        canvas.Add(pause, "RetryButton", "RETRY", 1, 3, UiStyle.Accent, p => p.OnRetryButton);
        canvas.Add(pause, "HomeButton", "HOME", 2, 3, UiStyle.PanelLight, p => p.OnHomeButton);
        canvas.WireKeys(next, failedRetry, resume);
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

    void WireKeys(Button next, Button failedRetry, Button resume)
    {
        keys!.nextButton = next;
        keys.failedRetryButton = failedRetry;
        keys.resumeButton = resume;
        // Each panel's focus starts on the choice Enter took before; B on the pause panel resumes.
        FocusScope.On(CompletePanel, () => keys.nextButton, null);
        FocusScope.On(FailedPanel, () => keys.failedRetryButton, null);
        FocusScope.On(PausePanel, () => keys.resumeButton, () => keys.resumeButton.Click());
    }

    /// <summary>
    /// For a level whose file cannot be played: hides the driving controls and shows what is wrong with the file
    /// and a way home, instead of an empty level. Call before <see cref="Bind"/>.
    /// </summary>
    public SceneObject ShowLoadFault(LevelFileException fault)
    {
        ControlPanel.SetActive(false);
        (SceneObject panel, Button home) = LoadFaultCard.Build(Root, fault, Cards.Button);
        Remember(home, p => p.OnHomeButton);
        FocusScope.On(panel, () => home, null);
        return panel;
    }

    /// <summary>Binds every button's click to its operation on the scene's <see cref="PlayUI"/>.</summary>
    public void Bind(PlayUI playUi)
    {
        foreach (Action<PlayUI> bind in bindings) bind(playUi);
    }

    Button Add(ResultCard card, string name, string label, int index, int count, Color color, Func<PlayUI, Action> operation)
    {
        Button button = card.Add(name, label, index, count, color);
        Remember(button, operation);
        return button;
    }

    void Remember(Button button, Func<PlayUI, Action> operation) =>
        bindings.Add(p => button.OnClick.AddListener(operation(p)));

    // A card with a line of text under its title and a row of buttons. Made switched off.
    static ResultCard ResultPanel(SceneObject root, string name, string title, string line, Color accent)
    {
        ResultCard result = ResultCard.Build(root, name, title, accent, CardSize, Cards);
        result.Panel.AddComponent<Vehicle.EngineQuietPanel>();
        UiBuilder.Label(result.Card, "Subtitle", line, Place.At(Anchor.Top, new Vector2(0f, -92f), new Vector2(800f, 40f), Anchor.Top), UiStyle.BodySize,
            TextAlignment.Center, UiStyle.TextMuted);
        return result;
    }
}
