/*
 * Drives one InputState with keys, pointer, scroll, text, touch and gamepad at once and demands
 * that warmed frames allocate no managed memory. BusyFrame injects a frame's input, begins the
 * frame and reads it back; the delegate returns the bytes measured, which FreshAttempts.Allocated
 * passes on to the assertion.
 */
using System.Numerics;
using Baywright.Engine.Input;
using Baywright.Tests.Shared;

namespace Baywright.Engine.Tests.Input;

[Collection(Baywright.Tests.Shared.AllocationCollection.Name)]
public class InputAllocationTests
{
    [Fact]
    public void A_busy_input_frame_allocates_nothing_once_warm() => Assert.Equal(0, FreshAttempts.Allocated(() =>
    {
        var input = new InputState();
        void BusyFrame(int f)
        {
            input.InjectPointer(new Vector2(f % 300, 100), held: f % 40 < 30);
            input.SetKeyRaw(Key.LeftControl, f % 20 < 10);
            input.SetKeyRaw(Key.RightBracket, f % 7 < 3);
            input.InjectScroll(1f);
            input.InjectText("ab");
            // One touch lives through each ten frames: it begins at 0, moves at 1 to 4, ends at 5
            // and is absent from 6 to 9.
            if (f % 10 == 0) input.InjectTouchBegan(5, new Vector2(f, f));
            else if (f % 10 == 5) input.InjectTouchEnded(5, new Vector2(f, 0));
            else if (f % 10 < 5) input.InjectTouchMoved(5, new Vector2(f, 1));
            input.InjectGamepadAxis(GamepadAxis.LeftX, 0.5f);
            input.BeginFrame(1f / 60f);
            _ = input.GetAxis("Horizontal") + input.GetAxis("Mouse X") + input.TypedText.Length;
            for (int i = 0; i < input.TouchCount; i++) _ = input.GetTouch(i);
        }
        // A hundred frames take every pattern through at least two full cycles, the longest being
        // the pointer's press of 40 frames, so first-use allocations fall before the measurement.
        for (int f = 0; f < 100; f++) BusyFrame(f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 100; f < 400; f++) BusyFrame(f);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }));
}
