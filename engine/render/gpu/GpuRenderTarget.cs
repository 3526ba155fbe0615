/*
 * Hands out the framebuffer and colour texture ids of a render texture. Both id methods go through
 * Ensure, which makes the objects again once the window generation has moved on and sends wrap and
 * filter only when they differ from those last applied. With no window open on the calling thread
 * both return 0, so a caller must take 0 as nothing to draw with. After Release, the next request
 * creates everything anew.
 */
using Raylib_cs;

namespace Baywright.Engine.Render;

/// <summary>A framebuffer with a colour texture and, if asked, a depth buffer; made on first use in a window.</summary>
internal sealed class GpuRenderTarget
{
    uint framebuffer;
    uint colorTexture;
    uint depthBuffer;
    int generation;
    TextureWrap appliedWrap;
    TextureFilter appliedFilter;

    public bool IsCreated => framebuffer != 0 && generation == GraphicsDevice.Generation && GraphicsDevice.IsOpen;

    public uint ColorTextureId(RenderTexture texture) => Ensure(texture) ? colorTexture : 0;

    public uint FramebufferId(RenderTexture texture) => Ensure(texture) ? framebuffer : 0;

    bool Ensure(RenderTexture texture)
    {
        if (!GraphicsDevice.IsOpen) return false;
        if (!IsCreated) Create(texture);
        if (appliedWrap != texture.Wrap || appliedFilter != texture.Filter)
        {
            TextureParameters.Apply(colorTexture, texture.Wrap, texture.Filter);
            appliedWrap = texture.Wrap;
            appliedFilter = texture.Filter;
        }
        return framebuffer != 0;
    }

    // Made on first use, which may be in the middle of another camera's pass: that pass's framebuffer is bound again after.
    unsafe void Create(RenderTexture texture)
    {
        uint drawingInto = Rlgl.GetActiveFramebuffer();
        // Set before anything can fail: Release frees the objects only when IsCreated holds, and
        // that needs the current generation.
        generation = GraphicsDevice.Generation;
        framebuffer = Rlgl.LoadFramebuffer();
        colorTexture = TextureParameters.Load(null, texture.Width, texture.Height);
        Rlgl.FramebufferAttach(framebuffer, colorTexture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (texture.DepthBits > 0)
        {
            depthBuffer = Rlgl.LoadTextureDepth(texture.Width, texture.Height, true);
            Rlgl.FramebufferAttach(framebuffer, depthBuffer, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        }
        TextureParameters.Apply(colorTexture, texture.Wrap, texture.Filter);
        appliedWrap = texture.Wrap;
        appliedFilter = texture.Filter;
        bool complete = Rlgl.FramebufferComplete(framebuffer);
        // Comes before the completeness check throws, so a failed creation also leaves the outer
        // pass drawing where it was. Zero means the window itself was the target.
        if (drawingInto != 0) Rlgl.EnableFramebuffer(drawingInto);
        if (!complete)
        {
            Release();
            throw new InvalidOperationException($"render texture \"{texture.Name}\" ({texture.Width}×{texture.Height}) could not be made on this graphics card");
        }
    }

    public void Release()
    {
        if (IsCreated)
        {
            Rlgl.UnloadFramebuffer(framebuffer); // frees the attached depth buffer too
            Rlgl.UnloadTexture(colorTexture);
        }
        // Ids from an earlier window are only forgotten, since in the present context the same
        // numbers could name other objects.
        framebuffer = colorTexture = depthBuffer = 0;
    }
}
