namespace Baywright.Engine.Render;

/// <summary>
/// Whether a window with a graphics context is open for the calling thread. Meshes and textures upload only while
/// it is; the generation tells them that a new window means their old graphics-card copies died with the previous
/// one. raylib has one window per process, and its context belongs to the thread that opened it: any other thread
/// (a headless runtime beside a window, as tests run them) must never issue graphics calls.
/// </summary>
internal static class GraphicsDevice
{
    static volatile bool open;
    static int ownerThread;

    public static bool IsOpen => open && Environment.CurrentManagedThreadId == ownerThread;
    public static int Generation { get; private set; }

    public static void Opened()
    {
        Generation++;
        ownerThread = Environment.CurrentManagedThreadId;
        open = true;
    }

    public static void Closing() => open = false;
}
