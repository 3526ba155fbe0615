/*
 * Builds the settings page in one call to Build, which adds the card, the tab buttons and then the
 * rows of the five tabs. A tab method starts with NewTab and goes on with row helpers (Choice,
 * Switch, Volume), which take a height from Rows.Next and hand their controls to Rows.Add. The
 * state they share is the row counter in Rows and the lists in SettingsTabs, one per tab, the last
 * being the one filled. Once built, the SettingChoice and OnOffSwitch components read the settings
 * again at each showing and write them on a press.
 */
using System.Globalization;
using System.Numerics;
using Baywright.Ads;
using Baywright.Engine.Audio;
using Baywright.Engine.Core;
using Baywright.Engine.Render;
using Baywright.Engine.Ui;
using Baywright.State;

namespace Baywright.Menus;

/// <summary>
/// Lays out the settings card: tabs along the top (general, sound, driving, display), each with up to six rows of
/// a label and its control, the game's version in the corner, and CONTROLS and DONE along the bottom.
/// </summary>
public static class SettingsPageBuilder
{
    // Under the small banner (its top edge clears it) and over the bottom edge of the 1280 × 720 reference screen.
    static readonly Vector2 CardSize = new(860f, 720f - AdsObjects.TopBannerClearance);
    /// <summary>
    /// With a clearance of c, the card is c shorter than the screen and its centre c / 2 lower: its
    /// top edge lies at 360 - c above the screen's centre and its bottom edge at -360.
    /// </summary>
    static readonly Vector2 CardOffset = new(0f, -AdsObjects.TopBannerClearance / 2f);
    const float RowHeight = 48f;
    const float RowSpacing = 56f;
    /// <summary>
    /// Heights count upwards from the card's centre. Six rows lie at 128, 72, 16, -40, -96 and
    /// -152; a seventh, at -208, would run into the version line at -190.
    /// </summary>
    const float FirstRow = 128f;
    /// <summary>
    /// A tab button is 52 high, so it reaches down to 156, just clear of the first row's top edge
    /// at 152.
    /// </summary>
    const float TabRow = 182f;
    // The controls of a row span from here to the card's right margin.
    const float ControlsLeft = -110f;
    /// <summary>
    /// The card's half width is 430, which leaves a margin of 30 here and 510 units for a row's
    /// controls.
    /// </summary>
    const float ControlsRight = 400f;
    const float Gap = 10f;

    /// <summary>
    /// A name's index is its tab's number, so the order must match the calls of the tab methods in
    /// Build.
    /// </summary>
    static readonly string[] TabNames = ["GENERAL", "SOUND", "DRIVING", "DISPLAY", "GRAPHICS"];
    /// <summary>
    /// ON comes first, so the rows using this pair read true as 0 and write i == 0 back.
    /// </summary>
    static readonly string[] OnOff = ["ON", "OFF"];
    /// <summary>
    /// The lit button is found by exact equality with these steps: a value in between, such as 0.6,
    /// gives -1 and lights no button.
    /// </summary>
    static readonly float[] RenderScales = [0.5f, 0.7f, 0.85f, 1f];
    static readonly float[] WheelReturns = [0.15f, 0.25f, 0.5f, 1f];
    static readonly float[] SteeringSpeeds = [0.5f, 1f, 1.5f, 2f];

    /// <summary>The card's rows as they are built: each goes under the tab being filled.</summary>
    sealed class Rows(SceneObject card, SettingsTabs tabs)
    {
        public SceneObject Card { get; } = card;
        int row;

        /// <summary>
        /// Writes the row's label and returns the height at which the caller must place the
        /// controls; each call uses up one row of the tab.
        /// </summary>
        public float Next(string name, string label)
        {
            // The counter is raised after use: the first row gets 128, the third 128 - 2 * 56 =
            // 16.
            float y = FirstRow - row++ * RowSpacing;
            // The label is -110 + 430 - 68 = 252 wide and starts 48 from the card's left edge, so
            // it ends at 300, 20 short of the controls.
            Text text = UiBuilder.Label(Card, name + "Label", label, Place.At(Anchor.Left, new Vector2(48f, y), new Vector2(ControlsLeft + CardSize.X / 2f - 68f, RowHeight), new Vector2(0f, 0.5f)),
                UiStyle.BodySize, TextAlignment.Left, bold: true);
            text.ShrinkToFit = true;
            Add(text.Object);
            return y;
        }

        /// <summary>
        /// Needs a NewTab before it: with no list yet, the index from the end throws.
        /// </summary>
        public void Add(SceneObject shown) => tabs.rows[^1].Add(shown);

        public void NewTab()
        {
            tabs.rows.Add(new List<SceneObject>());
            // Each tab fills the same area, so its rows start again from the top.
            row = 0;
        }
    }

