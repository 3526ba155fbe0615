using System.Collections;
using Baywright.Ads;
using Baywright.Engine.Core;
using Baywright.Engine.Ui;
using Baywright.State;
using Baywright.Vehicle;

namespace Baywright.Parking;

/// <summary>
/// The career level's pause panel and start fade: pause (refused while the fade is up and once the level is over),
/// resume, retry and exit. Pausing stops time altogether (time scale 0) and swaps the medium banner for the small one.
/// </summary>
public sealed class PauseMen : Component
{
    public SceneObject? PauseMenu;
    public SceneObject? mobileControlls;
    public SceneObject? startFade;
    public Text? LoadingText;
    public string garageName = "Garage";
    public float fadeTime = 3f;

    // ---- run-time state ----
    bool started;
    InputSystem? input;
    ParkingManager? manager;

    public const string WaitMessage = "Please Wait...";

    // The driving controls are not hidden here: the control type reads "Keyboard" until the input has found the
    // car, so hiding them for it would hide them at every level start.
    protected override void OnCreate() => startFade?.SetActive(true);

    protected override IEnumerator? OnStartRoutine()
    {
        Time.TimeScale = 1f;
        input = Runtime.FindObjectOfType<InputSystem>();
        AdsController.Instance?.HideSmallBanner();
        AdsController.Instance?.ShowMediumBanner();
        yield return Wait.Seconds(fadeTime);
        startFade?.SetActive(false);
        started = true;
    }

    /// <summary>The level's manager (found by its tag once the level is on), to know whether the level is still being played.</summary>
    ParkingManager? Manager => manager is { Removed: false }
        ? manager
        : manager = Runtime.FindWithTag(ParkingManager.ManagerTag)?.GetComponent<ParkingManager>();

    bool LevelOver => Manager is not { } m || m.LevelOver;

    public void Pause()
    {
        if (!started || LevelOver) return;
        PauseMenu?.SetActive(true);
        Time.TimeScale = 0f;
        AdsController.Instance?.HideMediumBanner();
        AdsController.Instance?.ShowSmallBanner();
    }

    public void Resume()
    {
        if (input?.controllType == InputType.Mobile && !LevelOver) mobileControlls?.SetActive(true);
        PauseMenu?.SetActive(false);
        Time.TimeScale = 1f;
        AdsController.Instance?.HideSmallBanner();
        AdsController.Instance?.ShowMediumBanner();
    }

    public void Retry()
    {
        LoadingText?.SetValue(Words.Of(Runtime)[WaitMessage]);
        PauseMenu?.SetActive(false);
        Time.TimeScale = 1f;
        Runtime.Scenes.Load(Runtime.Scenes.ActiveSceneName);
    }

    public void Exit()
    {
        LoadingText?.Object.SetActive(true);
        Time.TimeScale = 1f;
        LoadingText?.SetValue(Words.Of(Runtime)[WaitMessage]);
        AdsController.Instance?.HideMediumBanner();
        Runtime.Scenes.Load(garageName);
    }

    public void SetTrue(SceneObject target) => target.SetActive(true);

    public void SetFalse(SceneObject target) => target.SetActive(false);
}
