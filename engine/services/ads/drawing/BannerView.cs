using System.Globalization;
using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Render;
using Baywright.Engine.Ui;

namespace Baywright.Engine.Services;


/// <summary>
/// A shown banner: a framed navy plate laid out in the banner's density-independent units. A short banner is a
/// strip (parking sign, caption, network and size); a tall one a box with the full placeholder picture.
/// </summary>
internal sealed class BannerView : AdView
{
    /// <summary>From this height in units up a banner has room for the picture.</summary>
    const float BoxFromHeight = 120f;
    /// <summary>A strip's content keeps to this many of its heights in width; a wider banner centres it.</summary>
    const float StripContentHeights = 7.4f;
    /// <summary>From this many heights of content width a strip also shows the car.</summary>
    const float CarFromHeights = 7.2f;
    const float Edge = 1.5f;

    static readonly Color Frame = UiStyle.PanelLight;
    static readonly Color Plate = UiStyle.Panel.WithAlpha(1f);

    readonly RectTransform? strip;
    readonly SceneObject? car;

    public BannerView(BannerAd banner, IUiWords? words) : base("Banner", words)
    {
        Banner = banner;
        AdSize size = banner.Size;
        SceneObject frame = UiBuilder.Panel(Root, "Frame", Place.Fill(), Frame);
        SceneObject plate = UiBuilder.Panel(frame, "Plate", Place.Fill(Edge), Plate);
        string print = DisplayAdNetwork.Label + " \u00B7 " + Format(size);
        if (size.Height >= BoxFromHeight) BuildBox(plate, new Vector2(size.Width, size.Height), print);
        else (strip, car) = BuildStrip(plate, size.Height - 2f * Edge, print);
    }

    public BannerAd Banner { get; }

    /// <summary>Places the banner at its anchor for this window size.</summary>
    public void Update(int screenWidth, int screenHeight)
    {
        (Vector2 min, Vector2 size) = BannerLayout.Place(Banner.Size, Banner.Anchor, screenWidth, screenHeight);
        float density = BannerLayout.Density(screenHeight);
        PlaceOnScreen(min, size, density);
        if (strip == null) return;
        float h = Banner.Size.Height - 2f * Edge;
        float width = MathF.Min(size.X / density - 2f * Edge, h * StripContentHeights);
        strip.SizeDelta = new Vector2(width, 0f);
        bool showCar = width >= h * CarFromHeights;
        if (car!.ActiveSelf != showCar) car.SetActive(showCar);
    }

    /// <summary>Sign, caption and small print in a centred row (and the car when wide enough); the badge in the corner.</summary>
    (RectTransform Content, SceneObject Car) BuildStrip(SceneObject plate, float h, string print)
    {
        float badge = h * 0.3f;
        string tag = Say("AD");
        AdBadge.Add(plate, tag, Place.At(Anchor.TopRight, new Vector2(-h * 0.14f, -h * 0.14f), new Vector2(AdBadge.Width(tag, badge), badge)), badge);
        // Full height, centred, as wide as Update says.
        SceneObject content = UiBuilder.Panel(plate, "Content", Place.Stretch(new Vector2(0.5f, 0f), new Vector2(0.5f, 1f)));
        float sign = h * 0.7f, textLeft = h * 0.3f + sign, textRight = h * 0.7f;
        AdArtwork.Sign(content, Place.At(Anchor.Left, new Vector2(h * 0.18f, 0f), new Vector2(sign, sign)), sign);
        Text caption = UiBuilder.Label(content, "Caption", Say(AdCard.Caption),
            Place.Stretch(new Vector2(0f, 0.5f), Vector2.One, new Vector2(textLeft, -h * 0.02f), new Vector2(-textRight, -h * 0.08f)),
            h * 0.28f, TextAlignment.BottomLeft, bold: true);
        caption.ShrinkToFit = true;
        Text small = UiBuilder.Label(content, "Network", print,
            Place.Stretch(Vector2.Zero, new Vector2(1f, 0.5f), new Vector2(textLeft, h * 0.08f), new Vector2(-textRight, -h * 0.06f)),
            h * 0.2f, TextAlignment.TopLeft, UiStyle.TextMuted);
        small.ShrinkToFit = true;
        // Just past where the caption ends.
        SceneObject car = AdArtwork.CarIcon(content, Place.At(Anchor.Left, new Vector2(h * 5.2f, -h * 0.04f), Vector2.Zero), h * 0.66f);
        return (RectTransform.Of(content), car);
    }

    void BuildBox(SceneObject plate, Vector2 size, string print)
    {
        Vector2 inner = size - new Vector2(2f * Edge);
        float margin = inner.X * 0.035f;
        SceneObject art = UiBuilder.Panel(plate, "Art", Place.Stretch(new Vector2(0f, 0.34f), Vector2.One, new Vector2(margin, 0f), new Vector2(-margin, -margin)));
        AdArtwork.Picture(art, new Vector2(inner.X - 2f * margin, inner.Y * 0.66f - margin));
        Text caption = UiBuilder.Label(plate, "Caption", Say(AdCard.Caption),
            Place.Stretch(new Vector2(0f, 0.17f), new Vector2(1f, 0.34f), new Vector2(margin, 0f), new Vector2(-margin, 0f)),
            inner.Y * 0.075f, bold: true);
        caption.ShrinkToFit = true;
        Text small = UiBuilder.Label(plate, "Network", print,
            Place.Stretch(new Vector2(0f, 0.04f), new Vector2(1f, 0.17f), new Vector2(margin, 0f), new Vector2(-margin, 0f)),
            inner.Y * 0.05f, color: UiStyle.TextMuted);
        small.ShrinkToFit = true;
        float badge = inner.Y * 0.065f;
        string tag = Say("AD");
        AdBadge.Add(plate, tag, Place.At(Anchor.TopLeft, new Vector2(margin * 1.6f, -margin * 1.6f), new Vector2(AdBadge.Width(tag, badge), badge)), badge);
    }

    string Format(AdSize size) => size.FullWidth
        ? Say("banner, full width")
        : string.Format(CultureInfo.InvariantCulture, Say("banner {0}\u00D7{1}"), size.Width, size.Height);
}
