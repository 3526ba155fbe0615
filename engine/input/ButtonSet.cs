namespace Baywright.Engine.Input;

/// <summary>
/// Held / pressed-this-frame / released-this-frame for a fixed set of buttons (keyboard keys, gamepad buttons).
/// The raw state is written between frames; <see cref="Update"/> turns it into this frame's edges.
/// </summary>
internal sealed class ButtonSet
{
    readonly bool[] rawDown;
    readonly bool[] held;
    readonly bool[] pressed;
    readonly bool[] released;
    readonly bool[] tapped;

    public ButtonSet(int count)
    {
        rawDown = new bool[count];
        held = new bool[count];
        pressed = new bool[count];
        released = new bool[count];
        tapped = new bool[count];
    }

    public bool Held(int i) => held[i];
    public bool Pressed(int i) => pressed[i];
    public bool Released(int i) => released[i];

    public void SetRaw(int i, bool down) => rawDown[i] = down;

    /// <summary>This frame's press was answered: it reads as not pressed for the rest of the frame (still held).</summary>
    public void TakePress(int i) => pressed[i] = false;

    public bool RawDown(int i) => rawDown[i];

    /// <summary>Up, with no release to report.</summary>
    public void ReleaseAll()
    {
        Array.Clear(rawDown);
        Array.Clear(held);
        Array.Clear(tapped);
    }

    /// <summary>Held from before this frame: down, with no press to report.</summary>
    public void ResumeHeld(int i) => rawDown[i] = held[i] = true;

    /// <summary>Pressed and held for the next frame only, then released: a tap shorter than a frame.</summary>
    public void Tap(int i) => tapped[i] = true;

    public void Update()
    {
        for (int i = 0; i < rawDown.Length; i++)
        {
            bool now = rawDown[i] || tapped[i];
            pressed[i] = now && !held[i];
            released[i] = !now && held[i];
            held[i] = now;
            tapped[i] = false;
        }
    }
}
