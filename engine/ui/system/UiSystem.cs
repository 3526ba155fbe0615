using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Input;
using Baywright.Engine.Render;

namespace Baywright.Engine.Ui;

/// <summary>
/// Runs the runtime's UI: once a frame (after the per-frame steps) it lays out every active canvas and routes
/// the pointer: the topmost raycast target under it gets enter and exit, and on a press the nearest object at or
/// above it that handles presses gets down, then drag while held and moving, then up on release, and click when
/// the release lands on the object that would have taken the click at the press. In the window it also draws the
/// canvases over the 3D picture. A finger that comes down on the UI is the UI's: it stops being a touch for the
/// game. The routing reads only <see cref="InputState"/>, so it works the same headless.
/// </summary>
public sealed class UiSystem : IRuntimeSystem, IFrameSystem, IScreenOverlay, IDisposable
{
    /// <summary>Where the UI draws among the screen overlays: over the 3D picture, under ad cards (which draw higher).</summary>
    public const int DefaultOverlayOrder = 100;

    static readonly Action<IPointerDownHandler, PointerEvent> SendDown = static (h, e) => h.OnPointerDown(e);
    static readonly Action<IPointerUpHandler, PointerEvent> SendUp = static (h, e) => h.OnPointerUp(e);
    static readonly Action<IDragHandler, PointerEvent> SendDrag = static (h, e) => h.OnDrag(e);
    static readonly Action<IPointerClickHandler, PointerEvent> SendClick = static (h, e) => h.OnPointerClick(e);
    static readonly Action<IPointerEnterHandler, PointerEvent> SendEnter = static (h, e) => h.OnPointerEnter(e);
    static readonly Action<IPointerExitHandler, PointerEvent> SendExit = static (h, e) => h.OnPointerExit(e);

    readonly List<Canvas> canvases = new();
    readonly UiTree tree = new();
    Runtime? runtime;
    UiPainter? painter;
    readonly FocusRing ring = new();

    SceneObject? hovered;
    bool pressing;
    SceneObject? pressHandler;
    SceneObject? dragHandler;
    SceneObject? clickCandidate;
    Vector2 pressPosition;
    Vector2 lastPosition;

    public void Attach(Runtime owner)
    {
        runtime = owner;
        owner.GetSystem<OverlayRegistry>().Add(this);
        // The keyboard and pad work the UI after the pointer has, every frame.
        owner.GetSystem<UiNavigator>();
    }

    /// <summary>Raised as any button is clicked, before its listeners run: the game's one place for a click sound.</summary>
    public event Action<Button>? ButtonClicked;

    internal void ReportClick(Button button) => ButtonClicked?.Invoke(button);

    /// <summary>The active canvases, in the order they were switched on.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>The object of the topmost raycast target under the pointer, as of the last frame.</summary>
    public SceneObject? Hovered => hovered;

    /// <summary>The control the last press landed on (null after a press on nothing).</summary>
    public Selectable? Selected { get; private set; }

    /// <summary>An input field has the keyboard: keyboard shortcuts should leave the keys to it.</summary>
    public bool IsTyping => Selected is InputField { IsFocused: true };

    /// <summary>The topmost raycast target under a screen point, with the layout as it is now.</summary>
    public Graphic? RaycastTop(Vector2 screenPoint)
    {
        tree.Build(canvases);
        return tree.Raycast(screenPoint)?.Graphic;
    }

    /// <summary>The topmost raycast target under a screen point, with the layout of the last build (no new layout pass).</summary>
    internal Graphic? RaycastLastBuild(Vector2 screenPoint) => tree.Raycast(screenPoint)?.Graphic;

