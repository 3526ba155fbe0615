/*
 * Checks the career level files from two sides: the shipped levels as a set, loaded through
 * CareerLibrary, and the reader's rules, tried on JSON built in memory. ValidLevel supplies a
 * small level that reads without a fault; the tests damage a copy and compare the exact messages
 * carried by the LevelFileException. The name "07.json" is passed along with the text because the
 * reader checks the index against it and starts each message with it.
 */
using System.Text.Json.Nodes;
using Baywright.Content.Levels;
using Baywright.Content.Levels.Career;

namespace Baywright.Game.Tests.Parking;

public class CareerLevelFileTests
{
    [Fact]
    public void The_career_ships_thirty_levels_of_every_kind_with_clocks_and_nights()
    {
        List<CareerLayout> levels = Enumerable.Range(0, CareerLibrary.Count).Select(CareerLibrary.Load).ToList(); // throws with every fault listed
        Assert.True(levels.Count >= 30, $"{levels.Count} career levels");
        // A level's Index must equal the number it was loaded by, so the list has no gaps, repeats
        // or swapped files.
        Assert.Equal(Enumerable.Range(0, levels.Count), levels.Select(l => l.Index));
        // Both sides are sorted and repeats dropped, so this holds only if each value of
        // CareerKind has at least one level.
        Assert.Equal(Enum.GetValues<CareerKind>().Order(), levels.Select(l => l.Kind).Distinct().Order());
        Assert.True(levels.Count(l => l.TimeLimit) >= 8);
        Assert.Contains(levels, l => l.Night);
        Assert.Contains(levels, l => l.Bay.Height > 0f);
    }

    [Fact]
    public void A_bad_file_lists_every_fault_at_once_naming_file_and_field()
    {
        JsonObject level = ValidLevel();
        level["colour"] = "red";
        level["kind"] = "drift";
        // ValidLevel sets no timeLimit, so a value for minutes is a fault by itself.
        level["minutes"] = 2;
        level["awards"] = new JsonArray(3, 2, 1);
        // Added after the valid cone, which is why the message names obstacles[1] and not
        // obstacles[0].
        level["obstacles"]!.AsArray().Add(new JsonObject { ["kind"] = "tank", ["position"] = new JsonArray(9, 9) });
        level["structures"] = new JsonArray(new JsonObject { ["kind"] = "deck", ["position"] = new JsonArray(0, 40) });
        level["bay"]!["height"] = -1;
        // Two entries with one fault each, which shows that the reader goes on to the second after
        // refusing the first.
        level["checkpoints"] = new JsonArray(new JsonObject { ["position"] = new JsonArray(0, 10), ["width"] = 20 }, new JsonObject { ["yaw"] = 0 });

        var error = Assert.Throws<LevelFileException>(() => CareerLevelReader.Read("07.json", level.ToJsonString()));

        // The list is compared in order, and that is the reader's order, not the order of the
        // edits above: bay.height is reported before awards though it was changed later.
        Assert.Equal(
        [
            "07.json: colour: unknown field",
            "07.json: kind: \"drift\" is not one of: open, reverse, parallel, garage, angled, ramp",
            "07.json: minutes: set, but the level has no clock (timeLimit is not true)",
            "07.json: bay.height: -1 is out of range (0 to 20)",
            "07.json: awards: expected 4 whole numbers (for 0 to 3 collisions), found a list of 3",
            "07.json: obstacles[1].kind: \"tank\" is not one of: wall, barrier, cone, car, pillar",
            "07.json: structures[0].size: missing",
            "07.json: checkpoints[0].width: 20 is out of range (3 to 14)",
            "07.json: checkpoints[1].position: missing",
        ], error.Problems);
    }

