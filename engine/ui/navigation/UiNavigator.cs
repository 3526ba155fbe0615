using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Input;
using Baywright.Engine.Render;

namespace Baywright.Engine.Ui;

/// <summary>
/// Works the UI without a pointer. Once a frame, after the pointer's routing, it finds the topmost shown
/// <see cref="FocusScope"/> and keeps a focus on one of its usable controls (shown, not covered, interactable):
/// the arrow keys, the d-pad or the left stick move it to the nearest control that way, Tab and Shift+Tab through
/// them in reading order; Enter or the pad's A clicks it through the pointer's own click path; Left and Right
/// move a slider; Esc or B calls the scope's back action. An open drop-down list takes Up, Down, Enter and Esc
/// itself; a field being typed in keeps Left, Right and Enter. The UI draws a ring round the focus while the
/// keyboard or a pad is in use. Keys another part of the frame already answered are left alone.
/// </summary>
public sealed class UiNavigator : IRuntimeSystem, IFrameSystem
{
    /// <summary>A held direction moves again after this long, then at a steady rate.</summary>
    const float RepeatDelay = 0.4f;
    const float RepeatInterval = 0.12f;
    /// <summary>How far the stick must lean to count as a direction.</summary>
    const float StickThreshold = 0.5f;
    /// <summary>A slider moves a twentieth of its range (or one whole step) per press.</summary>
    const float SliderSteps = 20f;

    static readonly GamepadButton[] PadButtons = Enum.GetValues<GamepadButton>();

    readonly List<FocusScope> scopes = new();
    readonly List<Selectable> candidates = new();
    readonly List<Selectable> found = new();
    Runtime? runtime;
    UiSystem? ui;
    FocusScope? scope;
    bool justOpened;
    Vector2 heldDirection;
    float heldFor;
    float nextRepeat;

    /// <summary>The control the keyboard and pad work, or null (no scope shown).</summary>
    public Selectable? Focused { get; private set; }

    /// <summary>The device the player used last; the game starts on the keyboard.</summary>
    public InputDeviceKind Device { get; private set; } = InputDeviceKind.Keyboard;

    /// <summary>The focus ring is drawn: a control has focus and the player is not on the pointer.</summary>
    public bool ShowsRing => Focused != null && Device != InputDeviceKind.Pointer;

    /// <summary>The scope on top has a back action (its prompt shows).</summary>
    public bool CanGoBack => scope?.Back != null;

    /// <summary>The controls the focus can move to now (the focused one among them); the ring's prompts keep clear of them.</summary>
    internal IReadOnlyList<Selectable> Candidates => candidates;

    public void Attach(Runtime owner) => runtime = owner;

    /// <summary>True when this frame's Enter or A press is the navigator's to answer (a control has focus).</summary>
    public bool AnswersChoose(InputState input) => Focused != null && ChoosePressed(input);

    /// <summary>Clicks the focused control, as Enter does.</summary>
    public void ChooseFocused()
    {
        if (Focused != null) ui?.ClickAsPointer(Focused);
    }

