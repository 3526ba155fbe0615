using System.Globalization;
using Baywright.Content.Car;
using Baywright.Content.Car.Assembly;
using Baywright.Game.Tests.Support;
using Xunit.Abstractions;

namespace Baywright.Game.Tests.Garage;

/// <summary>
/// The garage's cars in order of price. Each car for sale is better at parking than every cheaper car in something
/// a driver feels: a tighter turning circle, a shorter stop from 30 mph, a shorter or narrower body (better by 1 %
/// at least). Each differs from the cars next to it in price by at least 10 % in two of the upgrade table's figures
/// as bought (0–30 mph, top speed, 30–0 mph), which <see cref="UpgradeFiguresTests"/> measures. The turning circles
/// and sizes are measured here, on the real cars, and are the README's own table.
/// </summary>
public class CarLineUpTests(ITestOutputHelper output)
{
    const string UpgradeHeader = "| car | 0–30 mph (engine) | top speed (top-speed level) | 30–0 mph with the brake (brake level) |";
    const string HandlingHeader = "| car | turning circle (outer front wheel) | length × width |";

    /// <summary>What one car does as bought.</summary>
    sealed record Car(string Name, int Price, float ZeroToThirty, float TopSpeed, float Stop, float TurningCircle, float Length, float Width);

    [Fact]
    public void Each_dearer_car_parks_better_in_something_and_differs_from_its_neighbours()
    {
        List<Car> cars = [.. LineUp().OrderBy(c => c.Price)];
        var faults = new List<string>();
        for (int i = 1; i < cars.Count; i++)
        {
            Car car = cars[i];
            foreach (Car cheaper in cars.Take(i))
                if (!Better(car.TurningCircle, cheaper.TurningCircle) && !Better(car.Stop, cheaper.Stop)
                    && !Better(car.Length, cheaper.Length) && !Better(car.Width, cheaper.Width))
                    faults.Add($"the {car.Name} parks no better than the cheaper {cheaper.Name} in anything");
            Car before = cars[i - 1];
            int apart = (Apart(car.ZeroToThirty, before.ZeroToThirty) ? 1 : 0) + (Apart(car.TopSpeed, before.TopSpeed) ? 1 : 0) + (Apart(car.Stop, before.Stop) ? 1 : 0);
            if (apart < 2) faults.Add($"the {car.Name} and the {before.Name} are 10 % apart in {apart} of the three figures");
        }
        foreach (Car car in cars) output.WriteLine(car.ToString());
        Assert.Empty(faults);
    }

    [Fact]
    public void The_READMEs_handling_table_is_what_the_cars_measure()
    {
        var measured = new string[CarCatalogue.Models.Count];
        Parallel.For(0, measured.Length, n =>
        {
            CarShape shape = CarCatalogue.Models[n].Shape;
            measured[n] = $"| {CarCatalogue.Models[n].Name} | {TurningCircle(n).ToString("0.0", CultureInfo.InvariantCulture)} m | "
                + string.Create(CultureInfo.InvariantCulture, $"{shape.Length:0.00} × {shape.Width:0.00} m |");
        });
        Assert.Equal(measured, Readme.Table(HandlingHeader).Select(cells => "| " + string.Join(" | ", cells) + " |"));
    }

    // 1 % smaller at least.
    static bool Better(float value, float than) => value <= than * 0.99f;

    static bool Apart(float a, float b) => MathF.Abs(a - b) >= 0.1f * MathF.Max(a, b);

    // The upgrade table's figures at level 0 and the handling table's, by car.
    static IEnumerable<Car> LineUp()
    {
        List<string[]> upgrades = Readme.Table(UpgradeHeader), handling = Readme.Table(HandlingHeader);
        for (int n = 0; n < CarCatalogue.Models.Count; n++)
        {
            CarDescription model = CarCatalogue.Models[n];
            string[] u = upgrades.Single(r => r[0] == model.Name), h = handling.Single(r => r[0] == model.Name);
            string[] size = h[2].Split(' ');
            yield return new Car(model.Name, model.Price, First(u[1]), First(u[2]), First(u[3]), First(h[1]), Number(size[0]), Number(size[2]));
        }
    }

    // The first figure of a cell ("4.57 / 3.88 / 3.37 s": the car as bought).
    static float First(string cell) => Number(cell.Split(' ')[0]);

    static float Number(string text) => float.Parse(text, CultureInfo.InvariantCulture);

    static float TurningCircle(int model)
    {
        using var scene = new VehicleTestScene(makeCar: () => CareerCar.Build(model));
        return DrivingFigures.FullLockCircle(scene, 1f).turningCircle;
    }
}
