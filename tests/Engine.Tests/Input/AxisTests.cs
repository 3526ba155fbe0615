/*
 * Checks how InputState turns pointer, wheel, key and stick input into named axis values. Each
 * test injects raw input, calls BeginFrame to make it current and then reads GetAxis, so a value
 * injected after BeginFrame shows only in the next frame. Key axes move by a fixed rate times the
 * frame's length, which is why the expected values follow from counting frames of a sixtieth of a
 * second.
 */
using Baywright.Engine.Input;

namespace Baywright.Engine.Tests.Input;

public class AxisTests
{
    const float Frame = 1f / 60f;

    [Fact]
    public void Mouse_axes_are_pointer_pixels_and_wheel_notches_times_a_tenth_for_one_frame()
    {
        var input = new InputState();
        // Sets the starting position, so the next sample is a move of (30, -20) pixels, giving 3
        // and -2. The two scrolls in that frame add up: (1 + 2) × 0.1 = 0.3.
        input.InjectPointer(new(100, 100), false);
        input.BeginFrame(Frame);
        input.InjectPointer(new(130, 80), false);
        input.InjectScroll(1f);
        input.InjectScroll(2f);
        input.BeginFrame(Frame);
        Assert.Equal(3f, input.GetAxis("Mouse X"), 5);
        Assert.Equal(-2f, input.GetAxis("Mouse Y"), 5);
        Assert.Equal(0.3f, input.GetAxis("Mouse ScrollWheel"), 5);

        // Nothing is injected before this frame, so movement and wheel must fall back to exactly
        // zero.
        input.BeginFrame(Frame);
        Assert.Equal((0f, 0f, 0f), (input.GetAxis("Mouse X"), input.GetAxis("Mouse Y"), input.GetAxis("Mouse ScrollWheel")));
    }

    [Theory]
    [InlineData(Key.Right, "Horizontal", 1)]
    [InlineData(Key.D, "Horizontal", 1)]
    [InlineData(Key.Left, "Horizontal", -1)]
    [InlineData(Key.A, "Horizontal", -1)]
    [InlineData(Key.Up, "Vertical", 1)]
    [InlineData(Key.W, "Vertical", 1)]
    [InlineData(Key.Down, "Vertical", -1)]
    [InlineData(Key.S, "Vertical", -1)]
    public void Driving_keys_ease_their_axis_to_full_in_a_third_of_a_second_and_back(Key key, string axis, int sign)
    {
        var input = new InputState();
        input.SetKeyRaw(key, true);
        input.BeginFrame(Frame);
        // Full travel in a third of a second is 3 per second, or 3 / 60 = 0.05 a frame. Twenty
        // frames would reach 1; the loop below makes 21 in all, so it also shows the axis stops
        // there.
        Assert.Equal(sign * 0.05f, input.GetAxis(axis), 4);
        for (int i = 0; i < 20; i++) input.BeginFrame(Frame);
        Assert.Equal(sign, input.GetAxis(axis), 4);

        input.SetKeyRaw(key, false);
        // Ten frames give back 10 × 0.05, leaving half; ten more must land on exactly zero, as the
        // last assertion allows no tolerance.
        for (int i = 0; i < 10; i++) input.BeginFrame(Frame);
        Assert.Equal(sign * 0.5f, input.GetAxis(axis), 4);
        for (int i = 0; i < 10; i++) input.BeginFrame(Frame);
        Assert.Equal(0f, input.GetAxis(axis));
    }

    [Fact]
    public void Reversing_a_key_axis_snaps_through_zero()
    {
        var input = new InputState();
        input.SetKeyRaw(Key.Right, true);
        for (int i = 0; i < 30; i++) input.BeginFrame(Frame);
        input.SetKeyRaw(Key.Right, false);
        input.SetKeyRaw(Key.Left, true);
        input.BeginFrame(Frame);
        // Easing from 1 without the snap would give 0.95 here; snapping to zero first leaves a
        // single step of -0.05.
        Assert.Equal(-0.05f, input.GetAxis("Horizontal"), 4);
    }

    [Theory]
    [InlineData(0.1f, 0f)]     // inside the dead zone
    [InlineData(0.575f, 0.5f)] // half-way through the live range
    [InlineData(1f, 1f)]
    [InlineData(-1f, -1f)]
    public void Left_stick_drives_the_axes_at_once_outside_its_dead_zone(float stick, float expected)
    {
        var input = new InputState();
        input.InjectGamepadAxis(GamepadAxis.LeftX, stick);
        // The vertical value is the negated one, so one row tests both signs. The middle row fits
        // a dead zone of 0.15: (0.575 - 0.15) / 0.85 = 0.5.
        input.InjectGamepadAxis(GamepadAxis.LeftY, -stick);
        input.BeginFrame(Frame);
        Assert.Equal(expected, input.GetAxis("Horizontal"), 4);
        Assert.Equal(-expected, input.GetAxis("Vertical"), 4);
    }

    [Fact]
    public void Injected_axis_holds_its_value_over_the_devices_until_released()
    {
        var input = new InputState();
        input.InjectAxis("Mouse X", 2.5f);
        input.InjectPointer(new(0, 0), false);
        input.BeginFrame(Frame);
        input.InjectPointer(new(50, 0), false);
        input.BeginFrame(Frame);
        // The pointer moved 50 pixels in this frame, which would read as 5 if the injected value
        // did not win.
        Assert.Equal(2.5f, input.GetAxis("Mouse X"));
        input.ReleaseAxis("Mouse X");
        input.BeginFrame(Frame);
        // The pointer has rested since the last frame, so the released axis reads zero.
        Assert.Equal(0f, input.GetAxis("Mouse X"));
    }

    [Fact]
    public void Unknown_axis_names_and_bad_values_are_refused_with_the_list_of_axes()
    {
        var input = new InputState();
        var e = Assert.Throws<ArgumentException>(() => input.GetAxis("Mouse Z"));
        Assert.Contains("\"Mouse Z\"", e.Message);
        Assert.Contains("\"Mouse ScrollWheel\"", e.Message);
        Assert.Throws<ArgumentException>(() => input.InjectAxis("Horizontal", float.NaN));
    }
}