    public void Tick()
    {
        if (runtime == null) return;
        ui ??= runtime.GetSystem<UiSystem>();
        InputState input = runtime.Input;
        UpdateDevice(input);
        FindTopScope();
        if (scope == null)
        {
            Focused = null;
            return;
        }
        CollectCandidates();
        if (Focused == null || !candidates.Contains(Focused)) Refocus();
        // A press in the frame a scope came on top opened it (or answered the screen before): the new one waits for the next.
        if (justOpened || runtime.GetSystem<OverlayRegistry>().AnyCapturesPointer || input.HeldBack)
        {
            justOpened = false;
            heldDirection = DirectionHeld(input);
            return;
        }
        if (ui.Selected is Dropdown { IsOpen: true } open)
        {
            WorkList(open, input);
            return;
        }
        Vector2 direction = DirectionOf(input);
        bool typing = Focused is InputField { IsFocused: true };
        if (Focused is Slider slider && direction.X != 0f && direction.Y == 0f) Nudge(slider, direction.X);
        else if (direction != Vector2.Zero && !(typing && direction.Y == 0f)) MoveFocus(direction);
        if (input.GetKeyDown(Key.Tab)) Step(input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) ? -1 : 1);
        if (ChoosePressed(input) && Focused != null && !typing && Focused is not Slider) ui.ClickAsPointer(Focused);
        if (BackPressed(input))
        {
            if (typing) ui.Select(null);
            else scope.Back?.Invoke();
        }
    }

    static bool ChoosePressed(InputState input) => input.GetKeyDown(Key.Enter) || input.GetGamepadButtonDown(GamepadButton.South);

    static bool BackPressed(InputState input) => input.GetKeyDown(Key.Escape) || input.GetGamepadButtonDown(GamepadButton.East);

    void UpdateDevice(InputState input)
    {
        // A pointer that jumps from or to off the screen is the window placing it (at the start), not the player.
        Vector2 at = input.PointerPosition, was = at - input.PointerDelta;
        bool moved = input.PointerDelta != Vector2.Zero && OnScreen(at) && OnScreen(was);
        if (input.PointerDown || moved || input.FrameScroll != 0f) Device = InputDeviceKind.Pointer;
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Escape) || input.GetKeyDown(Key.Tab) || input.GetKeyDown(Key.Up)
            || input.GetKeyDown(Key.Down) || input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.Right) || input.TypedText.Length > 0)
            Device = InputDeviceKind.Keyboard;
        foreach (GamepadButton b in PadButtons)
            if (input.GetGamepadButtonDown(b)) Device = InputDeviceKind.Gamepad;
        if (StickOf(input) != Vector2.Zero) Device = InputDeviceKind.Gamepad;
    }

    bool OnScreen(Vector2 p) => p.X >= 0f && p.Y >= 0f && p.X < runtime!.Display.Width && p.Y < runtime.Display.Height;

    /// <summary>The last scope in draw order that is shown: canvases by sort order, each tree depth first.</summary>
    void FindTopScope()
    {
        FocusScope? top = null;
        IReadOnlyList<Canvas> canvases = ui!.Canvases;
        int topOrder = int.MinValue;
        for (int i = 0; i < canvases.Count; i++)
        {
            if (!canvases[i].IsActiveAndEnabled) continue;
            scopes.Clear();
            canvases[i].Object.GetComponentsInChildren(scopes);
            for (int j = scopes.Count - 1; j >= 0; j--)
            {
                if (!scopes[j].IsActiveAndEnabled) continue;
                // Later canvases of the same order draw on top, as the UI draws them.
                if (canvases[i].SortOrder >= topOrder)
                {
                    top = scopes[j];
                    topOrder = canvases[i].SortOrder;
                }
                break;
            }
        }
        if (top != scope)
        {
            scope = top;
            Focused = null;
            justOpened = true;
        }
    }

    /// <summary>The scope's usable controls (and those meant to be found while unusable): shown, on screen and not covered by anything drawn over them.</summary>
    void CollectCandidates()
    {
        candidates.Clear();
        found.Clear();
        scope!.Object.GetComponentsInChildren(found);
        for (int i = 0; i < found.Count; i++)
        {
            Selectable s = found[i];
            if (!s.IsActiveAndEnabled || !(s.Interactable || s.FocusableWhenUnusable)) continue;
            Vector2 centre = RectTransform.Of(s.Object).ScreenRect.Center;
            Graphic? top = ui!.RaycastLastBuild(centre);
            if (top != null && top.Object.IsChildOf(s.Object)) candidates.Add(s);
        }
    }

    void Refocus()
    {
        Selectable? start = scope!.Start?.Invoke();
        if (start != null && candidates.Contains(start)) Focus(start);
        else if (candidates.Count > 0)
        {
            candidates.Sort(ReadingOrder.Instance);
            Focus(candidates[0]);
        }
        else Focus(null);
    }

    void Focus(Selectable? next)
    {
        if (next == Focused) return;
        if (Focused is InputField { IsFocused: true }) ui!.Select(null);
        Focused = next;
        // Typing goes straight into a field reached by keyboard.
        if (next is InputField && Device == InputDeviceKind.Keyboard) ui!.Select(next);
    }

    /// <summary>The nearest control in a direction: distance along it, with sideways distance (of one not in line) counted double.</summary>
    void MoveFocus(Vector2 direction)
    {
        if (Focused == null) return;
        Rect from = RectTransform.Of(Focused.Object).ScreenRect;
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (Selectable s in candidates)
        {
            if (s == Focused) continue;
            Rect to = RectTransform.Of(s.Object).ScreenRect;
            Vector2 v = to.Center - from.Center;
            float along = Vector2.Dot(v, direction);
            if (along <= 1f) continue;
            // A control in line with this one (their edges overlap across the move) counts as straight ahead.
            bool inLine = direction.X == 0f ? to.X < from.Max.X && from.X < to.Max.X : to.Y < from.Max.Y && from.Y < to.Max.Y;
            float sideways = inLine ? 0f : MathF.Abs(v.X * direction.Y - v.Y * direction.X);
            float score = along + 2f * sideways;
            if (score < bestScore)
            {
                bestScore = score;
                best = s;
            }
        }
        if (best != null) Focus(best);
    }

    void Step(int by)
    {
        if (candidates.Count == 0) return;
        candidates.Sort(ReadingOrder.Instance);
        int at = Focused == null ? -1 : candidates.IndexOf(Focused);
        int next = ((at < 0 ? (by > 0 ? -1 : 0) : at) + by + candidates.Count) % candidates.Count;
        Focus(candidates[next]);
    }

    static void Nudge(Slider slider, float sign)
    {
        float step = slider.WholeNumbers ? 1f : (slider.MaxValue - slider.MinValue) / SliderSteps;
        slider.Value += sign * step;
    }

    void WorkList(Dropdown open, InputState input)
    {
        Vector2 direction = DirectionOf(input);
        if (direction.Y != 0f) open.MoveHighlight(direction.Y > 0f ? -1 : 1);
        if (ChoosePressed(input)) open.ChooseHighlighted();
        else if (BackPressed(input)) open.Hide();
    }

    /// <summary>This frame's step direction (y up), with a held key, button or stick repeating after a delay.</summary>
    Vector2 DirectionOf(InputState input)
    {
        Vector2 held = DirectionHeld(input);
        // A fresh press (a key taken by another part of the frame, a field's caret, is none) or a new lean of the stick.
        bool fresh = held != Vector2.Zero && (KeyPressed(input, held) || (held != heldDirection && StickOf(input) == held));
        if (fresh || held != heldDirection)
        {
            heldDirection = held;
            heldFor = 0f;
            nextRepeat = RepeatDelay;
            return fresh ? held : Vector2.Zero;
        }
        if (held == Vector2.Zero) return held;
        heldFor += runtime!.Time.UnscaledDeltaTime;
        if (heldFor < nextRepeat) return Vector2.Zero;
        nextRepeat += RepeatInterval;
        return held;
    }

    static Vector2 DirectionHeld(InputState input) =>
        input.GetKey(Key.Up) || input.GetGamepadButton(GamepadButton.DPadUp) ? Vector2.UnitY
        : input.GetKey(Key.Down) || input.GetGamepadButton(GamepadButton.DPadDown) ? -Vector2.UnitY
        : input.GetKey(Key.Left) || input.GetGamepadButton(GamepadButton.DPadLeft) ? -Vector2.UnitX
        : input.GetKey(Key.Right) || input.GetGamepadButton(GamepadButton.DPadRight) ? Vector2.UnitX
        : StickOf(input);

    static bool KeyPressed(InputState input, Vector2 held) =>
        held.Y > 0f ? input.GetKeyDown(Key.Up) || input.GetGamepadButtonDown(GamepadButton.DPadUp)
            : held.Y < 0f ? input.GetKeyDown(Key.Down) || input.GetGamepadButtonDown(GamepadButton.DPadDown)
            : held.X < 0f ? input.GetKeyDown(Key.Left) || input.GetGamepadButtonDown(GamepadButton.DPadLeft)
            : input.GetKeyDown(Key.Right) || input.GetGamepadButtonDown(GamepadButton.DPadRight);

    /// <summary>The left stick as one of the four directions (y up), or zero near the middle.</summary>
    static Vector2 StickOf(InputState input)
    {
        float x = input.GetGamepadAxis(GamepadAxis.LeftX), y = -input.GetGamepadAxis(GamepadAxis.LeftY);
        if (MathF.Max(MathF.Abs(x), MathF.Abs(y)) < StickThreshold) return Vector2.Zero;
        return MathF.Abs(x) > MathF.Abs(y) ? new Vector2(MathF.Sign(x), 0f) : new Vector2(0f, MathF.Sign(y));
    }

    /// <summary>Top to bottom, then left to right; centres within a few pixels of height count as one row.</summary>
    sealed class ReadingOrder : IComparer<Selectable>
    {
        public static readonly ReadingOrder Instance = new();

        public int Compare(Selectable? a, Selectable? b)
        {
            Vector2 p = RectTransform.Of(a!.Object).ScreenRect.Center, q = RectTransform.Of(b!.Object).ScreenRect.Center;
            if (MathF.Abs(p.Y - q.Y) > 8f) return q.Y.CompareTo(p.Y);
            return p.X.CompareTo(q.X);
        }
    }
}
