using System.Numerics;
using System.Text;
using Baywright.Engine.Logging;

namespace Baywright.Engine.Input;

/// <summary>
/// What the game reads of the input devices this frame: keys, the UI pointer, touches, named axes, the gamepad
/// and the tilt sensor. A host's device (or a test) writes the raw state between frames through the Set/Inject
/// methods; <see cref="BeginFrame"/> turns it into this frame's view, so real and injected input behave alike.
///
/// Screen positions are pixels from the BOTTOM-LEFT corner, y up. On the desktop the left mouse button is one
/// finger (finger 0); holding Ctrl while it is down adds a second finger (finger 1) mirrored about the point
/// where the drag began, so dragging away from that point spreads two fingers apart (a pinch).
/// </summary>
public sealed class InputState
{
    /// <summary>The finger the held pointer makes, and the mirrored second one made with Ctrl.</summary>
    public const int PointerFingerId = 0;
    public const int MirroredFingerId = 1;

    static readonly int KeyCount = Enum.GetValues<Key>().Length;
    static readonly int GamepadButtonCount = Enum.GetValues<GamepadButton>().Length;
    static readonly int GamepadAxisCount = Enum.GetValues<GamepadAxis>().Length;

    readonly ButtonSet keys = new(KeyCount);
    readonly ButtonSet gamepadButtons = new(GamepadButtonCount);
    readonly float[] gamepadAxes = new float[GamepadAxisCount];
    readonly TouchTracker touches;
    readonly InputAxes axes = new();
    readonly TiltEmulator tilt = new();
    readonly TypedTextBuffer text = new();

    Vector2 rawPointer;
    bool rawPointerHeld;
    bool pointerSeen;
    Vector2 dragStart;
    float pendingScroll;
    float frameScroll;

    /// <param name="log">Where input that cannot be followed is reported (a finger beyond the ten followed).</param>
    public InputState(Log? log = null) => touches = new TouchTracker(log);

    /// <summary>The host's device, polled at the start of each frame; null when only injected input is used.</summary>
    public IInputDevice? Device { get; set; }

    // ---- keys -----------------------------------------------------------------------------------------------

    public bool GetKey(Key key) => !HeldBack && keys.Held((int)key);
    public bool GetKeyDown(Key key) => !HeldBack && keys.Pressed((int)key);
    public bool GetKeyUp(Key key) => !HeldBack && keys.Released((int)key);

    /// <summary>
    /// Answers this frame's press of a key: whoever reads it later in the frame sees no press (the key still
    /// reads held), so one press does one thing. The part that answers must run its step first.
    /// </summary>
    public void TakeKeyDown(Key key) => keys.TakePress((int)key);

    /// <summary>
    /// True while something drawn over the whole game owns the input (a full-screen ad card): keys, typed text,
    /// gamepad buttons, sticks and touches then read as untouched, so the game under it does not react to them. The
    /// UI pointer is left alone: the card itself answers it.
    /// </summary>
    public bool HeldBack { get; set; }

    /// <summary>Raw key state from a device or a test; takes effect at the next frame's input phase.</summary>
    public void SetKeyRaw(Key key, bool down) => keys.SetRaw((int)key, down);

    /// <summary>A press and release that lasts one frame, as a quick tap of a key.</summary>
    public void TapKey(Key key) => keys.Tap((int)key);

    // ---- pointer (the UI reads this) ------------------------------------------------------------------------

    /// <summary>Where the pointer is, in pixels from the bottom-left corner.</summary>
    public Vector2 PointerPosition { get; private set; }
    /// <summary>How far the pointer moved since the previous frame.</summary>
    public Vector2 PointerDelta { get; private set; }
    /// <summary>The pointer (left mouse button) went down this frame.</summary>
    public bool PointerDown { get; private set; }
    public bool PointerHeld { get; private set; }
    /// <summary>The pointer was released this frame.</summary>
    public bool PointerUp { get; private set; }

    /// <summary>Most characters a frame takes in; more typed between two frames wait for the next ones.</summary>
    public const int MaxTypedPerFrame = TypedTextBuffer.MaxPerFrame;

    /// <summary>Characters typed since the previous frame (at most <see cref="MaxTypedPerFrame"/>), for input fields. Valid until the next frame.</summary>
    public ReadOnlySpan<char> TypedText => HeldBack ? ReadOnlySpan<char>.Empty : text.Frame;

    /// <summary>Where the pointer is and whether its button is held; takes effect at the next frame.</summary>
    public void InjectPointer(Vector2 position, bool held)
    {
        rawPointer = position;
        rawPointerHeld = held;
    }

