namespace Baywright.Engine.Input;

/// <summary>
/// Characters typed between two frames, handed to the game as this frame's text, at most
/// <see cref="MaxPerFrame"/> of them: the rest waits for the next frames, in order, so nothing typed is lost and a
/// recorded frame never holds more than a recording may (the recorder and the replay reader share the bound).
/// Reused buffers, so a frame allocates nothing unless more is typed between two frames than ever before.
/// </summary>
internal sealed class TypedTextBuffer
{
    public const int MaxPerFrame = 256;

    char[] pending = new char[64];
    int pendingCount;
    readonly char[] frame = new char[MaxPerFrame];
    int frameCount;

    public ReadOnlySpan<char> Frame => frame.AsSpan(0, frameCount);

    public void Append(ReadOnlySpan<char> text)
    {
        if (pendingCount + text.Length > pending.Length)
            Array.Resize(ref pending, System.Math.Max(pending.Length * 2, pendingCount + text.Length));
        text.CopyTo(pending.AsSpan(pendingCount));
        pendingCount += text.Length;
    }

    public void Update()
    {
        int taken = System.Math.Min(pendingCount, MaxPerFrame);
        // A character of two UTF-16 units is never split between two frames.
        if (taken < pendingCount && char.IsHighSurrogate(pending[taken - 1])) taken--;
        pending.AsSpan(0, taken).CopyTo(frame);
        frameCount = taken;
        pending.AsSpan(taken, pendingCount - taken).CopyTo(pending);
        pendingCount -= taken;
    }
}
