using Raylib_cs;

namespace Baywright.Engine.Host;

/// <summary>Reads the window's picture as drawn so far this frame (before it is shown).</summary>
internal static class ScreenCapture
{
    public static unsafe ScreenImage Read()
    {
        Rlgl.DrawRenderBatchActive(); // raylib's queued 2D drawing belongs in the picture too
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        byte* pixels = Rlgl.ReadScreenPixels(width, height); // rows from the top, alpha set opaque
        try
        {
            return new ScreenImage(width, height, new ReadOnlySpan<byte>(pixels, width * height * 4).ToArray());
        }
        finally
        {
            Raylib.MemFree(pixels);
        }
    }
}
