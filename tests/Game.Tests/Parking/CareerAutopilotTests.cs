using Baywright.Content.Levels.Career;
using Baywright.Game.Tests.Support;
using Baywright.State;
using Xunit.Abstractions;

namespace Baywright.Game.Tests.Parking;

/// <summary>
/// Every career level can be passed: the built-in driver parks the real car with the real controls and physics,
/// without a collision and inside the level's clock, and the pass pays out and opens the next level.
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
    public void The_autopilot_passes_the_level_without_a_collision(int index)
    {
        using var scene = new CareerScene(index, levelNum: index + 1, autopilot: true);
        var store = scene.Store;
        int coins = store.GetInt(StoreKeys.Coins), xp = store.GetInt(StoreKeys.LevelXP);

        bool over = scene.PlayUntilOver(MostSeconds);
        Assert.True(over, $"career level {index} not over after {MostSeconds} s: {scene.CarInBay()}");
        output.WriteLine($"career level {index}: passed after {scene.GameTime:0.00} s; {scene.Rules.Debrief}");

        Assert.True(scene.PassedShown, scene.CarInBay());
        Assert.Equal(0, scene.Rules.CollisionCount);
        Assert.Equal(3, store.GetInt(StoreKeys.Star(index)));
        // The last level opens nothing: "LevelNum" stays at the number of levels.
        Assert.Equal(Math.Min(index + 2, CareerLibrary.Count), store.GetInt(StoreKeys.LevelNum));
        Assert.Equal(1, store.GetInt(StoreKeys.TotalPassed));
        int award = scene.Rules.CollisionScore0;
        Assert.Equal(coins + award, store.GetInt(StoreKeys.Coins));
        Assert.Equal(xp + award, store.GetInt(StoreKeys.LevelXP));
        Assert.True(scene.Body.IsKinematic);
    }
}
