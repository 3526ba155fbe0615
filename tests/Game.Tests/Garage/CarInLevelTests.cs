/*
 * Drives career level 1 with different garage choices written to the store beforehand, then checks
 * which car arrives and what it carries. Most tests go through one helper that writes the
 * first-run defaults, lets the test overwrite some keys and only then loads the scene, since the
 * car is put together from the store at load. The last test instead makes its choice by clicking
 * in the garage scene and follows it through the Drive button into the level.
 */
using Baywright.Content.Car;
using Baywright.Content.Car.Assembly;
using Baywright.Game.Tests.Support;
using Baywright.Garage;
using Baywright.State;
using Baywright.Vehicle;

namespace Baywright.Game.Tests.Garage;

/// <summary>The car chosen in the garage is the one a career level brings, with what was bought for it.</summary>
public class CarInLevelTests
{
    /// <summary>
    /// The defaults go in first and the test's own values after them; the other way round, the
    /// defaults could overwrite what the test stored.
    /// </summary>
    static CareerScene Level(Action<Engine.Store.SavedStateStore> store) => new(0, levelNum: 1, beforeLoad: rt =>
    {
        FirstRunDefaults.Write(rt.Store);
        store(rt.Store);
    });

    /// <summary>
    /// The stored levels are indices into the model's tables, so engine 3 must give EnginePower[3].
    /// Three different levels (3, 0 and 10) would show up one upgrade being read from another's
    /// key. No mirror is stored by the test, yet mirror 0 must be on.
    /// </summary>
    [Fact]
    public void Car_2_drives_with_its_own_upgrade_entries_paint_and_accessories()
    {
        using var scene = Level(s =>
        {
            s.SetInt(StoreKeys.Car(2), StoreKeys.Yes);
            s.SetInt(StoreKeys.CarID, 2);
            s.SetInt(StoreKeys.Engine(2), 3);
            s.SetInt(StoreKeys.Speed(2), 0);
            s.SetInt(StoreKeys.Brake(2), 10);
            s.SetInt(StoreKeys.CarColor(2), 4);
            s.SetInt(StoreKeys.RingID(2), 3);
            s.SetInt(StoreKeys.SpoilerID(2), 2);
        });
        CarDescription model = CarCatalogue.Models[2];
        var car = scene.Car.GetComponent<VehicleController2017>()!;
        Assert.Equal(model.EnginePower[3], car.enginePower);
        Assert.Equal(model.MaxSpeed[0], car.maxSpeed);
        Assert.Equal(model.BrakePower[10], car.brakePower);
        Assert.Equal(CarPalette.Colors[4], scene.Car.GetComponent<ColorLoader>()!.mat!.Color);
        Assert.True(scene.Car.GetComponent<T_Rings>()!.IsOn(3));
        Assert.False(scene.Car.GetComponent<T_Rings>()!.IsOn(0));
        Assert.True(scene.Car.GetComponent<T_Spoiler>()!.IsOn(2));
        Assert.True(scene.Car.GetComponent<T_Mirror>()!.IsOn(0));
        Assert.True(scene.Car.FindChild(CarModel.CameraRigName)!.ActiveSelf);
    }

    // Legend: what the store holds, the car that drives, and the line the log must hold.
    [Theory]
    [InlineData(3, false, 0, "car 3 is not owned")]
    [InlineData(57, true, 0, "\"CarID\" 57 is no car")]
    [InlineData(-4, true, 0, "\"CarID\" -4 is no car")]
    [InlineData(1, true, 1, "car 1 (Hatchback) drives")]
    public void A_car_not_owned_or_not_in_the_list_leaves_car_0_driving(int stored, bool owned, int drives, string logged)
    {
        using var scene = Level(s =>
        {
            // The unowned row leaves the ownership key as the defaults left it. The last row is
            // the counter-check: car 1 with ownership stored does drive, so falling back to car 0
            // is not simply what happens to every stored number.
            s.SetInt(StoreKeys.CarID, stored);
            if (owned) s.SetInt(StoreKeys.Car(stored), StoreKeys.Yes);
        });
        Assert.Equal(drives, scene.Car.GetComponent<T_Rings>()!.carID);
        Assert.Contains(scene.Runtime.Log.Lines, l => l.Text.Contains(logged, StringComparison.Ordinal));
    }

    // Legend: stored colour and upgrade levels that are out of range: the car keeps its own paint and the nearest levels.
    [Theory]
    [InlineData(9, -3, 0)]
    [InlineData(-1, 1000, 10)]
    public void Stored_values_out_of_range_keep_the_model_paint_and_clamp_the_levels(int colour, int level, int applied)
    {
        using var scene = Level(s =>
        {
            s.SetInt(StoreKeys.CarColor(0), colour);
            s.SetInt(StoreKeys.Engine(0), level);
        });
        // Level -3 ends at entry 0 and level 1000 at entry 10, while colours 9 and -1 both leave
        // the model's own paint.
        Assert.Equal(CarCatalogue.Compact.Paint, scene.Car.GetComponent<ColorLoader>()!.mat!.Color);
        Assert.Equal(CarCatalogue.Compact.EnginePower[applied], scene.Car.GetComponent<VehicleController2017>()!.enginePower);
    }

    /// <summary>
    /// Car 0's colour must still be 0 after swatch 4 is clicked for car 2, which shows the choice
    /// is stored under the selected car's key.
    /// </summary>
    [Fact]
    public void Paint_chosen_in_the_garage_is_kept_per_car_and_comes_to_the_level()
    {
        using var garage = new GarageScene(s =>
        {
            FirstRunDefaults.Write(s);
            s.SetInt(StoreKeys.Car(2), StoreKeys.Yes);
            s.SetInt(StoreKeys.CarID, 2);
        });
        garage.OpenPage("Paint");
        garage.Click("CustomizeMenu/PaintPage/Swatch4Ring/Swatch4");
        Assert.Equal(4, garage.Store.GetInt(StoreKeys.CarColor(2)));
        Assert.Equal(0, garage.Store.GetInt(StoreKeys.CarColor(0)));
        Assert.Equal(CarPalette.Colors[4], garage.Shown.GetComponent<ColorLoader>()!.mat!.Color);

        garage.Click("CustomizeMenu/Tabs/Done");
        garage.Click("MainButtons/Drive");
        garage.Game.Host.StepUntil(() => garage.Game.Scene() == SceneNames.DayScene, 300, "the career scene");
        garage.Game.Host.Step(2);
        var car = garage.Runtime.FindWithTag("Player")!;
        Assert.Equal(2, car.GetComponent<T_Rings>()!.carID);
        Assert.Equal(CarPalette.Colors[4], car.GetComponent<ColorLoader>()!.mat!.Color);
    }
}
