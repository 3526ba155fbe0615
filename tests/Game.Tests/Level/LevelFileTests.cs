/*
 * Checks that the shipped levels load and that a bad level file is refused with messages naming
 * the file and the field. Most tests take the small valid level, change its JSON tree, turn it
 * back into text and pass it to LevelFileReader.Read under the name 07.json. The problems carried
 * by the exception are then compared as a whole list, so an extra, missing or reordered message
 * fails the test. The size and missing-file tests go through LevelLibrary.LoadFile instead,
 * because they need a path on disk.
 */
using System.Text.Json.Nodes;
using Baywright.Content.Levels;

namespace Baywright.Game.Tests.Level;

public class LevelFileTests
{
    /// <summary>
    /// The crash and play tests draw their levels from here too, so a higher LevelLibrary.Count
    /// extends those tests as well.
    /// </summary>
    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        for (int level = 1; level <= LevelLibrary.Count; level++) data.Add(level);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_shipped_level_loads_and_keeps_the_rules(int level)
    {
        LevelLayout layout = LevelLibrary.Load(level); // throws with every problem of the file listed

        Assert.Equal(level, layout.Level);
        // CrashTests needs such an obstacle in each level, as it looks for one to drive into.
        Assert.Contains(layout.Obstacles, o => o.Tag == LevelFileReader.TagGameOver);
        Assert.NotEmpty(layout.Asphalt);
    }

    [Fact]
    public void The_map_folder_holds_exactly_the_twenty_levels()
    {
        // GetFiles promises no order, so the names are sorted; two-digit numbers make name order
        // match level order. A stray file in the folder fails the test just as a missing level
        // does.
        string[] names = Directory.GetFiles(LevelLibrary.Folder).Select(Path.GetFileName).Order().ToArray()!;
        Assert.Equal(Enumerable.Range(1, 20).Select(n => $"{n:00}.json"), names);
    }

    [Fact]
    public void A_bad_file_lists_every_fault_at_once_naming_file_and_field()
    {
        JsonObject level = ValidLevel();
        level["colour"] = "red";
        level.Remove("bay");
        // The valid level already holds one cone, so this entry becomes obstacles[1] and the next
        // obstacles[2]. The unknown kind brings one message only, with no complaint about a size.
        level["obstacles"]!.AsArray().Add(new JsonObject { ["kind"] = "tank", ["tag"] = "gameover", ["position"] = new JsonArray(9, 9) });
        level["obstacles"]!.AsArray().Add(new JsonObject { ["kind"] = "wall", ["tag"] = "enemy", ["position"] = new JsonArray(9, -9) });
        level["waypoints"]![0]!["sped"] = 3;
        level["start"]!["position"] = new JsonArray(1);

        var error = Assert.Throws<LevelFileException>(() => LevelFileReader.Read("07.json", level.ToJsonString()));

        // The order counts: faults of the top level come first, then those inside start, obstacles
        // and waypoints, whatever the order in which the test made them.
        Assert.Equal(
        [
            "07.json: colour: unknown field",
            "07.json: bay: missing",
            "07.json: start.position: expected a list of 2 numbers, found a list of 1",
            "07.json: obstacles[1].kind: \"tank\" is not one of: wall, barrier, cone, car, pillar",
            "07.json: obstacles[2].size: missing (a wall needs its size)",
            "07.json: obstacles[2].tag: \"enemy\" is not one of: gameover, Untagged",
            "07.json: waypoints[0].sped: unknown field",
        ], error.Problems);
        Assert.Contains("level file 07.json is not valid", error.Message);
    }

    /// <summary>
    /// Each case must break one rule and no other, since the expected message has to be the only
    /// one. New positions therefore have to stay clear of the start, the bay and the remaining
    /// rules.
    /// </summary>
    [Theory]
    [InlineData("start-in-obstacle", "07.json: obstacles[0]: the car would start inside this cone")]
    [InlineData("start-in-bay", "07.json: start: the car would start inside the bay")]
    [InlineData("last-waypoint-outside", "07.json: waypoints[1]: the last waypoint must lie inside the bay")]
    [InlineData("no-waypoints", "07.json: waypoints: the autopilot needs at least one waypoint")]
    [InlineData("bay-too-small", "07.json: bay.size: 2.4 × 6 is too small for the car, at least 2.46 × 5.36")]
    [InlineData("wrong-number", "07.json: level: is 3 but the file is named for level 7")]
    [InlineData("obstacle-in-bay", "07.json: obstacles[0]: this cone stands in the bay")]
    [InlineData("tree-behind-start", "07.json: decoration[0]: this tree stands behind the start, between the play camera and the car")]
    public void Broken_rules_are_reported(string fault, string expected)
    {
        JsonObject level = ValidLevel();
        switch (fault)
        {
            case "start-in-obstacle": level["obstacles"]![0]!["position"] = new JsonArray(0.5, 1.5); break;
            // The bay is 6 long around 20, so it begins at 17: the car's middle stands on the near
            // edge and its front half reaches in. Overlap is enough for the message.
            case "start-in-bay": level["start"]!["position"] = new JsonArray(0, 17); break;
            // The bay ends at 23, so 25 lies past it; the first waypoint may lie outside.
            case "last-waypoint-outside": level["waypoints"]![1]!["position"] = new JsonArray(0, 25); break;
            case "no-waypoints": level["waypoints"] = new JsonArray(); break;
            // Only the width is short, 2.4 against 2.46; the length of 6 is enough, yet the
            // message quotes both.
            case "bay-too-small": level["bay"]!["size"] = new JsonArray(2.4, 6); break;
            // 3 is a valid level number, so the mismatch with the file name is what gets reported.
            case "wrong-number": level["level"] = 3; break;
            case "obstacle-in-bay": level["obstacles"]![0]!["position"] = new JsonArray(0.5, 20); break;
            case "tree-behind-start": level["decoration"] = new JsonArray(new JsonObject { ["kind"] = "tree", ["position"] = new JsonArray(1, -9) }); break;
        }

        var error = Assert.Throws<LevelFileException>(() => LevelFileReader.Read("07.json", level.ToJsonString()));

        Assert.Equal([expected], error.Problems);
    }