    [Theory]
    [InlineData("small-bay", "07.json: bay.size: 1.9 × 5.6 is too small for the car (1.8 × 4.2 and 0.1 m room all round)")]
    [InlineData("start-in-bay", "07.json: start: the car would start inside the bay")]
    [InlineData("obstacle-in-bay", "07.json: obstacles[0]: this cone stands in the bay")]
    [InlineData("route-ends-off-the-bay", "07.json: waypoints[1]: the last waypoint must lie within 0.5 m of the bay's parking point [0, 18.8] (the rear axle of a car parked in the middle)")]
    [InlineData("long-route-ends-off-the-bay", "07.json: longWaypoints[1]: the last waypoint must lie within 0.5 m of the bay's parking point [0, 18.8] (the rear axle of a car parked in the middle)")]
    [InlineData("ramp-without-deck", "07.json: kind: a ramp level needs a ramp and its bay on a raised floor (bay.height above 0)")]
    [InlineData("wrong-index", "07.json: index: is 3 but the file is named for level 7")]
    [InlineData("no-awards", "07.json: awards: missing")]
    public void Broken_rules_are_reported(string fault, string expected)
    {
        // Each case starts from a fresh valid level and breaks a single rule, so exactly one
        // message may come back.
        JsonObject level = ValidLevel();
        switch (fault)
        {
            // A car 1.8 m wide with 0.1 m on each side needs 2.0 m, so 1.9 is too narrow; the
            // length of 5.6 m would do.
            case "small-bay": level["bay"]!["size"] = new JsonArray(1.9, 5.6); break;
            // The bay is centred on y = 20 and 5.6 m long, so it runs from 17.2 to 22.8 and a
            // start at 18 falls inside it.
            case "start-in-bay": level["start"]!["position"] = new JsonArray(0, 18); break;
            case "obstacle-in-bay": level["obstacles"]![0]!["position"] = new JsonArray(0.5, 21); break;
            // 22 is 3.2 m past the parking point at 18.8, where 0.5 m is allowed.
            case "route-ends-off-the-bay": level["waypoints"]![1]!["position"] = new JsonArray(0, 22); break;
            case "long-route-ends-off-the-bay":
                // The long route is held to the same rule at its end; only its second point is
                // wrong, and the ordinary waypoints stay valid.
                level["longWaypoints"] = new JsonArray(
                    new JsonObject { ["position"] = new JsonArray(-1, 8), ["speed"] = 3 },
                    new JsonObject { ["position"] = new JsonArray(0, 22), ["speed"] = 2 });
                break;
            // Only the kind changes: the valid level has neither a ramp nor a raised bay, which
            // this kind demands.
            case "ramp-without-deck": level["kind"] = "ramp"; break;
            case "wrong-index": level["index"] = 3; break;
            case "no-awards": level.Remove("awards"); break;
        }
        var error = Assert.Throws<LevelFileException>(() => CareerLevelReader.Read("07.json", level.ToJsonString()));
        Assert.Equal([expected], error.Problems);
    }

    [Fact]
    public void A_valid_file_reads_with_its_awards_and_the_helper_on_the_bay()
    {
        CareerLayout layout = CareerLevelReader.Read("07.json", ValidLevel().ToJsonString());
        Assert.Equal([300, 200, 100, 0], layout.Awards);
        // ValidLevel names no helper, so the layout falls back to the bay's own pose.
        Assert.Equal(layout.Bay.Pose, layout.Helper);
        Assert.False(layout.TimeLimit);
    }

    /// <summary>
    /// Each call builds a new tree, so a test may edit its level without touching another's. The
    /// values lean on one another and on the expected messages: index 7 matches "07.json", and the
    /// last waypoint at 18.8 is exactly the bay's parking point.
    /// </summary>
    static JsonObject ValidLevel() => new()
    {
        ["index"] = 7,
        ["title"] = "Test",
        ["awards"] = new JsonArray(300, 200, 100, 0),
        ["kind"] = "open",
        ["start"] = new JsonObject { ["position"] = new JsonArray(0, 0), ["yaw"] = 0 },
        ["bay"] = new JsonObject { ["position"] = new JsonArray(0, 20), ["yaw"] = 0, ["size"] = new JsonArray(3.0, 5.6) },
        ["asphalt"] = new JsonArray(new JsonObject { ["position"] = new JsonArray(0, 10), ["size"] = new JsonArray(12, 30) }),
        ["obstacles"] = new JsonArray(new JsonObject { ["kind"] = "cone", ["position"] = new JsonArray(3, 10) }),
        ["waypoints"] = new JsonArray(
            new JsonObject { ["position"] = new JsonArray(0, 8), ["speed"] = 3 },
            new JsonObject { ["position"] = new JsonArray(0, 18.8), ["speed"] = 2 }),
    };
}
