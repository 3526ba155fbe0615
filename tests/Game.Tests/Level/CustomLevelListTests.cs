/*
 * Fills a custom level folder with sound and spoiled files and checks what CustomLevels and the
 * running game make of them. Yard supplies a valid level, and WriteHostile spoils it, or its file,
 * in the one way that a row of Hostile names. The listing test reads the folder directly, while
 * the last test starts a GameHost on the same data directory, opens the list by clicks and lets
 * the autopilot park. xUnit builds a new instance for each test case, so each has its own data
 * directory, made before it and deleted after.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Baywright.Content.Levels;
using Baywright.Content.Levels.Custom;
using Baywright.Engine.Ui;
using Baywright.Game.Tests.Support;
using Baywright.Level;
using Baywright.Parking;
using Baywright.State;

namespace Baywright.Game.Tests.Level;

/// <summary>
/// The custom folder and its list: every file there is outside input, read with the career's bounds; a broken
/// one is listed with its fault by file and field and never stops the others; a good one plays from the list,
/// pays nothing and keeps its result under keys of its own.
/// </summary>
public sealed class CustomLevelListTests : IDisposable
{
    const string List = "Canvas/LevelList";
    const string Custom = "Canvas/CustomList";

    readonly string dataDir = GameHost.NewDataDir();
    string Folder => CustomLevels.FolderIn(dataDir);

    /// <summary>
    /// File.WriteAllText creates no directories, so the folder has to exist before the first Write.
    /// </summary>
    public CustomLevelListTests() => Directory.CreateDirectory(Folder);

    public void Dispose()
    {
        // A delete that fails with an IOException is ignored, so leftovers on disk don't fail a
        // test that has passed.
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }

    /// <summary>A short straight level with no drawn route (the autopilot plans its own), four cones beside the way.</summary>
    public static JsonObject Yard() => new()
    {
        ["index"] = 0,
        ["title"] = "Yard",
        ["kind"] = "open",
        ["awards"] = new JsonArray(0, 0, 0, 0),
        ["start"] = new JsonObject { ["position"] = new JsonArray(0, 0), ["yaw"] = 0 },
        ["bay"] = new JsonObject { ["position"] = new JsonArray(0, 16), ["yaw"] = 0, ["size"] = new JsonArray(3.4, 6.4) },
        ["asphalt"] = new JsonArray(new JsonObject { ["position"] = new JsonArray(0, 8), ["yaw"] = 0, ["size"] = new JsonArray(20, 36) }),
        ["obstacles"] = new JsonArray(
            Cone(-4, 5), Cone(4, 5), Cone(-4, 11), Cone(4, 11)),
    };

    /// <summary>
    /// Builds a new node on each call, because a JsonNode can have only one parent.
    /// </summary>
    static JsonObject Cone(float x, float z) => new() { ["kind"] = "cone", ["position"] = new JsonArray(x, z) };

    void Write(string file, string text) => File.WriteAllText(Path.Combine(Folder, file), text);

    /// <summary>Legend: the file's name, what is wrong in it, a piece of the message its row must show.</summary>
    public static TheoryData<string, string, string> Hostile() => new()
    {
        { "field.json", "unknown-field", "field.json: colour: unknown field" },
        { "kind.json", "bad-kind", "kind.json: kind: \"drift\" is not one of" },
        { "bay.json", "small-bay", "bay.json: bay.size: 1.9 × 5.6 is too small" },
        { "start.json", "start-in-bay", "start.json: start: the car would start inside the bay" },
        { "far.json", "far-cone", "far.json: obstacles[0].position[0]: 5000 is out of range" },
        { "cut.json", "cut-off", "cut.json" },
        { "empty.json", "empty", "empty.json" },
        { "bytes.json", "not-utf8", "bytes.json: is not UTF-8 text" },
        { "long.json", "too-long", $"long.json: {LevelLimits.FileBytes + 1} bytes, more than {LevelLimits.FileBytes}" },
        { "my level.json", "plain", "my level.json: a name may hold only letters, digits, - and _" },
        { "link.json", "link", "link.json: a link, not a file" },
        { "pipe.json", "fifo", "pipe.json: a FIFO, not a file" },
    };

    /// <summary>
    /// Faults in the level's content change the JSON and break out to the common write at the end.
    /// Faults of the file itself write their own bytes or create a special entry, then return.
    /// "plain" matches no case: its content stays valid and the space in the file's name is the
    /// fault.
    /// </summary>
    void WriteHostile(string file, string fault)
    {
        string path = Path.Combine(Folder, file);
        JsonObject level = Yard();
        switch (fault)
        {
            case "unknown-field": level["colour"] = "red"; break;
            case "bad-kind": level["kind"] = "drift"; break;
            case "small-bay": level["bay"]!["size"] = new JsonArray(1.9, 5.6); break;
            // The bay is 6.4 long and centred at z 16, so it reaches from 12.8 to 19.2 and a start
            // at z 15 lies within it.
            case "start-in-bay": level["start"]!["position"] = new JsonArray(0, 15); break;
            case "far-cone": level["obstacles"]![0]!["position"] = new JsonArray(5000, 0); break;
            case "cut-off": File.WriteAllText(path, level.ToJsonString()[..40]); return;
            case "empty": File.WriteAllText(path, ""); return;
            // The bytes 0xFF and 0xFE never occur in UTF-8. They are written raw, since writing a
            // string would encode it validly.
            case "not-utf8": File.WriteAllBytes(path, [(byte)'{', 0xFF, 0xFE, (byte)'}']); return;
            // A space takes one byte in UTF-8, so the file is exactly one byte over the limit.
            case "too-long": File.WriteAllText(path, new string(' ', LevelLimits.FileBytes + 1)); return;
            // The target is a valid level that the test has already written, so the link itself is
            // the reason for the refusal, not what it leads to.
            case "link": File.CreateSymbolicLink(path, Path.Combine(Folder, "good.json")); return;
            case "fifo":
                // Waits until the pipe exists before the folder is listed. Opening a FIFO to read
                // blocks while nobody writes to it, so a listing that opened this one would hang.
                using (var mkfifo = Process.Start("mkfifo", [path])) mkfifo.WaitForExit();
                return;
        }
        File.WriteAllText(path, level.ToJsonString());
    }

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_hostile_file_is_listed_with_its_fault_and_leaves_the_others_alone(string file, string fault, string message)
    {
        Write("good.json", Yard().ToJsonString());
        WriteHostile(file, fault);
        // Taken before the listing, to show afterwards that reading the folder did not alter the
        // good file.
        byte[] good = File.ReadAllBytes(Path.Combine(Folder, "good.json"));

        IReadOnlyList<CustomLevelEntry> entries = CustomLevels.List(Folder);

        CustomLevelEntry bad = Assert.Single(entries, e => e.Path.EndsWith(file, StringComparison.Ordinal));
        Assert.Null(bad.Layout);
        Assert.Contains(bad.Fault!.Problems, p => p.Contains(message, StringComparison.Ordinal));
        Assert.NotNull(Assert.Single(entries, e => e.Name == "good").Layout);
        Assert.Equal(good, File.ReadAllBytes(Path.Combine(Folder, "good.json")));
    }

    /// <summary>
    /// A null problem means the name is accepted. The long name is four groups of ten characters
    /// and one more, 41 in all, just over the limit. The "ß" is a letter in Unicode and is still
    /// refused.
    /// </summary>
    [Theory]
    [InlineData("", "a level needs a name")]
    [InlineData("../career/00", "a name may hold only letters, digits, - and _")]
    [InlineData("..", "a name may hold only letters, digits, - and _")]
    [InlineData("a/b", "a name may hold only letters, digits, - and _")]
    [InlineData("C:x", "a name may hold only letters, digits, - and _")]
    [InlineData("Straße", "a name may hold only letters, digits, - and _")]
    [InlineData("a123456789b123456789c123456789d123456789e", "a name has at most 40 characters")]
    [InlineData("My_yard-2", null)]
    public void A_level_name_is_kept_to_safe_characters(string name, string? problem)
    {
        Assert.Equal(problem, CustomLevels.NameProblem(name));
        // Save has to refuse the same names by itself. The level handed to it is valid, so the
        // name is what it throws for.
        if (problem != null) Assert.Throws<ArgumentException>(() => CustomLevels.Save(Folder, name, Content.Levels.Career.CareerLevelReader.Read("yard.json", Yard().ToJsonString())));
    }

    [Fact]
    public void A_level_from_the_list_plays_pays_nothing_and_keeps_its_result_under_its_own_keys()
    {
        Write("yard.json", Yard().ToJsonString());
        Write("broken.json", "{");
        using var game = new GameHost(dataDir, autopilot: true);
        var store = game.Runtime.Store;
        // No career level stored: the scene opens on the career's list.
        store.SetInt(StoreKeys.LevelID, 99);
        store.SetInt(StoreKeys.LevelNum, 1);
        game.Load(SceneNames.DayScene);
        game.Host.Step();
        Assert.True(game.Shown(List));
        // The career's stored values before the custom level is played; the last assertion
        // compares them with those after it.
        string careerBefore = CareerKeys.Line(game.Runtime.Store);

        game.Click(List + "/CustomButton");
        game.Host.Step();
        Assert.True(game.Shown(Custom));
        // Sorted by name: broken first, shown with its fault in red.
        Assert.Equal("broken", game.Get<Text>(Custom + "/Rows/Row0/Name").Value);
        Text fault = game.Get<Text>(Custom + "/Rows/Row0/Detail");
        Assert.StartsWith("broken.json: ", fault.Value, StringComparison.Ordinal);
        Assert.Equal(UiStyle.Danger, fault.Color);
        Assert.Equal("not passed yet", game.Get<Text>(Custom + "/Rows/Row1/Detail").Value);

        game.Click(Custom + "/Rows/Row1");
        // Until the scene has its manager the lookup gives null, which doesn't match the pattern,
        // so the stepping goes on. The limit is 7200 frames, 120 seconds at 60 frames a second,
        // which is also the upper bound for the best time below.
        game.Host.StepUntil(() => game.Runtime.FindWithTag(ParkingManager.ManagerTag)?.GetComponent<ParkingManager>() is { Passed: true }, 60 * 120, "the custom level parked");
        // The level goes by its file's name, "yard", not by its title, "Yard"; its stars and best
        // time are stored under that name.
        Assert.Equal("yard", game.Runtime.GetSystem<OwnLevelPlay>().Level?.Name);

        Assert.Equal(3, StoreKeys.CustomStars("yard").Get(store));
        Assert.InRange(StoreKeys.CustomBest("yard").Get(store), 1f, 120f);
        Assert.Equal(careerBefore, CareerKeys.Line(game.Runtime.Store));
    }
}
