using System.Globalization;
using Baywright.Engine.Audio;
using Baywright.Engine.Core;
using Baywright.Engine.Ui;
using Baywright.State;

namespace Baywright.Garage;

/// <summary>
/// Engine, top-speed and brake upgrades of the car on show, one level at a time from 0 to 10. The levels are read
/// for the car named by "CarID" each time the panel opens or a level is bought, so browsing never carries one car's
/// level over to another; a purchase needs a wallet balance of at least the price, as in every garage shop, and a
/// button the wallet cannot pay for is faded and says how many coins it lacks.
/// </summary>
public sealed class UpgradeSystem : Component
{
    public int tEngine;
    public int tSpeed;
    public int tBrake;
    public int maxUpgradeLevel = 10;
    public Text? EngineTXT;
    public Text? SpeedTXT;
    public Text? BrakeTXT;
    public List<int> enginePrice = new();
    public List<int> speedPrice = new();
    public List<int> brakePrice = new();
    public Text? enginePriceText;
    public Text? speedPriceText;
    public Text? brakePriceText;
    public AudioSource? boxSound;
    public SceneObject? Shop;
    public T_Money? tMoney;
    public SceneObject? upgradeMenu;
    public SceneObject? controlls;

    public const string CompletedLabel = "Completed";

    enum Kind { Engine, Speed, Brake }

    protected override void OnStart()
    {
        tMoney = T_Money.Find(Runtime);
        LoadUpgrade();
    }

    // However the panel is opened, it shows the car on show's levels.
    protected override void OnEnable() => LoadUpgrade();

    int Car => Runtime.Store.GetInt(StoreKeys.CarID);

    bool CarOwned => StoreKeys.Car(Car).IsYes(Runtime.Store);

    /// <summary>Reads the three levels of the car on show and refreshes every label and the wallet.</summary>
    public void LoadUpgrade()
    {
        tEngine = Level(Kind.Engine);
        tSpeed = Level(Kind.Speed);
        tBrake = Level(Kind.Brake);
        tMoney?.UpdateDisplay();
        foreach (Kind kind in Kinds) ShowLabels(kind);
    }

    static readonly Kind[] Kinds = [Kind.Engine, Kind.Speed, Kind.Brake];

    public void EngineUpgrade() => Upgrade(Kind.Engine);
    public void SpeedUpgrade() => Upgrade(Kind.Speed);
    public void BrakeUpgrade() => Upgrade(Kind.Brake);

    public void ToggleUpgradeMenu(SceneObject target)
    {
        if (CarOwned) target.SetActive(!target.ActiveSelf);
    }

    public void OpenUpgrade()
    {
        if (!CarOwned) return;
        upgradeMenu?.SetActive(!upgradeMenu.ActiveSelf);
        controlls?.SetActive(!controlls.ActiveSelf);
        LoadUpgrade();
    }

    void Upgrade(Kind kind)
    {
        LoadUpgrade();
        int level = LevelOf(kind);
        if (level >= maxUpgradeLevel || !CarOwned) return;
        List<int> prices = Prices(kind);
        if (tMoney == null || level >= prices.Count)
        {
            Log.Warning($"UpgradeSystem: no {kind} level bought: {(tMoney == null ? "no wallet in the scene" : $"level {level} has no price")}");
            return;
        }
        if (tMoney.GetMoney() < prices[level])
        {
            tMoney.PlayAudio(1);
            Shop?.SetActive(true);
            return;
        }
        tMoney.ChangeMoney(-prices[level]);
        Runtime.Store.SetInt(Key(kind, Car), level + 1);
        LoadUpgrade();
        tMoney.PlayAudio(0);
        boxSound?.Play();
    }

    // A stored level outside 0 to the top (an edited store) counts as the nearest end of that range.
    int Level(Kind kind)
    {
        int stored = Runtime.Store.GetInt(Key(kind, Car));
        int level = Math.Clamp(stored, 0, maxUpgradeLevel);
        if (level != stored) Log.Warning($"UpgradeSystem: stored {kind} level {stored} of car {Car} is outside 0 to {maxUpgradeLevel}; {level} is used");
        return level;
    }

    void ShowLabels(Kind kind)
    {
        int level = LevelOf(kind);
        (Text? levelText, Text? priceText) = kind switch
        {
            Kind.Engine => (EngineTXT, enginePriceText),
            Kind.Speed => (SpeedTXT, speedPriceText),
            _ => (BrakeTXT, brakePriceText),
        };
        if (levelText != null) levelText.Value = LevelLabel(level, maxUpgradeLevel);
        if (priceText == null) return;
        List<int> prices = Prices(kind);
        bool completed = level >= maxUpgradeLevel || level >= prices.Count;
        int balance = T_Money.Stored(Runtime);
        bool affordable = completed || balance >= prices[level];
        Words words = Words.Of(Runtime);
        priceText.Value = completed ? words[CompletedLabel]
            : affordable ? T_Money.Label(prices[level])
            : T_Money.Label(prices[level]) + "\n" + words.Format("{0} SHORT", T_Money.Label(prices[level] - balance));
        // The label sits on its buy button: a button the wallet cannot pay for is faded.
        if (priceText.Object.Parent?.GetComponent<Button>() is { } buy) PriceLook.ShowAffordable(buy, UiStyle.Success, affordable);
    }

    public static string LevelLabel(int level, int top) => level.ToString(CultureInfo.InvariantCulture) + " /" + top.ToString(CultureInfo.InvariantCulture);

    int LevelOf(Kind kind) => kind switch { Kind.Engine => tEngine, Kind.Speed => tSpeed, _ => tBrake };

    List<int> Prices(Kind kind) => kind switch { Kind.Engine => enginePrice, Kind.Speed => speedPrice, _ => brakePrice };

    static string Key(Kind kind, int car) => kind switch
    {
        Kind.Engine => StoreKeys.Engine(car),
        Kind.Speed => StoreKeys.Speed(car),
        _ => StoreKeys.Brake(car),
    };
}
