using System.Collections;
using Baywright.Ads;
using Baywright.Engine.Core;
using Baywright.Engine.Render;
using Baywright.Engine.Services;
using Baywright.Engine.Ui;
using Baywright.Level;
using Baywright.State;

namespace Baywright.Menus;

/// <summary>
/// The main menu: switches between the menu, level map, settings and quit panels, opens the level map's buttons
/// from the stored progress, stores the chosen level and loads the play scene behind a loading panel. It also
/// paints the menu car and its labels, and lets the player review the privacy consent.
/// </summary>
public sealed class MainMenuManager : Component
{
    public Material? CarBody;
    public Text? QuitText1;
    public Text? QuitText2;
    public Text? Setting;
    public List<Button> b = new();
    public SceneObject? MenuPanel;
    public SceneObject? LevelPanel;
    public SceneObject? SettingPanel;
    public SceneObject? QuitPanel;
    public SceneObject? LoadingPanel;
    public Image? loadingBar;
    public float loading_Speed = 0.1f;
    public SceneObject? ConsentPanel;
    /// <summary>On the level map: the message that every level is parked, shown when next on the last level brings the player back.</summary>
    public SceneObject? AllParkedNotice;
    /// <summary>The publisher's store page, opened by "more games".</summary>
    public string moreGamesURL = MenuPages.Publisher;

    const float LeaveDelaySeconds = 2f;

    protected override void OnCreate()
    {
        Time.TimeScale = 1f;
        AdsController.Instance?.ShowSmallBanner();
        if (PlayUI.IsNextLevel)
        {
            if (!SceneRef.Present(this, MenuPanel, nameof(MenuPanel)) || !SceneRef.Present(this, LevelPanel, nameof(LevelPanel))) return;
            MenuPanel.SetActive(false);
            LevelPanel.SetActive(true);
            PlayUI.IsNextLevel = false;
            AllParkedNotice?.SetActive(Runtime.Store.GetInt(StoreKeys.Level) >= PlayerController.LevelCount
                && Runtime.Store.GetInt(StoreKeys.MissionCheck) > PlayerController.LevelCount);
        }
        var store = Runtime.Store;
        if (store.GetInt(StoreKeys.Level) == 1 && store.GetInt(StoreKeys.MissionCheck) == 0) store.SetInt(StoreKeys.MissionCheck, 1);
        // Level 1 (b[0]) keeps whatever the scene set; every other level opens once progress reaches it.
        for (int j = 1; j < b.Count; j++)
        {
            Button? button = b[j];
            if (button == null)
            {
                SceneRef.Report(this, $"{nameof(b)}[{j}]");
                return;
            }
            button.Interactable = j < store.GetInt(StoreKeys.MissionCheck);
        }
    }

    protected override void OnStart()
    {
        Time.TimeScale = 1f;
        FirstTimer();
    }

    protected override void OnFrame() => LoadingBar.Advance(loadingBar, loading_Speed, Time.DeltaTime);

    // ---- panels ----
    public void OnClickPlay() => Swap(MenuPanel, nameof(MenuPanel), LevelPanel, nameof(LevelPanel));
    public void OnClickSetting() => Swap(MenuPanel, nameof(MenuPanel), SettingPanel, nameof(SettingPanel));
    public void OnClickSettingBack() => Swap(SettingPanel, nameof(SettingPanel), MenuPanel, nameof(MenuPanel));
    // The question stands over the dimmed menu, as it does when Esc (the menus' back key) opens it: Esc closes it
    // again, which with the menu switched off left an empty screen.
    public void OnClickQuit()
    {
        if (SceneRef.Present(this, QuitPanel, nameof(QuitPanel))) QuitPanel.SetActive(true);
    }
    // Only the question closes: under it stands the menu, or the page Esc opened it over (settings, the map).
    public void OnClickQuitNo()
    {
        if (SceneRef.Present(this, QuitPanel, nameof(QuitPanel))) QuitPanel.SetActive(false);
    }

