using Raylib_cs;

namespace Baywright.Engine.Ui;

/// <summary>A loaded font at one pixel size, with its glyphs and advances looked up without a native call per character.</summary>
internal sealed unsafe class FontFace
{
    readonly Dictionary<int, int> glyphIndex = new();
    readonly float[] advances;
    readonly int fallbackIndex;

    public FontFace(Font font, int pixelSize, bool isBuiltIn, bool inAtlas)
    {
        Font = font;
        IsBuiltIn = isBuiltIn;
        InAtlas = inAtlas;
        PixelSize = pixelSize;
        float scale = pixelSize / (float)font.BaseSize;
        // raylib's own font is a small bitmap drawn larger; it needs a little room between letters.
        Spacing = isBuiltIn ? MathF.Max(1f, pixelSize / 10f) : 0f;
        advances = new float[font.GlyphCount];
        for (int i = 0; i < font.GlyphCount; i++)
        {
            GlyphInfo glyph = font.Glyphs[i];
            advances[i] = (glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width) * scale;
            glyphIndex.TryAdd(glyph.Value, i);
        }
        fallbackIndex = glyphIndex.TryGetValue('?', out int q) ? q : 0;
    }

    public Font Font { get; }
    public bool IsBuiltIn { get; }
    /// <summary>Its glyphs live in the UI atlas (else in a texture of their own).</summary>
    public bool InAtlas { get; }
    public int PixelSize { get; }
    public float Spacing { get; }

    /// <summary>Horizontal room of one character, spacing included.</summary>
    public float Advance(int codepoint) => advances[GlyphIndex(codepoint)] + Spacing;

    /// <summary>The glyph drawn for a character: its own, or '?' for one the face lacks (as raylib does).</summary>
    public int GlyphIndex(int codepoint) => glyphIndex.TryGetValue(codepoint, out int i) ? i : fallbackIndex;
}
