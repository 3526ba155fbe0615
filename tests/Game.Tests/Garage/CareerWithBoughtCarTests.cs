/*
 * Plays through the career by clicking the real menus and letting the autopilot park, in one long
 * test whose steps depend on each other. Coins are earned in a loop of garage, level and exit
 * until they cover three purchases; then the car is bought, customised and driven. The first game
 * host is disposed before a second one opens the same data folder, so the closing checks read what
 * was saved and not what was in memory.
 */
using Baywright.Engine.Core;
using Baywright.Game.Tests.Support;
using Baywright.Garage;
using Baywright.Parking;
using Baywright.State;
using Baywright.Content.Car;
using Xunit.Abstractions;

namespace Baywright.Game.Tests.Garage;

/// <summary>
/// The career as a player meets it, headless from an empty data folder: the menu's career button, the profile
/// skipped, the garage, coins earned by the autopilot parking career levels, the cheapest second car bought,
/// painted, fitted with a ring and given an engine level, and a career level passed with it; the store holds all
/// of it after a restart.
/// </summary>
public class CareerWithBoughtCarTests(ITestOutputHelper output)
{
    /// <summary>
    /// These are indices: into the catalogue, the palette and the ring designs. The click paths,
    /// store keys and expected values are all built from them.
    /// </summary>
    const int Car = 1;
    const int Paint = 5;
    const int Ring = 1;

