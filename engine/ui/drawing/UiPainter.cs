using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Mathematics;
using Raylib_cs;
using RenderColor = Baywright.Engine.Render.Color;
using RlColor = Raylib_cs.Color;

namespace Baywright.Engine.Ui;

/// <summary>
/// Draws a frame's UI with raylib's 2D calls, over whatever the cameras drew. Each graphic is drawn in its own
/// pixel frame: origin at its pivot, y down as raylib has it; rotated graphics go through the GL matrix stack,
/// upright ones are snapped to whole pixels so edges and text stay sharp.
/// </summary>
internal sealed unsafe class UiPainter : IDisposable
{
    readonly UiAtlas atlas = new();
    readonly FontLibrary fonts;
    readonly Vector2[] fan = new Vector2[8];
    readonly Runtime runtime;

    public UiPainter(Runtime runtime)
    {
        this.runtime = runtime;
        fonts = new FontLibrary(runtime.Log, atlas);
    }

    public void Draw(IReadOnlyList<UiDrawItem> items)
    {
        float screenHeight = runtime.Display.Height;
        for (int i = 0; i < items.Count; i++) Draw(items[i], screenHeight);
    }

    void Draw(in UiDrawItem item, float screenHeight)
    {
        RectTransform rect = item.Rect;
        Matrix3x2 m = rect.FrameToScreen;
        float unitsX = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        float unitsY = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        Vector2 size = rect.FrameSize * new Vector2(unitsX, unitsY);
        if (size.X <= 0f || size.Y <= 0f) return;
        float angle = MathF.Atan2(m.M12, m.M11);
        var pivot = new Vector2(m.M31, screenHeight - m.M32);
        var corner = new Vector2(-rect.FramePivot.X * size.X, -(1f - rect.FramePivot.Y) * size.Y);
        bool rotated = MathF.Abs(angle) > 1e-4f;
        Rectangle box;
        if (rotated)
        {
            Rlgl.PushMatrix();
            Rlgl.Translatef(pivot.X, pivot.Y, 0f);
            // Counter-clockwise on a y-up screen is a negative turn in raylib's y-down frame.
            Rlgl.Rotatef(-angle * Mathx.Rad2Deg, 0f, 0f, 1f);
            box = new Rectangle(corner.X, corner.Y, size.X, size.Y);
        }
        else
        {
            Vector2 at = pivot + corner;
            box = new Rectangle(MathF.Round(at.X), MathF.Round(at.Y), size.X, size.Y);
        }
        switch (item.Graphic)
        {
            case Image image:
                DrawImage(image, box, unitsY, item.Tint);
                break;
            case Text text:
                DrawText(text, box, unitsY, item.Tint, snap: !rotated);
                break;
        }
        if (rotated) Rlgl.PopMatrix();
    }

    // ---- images -------------------------------------------------------------------------------------------

    void DrawImage(Image image, Rectangle box, float unit, UiTint tint)
    {
        RlColor color = ToRaylib(tint.Apply(image.Color));
        if (color.A == 0) return;
        float radius = image.CornerRadius * unit;
        Texture2D? texture = TextureOf(image, out Rectangle source);
        float fill = image.FillMethod == FillMethod.None ? 1f : image.FillAmount;
        if (image.Shadow) DrawShadow(box, radius, unit, color.A / 255f, faceOpaque: color.A == 255 && texture == null && fill >= 1f);

        if (fill <= 0f) return;
        if (image.FillMethod == FillMethod.Radial360 && fill < 1f)
        {
            if (texture == null && IsCircle(box, radius)) DrawPie(box, fill, image.FillClockwise, color);
            else DrawRadial(box, fill, image.FillClockwise, color, texture, source);
            return;
        }
        if (fill < 1f && image.FillMethod == FillMethod.Horizontal)
        {
            box.Width *= fill;
            source.Width *= fill;
        }
        else if (fill < 1f && image.FillMethod == FillMethod.Vertical)
        {
            box.Y += box.Height * (1f - fill);
            box.Height *= fill;
            source.Y += source.Height * (1f - fill);
            source.Height *= fill;
        }
        if (texture is { } t) Raylib.DrawTexturePro(t, source, box, Vector2.Zero, 0f, color);
        else DrawRounded(box, radius, color);
    }