    /// <summary>Text typed before the next frame (appended to anything typed already).</summary>
    public void InjectText(ReadOnlySpan<char> typed) => text.Append(typed);

    /// <summary>One typed Unicode character, as a keyboard reports it; invalid code points are dropped.</summary>
    public void InjectCodepoint(int codepoint)
    {
        if (!Rune.IsValid(codepoint)) return;
        Span<char> utf16 = stackalloc char[2];
        int length = new Rune(codepoint).EncodeToUtf16(utf16);
        text.Append(utf16[..length]);
    }

    /// <summary>Mouse wheel notches turned before the next frame (positive away from the user).</summary>
    public void InjectScroll(float notches)
    {
        if (float.IsFinite(notches)) pendingScroll += notches;
    }

    // ---- touches --------------------------------------------------------------------------------------------

    /// <summary>Fingers this frame, including those that ended this frame.</summary>
    public int TouchCount => HeldBack ? 0 : touches.TouchCount;

    /// <summary>This frame's touch number <paramref name="index"/>, in the order the fingers went down.</summary>
    public Touch GetTouch(int index) => HeldBack
        ? throw new ArgumentOutOfRangeException(nameof(index), index, "there are no touches while the input is held back")
        : touches.Get(index);

    /// <summary>
    /// Something drawn over the game answered this press (a banner): the fingers the pointer makes are no longer
    /// reported as touches until the button is let go, so the press does not also drag the game's view.
    /// </summary>
    public void TakePointerTouches()
    {
        touches.HideWhileDown(PointerFingerId, onlyFromPointer: true);
        touches.HideWhileDown(MirroredFingerId, onlyFromPointer: true);
    }

    /// <summary>
    /// The UI (or something drawn over the game) took this finger where it came down: from the next frame it is no
    /// longer reported as a touch, until it is lifted, so a finger on a control never also turns the game's view.
    /// </summary>
    public void TakeTouch(int fingerId) => touches.HideWhileDown(fingerId, onlyFromPointer: false);

    public void InjectTouchBegan(int fingerId, Vector2 position) => touches.Begin(fingerId, position, fromPointer: false);
    public void InjectTouchMoved(int fingerId, Vector2 position) => touches.Move(fingerId, position);
    public void InjectTouchEnded(int fingerId, Vector2 position) => touches.Lift(fingerId, position, canceled: false);
    /// <summary>The system took the finger away (a call, a lost window focus): reported Canceled, not Ended.</summary>
    public void InjectTouchCanceled(int fingerId) => touches.Lift(fingerId, canceled: true);

    // ---- named axes -----------------------------------------------------------------------------------------

    /// <summary>"Mouse X", "Mouse Y", "Mouse ScrollWheel", "Horizontal" or "Vertical"; any other name throws.</summary>
    public float GetAxis(string name) => axes.Get(name);

    /// <summary>Holds the axis at a value from the next frame on, whatever the devices say, until released.</summary>
    public void InjectAxis(string name, float value) => axes.Inject(name, value);
    public void ReleaseAxis(string name) => axes.Release(name);

    // ---- gamepad --------------------------------------------------------------------------------------------

    public float GetGamepadAxis(GamepadAxis axis) => HeldBack ? 0f : gamepadAxes[(int)axis];
    public bool GetGamepadButton(GamepadButton button) => !HeldBack && gamepadButtons.Held((int)button);
    public bool GetGamepadButtonDown(GamepadButton button) => !HeldBack && gamepadButtons.Pressed((int)button);
    public bool GetGamepadButtonUp(GamepadButton button) => !HeldBack && gamepadButtons.Released((int)button);

    /// <summary>Raw stick or trigger reading; it stays until changed, as a stick held in place does.</summary>
    public void InjectGamepadAxis(GamepadAxis axis, float value) =>
        gamepadAxes[(int)axis] = float.IsFinite(value) ? System.Math.Clamp(value, -1f, 1f) : 0f;

    public void InjectGamepadButton(GamepadButton button, bool down) => gamepadButtons.SetRaw((int)button, down);

    // ---- tilt -----------------------------------------------------------------------------------------------

    /// <summary>
    /// The accelerometer in g, in the screen's axes: about (0, −1, 0) held level, x growing as the device
    /// tilts right. On the desktop it is emulated: [ tilts left, ] tilts right, or the gamepad's right stick.
    /// </summary>
    public Vector3 Acceleration => tilt.Acceleration;

    /// <summary>Holds the accelerometer at a reading from the next frame on, until <see cref="ReleaseTilt"/>.</summary>
    public void InjectTilt(Vector3 g) => tilt.Inject(g);
    public void ReleaseTilt() => tilt.Release();

