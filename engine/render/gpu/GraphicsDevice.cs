namespace Baywright.Engine.Render.Gpu;

/// <summary>
/// Whether a window with a graphics context is open. Meshes and textures upload only while it is; the generation
/// tells them that a new window means their old graphics-card copies died with the previous one.
/// raylib has one window per process, so this is process-wide.
/// </summary>
internal static class GraphicsDevice
{
    public static bool IsOpen { get; private set; }
    public static int Generation { get; private set; }

    public static void Opened()
    {
        Generation++;
        IsOpen = true;
    }

    public static void Closing() => IsOpen = false;
}
