using System.Globalization;
using Baywright.Engine.Audio;
using Baywright.Engine.Core;
using Baywright.Engine.Ui;
using Baywright.State;

namespace Baywright.Garage;

/// <summary>
/// The accessory shop's purchase and the price and lock lists of the three kinds. A design previewed by a
/// selection is the pending purchase, asked about in the garage's buy window; buying charges the wallet when its
/// balance is at least the price (the rule every shop of the garage follows) and marks the design owned and fitted.
/// Under each design its label says "FITTED", "OWNED" or the price, faded while the wallet cannot pay it.
/// </summary>
public sealed class T_Shop : Component
{
    public SceneObject? shopWindow;
    public int carID;
    public int itemID;
    public ItemType itemType;
    public AudioSource? boxSound;
    public List<int> ringPrice = new();
    public List<SceneObject> ringLocks = new();
    public List<Text> ringPriceTexts = new();
    public List<int> mirrorPrice = new();
    public List<SceneObject> mirrorLocks = new();
    public List<Text> mirrorPriceTexts = new();
    public List<int> spoilerPrice = new();
    public List<SceneObject> spoilerLocks = new();
    public List<Text> spoilerPriceTexts = new();
    public T_Money? tMoney;
    public PurchaseQuestion? question;

    protected override void OnCreate() => tMoney = T_Money.Find(Runtime);

    /// <summary>Asks about the pending design (true) or closes the buy window (false).</summary>
    public void ShowWindow(bool state)
    {
        (List<int> prices, _, _) = Lists(itemType);
        if (state && question != null && itemID >= 0 && itemID < prices.Count)
            question.Ask("BUY THIS DESIGN?", Words.Of(Runtime).Format("{0} design {1}, fitted to the car on show,", Words.Of(Runtime)[itemType.ToString()], itemID),
                prices[itemID], T_Money.Stored(Runtime), BuyItem);
        else shopWindow?.SetActive(state);
    }

    public void BuyItem()
    {
        tMoney ??= T_Money.Find(Runtime);
        (List<int> prices, _, _) = Lists(itemType);
        if (tMoney == null || itemID < 0 || itemID >= prices.Count)
            Log.Warning($"T_Shop: nothing bought: {(tMoney == null ? "no wallet in the scene" : $"{itemType} design {itemID} has no price")}");
        else if (tMoney.GetMoney() < prices[itemID])
        {
            tMoney.PlayAudio(1);
            tMoney.showOfferWindow?.SetActive(true);
        }
        else
        {
            tMoney.ChangeMoney(-prices[itemID]);
            Runtime.Store.SetInt(AccessoryKeys.Owned(itemType, carID, itemID), StoreKeys.Yes);
            Runtime.Store.SetInt(AccessoryKeys.Fitted(itemType, carID), itemID);
            ShowLocks(itemType, carID);
            tMoney.PlayAudio(0);
            boxSound?.Play();
        }
        shopWindow?.SetActive(false);
    }

    /// <summary>
    /// A lock on each design the car does not own (no car: on every one), and under each its label: "FITTED" for
    /// the one on the car, "OWNED" for the others it has, else the price, faded when the wallet is short.
    /// </summary>
    public void ShowLocks(ItemType kind, int? car)
    {
        (List<int> prices, List<SceneObject> locks, List<Text> labels) = Lists(kind);
        int fitted = car is int f ? Runtime.Store.GetInt(AccessoryKeys.Fitted(kind, f)) : -1;
        int balance = T_Money.Stored(Runtime);
        Words words = Words.Of(Runtime);
        for (int i = 0; i < prices.Count; i++)
        {
            bool owned = car is int c && AccessoryKeys.IsOwned(Runtime.Store, kind, c, i);
            if (i < locks.Count) locks[i].SetActive(!owned);
            if (i >= labels.Count) continue;
            labels[i].Value = !owned ? prices[i].ToString(CultureInfo.InvariantCulture) + " $" : words[i == fitted ? PriceLook.Fitted : PriceLook.Owned];
            labels[i].Color = owned ? (i == fitted ? UiStyle.Success : UiStyle.TextLight) : balance >= prices[i] ? PriceLook.Gold : PriceLook.Short;
        }
    }

    (List<int> Prices, List<SceneObject> Locks, List<Text> Labels) Lists(ItemType kind) => kind switch
    {
        ItemType.Ring => (ringPrice, ringLocks, ringPriceTexts),
        ItemType.Mirror => (mirrorPrice, mirrorLocks, mirrorPriceTexts),
        _ => (spoilerPrice, spoilerLocks, spoilerPriceTexts),
    };
}
