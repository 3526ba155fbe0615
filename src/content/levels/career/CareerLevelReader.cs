using System.Numerics;
using System.Text.Json;

namespace Baywright.Content.Levels.Career;

/// <summary>
/// Turns the text of a career level file into a <see cref="CareerLayout"/>. Like the map levels' reader it
/// collects every unknown, missing or malformed field and every broken level rule, each naming file and field,
/// and reports them together in one <see cref="LevelFileException"/>.
/// </summary>
public static class CareerLevelReader
{
    /// <summary>The clock a level may set, in minutes (each of 59 seconds).</summary>
    public static readonly FieldRange Minutes = new(0f, 30f);
    /// <summary>Height of a raised floor (a deck, a bay or obstacle on it), metres.</summary>
    public static readonly FieldRange Height = new(0f, 20f);
    public const int MaxStructures = 16;
    public const int MaxCheckpoints = 12;
    /// <summary>Width between a checkpoint gate's posts, metres.</summary>
    public static readonly FieldRange GateWidth = new(3f, 14f);
    public const float DefaultGateWidth = 5f;
    /// <summary>Highest award a level may pay for one pass.</summary>
    public const int MostAward = 5000;
    /// <summary>A level pays one award for each count of collisions a pass may have: 0, 1, 2 and 3.</summary>
    public const int AwardCount = 4;

    /// <summary>
    /// The lower-case enum names are the words a file may use, so adding or renaming an enum member
    /// changes the file format as well.
    /// </summary>
    static readonly string[] Kinds = Names<CareerKind>();
    static readonly string[] ObstacleKinds = Names<ObstacleKind>();
    static readonly string[] StructureKinds = Names<StructureKind>();

    /// <summary>
    /// Throws LevelFileException instead of returning null or a partly valid layout. The JSON
    /// document is disposed on leaving, so a layout must not keep any JsonElement.
    /// </summary>
    public static CareerLayout Read(string file, string json)
    {
        var r = new JsonFieldReader(file);
        using JsonDocument document = LevelFileReader.Parse(file, json);
        CareerLayout? layout = ReadLevel(r, document.RootElement);
        // Level rules only make sense once every field has been read correctly.
        if (layout != null && r.Problems.Count == 0) r.Problems.AddRange(CareerRules.Check(file, layout));
        // The null test covers a root object that was refused, where there is no layout to hand
        // back.
        if (r.Problems.Count > 0 || layout == null) throw new LevelFileException(file, r.Problems);
        return layout;
    }

    static CareerLayout? ReadLevel(JsonFieldReader r, JsonElement root)
    {
        if (!r.Object(root, "", ["index", "title", "kind", "awards", "start", "bay", "asphalt", "obstacles"],
                ["waypoints", "night", "timeLimit", "minutes", "helper", "structures", "decoration", "checkpoints", "trailer", "longWaypoints"])) return null;
        int index = r.Integer(root, "", "index", 0, CareerLibrary.MostLevels - 1);
        string title = r.String(root, "", "title", "", LevelLimits.TitleLength);
        CareerKind kind = Parse<CareerKind>(r.String(root, "", "kind", "open", Kinds));
        bool timeLimit = r.Bool(root, "", "timeLimit", false);
        float minutes = r.Number(root, "", "minutes", 0f, Minutes);
        if (r.Has(root, "minutes") && !timeLimit) r.Problem("minutes", "set, but the level has no clock (timeLimit is not true)");
        LevelPose start = LevelFileReader.Pose(r, root, "start", "start");
        CareerBay bay = Bay(r, root);
        LevelPose helper = r.Has(root, "helper") ? LevelFileReader.Pose(r, root, "helper", "helper") : bay.Pose;
        return new CareerLayout(index, title, kind, r.Bool(root, "", "night", false), timeLimit, minutes, Awards(r, root), start, bay, helper,
            LevelFileReader.List(r, root, "asphalt", LevelLimits.MaxAsphalt, LevelFileReader.Patch),
            LevelFileReader.List(r, root, "obstacles", LevelLimits.MaxObstacles, Obstacle),
            LevelFileReader.List(r, root, "structures", MaxStructures, Structure),
            LevelFileReader.List(r, root, "waypoints", LevelLimits.MaxWaypoints, LevelFileReader.Waypoint),
            LevelFileReader.List(r, root, "decoration", LevelLimits.MaxDecoration, LevelFileReader.Decoration),
            LevelFileReader.List(r, root, "checkpoints", MaxCheckpoints, Checkpoint),
            r.Has(root, "trailer") ? Trailer(r, root) : null)
        {
            LongWaypoints = LevelFileReader.List(r, root, "longWaypoints", LevelLimits.MaxWaypoints, LevelFileReader.Waypoint),
        };
    }

