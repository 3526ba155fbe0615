using System.Globalization;
using System.Numerics;
using Baywright.Content.Car;
using Baywright.Content.Car.Assembly;
using Baywright.Game.Tests.Support;
using Baywright.State;
using Xunit.Abstractions;

namespace Baywright.Game.Tests.Garage;

/// <summary>
/// Upgrades a player feels, measured on each car model with real physics at every level of each kind (the other
/// two kinds at 0): each engine level takes time off 0–30 mph, each top-speed level raises the speed reached to its
/// table's limit, each brake level shortens the 30–0 mph stop, and level 10 stops at least 15 % shorter than level
/// 0. The strongest engine pulls away straight and the strongest brakes never lock a wheel. The README's table is
/// what these measure at levels 0, 5 and 10.
/// </summary>
public class UpgradeFiguresTests(ITestOutputHelper output)
{
    const int Levels = CarDescription.TopLevel + 1;
    const string ReadmeHeader = "| car | 0–30 mph (engine) | top speed (top-speed level) | 30–0 mph with the brake (brake level) |";
    /// <summary>Long enough for every car to reach its limit; the ground ahead is longer than the drive.</summary>
    const float TopSpeedSeconds = 90f;
    const float TopSpeedGround = 8000f;

    /// <summary>One car at one level of one kind of upgrade, as measured.</summary>
    sealed record Figure(float Value, string Fault);

    // Every car, kind and level, measured once in parallel and shared by the tests: [car][kind][level].
    static readonly Lazy<Figure[][][]> Measured = new(() =>
    {
        var figures = new Figure[CarCatalogue.Models.Count][][];
        for (int car = 0; car < figures.Length; car++) figures[car] = [new Figure[Levels], new Figure[Levels], new Figure[Levels]];
        // A few at a time: the rest of the suite runs beside it, some of it timing a real game process.
        Parallel.For(0, figures.Length * 3 * Levels, new ParallelOptions { MaxDegreeOfParallelism = 4 }, i =>
        {
            int car = i / (3 * Levels), kind = i / Levels % 3, level = i % Levels;
            figures[car][kind][level] = Measure(car, kind, level);
        });
        return figures;
    });

    public static TheoryData<int> Models()
    {
        var data = new TheoryData<int>();
        for (int n = 0; n < CarCatalogue.Models.Count; n++) data.Add(n);
        return data;
    }

    [Theory]
    [MemberData(nameof(Models))]
    public void Every_level_of_each_upgrade_improves_its_figure_without_spinning_or_locking(int model)
    {
        Figure[][] car = Measured.Value[model];
        CarDescription description = CarCatalogue.Models[model];
        var faults = new List<string>();
        for (int kind = 0; kind < 3; kind++)
            for (int level = 0; level < Levels; level++)
                if (car[kind][level].Fault.Length > 0) faults.Add($"{Kind(kind)} level {level}: {car[kind][level].Fault}");
        for (int level = 1; level < Levels; level++)
        {
            if (car[0][level].Value > car[0][level - 1].Value - 0.02f) faults.Add($"engine level {level}: 0-30 mph in {car[0][level].Value:0.000} s, {car[0][level - 1].Value:0.000} s a level lower");
            if (car[2][level].Value > car[2][level - 1].Value - 0.02f) faults.Add($"brake level {level}: 30-0 mph in {car[2][level].Value:0.00} m, {car[2][level - 1].Value:0.00} m a level lower");
        }
        // A top-speed level adds what its table says: the car reaches its new limit.
        for (int level = 0; level < Levels; level++)
            if (MathF.Abs(car[1][level].Value - description.MaxSpeed[level]) > 0.5f)
                faults.Add($"top-speed level {level}: reached {car[1][level].Value:0.0} mph, its limit is {description.MaxSpeed[level]:0.0}");
        if (car[2][Levels - 1].Value > 0.85f * car[2][0].Value)
            faults.Add($"brake level 10 stops in {car[2][Levels - 1].Value:0.00} m, not 15 % shorter than level 0's {car[2][0].Value:0.00} m");
        output.WriteLine(ReadmeRow(model));
        Assert.Empty(faults);
    }

    [Fact]
    public void The_READMEs_upgrade_table_is_what_the_cars_measure()
    {
        List<string> readme = [.. Readme.Table(ReadmeHeader).Select(cells => "| " + string.Join(" | ", cells) + " |")];
        List<string> measured = [.. Enumerable.Range(0, CarCatalogue.Models.Count).Select(ReadmeRow)];
        Assert.Equal(measured, readme);
    }

    static string ReadmeRow(int model)
    {
        Figure[][] car = Measured.Value[model];
        string Row(int kind, string format, string unit) => string.Join(" / ", new[] { 0, 5, 10 }.Select(l => car[kind][l].Value.ToString(format, CultureInfo.InvariantCulture))) + " " + unit;
        return $"| {CarCatalogue.Models[model].Name} | {Row(0, "0.00", "s")} | {Row(1, "0.0", "mph")} | {Row(2, "0.00", "m")} |";
    }

    static string Kind(int kind) => kind switch { 0 => "engine", 1 => "top-speed", _ => "brake" };

    static Figure Measure(int model, int kind, int level)
    {
        string key = kind switch { 0 => StoreKeys.Engine(model), 1 => StoreKeys.Speed(model), _ => StoreKeys.Brake(model) };
        using var scene = new VehicleTestScene(makeCar: () => CareerCar.Build(model), beforeLoad: store => store.SetInt(key, level),
            groundLength: kind == 1 ? TopSpeedGround : 600f);
        switch (kind)
        {
            case 0:
            {
                float seconds = DrivingFigures.ZeroToThirty(scene);
                // Straight off the line: hardly any turn or drift sideways.
                float yaw = scene.Car.EulerAngles.Y is var y && y > 180f ? y - 360f : y;
                string fault = MathF.Abs(yaw) >= 3f || MathF.Abs(scene.Car.Position.X) >= 0.3f ? $"turned {yaw:0.0}° and drifted {scene.Car.Position.X:0.00} m pulling away" : "";
                return new Figure(seconds, fault);
            }
            case 1:
            {
                scene.Car.Position -= Vector3.UnitZ * (TopSpeedGround / 2f - 100f);
                // Up to the limit, if the car gets there, then a few seconds more for the highest speed held.
                scene.Controller.Move(1f, 0f, false);
                int frames = 0, most = (int)(TopSpeedSeconds / Engine.Host.HeadlessHost.FrameStep);
                while (frames++ < most && scene.Controller.currentSpeed < scene.Controller.maxSpeed) scene.Host.Step();
                return new Figure(DrivingFigures.TopSpeed(scene, 1f, 3f).mph, "");
            }
            default:
            {
                (float metres, float front, float rear) = DrivingFigures.StopFromThirty(scene, handBrake: false);
                return new Figure(metres, front > 1f && rear > 1f ? "" : $"a wheel locked under braking ({front:0} / {rear:0} rpm)");
            }
        }
    }
}
