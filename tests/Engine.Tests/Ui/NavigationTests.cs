/*
 * Drives the UI by keyboard, gamepad, pointer and wheel in a simulated scene, then checks which
 * control has the focus, what was clicked and which values changed. Several tests share Grid,
 * whose canvas callback creates the controls and registers a FocusScope with a start choice and a
 * back action; UiNavigator then holds the focus, which is read by object name. Input is injected
 * into the scene and acted on as frames are stepped, so Press and Pad add a release frame before
 * the next press. The dialog, no-scope and long-list tests build scenes of their own, and one test
 * measures the navigator's allocations.
 */
using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Input;
using Baywright.Engine.Ui;
using Baywright.Tests.Shared;

namespace Baywright.Engine.Tests.Ui;

/// <summary>The UI worked without a pointer: focus scopes, spatial moves, Tab, choose and back, sliders, long drop-down lists.</summary>
[Collection(Baywright.Tests.Shared.AllocationCollection.Name)]
public class NavigationTests
{
    /// <summary>A 3×2 grid of buttons A-F (A top left), a slider under them, a field under that; B is the start choice.</summary>
    sealed class Grid : IDisposable
    {
        public readonly UiScene Scene;
        public readonly Dictionary<string, Button> Buttons = new();
        public readonly List<string> Clicks = new();
        public Slider? Slider;
        public InputField? Field;
        public int Backs;

        public Grid()
        {
            Scene = new UiScene(canvas =>
            {
                SceneObject panel = UiBuilder.Panel(canvas, "Panel", Place.Fill());
                string[] names = ["A", "B", "C", "D", "E", "F"];
                for (int i = 0; i < names.Length; i++)
                {
                    // The click handler captures this per-pass copy. Capturing i instead would
                    // share one variable, which is 6 once the loop ends, so a later click would
                    // index past the array.
                    string name = names[i];
                    // Column i % 3 and row i / 3, measured from the panel's centre with y upwards:
                    // B (i = 1) stands at (0, 250) and F (i = 5) at (300, 110).
                    Button b = UiBuilder.Button(panel, name, name, Place.Centered(new Vector2(200f, 80f), new Vector2(-300f + i % 3 * 300f, 250f - i / 3 * 140f)));
                    b.OnClick.AddListener(() => Clicks.Add(name));
                    Buttons[name] = b;
                }
                Slider = UiBuilder.Slider(panel, "Volume", Place.Centered(new Vector2(400f, 44f), new Vector2(0f, -50f)), 0f, 1f, 0.5f);
                Field = UiBuilder.InputField(panel, "Name", Place.Centered(new Vector2(400f, 70f), new Vector2(0f, -180f)));
                FocusScope.On(panel, () => Buttons["B"], () => Backs++);
            });
            // The scope's start choice becomes the focus during a frame, so without this step a
            // test reading FocusName right after construction would be too early.
            Scene.Step();
        }

        public UiNavigator Navigator => Scene.Runtime.GetSystem<UiNavigator>();
        public string? FocusName => Navigator.Focused?.Object.Name;

        /// <summary>
        /// Down for one frame and up for the next, so the same button pressed twice counts as two
        /// presses and not as one long hold.
        /// </summary>
        public void Pad(GamepadButton button)
        {
            Scene.Input.InjectGamepadButton(button, true);
            Scene.Step();
            Scene.Input.InjectGamepadButton(button, false);
            Scene.Step();
        }

        /// <summary>
        /// The outer method has to be named with its class, because inside Grid the plain name
        /// Press finds only this one-argument method.
        /// </summary>
        public void Press(Key key) => NavigationTests.Press(Scene, key);

        public void Dispose() => Scene.Dispose();
    }

    /// <summary>A key down for a frame and up for the next, so the next press is a new one.</summary>
    static void Press(UiScene scene, Key key)
    {
        scene.Tap(key);
        scene.Step();
    }

    /// <summary>
    /// Keys are split at spaces, with + joining a held modifier to its key. An arrow with nothing
    /// in its direction leaves the focus alone: Up stays at B, and in "Right Right Down" the second
    /// Right stays at C before Down reaches F. Tab follows reading order instead, so from C it goes
    /// on to D in the next row.
    /// </summary>
    [Theory]
    [InlineData("Right", "C")]
    [InlineData("Left", "A")]
    [InlineData("Down", "E")]
    [InlineData("Down Down", "Volume")]
    [InlineData("Down Down Down", "Name")]
    [InlineData("Up", "B")]
    [InlineData("Right Right Down", "F")]
    [InlineData("Tab", "C")]
    [InlineData("Tab Tab", "D")]
    [InlineData("LeftShift+Tab", "A")]
    public void Arrows_and_tab_move_the_focus_from_the_start_choice(string keys, string expected)
    {
        using var grid = new Grid();
        Assert.Equal("B", grid.FocusName);
        foreach (string press in keys.Split(' '))
        {
            string[] parts = press.Split('+');
            // The modifier goes down before the key and up after it, so Tab is seen with Shift
            // held. parts[^1] is the key with or without a modifier.
            if (parts.Length == 2) grid.Scene.Input.SetKeyRaw(Enum.Parse<Key>(parts[0]), true);
            grid.Scene.Tap(Enum.Parse<Key>(parts[^1]));
            if (parts.Length == 2) grid.Scene.Input.SetKeyRaw(Enum.Parse<Key>(parts[0]), false);
            grid.Scene.Step();
        }
        Assert.Equal(expected, grid.FocusName);
    }

