/*
 * Lays out the profile form in code and hands its controls to one Submit component, which the
 * avatar, START and SKIP buttons all call. Submit is added early, since the avatar buttons'
 * handlers capture it, but its fields are filled only near the end, once the controls exist. A
 * control added to the form therefore has to be built before that block and assigned in it.
 */
using System.Numerics;
using Baywright.Content.Car;
using Baywright.Engine.Core;
using Baywright.Engine.Render;
using Baywright.Engine.Ui;
using Baywright.Menus;
using Baywright.Profile;

namespace Baywright.Scenes;

/// <summary>
/// The profile scene "StartMenu": the driver's form (name, age, preferred car), the avatar with the built-in choices,
/// the player's own plate picture, send and skip, over the night car-park backdrop. <see cref="Submit"/> runs it.
/// </summary>
public static class StartMenuSceneBuilder
{
    public static void Build(Scene scene)
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>(c => c.Sky = new SkyGradient(MenuArt.Night, MenuArt.NightGlow, MenuArt.Asphalt, 0f));
        SceneObject canvas = UiBuilder.Canvas("Canvas");
        MenuArt.Backdrop(canvas);
        SceneObject card = UiBuilder.Card(canvas, "Form", Place.At(Anchor.Center, new Vector2(0f, -24f), new Vector2(980f, 600f)));
        card.GetComponent<Image>()!.Color = UiStyle.Panel.WithAlpha(1f);
        MenuArt.Heading(card, "Title", "DRIVER PROFILE");

        // Entry 0 is the picture shown at first in the large avatar image; the loop below makes
        // buttons for entries 1 and up, so index 0 has no button.
        Texture2D[] avatars = AvatarArt.Make();
        Image avatar = UiBuilder.Image(card, "Avatar", Place.At(Anchor.TopLeft, new Vector2(60f, -120f), new Vector2(200f, 200f)), Color.White, avatars[0]);
        var submit = card.AddComponent<Submit>();
        for (int i = 1; i < avatars.Length; i++)
        {
            // The handler needs its own copy: a for loop has a single i, so without it each button
            // would pass avatars.Length, the value i ends on.
            int id = i;
            // Three to a row in steps of 70, with integer division giving the row: i = 5 is column
            // 1, row 1, so x = 130 and y = -410. Buttons 60 wide make a row of 200, the width of
            // the avatar above.
            float x = 60f + (i - 1) % 3 * 70f, y = -340f - (i - 1) / 3 * 70f;
            Button choice = UiBuilder.Button(card, "Avatar" + i, "", Place.At(Anchor.TopLeft, new Vector2(x, y), new Vector2(60f, 60f)), Color.White);
            choice.GetComponent<Image>()!.Texture = avatars[i];
            choice.OnClick.AddListener(() => submit.SelectAvatar(id));
        }

        // Labels start here and are 140 wide, so they end at 460, 10 short of the fields at left +
        // 150 = 470. Each label's y is set lower than its field's so that their middles line up.
        float left = 320f;
        Row(card, "NameLabel", "NAME", left, -130f);
        InputField name = UiBuilder.InputField(card, "NameInput", Place.At(Anchor.TopLeft, new Vector2(left + 150f, -120f), new Vector2(440f, 64f)), "Your name", characterLimit: 24);
        Row(card, "AgeLabel", "AGE", left, -220f);
        InputField age = UiBuilder.InputField(card, "AgeInput", Place.At(Anchor.TopLeft, new Vector2(left + 150f, -210f), new Vector2(160f, 64f)), "Age",
            digitsOnly: true, characterLimit: 3);
        Row(card, "CarLabel", "CAR", left, -310f);
        // Select keeps the catalogue's order, so a choice's position in the list is also its index
        // in CarCatalogue.Models.
        Dropdown car = UiBuilder.Dropdown(card, "CarInput", Place.At(Anchor.TopLeft, new Vector2(left + 150f, -300f), new Vector2(440f, 64f)),
            CarCatalogue.Models.Select(m => m.Name));
        Row(card, "PlateLabel", "PLATE", left, -400f);
        Image plate = UiBuilder.Image(card, "Plate", Place.At(Anchor.TopLeft, new Vector2(left + 150f, -395f), new Vector2(260f, 56f)), new Color(0.95f, 0.93f, 0.78f),
            cornerRadius: 6f);
        plate.Object.AddComponent<ImageLoader>(l => l.Plate = plate);
        Text status = UiBuilder.Label(card, "Status", Submit.Refusal, Place.At(Anchor.Bottom, new Vector2(0f, 120f), new Vector2(700f, 36f)), UiStyle.SmallSize,
            TextAlignment.Center, UiStyle.Danger, bold: true);
        // The refusal text is already in place, so showing it takes only switching the object on.
        status.Object.SetActive(false);

        Button send = MenuArt.CardButton(card, "SubmitButton", "START", 150f, UiStyle.Accent);
        Button skip = MenuArt.CardButton(card, "SkipButton", "SKIP", -150f, UiStyle.PanelLight);

        // Parented to the canvas, not the card, so that it fills the screen and not just the form.
        SceneObject loading = UiBuilder.Panel(canvas, "LoadingPanel", Place.Fill());
        MenuArt.Splash(loading);
        MenuArt.LoadingBar(loading, MenuArt.SplashBarPlace, "LOADING...");
        loading.SetActive(false);

        submit.Loading = loading;
        submit.avatarImage = [avatar];
        submit.avatars = avatars;
        submit.nameInput = name;
        submit.ageInput = age;
        submit.carInput = car;
        submit.statusTXT = status;
        submit.skipButton = skip.Object;
        send.OnClick.AddListener(submit.SubmitPlayer);
        // garageSceneName is read at the click, not here, so a value set on Submit later still
        // counts.
        skip.OnClick.AddListener(() => submit.LoadLevel(submit.garageSceneName));
        // The form starts on the name; Esc or B leaves it as SKIP does.
        FocusScope.On(card, () => name, skip.Click);
    }

    // A longer word (another language's) steps its size down to stay clear of the field beside it.
    static void Row(SceneObject card, string name, string text, float x, float y) =>
        UiBuilder.Label(card, name, text, Place.At(Anchor.TopLeft, new Vector2(x, y), new Vector2(140f, 44f)), UiStyle.BodySize, TextAlignment.Left, bold: true).ShrinkToFit = true;
}
