/*
 * Sends simulated presses, drags and clicks through the UI and checks which control receives them.
 * Each test builds overlapping or nested controls in a UiScene, attaches listeners that count or
 * record, and then acts at chosen screen points. Together they cover the stacking order within and
 * between canvases, graphics that let the pointer through, a press that keeps its target while
 * dragging, and a label handing its press to the button around it. The last test ticks UiSystem
 * directly to measure its allocations.
 */
using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Render;
using Baywright.Engine.Ui;
using Baywright.Tests.Shared;

namespace Baywright.Engine.Tests.Ui;


[Collection(Baywright.Tests.Shared.AllocationCollection.Name)]
public class PointerRoutingTests
{
    /// <summary>
    /// The middle of the 1280 × 720 test screen, where Place.Centered puts a control when given no
    /// offset.
    /// </summary>
    static readonly Vector2 Centre = new(640f, 360f);

    /// <summary>
    /// The squares are 400, 200 and 50 units wide around x = 640, so their right edges are at 840,
    /// 740 and 665. The clicks at x = 640, 720 and 820 therefore hit three, two and one of them,
    /// and only the topmost may record each click.
    /// </summary>
    [Fact]
    public void The_topmost_target_gets_the_click_later_siblings_over_earlier_and_children_over_parents()
    {
        Button? under = null, over = null, child = null;
        using var scene = new UiScene(canvas =>
        {
            under = UiBuilder.Button(canvas, "Under", "", Place.Centered(new Vector2(400f)));
            over = UiBuilder.Button(canvas, "Over", "", Place.Centered(new Vector2(200f)));
            child = UiBuilder.Button(over.Object, "Child", "", Place.Centered(new Vector2(50f)));
        });
        var clicked = new List<string>();
        under!.OnClick.AddListener(() => clicked.Add("under"));
        over!.OnClick.AddListener(() => clicked.Add("over"));
        child!.OnClick.AddListener(() => clicked.Add("child"));

        scene.Click(Centre);                          // all three overlap here
        scene.Click(Centre + new Vector2(80f, 0f));   // over and under
        scene.Click(Centre + new Vector2(180f, 0f));  // under only

        Assert.Equal(["child", "over", "under"], clicked);
    }

    /// <summary>
    /// Both buttons cover the same 300-unit square, so position cannot decide between them: sort
    /// order 5 must win over 0 although the HUD canvas is made later.
    /// </summary>
    [Fact]
    public void A_canvas_with_a_higher_sort_order_is_on_top_even_when_made_first()
    {
        Button? onTop = null, below = null;
        using var scene = new UiScene(canvas =>
        {
            canvas.GetComponent<Canvas>()!.SortOrder = 5;
            onTop = UiBuilder.Button(canvas, "Popup", "", Place.Centered(new Vector2(300f)));
            SceneObject hud = UiBuilder.Canvas("HUD", sortOrder: 0);
            below = UiBuilder.Button(hud, "Steer", "", Place.Centered(new Vector2(300f)));
        });
        int top = 0, bottom = 0;
        onTop!.OnClick.AddListener(() => top++);
        below!.OnClick.AddListener(() => bottom++);

        scene.Click(Centre);

        Assert.Equal((1, 0), (top, bottom));
    }