    // The way back from the level map shows the menu before hiding the map.
    public void OnClickLevelPanelBack()
    {
        if (!SceneRef.Present(this, MenuPanel, nameof(MenuPanel))) return;
        MenuPanel.SetActive(true);
        if (SceneRef.Present(this, LevelPanel, nameof(LevelPanel))) LevelPanel.SetActive(false);
    }

    public void OnClickQuitYes() => Runtime.Quit();

    public void OnClickMore() => Runtime.GetSystem<Browser>().Open(moreGamesURL);

    // ---- level map ----
    public void Levelselect(int l)
    {
        Runtime.Store.SetInt(StoreKeys.Level, l);
        StartRoutine(Loading());
    }

    public IEnumerator Loading()
    {
        if (!SceneRef.Present(this, LoadingPanel, nameof(LoadingPanel))) yield break;
        LoadingPanel.SetActive(true);
        if (!SceneRef.Present(this, LevelPanel, nameof(LevelPanel))) yield break;
        LevelPanel.SetActive(false);
        yield return Wait.Seconds(LeaveDelaySeconds);
        AdsController.Instance?.HideSmallBanner();
        Runtime.Scenes.LoadInBackground(SceneNames.Gameplay);
    }

    // ---- consent review ----
    public void OnClickConsent()
    {
        if (SceneRef.Present(this, ConsentPanel, nameof(ConsentPanel))) ConsentPanel.SetActive(true);
    }

    public void OnClickConsentNo()
    {
        if (SceneRef.Present(this, ConsentPanel, nameof(ConsentPanel))) ConsentPanel.SetActive(false);
    }

    public void OnClickConsentYes()
    {
        Runtime.Store.SetInt(StoreKeys.F, 0);
        AdsController.Instance?.HideSmallBanner();
        Runtime.Scenes.LoadInBackground(SceneNames.Loading);
    }

    // ---- menu paint ----
    public void OnClickRed() => Choose(0);
    public void OnClickBlue() => Choose(1);
    public void OnClickGreen() => Choose(2);
    public void OnClickBlack() => Choose(3);
    public void OnClickYellow() => Choose(4);
    /// <summary>Paints mid grey: the button kept its old name when its colour changed.</summary>
    public void OnClickViolet() => Choose(5);

    /// <summary>
    /// The one-time red paint the very first time the menu opens; every later opening wears the paint the player
    /// chose last, kept across starts.
    /// </summary>
    public void FirstTimer()
    {
        if (Runtime.Store.GetInt(StoreKeys.Color) != 0)
        {
            if (CarBodyPaint.Kept(Runtime.Store) is int kept) Paint(CarBodyPaint.MenuColors[kept]);
            return;
        }
        Paint(Color.Red);
        Runtime.Store.SetInt(StoreKeys.Color, 1);
    }

    void Choose(int swatch)
    {
        Runtime.Store.SetInt(StoreKeys.MenuPaint, swatch);
        Paint(CarBodyPaint.MenuColors[swatch]);
    }

    void Paint(Color color)
    {
        if (!SceneRef.Present(this, CarBody, nameof(CarBody))) return;
        CarBody.Color = color;
        if (!SceneRef.Present(this, QuitText1, nameof(QuitText1))) return;
        QuitText1.Color = color;
        if (!SceneRef.Present(this, QuitText2, nameof(QuitText2))) return;
        QuitText2.Color = color;
        if (!SceneRef.Present(this, Setting, nameof(Setting))) return;
        Setting.Color = color;
        // The level map's buttons keep the menu's own colours whatever the paint: one look on the first visit and
        // every later one, and no paint (pure blue, black) that hides their numbers and locks.
    }

    void Swap(SceneObject? off, string offName, SceneObject? on, string onName)
    {
        if (!SceneRef.Present(this, off, offName)) return;
        off.SetActive(false);
        if (SceneRef.Present(this, on, onName)) on.SetActive(true);
    }
}
