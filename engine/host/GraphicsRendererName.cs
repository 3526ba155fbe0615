using System.Runtime.InteropServices;
using Raylib_cs;

namespace Baywright.Engine.Host;

/// <summary>
/// Names what draws the window's picture, for the log's header: the OpenGL driver's own renderer and version
/// strings (Mesa's software "llvmpipe", a graphics card's name), read once the window's context is current.
/// </summary>
internal static class GraphicsRendererName
{
    const uint GlRenderer = 0x1F01, GlVersion = 0x1F02;

    static readonly string[] Libraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libOpenGL.so.0"];

    public static unsafe string Read()
    {
        string fallback = $"OpenGL ({Rlgl.GetVersion()}), driver not named";
        foreach (string name in Libraries)
        {
            if (!NativeLibrary.TryLoad(name, out IntPtr library)) continue;
            if (!NativeLibrary.TryGetExport(library, "glGetString", out IntPtr export)) continue;
            var getString = (delegate* unmanaged<uint, byte*>)export;
            string? renderer = Marshal.PtrToStringUTF8((IntPtr)getString(GlRenderer));
            string? version = Marshal.PtrToStringUTF8((IntPtr)getString(GlVersion));
            return renderer == null ? fallback : $"{renderer}, OpenGL {version}";
        }
        return fallback;
    }
}
