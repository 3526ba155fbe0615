/*
 * Drives the garage's customisation pages by clicks and checks the screen, the wallet, the fitted
 * parts and the store together. The helpers turn an accessory kind into its page, prices and
 * labels, so one test body serves all three kinds. Ownership and fitting are stored per kind and
 * car, and the tests step between cars 0 and 1 to show that they do not mix.
 */
using Baywright.Game.Tests.Support;
using Baywright.Garage;
using Baywright.State;

namespace Baywright.Game.Tests.Garage;

/// <summary>The three accessory kinds work alike; each case runs on rings, mirrors and spoilers.</summary>
public class AccessoryTests
{
    public static TheoryData<ItemType> Kinds() => new() { ItemType.Ring, ItemType.Mirror, ItemType.Spoiler };

    /// <summary>
    /// Spoilers take the default arm here and in the helpers below, so a new kind would be treated
    /// as a spoiler until it gets an arm of its own.
    /// </summary>
    static string PageOf(ItemType kind) => kind switch { ItemType.Ring => "Rings", ItemType.Mirror => "Mirrors", _ => "Spoilers" };

    static int Price(GarageScene garage, ItemType kind, int design) => kind switch
    {
        ItemType.Ring => garage.Shop.ringPrice[design],
        ItemType.Mirror => garage.Shop.mirrorPrice[design],
        _ => garage.Shop.spoilerPrice[design],
    };

    static AccessoryFitting Fitting(GarageScene garage, ItemType kind) => AccessoryFitting.OnShow(garage.Runtime, kind)!;

    static string PriceLabel(GarageScene garage, ItemType kind, int design) =>
        garage.Game.Get<Engine.Ui.Text>($"Canvas/CustomizeMenu/{PageOf(kind)}Page/Price{design}").Value;

    static void Tap(GarageScene garage, ItemType kind, int design) => garage.Click($"CustomizeMenu/{PageOf(kind)}Page/Design{design}");

    /// <summary>
    /// The extra action runs last, so what a test stores wins over the first-run defaults. Car 1 is
    /// marked as owned for the tests that move on to it.
    /// </summary>
    static GarageScene Garage(int coins, Action<Engine.Store.SavedStateStore>? more = null) => new(s =>
    {
        FirstRunDefaults.Write(s);
        s.SetInt(StoreKeys.Coins, coins);
        s.SetInt(StoreKeys.Car(1), StoreKeys.Yes);
        more?.Invoke(s);
    });

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_design_shows_a_picture_of_its_own_over_its_name(ItemType kind)
    {
        using var garage = Garage(0);
        garage.OpenPage(PageOf(kind));
        var pictures = new List<Engine.Render.Color[]>();
        // Walks up from design 0 until a number has no button. A gap in the numbers would end the
        // walk early, which the count after the loop catches.
        for (int design = 0; garage.Runtime.FindPath($"Canvas/CustomizeMenu/{PageOf(kind)}Page/Design{design}") is { } button; design++)
        {
            Engine.Ui.Image picture = button.FindChild(Baywright.Garage.Scene.GarageCanvas.DesignPictureName)!.GetComponent<Engine.Ui.Image>()!;
            Engine.Render.Texture2D texture = Assert.IsType<Engine.Render.Texture2D>(picture.Texture);
            Assert.True(garage.Game.Shown($"Canvas/CustomizeMenu/{PageOf(kind)}Page/Design{design}/{Baywright.Garage.Scene.GarageCanvas.DesignPictureName}"));
            // Reads the picture row by row: in one 64 wide, i = 130 gives x = 2 and y = 2.
            Engine.Render.Color[] pixels = [.. Enumerable.Range(0, texture.Width * texture.Height).Select(i => texture.GetPixel(i % texture.Width, i / texture.Width))];
            // At least one nearly opaque pixel is needed, so an empty picture fails.
            Assert.Contains(pixels, c => c.A > 0.8f);
            // Compared with all pictures collected so far, which covers each pair of designs once.
            Assert.DoesNotContain(pictures, other => other.SequenceEqual(pixels));
            pictures.Add(pixels);
            // The name stays readable beside the picture, not over it.
            Engine.Ui.Rect name = Engine.Ui.RectTransform.Of(button.FindChild("Text")!).ScreenRect, drawn = picture.RectTransform.ScreenRect;
            // The name must end below the picture or start above it; an overlap of up to one unit
            // is let through.
            Assert.True(name.Max.Y <= drawn.Y + 1f || drawn.Max.Y <= name.Y + 1f, $"design {design}: its name lies over its picture");
        }
        // Without this count the test would pass when the page has no buttons at all.
        Assert.Equal(PagedNames(kind).Count, pictures.Count);
    }