    [Fact]
    public void The_pad_moves_chooses_and_goes_back_as_the_keyboard_does()
    {
        using var grid = new Grid();
        grid.Pad(GamepadButton.DPadRight);
        grid.Pad(GamepadButton.South);
        // +1 on LeftY means down, so the focus goes from C to F. Returning the axis to 0 ends the
        // hold before it can repeat.
        grid.Scene.Input.InjectGamepadAxis(GamepadAxis.LeftY, 1f);
        grid.Scene.Step();
        grid.Scene.Input.InjectGamepadAxis(GamepadAxis.LeftY, 0f);
        grid.Scene.Step();
        Assert.Equal("F", grid.FocusName);
        grid.Pad(GamepadButton.South);
        grid.Pad(GamepadButton.East);

        Assert.Equal(["C", "F"], grid.Clicks);
        Assert.Equal(1, grid.Backs);
        Assert.Equal(InputDeviceKind.Gamepad, grid.Navigator.Device);
    }

    [Fact]
    public void Enter_clicks_the_focus_Esc_goes_back_and_the_pointer_still_clicks()
    {
        using var grid = new Grid();
        grid.Scene.Tap(Key.Enter);
        grid.Scene.Tap(Key.Escape);
        // The pointer needs no focus to click D, and using it makes Pointer the current device,
        // which also hides the focus ring.
        grid.Scene.Click(grid.Buttons["D"]);

        Assert.Equal(["B", "D"], grid.Clicks);
        Assert.Equal(1, grid.Backs);
        Assert.Equal(InputDeviceKind.Pointer, grid.Navigator.Device);
        Assert.False(grid.Navigator.ShowsRing);
    }

    [Fact]
    public void A_slider_moves_with_left_and_right_and_a_field_takes_typing_and_its_own_caret_keys()
    {
        using var grid = new Grid();
        grid.Press(Key.Down);
        grid.Press(Key.Down);
        grid.Press(Key.Right);
        grid.Press(Key.Right);
        grid.Press(Key.Left);
        // Two steps up and one down from 0.5 end at 0.55, so one key press moves this 0 to 1
        // slider by 0.05. The Enter that follows must not change it.
        Assert.Equal(0.55f, grid.Slider!.Value, 3);
        grid.Press(Key.Enter);
        Assert.Equal(0.55f, grid.Slider.Value, 3);

        grid.Press(Key.Down);
        grid.Scene.Type("Jo");
        // While the field takes typing, Left moves the caret and not the focus: it lands between J
        // and o, so the e makes "Jeo". Enter then ends the typing but keeps the focus on the
        // field.
        grid.Press(Key.Left);
        grid.Scene.Type("e");
        grid.Press(Key.Enter);
        Assert.Equal(("Jeo", "Name", false), (grid.Field!.Text, grid.FocusName, grid.Field.IsFocused));
        Assert.Empty(grid.Clicks);
    }

    [Fact]
    public void A_dialog_on_top_takes_the_focus_and_gives_it_back_when_it_closes()
    {
        Button? ok = null;
        SceneObject? dialog = null;
        int menuClicks = 0, dialogClicks = 0;
        using var scene = new UiScene(canvas =>
        {
            SceneObject menu = UiBuilder.Panel(canvas, "Menu", Place.Fill());
            Button play = UiBuilder.Button(menu, "Play", "PLAY", Place.Centered(new Vector2(200f, 80f), new Vector2(0f, 100f)));
            play.OnClick.AddListener(() => menuClicks++);
            UiBuilder.Button(menu, "Quit", "QUIT", Place.Centered(new Vector2(200f, 80f), new Vector2(0f, -100f)));
            FocusScope.On(menu, () => play, null);
            // The dialog's backdrop covers the menu, so the menu's buttons cannot be reached while it shows.
            dialog = UiBuilder.Panel(canvas, "Dialog", Place.Fill(), new Render.Color(0f, 0f, 0f, 0.5f));
            Button no = UiBuilder.Button(dialog, "No", "NO", Place.Centered(new Vector2(200f, 80f), new Vector2(-150f, 0f)));
            ok = UiBuilder.Button(dialog, "Ok", "OK", Place.Centered(new Vector2(200f, 80f), new Vector2(150f, 0f)));
            ok.OnClick.AddListener(() => dialogClicks++);
            FocusScope.On(dialog, () => ok, () => dialog.SetActive(false));
            // Hidden before the first frame, so the menu's scope is the one that gets the focus at
            // the start.
            dialog.SetActive(false);
        });
        var navigator = scene.Runtime.GetSystem<UiNavigator>();
        scene.Step();
        Assert.Equal("Play", navigator.Focused?.Object.Name);

        dialog!.SetActive(true);
        scene.Step();
        Assert.Equal("Ok", navigator.Focused?.Object.Name);
        Press(scene, Key.Left);
        // Play lies higher up in the menu, but the backdrop covers it, so Up finds nothing to move
        // to and the focus stays on No.
        Press(scene, Key.Up);
        Assert.Equal("No", navigator.Focused?.Object.Name);
        Press(scene, Key.Right);
        Press(scene, Key.Enter);
        Press(scene, Key.Escape);
        scene.Step();

        Assert.False(dialog.ActiveSelf);
        Assert.Equal("Play", navigator.Focused?.Object.Name);
        // The one Enter reached the dialog's OK button and never the menu's Play button behind it.
        Assert.Equal((0, 1), (menuClicks, dialogClicks));
    }

