using Baywright.Engine.Core;
using Baywright.Engine.Ui;
using Baywright.State;

namespace Baywright.Garage;

/// <summary>
/// The garage's one buy window: every purchase (a car, a design) asks here first, naming what is bought and its
/// price, and says how many coins are missing when the wallet is short. BUY closes the window and buys; the
/// purchase itself still refuses a short wallet, so the rule is the same wherever it is asked from.
/// </summary>
public sealed class PurchaseQuestion : Component
{
    public Text? title;
    public Text? question;
    public Button? buyButton;

    Action? pending;

    /// <summary>Opens the window for <paramref name="what"/> at <paramref name="price"/> coins; BUY runs <paramref name="buy"/>.</summary>
    public void Ask(string heading, string what, int price, int balance, Action buy)
    {
        pending = buy;
        Words words = Words.Of(Runtime);
        if (title != null) title.Value = words[heading];
        if (question != null)
            question.Value = balance >= price
                ? words.Format("{0} for {1}.", what, T_Money.Label(price))
                : words.Format("{0} for {1}: {2}.", what, T_Money.Label(price), PriceLook.Missing(price, balance, words));
        if (buyButton != null) PriceLook.ShowAffordable(buyButton, UiStyle.Success, balance >= price);
        Object.SetActive(true);
    }

    public void Confirm()
    {
        Action? buy = pending;
        Close();
        buy?.Invoke();
    }

    public void Close()
    {
        pending = null;
        Object.SetActive(false);
    }
}
