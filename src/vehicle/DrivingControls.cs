using System.Numerics;
using Baywright.Ads;
using Baywright.Content.Icons;
using Baywright.Engine.Core;
using Baywright.Engine.Render;
using Baywright.Engine.Ui;

namespace Baywright.Vehicle;

/// <summary>
/// Builds the in-level driving controls, as the level's scene file would: the panel "ControlPanel" (under the
/// given canvas object, and free to be moved under another) with the steering wheel or the arrows at the bottom
/// left, and the accelerator, the brake, the reverse toggle and the horn at the bottom right, so the middle of the screen
/// stays clear for the bay, all on its "OnScreen" panel; the speed and gear read-out; and, at the root of the scene, the object "DrivingInput" with <see cref="InputSystem"/>
/// and the desktop keys and the steering wheel's turning. Hiding the panel hides every control but not the input, so a pedal let go by hiding it
/// still reaches the car.
/// </summary>
public static class DrivingControls
{
    public const string PanelName = "ControlPanel";
    public const string InputName = "DrivingInput";
    /// <summary>The horn button: it sounds the horn of the car the input drives.</summary>
    public const string HornName = "Horn";
    /// <summary>The panel of everything a finger works, inside the control panel.</summary>
    public const string OnScreenName = "OnScreen";
    public const string HudName = "DrivingHud";

    static readonly Color PadColor = UiStyle.Panel.WithAlpha(0.45f);

    /// <summary>
    /// Makes the controls under <paramref name="canvas"/> and returns the panel and the input system, which the
    /// scene's builder hands the car; call it while a scene is built.
    /// </summary>
    public static (SceneObject Panel, InputSystem Input) Build(SceneObject canvas)
    {
        SceneObject panel = UiBuilder.Panel(canvas, PanelName, Place.Stretch(Vector2.Zero, Vector2.One, new Vector2(0f, AdsObjects.BottomBannerClearance)));
        // What a finger works, apart from the panel: it hides while keys or a gamepad drive, the panel and its keys stay.
        SceneObject onScreen = UiBuilder.Panel(panel, OnScreenName, Place.Fill());
        var inputObject = new SceneObject(InputName);
        // The keys come first, so what they press reaches the car in the same frame.
        DrivingKeys keys = inputObject.AddComponent<DrivingKeys>(k => k.controlPanel = panel);
        InputSystem input = inputObject.AddComponent<InputSystem>();
        keys.input = input;

        (SceneObject wheelRoot, SteeringWheel wheel) = BuildWheel(onScreen, inputObject);
        input.sWheel = wheelRoot;
        input.steeringWheel = wheel;
        (input.arrowKeys, keys.leftArrow, keys.rightArrow) = BuildArrows(onScreen, input);
        (keys.accelerator, keys.brakePedal) = BuildPedals(onScreen, input);
        keys.hornButton = BuildHorn(onScreen, input);
        inputObject.AddComponent<OnScreenControls>(c =>
        {
            c.onScreen = onScreen;
            c.keys = keys;
        });
        BuildHud(panel, input);
        return (panel, input);
    }

    // The wheel's turning lives on the input object, so the wheel still springs back while its picture is hidden.
    static (SceneObject, SteeringWheel) BuildWheel(SceneObject panel, SceneObject inputObject)
    {
        SceneObject root = UiBuilder.Panel(panel, "SteeringWheel", Place.At(Anchor.BottomLeft, new Vector2(36f, 28f), new Vector2(290f, 290f)));
        Image picture = UiBuilder.Image(root, "Wheel", Place.Fill(), Color.White, Picture(ControlIcons.SteeringWheel(), "SteeringWheel"));
        SteeringWheel wheel = inputObject.AddComponent<SteeringWheel>(w => w.UI_Element = picture);
        return (root, wheel);
    }

    /// <summary>Speed and gear, low on the screen between the wheel and the parking sensor's bar.</summary>
    static void BuildHud(SceneObject panel, InputSystem input)
    {
        // Beside the wheel and from the same corner, so the two stay apart as they grow with the UI scale.
        SceneObject card = UiBuilder.Card(panel, HudName, Place.At(Anchor.BottomLeft, new Vector2(334f, 12f), new Vector2(168f, 60f)));
        Text gear = UiBuilder.Label(card, "Gear", DrivingHud.DriveGear, Place.At(Anchor.Left, new Vector2(10f, 0f), new Vector2(44f, 48f), Anchor.Left),
            UiStyle.ButtonTextSize, TextAlignment.Center, UiStyle.Accent, bold: true);
        Text speed = UiBuilder.Label(card, "Speed", "0 km/h", Place.At(Anchor.Right, new Vector2(-10f, 0f), new Vector2(104f, 48f), Anchor.Right),
            UiStyle.SmallSize, TextAlignment.Right, UiStyle.TextLight, bold: true);
        card.AddComponent<DrivingHud>(h =>
        {
            h.input = input;
            h.speedText = speed;
            h.gearText = gear;
        });
    }

