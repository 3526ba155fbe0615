using Baywright.Content.Levels.Career;
using Baywright.Game.Tests.Support;
using Baywright.Level;
using Baywright.Level.Daily;
using Baywright.State;

namespace Baywright.Game.Tests.Level;

/// <summary>The daily challenge's results: the best pass of each date under keys of its own, none of the career's touched.</summary>
public class DailyResultsTests
{
    static readonly DateOnly Day = new(2027, 1, 3);

    // Legend: passes in order (collisions, seconds), and what is kept: the fewest collisions, then the shortest time.
    [Theory]
    [InlineData(new[] { 2, 30 }, 2, 30f)]
    [InlineData(new[] { 2, 30, 0, 50 }, 0, 50f)] // fewer collisions beat a shorter time
    [InlineData(new[] { 0, 50, 2, 30 }, 0, 50f)]
    [InlineData(new[] { 1, 40, 1, 35, 1, 38 }, 1, 35f)]
    public void The_best_pass_of_the_date_is_kept(int[] passes, int collisions, float seconds)
    {
        using var game = new GameHost();
        var store = game.Runtime.Store;
        for (int i = 0; i < passes.Length; i += 2) DailyResults.Keep(store, Day, passes[i], passes[i + 1]);
        Assert.Equal(collisions, StoreKeys.DailyCollisions(Day).Get(store));
        Assert.Equal(seconds, StoreKeys.DailySeconds(Day).Get(store));
        Assert.Equal(-1, StoreKeys.DailyCollisions(Day.AddDays(1)).Get(store));
    }

    [Fact]
    public void A_pass_of_the_daily_level_pays_nothing_and_leaves_the_careers_keys_alone()
    {
        CareerLayout level = CareerLibrary.Load(0) with { Waypoints = [] };
        using var scene = new CareerScene(null, beforeLoad: rt =>
            rt.GetSystem<OwnLevelPlay>().Level = new OwnLevel(level, "daily") { Keep = (c, s) => DailyResults.Keep(rt.Store, Day, c, s) });
        var store = scene.Store;
        string before = string.Join(",", new[] { StoreKeys.Coins.Get(store), StoreKeys.LevelXP.Get(store), StoreKeys.LevelNum.Get(store),
            store.GetInt(StoreKeys.Star(0)), StoreKeys.TotalPassed.Get(store), store.GetInt(StoreKeys.LevelID) });
        scene.PassNow();
        Assert.Equal(before, string.Join(",", new[] { StoreKeys.Coins.Get(store), StoreKeys.LevelXP.Get(store), StoreKeys.LevelNum.Get(store),
            store.GetInt(StoreKeys.Star(0)), StoreKeys.TotalPassed.Get(store), store.GetInt(StoreKeys.LevelID) }));
        Assert.Equal(0, StoreKeys.DailyCollisions(Day).Get(store));
        Assert.True(StoreKeys.DailySeconds(Day).Get(store) > 0f);
    }

    /// <summary>The badge names a level of its own (the daily one, a player's) by its title alone, not as the career's level 1.</summary>
    [Fact]
    public void A_level_of_its_own_is_named_by_its_title_alone()
    {
        CareerLayout level = CareerLibrary.Load(0) with { Waypoints = [], Title = "Daily 2027-01-03" };
        using (var own = new CareerScene(null, beforeLoad: rt => rt.GetSystem<OwnLevelPlay>().Level = new OwnLevel(level, "daily")))
            Assert.Equal("Daily 2027-01-03", own.Game.Get<Engine.Ui.Text>("Canvas/LevelBadge/LevelLabel").Value);
        using var career = new CareerScene(0);
        Assert.StartsWith("LEVEL 1  ·  ", career.Game.Get<Engine.Ui.Text>("Canvas/LevelBadge/LevelLabel").Value, StringComparison.Ordinal);
    }
}
