using System.Numerics;
using Baywright.Ads;
using Baywright.Engine.Core;
using Baywright.Engine.Ui;
using Baywright.Menus;

namespace Baywright.Scenes;

/// <summary>The splash: the logo over the night car park, the loading bar, the privacy panel, and the ads object that lives on.</summary>
public static class LoadingSceneBuilder
{
    public static void Build(Scene scene)
    {
        SceneObject canvas = UiBuilder.Canvas("Canvas");
        MenuArt.Splash(canvas);

        SceneObject loadingPanel = UiBuilder.Panel(canvas, "LoadingPanel", Place.Fill());
        Image bar = MenuArt.LoadingBar(loadingPanel, MenuArt.SplashBarPlace, "LOADING...");
        loadingPanel.SetActive(false);

        SceneObject privacy = UiBuilder.Panel(canvas, "PrivacyPolicy", Place.Fill());
        SceneObject card = MenuArt.Modal(privacy, new Vector2(800f, 370f), new Vector2(0f, -115f));
        MenuArt.Heading(card, "Title", "We value your privacy");
        MenuArt.Body(card, "Notice",
            "Baywright Parking is free thanks to ads. Our partners may use your device's identifiers to show ads "
            + "and measure play. Press OK to accept our privacy policy.", 120f);
        Button page = MenuArt.CardButton(card, "PrivacyPolicyButton", "PRIVACY POLICY", -150f, UiStyle.Secondary, 280f);
        Button ok = MenuArt.CardButton(card, "OK", "OK", 150f, UiStyle.Accent, 280f);
        FocusScope.On(privacy, () => ok, null);
        privacy.SetActive(false);

        Loading loading = new SceneObject("Loading").AddComponent<Loading>(l =>
        {
            l.loadingBar = bar;
            l.LoadingPanel = loadingPanel;
            l.PrivacyPolicy = privacy;
        });
        ok.OnClick.AddListener(loading.OK);
        page.OnClick.AddListener(loading.PrivacyPolicyButton);

        // Last: it moves itself out of the scene to survive loads as its creation step runs.
        AdsObjects.Build();
    }
}