    /// <returns>The heading (the menu paint colours it).</returns>
    public static Text Build(SceneObject panel, MainMenuManager menu, Action openControls)
    {
        SceneObject card = MenuArt.Modal(panel, CardSize, CardOffset);
        Text heading = MenuArt.Heading(card, "Setting", "SETTINGS");
        // The version, between the last row and the card's buttons.
        UiBuilder.Label(card, "About", $"{MenuArt.Title} {GameVersion.Text}", Place.At(Anchor.Center, new Vector2(0f, FirstRow - 5 * RowSpacing - RowHeight / 2f - 14f), new Vector2(500f, 22f)),
            UiStyle.SmallSize, TextAlignment.Center, UiStyle.TextMuted).ShrinkToFit = true;

        var tabs = card.AddComponent<SettingsTabs>();
        // Five tabs get (860 - 60 - 40) / 5 = 152 each; their centres are 162 apart, from -324 to
        // 324, so the outer edges meet the margins of 30.
        float tabWidth = (CardSize.X - 60f - (TabNames.Length - 1) * Gap) / TabNames.Length;
        for (int t = 0; t < TabNames.Length; t++)
        {
            // The handler needs its own copy: the loop has one t, which stands at TabNames.Length
            // by the time a button is pressed.
            int tab = t;
            Button button = UiBuilder.Button(card, "Tab" + TabNames[t], TabNames[t],
                Place.At(Anchor.Center, new Vector2((t - (TabNames.Length - 1) / 2f) * (tabWidth + Gap), TabRow), new Vector2(tabWidth, 52f)), UiStyle.PanelLight, UiStyle.SmallSize);
            button.OnClick.AddListener(() => tabs.Show(tab));
            tabs.tabs.Add(button);
        }

        // One Rows serves all five tabs, as each NewTab adds the next list to the same
        // SettingsTabs.
        var rows = new Rows(card, tabs);
        General(rows);
        Sound(rows);
        Driving(rows);
        DisplayTab(rows);
        Graphics(rows);

        MenuArt.CardButton(card, "Controls", "CONTROLS", -140f, UiStyle.PanelLight).OnClick.AddListener(openControls);
        MenuArt.CardButton(card, "Done", "DONE", 140f, UiStyle.Accent).OnClick.AddListener(menu.OnClickSettingBack);
        return heading;
    }

    static void General(Rows rows)
    {
        rows.NewTab();
        float y = rows.Next("Steering", "STEERING");
        var choice = rows.Card.AddComponent<ControlTypeChoice>();
        string[] labels = ["WHEEL", "ARROWS", "TILT"];
        for (int i = 0; i < labels.Length; i++)
        {
            // Labels and ControlTypeChoice.Values are matched by position, so a change to one
            // needs the same change in the other.
            int value = ControlTypeChoice.Values[i];
            Button option = ChoiceButton(rows, "Control" + labels[i], labels[i], y, i, labels.Length);
            option.OnClick.AddListener(() => choice.Choose(value));
            choice.buttons.Add(option);
        }
        // The key is set after Switch returns; ParkingAidChoice looks it up at each reading and
        // press, so it need not be known while the button is built.
        Switch<ParkingAidChoice>(rows, "Guides", "GUIDE LINES", "GuideLines").key = StoreKeys.GuideLines;
        Switch<ParkingAidChoice>(rows, "Sensor", "PARKING BEEPS", "ParkingSensor").key = StoreKeys.ParkingSensor;
        Switch<ParkingAidChoice>(rows, "Ghost", "GHOST CAR", "GhostCar").key = StoreKeys.GhostCar;
        // The button's index is cast to the enum and back, here and in the other enum rows, so the
        // options must stand in the order of the enum's numbers.
        Choice(rows, "Palette", "AID COLOURS", ["STANDARD", "COLOUR-BLIND"],
            rt => (int)AidPalette.Of(rt).Palette,
            (rt, i) => AidPalette.Choose(rt, new AidPalette { Palette = (AidPalette.Kind)i }));
        // Each language by its own name; the choice speaks from the next start.
        Choice(rows, "Language", "LANGUAGE", ["ENGLISH", "DEUTSCH"],
            rt => (int)LanguageSettings.Of(rt).Language,
            (rt, i) => LanguageSettings.Choose(rt, new LanguageSettings { Language = (Language)i }));
    }

    static void Sound(Rows rows)
    {
        rows.NewTab();
        // Null stands for no single group; the rows below name theirs.
        Volume(rows, "Sound", "MASTER VOLUME", "VolumeSlider", null);
        Volume(rows, "Engine", "ENGINE", "EngineVolume", AudioGroup.Engine);
        Volume(rows, "Effects", "EFFECTS", "EffectsVolume", AudioGroup.Effects);
        Volume(rows, "Interface", "INTERFACE", "InterfaceVolume", AudioGroup.Interface);
        // The copy made by "with" changes one field and carries the other sound settings over.
        Choice(rows, "Unfocused", "IN BACKGROUND", ["PLAY ON", "MUTE", "PAUSE"],
            rt => (int)SoundSettings.Of(rt).WhenUnfocused,
            (rt, i) => SoundSettings.Choose(rt, SoundSettings.Of(rt) with { WhenUnfocused = (SoundSettings.Unfocused)i }));
    }

