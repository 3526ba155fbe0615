namespace Baywright.Engine.Ui;

/// <summary>
/// A text label drawn in its rectangle with the UI font (DejaVu Sans, shipped with the game). Lines break at '\n' and,
/// with <see cref="Wrap"/>, between words to fit the width; with <see cref="ShrinkToFit"/> the size steps down
/// until the text fits the rectangle, so a long value is never cut off.
/// </summary>
public sealed class Text : Graphic
{
    string? value = "";
    // Room for a clock, a counter or a distance from the start: a label first written mid-level does not grow it.
    char[] chars = new char[32];
    int length;

    public Text() => RaycastTarget = false;

    public string Value
    {
        // Text set from characters becomes a string only when someone reads it.
        get => value ??= new string(chars, 0, length);
        set => this.value = value ?? "";
    }

    /// <summary>
    /// Sets the text from characters, copied into a buffer the label keeps, so a label rewritten every frame (a
    /// clock) allocates nothing; <see cref="Value"/> makes the string only when it is read.
    /// </summary>
    public void SetValue(ReadOnlySpan<char> text)
    {
        if (text.SequenceEqual(Chars)) return;
        if (chars.Length < text.Length) chars = new char[System.Math.Max(text.Length, 2 * chars.Length)];
        text.CopyTo(chars);
        length = text.Length;
        value = null;
    }

    /// <summary>The text as characters, without making a string.</summary>
    public ReadOnlySpan<char> Chars => value != null ? value.AsSpan() : chars.AsSpan(0, length);

    /// <summary>Glyph size in canvas units (the height of a line without extra spacing).</summary>
    public float FontSize = UiStyle.BodySize;
    public bool Bold;
    public TextAlignment Alignment = TextAlignment.Center;
    public bool Wrap;
    public bool ShrinkToFit;

    /// <summary>The character index where an editing input field shows its caret; -1 for none.</summary>
    internal int CaretIndex = -1;

    /// <summary>An input field's label: text too long for the box is clipped and slides to keep the caret in view.</summary>
    internal bool ScrollsToCaret;

    // The drawing side's measured lines, kept until the text, size or box changes.
    internal TextLayout? Layout;
}
