/*
 * Turns level JSON into a layout in three steps: parse the text, read the fields, then check the
 * level rules. Broken JSON stops the work at once, while field faults gather in one
 * JsonFieldReader that every helper shares, each helper carrying on with fallback values. A layout
 * is handed back only if that shared list is still empty at the end, so a fallback that replaced a
 * faulty field never reaches the caller. Helpers for single entries return null for an unusable
 * entry, and the list helper drops it, its fault having been recorded already.
 */
using System.Numerics;
using System.Text.Json;
using Baywright.Engine.Store;

namespace Baywright.Content.Levels;

/// <summary>
/// Turns the text of a map level file into a <see cref="LevelLayout"/>. Every unknown, missing or malformed
/// field and every broken level rule is collected and reported together in one <see cref="LevelFileException"/>.
/// </summary>
public static class LevelFileReader
{
    public const string TagGameOver = "gameover";
    public const string TagUntagged = "Untagged";

    static readonly string[] Tags = [TagGameOver, TagUntagged];
    /// <summary>
    /// Built from the enum's names in lower case, so a new member is accepted in files straight
    /// away; the size and colour switches below then give it their last arm unless it gets its own.
    /// </summary>
    static readonly string[] ObstacleKinds = Enum.GetNames<ObstacleKind>().Select(n => n.ToLowerInvariant()).ToArray();
    static readonly string[] DecorationKinds = Enum.GetNames<DecorationKind>().Select(n => n.ToLowerInvariant()).ToArray();

    public static LevelLayout Read(string file, string json)
    {
        var r = new JsonFieldReader(file);
        // The elements read below belong to this document and die with it, so only values taken
        // out of them, such as strings, numbers and enums, may go into the layout.
        using (JsonDocument document = Parse(file, json))
        {
            LevelLayout? layout = ReadLevel(r, document.RootElement);
            // Level rules only make sense once every field has been read correctly.
            if (layout != null && r.Problems.Count == 0) r.Problems.AddRange(LevelRules.Check(file, layout));
            // A null layout means the root was not an object, which the reader has already
            // recorded, so the exception has at least one problem to show.
            if (r.Problems.Count > 0 || layout == null) throw new LevelFileException(file, r.Problems);
            return layout;
        }
    }

    /// <summary>Parses a level file's text; text that is not JSON throws naming the file and where it breaks.</summary>
    internal static JsonDocument Parse(string file, string json)
    {
        try
        {
            // Comments and trailing commas are refused by the parser's defaults; these options let
            // level files contain both.
            return JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new LevelFileException(file, [$"{file}: not valid JSON: {DataJsonFile.Describe(e)}"]);
        }
    }

    static LevelLayout? ReadLevel(JsonFieldReader r, JsonElement root)
    {
        // The empty path makes Join give bare names, "bay" and not ".bay". Missing fields are
        // recorded but still return true, so the remaining fields are checked in the same run.
        // Only "decoration" may be absent, and it then reads as an empty list.
        if (!r.Object(root, "", ["level", "title", "start", "bay", "asphalt", "obstacles", "waypoints"], ["decoration"])) return null;
        int level = r.Integer(root, "", "level", 1, LevelLibrary.MostLevels);
        string title = r.String(root, "", "title", "", LevelLimits.TitleLength);
        LevelPose start = Pose(r, root, "start", "start");
        LevelBay bay = Bay(r, root);
        var asphalt = List(r, root, "asphalt", LevelLimits.MaxAsphalt, Patch);
        var obstacles = List(r, root, "obstacles", LevelLimits.MaxObstacles, Obstacle);
        var waypoints = List(r, root, "waypoints", LevelLimits.MaxWaypoints, Waypoint);
        var decoration = List(r, root, "decoration", LevelLimits.MaxDecoration, Decoration);
        return new LevelLayout(level, title, start, bay, asphalt, obstacles, waypoints, decoration);
    }

    /// <summary>
    /// Reads each entry under its place in the file, so the fourth obstacle is reported as
    /// "obstacles[3]" even if an earlier one was dropped. A list longer than maxCount yields no
    /// entries at all, only the problem about its length.
    /// </summary>
    internal static List<T> List<T>(JsonFieldReader r, JsonElement root, string name, int maxCount, Func<JsonFieldReader, JsonElement, string, T?> read) where T : class
    {
        var items = new List<T>();
        JsonElement[] elements = r.Array(root, "", name, maxCount);
        for (int i = 0; i < elements.Length; i++)
        {
            if (read(r, elements[i], $"{name}[{i}]") is { } item) items.Add(item);
        }
        return items;
    }

    internal static LevelPose Pose(JsonFieldReader r, JsonElement parent, string name, string path)
    {
        // An absent field gives the default pose without a word here, so the caller must name it
        // as required in its own Object check.
        if (!parent.TryGetProperty(name, out JsonElement e) || !r.Object(e, path, ["position", "yaw"])) return default;
        return InlinePose(r, e, path);
    }

    /// <summary>
    /// Needs an element already known to be an object. An absent yaw silently becomes 0; whether it
    /// may be absent is decided by the caller's field lists: required for the start and the bay,
    /// optional for patches, obstacles and decoration.
    /// </summary>
    internal static LevelPose InlinePose(JsonFieldReader r, JsonElement e, string path) =>
        new(r.Vector2(e, path, "position", default, LevelLimits.Position), r.Number(e, path, "yaw", 0f, LevelLimits.Yaw));

