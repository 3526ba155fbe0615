using Baywright.Engine.Core;
using Baywright.Engine.Input;
using Baywright.Engine.Ui;
using Baywright.State;
using Baywright.Vehicle;

namespace Baywright.Level;

/// <summary>
/// Desktop shortcuts for the in-level buttons: each key clicks the on-screen button it stands for, so it works
/// only when that button is shown and usable, and follows exactly the rules of a click. The keys are the player's
/// bindings (by default Esc or Start pauses and resumes, C or Back switches the camera, Enter takes the first
/// choice of the panel on screen: next, retry or resume; F1 shows or hides the key help while driving). A level
/// pauses by itself when the window goes into the background, if the player chose that.
/// </summary>
public sealed class LevelKeys : Component
{
    public Button? pauseButton;
    public Button? cameraButton;
    public Button? resumeButton;
    public Button? nextButton;
    public Button? failedRetryButton;
    public SceneObject? helpPanel;
    /// <summary>The driving controls: the corner buttons are reachable (not under a panel) only while these show.</summary>
    public SceneObject? controlPanel;

    bool Driving => controlPanel is { ActiveInHierarchy: true };
    ControlBindings? bindings;
    bool wasFocused = true;

    protected override void OnStart() => bindings = ControlBindings.Of(Runtime);

    // Under a full-screen ad the engine holds the keys back, so nothing behind it is pressed by key either.
    protected override void OnFrame()
    {
        if (bindings == null) return;
        InputState input = Runtime.Input;
        if (bindings.Pressed(input, ControlAction.Help) && helpPanel != null) helpPanel.SetActive(!helpPanel.ActiveSelf);
        // The help belongs to driving; a result or pause panel takes its place.
        if (!Driving && helpPanel is { ActiveSelf: true }) helpPanel.SetActive(false);
        if (bindings.Pressed(input, ControlAction.Pause)) PauseOrResume();
        if (bindings.Pressed(input, ControlAction.Camera) && Driving) cameraButton?.Click();
        // On a panel the focus starts on that first choice, and Enter or A clicks whatever the ring is on.
        if (bindings.Pressed(input, ControlAction.PanelChoice) && !Runtime.GetSystem<UiNavigator>().AnswersChoose(input)) FirstPanelChoice();
        PauseWhenLeft();
    }

    /// <summary>The window went into the background while driving: pause, if the player chose that in the settings.</summary>
    void PauseWhenLeft()
    {
        bool focused = Runtime.Display.Focused;
        if (wasFocused && !focused && Driving && SoundSettings.Of(Runtime).WhenUnfocused == SoundSettings.Unfocused.Pause) pauseButton?.Click();
        wasFocused = focused;
    }

    void PauseOrResume()
    {
        if (resumeButton is { IsActiveAndEnabled: true }) resumeButton.Click();
        else if (Driving) pauseButton?.Click();
    }

    void FirstPanelChoice()
    {
        if (nextButton is { IsActiveAndEnabled: true }) nextButton.Click();
        else if (failedRetryButton is { IsActiveAndEnabled: true }) failedRetryButton.Click();
        else resumeButton?.Click();
    }
}
