/*
 * Feeds pointer samples and typed text into an InputState by hand and checks what can be read back
 * in the frames that follow. Injected values show only once a frame has begun, so the tests inject
 * first, then call BeginFrame, then read. The last test takes the same path through a whole
 * runtime, where Host.Step runs the frame.
 */
using System.Numerics;
using Baywright.Engine.Input;
using Baywright.Engine.Tests.Support;

namespace Baywright.Engine.Tests.Input;

public class PointerTests
{
    const float Frame = 1f / 60f;

    [Fact]
    public void Press_drag_release_gives_down_held_up_and_movement_once_each()
    {
        var input = new InputState();
        var seen = new List<(bool down, bool held, bool up, Vector2 pos, Vector2 delta)>();
        // Inside this test the local function hides the constant Frame, which is why the step is
        // written PointerTests.Frame.
        void Frame(Vector2 pos, bool held)
        {
            input.InjectPointer(pos, held);
            input.BeginFrame(PointerTests.Frame);
            seen.Add((input.PointerDown, input.PointerHeld, input.PointerUp, input.PointerPosition, input.PointerDelta));
        }

        Frame(new(100, 50), false);
        Frame(new(100, 50), true);
        Frame(new(130, 40), true);
        Frame(new(130, 40), true);
        // The button is released where the pointer already was, so this frame has up without held
        // and no movement.
        Frame(new(130, 40), false);

        Assert.Equal(
            new (bool, bool, bool, Vector2, Vector2)[]
            {
                (false, false, false, new(100, 50), Vector2.Zero),
                (true, true, false, new(100, 50), Vector2.Zero),
                (false, true, false, new(130, 40), new(30, -10)),
                (false, true, false, new(130, 40), Vector2.Zero),
                (false, false, true, new(130, 40), Vector2.Zero),
            },
            seen);
    }

    [Fact]
    public void First_pointer_sample_reports_no_movement()
    {
        // There is no earlier position to measure from: taken from zero, this sample would count
        // as a jump of (640, 360).
        var input = new InputState();
        input.InjectPointer(new(640, 360), false);
        input.BeginFrame(Frame);
        Assert.Equal(Vector2.Zero, input.PointerDelta);
        Assert.Equal(0f, input.GetAxis("Mouse X"));
    }

    [Fact]
    public void Typed_text_lasts_one_frame_and_keeps_order_across_injections()
    {
        var input = new InputState();
        input.InjectText("Ann");
        input.InjectCodepoint('e');
        input.InjectCodepoint(0x1F697); // a car emoji: two UTF-16 units
        input.InjectCodepoint(0xD800);  // a lone surrogate is no character: dropped
        input.BeginFrame(Frame);
        Assert.Equal("Anne\U0001F697", input.TypedText.ToString());

        // Nothing was injected since the last frame, so beginning another one must clear the text.
        input.BeginFrame(Frame);
        Assert.True(input.TypedText.IsEmpty);
    }

    [Fact]
    public void More_text_than_a_frame_takes_in_is_kept_whole_over_the_next_frames_in_order()
    {
        var input = new InputState();
        // The letters repeat every 26 and a full frame takes 256, no multiple of 26, so full
        // frames joined in the wrong order would not match.
        string longText = string.Concat(Enumerable.Range(0, 1000).Select(i => (char)('a' + i % 26)));
        input.InjectText(longText.AsSpan(0, 10));
        input.InjectText(longText.AsSpan(10));
        var frames = new List<string>();
        // 1000 characters make three frames of 256 and one of 232; the fifth shows that nothing is
        // left over.
        for (int f = 0; f < 5; f++)
        {
            input.BeginFrame(Frame);
            frames.Add(input.TypedText.ToString());
        }
        Assert.Equal(longText, string.Concat(frames));
        Assert.Equal([256, 256, 256, 232, 0], frames.Select(t => t.Length));
    }

    [Fact]
    public void Runtime_frames_apply_injected_pointer()
    {
        using var scenes = TestScenes.With(_ => { }).Loaded();
        scenes.Runtime.Input.InjectPointer(new(10, 20), true);
        scenes.Host.Step();
        Assert.True(scenes.Runtime.Input.PointerDown);
        Assert.Equal(new Vector2(10, 20), scenes.Runtime.Input.PointerPosition);
        // No new sample comes in: the press is over after one frame, but the button stays held
        // until a sample says otherwise.
        scenes.Host.Step();
        Assert.False(scenes.Runtime.Input.PointerDown);
        Assert.True(scenes.Runtime.Input.PointerHeld);
    }
}
