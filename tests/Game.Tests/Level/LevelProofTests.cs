using System.Text.Json.Nodes;
using Baywright.Content.Car;
using Baywright.Content.Levels.Career;
using Baywright.Startup;
using Xunit.Abstractions;

namespace Baywright.Game.Tests.Level;

/// <summary>
/// Proving a level file: the autopilot plans its own route where the file has none and drives it headless with
/// the real car, controls and physics. Every shipped career level with its routes taken out is proven with every
/// car; a level whose bay is walled off is not; a file that cannot be read says which field is wrong.
/// </summary>
public sealed class LevelProofTests(ITestOutputHelper output) : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("prove-levels").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>Every career level; a trailer level keeps the trailer's own reversing route, its car's route is planned.</summary>
    public static TheoryData<int> PlannedLevels()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < CareerLibrary.Count; i++)
            data.Add(i);
        return data;
    }

    // A shipped level's file with its drawn routes removed, edited further where asked, written to the folder.
    string WithoutRoutes(int index, Action<JsonObject>? change = null)
    {
        JsonObject level = JsonNode.Parse(File.ReadAllText(CareerLibrary.FileFor(index)))!.AsObject();
        level.Remove("waypoints");
        level.Remove("longWaypoints");
        change?.Invoke(level);
        string path = Path.Combine(folder, $"{index:00}-{Guid.NewGuid():N}.json");
        File.WriteAllText(path, level.ToJsonString());
        return path;
    }

    static (int Code, string Output) Prove(string path, int car)
    {
        var text = new StringWriter();
        int code = ProveCommand.Run(path, car, text);
        return (code, text.ToString());
    }

    [Theory]
    [MemberData(nameof(PlannedLevels))]
    public void A_shipped_level_without_its_route_is_proven_with_every_car(int index)
    {
        string path = WithoutRoutes(index);
        var results = new (int Code, string Output)[CarCatalogue.Models.Count];
        Parallel.For(0, results.Length, car => results[car] = Prove(path, car));
        foreach (var (_, line) in results) output.WriteLine(line.TrimEnd());
        Assert.All(results, r => Assert.True(r.Code == ProveCommand.Proven, r.Output));
    }

    // Walls round the bay, a little outside its lines: nothing can get in. Legend: level, car.
    [Theory]
    [InlineData(0, 0)]
    [InlineData(5, 6)]
    [InlineData(13, 3)]
    public void A_level_with_its_bay_walled_in_is_not_proven(int index, int car)
    {
        CareerBay bay = CareerLibrary.Load(index).Bay;
        string path = WithoutRoutes(index, level =>
        {
            var obstacles = level["obstacles"]!.AsArray();
            float w = bay.Size.X * 0.5f + 0.4f, l = bay.Size.Y * 0.5f + 0.4f;
            foreach ((float x, float z, float sx, float sz) in new[] { (-w, 0f, 0.3f, 2f * l), (w, 0f, 0.3f, 2f * l), (0f, -l, 2f * w, 0.3f), (0f, l, 2f * w, 0.3f) })
            {
                var p = bay.Pose.ToWorld(new System.Numerics.Vector2(x, z));
                obstacles.Add(new JsonObject
                {
                    ["kind"] = "wall",
                    ["position"] = new JsonArray(p.X, p.Y),
                    ["yaw"] = bay.Pose.Yaw,
                    ["size"] = new JsonArray(sx, 1.2f, sz),
                    ["height"] = bay.Height,
                });
            }
        });
        var (code, text) = Prove(path, car);
        output.WriteLine(text);
        Assert.Equal(ProveCommand.NotProven, code);
        Assert.Contains("not proven with the " + CarCatalogue.Models[car].Name, text);
        Assert.Contains("stuck at [", text);
    }

    // Legend: what is wrong with the file, and what the message must name.
    [Theory]
    [InlineData("size-text", "bay.size[1]: expected a number")]
    [InlineData("yaw-far", "start.yaw: 900 is out of range")]
    [InlineData("unknown-field", "obstacles[0].colour: unknown field")]
    [InlineData("missing", "file not found")]
    public void A_file_that_cannot_be_read_exits_2_naming_the_field(string fault, string named)
    {
        string path = WithoutRoutes(3, level =>
        {
            switch (fault)
            {
                case "size-text": level["bay"]!["size"] = new JsonArray(3, "x"); break;
                case "yaw-far": level["start"]!["yaw"] = 900; break;
                case "unknown-field": level["obstacles"]![0]!["colour"] = "red"; break;
            }
        });
        if (fault == "missing") File.Delete(path);
        var (code, text) = Prove(path, 0);
        Assert.Equal(ProveCommand.Unreadable, code);
        Assert.Contains(Path.GetFileName(path), text);
        Assert.Contains(named, text);
    }
}
