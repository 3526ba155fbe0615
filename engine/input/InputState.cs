namespace Baywright.Engine.Input;

/// <summary>
/// What the game reads of the input devices this frame. A host's device (or a test) sets the raw state;
/// <see cref="BeginFrame"/> turns it into "held" and "pressed this frame".
/// </summary>
public sealed class InputState
{
    static readonly int KeyCount = Enum.GetValues<Key>().Length;

    readonly bool[] rawDown = new bool[KeyCount];
    readonly bool[] held = new bool[KeyCount];
    readonly bool[] pressed = new bool[KeyCount];
    readonly bool[] released = new bool[KeyCount];
    readonly List<Key> tapped = new();

    /// <summary>The host's device, polled at the start of each frame; null when only injected input is used.</summary>
    public IInputDevice? Device { get; set; }

    public bool GetKey(Key key) => held[(int)key];
    public bool GetKeyDown(Key key) => pressed[(int)key];
    public bool GetKeyUp(Key key) => released[(int)key];

    /// <summary>Raw key state from a device or a test; takes effect at the next frame's input phase.</summary>
    public void SetKeyRaw(Key key, bool down) => rawDown[(int)key] = down;

    /// <summary>A press and release that lasts one frame, as a quick tap of a key.</summary>
    public void TapKey(Key key) => tapped.Add(key);

    internal void BeginFrame()
    {
        Device?.Poll(this);
        for (int i = 0; i < KeyCount; i++)
        {
            bool now = rawDown[i];
            pressed[i] = now && !held[i];
            released[i] = !now && held[i];
            held[i] = now;
        }
        foreach (Key k in tapped)
        {
            pressed[(int)k] = true;
            held[(int)k] = true;
        }
        tapped.Clear();
    }
}

/// <summary>A source of raw input (raylib devices in the window, nothing in the headless host).</summary>
public interface IInputDevice
{
    void Poll(InputState input);
}