    /// <summary>
    /// The three controls overlap at the centre, each made later lying over the one before.
    /// Repeating the same click while taking away one layer at a time shows which layer was
    /// blocking; the count is a running total, so it reaches 1 only at the last click.
    /// </summary>
    [Fact]
    public void Graphics_that_are_not_raycast_targets_or_are_switched_off_let_the_pointer_through()
    {
        Button? button = null;
        Image? cover = null;
        SceneObject? popup = null;
        using var scene = new UiScene(canvas =>
        {
            button = UiBuilder.Button(canvas, "Go", "GO", Place.Centered(new Vector2(300f)));
            cover = UiBuilder.Image(canvas, "Glow", Place.Centered(new Vector2(400f)), Color.White);
            popup = UiBuilder.Panel(canvas, "Popup", Place.Fill(), UiStyle.Backdrop);
        });
        int clicks = 0;
        button!.OnClick.AddListener(() => clicks++);

        scene.Click(Centre);
        Assert.Equal(0, clicks); // the switched-on popup blocks

        popup!.SetActive(false);
        scene.Click(Centre);
        Assert.Equal(0, clicks); // the glow image still blocks

        cover!.RaycastTarget = false;
        scene.Click(Centre);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Event_trigger_entries_get_press_drag_and_release_with_screen_positions_in_order()
    {
        Image? wheel = null;
        using var scene = new UiScene(canvas => wheel = UiBuilder.Image(canvas, "Wheel", Place.At(Anchor.BottomLeft, new Vector2(100f), new Vector2(200f)), Color.White));
        var trigger = wheel!.Object.AddComponent<EventTrigger>();
        var seen = new List<(PointerEventKind kind, string entry, Vector2 at)>();
        trigger.AddEntry(PointerEventKind.Down, e => seen.Add((e.Kind, "press", e.Position)));
        trigger.AddEntry(PointerEventKind.Drag, e => seen.Add((e.Kind, "drag", e.Position)));
        trigger.AddEntry(PointerEventKind.Up, e => seen.Add((e.Kind, "release", e.Position)));

        // The picture spans 100 to 300 on both axes, so the press and the first move are inside it
        // while (900, 600) is far outside. The release happens where the last move ended, so it
        // adds no further drag.
        scene.Down(new Vector2(200f, 250f));
        scene.Step();                               // held still: no drag
        scene.MoveHeld(new Vector2(260f, 230f));
        scene.MoveHeld(new Vector2(900f, 600f));    // dragging on beyond the picture still goes to it
        scene.Up(new Vector2(900f, 600f));

        Assert.Equal(
        [
            (PointerEventKind.Down, "press", new Vector2(200f, 250f)),
            (PointerEventKind.Drag, "drag", new Vector2(260f, 230f)),
            (PointerEventKind.Drag, "drag", new Vector2(900f, 600f)),
            (PointerEventKind.Up, "release", new Vector2(900f, 600f)),
        ], seen);
    }

    [Fact]
    public void A_press_on_a_label_inside_a_button_reaches_the_button()
    {
        Button? button = null;
        using var scene = new UiScene(canvas => button = UiBuilder.Button(canvas, "Retry", "RETRY", Place.Centered(UiStyle.ButtonSize)));
        int clicks = 0;
        button!.OnClick.AddListener(() => clicks++);
        // Makes the label itself a pointer target. It lies over its parent button, so the press
        // hits the text first and has to be passed up to the button.
        button.Object.FindChild("Text")!.GetComponent<Text>()!.RaycastTarget = true;

        scene.Click(Centre);

        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Returns the bytes that 50 ticks allocate on this thread with 20 buttons to test and the
    /// pointer held down on the first.
    /// </summary>
    [Fact]
    public void Routing_allocates_nothing_once_warm() => Assert.Equal(0, FreshAttempts.Allocated(() =>
    {
        using var scene = new UiScene(canvas =>
        {
            for (int i = 0; i < 20; i++)
                UiBuilder.Button(canvas, "B" + i, "Button " + i, Place.At(Anchor.BottomLeft, new Vector2(20f + 60f * i, 40f), new Vector2(50f)));
        });
        // A full press, drag and release from the first button (centre 45, 65) to the tenth runs
        // the routing once before measuring, so first-use allocations fall outside the count.
        scene.Drag(new Vector2(45f, 65f), new Vector2(600f, 65f));
        UiSystem ui = scene.System;
        scene.Input.InjectPointer(new Vector2(45f, 65f), held: true);
        scene.Step();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++) ui.Tick();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }));
}
