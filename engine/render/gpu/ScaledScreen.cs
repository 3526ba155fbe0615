using System.Numerics;
using Raylib_cs;

namespace Baywright.Engine.Render;

/// <summary>
/// The window's 3D picture drawn smaller than the window (the render scale) and stretched over it once every
/// camera has drawn into it; the UI is drawn afterwards at full size. Kept from frame to frame, made again when the
/// window's size or the scale changes.
/// </summary>
internal sealed class ScaledScreen : IDisposable
{
    RenderTexture? picture;

    /// <summary>The picture the screen's cameras draw into at this scale (0.25 to 1); null at full scale.</summary>
    public RenderTexture? Target(float scale)
    {
        scale = System.Math.Clamp(scale, 0.25f, 1f);
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        int sw = System.Math.Max(1, (int)MathF.Round(w * scale)), sh = System.Math.Max(1, (int)MathF.Round(h * scale));
        if (scale >= 1f || sw >= w || w <= 0 || h <= 0)
        {
            Dispose();
            return null;
        }
        if (picture is { } kept && kept.Width == sw && kept.Height == sh) return kept;
        Dispose();
        picture = new RenderTexture(sw, sh, name: "Scaled screen") { Filter = TextureFilter.Bilinear, Wrap = TextureWrap.Clamp };
        return picture;
    }

    /// <summary>Stretches the picture over the window as it is (no blending: its alpha is not coverage), smoothing its edges if given.</summary>
    public static void Stretch(RenderTexture picture, EdgeSmoothing? smoothing = null)
    {
        uint id = picture.GpuTextureId();
        if (id == 0) return;
        var texture = new Raylib_cs.Texture2D { Id = id, Width = picture.Width, Height = picture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        bool smoothed = smoothing?.Begin(picture.Width, picture.Height) == true;
        // A framebuffer's rows run bottom-up: the source rectangle's negative height turns it upright.
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, picture.Width, -picture.Height),
            new Rectangle(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight()), Vector2.Zero, 0f, Raylib_cs.Color.White);
        if (smoothed) EdgeSmoothing.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        picture?.Release();
        picture = null;
    }
}
