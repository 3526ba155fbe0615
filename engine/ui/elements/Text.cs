using Baywright.Engine.Render;

namespace Baywright.Engine.Ui;

/// <summary>
/// A text label drawn in its rectangle with the UI font (DejaVu Sans when installed). Lines break at '\n' and,
/// with <see cref="Wrap"/>, between words to fit the width; with <see cref="ShrinkToFit"/> the size steps down
/// until the text fits the rectangle, so a long value is never cut off.
/// </summary>
public sealed class Text : Graphic
{
    string value = "";

    public Text() => RaycastTarget = false;

    public string Value
    {
        get => value;
        set => this.value = value ?? "";
    }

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