    static IReadOnlyList<string> PagedNames(ItemType kind) => kind switch
    {
        ItemType.Ring => Scenes.GarageSceneBuilder.Data.RingNames,
        ItemType.Mirror => Scenes.GarageSceneBuilder.Data.MirrorNames,
        _ => Scenes.GarageSceneBuilder.Data.SpoilerNames,
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_design_not_owned_is_previewed_then_bought_at_exactly_its_price(ItemType kind)
    {
        using var garage = Garage(0);
        int price = Price(garage, kind, 2);
        // The price comes from the garage's own shop, so the money is added only once the garage
        // exists. It is exactly the price, so a balance of 0 after buying proves the sum charged.
        garage.Wallet.ChangeMoney(price);
        garage.OpenPage(PageOf(kind));
        Assert.True(garage.Game.Shown($"Canvas/CustomizeMenu/{PageOf(kind)}Page/Design2/Lock"));
        Assert.Equal(price + " $", PriceLabel(garage, kind, 2));
        Assert.Equal("FITTED", PriceLabel(garage, kind, 0));

        Tap(garage, kind, 2);
        Assert.Equal("BUY THIS DESIGN?", garage.Game.Get<Engine.Ui.Text>("Canvas/BuyWindow/Card/Title").Value);
        Assert.Contains($"for {price} $.", garage.Game.Get<Engine.Ui.Text>("Canvas/BuyWindow/Card/Question").Value, StringComparison.Ordinal);
        // The design is already on the car while the purchase is still open, yet the store keeps
        // design 0 as the fitted one: a preview must not be saved.
        Assert.True(Fitting(garage, kind).IsOn(2));
        Assert.False(Fitting(garage, kind).IsOn(0));
        Assert.True(garage.Game.Shown("Canvas/BuyWindow"));
        Assert.Equal(0, garage.Store.GetInt(AccessoryKeys.Fitted(kind, 0)));

        garage.Click("BuyWindow/Card/BuyItem");
        Assert.Equal(0, garage.Wallet.GetMoney());
        Assert.Equal("0 $", garage.Wallet.totalMoneyText!.Value);
        // The key is made of kind, car and design, so this reads design 2 on car 0. Buying both
        // marks it as owned and fits it.
        Assert.Equal(StoreKeys.Yes, garage.Store.GetInt(AccessoryKeys.Owned(kind, 0, 2)));
        Assert.Equal(2, garage.Store.GetInt(AccessoryKeys.Fitted(kind, 0)));
        Assert.False(garage.Game.Shown("Canvas/BuyWindow"));
        Assert.False(garage.Game.Shown($"Canvas/CustomizeMenu/{PageOf(kind)}Page/Design2/Lock"));
        Assert.Equal("FITTED", PriceLabel(garage, kind, 2));
        Assert.Equal("OWNED", PriceLabel(garage, kind, 0));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void One_coin_short_the_purchase_is_refused_and_nothing_is_stored(ItemType kind)
    {
        using var garage = Garage(0);
        // One below the price is the largest balance that must still be refused, so a check that
        // is off by one fails here.
        garage.Wallet.ChangeMoney(Price(garage, kind, 1) - 1);
        garage.OpenPage(PageOf(kind));
        Tap(garage, kind, 1);
        garage.Click("BuyWindow/Card/BuyItem");
        Assert.True(garage.Game.Shown("Canvas/NotEnoughCoins"));
        Assert.False(garage.Game.Shown("Canvas/BuyWindow"));
        // Neither key may change on a refusal, and the balance below must be untouched as well.
        Assert.Equal(0, garage.Store.GetInt(AccessoryKeys.Owned(kind, 0, 1)));
        Assert.Equal(0, garage.Store.GetInt(AccessoryKeys.Fitted(kind, 0)));
        Assert.Equal(Price(garage, kind, 1) - 1, garage.Wallet.GetMoney());
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_design_bought_for_one_car_is_not_owned_by_the_next(ItemType kind)
    {
        // Design 1 is marked as owned for car 0 only, with plenty of coins, so a lock on the next
        // car can come only from ownership.
        using var garage = Garage(10000, s => s.SetInt(AccessoryKeys.Owned(kind, 0, 1), StoreKeys.Yes));
        garage.OpenPage(PageOf(kind));
        // Leaves the customisation view, then moves on to car 1 and opens the same page again.
        garage.Click("CustomizeMenu/Tabs/Done");
        garage.Click("SelectButtons/Next");
        garage.OpenPage(PageOf(kind));
        Assert.True(garage.Game.Shown($"Canvas/CustomizeMenu/{PageOf(kind)}Page/Design1/Lock"));
        Tap(garage, kind, 1);
        Assert.True(garage.Game.Shown("Canvas/BuyWindow"));
        Assert.Equal(1, garage.Shop.carID);
        // The tap has opened the purchase but bought nothing, so car 1 still has design 0 stored.
        Assert.Equal(0, garage.Store.GetInt(AccessoryKeys.Fitted(kind, 1)));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void An_owned_design_is_fitted_alone_and_stored_and_design_0_comes_with_every_car(ItemType kind)
    {
        // Car 12 lies past the ten car numbers the first run marks; its design 0 is still its own.
        using var garage = Garage(0, s => s.SetInt(AccessoryKeys.Owned(kind, 1, 2), StoreKeys.Yes));
        // Moves to car 1, the one for which design 2 was stored as owned.
        garage.Click("SelectButtons/Next");
        garage.OpenPage(PageOf(kind));
        // Design 2 is fitted first, so that going back to design 0 is a real change and must take
        // design 2 off again.
        Tap(garage, kind, 2);
        Tap(garage, kind, 0);
        AccessoryFitting fitting = Fitting(garage, kind);
        // Goes through all designs, so a part left on beside design 0 is caught.
        for (int d = 0; d < fitting.DesignCount; d++) Assert.Equal(d == 0, fitting.IsOn(d));
        Assert.Equal(0, garage.Store.GetInt(AccessoryKeys.Fitted(kind, 1)));
        Assert.False(garage.Game.Shown("Canvas/BuyWindow"));
        Assert.True(AccessoryKeys.IsOwned(garage.Store, kind, 12, 0));

        // Fitting the owned design again works with no coins, and the fitting object fetched
        // earlier must show the change.
        Tap(garage, kind, 2);
        Assert.Equal(2, garage.Store.GetInt(AccessoryKeys.Fitted(kind, 1)));
        Assert.True(fitting.IsOn(2));
    }
}
