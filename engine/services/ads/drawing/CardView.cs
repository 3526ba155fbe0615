using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Render;
using Baywright.Engine.Ui;

namespace Baywright.Engine.Services;


/// <summary>
/// A full-screen ad: an opaque backdrop over the game, a card with the placeholder picture, the caption, the
/// network and format in small print, a bar and clock counting the card's time, and the close or skip button in
/// the top-right corner exactly where <see cref="AdCard.ButtonArea"/> takes its presses. Laid out in the game's
/// canvas units (1280×720 reference) so it scales as the game's screens do.
/// </summary>
internal sealed class CardView : AdView
{
    static readonly Vector2 CardSize = new(860f, 540f);
    static readonly Vector2 PictureSize = new(780f, 270f);
    static readonly Color Backdrop = UiStyle.Backdrop.WithAlpha(1f);

    readonly Text network;
    readonly Image progress;
    readonly Text clock;
    readonly Image button;
    readonly RectTransform buttonRect;
    readonly Text buttonLabel;
    AdCard? shown;

    readonly AdCard.ButtonLabels labels;

    public CardView(IUiWords? words) : base("Ad card", words)
    {
        labels = AdCard.ButtonLabels.In(words);
        UiBuilder.Panel(Root, "Backdrop", Place.Fill(), Backdrop);
        SceneObject card = UiBuilder.Card(Root, "Card", Place.Centered(CardSize));
        AdBadge.Add(card, Say("TEST AD"), Place.At(Anchor.TopLeft, new Vector2(30f, -24f), new Vector2(132f, 36f)), 36f);
        SceneObject art = UiBuilder.Panel(card, "Art", Place.At(Anchor.Top, new Vector2(0f, -72f), PictureSize));
        AdArtwork.Picture(art, PictureSize);
        UiBuilder.Label(card, "Caption", Say(AdCard.Caption), Place.At(Anchor.Bottom, new Vector2(0f, 128f), new Vector2(780f, 54f)),
            UiStyle.HeadingSize, bold: true).ShrinkToFit = true;
        network = UiBuilder.Label(card, "Network", "", Place.At(Anchor.Bottom, new Vector2(0f, 90f), new Vector2(780f, 30f)),
            UiStyle.SmallSize, color: UiStyle.TextMuted);

        var bar = Place.At(Anchor.BottomLeft, new Vector2(40f, 34f), new Vector2(680f, 10f));
        UiBuilder.Image(card, "Track", bar, UiStyle.Track, cornerRadius: 5f);
        progress = UiBuilder.Image(card, "Progress", bar, UiStyle.Accent, fill: FillMethod.Horizontal, fillAmount: 0f, cornerRadius: 5f);
        clock = UiBuilder.Label(card, "Clock", "", Place.At(Anchor.BottomRight, new Vector2(-40f, 22f), new Vector2(100f, 34f)),
            UiStyle.SmallSize, TextAlignment.Right, bold: true);

        button = UiBuilder.Image(Root, "Button", Place.At(Anchor.BottomLeft, Vector2.Zero, Vector2.One), UiStyle.PanelLight);
        button.Shadow = true;
        buttonRect = button.RectTransform;
        buttonLabel = UiBuilder.Label(button.Object, "Label", "", Place.Fill(), UiStyle.SmallSize, bold: true);
        buttonLabel.ShrinkToFit = true;
    }

    /// <summary>Fills the view from the card on show and fits it to the window.</summary>
    public void Update(AdCard card, int screenWidth, int screenHeight)
    {
        if (card != shown)
        {
            // Once per card, not per frame.
            shown = card;
            network.Value = card.Network + " \u00B7 " + Say(card.Kind == AdCardKind.Interstitial ? "interstitial" : "video");
        }
        var screen = new Vector2(screenWidth, screenHeight);
        float scale = Canvas.ScaleFor(screen);
        PlaceOnScreen(Vector2.Zero, screen, scale);

        (Vector2 min, Vector2 size) = AdCard.ButtonArea(screenWidth, screenHeight);
        buttonRect.AnchoredPosition = min / scale;
        buttonRect.SizeDelta = size / scale;
        float height = size.Y / scale;
        button.CornerRadius = height * 0.5f;
        button.Color = card.CanClose ? UiStyle.Accent : UiStyle.PanelLight;
        buttonLabel.Value = card.ButtonLabelIn(labels);
        buttonLabel.FontSize = height * 0.4f;
        buttonLabel.Color = card.CanClose ? UiStyle.TextLight : UiStyle.TextMuted;

        progress.FillAmount = card.Progress;
        clock.Value = card.ClockLabel;
    }
}
