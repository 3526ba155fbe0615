using Baywright.Engine.Render;
using Baywright.Engine.Ui;
using Baywright.State;

namespace Baywright.Garage;

/// <summary>
/// How the garage shows a price: what is owned says so instead of a price, the design on the car says it is
/// fitted, and a choice the wallet cannot pay for is dimmed and says how many coins are missing.
/// </summary>
public static class PriceLook
{
    public const string Owned = "OWNED";
    public const string Fitted = "FITTED";

    public static readonly Color Gold = new(1f, 0.82f, 0.2f);
    /// <summary>The colour of a price the wallet cannot pay: the gold, faded.</summary>
    public static readonly Color Short = Color.Lerp(Gold, UiStyle.TextMuted, 0.7f).WithAlpha(0.75f);

    /// <summary>"300 $ MORE NEEDED" for a price above the balance, in the given words.</summary>
    public static string Missing(int price, int balance, Words words) => words.Format("{0} MORE NEEDED", T_Money.Label(price - balance));

    /// <summary>A buy button in its own colour when the wallet can pay, faded towards the panel's when it cannot.</summary>
    public static void ShowAffordable(Button button, Color color, bool affordable)
    {
        if (button.GetComponent<Image>() is { } image) image.Color = affordable ? color : Color.Lerp(color, UiStyle.PanelLight, 0.75f);
    }
}
