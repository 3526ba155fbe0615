using Raylib_cs;

namespace Baywright.Engine.Render;

/// <summary>
/// Texture set-up calls. raylib binds and then unbinds the texture on the active unit while it does them, so they
/// run on a spare unit: a texture made or changed in the middle of a draw must not unbind the ones in use.
/// </summary>
internal static class TextureParameters
{
    const int SpareUnit = 7;

    /// <summary>Uploads pixels (or makes an empty texture when null); with mipmaps, smaller copies for far, slanted surfaces.</summary>
    public static unsafe uint Load(byte* rgba, int width, int height, bool mipmaps = false)
    {
        Rlgl.ActiveTextureSlot(SpareUnit);
        uint id = Rlgl.LoadTexture(rgba, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        if (mipmaps && id != 0)
        {
            int levels = 1;
            Rlgl.GenTextureMipmaps(id, width, height, PixelFormat.UncompressedR8G8B8A8, &levels);
        }
        return id;
    }

    public static void Apply(uint id, TextureWrap wrap, TextureFilter filter, bool mipmapped = false)
    {
        Rlgl.ActiveTextureSlot(SpareUnit);
        int glWrap = wrap == TextureWrap.Repeat ? Rlgl.TEXTURE_WRAP_REPEAT : Rlgl.TEXTURE_WRAP_CLAMP;
        bool smooth = filter == TextureFilter.Bilinear;
        int magnify = smooth ? Rlgl.TEXTURE_FILTER_LINEAR : Rlgl.TEXTURE_FILTER_NEAREST;
        int minify = !smooth ? Rlgl.TEXTURE_FILTER_NEAREST : mipmapped ? Rlgl.TEXTURE_FILTER_MIP_LINEAR : Rlgl.TEXTURE_FILTER_LINEAR;
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_S, glWrap);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_T, glWrap);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MAG_FILTER, magnify);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIN_FILTER, minify);
    }
}
