/*
 * Checks how InputState turns injected fingers and the mouse pointer into the list of touches for
 * a frame. Injected events wait for the next frame, and a finger's phase moves on with each one,
 * so the calls to Frame_ are steps of a test even where their result is dropped. The later tests
 * cover the limit of ten fingers and the pointer standing in for finger 0, with a mirrored finger
 * 1 while Ctrl is held.
 */
using System.Numerics;
using Baywright.Engine.Input;
using Baywright.Engine.Logging;

namespace Baywright.Engine.Tests.Input;

public class TouchTests
{
    const float Frame = 1f / 60f;

    /// <summary>
    /// Begins a frame and copies its touches out, so that a test can still look at them after later
    /// frames. GetTouch takes a place in the list from 0 to TouchCount - 1, not a finger id.
    /// </summary>
    static Touch[] Frame_(InputState input)
    {
        input.BeginFrame(Frame);
        var result = new Touch[input.TouchCount];
        for (int i = 0; i < result.Length; i++) result[i] = input.GetTouch(i);
        return result;
    }

    [Fact]
    public void Injected_finger_goes_through_began_moved_stationary_ended_with_per_frame_movement()
    {
        var input = new InputState();
        input.InjectTouchBegan(3, new(10, 10));
        Assert.Equal(new[] { new Touch(3, new(10, 10), Vector2.Zero, TouchPhase.Began) }, Frame_(input));

        input.InjectTouchMoved(3, new(15, 12));
        Assert.Equal(new[] { new Touch(3, new(15, 12), new(5, 2), TouchPhase.Moved) }, Frame_(input));

        // Nothing is injected here: a finger stays in the list, without movement, until it is
        // lifted or canceled.
        Assert.Equal(new[] { new Touch(3, new(15, 12), Vector2.Zero, TouchPhase.Stationary) }, Frame_(input));

        // The lift brings its own position, so the last frame still reports movement: 20 - 15 = 5.
        input.InjectTouchEnded(3, new(20, 12));
        Assert.Equal(new[] { new Touch(3, new(20, 12), new(5, 0), TouchPhase.Ended) }, Frame_(input));

        Assert.Empty(Frame_(input));
    }

    [Fact]
    public void Finger_down_and_up_between_two_frames_is_still_seen_began_then_ended()
    {
        var input = new InputState();
        // Both events arrive before a frame begins. They are spread over two frames, because a
        // quick tap would otherwise be lost or lack its Began.
        input.InjectTouchBegan(0, new(5, 5));
        input.InjectTouchEnded(0, new(5, 5));
        Assert.Equal(TouchPhase.Began, Assert.Single(Frame_(input)).Phase);
        Assert.Equal(TouchPhase.Ended, Assert.Single(Frame_(input)).Phase);
        Assert.Empty(Frame_(input));
    }

    [Fact]
    public void Two_fingers_keep_the_order_they_went_down_in_and_a_canceled_one_reports_canceled()
    {
        // The higher id goes down first, so a list sorted by id would fail here.
        var input = new InputState();
        input.InjectTouchBegan(7, new(0, 0));
        Frame_(input);
        input.InjectTouchBegan(2, new(50, 0));
        Touch[] both = Frame_(input);
        Assert.Equal(new[] { (7, TouchPhase.Stationary), (2, TouchPhase.Began) }, both.Select(t => (t.FingerId, t.Phase)));

        // The canceled finger keeps its place for one more frame to report its end, and is gone in
        // the one after.
        input.InjectTouchCanceled(7);
        Touch[] after = Frame_(input);
        Assert.Equal(new[] { (7, TouchPhase.Canceled), (2, TouchPhase.Stationary) }, after.Select(t => (t.FingerId, t.Phase)));
        Assert.Equal(2, Assert.Single(Frame_(input)).FingerId);
    }

    [Fact]
    public void Misused_injection_says_what_is_wrong()
    {
        var input = new InputState();
        input.InjectTouchBegan(1, Vector2.Zero);
        // Refused at the injection itself: finger 1 counts as down although no frame has begun
        // since.
        Assert.Contains("already down", Assert.Throws<InvalidOperationException>(() => input.InjectTouchBegan(1, Vector2.Zero)).Message);
        Assert.Contains("not down", Assert.Throws<InvalidOperationException>(() => input.InjectTouchMoved(9, Vector2.Zero)).Message);
        Assert.Contains("not down", Assert.Throws<InvalidOperationException>(() => input.InjectTouchEnded(9, Vector2.Zero)).Message);
        Frame_(input);
        // Finger 1 is down, but it is the only touch and so sits at index 0; index 1 is past the
        // end.
        Assert.Throws<ArgumentOutOfRangeException>(() => input.GetTouch(1));
    }

