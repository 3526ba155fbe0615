/*
 * Uploads a texture's RGBA bytes with mipmaps and returns the same id until MarkChanged, Release
 * or a new window generation calls for another upload. A changed wrap or filter is applied to the
 * existing copy without sending the pixels again. Without a window on the calling thread Id
 * returns 0 and keeps the changed mark, so the upload still happens later.
 */
using Raylib_cs;

namespace Baywright.Engine.Render;

/// <summary>The graphics card's copy of a texture's pixels, uploaded on first use and after a change.</summary>
internal sealed class GpuTexture
{
    uint id;
    int generation;
    bool changed = true;
    TextureWrap appliedWrap;
    TextureFilter appliedFilter;

    public void MarkChanged() => changed = true;

    public unsafe uint Id(Texture texture, byte[] rgba)
    {
        if (!GraphicsDevice.IsOpen) return 0;
        bool live = id != 0 && generation == GraphicsDevice.Generation;
        if (live && !changed)
        {
            if (appliedWrap != texture.Wrap || appliedFilter != texture.Filter) ApplyParameters(texture);
            return id;
        }
        // An id from an earlier generation is overwritten, not unloaded, because that number may
        // name another texture now.
        if (live) Rlgl.UnloadTexture(id);
        fixed (byte* data = rgba) id = TextureParameters.Load(data, texture.Width, texture.Height, mipmaps: true);
        generation = GraphicsDevice.Generation;
        changed = false;
        ApplyParameters(texture);
        return id;
    }

    public void Release()
    {
        if (id != 0 && generation == GraphicsDevice.Generation && GraphicsDevice.IsOpen) Rlgl.UnloadTexture(id);
        id = 0;
        changed = true;
    }

    void ApplyParameters(Texture texture)
    {
        TextureParameters.Apply(id, texture.Wrap, texture.Filter, mipmapped: true);
        appliedWrap = texture.Wrap;
        appliedFilter = texture.Filter;
    }
}