    static (SceneObject, HoldButton, HoldButton) BuildArrows(SceneObject panel, InputSystem input)
    {
        SceneObject root = UiBuilder.Panel(panel, "ArrowKeys", Place.At(Anchor.BottomLeft, new Vector2(36f, 36f), new Vector2(340f, 150f)));
        HoldButton left = Arrow(root, "Left", Anchor.Left, input, right: false);
        HoldButton right = Arrow(root, "Right", Anchor.Right, input, right: true);
        return (root, left, right);
    }

    static HoldButton Arrow(SceneObject root, string name, Vector2 anchor, InputSystem input, bool right)
    {
        HoldButton button = Pad(root, name, Place.At(anchor, Vector2.Zero, new Vector2(150f, 150f)),
            Picture(ControlIcons.Arrow(left: !right), name + "Arrow"));
        button.OnPress.AddListener(() => input.Steer(right));
        button.OnHold.AddListener(() => input.Steer(right));
        button.OnRelease.AddListener(input.SteerRelease);
        return button;
    }

    static (HoldButton Accelerator, HoldButton Brake) BuildPedals(SceneObject panel, InputSystem input)
    {
        HoldButton accelerator = Control<HoldButton>(panel, "Accelerator",
            Place.At(Anchor.BottomRight, new Vector2(-40f, 28f), new Vector2(124f, 186f)), Picture(ControlIcons.Accelerator(), "Accelerator"));
        accelerator.OnPress.AddListener(input.Throttle);
        accelerator.OnRelease.AddListener(input.ThrottleRelease);
        // How far the pedal is down, as a bar up its side: a key's or a trigger's part-way press shows.
        Image amount = UiBuilder.Image(accelerator.Object, "Amount", Place.At(Anchor.BottomRight, new Vector2(10f, 0f), new Vector2(10f, 186f), Anchor.BottomLeft), UiStyle.Success);
        amount.RaycastTarget = false;
        amount.FillMethod = FillMethod.Vertical;
        amount.FillAmount = 0f;
        input.pedalAmount = amount;

        HoldButton brake = Control<HoldButton>(panel, "Brake",
            Place.At(Anchor.BottomRight, new Vector2(-184f, 28f), new Vector2(150f, 150f)), Picture(ControlIcons.BrakePedal(), "Brake"));
        brake.OnPress.AddListener(() => input.Brake(true));
        brake.OnRelease.AddListener(() => input.Brake(false));

        var off = new Sprite(Picture(ControlIcons.GearBadge(reverse: false), "Drive"));
        var on = new Sprite(Picture(ControlIcons.GearBadge(reverse: true), "Reverse"));
        SceneObject reverseObject = UiBuilder.Panel(panel, "Reverse", Place.At(Anchor.BottomRight, new Vector2(-48f, 236f), new Vector2(110f, 110f)));
        Image reverseImage = reverseObject.AddComponent<Image>(i => i.Sprite = off);
        reverseObject.AddComponent<Button>().OnClick.AddListener(input.ToggleReversing);
        input.reverseImage = reverseImage;
        input.reverseOffSprite = off;
        input.reverseOnSprite = on;
        return (accelerator, brake);
    }

    static HoldButton BuildHorn(SceneObject panel, InputSystem input)
    {
        HoldButton horn = Pad(panel, HornName, Place.At(Anchor.BottomRight, new Vector2(-196f, 206f), new Vector2(104f, 104f)),
            Picture(ControlIcons.Horn(), HornName));
        horn.OnPress.AddListener(() => input.Horn()?.HornOn());
        horn.OnRelease.AddListener(() => input.Horn()?.HornOff());
        return horn;
    }

    /// <summary>A control on a round translucent pad, so a white icon reads over bright scenery.</summary>
    static HoldButton Pad(SceneObject parent, string name, Place place, Texture2D icon)
    {
        SceneObject pad = UiBuilder.Panel(parent, name, place, PadColor, place.Size.X / 2f);
        UiBuilder.Image(pad, "Icon", Place.Fill(18f), Color.White, icon).RaycastTarget = false;
        return pad.AddComponent<HoldButton>();
    }

    static T Control<T>(SceneObject parent, string name, Place place, Texture2D picture) where T : Component, new()
    {
        Image image = UiBuilder.Image(parent, name, place, Color.White, picture);
        return image.Object.AddComponent<T>();
    }

    static Texture2D Picture(PixelPainter painted, string name) => new(painted.Width, painted.Height, painted.Pixels, name);
}