    /// <summary>
    /// A missing or refused bay gives a zero-sized one at the origin, which lets the rest of the
    /// level still be read and checked.
    /// </summary>
    static CareerBay Bay(JsonFieldReader r, JsonElement root)
    {
        const string path = "bay";
        if (!root.TryGetProperty(path, out JsonElement e) || !r.Object(e, path, ["position", "yaw", "size"], ["height"]))
            return new CareerBay(default, default, 0f);
        return new CareerBay(LevelFileReader.InlinePose(r, e, path), r.Vector2(e, path, "size", default, LevelLimits.BaySize), r.Number(e, path, "height", 0f, Height));
    }

    // Every level states what it pays: a level without its awards would pay nothing, or a default that no level
    // of the career's balance was made for.
    static int[] Awards(JsonFieldReader r, JsonElement root)
    {
        if (!r.Has(root, "awards")) return new int[AwardCount]; // named as missing with the other fields
        int before = r.Problems.Count;
        JsonElement[] items = r.Array(root, "", "awards", AwardCount);
        if (items.Length != AwardCount)
        {
            if (r.Problems.Count == before) r.Problem("awards", $"expected {AwardCount} whole numbers (for 0 to 3 collisions), found a list of {items.Length}");
            return new int[AwardCount];
        }
        var awards = new int[items.Length];
        for (int i = 0; i < items.Length; i++)
        {
            string at = $"awards[{i}]";
            if (items[i].ValueKind != JsonValueKind.Number || !items[i].TryGetInt32(out awards[i])) r.Problem(at, "expected a whole number");
            else if (awards[i] < 0 || awards[i] > MostAward) r.Problem(at, $"{awards[i]} is out of range (0 to {MostAward})");
        }
        return awards;
    }

    static CareerObstacle? Obstacle(JsonFieldReader r, JsonElement e, string path)
    {
        if (!r.Object(e, path, ["kind", "position"], ["yaw", "size", "color", "height"])) return null;
        string kindName = r.String(e, path, "kind", "", ObstacleKinds);
        // Stops here because the default size and colour depend on the kind, and Enum.Parse would
        // throw on an empty name.
        if (kindName.Length == 0) return null;
        ObstacleKind kind = Parse<ObstacleKind>(kindName);
        // The pattern groups as (Wall or Barrier) and then the missing size, so other kinds may
        // leave size out and take their default.
        if (kind is ObstacleKind.Wall or ObstacleKind.Barrier && !r.Has(e, "size"))
            r.Problem(JsonFieldReader.Join(path, "size"), $"missing (a {kindName} needs its size)");
        return new CareerObstacle(kind, LevelFileReader.InlinePose(r, e, path), r.Vector3(e, path, "size", LevelFileReader.DefaultSize(kind), LevelLimits.ObstacleSize),
            r.String(e, path, "color", LevelFileReader.DefaultColor(kind), LevelPalette.Names), r.Number(e, path, "height", 0f, Height));
    }

    static CareerTrailer? Trailer(JsonFieldReader r, JsonElement root)
    {
        const string path = "trailer";
        // GetProperty throws when the field is absent, so call this only after r.Has has found
        // "trailer", as ReadLevel does.
        JsonElement e = root.GetProperty(path);
        if (!r.Object(e, path, ["position", "yaw", "reverse"], ["color"])) return null;
        return new CareerTrailer(LevelFileReader.InlinePose(r, e, path), r.String(e, path, "color", "silver", LevelPalette.Names),
            LevelFileReader.List(r, e, "reverse", LevelLimits.MaxWaypoints, LevelFileReader.Waypoint));
    }

    static CareerCheckpoint? Checkpoint(JsonFieldReader r, JsonElement e, string path)
    {
        if (!r.Object(e, path, ["position"], ["yaw", "width"])) return null;
        return new CareerCheckpoint(LevelFileReader.InlinePose(r, e, path), r.Number(e, path, "width", DefaultGateWidth, GateWidth));
    }

    static CareerStructure? Structure(JsonFieldReader r, JsonElement e, string path)
    {
        if (!r.Object(e, path, ["kind", "position", "size"], ["yaw", "color"])) return null;
        string kindName = r.String(e, path, "kind", "", StructureKinds);
        // Unlike an obstacle, a structure with a bad kind still has its other fields read, so
        // their problems are reported too. Deck only fills the slot then, as the result is dropped
        // below.
        var structure = new CareerStructure(kindName.Length > 0 ? Parse<StructureKind>(kindName) : StructureKind.Deck,
            LevelFileReader.InlinePose(r, e, path), r.Vector3(e, path, "size", Vector3.One, LevelLimits.ObstacleSize), r.String(e, path, "color", "grey", LevelPalette.Names));
        return kindName.Length > 0 ? structure : null;
    }

    static string[] Names<T>() where T : struct, Enum => Enum.GetNames<T>().Select(n => n.ToLowerInvariant()).ToArray();

    /// <summary>
    /// Expects a name already checked against the matching Names list, since Enum.Parse throws on
    /// an unknown one. Ignoring case lets "parallel" find CareerKind.Parallel.
    /// </summary>
    static T Parse<T>(string name) where T : struct, Enum => Enum.Parse<T>(name, ignoreCase: true);
}
