/*
 * Exercises the garage's showroom: browsing cars, the lock and price shown for a car not owned,
 * buying, and opening customisation. GarageScene loads the garage over a store that a test may
 * seed first; clicks then go through the real buttons, and results are read from the store, the
 * wallet and the canvas. Ownership is the StoreKeys.Car flag and the car on show is
 * StoreKeys.CarID, which browsing writes even for a car the player does not own.
 */
using Baywright.Ads;
using Baywright.Content.Car;
using Baywright.Content.Car.Assembly;
using Baywright.Engine.Ui;
using Baywright.Game.Tests.Support;
using Baywright.Garage;
using Baywright.State;

namespace Baywright.Game.Tests.Garage;

public class ShowroomTests
{
    [Fact]
    public void A_first_run_that_starts_in_the_garage_writes_every_first_run_default()
    {
        // No store callback is given, so the values below are written by the garage's own start
        // and not by the test.
        using var garage = new GarageScene();
        var store = garage.Store;
        Assert.Equal(StoreKeys.Yes, store.GetInt(StoreKeys.FirstRun));
        Assert.Equal(1400, store.GetInt(StoreKeys.Coins));
        Assert.Equal(1, store.GetInt(StoreKeys.LevelNum));
        Assert.Equal(1, store.GetInt(StoreKeys.LevelXP));
        Assert.Equal(StoreKeys.Yes, store.GetInt(StoreKeys.Car(0)));
        Assert.Equal(StoreKeys.Yes, store.GetInt(StoreKeys.Mirror(9, 0)));
        Assert.Equal("1,400 $", garage.Wallet.totalMoneyText!.Value);
        Assert.False(garage.Game.Shown("Canvas/Lock"));
        // In the garage the car's own camera rig is off.
        Assert.False(garage.Shown.FindChild(CarModel.CameraRigName)!.ActiveSelf);
    }

    [Fact]
    public void Browsing_stops_at_both_ends_and_writes_the_car_on_show_whether_owned_or_not()
    {
        using var garage = new GarageScene();
        int last = CarCatalogue.Models.Count - 1;
        // Browsing does not wrap round: Prev on car 0 stays at car 0.
        garage.Click("SelectButtons/Prev");
        Assert.Equal(0, garage.Select.ID);

        garage.Click("SelectButtons/Next");
        Assert.Equal(1, garage.Store.GetInt(StoreKeys.CarID));
        Assert.True(garage.Game.Shown("Canvas/Lock"));
        Assert.True(garage.Game.Shown("Canvas/MainButtons/Buy"));
        Assert.Equal("1,500 $", garage.Game.Get<Baywright.Engine.Ui.Text>("Canvas/MainButtons/PriceCard/Price").Value);
        // Driving a car not owned does nothing.
        garage.Click("MainButtons/Drive");
        Assert.Equal(SceneNames.Garage, garage.Game.Scene());

        // From car 1, last - 1 presses reach the final car, so four of these last + 3 presses push
        // against the end.
        for (int i = 0; i < last + 3; i++) garage.Click("SelectButtons/Next");
        Assert.Equal(last, garage.Select.ID);
        Assert.Equal(last, garage.Store.GetInt(StoreKeys.CarID));
        // Exactly one car on show, and it is the last model.
        Assert.Single(garage.Runtime.FindAllWithTag("Player"));
        Assert.Equal(last, garage.Shown.GetComponent<T_Rings>()!.carID);
    }

    [Fact]
    public void The_car_name_and_lock_badge_stand_below_the_small_banner_and_clear_of_the_top_bar()
    {
        using var garage = new GarageScene();
        // Car 1 is not owned, so the lock badge is on show when its place is measured.
        garage.Click("SelectButtons/Next");
        // Order matters: the first two names are the ones held against the banner through
        // rects[..2], so new top-bar items belong after them.
        string[] top = ["CarName", "Lock", "Back", "PhoneButton", "Statistics", "Wallet"];
        Rect[] rects = top.Select(n => garage.Game.Get<RectTransform>("Canvas/" + n).ScreenRect).ToArray();

        // Y grows upwards, so Max.Y is the upper edge and must stay under the reference height
        // less the banner's clearance.
        foreach (Rect middle in rects[..2])
            Assert.True(middle.Max.Y <= Canvas.ReferenceHeight - AdsObjects.TopBannerClearance, $"{middle} reaches under the banner");
        for (int i = 0; i < rects.Length; i++)
            for (int j = i + 1; j < rects.Length; j++)
            {
                Rect a = rects[i], b = rects[j];
                // Two rectangles overlap only if their spans cross on both axes. The comparisons
                // are strict, so edges that merely touch pass.
                Assert.False(a.X < b.Max.X && b.X < a.Max.X && a.Y < b.Max.Y && b.Y < a.Max.Y, $"{top[i]} {a} and {top[j]} {b} overlap");
            }
    }

