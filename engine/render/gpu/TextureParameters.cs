using Raylib_cs;

namespace Baywright.Engine.Render.Gpu;

internal static class TextureParameters
{
    public static void Apply(uint id, TextureWrap wrap, TextureFilter filter)
    {
        int glWrap = wrap == TextureWrap.Repeat ? Rlgl.TEXTURE_WRAP_REPEAT : Rlgl.TEXTURE_WRAP_CLAMP;
        int glFilter = filter == TextureFilter.Bilinear ? Rlgl.TEXTURE_FILTER_LINEAR : Rlgl.TEXTURE_FILTER_NEAREST;
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_S, glWrap);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_T, glWrap);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MAG_FILTER, glFilter);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIN_FILTER, glFilter);
    }
}