    static LevelBay Bay(JsonFieldReader r, JsonElement root)
    {
        const string path = "bay";
        if (!root.TryGetProperty(path, out JsonElement e) || !r.Object(e, path, ["position", "yaw", "size"]))
            return new LevelBay(default, default);
        return new LevelBay(InlinePose(r, e, path), r.Vector2(e, path, "size", default, LevelLimits.BaySize));
    }

    internal static LevelPatch? Patch(JsonFieldReader r, JsonElement e, string path)
    {
        if (!r.Object(e, path, ["position", "size"], ["yaw"])) return null;
        return new LevelPatch(InlinePose(r, e, path), r.Vector2(e, path, "size", default, LevelLimits.AsphaltSize));
    }

    static LevelObstacle? Obstacle(JsonFieldReader r, JsonElement e, string path)
    {
        if (!r.Object(e, path, ["kind", "tag", "position"], ["yaw", "size", "color"])) return null;
        string kindName = r.String(e, path, "kind", "", ObstacleKinds);
        // The name comes from the allowed list, so parsing cannot fail. With an unknown kind, Wall
        // serves only to let the other fields be checked before null is returned.
        ObstacleKind kind = kindName.Length > 0 ? Enum.Parse<ObstacleKind>(kindName, ignoreCase: true) : ObstacleKind.Wall;
        // Walls and barriers have no usual size, so leaving it out is a fault; a cone, car or
        // pillar takes its default. A size that is present but malformed is reported by the
        // Vector3 read instead.
        if (kindName.Length > 0 && kind is ObstacleKind.Wall or ObstacleKind.Barrier && !r.Has(e, "size"))
            r.Problem(JsonFieldReader.Join(path, "size"), $"missing (a {kindName} needs its size)");
        var obstacle = new LevelObstacle(kind, r.String(e, path, "tag", TagGameOver, Tags), InlinePose(r, e, path),
            r.Vector3(e, path, "size", DefaultSize(kind), LevelLimits.ObstacleSize), r.String(e, path, "color", DefaultColor(kind), LevelPalette.Names));
        return kindName.Length > 0 ? obstacle : null;
    }

    internal static LevelWaypoint? Waypoint(JsonFieldReader r, JsonElement e, string path)
    {
        if (!r.Object(e, path, ["position", "speed"], ["reverse"])) return null;
        return new LevelWaypoint(r.Vector2(e, path, "position", default, LevelLimits.Position), r.Number(e, path, "speed", 1f, LevelLimits.Speed),
            r.Bool(e, path, "reverse", false));
    }

    internal static LevelDecoration? Decoration(JsonFieldReader r, JsonElement e, string path)
    {
        if (!r.Object(e, path, ["kind", "position"], ["yaw", "size", "color", "tag"])) return null;
        string kindName = r.String(e, path, "kind", "", DecorationKinds);
        DecorationKind kind = kindName.Length > 0 ? Enum.Parse<DecorationKind>(kindName, ignoreCase: true) : DecorationKind.Tree;
        // The same rule as for obstacles: a tree without a size becomes 2.2 × 5 × 2.2, while a
        // kerb without one is a problem.
        if (kindName.Length > 0 && kind is DecorationKind.Building or DecorationKind.Line or DecorationKind.Kerb or DecorationKind.Water && !r.Has(e, "size"))
            r.Problem(JsonFieldReader.Join(path, "size"), $"missing (a {kindName} needs its size)");
        // The tag is optional here and defaults to untagged, unlike an obstacle's, which the file
        // must state.
        var decoration = new LevelDecoration(kind, InlinePose(r, e, path), r.Vector3(e, path, "size", DefaultSize(kind), LevelLimits.DecorationSize),
            r.String(e, path, "color", DefaultColor(kind), LevelPalette.Names), r.String(e, path, "tag", TagUntagged, Tags));
        return kindName.Length > 0 ? decoration : null;
    }

    /// <summary>Width, height and depth of an obstacle kind when the file gives none.</summary>
    public static Vector3 DefaultSize(ObstacleKind kind) => kind switch
    {
        ObstacleKind.Cone => new(0.45f, 0.75f, 0.45f),
        ObstacleKind.Car => new(1.9f, 1.45f, 4.3f),
        ObstacleKind.Pillar => new(0.6f, 2.6f, 0.6f),
        _ => new(1f, 1f, 1f),
    };

    static Vector3 DefaultSize(DecorationKind kind) => kind switch
    {
        DecorationKind.Tree => new(2.2f, 5f, 2.2f),
        DecorationKind.Lamp => new(0.25f, 5f, 0.25f),
        DecorationKind.Mirror => new(0.9f, 2.6f, 0.9f),
        _ => new(1f, 1f, 1f),
    };

    /// <summary>
    /// The reader returns a fallback without checking it against the allowed words, so a name added
    /// here must itself be in the level palette.
    /// </summary>
    internal static string DefaultColor(ObstacleKind kind) => kind switch
    {
        ObstacleKind.Cone or ObstacleKind.Barrier => "orange",
        ObstacleKind.Car => "silver",
        ObstacleKind.Pillar => "grey",
        _ => "brick",
    };

    static string DefaultColor(DecorationKind kind) => kind switch
    {
        DecorationKind.Tree => "green",
        DecorationKind.Building => "sand",
        DecorationKind.Kerb => "grey",
        DecorationKind.Lamp => "black",
        DecorationKind.Mirror => "orange",
        DecorationKind.Water => "teal",
        _ => "white",
    };
}
