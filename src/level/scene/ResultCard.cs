using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Render;
using Baywright.Engine.Ui;

namespace Baywright.Level.Scene;

/// <summary>
/// How one play screen draws its cards: the backdrop, where the card stands (<see cref="Lift"/> above the bottom
/// of the screen, or in the middle when null), the title's row and the buttons along the bottom.
/// </summary>
/// <param name="TitleMargin">Room the title leaves at each side of the card.</param>
/// <param name="RowMargin">Room the row of buttons leaves at each side of the card.</param>
public readonly record struct ResultCardLayout(Color Backdrop, float? Lift, float TitleTop, float TitleHeight, float TitleMargin, float TitleFont,
    bool TitleShrinks, float RowBottom, float RowMargin, Vector2 Button, float ButtonGap, float ButtonFont);

/// <summary>
/// A play screen's card over a backdrop that covers the screen: the accent stripe along its top, the title, and a
/// row of buttons along its bottom, each handed back by <see cref="Add"/> to whoever wires it. The map's and the
/// career's passed, failed and pause panels and the card of a level that cannot be loaded are all one of these,
/// each screen with its own <see cref="ResultCardLayout"/>. Made switched off.
/// </summary>
public sealed class ResultCard(SceneObject panel, SceneObject card, Vector2 size, ResultCardLayout layout)
{
    SceneObject? buttons;

    /// <summary>The backdrop over the whole screen, with the card on it: what is shown and hidden.</summary>
    public SceneObject Panel { get; } = panel;
    public SceneObject Card { get; } = card;

    public static ResultCard Build(SceneObject root, string name, string title, Color accent, Vector2 size, ResultCardLayout layout)
    {
        SceneObject panel = UiBuilder.Panel(root, name, Place.Fill(), layout.Backdrop);
        Place at = layout.Lift is { } lift ? Place.At(Anchor.Bottom, new Vector2(0f, lift), size, Anchor.Bottom) : Place.Centered(size);
        SceneObject card = UiBuilder.Card(panel, "Card", at);
        UiBuilder.Panel(card, "Stripe", Place.At(Anchor.Top, Vector2.Zero, new Vector2(size.X, 12f), Anchor.Top), accent, 6f);
        Text heading = UiBuilder.Label(card, "Title", title, Place.At(Anchor.Top, new Vector2(0f, layout.TitleTop),
            new Vector2(size.X - 2f * layout.TitleMargin, layout.TitleHeight), Anchor.Top), layout.TitleFont, TextAlignment.Center, accent, bold: true);
        if (layout.TitleShrinks) heading.ShrinkToFit = true;
        panel.SetActive(false);
        return new ResultCard(panel, card, size, layout);
    }

    /// <summary>
    /// Button <paramref name="index"/> of <paramref name="count"/> in the row along the card's bottom, the row
    /// centred. The row is made with the first button, so it draws over whatever the card shows above it.
    /// </summary>
    public Button Add(string name, string label, int index, int count, Color color)
    {
        buttons ??= UiBuilder.Panel(Card, "Buttons", Place.At(Anchor.Bottom, new Vector2(0f, layout.RowBottom),
            new Vector2(size.X - 2f * layout.RowMargin, layout.Button.Y), Anchor.Bottom));
        Vector2 b = layout.Button;
        float width = count * b.X + (count - 1) * layout.ButtonGap;
        float x = -width * 0.5f + b.X * 0.5f + index * (b.X + layout.ButtonGap);
        return UiBuilder.Button(buttons, name, label, Place.At(Anchor.Center, new Vector2(x, 0f), b), color, layout.ButtonFont);
    }
}
