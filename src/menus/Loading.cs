using System.Collections;
using Baywright.Engine.Core;
using Baywright.Engine.Services;
using Baywright.Engine.Ui;
using Baywright.State;

namespace Baywright.Menus;

/// <summary>
/// The splash: fills the progress bar, asks for privacy consent until the player has accepted it once, then
/// waits briefly and loads the main menu in the background.
/// </summary>
public sealed class Loading : Component
{
    public Image? loadingBar;
    public float loading_Speed = 0.1f;
    public SceneObject? LoadingPanel;
    public SceneObject? PrivacyPolicy;
    /// <summary>The build's privacy-policy page, opened by the panel's page button.</summary>
    public string privacyPolicyURL = MenuPages.PrivacyPolicy;

    const float LeaveDelaySeconds = 1.5f;

    protected override void OnStart()
    {
        Time.TimeScale = 1f;
        FirstTime();
    }

    /// <summary>Goes straight on once consent was given; otherwise shows the privacy panel and waits for OK.</summary>
    public void FirstTime()
    {
        if (Runtime.Store.GetInt(StoreKeys.F) != 0)
        {
            StartRoutine(loadScene());
            return;
        }
        if (SceneRef.Present(this, PrivacyPolicy, nameof(PrivacyPolicy))) PrivacyPolicy.SetActive(true);
    }

    protected override void OnFrame() => LoadingBar.Advance(loadingBar, loading_Speed, Time.DeltaTime);

    public void OK()
    {
        Runtime.Store.SetInt(StoreKeys.F, 1);
        StartRoutine(loadScene());
    }

    public void PrivacyPolicyButton() => Runtime.GetSystem<Browser>().Open(privacyPolicyURL);

    public IEnumerator loadScene()
    {
        if (!SceneRef.Present(this, PrivacyPolicy, nameof(PrivacyPolicy))) yield break;
        PrivacyPolicy.SetActive(false);
        if (!SceneRef.Present(this, LoadingPanel, nameof(LoadingPanel))) yield break;
        LoadingPanel.SetActive(true);
        yield return Wait.Seconds(LeaveDelaySeconds);
        Runtime.Scenes.LoadInBackground(SceneNames.MainScene);
    }
}
