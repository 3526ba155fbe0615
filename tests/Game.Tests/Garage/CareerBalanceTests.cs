using System.Globalization;
using System.Numerics;
using Baywright.Content.Car;
using Baywright.Content.Levels;
using Baywright.Content.Levels.Career;
using Baywright.Game.Tests.Support;
using Baywright.Parking;
using Baywright.Scenes;

namespace Baywright.Game.Tests.Garage;

/// <summary>
/// What the career pays against what the garage costs, from the level files and the garage's price lists: each
/// level pays more than the one before and no less per minute than the first, one clean career buys three cars and
/// everything for one of them, and about four buy the whole garage. The README states the same figures.
/// </summary>
public class CareerBalanceTests
{
    /// <summary>
    /// How much longer than its route at the waypoints' speeds a level takes: the autopilot, which drives exactly
    /// those speeds, takes 2–12 % longer (it speeds up and slows down), so a first pass of a later level is
    /// measured generously and level 1 at its quickest.
    /// </summary>
    const float RouteSlack = 1.15f;
    const string AwardsHeader = "| levels | award for a pass with 0 collisions |";

    static readonly List<CareerLayout> Levels = Enumerable.Range(0, CareerLibrary.Count).Select(CareerLibrary.Load).ToList();

    [Fact]
    public void Every_level_pays_what_the_README_lists_two_thirds_with_one_collision_a_third_with_two()
    {
        var listed = new List<int>();
        foreach (string[] row in Readme.Table(AwardsHeader))
            listed.AddRange(row[1].Split(',').Select(a => int.Parse(a.Trim(), CultureInfo.InvariantCulture)));
        Assert.Equal(listed, Levels.Select(l => l.Awards[0]));
        Assert.All(Levels, l => Assert.Equal([l.Awards[0], l.Awards[0] * 2 / 3, l.Awards[0] / 3, 0], l.Awards));
    }

    [Fact]
    public void Each_level_pays_more_than_the_one_before_and_no_replay_of_the_first_pays_better_per_minute()
    {
        float firstRate = Levels[0].Awards[0] / RouteSeconds(Levels[0]);
        var faults = new List<string>();
        for (int i = 1; i < Levels.Count; i++)
        {
            int award = Levels[i].Awards[0];
            if (award <= Levels[i - 1].Awards[0]) faults.Add($"level {i + 1} pays {award}, level {i} {Levels[i - 1].Awards[0]}");
            float rate = award / (RouteSeconds(Levels[i]) * RouteSlack);
            if (rate < firstRate) faults.Add($"level {i + 1} pays {rate * 60f:0} a minute, level 1 {firstRate * 60f:0}");
        }
        Assert.Empty(faults);
    }

    [Fact]
    public void One_clean_career_buys_three_cars_and_everything_for_one_of_them_and_four_buy_the_whole_garage()
    {
        int career = Levels.Sum(l => l.Awards[0]);
        int[] cars = [.. CarCatalogue.Models.Select(m => m.Price).OrderDescending()];
        var data = GarageSceneBuilder.Data;
        int upgrades = data.EnginePrices.Sum() + data.SpeedPrices.Sum() + data.BrakePrices.Sum();
        int accessories = data.RingPrices.Sum() + data.MirrorPrices.Sum() + data.SpoilerPrices.Sum();
        int garage = cars.Sum() + CarCatalogue.Models.Count * (upgrades + accessories);

        // The dearest three cars, whichever the player picks costs no more.
        Assert.True(career >= cars[..3].Sum() + upgrades + accessories,
            $"a clean career pays {career}; three cars ({cars[..3].Sum()}) and everything for one ({upgrades + accessories}) cost more");
        Assert.True(garage <= 4 * career, $"the garage costs {garage}, {garage / (float)career:0.0} clean careers of {career}");

        string[] readme = Readme.Lines();
        string Coins(int n) => n.ToString("N0", CultureInfo.InvariantCulture);
        Assert.Contains(readme, line => line.Contains($"pays {Coins(career)} coins"));
        Assert.Contains(readme, line => line.Contains($"costs {Coins(garage)} coins"));
    }

    /// <summary>Seconds to drive the level's route at its waypoints' speeds (the trailer's too) and stand in the bay.</summary>
    static float RouteSeconds(CareerLayout level)
    {
        float seconds = ParkingManager.ParkSeconds;
        Vector2 at = level.Start.Position;
        foreach (LevelWaypoint w in level.Waypoints.Concat(level.Trailer?.Reverse ?? []))
        {
            seconds += Vector2.Distance(at, w.Position) / w.Speed;
            at = w.Position;
        }
        return seconds;
    }
}