    /// <summary>
    /// The delegate returns the bytes allocated on this thread by 50 navigator ticks. Building the
    /// grid and warming it up happen before the first reading, so they do not count.
    /// </summary>
    [Fact]
    public void A_warm_navigation_frame_allocates_nothing() => Assert.Equal(0, FreshAttempts.Allocated(() =>
    {
        using var grid = new Grid();
        // A held arrow repeats: the frames below find the scope, test every control and move the focus.
        grid.Scene.Input.SetKeyRaw(Key.Right, true);
        grid.Scene.Step(60);
        UiNavigator navigator = grid.Navigator;

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Ticking the navigator directly keeps the rest of the frame's work out of the
        // measurement.
        for (int i = 0; i < 50; i++) navigator.Tick();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }));

    [Fact]
    public void Without_a_scope_nothing_has_focus_and_the_keys_click_nothing()
    {
        int clicks = 0;
        using var scene = new UiScene(canvas =>
            UiBuilder.Button(canvas, "Pause", "II", Place.Centered(new Vector2(80f, 80f))).OnClick.AddListener(() => clicks++));
        scene.Step();
        scene.Tap(Key.Enter);
        Assert.Null(scene.Runtime.GetSystem<UiNavigator>().Focused);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_long_list_opens_with_the_rows_that_fit_and_scrolls_to_every_option_by_keys_pad_and_wheel()
    {
        string[] cars = ["Compact", "Hatchback", "Saloon", "Estate", "SUV", "Pickup", "Van", "Sports"];
        Dropdown? car = null;
        using var scene = new UiScene(canvas =>
        {
            SceneObject form = UiBuilder.Panel(canvas, "Form", Place.Fill());
            // Its bottom edge 296 units above the screen's: four 64-unit rows fit below it, not eight.
            car = UiBuilder.Dropdown(form, "Car", Place.At(Anchor.Top, new Vector2(0f, -360f), new Vector2(440f, 64f)), cars);
            FocusScope.On(form, () => car, null);
        });
        scene.Step();
        Press(scene, Key.Enter);
        Assert.True(car!.IsOpen);
        SceneObject list = car.Object.FindChild("List")!;
        Assert.Equal(4, list.Children.Count);
        Assert.True(RectTransform.Of(list).ScreenRect.Y >= 0f, "the list stays on screen");

        // Six moves from option 0 highlight option 6. Four rows show at a time, so the list has
        // scrolled to options 3 to 6, and the last row, Item 3, shows 3 + 3 = 6, "Van".
        for (int i = 0; i < 6; i++) Press(scene, Key.Down);
        Assert.Equal((6, 3), (car.Highlighted, car.FirstShown));
        Assert.Equal("Van", list.FindChild("Item 3/Text")!.GetComponent<Text>()!.Value);
        // Three notches down from 3 stop at 4, since 8 options less 4 rows leaves 4 as the highest
        // first row.
        for (int i = 0; i < 3; i++)
        {
            scene.Input.InjectScroll(-1f);
            scene.Step();
        }
        Assert.Equal(4, car.FirstShown);
        scene.Input.InjectScroll(1f);
        scene.Step();
        scene.Input.InjectScroll(1f);
        scene.Step();
        Assert.Equal(2, car.FirstShown);
        // Rows are named by their place in the list, not by option: with option 2 shown first,
        // Item 3 is option 5, "Pickup".
        scene.Click(list.FindChild("Item 3")!.GetComponent<Image>()!);
        Assert.Equal(("Pickup", false), (car.CaptionText!.Value, car.IsOpen));

        Press(scene, Key.Enter);
        scene.Input.InjectGamepadButton(GamepadButton.DPadDown, true);
        // A held pad button repeats, so 60 frames carry the highlight from "Pickup" down to the
        // last option, which South then chooses.
        scene.Step(60);
        scene.Input.InjectGamepadButton(GamepadButton.DPadDown, false);
        scene.Step();
        scene.Input.InjectGamepadButton(GamepadButton.South, true);
        scene.Step();
        Assert.Equal("Sports", car.CaptionText.Value);
    }
}