    /// <summary>
    /// Clicks a control for the keyboard or a pad through the pointer's own path: it is selected, then hears
    /// down, up and click at its middle, as from a press and release there.
    /// </summary>
    internal void ClickAsPointer(Selectable control)
    {
        SceneObject target = control.Object;
        Vector2 at = RectTransform.Of(target).ScreenRect.Center;
        Select(control.Interactable ? control : null);
        var down = new PointerEvent(PointerEventKind.Down, at, Vector2.Zero, at, target);
        var up = new PointerEvent(PointerEventKind.Up, at, Vector2.Zero, at, target);
        if (FindHandler<IPointerDownHandler>(target) is { } pressed)
        {
            Send(pressed, down, SendDown);
            Send(pressed, up, SendUp);
        }
        if (FindHandler<IPointerClickHandler>(target) is { } clicked) Send(clicked, up, SendClick);
    }

    /// <summary>Moves the selection (focus) to a control, or clears it; the old one is told first.</summary>
    public void Select(Selectable? next)
    {
        if (next == Selected) return;
        Selectable? previous = Selected;
        Selected = next;
        if (previous != null) Guard(previous, static s => s.OnDeselected(), "deselect");
        if (next != null && Selected == next) Guard(next, static s => s.OnSelected(), "select");
    }

    internal void AddCanvas(Canvas canvas)
    {
        if (!canvases.Contains(canvas)) canvases.Add(canvas);
    }

