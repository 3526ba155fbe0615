
namespace Baywright.Engine.Render;

/// <summary>
/// A picture a camera draws into (a mirror's reflection, a preview), usable as a material's texture. The graphics
/// card's buffers are made on first use in a window; headless it is only a size.
/// </summary>
public sealed class RenderTexture : Texture
{
    readonly GpuRenderTarget gpu = new();

    public RenderTexture(int width, int height, int depthBits = 24, string name = "RenderTexture") : base(width, height, name)
    {
        if (depthBits is not (0 or 16 or 24))
            throw new ArgumentOutOfRangeException(nameof(depthBits), $"render texture \"{name}\": depth must be 0, 16 or 24 bits, not {depthBits}");
        DepthBits = depthBits;
    }

    public int DepthBits { get; }

    /// <summary>True while the graphics card holds its buffers.</summary>
    public bool IsCreated => gpu.IsCreated;

    /// <summary>Frees the graphics card's buffers at once (made again if something draws into it later).</summary>
    public void Release() => gpu.Release();

    internal override bool TopRowFirst => false;

    internal override uint GpuTextureId() => gpu.ColorTextureId(this);

    /// <summary>The framebuffer to draw into; 0 when no window is open.</summary>
    internal uint GpuFramebufferId() => gpu.FramebufferId(this);
}
