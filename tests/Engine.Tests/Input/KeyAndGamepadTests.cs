/*
 * Covers the down, held and up states of keys and gamepad buttons, and the mapping from engine
 * keys to raylib keys. Raw changes wait in InputState until BeginFrame, which compares them with
 * the frame before to produce the edges, so each test steps frames between changes and assertions.
 */
using Baywright.Engine.Input;
using KeyboardKey = Raylib_cs.KeyboardKey;

namespace Baywright.Engine.Tests.Input;

public class KeyAndGamepadTests
{
    const float Frame = 1f / 60f;

    [Fact]
    public void Tap_is_down_and_held_for_one_frame_then_up_while_a_held_key_is_down_once()
    {
        var input = new InputState();
        // A tap needs no release call, while SetKeyRaw holds Space until it is set to false;
        // putting both in the same frame shows the difference.
        input.TapKey(Key.Escape);
        input.SetKeyRaw(Key.Space, true);
        input.BeginFrame(Frame);
        Assert.Equal((true, true, false), (input.GetKeyDown(Key.Escape), input.GetKey(Key.Escape), input.GetKeyUp(Key.Escape)));
        Assert.Equal((true, true), (input.GetKeyDown(Key.Space), input.GetKey(Key.Space)));

        // With no new input, the tap ends by itself and reports its up edge, while Space stays
        // held without a second down edge.
        input.BeginFrame(Frame);
        Assert.Equal((false, false, true), (input.GetKeyDown(Key.Escape), input.GetKey(Key.Escape), input.GetKeyUp(Key.Escape)));
        Assert.Equal((false, true), (input.GetKeyDown(Key.Space), input.GetKey(Key.Space)));

        input.SetKeyRaw(Key.Space, false);
        input.BeginFrame(Frame);
        Assert.Equal((false, true), (input.GetKey(Key.Space), input.GetKeyUp(Key.Space)));
    }

    [Fact]
    public void Gamepad_buttons_have_edges_like_keys_and_axes_are_clamped()
    {
        var input = new InputState();
        input.InjectGamepadButton(GamepadButton.South, true);
        // Three is beyond an axis's range and must read back as 1.
        input.InjectGamepadAxis(GamepadAxis.RightTrigger, 3f);
        input.BeginFrame(Frame);
        Assert.True(input.GetGamepadButtonDown(GamepadButton.South));
        Assert.Equal(1f, input.GetGamepadAxis(GamepadAxis.RightTrigger));
        input.BeginFrame(Frame);
        Assert.Equal((false, true), (input.GetGamepadButtonDown(GamepadButton.South), input.GetGamepadButton(GamepadButton.South)));
        input.InjectGamepadButton(GamepadButton.South, false);
        input.BeginFrame(Frame);
        Assert.True(input.GetGamepadButtonUp(GamepadButton.South));
    }

    [Fact]
    public void D_pad_drives_the_axes_like_the_arrow_keys()
    {
        var input = new InputState();
        input.InjectGamepadButton(GamepadButton.DPadLeft, true);
        // At 0.05 a frame, twenty frames are just enough to reach -1, and the comparison is exact.
        for (int i = 0; i < 20; i++) input.BeginFrame(Frame);
        Assert.Equal(-1f, input.GetAxis("Horizontal"));
    }

    [Fact]
    public void Every_key_has_its_raylib_key()
    {
        // A key added to the enum without a mapping fails here; None is left out, as it stands for
        // no key. The two checks after the loop pin particular mappings, which a test for non-null
        // alone would not.
        foreach (Key key in Enum.GetValues<Key>())
            if (key != Key.None) Assert.NotEqual(KeyboardKey.Null, RaylibInputDevice.Map(key));
        Assert.Equal(KeyboardKey.Seven, RaylibInputDevice.Map(Key.Digit7));
        Assert.Equal(KeyboardKey.Escape, RaylibInputDevice.Map(Key.Escape));
    }
}
