/*
 * Builds the shop's objects in one pass and wires them so that the result of a video reaches the
 * wallet. The order inside Build matters, because each piece is handed to the next: the balance
 * label goes to T_Money, T_Money to CoinReward, and CoinReward's OnVideoResult to the controller
 * on the watch button. The focus rule comes last because it needs both buttons.
 */
using System.Numerics;
using Baywright.Ads;
using Baywright.Engine.Audio;
using Baywright.Engine.Core;
using Baywright.Engine.Render;
using Baywright.Engine.Ui;
using Baywright.Garage;
using Baywright.Menus;
using Baywright.Profile;
using Baywright.State;

namespace Baywright.Scenes;

/// <summary>
/// The coin shop "Shop": the wallet, a watch-a-video button (usable while a rewarded video is ready; one watched to
/// its end adds 250 coins) and the way back to the garage, over the night car-park backdrop.
/// </summary>
public static class ShopSceneBuilder
{
    /// <summary>
    /// Feeds the offer text, the button caption and CoinReward.coins alike, so the amount promised
    /// and the amount handed over cannot drift apart.
    /// </summary>
    public const int VideoReward = 250;

    public static void Build(Scene scene)
    {
        AdsObjects.Build();
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>(c => c.Sky = new SkyGradient(MenuArt.Night, MenuArt.NightGlow, MenuArt.Asphalt, 0f));

        SceneObject canvas = UiBuilder.Canvas("Canvas");
        MenuArt.Backdrop(canvas);
        SceneObject card = UiBuilder.Card(canvas, "Card", Place.Centered(new Vector2(720f, 460f), new Vector2(0f, 40f)));
        // Full alpha keeps the backdrop from showing through behind the text; the ! relies on Card
        // having put an Image on its object.
        card.GetComponent<Image>()!.Color = UiStyle.Panel.WithAlpha(1f);
        MenuArt.Heading(card, "Title", "COIN SHOP");
        Text balance = UiBuilder.Label(card, "Coins", "0 $", Place.At(Anchor.Top, new Vector2(0f, -180f), new Vector2(400f, 50f)), UiStyle.HeadingSize,
            TextAlignment.Center, new Color(1f, 0.82f, 0.2f), bold: true);
        T_Money wallet = card.AddComponent<T_Money>(m =>
        {
            m.totalMoneyText = balance;
            m.buyClip = SoundBank.Get(SoundBank.Buy);
        });
        // Silent when the scene opens; a spatial blend of 0 plays it flat, wherever the camera
        // stands.
        card.AddComponent<AudioSource>(a =>
        {
            a.PlayOnAwake = false;
            a.SpatialBlend = 0f;
            a.Group = AudioGroup.Interface;
        });
        // The amount goes in as {0}, so the template given to Words stays the same when
        // VideoReward changes.
        MenuArt.Body(card, "Offer", Words.For(card).Format("Watch a short video to the end and get {0} coins.", VideoReward), 60f).Alignment = TextAlignment.Center;
        Button watch = UiBuilder.Button(card, "WatchVideo", Words.For(card).Format("WATCH VIDEO  +{0}", VideoReward), Place.At(Anchor.Center, new Vector2(0f, -90f), new Vector2(420f, 90f)),
            UiStyle.Success);
        CoinReward reward = card.AddComponent<CoinReward>(r =>
        {
            r.coins = VideoReward;
            r.wallet = wallet;
        });
        watch.Object.AddComponent<UnityRewardedButtonController>(c => c.onResult = reward.OnVideoResult);

        var links = canvas.AddComponent<PhoneMenu>();
        Button back = UiBuilder.Button(canvas, "Back", "BACK", Place.At(Anchor.TopLeft, new Vector2(24f, -24f), new Vector2(150f, 56f)), UiStyle.Panel, UiStyle.SmallSize);
        back.OnClick.AddListener(() => links.LoadLevel(SceneNames.Garage));
        // The video when one is ready, else the way back.
        FocusScope.On(canvas, () => watch.Interactable ? watch : back, back.Click);
    }
}
