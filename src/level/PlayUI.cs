using Baywright.Ads;
using Baywright.Cameras;
using Baywright.Engine.Audio;
using Baywright.Engine.Core;
using Baywright.Engine.Services;
using Baywright.State;

namespace Baywright.Level;

/// <summary>
/// Behind the buttons of a map level: next level, next camera, retry, pause, resume and home, with their
/// time-scale, volume and banner changes. Its start step switches on the chosen level's object and grants the
/// first level on the very first play.
/// </summary>
public sealed class PlayUI : Component
{
    public const float PauseTimeScale = 0.001f;

    public SceneObject? LevelPausePanel;
    public SceneObject? Canvas;
    /// <summary>The scene's camera set; the camera button cycles it.</summary>
    public CameraManager? Cameras;
    /// <summary>
    /// The player chose the next level; outlives scenes until the main menu reads and clears it. One per host
    /// thread, like the runtime, so game hosts running side by side in tests keep their own.
    /// </summary>
    [ThreadStatic] public static bool IsNextLevel;
    public List<SceneObject> Levels = new();

    bool nextLoading;

    /// <summary>A new run starts with the flag down.</summary>
    internal static void ResetForNewRun() => IsNextLevel = false;

    protected override void OnStart()
    {
        Ads?.ShowMediumBanner();
        Time.TimeScale = 1f;
        int level = Runtime.Store.GetInt(StoreKeys.Level);
        if (level == 1 && Runtime.Store.GetInt(StoreKeys.MissionCheck) == 0) Runtime.Store.SetInt(StoreKeys.MissionCheck, 1);
        if (level < 1 || level > PlayerController.LevelCount) return;
        if (Levels.Count < level)
        {
            Log.Warning($"PlayUI: no level object for level {level} ({Levels.Count} in the list)");
            return;
        }
        Levels[level - 1].SetActive(true);
    }

    public void OnClickNext()
    {
        // The next scene loads over a few frames; a second press meanwhile would add one to "Level" again and
        // skip a level, into one still locked.
        if (nextLoading) return;
        nextLoading = true;
        IsNextLevel = true;
        int level = Runtime.Store.GetInt(StoreKeys.Level);
        // The map ends with its last level: next there goes back to the map, which says so, instead of raising
        // "Level" past the map into a level that does not exist.
        if (level >= PlayerController.LevelCount)
        {
            Ads?.HideMediumBanner();
            Ads?.ShowSmallBanner();
            Runtime.Scenes.LoadInBackground(SceneNames.MainScene);
            return;
        }
        Ads?.HideSmallBanner();
        Ads?.ShowMediumBanner();
        Runtime.Store.SetInt(StoreKeys.Level, level + 1);
        Runtime.GetSystem<Analytics>().LevelStart("Level", level + 1);
        Runtime.Scenes.LoadInBackground(SceneNames.Gameplay);
    }

    /// <summary>The next camera of the set, as the C key and the gamepad's Back give it.</summary>
    public void OnCamButton()
    {
        if (Cameras == null)
        {
            Log.Warning("PlayUI: Cameras is not set");
            return;
        }
        Cameras.NextCam();
    }

    public void OnRetryButton()
    {
        Time.TimeScale = 1f;
        Ads?.HideSmallBanner();
        Ads?.ShowMediumBanner();
        Runtime.Scenes.Load(SceneNames.Gameplay);
    }

    public void OnPauseButton()
    {
        Time.TimeScale = PauseTimeScale;
        if (!SetActive(LevelPausePanel, nameof(LevelPausePanel), true)) return;
        if (!SetActive(ControlPanel(), PlayerController.ControlPanelName, false)) return;
        Runtime.GetSystem<AudioSystem>().ListenerVolume = 0f;
        Ads?.HideMediumBanner();
        Ads?.ShowSmallBanner();
    }

    public void OnResumeButton()
    {
        if (!SetActive(LevelPausePanel, nameof(LevelPausePanel), false)) return;
        if (!SetActive(ControlPanel(), PlayerController.ControlPanelName, true)) return;
        Time.TimeScale = 1f;
        Runtime.GetSystem<AudioSystem>().ListenerVolume = 1f;
        Ads?.HideSmallBanner();
        Ads?.ShowMediumBanner();
    }

    public void OnHomeButton()
    {
        Time.TimeScale = 1f;
        Ads?.HideMediumBanner();
        Ads?.ShowSmallBanner();
        Runtime.Scenes.Load(SceneNames.MainScene);
    }

    SceneObject? ControlPanel() => Canvas?.FindChild(PlayerController.ControlPanelName);

    // A missing ad controller shows no ad; the button still does the rest of its work.
    AdsController? Ads
    {
        get
        {
            AdsController? ads = AdsController.Instance;
            if (ads == null) Log.Warning("PlayUI: no AdsController; no banner change");
            return ads;
        }
    }

    bool SetActive(SceneObject? obj, string name, bool on)
    {
        if (obj == null)
        {
            Log.Warning($"PlayUI: {name} is not set");
            return false;
        }
        obj.SetActive(on);
        return true;
    }
}