    /// <summary>A plain or rounded rectangle; rounded ones are nine pieces of an antialiased corner from the atlas.</summary>
    void DrawRounded(Rectangle box, float radius, RlColor color)
    {
        float shortest = MathF.Min(box.Width, box.Height);
        if (radius <= 0.5f || shortest <= 1f)
        {
            Raylib.DrawRectangleRec(box, color);
            return;
        }
        radius = MathF.Min(radius, shortest * 0.5f);
        if (atlas.Corner((int)MathF.Round(radius), fade: 0) is { } corner)
            DrawNineSlice(box.X, box.Y, box.X + box.Width, box.Y + box.Height, corner, color, hidden: null);
        else Raylib.DrawRectangleRounded(box, MathF.Min(1f, 2f * radius / shortest), 0, color);
    }

    /// <summary>
    /// A soft shadow below the shape, a little larger and fading out at its edge: nine pieces of one faded corner, the
    /// middle left out where an opaque face covers it (the picture is the same; far fewer pixels are drawn, which is
    /// what the UI costs where the CPU draws).
    /// </summary>
    void DrawShadow(Rectangle box, float radius, float unit, float opacity, bool faceOpaque)
    {
        int spread = System.Math.Max(1, (int)MathF.Round(UiStyle.ShadowSpread * unit));
        int round = (int)MathF.Round(System.Math.Clamp(radius, 0f, MathF.Min(box.Width, box.Height) * 0.5f));
        RenderColor shade = UiStyle.Shadow;
        RlColor color = ToRaylib(shade.WithAlpha(shade.A * opacity));
        float offset = UiStyle.ShadowOffset * unit;
        if (atlas.Corner(round, spread) is not { } corner)
        {
            DrawRounded(new Rectangle(box.X, box.Y + offset, box.Width, box.Height), radius, color);
            return;
        }
        // The shape's copy sits lower, by the offset and half the spread, and the fade reaches the spread beyond it.
        float top = box.Y + offset - spread * 0.5f;
        DrawNineSlice(box.X - spread, top, box.X + box.Width + spread, top + box.Height + 2f * spread, corner, color,
            hidden: faceOpaque ? (box.Y, box.Y + box.Height) : null);
    }