    // Legend: the finger that comes down while ten are down already: an injected one, or the pointer's own.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_finger_beyond_the_ten_followed_is_ignored_with_its_moves_and_lift_and_logged_once(bool pointer)
    {
        var log = new Log(toConsole: false);
        var input = new InputState(log);
        // Ids 1 to 10 leave 0 free, so the pointer is turned away for lack of room and not because
        // its id is taken.
        for (int id = 1; id <= 10; id++) input.InjectTouchBegan(id, new(id, id));
        Frame_(input);
        // The second round shows that a finger turned away once is ignored again, without a second
        // log line.
        for (int round = 0; round < 2; round++)
        {
            if (pointer) input.InjectPointer(new(500, 500), held: true);
            else input.InjectTouchBegan(11, new(500, 500));
            Touch[] down = Frame_(input);
            Assert.Equal(Enumerable.Range(1, 10), down.Select(t => t.FingerId));
            if (pointer) input.InjectPointer(new(520, 500), held: false);
            else
            {
                // Moving or lifting a finger that is not down normally throws; for one that was
                // ignored, both must pass quietly.
                input.InjectTouchMoved(11, new(520, 500));
                input.InjectTouchEnded(11, new(520, 500));
            }
            // All ten are still down and unmoved, so the extra finger's events did not land on any
            // of them.
            Assert.All(Frame_(input), t => Assert.Equal(TouchPhase.Stationary, t.Phase));
        }
        Assert.Contains("finger", Assert.Single(log.Lines).Text);

        // Once a followed finger is lifted there is room again.
        input.InjectTouchEnded(1, new(1, 1));
        // The lifted finger still reports Ended in this frame; the new one goes down after it.
        Frame_(input);
        input.InjectTouchBegan(11, new(500, 500));
        Assert.Contains(Frame_(input), t => t is { FingerId: 11, Phase: TouchPhase.Began });
    }

    [Fact]
    public void Held_left_button_is_finger_zero_moving_with_the_pointer()
    {
        var input = new InputState();
        input.InjectPointer(new(100, 100), true);
        Assert.Equal(new[] { new Touch(0, new(100, 100), Vector2.Zero, TouchPhase.Began) }, Frame_(input));
        input.InjectPointer(new(90, 120), true);
        Assert.Equal(new[] { new Touch(0, new(90, 120), new(-10, 20), TouchPhase.Moved) }, Frame_(input));
        // Released without moving, so the touch ends with zero movement.
        input.InjectPointer(new(90, 120), false);
        Assert.Equal(new[] { new Touch(0, new(90, 120), Vector2.Zero, TouchPhase.Ended) }, Frame_(input));
        Assert.Empty(Frame_(input));
    }

    [Fact]
    public void Ctrl_while_dragging_adds_a_second_finger_mirrored_about_where_the_drag_began()
    {
        var input = new InputState();
        // The drag begins at (200, 200), which stays the centre of the mirroring however far the
        // pointer goes.
        input.InjectPointer(new(200, 200), true);
        Frame_(input);
        input.InjectPointer(new(210, 200), true);
        Assert.Single(Frame_(input)); // no Ctrl yet: one finger

        input.SetKeyRaw(Key.LeftControl, true);
        input.InjectPointer(new(220, 205), true);
        Touch[] pinch = Frame_(input);
        Assert.Equal(new Touch(0, new(220, 205), new(10, 5), TouchPhase.Moved), pinch[0]);
        // Mirrored about the start: 2 * 200 - 220 = 180 and 2 * 200 - 205 = 195. It has only just
        // come down, so it has no movement yet.
        Assert.Equal(new Touch(1, new(180, 195), Vector2.Zero, TouchPhase.Began), pinch[1]);

        // Dragging further spreads the fingers symmetrically: the gap grows by twice the pointer's step.
        input.InjectPointer(new(230, 205), true);
        pinch = Frame_(input);
        Assert.Equal(new Touch(1, new(170, 195), new(-10, 0), TouchPhase.Moved), pinch[1]);
        // The gap was (40, 10) before: the pointer went 10 to the right and its mirror image 10 to
        // the left.
        Assert.Equal(new Vector2(60, 10), pinch[0].Position - pinch[1].Position);

        // Letting go of Ctrl lifts only the mirrored finger; the drag itself goes on as finger 0.
        input.SetKeyRaw(Key.LeftControl, false);
        pinch = Frame_(input);
        Assert.Equal((TouchPhase.Stationary, TouchPhase.Ended), (pinch[0].Phase, pinch[1].Phase));
        Assert.Single(Frame_(input));
    }

    [Fact]
    public void An_injected_finger_zero_is_not_taken_over_by_the_pointer()
    {
        var input = new InputState();
        input.InjectTouchBegan(0, new(1, 1));
        // The pointer would be finger 0 as well. As that id is taken, its press adds no touch and
        // does not move the injected one.
        input.InjectPointer(new(300, 300), true);
        Assert.Equal(new Vector2(1, 1), Assert.Single(Frame_(input)).Position);
        input.InjectPointer(new(300, 300), false);
        // Releasing the button must not lift a finger that the pointer did not put down.
        Assert.Equal(TouchPhase.Stationary, Assert.Single(Frame_(input)).Phase);
    }
}
