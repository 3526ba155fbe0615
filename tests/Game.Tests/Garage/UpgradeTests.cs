/*
 * Checks buying upgrade levels on the garage's customise page: the level and price labels, the
 * coins charged and the level stored per car. Tests seed the store through GarageScene, open the
 * Upgrades page, press a buy button and compare the labels with the store. Levels run from 0 to
 * 10, and the price arrays are indexed by the level held, so entry 0 pays for level 1.
 */
using Baywright.Engine.Ui;
using Baywright.Game.Tests.Support;
using Baywright.State;

namespace Baywright.Game.Tests.Garage;

public class UpgradeTests
{
    /// <summary>
    /// Given without "Canvas/", as garage.Click expects; Label adds that prefix itself because
    /// Game.Get takes the full path.
    /// </summary>
    const string Page = "CustomizeMenu/UpgradesPage/";

    static string Label(GarageScene garage, string name) => garage.Game.Get<Text>("Canvas/" + Page + name).Value;

    [Fact]
    public void Levels_count_up_to_ten_and_the_price_label_then_says_completed()
    {
        using var garage = new GarageScene(s =>
        {
            FirstRunDefaults.Write(s);
            s.SetInt(StoreKeys.Coins, 100000);
        });
        garage.OpenPage("Upgrades");
        Assert.Equal("0 /10", Label(garage, "EngineTXT"));
        Assert.Equal(garage.Upgrades.enginePrice[0] + " $", Label(garage, "EngineBuy/Text"));
        for (int i = 0; i < 10; i++) garage.Click(Page + "EngineBuy");
        Assert.Equal("10 /10", Label(garage, "EngineTXT"));
        Assert.Equal("Completed", Label(garage, "EngineBuy/Text"));
        Assert.Equal(10, garage.Store.GetInt(StoreKeys.Engine(0)));
        int coins = garage.Store.GetInt(StoreKeys.Coins);
        // Ten purchases together cost the sum of enginePrice, so the total would be off if a level
        // were charged at the wrong price.
        Assert.Equal(100000 - garage.Upgrades.enginePrice.Sum(), coins);

        // At the top a press buys nothing and opens nothing.
        garage.Click(Page + "EngineBuy");
        Assert.Equal(coins, garage.Store.GetInt(StoreKeys.Coins));
        Assert.False(garage.Game.Shown("Canvas/NotEnoughCoins"));
    }

    // Legend: the wallet's balance against the first brake price (60): exactly it buys, one coin less does not and
    // the button says so, faded.
    [Theory]
    [InlineData(60, 1, 0, false, "60 $", true)]
    [InlineData(59, 0, 59, true, "60 $\n1 $ SHORT", false)]
    public void A_level_is_bought_when_the_wallet_holds_its_price(int coins, int level, int after, bool panel, string label, bool bright)
    {
        using var garage = new GarageScene(s =>
        {
            FirstRunDefaults.Write(s);
            s.SetInt(StoreKeys.Coins, coins);
        });
        // The rows above rest on a first price of 60, so a changed price table fails here first.
        Assert.Equal(60, garage.Upgrades.brakePrice[0]);
        garage.OpenPage("Upgrades");
        Assert.Equal(label, Label(garage, "BrakeBuy/Text"));
        Assert.Equal(bright, garage.Game.Get<Engine.Ui.Image>("Canvas/CustomizeMenu/UpgradesPage/BrakeBuy").Color == Engine.Ui.UiStyle.Success);
        garage.Click(Page + "BrakeBuy");
        Assert.Equal(level, garage.Store.GetInt(StoreKeys.Brake(0)));
        Assert.Equal(after, garage.Wallet.GetMoney());
        Assert.Equal(panel, garage.Game.Shown("Canvas/NotEnoughCoins"));
    }

    [Fact]
    public void A_purchase_after_browsing_raises_the_level_of_the_car_on_show()
    {
        using var garage = new GarageScene(s =>
        {
            FirstRunDefaults.Write(s);
            s.SetInt(StoreKeys.Coins, 100000);
            s.SetInt(StoreKeys.Car(1), StoreKeys.Yes);
            // Car 0 starts at 6 and car 1 at nothing, so an upgrade that still used car 0's level
            // or key would show up as a 7 or in the wrong place.
            s.SetInt(StoreKeys.Speed(0), 6);
        });
        garage.OpenPage("Upgrades");
        Assert.Equal("6 /10", Label(garage, "SpeedTXT"));
        // The select buttons are hidden while customising, so the menu is closed before browsing
        // on to car 1.
        garage.Click("CustomizeMenu/Tabs/Done");
        garage.Click("SelectButtons/Next");
        garage.Upgrades.SpeedUpgrade();
        Assert.Equal(1, garage.Store.GetInt(StoreKeys.Speed(1)));
        Assert.Equal(6, garage.Store.GetInt(StoreKeys.Speed(0)));
        Assert.Equal("1 /10", Label(garage, "SpeedTXT"));
    }

    [Theory]
    [InlineData(-5, "0 /10")]
    [InlineData(99, "10 /10")]
    public void A_stored_level_outside_0_to_10_counts_as_the_nearest_end(int stored, string label)
    {
        using var garage = new GarageScene(s =>
        {
            FirstRunDefaults.Write(s);
            s.SetInt(StoreKeys.Engine(0), stored);
        });
        garage.OpenPage("Upgrades");
        Assert.Equal(label, Label(garage, "EngineTXT"));
        garage.Click(Page + "EngineBuy");
        // The log names the stored value, -5 or 99, and not the nearest end that the label shows.
        Assert.Contains(garage.Runtime.Log.Lines, l => l.Text.Contains($"level {stored}", StringComparison.Ordinal));
    }
}