    // Legend: coins before, price asked; whether the car is bought; coins after; the not-enough-coins panel shown;
    // the buy button's caption and the question before the purchase; the price card after it.
    [Theory]
    [InlineData(1500, true, 0, false, "BUY", "HATCHBACK for 1,500 $.", "OWNED")]
    [InlineData(1499, false, 1499, true, "1 $ MORE NEEDED", "HATCHBACK for 1,500 $: 1 $ MORE NEEDED.", "1,500 $")]
    public void A_car_is_bought_after_a_question_with_its_price_when_the_wallet_holds_it(int coins, bool bought, int after, bool panel,
        string caption, string question, string card)
    {
        int price = CarCatalogue.Models[1].Price;
        // The rows above are worked out from this price: 1500 coins leave 0, and 1499 are 1 short.
        // A new catalogue price fails here first, before the captions do.
        Assert.Equal(1500, price);
        using var garage = new GarageScene(s =>
        {
            // The defaults go in first so that the coins and car under test replace them, not the
            // other way round.
            FirstRunDefaults.Write(s);
            s.SetInt(StoreKeys.Coins, coins);
            s.SetInt(StoreKeys.CarID, 1);
        });
        Assert.Equal(caption, garage.Game.Get<Baywright.Engine.Ui.Text>("Canvas/MainButtons/Buy/Text").Value);
        garage.Click("MainButtons/Buy");
        // The first press only opens the question; ownership is still 0 until BuyItem is pressed.
        Assert.Equal(0, garage.Store.GetInt(StoreKeys.Car(1)));
        Assert.Equal("BUY THIS CAR?", garage.Game.Get<Baywright.Engine.Ui.Text>("Canvas/BuyWindow/Card/Title").Value);
        Assert.Equal(question, garage.Game.Get<Baywright.Engine.Ui.Text>("Canvas/BuyWindow/Card/Question").Value);
        garage.Click("BuyWindow/Card/BuyItem");
        // The question closes whether or not the purchase goes through. With 1499 coins the
        // balance and lock stay as they were and the not-enough-coins panel opens.
        Assert.False(garage.Game.Shown("Canvas/BuyWindow"));
        Assert.Equal(card, garage.Game.Get<Baywright.Engine.Ui.Text>("Canvas/MainButtons/PriceCard/Price").Value);
        Assert.Equal(bought, garage.Store.GetInt(StoreKeys.Car(1)) == StoreKeys.Yes);
        Assert.Equal(after, garage.Store.GetInt(StoreKeys.Coins));
        Assert.Equal(panel, garage.Game.Shown("Canvas/NotEnoughCoins"));
        Assert.Equal(!bought, garage.Game.Shown("Canvas/Lock"));
    }

    [Fact]
    public void Buying_a_car_owned_already_charges_nothing()
    {
        using var garage = new GarageScene(s =>
        {
            FirstRunDefaults.Write(s);
            s.SetInt(StoreKeys.Car(1), StoreKeys.Yes);
            s.SetInt(StoreKeys.Coins, 5000);
            s.SetInt(StoreKeys.CarID, 1);
        });
        // Calling BuyCar directly passes by the question window, so the method itself has to
        // refuse to charge for an owned car.
        garage.Select.BuyCar();
        Assert.Equal(5000, garage.Wallet.GetMoney());
        Assert.Equal(5000, garage.Store.GetInt(StoreKeys.Coins));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(8)]
    [InlineData(int.MaxValue)]
    public void A_stored_car_that_is_no_car_shows_car_0_and_says_so(int stored)
    {
        using var garage = new GarageScene(s => s.SetInt(StoreKeys.CarID, stored));
        Assert.Equal(0, garage.Select.ID);
        Assert.NotNull(garage.Select.Shown);
        // The log line must carry the stored number itself, so a fall back to car 0 can be traced
        // to the bad value.
        Assert.Contains(garage.Runtime.Log.Lines, l => l.Text.Contains($"\"CarID\" {stored} is no car", StringComparison.Ordinal));
    }

    [Fact]
    public void Customising_opens_only_for_an_owned_car()
    {
        using var garage = new GarageScene(s => s.SetInt(StoreKeys.CarID, 2));
        garage.Click("MainButtons/Customise");
        Assert.False(garage.Game.Shown("Canvas/CustomizeMenu"));
        // Two steps back lead from car 2 to car 0, which the first-run defaults give to the
        // player, so the same button now opens the menu.
        garage.Click("SelectButtons/Prev");
        garage.Click("SelectButtons/Prev");
        garage.Click("MainButtons/Customise");
        Assert.True(garage.Game.Shown("Canvas/CustomizeMenu"));
        Assert.False(garage.Game.Shown("Canvas/SelectButtons"));
    }
}