    // Every number and count has bounds; a file past one is refused with its file and field, and a huge value is
    // quoted shortened.
    [Theory]
    [InlineData("far-position", "07.json: obstacles[0].position[0]: 3.4E+38 is out of range (-100 to 100)")]
    [InlineData("beyond-float", "07.json: waypoints[0].position[1]: 1e300 is out of range (-100 to 100)")]
    [InlineData("huge-wall", "07.json: obstacles[0].size[2]: 500 is out of range (0.05 to 60)")]
    [InlineData("level-number", "07.json: level: 21 is out of range (1 to 20)")]
    [InlineData("long-title", "07.json: title: is 41 characters long, at most 40")]
    [InlineData("too-many-obstacles", "07.json: obstacles: has 201 entries, at most 200")]
    [InlineData("long-number", "07.json: bay.yaw: 1000000000000000000000000000000000000000… is out of range (-360 to 360)")]
    public void Numbers_and_counts_out_of_bounds_are_refused(string fault, string expected)
    {
        JsonObject level = ValidLevel();
        switch (fault)
        {
            // Still fits in a float, unlike the 1e300 of the next case, so the two cover a huge
            // value on either side of that limit.
            case "far-position": level["obstacles"]![0]!["position"] = new JsonArray(3.4e38, 0); break;
            // Parsed from text so that the number keeps its spelling: the message quotes 1e300 as
            // the file wrote it.
            case "beyond-float": level["waypoints"]![0]!["position"] = JsonNode.Parse("[0, 1e300]"); break;
            case "huge-wall": level["obstacles"]![0]!["size"] = new JsonArray(1, 1, 500); break;
            case "level-number": level["level"] = 21; break;
            case "long-title": level["title"] = new string('x', 41); break;
            case "too-many-obstacles":
                var many = new JsonArray();
                // One cone more than allowed, in a row at x 5 from 0 to 20, beside the lane and
                // the bay, so that only the count is at fault.
                for (int i = 0; i < 201; i++) many.Add(new JsonObject { ["kind"] = "cone", ["tag"] = "gameover", ["position"] = new JsonArray(5, i * 0.1) });
                level["obstacles"] = many;
                break;
            // A 1 with sixty zeros, long enough for the message to cut it off with an ellipsis.
            case "long-number": level["bay"]!["yaw"] = JsonNode.Parse("1" + new string('0', 60)); break;
        }

        var error = Assert.Throws<LevelFileException>(() => LevelFileReader.Read("07.json", level.ToJsonString()));

        Assert.Equal([expected], error.Problems);
    }

    [Fact]
    public void A_file_too_long_is_refused_before_it_is_read()
    {
        string folder = Directory.CreateTempSubdirectory("level-size").FullName;
        try
        {
            string path = Path.Combine(folder, "04.json");
            // Each space is one byte, so the file is exactly one byte over the limit. Spaces alone
            // are not valid JSON either, so the single size message shows that the length is
            // checked before parsing.
            File.WriteAllText(path, new string(' ', LevelLimits.FileBytes + 1));
            var error = Assert.Throws<LevelFileException>(() => LevelLibrary.LoadFile(path));
            Assert.Equal($"04.json: is {LevelLimits.FileBytes + 1} bytes long, at most {LevelLimits.FileBytes}", Assert.Single(error.Problems));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void Text_that_is_not_json_names_the_file_and_line()
    {
        var error = Assert.Throws<LevelFileException>(() => LevelFileReader.Read("02.json", "{\n \"level\": 2,\n oops }"));
        string problem = Assert.Single(error.Problems);
        Assert.StartsWith("02.json: not valid JSON: line 3, column 2: ", problem);
        Assert.DoesNotContain("LineNumber", problem);
    }

    [Fact]
    public void A_missing_file_names_the_path()
    {
        // The folder is missing as well as the file, and that too has to come out as a
        // LevelFileException.
        string path = Path.Combine(Path.GetTempPath(), "no-such-level-folder", "05.json");
        var error = Assert.Throws<LevelFileException>(() => LevelLibrary.LoadFile(path));
        Assert.Equal($"05.json: file not found at {path}", Assert.Single(error.Problems));
    }

    // A small level 7 that keeps every rule; the tests break one thing at a time.
    static JsonObject ValidLevel() => JsonNode.Parse("""
        {
          "level": 7, "title": "Test",
          "start": { "position": [0, 0], "yaw": 0 },
          "bay": { "position": [0, 20], "yaw": 0, "size": [3.2, 6] },
          "asphalt": [{ "position": [0, 10], "size": [10, 30] }],
          "obstacles": [{ "kind": "cone", "tag": "gameover", "position": [4, 10] }],
          "waypoints": [{ "position": [0, 10], "speed": 4 }, { "position": [0, 20], "speed": 2 }]
        }
        """)!.AsObject();
}
