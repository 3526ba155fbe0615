using System.Text;

namespace Baywright.Engine.Ui;

/// <summary>
/// A label's text broken into lines for one font size and box, kept on the label until the text, size or box
/// changes; a label whose text changes every frame (a clock) reuses the same buffers, so nothing is allocated.
/// </summary>
internal sealed class TextLayout
{
    public const float LineSpacing = 1.15f;
    const int SmallestSize = 8;

    public readonly record struct Line(int Start, int Count, float Width);

    readonly List<Line> lines = new();
    int[] codepoints = new int[32];
    int count;

    // What the layout was made for.
    char[] text = [];
    int textLength;
    int requestedSize;
    bool bold, wrap, shrink;
    float boxWidth, boxHeight;

    public FontFace Face { get; private set; } = null!;
    public IReadOnlyList<Line> Lines => lines;
    public ReadOnlySpan<int> Codepoints => codepoints.AsSpan(0, count);
    public float LineHeight => Face.PixelSize * LineSpacing;
    /// <summary>From the top of the first line to the bottom of the last.</summary>
    public float Height => lines.Count == 0 ? 0f : Face.PixelSize + (lines.Count - 1) * LineHeight;
    public float Width { get; private set; }

    public void Update(Text label, int pixelSize, float width, float height, FontLibrary fonts)
    {
        ReadOnlySpan<char> value = label.Chars;
        bool sameBox = (!label.Wrap && !label.ShrinkToFit) || (width == boxWidth && height == boxHeight);
        if (Face != null && sameBox && pixelSize == requestedSize && label.Bold == bold && label.Wrap == wrap
            && label.ShrinkToFit == shrink && value.SequenceEqual(text.AsSpan(0, textLength))) return;
        if (text.Length < value.Length) text = new char[System.Math.Max(value.Length, 2 * text.Length)];
        value.CopyTo(text);
        textLength = value.Length;
        requestedSize = pixelSize;
        bold = label.Bold;
        wrap = label.Wrap;
        shrink = label.ShrinkToFit;
        boxWidth = width;
        boxHeight = height;
        Decode(value);

        int size = pixelSize;
        BreakLines(fonts.Get(size, bold));
        while (shrink && size > SmallestSize && (Width > width + 0.5f || Height > height + 0.5f))
        {
            float factor = MathF.Min(Width > 0f ? width / Width : 1f, Height > 0f ? height / Height : 1f);
            size = System.Math.Max(SmallestSize, System.Math.Min(size - 1, (int)(size * factor)));
            BreakLines(fonts.Get(size, bold));
        }
    }

    /// <summary>The x offset of the caret within its line, and the line, for a character index of the text.</summary>
    public (int line, float x) CaretPlace(int charIndex)
    {
        int target = CodepointIndex(charIndex);
        for (int l = 0; l < lines.Count; l++)
        {
            Line line = lines[l];
            bool last = l == lines.Count - 1;
            if (target > line.Start + line.Count && !last) continue;
            float x = 0f;
            int end = System.Math.Min(target, line.Start + line.Count);
            for (int i = line.Start; i < end; i++) x += Face.Advance(codepoints[i]);
            return (l, x);
        }
        return (0, 0f);
    }

    void Decode(ReadOnlySpan<char> value)
    {
        count = 0;
        foreach (Rune rune in value.EnumerateRunes())
        {
            if (count == codepoints.Length) Array.Resize(ref codepoints, codepoints.Length * 2);
            codepoints[count++] = rune.Value;
        }
    }

    int CodepointIndex(int charIndex)
    {
        int index = 0;
        ReadOnlySpan<char> s = text.AsSpan(0, textLength);
        for (int i = 0; i < charIndex && i < s.Length; i++)
            if (!char.IsLowSurrogate(s[i])) index++;
        return index;
    }

    /// <summary>Breaks at '\n' and, when wrapping, at the last space that fits (inside a word if it alone is too wide).</summary>
    void BreakLines(FontFace face)
    {
        Face = face;
        lines.Clear();
        Width = 0f;
        float limit = wrap ? boxWidth : float.PositiveInfinity;
        int start = 0, lastSpace = -1;
        float width = 0f;
        for (int i = 0; i < count; i++)
        {
            int c = codepoints[i];
            if (c == '\n')
            {
                AddLine(start, i);
                start = i + 1;
                lastSpace = -1;
                width = 0f;
                continue;
            }
            float advance = face.Advance(c);
            if (width + advance > limit && i > start && c != ' ')
            {
                int end = lastSpace >= start ? lastSpace : i;
                AddLine(start, end);
                start = lastSpace >= start ? lastSpace + 1 : i;
                lastSpace = -1;
                width = 0f;
                for (int j = start; j < i; j++) width += face.Advance(codepoints[j]);
            }
            if (c == ' ') lastSpace = i;
            width += advance;
        }
        AddLine(start, count);
    }

    void AddLine(int start, int end)
    {
        float width = 0f;
        for (int i = start; i < end; i++) width += Face.Advance(codepoints[i]);
        // Trailing spaces take no room when aligning.
        for (int i = end - 1; i >= start && codepoints[i] == ' '; i--) width -= Face.Advance(' ');
        if (end > start) width -= Face.Spacing;
        lines.Add(new Line(start, end - start, width));
        if (width > Width) Width = width;
    }
}
