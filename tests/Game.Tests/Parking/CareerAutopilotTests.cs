using Baywright.Content.Car;
using Baywright.Content.Levels.Career;
using Baywright.Game.Tests.Support;
using Baywright.State;
using Xunit.Abstractions;

namespace Baywright.Game.Tests.Parking;

/// <summary>
/// Every career level can be passed with every car of the garage: the built-in driver parks the real car with the
/// real controls and physics, without a collision and inside the level's clock, and the pass pays out and opens
/// the next level. The cars of a level drive side by side, each in its own host.
/// </summary>
public class CareerAutopilotTests(ITestOutputHelper output)
{
    const float MostSeconds = 120f;

    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < CareerLibrary.Count; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_car_passes_the_level_without_a_collision(int index)
    {
        string[] results = new string[CarCatalogue.Models.Count];
        Parallel.For(0, results.Length, car => results[car] = Drive(index, car));
        foreach (string line in results) output.WriteLine(line);
        Assert.All(results, r => Assert.StartsWith("passed", r));
    }

    // One car over the level: "passed ..." when every check holds, else what went wrong.
    static string Drive(int index, int car)
    {
        using var scene = new CareerScene(index, levelNum: index + 1, autopilot: true, beforeLoad: rt =>
        {
            rt.Store.SetInt(StoreKeys.CarID, car);
            rt.Store.SetInt(StoreKeys.Car(car), StoreKeys.Yes);
        });
        var store = scene.Store;
        int coins = store.GetInt(StoreKeys.Coins), xp = store.GetInt(StoreKeys.LevelXP);
        string who = $"level {index}, {CarCatalogue.Models[car].Name}";

        if (!scene.PlayUntilOver(MostSeconds)) return $"{who}: not over after {MostSeconds} s: {scene.CarInBay()}";
        if (!scene.PassedShown) return $"{who}: failed after {scene.GameTime:0.0} s with {scene.Rules.CollisionCount} collisions: {scene.CarInBay()}";
        var faults = new List<string>();
        if (scene.Rules.CollisionCount != 0) faults.Add($"{scene.Rules.CollisionCount} collisions");
        if (store.GetInt(StoreKeys.Star(index)) != 3) faults.Add($"{store.GetInt(StoreKeys.Star(index))} stars");
        if (store.GetInt(StoreKeys.LevelNum) != index + 2) faults.Add($"\"LevelNum\" {store.GetInt(StoreKeys.LevelNum)}");
        if (store.GetInt(StoreKeys.TotalPassed) != 1) faults.Add($"\"TotalPassed\" {store.GetInt(StoreKeys.TotalPassed)}");
        int award = scene.Rules.CollisionScore0;
        if (store.GetInt(StoreKeys.Coins) != coins + award || store.GetInt(StoreKeys.LevelXP) != xp + award) faults.Add("not paid the full award");
        if (!scene.Body.IsKinematic) faults.Add("the car is not held still");
        return faults.Count == 0
            ? $"passed {who} after {scene.GameTime:0.00} s; {scene.Rules.Debrief}"
            : $"{who}: passed but {string.Join(", ", faults)}";
    }
}
