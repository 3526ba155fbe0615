using Raylib_cs;

namespace Baywright.Engine.Ui;

/// <summary>
/// One texture for the whole UI: a white block that raylib's shapes (plain panels, fills, carets) sample, the
/// corners of rounded panels and their shadows, and the glyphs of every font face, packed on shelves. With both in one texture raylib's batch never has to switch
/// textures between a panel and its label, so a screen of panels and text goes to the graphics card in one draw call
/// instead of one per change (which costs dearly where the CPU draws). A face too large for the room left keeps its
/// own texture and simply breaks the batch. Needs a window.
/// </summary>
internal sealed unsafe class UiAtlas : IDisposable
{
    public const int Size = 2048;
    const int WhiteBlock = 4;
    // Room between packed pieces, so bilinear sampling at an edge never reaches a neighbour.
    const int Gap = 1;

    // Transparent white: letters are white with coverage in alpha, and their filtered edges must not fade to black.
    static readonly uint Clear = BitConverter.IsLittleEndian ? 0x00FFFFFFu : 0xFFFFFF00u;

    readonly uint[] pixels = new uint[Size * Size];
    readonly Dictionary<(int radius, int fade), AtlasCorner?> corners = new();
    readonly Texture2D texture;
    int shelfX, shelfY, shelfHeight;
    int dirtyTop = int.MaxValue, dirtyBottom;

    public UiAtlas()
    {
        Array.Fill(pixels, Clear);
        for (int y = 0; y < WhiteBlock; y++)
            for (int x = 0; x < WhiteBlock; x++) pixels[y * Size + x] = 0xFFFFFFFFu;
        shelfX = WhiteBlock + Gap;
        shelfHeight = WhiteBlock;
        // Made empty and filled as pieces arrive: only rows that hold something (and the gaps beside it, which
        // filtering may reach) are ever sent, rather than the whole picture before the first frame.
        uint id = Rlgl.LoadTexture(null, Size, Size, PixelFormat.UncompressedR8G8B8A8, 1);
        texture = new Texture2D { Id = id, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        MarkDirty(0, WhiteBlock + Gap);
        Upload();
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        // The middle of the white block: filtering there sees only white.
        Raylib.SetShapesTexture(texture, new Rectangle(1f, 1f, WhiteBlock - 2f, WhiteBlock - 2f));
    }

    public uint TextureId => texture.Id;

    /// <summary>
    /// Moves a loaded font's glyphs into the atlas: its rectangles are pointed at their new places and its own texture
    /// is freed. False (and the font untouched) when they do not fit in the room left.
    /// </summary>
    public bool Adopt(ref Font font)
    {
        int pad = font.GlyphPadding;
        int count = font.GlyphCount;
        var places = new (int x, int y)[count];
        (int x, int y, int height) saved = (shelfX, shelfY, shelfHeight);
        for (int i = 0; i < count; i++)
        {
            Rectangle r = font.Recs[i];
            if (!Reserve((int)r.Width + 2 * pad, (int)r.Height + 2 * pad, out places[i]))
            {
                (shelfX, shelfY, shelfHeight) = saved;
                return false;
            }
        }
        for (int i = 0; i < count; i++)
        {
            Rectangle r = font.Recs[i];
            int x = places[i].x + pad, y = places[i].y + pad;
            Copy(font.Glyphs[i].Image, x, y, (int)r.Width, (int)r.Height);
            font.Recs[i] = new Rectangle(x, y, r.Width, r.Height);
        }
        Raylib.UnloadTexture(font.Texture);
        font.Texture = texture;
        Upload();
        return true;
    }

    // Sent at once: quads already queued in raylib's batch are drawn later and only gain the new glyphs.
    void Upload()
    {
        if (dirtyTop >= dirtyBottom) return;
        fixed (uint* p = &pixels[dirtyTop * Size])
            Rlgl.UpdateTexture(texture.Id, 0, dirtyTop, Size, dirtyBottom - dirtyTop, PixelFormat.UncompressedR8G8B8A8, p);
        dirtyTop = int.MaxValue;
        dirtyBottom = 0;
    }

    /// <summary>
    /// A corner of this radius, made once per size (null when the atlas has no room left): with no fade a shape's own
    /// corner, antialiased; with a fade a soft shadow's, fading out over that many pixels beyond the shape.
    /// </summary>
    public AtlasCorner? Corner(int radius, int fade)
    {
        if (corners.TryGetValue((radius, fade), out AtlasCorner? known)) return known;
        int size = radius + fade;
        AtlasCorner? made = null;
        if (Reserve(size + 1, size + 1, out (int x, int y) at))
        {
            for (int j = 0; j <= size; j++)
                for (int i = 0; i <= size; i++)
                {
                    // How far the texel's centre lies outside the shape, whose corner arc is centred at (size, size).
                    float dx = MathF.Max(size - (i + 0.5f), 0f), dy = MathF.Max(size - (j + 0.5f), 0f);
                    float outside = MathF.Sqrt(dx * dx + dy * dy) - radius;
                    float t = fade > 0 ? 1f - System.Math.Clamp(outside / fade, 0f, 1f) : System.Math.Clamp(0.5f - outside, 0f, 1f);
                    uint alpha = (uint)MathF.Round((fade > 0 ? t * t : t) * 255f);
                    pixels[(at.y + j) * Size + at.x + i] = BitConverter.IsLittleEndian ? (alpha << 24) | 0x00FFFFFFu : 0xFFFFFF00u | alpha;
                }
            Upload();
            made = new AtlasCorner(at.x, at.y, size);
        }
        corners[(radius, fade)] = made;
        return made;
    }

    bool Reserve(int width, int height, out (int x, int y) place)
    {
        place = default;
        if (width > Size || height > Size) return false;
        if (shelfX + width > Size)
        {
            shelfY += shelfHeight + Gap;
            shelfX = 0;
            shelfHeight = 0;
        }
        if (shelfY + height > Size) return false;
        place = (shelfX, shelfY);
        MarkDirty(shelfY - Gap, shelfY + height + Gap);
        shelfX += width + Gap;
        shelfHeight = System.Math.Max(shelfHeight, height);
        return true;
    }

    void Copy(Raylib_cs.Image glyph, int x, int y, int width, int height)
    {
        if (width <= 0 || height <= 0 || glyph.Data == null) return;
        Raylib_cs.Color* colors = Raylib.LoadImageColors(glyph);
        try
        {
            int w = System.Math.Min(width, glyph.Width), h = System.Math.Min(height, glyph.Height);
            for (int row = 0; row < h; row++)
            {
                var source = new ReadOnlySpan<uint>(colors + row * glyph.Width, w);
                source.CopyTo(pixels.AsSpan((y + row) * Size + x, w));
            }
        }
        finally
        {
            Raylib.UnloadImageColors(colors);
        }
    }

    void MarkDirty(int top, int bottom)
    {
        dirtyTop = System.Math.Max(0, System.Math.Min(dirtyTop, top));
        dirtyBottom = System.Math.Min(Size, System.Math.Max(dirtyBottom, bottom));
    }

    public void Dispose()
    {
        if (!Render.GraphicsDevice.IsOpen) return;
        uint white = Rlgl.GetTextureIdDefault();
        Raylib.SetShapesTexture(new Texture2D { Id = white, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            new Rectangle(0f, 0f, 1f, 1f));
        Raylib.UnloadTexture(texture);
    }
}
