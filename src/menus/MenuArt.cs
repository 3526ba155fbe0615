using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Render;
using Baywright.Engine.Ui;

namespace Baywright.Menus;

/// <summary>
/// The pieces of art the splash and the menus share, built from the UI toolkit's shapes in the game's one style:
/// the night car-park backdrop, the logo, the loading bar and the modal card.
/// </summary>
public static class MenuArt
{
    public const string Title = "Baywright Parking";

    public static readonly Color Night = new(0.043f, 0.078f, 0.133f);
    public static readonly Color NightGlow = new(0.086f, 0.149f, 0.239f);
    public static readonly Color Asphalt = new(0.106f, 0.133f, 0.176f);
    public static readonly Color BayLine = new(0.93f, 0.95f, 0.98f, 0.85f);

    const float LotHeight = 210f;
    const float BayWidth = 170f;
    const int Bays = 9;
    const int HorizonBands = 8;

    /// <summary>A full-screen night sky over a car park with marked bays along the bottom.</summary>
    public static SceneObject Backdrop(SceneObject parent)
    {
        SceneObject sky = UiBuilder.Panel(parent, "Backdrop", Place.Fill(), Night);
        // The glow of the town over the car park: bands that grow lighter towards the horizon.
        for (int i = 0; i < HorizonBands; i++)
            UiBuilder.Panel(sky, "Horizon" + i, Place.Stretch(Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, new Vector2(0f, LotHeight + 40f + i * 40f)),
                NightGlow.WithAlpha(0.12f));
        SceneObject lot = UiBuilder.Panel(sky, "Lot", Place.Stretch(Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, new Vector2(0f, LotHeight)), Asphalt);
        UiBuilder.Panel(lot, "Kerb", Place.Stretch(new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -8f), Vector2.Zero), UiStyle.Accent);
        for (int i = 0; i <= Bays; i++)
        {
            float x = (i - Bays / 2f) * BayWidth;
            UiBuilder.Panel(lot, "BayLine" + i, Place.At(Anchor.Bottom, new Vector2(x, 0f), new Vector2(8f, LotHeight - 40f), new Vector2(0.5f, 0f)), BayLine);
        }
        ParkedCar(lot, 1, UiStyle.Secondary);
        ParkedCar(lot, 4, UiStyle.Danger);
        ParkedCar(lot, 6, UiStyle.TextMuted);
        UiBuilder.PassClicksThrough(sky);
        return sky;
    }

    /// <summary>A car seen from above, nose out, in the given bay (counted from the left).</summary>
    static void ParkedCar(SceneObject lot, int bay, Color color)
    {
        float x = (bay + 0.5f - Bays / 2f) * BayWidth;
        SceneObject car = UiBuilder.Panel(lot, "ParkedCar" + bay, Place.At(Anchor.Bottom, new Vector2(x, 22f), new Vector2(100f, 150f), new Vector2(0.5f, 0f)), color, 26f);
        car.GetComponent<Image>()!.Shadow = true;
        UiBuilder.Panel(car, "Windscreen", Place.At(Anchor.Top, new Vector2(0f, -34f), new Vector2(78f, 30f)), Night.WithAlpha(0.85f), 8f);
        UiBuilder.Panel(car, "RearWindow", Place.At(Anchor.Bottom, new Vector2(0f, 22f), new Vector2(74f, 20f)), Night.WithAlpha(0.85f), 6f);
    }

    /// <summary>The logo: a parking-sign badge over the game's name in two lines.</summary>
    public static SceneObject Logo(SceneObject parent, Place place, float scale = 1f)
    {
        SceneObject logo = UiBuilder.Panel(parent, "Logo", place);
        float badge = 104f * scale;
        SceneObject sign = UiBuilder.Panel(logo, "Badge", Place.At(Anchor.Top, Vector2.Zero, new Vector2(badge)), UiStyle.Secondary, 22f * scale);
        sign.GetComponent<Image>()!.Shadow = true;
        UiBuilder.Label(sign, "P", "P", Place.Fill(), 78f * scale, bold: true);
        UiBuilder.Label(logo, "Name", "BAYWRIGHT", Place.At(Anchor.Top, new Vector2(0f, -badge - 8f * scale), new Vector2(760f * scale, 104f * scale)),
            92f * scale, bold: true);
        UiBuilder.Label(logo, "Kind", "P A R K I N G", Place.At(Anchor.Top, new Vector2(0f, -badge - 108f * scale), new Vector2(760f * scale, 60f * scale)),
            46f * scale, color: UiStyle.Accent, bold: true);
        return logo;
    }

    /// <summary>The splash picture: the night car park with the logo in the upper middle.</summary>
    public static void Splash(SceneObject parent)
    {
        Backdrop(parent);
        // Its top stays under the small banner's band.
        Logo(parent, Place.At(Anchor.Center, new Vector2(0f, 170f), new Vector2(760f, 200f)), 0.7f);
    }

    /// <summary>Where the splash's loading bar sits, under the logo.</summary>
    public static readonly Place SplashBarPlace = Place.At(Anchor.Center, new Vector2(0f, -60f), new Vector2(560f, 26f));

    /// <summary>A caption over a rounded track with a horizontal fill; returns the fill image (starting empty).</summary>
    public static Image LoadingBar(SceneObject parent, Place place, string caption)
    {
        SceneObject bar = UiBuilder.Panel(parent, "LoadingBar", place);
        UiBuilder.Label(bar, "Caption", caption, Place.Stretch(new Vector2(0f, 1f), Vector2.One, Vector2.Zero, new Vector2(0f, 40f)),
            UiStyle.SmallSize, color: UiStyle.TextMuted, bold: true);
        SceneObject track = UiBuilder.Panel(bar, "Track", Place.Fill(), UiStyle.PanelLight, 14f);
        return UiBuilder.Image(track, "Fill", Place.Fill(4f), UiStyle.Accent, fill: FillMethod.Horizontal, fillAmount: 0f, cornerRadius: 10f);
    }

    /// <summary>A modal: a dimmed screen that takes every press, with a card in the middle. Returns the card.</summary>
    public static SceneObject Modal(SceneObject panel, Vector2 cardSize, Vector2 offset = default)
    {
        UiBuilder.Panel(panel, "Dim", Place.Fill(), UiStyle.Backdrop);
        SceneObject card = UiBuilder.Card(panel, "Card", Place.Centered(cardSize, offset));
        // Opaque, so nothing behind shows through the lettering.
        card.GetComponent<Image>()!.Color = UiStyle.Panel.WithAlpha(1f);
        UiGrowth.Together([panel], Ads.AdsObjects.TopBannerRoom);
        return card;
    }

    /// <summary>A heading along the top of a card.</summary>
    public static Text Heading(SceneObject card, string name, string text) =>
        UiBuilder.Label(card, name, text, Place.Stretch(new Vector2(0f, 1f), Vector2.One, new Vector2(30f, -96f), new Vector2(-30f, -24f)),
            UiStyle.HeadingSize, bold: true);

    /// <summary>Wrapped body text under a card's heading.</summary>
    public static Text Body(SceneObject card, string name, string text, float height)
    {
        Text body = UiBuilder.Label(card, name, text, Place.Stretch(new Vector2(0f, 1f), Vector2.One, new Vector2(48f, -110f - height), new Vector2(-48f, -110f)),
            UiStyle.BodySize, TextAlignment.Top, UiStyle.TextMuted);
        body.Wrap = true;
        return body;
    }

    /// <summary>A button along the bottom of a card, left or right of its centre line.</summary>
    public static Button CardButton(SceneObject card, string name, string label, float x, Color color, float width = 260f) =>
        UiBuilder.Button(card, name, label, Place.At(Anchor.Bottom, new Vector2(x, 34f), new Vector2(width, 84f), new Vector2(0.5f, 0f)), color);
}