    static void Driving(Rows rows)
    {
        rows.NewTab();
        Choice(rows, "Speed", "SPEED IN", ["KM/H", "MPH"],
            rt => (int)DrivingSettings.Of(rt).Speed,
            (rt, i) => DrivingSettings.Choose(rt, DrivingSettings.Of(rt) with { Speed = (DrivingSettings.SpeedUnit)i }));
        Choice(rows, "OnScreen", "ON-SCREEN PEDALS", ["AUTOMATIC", "ALWAYS", "NEVER"],
            rt => (int)DrivingSettings.Of(rt).Controls,
            (rt, i) => DrivingSettings.Choose(rt, DrivingSettings.Of(rt) with { Controls = (DrivingSettings.ControlsShown)i }));
        Choice(rows, "TopView", "TOP VIEW", ["NORTH UP", "CAR UP"],
            rt => (int)DrivingSettings.Of(rt).TopView,
            (rt, i) => DrivingSettings.Choose(rt, DrivingSettings.Of(rt) with { TopView = (DrivingSettings.TopViewUp)i }));
        // The labels are made from the steps themselves, so the two cannot drift apart; the
        // invariant culture keeps the decimal point, as in "0.15 S".
        Choice(rows, "WheelReturn", "WHEEL RETURN", [.. WheelReturns.Select(s => s.ToString("0.##", CultureInfo.InvariantCulture) + " S")],
            rt => Array.IndexOf(WheelReturns, DrivingSettings.Of(rt).SteeringReturn),
            (rt, i) => DrivingSettings.Choose(rt, DrivingSettings.Of(rt) with { SteeringReturn = WheelReturns[i] }));
        Choice(rows, "SteeringSpeed", "STEERING SPEED", [.. SteeringSpeeds.Select(s => s.ToString("0.#", CultureInfo.InvariantCulture) + "×")],
            rt => Array.IndexOf(SteeringSpeeds, DrivingSettings.Of(rt).SteeringSensitivity),
            (rt, i) => DrivingSettings.Choose(rt, DrivingSettings.Of(rt) with { SteeringSensitivity = SteeringSpeeds[i] }));
    }

    static void DisplayTab(Rows rows)
    {
        rows.NewTab();
        Switch<FullScreenChoice>(rows, "Display", "FULL SCREEN", "FullScreen");
        // ChoosePacing takes the cap and VSync together, so this row and the next each pass the
        // other's present value along unchanged.
        Choice(rows, "FrameCap", "FRAME CAP", [.. Display.FrameCaps.Select(f => f == 0 ? "NONE" : f.ToString(CultureInfo.InvariantCulture))],
            rt => Array.IndexOf(Display.FrameCaps, rt.Display.FrameCap),
            (rt, i) => rt.Display.ChoosePacing(Display.FrameCaps[i], rt.Display.VSync));
        Choice(rows, "VSync", "VSYNC", OnOff,
            rt => rt.Display.VSync ? 0 : 1,
            (rt, i) => rt.Display.ChoosePacing(rt.Display.FrameCap, i == 0));
        Choice(rows, "UiScale", "UI SCALE", [.. UiScaleSettings.Steps.Select(s => (s * 100f).ToString("0", CultureInfo.InvariantCulture) + " %")],
            rt => Array.IndexOf(UiScaleSettings.Steps, UiScaleSettings.Of(rt).Scale),
            (rt, i) => UiScaleSettings.Choose(rt, new UiScaleSettings { Scale = UiScaleSettings.Steps[i] }));
    }