    // ---- the raw state, as the devices wrote it (a recording reads it) -------------------------------------

    /// <summary>The key as the devices last wrote it, before anything holds the input back.</summary>
    public bool RawKey(Key key) => keys.RawDown((int)key);
    public bool RawGamepadButton(GamepadButton button) => gamepadButtons.RawDown((int)button);
    public float RawGamepadAxis(GamepadAxis axis) => gamepadAxes[(int)axis];
    public Vector2 RawPointer => rawPointer;
    public bool RawPointerHeld => rawPointerHeld;
    /// <summary>Wheel notches this frame took in.</summary>
    public float FrameScroll => frameScroll;
    /// <summary>Characters typed this frame, whether or not the input is held back.</summary>
    public ReadOnlySpan<char> FrameText => text.Frame;

    /// <summary>
    /// Starts from exactly these keys, buttons and pointer held, as they were when a recorded run began: they count as
    /// held from before, so the first frame sees no press of them; everything else is up and the sticks at rest.
    /// </summary>
    public void ResumeHeld(IEnumerable<Key> heldKeys, IEnumerable<GamepadButton> heldButtons, Vector2 pointer, bool pointerHeld)
    {
        keys.ReleaseAll();
        gamepadButtons.ReleaseAll();
        Array.Clear(gamepadAxes);
        foreach (Key key in heldKeys) keys.ResumeHeld((int)key);
        foreach (GamepadButton button in heldButtons) gamepadButtons.ResumeHeld((int)button);
        rawPointer = PointerPosition = pointer;
        rawPointerHeld = PointerHeld = pointerHeld;
        pointerSeen = true;
    }

    // ---- the frame ------------------------------------------------------------------------------------------

    internal void BeginFrame(float unscaledDeltaTime)
    {
        Device?.Poll(this);
        keys.Update();
        gamepadButtons.Update();
        UpdatePointer();
        UpdatePointerFingers();
        touches.Update();
        text.Update();

        float dt = unscaledDeltaTime;
        int keyX = Direction(Key.Left, Key.A, GamepadButton.DPadLeft, Key.Right, Key.D, GamepadButton.DPadRight);
        int keyY = Direction(Key.Down, Key.S, GamepadButton.DPadDown, Key.Up, Key.W, GamepadButton.DPadUp);
        axes.Update(dt, PointerDelta.X, PointerDelta.Y, pendingScroll, keyX, keyY,
            gamepadAxes[(int)GamepadAxis.LeftX], gamepadAxes[(int)GamepadAxis.LeftY]);
        frameScroll = pendingScroll;
        pendingScroll = 0f;
        tilt.Update(dt, GetKey(Key.LeftBracket), GetKey(Key.RightBracket), gamepadAxes[(int)GamepadAxis.RightX]);
    }

    void UpdatePointer()
    {
        PointerDelta = pointerSeen ? rawPointer - PointerPosition : Vector2.Zero;
        pointerSeen = true;
        PointerPosition = rawPointer;
        PointerDown = rawPointerHeld && !PointerHeld;
        PointerUp = !rawPointerHeld && PointerHeld;
        PointerHeld = rawPointerHeld;
    }

    /// <summary>The held pointer is finger 0; with Ctrl held too, finger 1 mirrors it about the drag's start.</summary>
    void UpdatePointerFingers()
    {
        bool mirrored = PointerHeld && (GetKey(Key.LeftControl) || GetKey(Key.RightControl));
        if (PointerDown) dragStart = PointerPosition;
        SyncPointerFinger(PointerFingerId, PointerHeld, PointerPosition);
        SyncPointerFinger(MirroredFingerId, mirrored, 2f * dragStart - PointerPosition);
    }

    void SyncPointerFinger(int fingerId, bool wanted, Vector2 position)
    {
        bool down = touches.IsDown(fingerId, out bool fromPointer);
        if (down && !fromPointer) return; // an injected finger with this id wins
        if (wanted && !down) touches.Begin(fingerId, position, fromPointer: true);
        else if (wanted) touches.Move(fingerId, position);
        else if (down) touches.Lift(fingerId, position, canceled: false);
    }

    int Direction(Key negative, Key negativeAlt, GamepadButton negativePad, Key positive, Key positiveAlt, GamepadButton positivePad)
    {
        bool minus = GetKey(negative) || GetKey(negativeAlt) || GetGamepadButton(negativePad);
        bool plus = GetKey(positive) || GetKey(positiveAlt) || GetGamepadButton(positivePad);
        return (plus ? 1 : 0) - (minus ? 1 : 0);
    }
}