    /// <summary>
    /// A rounded rectangle from (x0, y0) to (x3, y3) made of an atlas corner turned to each corner, its straight edge
    /// stretched along the sides and its covered texel over the middle; the middle leaves out the band
    /// <paramref name="hidden"/> (top and bottom) where something opaque will cover it.
    /// </summary>
    void DrawNineSlice(float x0, float y0, float x3, float y3, AtlasCorner corner, RlColor color, (float top, float bottom)? hidden)
    {
        float c = MathF.Min(corner.Size, MathF.Min((x3 - x0) * 0.5f, (y3 - y0) * 0.5f));
        float x1 = x0 + c, x2 = x3 - c, y1 = y0 + c, y2 = y3 - c;
        // Atlas texels: the corner runs from its outer texel edge (0) to c; the straight edge is the texel at Size.
        const float texel = 1f / UiAtlas.Size;
        float u0 = corner.X * texel, uc = (corner.X + c) * texel, us = (corner.X + corner.Size + 0.5f) * texel;
        float v0 = corner.Y * texel, vc = (corner.Y + c) * texel, vs = (corner.Y + corner.Size + 0.5f) * texel;

        Rlgl.CheckRenderBatchLimit(40);
        Rlgl.SetTexture(atlas.TextureId);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Quad(x0, y0, x1, y1, u0, v0, uc, vc);
        Quad(x2, y0, x3, y1, uc, v0, u0, vc);
        Quad(x0, y2, x1, y3, u0, vc, uc, v0);
        Quad(x2, y2, x3, y3, uc, vc, u0, v0);
        Quad(x1, y0, x2, y1, us, v0, us, vc);
        Quad(x1, y2, x2, y3, us, vc, us, v0);
        Quad(x0, y1, x1, y2, u0, vs, uc, vs);
        Quad(x2, y1, x3, y2, uc, vs, u0, vs);
        (float top, float bottom) = hidden is { } band ? (MathF.Max(y1, band.top), MathF.Min(y2, band.bottom)) : (y2, y2);
        if (top > y1) Quad(x1, y1, x2, top, us, vs, us, vs);
        if (bottom < y2) Quad(x1, MathF.Max(y1, bottom), x2, y2, us, vs, us, vs);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A quad from (x0, y0) to (x1, y1) showing texture coordinates (u0, v0) to (u1, v1), in raylib's winding.</summary>
    static void Quad(float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1)
    {
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(x0, y0);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(x0, y1);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(x1, y1);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(x1, y0);
    }

    static bool IsCircle(Rectangle box, float radius) =>
        MathF.Abs(box.Width - box.Height) < 1f && radius >= box.Width * 0.5f - 0.5f;

    /// <summary>A round image's radial fill is a slice of the circle (raylib's angles run clockwise from +x).</summary>
    static void DrawPie(Rectangle box, float fill, bool clockwise, RlColor color)
    {
        float sweep = fill * 360f;
        float start = -90f, end = clockwise ? start + sweep : start - sweep;
        var centre = new Vector2(box.X + box.Width * 0.5f, box.Y + box.Height * 0.5f);
        Raylib.DrawCircleSector(centre, box.Width * 0.5f, MathF.Min(start, end), MathF.Max(start, end), 0, color);
    }

    /// <summary>
    /// A sweep from the top around the centre. Between two corners the edge is straight, so the fan needs only the
    /// start, the corners passed and the end: exact at any fill.
    /// </summary>
    void DrawRadial(Rectangle box, float fill, bool clockwise, RlColor color, Texture2D? texture, Rectangle source)
    {
        var half = new Vector2(box.Width * 0.5f, box.Height * 0.5f);
        var centre = new Vector2(box.X, box.Y) + half;
        float sweep = fill * 2f * MathF.PI;
        float cornerAngle = MathF.Atan2(half.X, half.Y);
        int n = 0;
        fan[n++] = Boundary(0f, half, clockwise) + centre;
        Span<float> corners = [cornerAngle, MathF.PI - cornerAngle, MathF.PI + cornerAngle, 2f * MathF.PI - cornerAngle];
        foreach (float a in corners)
            if (a < sweep) fan[n++] = Boundary(a, half, clockwise) + centre;
        fan[n++] = Boundary(sweep, half, clockwise) + centre;

        if (texture is { } t)
        {
            Rlgl.SetTexture(t.Id);
            Rlgl.Begin((int)DrawMode.Triangles);
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        }
        for (int i = 0; i + 1 < n; i++)
        {
            Vector2 a = centre, b = fan[i], c = fan[i + 1];
            // raylib wants counter-clockwise triangles on screen (negative cross product with y down).
            if (Cross(b - a, c - a) > 0f) (b, c) = (c, b);
            if (texture is { } tex)
            {
                TexturedVertex(a, box, source, tex);
                TexturedVertex(b, box, source, tex);
                TexturedVertex(c, box, source, tex);
            }
            else Raylib.DrawTriangle(a, b, c, color);
        }
        if (texture != null)
        {
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    /// <summary>Where a ray from the centre at an angle from straight up meets the rectangle (y down).</summary>
    static Vector2 Boundary(float angle, Vector2 half, bool clockwise)
    {
        var d = new Vector2(MathF.Sin(angle) * (clockwise ? 1f : -1f), -MathF.Cos(angle));
        float tx = MathF.Abs(d.X) > 1e-6f ? half.X / MathF.Abs(d.X) : float.PositiveInfinity;
        float ty = MathF.Abs(d.Y) > 1e-6f ? half.Y / MathF.Abs(d.Y) : float.PositiveInfinity;
        return d * MathF.Min(tx, ty);
    }

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    static void TexturedVertex(Vector2 p, Rectangle box, Rectangle source, Texture2D texture)
    {
        float u = (source.X + (p.X - box.X) / box.Width * source.Width) / texture.Width;
        float v = (source.Y + (p.Y - box.Y) / box.Height * source.Height) / texture.Height;
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>The picture's texture on the graphics card and the part to show; null for a plain colour or no window.</summary>
    static Texture2D? TextureOf(Image image, out Rectangle source)
    {
        Render.Texture? picture = image.Sprite?.Texture ?? image.Texture;
        source = default;
        uint id = picture?.GpuTextureId() ?? 0;
        if (picture == null || id == 0) return null;
        Rect? region = image.Sprite?.Region;
        source = region is { } r ? new Rectangle(r.X, r.Y, r.Width, r.Height) : new Rectangle(0f, 0f, picture.Width, picture.Height);
        if (image.Material is { } material)
        {
            Vector2 offset = material.MainTextureOffset, tiling = material.MainTextureScale;
            source = new Rectangle(source.X + offset.X * source.Width, source.Y - offset.Y * source.Height, source.Width * tiling.X, source.Height * tiling.Y);
        }
        // Render textures hold their bottom row first.
        if (!picture.TopRowFirst)
        {
            source.Y = picture.Height - source.Y - source.Height;
            source.Height = -source.Height;
        }
        return new Texture2D { Id = id, Width = picture.Width, Height = picture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>A plain or rounded rectangle in window pixels (y down), for shapes drawn without an element (the focus prompts).</summary>
    internal void DrawShape(Rectangle box, float radius, RlColor color) => DrawRounded(box, radius, color);

    /// <summary>A label laid out in a box of window pixels, for text drawn without an element.</summary>
    internal void DrawLabel(Text text, Rectangle box, float unit) => DrawText(text, box, unit, UiTint.None, snap: true);

    // ---- text ---------------------------------------------------------------------------------------------

    void DrawText(Text text, Rectangle box, float unit, UiTint tint, bool snap)
    {
        int pixelSize = (int)MathF.Round(text.FontSize * unit);
        if (pixelSize < 1) return;
        TextLayout layout = text.Layout ??= new TextLayout();
        layout.Update(text, pixelSize, box.Width, box.Height, fonts);
        RlColor color = ToRaylib(tint.Apply(text.Color));
        FontFace face = layout.Face;
        int row = (int)text.Alignment / 3, column = (int)text.Alignment % 3;
        float top = row switch
        {
            0 => box.Y,
            1 => box.Y + (box.Height - layout.Height) * 0.5f,
            _ => box.Y + box.Height - layout.Height,
        };
        float shift = 0f;
        bool clip = text.ScrollsToCaret && snap && layout.Width > box.Width;
        if (clip)
        {
            column = 0;
            float caretX = text.CaretIndex >= 0 ? layout.CaretPlace(text.CaretIndex).x : 0f;
            shift = MathF.Min(0f, box.Width - caretX - CaretWidth(unit) * 2f);
            float clipTop = MathF.Min(box.Y, top), clipBottom = MathF.Max(box.Y + box.Height, top + layout.Height);
            Raylib.BeginScissorMode((int)box.X, (int)clipTop, (int)MathF.Ceiling(box.Width), (int)MathF.Ceiling(clipBottom - clipTop));
        }
        ReadOnlySpan<int> codepoints = layout.Codepoints;
        IReadOnlyList<TextLayout.Line> lines = layout.Lines;
        for (int i = 0; i < lines.Count; i++)
        {
            TextLayout.Line line = lines[i];
            var at = new Vector2(LineX(box, line.Width, column) + shift, top + i * layout.LineHeight);
            if (snap) at = new Vector2(MathF.Round(at.X), MathF.Round(at.Y));
            if (line.Count > 0) DrawGlyphs(face, codepoints.Slice(line.Start, line.Count), at, color);
        }
        if (text.CaretIndex >= 0 && CaretVisible()) DrawCaret(text, layout, box, column, top, shift, unit, color);
        if (clip) Raylib.EndScissorMode();
    }

    /// <summary>
    /// A line's glyphs where raylib's own text drawing puts them, from the same texels, but each quad covers its glyph
    /// and one texel of air instead of the face's whole padding (four texels a side): the same picture from a
    /// fraction of the pixels, and no native search for each character's glyph.
    /// </summary>
    static void DrawGlyphs(FontFace face, ReadOnlySpan<int> codepoints, Vector2 at, RlColor color)
    {
        Font font = face.Font;
        float scale = face.PixelSize / (float)font.BaseSize;
        float air = MathF.Min(1f, font.GlyphPadding);
        float toU = 1f / font.Texture.Width, toV = 1f / font.Texture.Height;
        Rlgl.SetTexture(font.Texture.Id);
        float x = at.X;
        foreach (int c in codepoints)
        {
            int index = face.GlyphIndex(c);
            if (c != ' ' && c != '\t')
            {
                GlyphInfo glyph = font.Glyphs[index];
                Rectangle r = font.Recs[index];
                float x0 = x + (glyph.OffsetX - air) * scale, y0 = at.Y + (glyph.OffsetY - air) * scale;
                float x1 = x0 + (r.Width + 2f * air) * scale, y1 = y0 + (r.Height + 2f * air) * scale;
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.Begin((int)DrawMode.Quads);
                Rlgl.Color4ub(color.R, color.G, color.B, color.A);
                Quad(x0, y0, x1, y1, (r.X - air) * toU, (r.Y - air) * toV, (r.X + r.Width + air) * toU, (r.Y + r.Height + air) * toV);
                Rlgl.End();
            }
            x += face.Advance(c);
        }
        Rlgl.SetTexture(0);
    }

    static float LineX(Rectangle box, float width, int column) => column switch
    {
        0 => box.X,
        1 => box.X + (box.Width - width) * 0.5f,
        _ => box.X + box.Width - width,
    };

    void DrawCaret(Text text, TextLayout layout, Rectangle box, int column, float top, float shift, float unit, RlColor color)
    {
        (int line, float x) = layout.CaretPlace(text.CaretIndex);
        float lineWidth = layout.Lines.Count > 0 ? layout.Lines[line].Width : 0f;
        // A unit of air after the last letter, so the caret does not touch it.
        float left = LineX(box, lineWidth, column) + shift + x + unit;
        var caret = new Rectangle(MathF.Round(left), MathF.Round(top + line * layout.LineHeight), CaretWidth(unit), layout.Face.PixelSize);
        Raylib.DrawRectangleRec(caret, color);
    }

    static float CaretWidth(float unit) => MathF.Max(1f, MathF.Round(UiStyle.CaretWidth * unit));

    /// <summary>Blinks twice a second on real time, so it blinks in a paused game too.</summary>
    bool CaretVisible() => runtime.Time.UnscaledTime % 1f < 0.5f;

    static RlColor ToRaylib(RenderColor c) =>
        new(RenderColor.ToByte(c.R), RenderColor.ToByte(c.G), RenderColor.ToByte(c.B), RenderColor.ToByte(c.A));

    public void Dispose()
    {
        fonts.Dispose();
        atlas.Dispose();
    }
}