    static void Graphics(Rows rows)
    {
        rows.NewTab();
        // When the settings in force match no preset, the index is -1 and none of the three
        // buttons is lit.
        Choice(rows, "Quality", "QUALITY", ["LOW", "MEDIUM", "HIGH"],
            rt => Current(rt).MatchingPreset is { } preset ? (int)preset : -1,
            (rt, i) => GraphicsSettings.Choose(rt, GraphicsSettings.Presets[i]));
        // Starts from the settings in force, so a press changes the scale and keeps the rest.
        Choice(rows, "RenderScale", "RENDER SCALE", [.. RenderScales.Select(s => (s * 100f).ToString("0", CultureInfo.InvariantCulture) + " %")],
            rt => Array.IndexOf(RenderScales, rt.GetSystem<RenderSettings>().RenderScale),
            (rt, i) => GraphicsSettings.Choose(rt, Current(rt) with { RenderScale = RenderScales[i] }));
        Choice(rows, "Shadows", "SHADOWS", OnOff,
            rt => rt.GetSystem<RenderSettings>().Shadows ? 0 : 1,
            (rt, i) => GraphicsSettings.Choose(rt, Current(rt) with { Shadows = i == 0 }));
        Choice(rows, "EdgeSmoothing", "EDGE SMOOTHING", OnOff,
            rt => rt.GetSystem<RenderSettings>().EdgeSmoothing ? 0 : 1,
            (rt, i) => GraphicsSettings.Choose(rt, Current(rt) with { EdgeSmoothing = i == 0 }));
        Choice(rows, "Reflections", "REFLECTIONS", OnOff,
            rt => rt.GetSystem<RenderSettings>().Reflections ? 0 : 1,
            (rt, i) => GraphicsSettings.Choose(rt, Current(rt) with { Reflections = i == 0 }));
    }

    /// <summary>The picture's settings in force now (before any choice, the window's own defaults).</summary>
    static GraphicsSettings Current(Runtime runtime)
    {
        RenderSettings render = runtime.GetSystem<RenderSettings>();
        // Read from the renderer, except Surround, which comes from GraphicsSettings.
        return new GraphicsSettings
        {
            RenderScale = render.RenderScale, Shadows = render.Shadows, EdgeSmoothing = render.EdgeSmoothing, Reflections = render.Reflections,
            Lamps = render.PixelLightCount, Surround = GraphicsSettings.Of(runtime).Surround,
        };
    }

    static void Volume(Rows rows, string rowName, string label, string sliderName, AudioGroup? group)
    {
        float y = rows.Next(rowName, label);
        Slider slider = UiBuilder.Slider(rows.Card, sliderName, Place.At(Anchor.Center, new Vector2((ControlsLeft + ControlsRight) / 2f, y), new Vector2(ControlsRight - ControlsLeft, 44f)), 0f, 1f, 1f);
        slider.Object.AddComponent<VolumeSlider>(v =>
        {
            v.sounds = slider;
            v.group = group;
        });
        rows.Add(slider.Object);
    }

    static void Choice(Rows rows, string rowName, string label, string[] options, Func<Runtime, int> current, Action<Runtime, int> choose)
    {
        float y = rows.Next(rowName, label);
        // Each row adds its own SettingChoice to the shared card; the buttons join its list
        // afterwards, in option order, because Show compares their index with the current choice.
        var choice = rows.Card.AddComponent<SettingChoice>(c =>
        {
            c.current = current;
            c.choose = choose;
        });
        for (int i = 0; i < options.Length; i++)
        {
            // A copy per button, or each press would choose options.Length.
            int option = i;
            Button button = ChoiceButton(rows, rowName + i, options[i], y, i, options.Length);
            button.OnClick.AddListener(() => choice.Choose(option));
            choice.buttons.Add(button);
        }
    }

    static Button ChoiceButton(Rows rows, string name, string label, float y, int index, int count)
    {
        // The buttons share the 510 units less the gaps: three get (510 - 20) / 3, about 163, and
        // two get 250, with the last one ending at ControlsRight.
        float width = (ControlsRight - ControlsLeft - (count - 1) * Gap) / count;
        Button button = UiBuilder.Button(rows.Card, name, label, Place.At(Anchor.Center, new Vector2(ControlsLeft + width / 2f + index * (width + Gap), y), new Vector2(width, RowHeight)),
            UiStyle.PanelLight, UiStyle.SmallSize);
        rows.Add(button.Object);
        return button;
    }

    /// <summary>A labelled ON/OFF button at the right of its row.</summary>
    static T Switch<T>(Rows rows, string rowName, string label, string buttonName) where T : OnOffSwitch, new()
    {
        float y = rows.Next(rowName, label);
        const float width = 120f;
        // The "OFF" here is a first text; Show replaces it with the real state when the switch is
        // enabled.
        Button toggle = UiBuilder.Button(rows.Card, buttonName, "OFF", Place.At(Anchor.Center, new Vector2(ControlsRight - width / 2f, y), new Vector2(width, RowHeight)),
            UiStyle.PanelLight, UiStyle.SmallSize);
        T choice = toggle.Object.AddComponent<T>(f =>
        {
            // Relies on the button having a child named "Text"; without it the build stops with a
            // null reference.
            f.stateLabel = toggle.Object.FindChild("Text")!.GetComponent<Text>();
            f.switchImage = toggle.GetComponent<Image>();
            // Looked up once, while building; Show then picks between the two stored strings.
            f.onText = Words.For(rows.Card)["ON"];
            f.offText = Words.For(rows.Card)["OFF"];
        });
        toggle.OnClick.AddListener(choice.Toggle);
        rows.Add(toggle.Object);
        return choice;
    }
}
