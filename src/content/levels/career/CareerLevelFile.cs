using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Baywright.Engine.Files;

namespace Baywright.Content.Levels.Career;

/// <summary>
/// A career level as a file of its own: read from anywhere as outside input (a player's file, one given on the
/// command line) with the same bounds and rules as the shipped levels, and written in the same format, so that
/// what is written reads back to the same level. The one place levels are saved from (the daily challenge, the
/// editor).
/// </summary>
public static class CareerLevelFile
{
    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Reads and checks a level file; anything wrong (missing, not a file, too long, a bad field) throws naming the file.</summary>
    public static CareerLayout Read(string path)
    {
        string name = Path.GetFileName(path);
        string text;
        try
        {
            // Only a regular file is read, never waiting on it: a FIFO or device given as a level would hang the game.
            text = StrictUtf8.GetString(RegularFile.Read(path, LevelLimits.FileBytes));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            string why = e is DecoderFallbackException ? "is not UTF-8 text" : !Path.Exists(path) ? $"file not found at {path}" : e.Message;
            throw new LevelFileException(name, [$"{name}: {why}"]);
        }
        return CareerLevelReader.Read(name, text);
    }

    /// <summary>Writes the level to <paramref name="path"/> (through a temporary file, so a failed write leaves the old file whole).</summary>
    public static void Write(string path, CareerLayout level)
    {
        string temporary = path + ".tmp";
        File.WriteAllText(temporary, Text(level), StrictUtf8);
        File.Move(temporary, path, overwrite: true);
    }

    /// <summary>The level in the career's file format.</summary>
    public static string Text(CareerLayout level)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("index", level.Index);
            w.WriteString("title", level.Title);
            w.WriteString("kind", Name(level.Kind));
            if (level.Night) w.WriteBoolean("night", true);
            if (level.TimeLimit)
            {
                w.WriteBoolean("timeLimit", true);
                Number(w, "minutes", level.Minutes);
            }
            w.WriteStartArray("awards");
            foreach (int award in level.Awards) w.WriteNumberValue(award);
            w.WriteEndArray();
            Pose(w, "start", level.Start);
            w.WriteStartObject("bay");
            PoseFields(w, level.Bay.Pose);
            Vector(w, "size", level.Bay.Size);
            if (level.Bay.Height != 0f) Number(w, "height", level.Bay.Height);
            w.WriteEndObject();
            if (level.Helper != level.Bay.Pose) Pose(w, "helper", level.Helper);
            List(w, "asphalt", level.Asphalt, p =>
            {
                PoseFields(w, p.Pose);
                Vector(w, "size", p.Size);
            });
            List(w, "obstacles", level.Obstacles, o =>
            {
                w.WriteString("kind", Name(o.Kind));
                PoseFields(w, o.Pose);
                Vector(w, "size", o.Size);
                w.WriteString("color", o.Color);
                if (o.Height != 0f) Number(w, "height", o.Height);
            });
            if (level.Structures.Count > 0)
                List(w, "structures", level.Structures, s =>
                {
                    w.WriteString("kind", Name(s.Kind));
                    PoseFields(w, s.Pose);
                    Vector(w, "size", s.Size);
                    w.WriteString("color", s.Color);
                });
            if (level.Waypoints.Count > 0) Waypoints(w, "waypoints", level.Waypoints);
            if (level.LongWaypoints.Count > 0) Waypoints(w, "longWaypoints", level.LongWaypoints);
            if (level.Decoration.Count > 0)
                List(w, "decoration", level.Decoration, d =>
                {
                    w.WriteString("kind", Name(d.Kind));
                    PoseFields(w, d.Pose);
                    Vector(w, "size", d.Size);
                    w.WriteString("color", d.Color);
                    w.WriteString("tag", d.Tag);
                });
            if (level.Checkpoints.Count > 0)
                List(w, "checkpoints", level.Checkpoints, c =>
                {
                    PoseFields(w, c.Pose);
                    Number(w, "width", c.Width);
                });
            if (level.Trailer is { } trailer)
            {
                w.WriteStartObject("trailer");
                PoseFields(w, trailer.Pose);
                w.WriteString("color", trailer.Color);
                Waypoints(w, "reverse", trailer.Reverse);
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }

    static string Name<T>(T value) where T : struct, Enum => value.ToString().ToLowerInvariant();

    static void List<T>(Utf8JsonWriter w, string name, IReadOnlyList<T> items, Action<T> fields)
    {
        w.WriteStartArray(name);
        foreach (T item in items)
        {
            w.WriteStartObject();
            fields(item);
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }

    static void Waypoints(Utf8JsonWriter w, string name, IReadOnlyList<LevelWaypoint> route) => List(w, name, route, p =>
    {
        Vector(w, "position", p.Position);
        Number(w, "speed", p.Speed);
        if (p.Reverse) w.WriteBoolean("reverse", true);
    });

    static void Pose(Utf8JsonWriter w, string name, LevelPose pose)
    {
        w.WriteStartObject(name);
        PoseFields(w, pose);
        w.WriteEndObject();
    }

    static void PoseFields(Utf8JsonWriter w, LevelPose pose)
    {
        Vector(w, "position", pose.Position);
        Number(w, "yaw", pose.Yaw);
    }

    static void Vector(Utf8JsonWriter w, string name, Vector2 v)
    {
        w.WriteStartArray(name);
        Value(w, v.X);
        Value(w, v.Y);
        w.WriteEndArray();
    }

    static void Vector(Utf8JsonWriter w, string name, Vector3 v)
    {
        w.WriteStartArray(name);
        Value(w, v.X);
        Value(w, v.Y);
        Value(w, v.Z);
        w.WriteEndArray();
    }

    static void Number(Utf8JsonWriter w, string name, float value)
    {
        w.WritePropertyName(name);
        Value(w, value);
    }

    // The shortest text that reads back to the same float, so a level written and read again is the same level.
    static void Value(Utf8JsonWriter w, float value) =>
        w.WriteNumberValue(double.Parse(value.ToString("R", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture));
}
