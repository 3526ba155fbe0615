using System.Globalization;
using Baywright.Engine.Audio;
using Baywright.Engine.Core;
using Baywright.Engine.Ui;
using Baywright.State;

namespace Baywright.Garage;

/// <summary>
/// The accessory shop's buy window and the price and lock lists of the three kinds. A design previewed by a
/// selection is the pending purchase; buying charges the wallet when its balance is at least the price (the rule
/// every shop of the garage follows), marks the design owned and fitted, and closes the window either way.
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

    protected override void OnCreate() => tMoney = T_Money.Find(Runtime);

    public void ShowWindow(bool state) => shopWindow?.SetActive(state);

    public void BuyItem()
    {
        tMoney ??= T_Money.Find(Runtime);
        (List<int> prices, List<SceneObject> locks, _) = Lists(itemType);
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
            if (itemID < locks.Count) locks[itemID].SetActive(false);
            tMoney.PlayAudio(0);
            boxSound?.Play();
        }
        shopWindow?.SetActive(false);
    }

    /// <summary>Each design button's label shows its plain price.</summary>
    public void ShowPrices(ItemType kind)
    {
        (List<int> prices, _, List<Text> labels) = Lists(kind);
        for (int i = 0; i < labels.Count && i < prices.Count; i++) labels[i].Value = prices[i].ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Every lock on, then off for each design the car owns (no car: all stay on).</summary>
    public void ShowLocks(ItemType kind, int? car)
    {
        (List<int> prices, List<SceneObject> locks, _) = Lists(kind);
        for (int i = 0; i < prices.Count && i < locks.Count; i++)
            locks[i].SetActive(car is not int c || !AccessoryKeys.IsOwned(Runtime.Store, kind, c, i));
    }

    (List<int> Prices, List<SceneObject> Locks, List<Text> Labels) Lists(ItemType kind) => kind switch
    {
        ItemType.Ring => (ringPrice, ringLocks, ringPriceTexts),
        ItemType.Mirror => (mirrorPrice, mirrorLocks, mirrorPriceTexts),
        _ => (spoilerPrice, spoilerLocks, spoilerPriceTexts),
    };
}