    [Fact]
    public void A_bought_painted_fitted_and_upgraded_car_passes_a_career_level_and_is_kept()
    {
        string dataDir = GameHost.NewDataDir();
        int price = CarCatalogue.Models[Car].Price;
        // Guards the premise that car 1 is the cheapest after car 0. If the catalogue's prices
        // change their order, the test stops here and not somewhere in the purchases.
        Assert.Equal(CarCatalogue.Models.Skip(1).Min(m => m.Price), price);
        try
        {
            using (var game = new GameHost(dataDir, autopilot: true))
            {
                game.Load(SceneNames.MainScene);
                game.Host.Step(2);
                Assert.Equal(FirstRunDefaults.StartingCoins, game.Runtime.Store.GetInt(StoreKeys.Coins));
                game.Click("Canvas/MenuPanel/Column/Career");
                Until(game, SceneNames.StartMenu);
                game.Click("Canvas/Form/SkipButton");
                Until(game, SceneNames.Garage);

                // Car 0 earns the coins: drive, let the autopilot park, then go on until the wallet holds enough.
                int needed = price + Scenes.GarageSceneBuilder.Data.RingPrices[Ring] + Scenes.GarageSceneBuilder.Data.EnginePrices[0];
                // The sum needed is the car, the ring and the first engine step (EnginePrices[0]).
                // Coins already in the wallet count, so the number of levels driven follows from
                // the prices and awards and is not fixed here.
                while (game.Runtime.Store.GetInt(StoreKeys.Coins) < needed)
                {
                    if (game.Scene() == SceneNames.Garage) game.Click("Canvas/MainButtons/Drive");
                    Until(game, SceneNames.DayScene);
                    PassLevel(game);
                    output.WriteLine($"coins {game.Runtime.Store.GetInt(StoreKeys.Coins)} after level {game.Runtime.Store.GetInt(StoreKeys.LevelID)}");
                    game.Click(FinishButton("ExitButton"));
                    Until(game, SceneNames.Garage);
                }

                game.Click("Canvas/SelectButtons/Next");
                // The selection is stored as soon as the car is shown, before it is paid for;
                // ownership is a separate key, checked after the purchase.
                Assert.Equal(Car, game.Runtime.Store.GetInt(StoreKeys.CarID));
                game.Click("Canvas/MainButtons/Buy");
                game.Click("Canvas/BuyWindow/Card/BuyItem");
                Assert.Equal(StoreKeys.Yes, game.Runtime.Store.GetInt(StoreKeys.Car(Car)));
                game.Click("Canvas/MainButtons/Customise");
                game.Click("Canvas/CustomizeMenu/PaintPage/Swatch" + Paint + "Ring/Swatch" + Paint);
                game.Click("Canvas/CustomizeMenu/Tabs/RingsTab");
                // Clicking a design that is not owned leads to the same buy window as the car did,
                // so BuyItem confirms here too. The engine level further down is bought with a
                // single click.
                game.Click("Canvas/CustomizeMenu/RingsPage/Design" + Ring);
                game.Click("Canvas/BuyWindow/Card/BuyItem");
                game.Click("Canvas/CustomizeMenu/Tabs/UpgradesTab");
                game.Click("Canvas/CustomizeMenu/UpgradesPage/EngineBuy");
                game.Click("Canvas/CustomizeMenu/Tabs/Done");
                game.Click("Canvas/MainButtons/Drive");
                Until(game, SceneNames.DayScene);
                game.Host.Step(2);

                SceneObject car = game.Runtime.FindWithTag("Player")!;
                Assert.Equal(Car, car.GetComponent<T_Rings>()!.carID);
                Assert.True(car.GetComponent<T_Rings>()!.IsOn(Ring));
                Assert.Equal(CarPalette.Colors[Paint], car.GetComponent<ColorLoader>()!.mat!.Color);
                // Entry 0 is the power as bought, so one purchased level must give entry 1.
                Assert.Equal(CarCatalogue.Models[Car].EnginePower[1], car.GetComponent<Baywright.Vehicle.VehicleController2017>()!.enginePower);
                // The levels that earned the coins have already raised this total, so only the
                // difference of one is checked.
                int passedBefore = game.Runtime.Store.GetInt(StoreKeys.TotalPassed);
                PassLevel(game);
                Assert.Equal(passedBefore + 1, game.Runtime.Store.GetInt(StoreKeys.TotalPassed));
            }

            using var again = new GameHost(dataDir);
            var store = again.Runtime.Store;
            Assert.Equal(StoreKeys.Yes, store.GetInt(StoreKeys.Car(Car)));
            Assert.Equal(Car, store.GetInt(StoreKeys.CarID));
            Assert.Equal(Paint, store.GetInt(StoreKeys.CarColor(Car)));
            Assert.Equal(Ring, store.GetInt(StoreKeys.RingID(Car)));
            Assert.Equal(StoreKeys.Yes, store.GetInt(StoreKeys.Ring(Car, Ring)));
            Assert.Equal(1, store.GetInt(StoreKeys.Engine(Car)));
            Assert.Equal(StoreKeys.Yes, store.GetInt(StoreKeys.StartMenu));
        }
        finally
        {
            // A folder that can't be deleted is ignored, so that cleaning up does not fail the
            // test or hide an earlier failure.
            try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
        }
    }

    static string FinishButton(string name) => "Canvas/FinishMenu/Card/Buttons/" + name;

    static void Until(GameHost game, string scene) => game.Host.StepUntil(() => game.Scene() == scene, 600, $"scene \"{scene}\"");

    /// <summary>
    /// Waits for the level to end, then requires a pass. The manager is looked up again at each
    /// step until found and then kept, because the scene may not hold one at first; while it is
    /// null the pattern does not match and stepping goes on. The limit is 60 × 180 = 10,800 steps.
    /// </summary>
    static void PassLevel(GameHost game)
    {
        ParkingManager? manager = null;
        game.Host.StepUntil(() => (manager ??= game.Runtime.FindWithTag(ParkingManager.ManagerTag)?.GetComponent<ParkingManager>()) is { LevelOver: true },
            60 * 180, "the career level over");
        Assert.True(manager!.Passed, $"career level {game.Runtime.Store.GetInt(StoreKeys.LevelID)} failed");
        // Callers may click the finish menu next, so the game gets 30 more steps after the level
        // ends.
        game.Host.Step(30);
    }
}
