using Raylib_cs;

namespace Baywright.Engine.Ui;

/// <summary>A loaded font at one pixel size, with its glyph advances looked up without a native call per character.</summary>
internal sealed unsafe class FontFace
{
    readonly Dictionary<int, float> advances = new();
    readonly float fallbackAdvance;

    public FontFace(Font font, int pixelSize, bool isBuiltIn, bool inAtlas)
    {
        Font = font;
        IsBuiltIn = isBuiltIn;
        InAtlas = inAtlas;
        PixelSize = pixelSize;
        float scale = pixelSize / (float)font.BaseSize;
        // raylib's own font is a small bitmap drawn larger; it needs a little room between letters.
        Spacing = isBuiltIn ? MathF.Max(1f, pixelSize / 10f) : 0f;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            GlyphInfo glyph = font.Glyphs[i];
            float advance = (glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width) * scale;
            advances[glyph.Value] = advance;
        }
        fallbackAdvance = advances.TryGetValue('?', out float q) ? q : pixelSize * 0.5f;
    }

    public Font Font { get; }
    public bool IsBuiltIn { get; }
    /// <summary>Its glyphs live in the UI atlas (else in a texture of their own).</summary>
    public bool InAtlas { get; }
    public int PixelSize { get; }
    public float Spacing { get; }

    /// <summary>Horizontal room of one character, spacing included (raylib draws a missing one as '?').</summary>
    public float Advance(int codepoint) => (advances.TryGetValue(codepoint, out float a) ? a : fallbackAdvance) + Spacing;
}
