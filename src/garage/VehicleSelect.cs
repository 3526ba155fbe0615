using System.Globalization;
using Baywright.Engine.Core;
using Baywright.Engine.Ui;
using Baywright.State;

namespace Baywright.Garage;

/// <summary>
/// The showroom: one car at a time on the display point, browsed without wrapping round, with a lock and a buy
/// button on cars not yet owned (the price faded, and what is missing said, while the wallet is short; "OWNED" on
/// the price card once bought). Buying asks first, as every purchase of the garage does. "CarID" always names the
/// car on show; the drive button loads the play scene with an owned one. A stored "CarID" that names no car shows
/// car 0 (logged); buying a car owned already does nothing.
/// </summary>
public sealed class VehicleSelect : Component
{
    public const string PlayerTag = "Player";
    public const string ShopScene = SceneNames.Shop;

    public List<SceneObject> vehicles = new();
    public SceneObject? point;
    public List<int> Values = new();
    public SceneObject? Lock;
    public SceneObject? Shop;
    public SceneObject? Buy;
    public int ID;
    public Text? vehiclePriceText;
    public SceneObject? Loading;
    public string levelName = SceneNames.DayScene;
    public T_Money? tMoney;
    public SceneObject? mainMenu;
    public SceneObject? customizeMenu;
    public SceneObject? selectButtons;
    /// <summary>The name of each car, by car number, and the label that shows it.</summary>
    public List<string> carNames = new();
    public Text? vehicleNameText;
    public PurchaseQuestion? question;
    /// <summary>The buy button's caption: "BUY", or what the wallet lacks.</summary>
    public Text? buyText;

    // ---- run-time state ----
    SceneObject? shown;

    /// <summary>The car on show.</summary>
    public SceneObject? Shown => shown;

    protected override void OnStart()
    {
        tMoney = T_Money.Find(Runtime);
        FirstRunDefaults.Write(Runtime.Store);
        ID = StoredCar(Runtime, vehicles.Count, "VehicleSelect");
        ShowCar();
    }

    /// <summary>
    /// The stored "CarID" if it names one of <paramref name="count"/> cars; otherwise car 0, with a warning that
    /// names the stored value and who read it.
    /// </summary>
    public static int StoredCar(Runtime runtime, int count, string reader)
    {
        int id = runtime.Store.GetInt(StoreKeys.CarID);
        if (id >= 0 && id < count) return id;
        runtime.Log.Warning($"{reader}: \"CarID\" {id} is no car (0 to {count - 1}); car 0 instead");
        return 0;
    }

    public bool IsOwned(int id) => StoreKeys.Car(id).IsYes(Runtime.Store);

    public int Price(int id) => id < Values.Count ? Values[id] : 0;

    public void NextCar()
    {
        if (ID < vehicles.Count - 1) ID++;
        Browse();
    }

    public void PrevCar()
    {
        if (ID >= 1) ID--;
        Browse();
    }

    void Browse()
    {
        Runtime.Store.SetInt(StoreKeys.CarID, ID);
        ShowCar();
    }

    public void SelectCar()
    {
        if (!IsOwned(ID)) return;
        Runtime.Store.SetInt(StoreKeys.CarID, ID);
        Loading?.SetActive(true);
        Runtime.Scenes.LoadInBackground(levelName);
    }

    /// <summary>The buy button: asks whether to buy the car on show, at its price.</summary>
    public void AskToBuy()
    {
        if (IsOwned(ID) || tMoney == null) return;
        string name = ID < carNames.Count ? Words.Of(Runtime)[carNames[ID]] : "car " + ID.ToString(CultureInfo.InvariantCulture);
        if (question == null) BuyCar();
        else question.Ask("BUY THIS CAR?", name, Price(ID), T_Money.Stored(Runtime), BuyCar);
    }

    public void BuyCar()
    {
        if (IsOwned(ID) || tMoney == null) return;
        int price = Price(ID);
        if (price > tMoney.GetMoney())
        {
            tMoney.PlayAudio(1);
            Shop?.SetActive(true);
            return;
        }
        Runtime.Store.SetInt(StoreKeys.Car(ID), StoreKeys.Yes);
        tMoney.ChangeMoney(-price);
        tMoney.PlayAudio(0);
        ShowOwnership();
        tMoney.UpdateDisplay();
    }

    public void buyFromShop()
    {
        Loading?.SetActive(true);
        Runtime.Scenes.LoadInBackground(ShopScene);
    }

    public void OpenCustomizeMenu()
    {
        if (!IsOwned(ID)) return;
        mainMenu?.SetActive(false);
        customizeMenu?.SetActive(true);
        selectButtons?.SetActive(false);
    }

    public void GoToCustomize(SceneObject target)
    {
        if (IsOwned(ID)) target.SetActive(false);
    }

    // The car on show is replaced by a copy of car ID; the old one is switched off at once (so no search finds it
    // this frame) and destroyed at the end of the frame.
    void ShowCar()
    {
        if (shown != null)
        {
            shown.SetActive(false);
            Runtime.Destroy(shown);
        }
        shown = ID < vehicles.Count && point != null ? Runtime.Instantiate(vehicles[ID], point) : null;
        tMoney?.UpdateDisplay();
        if (vehicleNameText != null && ID < carNames.Count) vehicleNameText.Value = Words.Of(Runtime)[carNames[ID]];
        ShowOwnership();
        foreach (AccessorySelection selection in Runtime.FindObjectsOfType<AccessorySelection>()) selection.UpdateLocks();
        Runtime.FindObjectOfType<UpgradeSystem>()?.LoadUpgrade();
    }

    void ShowOwnership()
    {
        bool owned = IsOwned(ID);
        Lock?.SetActive(!owned);
        Buy?.SetActive(!owned);
        int price = Price(ID), balance = T_Money.Stored(Runtime);
        bool affordable = balance >= price;
        Words words = Words.Of(Runtime);
        if (vehiclePriceText != null)
        {
            vehiclePriceText.Value = owned ? words[PriceLook.Owned] : T_Money.Label(price);
            vehiclePriceText.Color = owned || affordable ? PriceLook.Gold : PriceLook.Short;
        }
        if (buyText != null) buyText.Value = affordable ? words["BUY"] : PriceLook.Missing(price, balance, words);
        if (Buy?.GetComponent<Button>() is { } button) PriceLook.ShowAffordable(button, UiStyle.Success, affordable);
    }
}
