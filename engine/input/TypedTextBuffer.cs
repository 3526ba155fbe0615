namespace Baywright.Engine.Input;

/// <summary>
/// Characters typed between two frames, handed to the game as this frame's text. Two reused buffers, so a
/// frame allocates nothing unless someone types more than ever before in one frame.
/// </summary>
internal sealed class TypedTextBuffer
{
    char[] pending = new char[64];
    int pendingCount;
    char[] frame = new char[64];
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
        (frame, pending) = (pending, frame);
        frameCount = pendingCount;
        pendingCount = 0;
    }
}
