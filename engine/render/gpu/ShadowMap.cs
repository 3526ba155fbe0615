using System.Numerics;
using Baywright.Engine.Mathematics;
using Raylib_cs;

namespace Baywright.Engine.Render;

/// <summary>
/// The sun's depth picture of the area around the main camera: an orthographic view along the sunlight, its
/// centre snapped to whole shadow-map pixels so shadow edges do not crawl as the camera moves.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    // Room above and below the shadowed area for tall casters (lamp posts, buildings).
    const float DepthMargin = 80f;

    uint framebuffer, depthTexture;
    int size;

    public Matrix4x4 ViewProj { get; private set; }
    public bool Valid { get; private set; }
    public uint DepthTextureId => depthTexture;
    public float Texel => size > 0 ? 1f / size : 0f;

    /// <summary>Binds the map for drawing depth into it; false when it cannot be made.</summary>
    public bool Begin(int wantedSize, Vector3 sunDirection, Vector3 focus, float radius)
    {
        Valid = false;
        if (!Ensure(wantedSize)) return false;
        ViewProj = ViewProjection(sunDirection, focus, radius, size);

        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, size, size);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.ClearScreenBuffers();
        Valid = true;
        return true;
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
        framebuffer = Rlgl.LoadFramebuffer();
        depthTexture = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(framebuffer, depthTexture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.TextureParameters(depthTexture, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
        Rlgl.TextureParameters(depthTexture, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
        if (Rlgl.FramebufferComplete(framebuffer)) return true;
        Release();
        return false;
    }

    void Release()
    {
        if (framebuffer != 0) Rlgl.UnloadFramebuffer(framebuffer); // frees the depth texture too
        framebuffer = depthTexture = 0;
        size = 0;
        Valid = false;
    }

    public void Invalidate() => Valid = false;

    public void Dispose() => Release();
}
