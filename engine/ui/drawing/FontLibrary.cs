using Baywright.Engine.Logging;
using Raylib_cs;

namespace Baywright.Engine.Ui;

/// <summary>
/// The UI font, loaded at each pixel size the screens use (so glyphs are rasterised for that size and stay
/// crisp), regular and bold. Falls back to raylib's built-in font, saying so in the log, when no font file is found.
/// The glyphs go into the UI's one texture (<see cref="UiAtlas"/>), beside the white block the panels use.
/// Needs a window: only the drawing side uses it.
/// </summary>
internal sealed unsafe class FontLibrary(Log log, UiAtlas atlas) : IDisposable
{
    const int LargestSize = 400;

    static readonly int[] Codepoints = BuildCodepoints();

    readonly Dictionary<int, FontFace> faces = new();
    readonly string?[] paths = new string?[2];
    bool searched;
    FontFace? builtIn;

    public FontFace Get(int pixelSize, bool bold)
    {
        int size = System.Math.Clamp(pixelSize, 1, LargestSize);
        int key = size * 2 + (bold ? 1 : 0);
        if (faces.TryGetValue(key, out FontFace? face)) return face;
        face = Load(size, bold);
        faces[key] = face;
        return face;
    }

    FontFace Load(int size, bool bold)
    {
        FindFiles();
        string? path = paths[bold ? 1 : 0] ?? paths[0];
        if (path != null)
        {
            Font font = Raylib.LoadFontEx(path, size, Codepoints, Codepoints.Length);
            if (Raylib.IsFontValid(font) && font.GlyphCount > 0)
            {
                bool inAtlas = atlas.Adopt(ref font);
                if (!inAtlas) Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return new FontFace(font, size, isBuiltIn: false, inAtlas);
            }
            log.Warning($"UI font {path} could not be loaded at {size} px; using raylib's built-in font");
        }
        builtIn ??= new FontFace(Raylib.GetFontDefault(), size, isBuiltIn: true, inAtlas: false);
        return new FontFace(builtIn.Font, size, isBuiltIn: true, inAtlas: false);
    }

    void FindFiles()
    {
        if (searched) return;
        searched = true;
        paths[0] = FontFinder.Find(bold: false);
        paths[1] = FontFinder.Find(bold: true);
        if (paths[0] == null) log.Warning("UI font: DejaVu Sans not found (the game's content/fonts, the usual font folders, fc-match); using raylib's built-in font");
        else log.Info($"UI font: {paths[0]}" + (paths[1] != null ? $", bold {paths[1]}" : ", no bold face"));
    }

    static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 255; c++) list.Add(c);
        // Punctuation, money, arrows and the symbols screens use for stars, ticks and arrows.
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC,
            0x2190, 0x2191, 0x2192, 0x2193, 0x25B2, 0x25B6, 0x25BC, 0x25C0, 0x2605, 0x2606, 0x2713, 0x2715]);
        return list.ToArray();
    }

    public void Dispose()
    {
        // Fonts are GPU textures: only the live window's own thread can free them (after it closes they are gone anyway).
        if (Render.GraphicsDevice.IsOpen)
            foreach (FontFace face in faces.Values)
            {
                if (face.IsBuiltIn) continue;
                if (!face.InAtlas)
                {
                    Raylib.UnloadFont(face.Font);
                    continue;
                }
                // The texture is the atlas's; the glyph data and rectangles are the face's own.
                Raylib.UnloadFontData(face.Font.Glyphs, face.Font.GlyphCount);
                Raylib.MemFree(face.Font.Recs);
            }
        faces.Clear();
    }
}
