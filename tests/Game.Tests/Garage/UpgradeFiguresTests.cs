using Baywright.Content.Car;
using Baywright.Game.Tests.Support;
using Baywright.State;
using Xunit.Abstractions;

namespace Baywright.Game.Tests.Garage;

/// <summary>
/// Upgrades a player feels, measured on each car model with real physics: at levels 0, 5 and 10 of each kind the
/// 0–30 mph time falls, the reachable top speed rises and the 30–0 mph stop shortens; the strongest engine pulls
/// away straight and the strongest brakes never lock a wheel. The figures printed here are the README's table.
/// </summary>
public class UpgradeFiguresTests(ITestOutputHelper output)
{
    static readonly int[] Levels = [0, 5, 10];

    public static TheoryData<int> Models()
    {
        var data = new TheoryData<int>();
        for (int n = 0; n < CarCatalogue.Models.Count; n++) data.Add(n);
        return data;
    }

    static VehicleTestScene Car(int model, string key, int level, float groundLength = 600f) => new(
        makeCar: () => CareerCar.Build(model),
        beforeLoad: store => store.SetInt(key, level),
        groundLength: groundLength);

    [Theory]
    [MemberData(nameof(Models))]
    public void Each_kind_of_upgrade_improves_its_figure_without_spinning_or_locking(int model)
    {
        var zeroToThirty = new float[3];
        var topSpeed = new float[3];
        var stop = new float[3];
        for (int i = 0; i < Levels.Length; i++)
        {
            using (VehicleTestScene scene = Car(model, StoreKeys.Engine(model), Levels[i]))
            {
                zeroToThirty[i] = DrivingFigures.ZeroToThirty(scene);
                // Straight off the line: hardly any turn or drift sideways.
                Assert.True(MathF.Abs(scene.Car.EulerAngles.Y is var yaw && yaw > 180f ? yaw - 360f : yaw) < 3f, $"{model}: turned {scene.Car.EulerAngles.Y}°");
                Assert.True(MathF.Abs(scene.Car.Position.X) < 0.3f, $"{model}: drifted {scene.Car.Position.X} m sideways");
            }
            using (VehicleTestScene scene = Car(model, StoreKeys.Speed(model), Levels[i], groundLength: 5000f))
                topSpeed[i] = DrivingFigures.TopSpeed(scene, 1f, 70f).mph;
            using (VehicleTestScene scene = Car(model, StoreKeys.Brake(model), Levels[i]))
            {
                (float metres, float front, float rear) = DrivingFigures.StopFromThirty(scene, handBrake: false);
                stop[i] = metres;
                Assert.True(front > 1f && rear > 1f, $"{model}: a wheel locked under braking at level {Levels[i]} ({front:0} / {rear:0} rpm)");
            }
        }
        output.WriteLine($"| {CarCatalogue.Models[model].Name} | {zeroToThirty[0]:0.00} / {zeroToThirty[1]:0.00} / {zeroToThirty[2]:0.00} s | "
            + $"{topSpeed[0]:0.0} / {topSpeed[1]:0.0} / {topSpeed[2]:0.0} mph | {stop[0]:0.00} / {stop[1]:0.00} / {stop[2]:0.00} m |");
        var faults = new List<string>();
        for (int i = 1; i < Levels.Length; i++)
        {
            if (zeroToThirty[i] > zeroToThirty[i - 1] - 0.05f) faults.Add($"0-30 mph: {string.Join(", ", zeroToThirty)}");
            if (topSpeed[i] < topSpeed[i - 1] + 1f) faults.Add($"top speed: {string.Join(", ", topSpeed)}");
            if (stop[i] > stop[i - 1] - 0.05f) faults.Add($"30-0 mph: {string.Join(", ", stop)}");
        }
        Assert.Empty(faults);
    }
}
