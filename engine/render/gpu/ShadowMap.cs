using System.Numerics;
using Baywright.Engine.Mathematics;
using Raylib_cs;

namespace Baywright.Engine.Render;

/// <summary>
/// The sun's depth picture of the area around the main camera: an orthographic view along the sunlight, its
/// centre snapped to whole shadow-map pixels so shadow edges do not crawl as the camera moves. While that view
/// holds still, what stands still in it can be kept in a second map and copied in, so each frame draws only
/// what moves.
/// </summary>
internal sealed partial class ShadowMap : IDisposable
{
    // Room above and below the shadowed area for tall casters (lamp posts, buildings).
    const float DepthMargin = 80f;

    uint framebuffer, depthTexture, stillFramebuffer;
    int size;
    bool drawn;

    public Matrix4x4 ViewProj { get; private set; }
    public bool Valid { get; private set; }
    public uint DepthTextureId => depthTexture;
    public float Texel => size > 0 ? 1f / size : 0f;

    /// <summary>Points the map at the area to shadow; false when it cannot be made.</summary>
    /// <param name="sameView">True when the map already looks at exactly this area, as drawn the frame before.</param>
    public bool Aim(int wantedSize, Vector3 sunDirection, Vector3 focus, float radius, out bool sameView)
    {
        Valid = false;
        int before = size;
        Matrix4x4 last = ViewProj;
        sameView = false;
        if (!Ensure(wantedSize)) return false;
        ViewProj = ViewProjection(sunDirection, focus, radius, size);
        sameView = drawn && size == before && ViewProj == last;
        drawn = false;
        return true;
    }

    /// <summary>The map drawn the frame before stands: nothing in it changed.</summary>
    public void Keep() => Valid = drawn = true;

    /// <summary>Binds the still-scene map, cleared, for drawing what stands still into it; false when it cannot be made.</summary>
    public bool BeginStill()
    {
        if (stillFramebuffer == 0) stillFramebuffer = DepthFramebuffer(size).framebuffer;
        if (stillFramebuffer == 0) return false;
        Bind(stillFramebuffer, clear: true);
        return true;
    }

    /// <summary>Binds the map for this frame's depth: cleared, or starting from the still-scene map.</summary>
    public void Begin(bool fromStill)
    {
        if (fromStill && stillFramebuffer != 0)
        {
            Rlgl.BindFramebuffer(ReadFramebuffer, stillFramebuffer);
            Rlgl.BindFramebuffer(DrawFramebuffer, framebuffer);
            Blit(0, 0, size, size, 0, 0, size, size, DepthBufferBit);
        }
        Bind(framebuffer, clear: !fromStill);
        Valid = drawn = true;
    }

    // OpenGL's names, which raylib's blit takes as they are.
    const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9;
    const int DepthBufferBit = 0x100;

    // raylib's own copy from the bound read framebuffer to the bound draw one; the C# binding lacks its arguments.
    [System.Runtime.InteropServices.LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    [System.Runtime.InteropServices.UnmanagedCallConv(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static partial void Blit(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    void Bind(uint target, bool clear)
    {
        Rlgl.EnableFramebuffer(target);
        Rlgl.Viewport(0, 0, size, size);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        if (clear) Rlgl.ClearScreenBuffers();
    }

    /// <summary>The sun's view of a square of the given radius around the focus, on a map of this many pixels a side.</summary>
    public static Matrix4x4 ViewProjection(Vector3 sunDirection, Vector3 focus, float radius, int size)
    {
        Vector3 up = MathF.Abs(sunDirection.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        Quaternion rotation = Rotations.LookRotation(sunDirection, up);
        Matrix4x4 turn = Projections.WorldToCamera(Vector3.Zero, rotation);
        Vector3 c = Vector3.Transform(focus, turn);
        float texel = 2f * radius / size;
        c.X = MathF.Floor(c.X / texel) * texel;
        c.Y = MathF.Floor(c.Y / texel) * texel;
        float back = radius + DepthMargin;
        Matrix4x4 view = turn * Matrix4x4.CreateTranslation(-c.X, -c.Y, -(c.Z - back));
        return view * Projections.Orthographic(radius, 1f, 0f, 2f * back);
    }

    /// <summary>The map's side for a wanted size, as it will be made.</summary>
    public static int SizeFor(int wantedSize) => System.Math.Clamp(wantedSize, 256, 8192);

    bool Ensure(int wantedSize)
    {
        wantedSize = SizeFor(wantedSize);
        if (framebuffer != 0 && size == wantedSize) return true;
        Release();
        size = wantedSize;
        (framebuffer, depthTexture) = DepthFramebuffer(size);
        if (framebuffer != 0) return true;
        Release();
        return false;
    }

    /// <summary>A framebuffer holding only a depth texture of this size; 0 and 0 when it cannot be made.</summary>
    static (uint framebuffer, uint texture) DepthFramebuffer(int side)
    {
        uint target = Rlgl.LoadFramebuffer();
        uint texture = Rlgl.LoadTextureDepth(side, side, false);
        Rlgl.FramebufferAttach(target, texture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.TextureParameters(texture, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
        Rlgl.TextureParameters(texture, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
        if (Rlgl.FramebufferComplete(target)) return (target, texture);
        Rlgl.UnloadFramebuffer(target); // frees the depth texture too
        return (0, 0);
    }

    void Release()
    {
        if (framebuffer != 0) Rlgl.UnloadFramebuffer(framebuffer); // frees the depth texture too
        if (stillFramebuffer != 0) Rlgl.UnloadFramebuffer(stillFramebuffer);
        framebuffer = depthTexture = stillFramebuffer = 0;
        size = 0;
        Valid = drawn = false;
    }

    public void Invalidate() => Valid = false;

    public void Dispose() => Release();
}
