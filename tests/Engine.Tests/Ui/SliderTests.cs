/*
 * These tests drive a slider with an injected pointer and with values set by code, then check its
 * value, fill and handle. Build makes a UiScene whose canvas callback stores the slider in a
 * holder; the holder owns the scene, and disposing it at the end of a test shuts the scene down.
 * Pointer x maps linearly from the track's ends at 440 and 840 to the slider's minimum and
 * maximum.
 */
using System.Numerics;
using Baywright.Engine.Ui;

namespace Baywright.Engine.Tests.Ui;


public class SliderTests
{
    // A 400-unit slider from x 440 to 840 at the screen's middle height.
    static Slider? Build(UiSceneHolder holder, float min = 0f, float max = 1f, float value = 0f)
    {
        // The canvas callback runs while the UiScene constructor loads the scene, so the slider is
        // in the holder by the time it is returned.
        holder.Scene = new UiScene(canvas => holder.Slider = UiBuilder.Slider(canvas, "Volume", Place.Centered(new Vector2(400f, 40f)), min, max, value));
        return holder.Slider;
    }

    sealed class UiSceneHolder : IDisposable
    {
        public UiScene Scene = null!;
        public Slider? Slider;
        public void Dispose() => Scene.Dispose();
    }

    [Fact]
    public void Dragging_sets_the_value_from_the_pointer_and_moves_the_fill_and_handle()
    {
        using var h = new UiSceneHolder();
        Slider slider = Build(h, min: 0f, max: 10f, value: 10f)!;
        var heard = new List<float>();
        slider.OnValueChanged.AddListener(heard.Add);

        // The press lands on the right end, where the value is already 10, so it raises no change
        // event.
        h.Scene.Down(new Vector2(840f, 360f));
        h.Scene.MoveHeld(new Vector2(740f, 360f));
        h.Scene.MoveHeld(new Vector2(540f, 370f));
        Assert.Equal(2.5f, slider.Value, 3);
        h.Scene.MoveHeld(new Vector2(100f, 360f));  // beyond the left end
        h.Scene.Up(new Vector2(100f, 360f));

        Assert.Equal(0f, slider.Value);
        // With a range of 0 to 10, x 740 gives (740 - 440) / 400 * 10 = 7.5 and x 540 gives 2.5; x
        // 100 clamps to 0. Releasing there adds no fourth event.
        Assert.Equal([7.5f, 2.5f, 0f], heard);
        Assert.Equal(0f, slider.FillRect!.AnchorMax.X);
        Assert.Equal(0f, slider.HandleRect!.AnchorMin.X);
    }

    [Fact]
    public void A_press_on_the_track_jumps_there_and_the_fill_follows()
    {
        using var h = new UiSceneHolder();
        Slider slider = Build(h)!;

        h.Scene.Click(new Vector2(740f, 365f));

        Assert.Equal(0.75f, slider.Value, 3);
        Assert.Equal(0.75f, slider.FillRect!.AnchorMax.X, 3);
        // The click was at y 365, but the handle stays on the track's centre line at y 360; only x
        // follows the pointer.
        Assert.Equal(new Vector2(740f, 360f), slider.HandleRect!.ScreenRect.Center);
    }

    [Fact]
    public void A_slider_that_is_not_usable_ignores_the_pointer()
    {
        using var h = new UiSceneHolder();
        Slider slider = Build(h, value: 0.5f)!;
        slider.Interactable = false;

        // On a usable slider this drag would end at (800 - 440) / 400 = 0.9.
        h.Scene.Drag(new Vector2(640f, 360f), new Vector2(800f, 360f));

        Assert.Equal(0.5f, slider.Value);
    }

    [Theory]
    [InlineData(0f, 100f, false, 250f, 100f)]   // above the maximum: full
    [InlineData(0f, 100f, false, -5f, 0f)]
    [InlineData(0f, 100f, true, 41.6f, 42f)]    // whole numbers round
    [InlineData(0f, 100f, false, float.NaN, 0f)]
    public void Values_set_by_code_stay_in_the_range(float min, float max, bool whole, float set, float expected)
    {
        using var h = new UiSceneHolder();
        Slider slider = Build(h, min, max)!;
        // Rounding must be switched on before the value is set, as it is the assignment that turns
        // 41.6 into 42.
        slider.WholeNumbers = whole;

        slider.Value = set;

        Assert.Equal(expected, slider.Value);
    }
}
