using Raylib_cs;

namespace Baywright.Engine.Render.Gpu;

/// <summary>
/// Texture set-up calls. raylib binds and then unbinds the texture on the active unit while it does them, so they
/// run on a spare unit: a texture made or changed in the middle of a draw must not unbind the ones in use.
/// </summary>
internal static class TextureParameters
{
    const int SpareUnit = 7;

    public static unsafe uint Load(byte* rgba, int width, int height)
    {
        Rlgl.ActiveTextureSlot(SpareUnit);
        return Rlgl.LoadTexture(rgba, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
    }

    public static void Apply(uint id, TextureWrap wrap, TextureFilter filter)
    {
        Rlgl.ActiveTextureSlot(SpareUnit);
        int glWrap = wrap == TextureWrap.Repeat ? Rlgl.TEXTURE_WRAP_REPEAT : Rlgl.TEXTURE_WRAP_CLAMP;
        int glFilter = filter == TextureFilter.Bilinear ? Rlgl.TEXTURE_FILTER_LINEAR : Rlgl.TEXTURE_FILTER_NEAREST;
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_S, glWrap);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_T, glWrap);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MAG_FILTER, glFilter);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIN_FILTER, glFilter);
    }
}