    internal void RemoveCanvas(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>This frame's graphics in draw order, laid out (for the drawing side).</summary>
    internal IReadOnlyList<UiDrawItem> BuildDrawList()
    {
        tree.Build(canvases);
        return tree.Items;
    }

    // ---- drawing ----------------------------------------------------------------------------------------------

    public int OverlayOrder => DefaultOverlayOrder;

    /// <summary>What is drawn over the UI, if anything (the ads set themselves here).</summary>
    public IUiCovers? Covers { get; set; }

    /// <summary>Draws every active canvas in sort order; only the windowed host's drawer calls this.</summary>
    public void DrawOverlay()
    {
        if (runtime == null || runtime.Options.Headless || canvases.Count == 0) return;
        painter ??= new UiPainter(runtime);
        painter.Draw(BuildDrawList());
        UiNavigator navigator = runtime.GetSystem<UiNavigator>();
        if (navigator is { ShowsRing: true, Focused: { IsActiveAndEnabled: true } focused })
        {
            RectTransform rect = RectTransform.Of(focused.Object);
            var screen = new Vector2(runtime.Display.Width, runtime.Display.Height);
            // What is drawn over the UI (banners) would hide prompts under it.
            Span<Rect> covered = stackalloc Rect[IUiCovers.Most];
            int count = Covers?.CoveredAreas(covered) ?? 0;
            ring.Draw(painter, rect.ScreenRect, screen, rect.PixelsPerUnit, navigator.Device, navigator.CanGoBack, navigator.Candidates, focused,
                covered[..count]);
        }
    }

    public void Dispose() => painter?.Dispose();

    // ---- routing ----------------------------------------------------------------------------------------------

    public void Tick()
    {
        if (runtime == null || (canvases.Count == 0 && !pressing && hovered == null)) return;
        InputState input = runtime.Input;
        Vector2 position = input.PointerPosition;
        OverlayRegistry overlays = runtime.GetSystem<OverlayRegistry>();
        if (overlays.AnyCapturesPointer)
        {
            // An overlay owns the pointer (a full-screen ad card): hover ends and a press under way lets go without a
            // click, so nothing fires when the overlay closes under a held or released pointer.
            UpdateHover(null, new PointerEvent(PointerEventKind.Drag, position, Vector2.Zero, pressPosition, null));
            if (pressing) Release(null, position, Vector2.Zero);
            lastPosition = position;
            return;
        }
        tree.Build(canvases);
        TakeTouchesOnTheUi(input, overlays);
        // Under a banner nothing is hovered or pressed; a press under way still drags, and lets go there unclicked.
        SceneObject? hit = overlays.AnyCovers(position) ? null : tree.Raycast(position)?.Graphic.Object;
        Vector2 delta = position - lastPosition;

        UpdateHover(hit, new PointerEvent(PointerEventKind.Drag, position, delta, pressPosition, hit));
        if (input.PointerDown) Press(hit, position, delta);
        else if (pressing && input.PointerHeld && delta != Vector2.Zero && dragHandler != null)
            Send(dragHandler, new PointerEvent(PointerEventKind.Drag, position, delta, pressPosition, hit), SendDrag);
        if (input.PointerUp && pressing) Release(hit, position, delta);
        lastPosition = position;
    }

    /// <summary>
    /// A finger (the pointer's too) that comes down on a raycast target or a banner belongs to them for as long as
    /// it stays down: the game's touch readers (the orbit camera) no longer see it.
    /// </summary>
    void TakeTouchesOnTheUi(InputState input, OverlayRegistry overlays)
    {
        for (int i = 0; i < input.TouchCount; i++)
        {
            Touch touch = input.GetTouch(i);
            if (touch.Phase != TouchPhase.Began) continue;
            if (overlays.AnyCovers(touch.Position) || tree.Raycast(touch.Position) != null) input.TakeTouch(touch.FingerId);
        }
    }

    void Press(SceneObject? hit, Vector2 position, Vector2 delta)
    {
        pressing = true;
        pressPosition = position;
        pressHandler = FindHandler<IPointerDownHandler>(hit);
        dragHandler = FindHandler<IDragHandler>(hit);
        clickCandidate = FindHandler<IPointerClickHandler>(hit);
        Selectable? control = hit == null ? null : FindNearest<Selectable>(hit);
        Select(control is { Interactable: true } ? control : null);
        if (pressHandler != null) Send(pressHandler, new PointerEvent(PointerEventKind.Down, position, delta, position, hit), SendDown);
    }

    void Release(SceneObject? hit, Vector2 position, Vector2 delta)
    {
        var up = new PointerEvent(PointerEventKind.Up, position, delta, pressPosition, hit);
        if (pressHandler != null) Send(pressHandler, up, SendUp);
        if (clickCandidate != null && FindHandler<IPointerClickHandler>(hit) == clickCandidate) Send(clickCandidate, up, SendClick);
        pressing = false;
        pressHandler = dragHandler = clickCandidate = null;
    }

    /// <summary>Exit for the objects the pointer left, enter for those it reached; shared ancestors hear neither.</summary>
    void UpdateHover(SceneObject? hit, PointerEvent pointer)
    {
        if (hit == hovered) return;
        SceneObject? previous = hovered;
        hovered = hit;
        for (SceneObject? o = previous; o != null; o = o.Parent)
        {
            if (hit != null && hit.IsChildOf(o)) break;
            Send(o, pointer, SendExit);
        }
        for (SceneObject? o = hit; o != null; o = o.Parent)
        {
            if (previous != null && previous.IsChildOf(o)) break;
            Send(o, pointer, SendEnter);
        }
    }

    /// <summary>The nearest object, from the hit upwards, with a live component handling <typeparamref name="T"/>.</summary>
    static SceneObject? FindHandler<T>(SceneObject? from) where T : class
    {
        for (SceneObject? o = from; o != null; o = o.Parent)
        {
            IReadOnlyList<Component> components = o.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T && components[i].IsActiveAndEnabled) return o;
        }
        return null;
    }

    static T? FindNearest<T>(SceneObject from) where T : Component
    {
        for (SceneObject? o = from; o != null; o = o.Parent)
            if (o.GetComponent<T>() is { IsActiveAndEnabled: true } found) return found;
        return null;
    }

    /// <summary>Tells every live handler on the object; one that throws is logged and the others still hear.</summary>
    void Send<T>(SceneObject target, PointerEvent pointer, Action<T, PointerEvent> call) where T : class
    {
        IReadOnlyList<Component> components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not T handler || !components[i].IsActiveAndEnabled) continue;
            try
            {
                call(handler, pointer);
            }
            catch (Exception e)
            {
                runtime?.Log.Error($"{components[i]}: pointer {pointer.Kind} handler failed: {e}");
            }
        }
    }

    void Guard(Selectable control, Action<Selectable> hook, string what)
    {
        try
        {
            hook(control);
        }
        catch (Exception e)
        {
            runtime?.Log.Error($"{control}: {what} step failed: {e}");
        }
    }
}
