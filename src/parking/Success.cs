using System.Collections;
using Baywright.Ads;
using Baywright.Engine.Core;
using Baywright.Engine.Ui;
using Baywright.State;

namespace Baywright.Parking;

/// <summary>
/// Behind the buttons of the career's result panels: next level, retry, exit, and the helper (the ghost of the
/// parked car) on and off. On the last level "next" opens the level list, as there is no level after it.
/// </summary>
public sealed class Success : Component
{
    public const string LoadingMessage = "Loading...";

    public Text? LoadingTXT;
    public ParkingManager? manager;
    public string garageName = "Garage";
    /// <summary>How many career levels exist.</summary>
    public int levelCount = int.MaxValue;
    /// <summary>The level list, opened by "next" on the last level.</summary>
    public SceneObject? levelList;

    protected override IEnumerator? OnStartRoutine()
    {
        yield return Wait.EndOfFrame;
        manager = Runtime.FindWithTag(ParkingManager.ManagerTag)?.GetComponent<ParkingManager>();
    }

    public void ActiveHelper()
    {
        if (manager?.Helper is { } helper) helper.SetActive(!helper.ActiveSelf);
        else Log.Warning("Success: no manager with a Helper to show");
    }

    public void Continue()
    {
        int next = Runtime.Store.GetInt(StoreKeys.LevelID) + 1;
        if (next >= levelCount)
        {
            // Past the last level there is nothing to load; the list lets the player pick any level instead.
            levelList?.SetActive(true);
            return;
        }
        LoadingTXT?.SetValue(Words.Of(Runtime)[LoadingMessage]);
        Runtime.Store.SetInt(StoreKeys.LevelID, next);
        Runtime.Scenes.Load(Runtime.Scenes.ActiveSceneName);
    }

    public void Retry()
    {
        LoadingTXT?.SetValue(Words.Of(Runtime)[LoadingMessage]);
        Runtime.Scenes.Load(Runtime.Scenes.ActiveSceneName);
    }

    public void Exit()
    {
        LoadingTXT?.SetValue(Words.Of(Runtime)[LoadingMessage]);
        AdsController.Instance?.HideMediumBanner();
        Runtime.Scenes.Load(garageName);
    }
}
