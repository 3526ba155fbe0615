/*
 * Builds the typed values for a recorded run's own lines, asked by the outer reader before it
 * tries a scripted event. The key a line holds picks its kind, its fields are checked against that
 * kind's list, and one method builds the start, saved entry, outcome or pose. A null answer hands
 * the line back to be read as a step. Bad values throw BadField, which the outer Read turns into
 * its problem text. Nothing is kept between lines, so their order is not checked here.
 */
using System.Numerics;
using System.Text.Json;
using Baywright.Engine.Core;
using Baywright.Engine.Store;

namespace Baywright.Engine.Input.Scripting;

static partial class ScriptLineReader
{
    /// <summary>
    /// The lines a recorded run adds to the script format: the start line (<c>"replay"</c>, first), the saved state
    /// it began from (<c>"state"</c>, one key a line) and the outcome (<c>"outcome"</c>, last). Every number has bounds.
    /// </summary>
    static class ReplayLines
    {
        /// <summary>
        /// The first name in each of these lists is the line's own key, which Only prints as the
        /// kind of line, so it must stay first. A field that a builder below reads must also be
        /// listed, or Only refuses it before the builder runs.
        /// </summary>
        static readonly string[] StartFields = ["replay", "version", "driving", "scene", "level", "autopilot", "screen", "frame", "time", "unscaled", "physics", "scale", "keys", "buttons", "to", "held", "blocked"];
        static readonly string[] StateFields = ["state", "int", "float", "string"];
        static readonly string[] OutcomeFields = ["outcome", "collisions", "time", "frames", "position", "heading", "hits"];

        const double MaxSeconds = 1e9;
        const float MaxCoordinate = 1e6f;
        const int MaxHits = 1000;
        const int MaxKeyLength = 256;

        public static object? Read(Dictionary<string, JsonElement> fields)
        {
            // A line with two of these keys is refused, not read as the first: with "replay" and
            // "state" together, Start's list does not hold "state", so Only throws.
            if (fields.ContainsKey("replay")) return Start(Only(fields, StartFields));
            if (fields.ContainsKey("state")) return State(Only(fields, StateFields));
            if (fields.ContainsKey("outcome")) return Outcome(Only(fields, OutcomeFields));
            if (fields.ContainsKey("pose")) return Pose(Only(fields, ["pose"]));
            return null;
        }

        static Dictionary<string, JsonElement> Only(Dictionary<string, JsonElement> fields, string[] allowed)
        {
            // A "note" passes although no list holds it. A misspelt optional field stops the line
            // here; otherwise the builder would quietly use its default.
            foreach (string field in fields.Keys)
                if (!allowed.Contains(field) && field != "note")
                    throw new BadField($"\"{field}\" does not belong to a {allowed[0]} line (it takes {string.Join(", ", allowed)})");
            return fields;
        }

        static ReplayStart Start(Dictionary<string, JsonElement> f)
        {
            // Both bounds are the same number, so another format version is refused. The result is
            // dropped because Read has already found the key.
            Optional(f, "replay", ReplayStart.Version, ReplayStart.Version);
            // Without "scene", "level" or "screen" the line is refused; a missing "scale" reads as
            // 1 and the other missing fields as zero, empty or false. A written "driving" starts
            // at 1, so 0 can only mean it was absent.
            return new ReplayStart
            {
                Line = 0,
                GameVersion = f.TryGetValue("version", out JsonElement version)
                    ? Text(version, "version") is { Length: > 0 and <= MaxKeyLength } named ? named
                        : throw new BadField($"\"version\" needs a version of 1 to {MaxKeyLength} characters")
                    : "",
                Driving = Optional(f, "driving", 1, 1000) ?? 0,
                Scene = Text(Need(f, "scene"), "scene") is { Length: > 0 and <= MaxKeyLength } scene ? scene
                    : throw new BadField($"\"scene\" needs a scene name of 1 to {MaxKeyLength} characters"),
                Level = Optional(f, "level", 0, 1000) ?? throw new BadField("a replay line needs \"level\""),
                Autopilot = f.TryGetValue("autopilot", out JsonElement autopilot) && Flag(autopilot, "autopilot"),
                Screen = Pair(Need(f, "screen"), "screen", 1f),
                Clock = new ClockReading(
                    Optional(f, "frame", 0, InputScript.MaxFrame) ?? 0,
                    Seconds(f, "time", MaxSeconds),
                    Seconds(f, "unscaled", MaxSeconds),
                    Seconds(f, "physics", 1.0),
                    f.TryGetValue("scale", out JsonElement scale) ? Number(scale, "scale", 0f, 100f) : 1f),
                KeysHeld = f.TryGetValue("keys", out JsonElement keys) ? Names(keys, "keys", Keys) : [],
                ButtonsHeld = f.TryGetValue("buttons", out JsonElement buttons) ? Names(buttons, "buttons", Buttons) : [],
                Pointer = f.TryGetValue("to", out JsonElement to) ? Pair(to, "to", -InputScript.MaxPixels) : Vector2.Zero,
                PointerHeld = f.TryGetValue("held", out JsonElement held) && Flag(held, "held"),
                Blocked = f.TryGetValue("blocked", out JsonElement blocked) && Flag(blocked, "blocked"),
            };
        }

        static JsonElement Need(Dictionary<string, JsonElement> f, string name) =>
            f.TryGetValue(name, out JsonElement value) ? value : throw new BadField($"the line needs \"{name}\"");

        /// <summary>
        /// Keeps a double, unlike Number, because a long clock time would lose precision as a
        /// float: near 100,000 seconds floats are about 0.008 apart. An absent field gives 0, but a
        /// JSON null is refused.
        /// </summary>
        static double Seconds(Dictionary<string, JsonElement> f, string name, double max)
        {
            if (!f.TryGetValue(name, out JsonElement value)) return 0;
            if (value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out double d) && d >= 0 && d <= max) return d;
            throw new BadField($"\"{name}\" needs a number from 0 to {max}, not {Shown(value)}");
        }

        static SavedEntry State(Dictionary<string, JsonElement> f)
        {
            string key = Text(f["state"], "state");
            if (key.Length is 0 or > MaxKeyLength) throw new BadField($"\"state\" needs a key of 1 to {MaxKeyLength} characters");
            // Two fields are the key and one value, so "int" and "float" together make three and
            // are refused instead of one silently winning.
            if (f.Count != 2) throw new BadField("a state line needs one value: \"int\", \"float\" or \"string\"");
            if (f.TryGetValue("int", out JsonElement i))
                return i.ValueKind == JsonValueKind.Number && i.TryGetInt32(out int n) ? new SavedEntry(key, StoredKind.Int, n, 0f, null)
                    : throw new BadField($"\"int\" needs a whole 32-bit number, not {Shown(i)}");
            // JSON has no literal for NaN or infinity, so SavedFloat takes them as exact,
            // case-sensitive strings. A number beyond a float's range, such as 1e39, is refused
            // rather than stored as infinity.
            if (f.TryGetValue("float", out JsonElement fl)) return new SavedEntry(key, StoredKind.Float, 0, SavedFloat(fl), null);
            return new SavedEntry(key, StoredKind.String, 0, 0f, Text(f["string"], "string"));
        }

        // As in the saved-state file: the non-finite floats are written as strings.
        static float SavedFloat(JsonElement value) => value.ValueKind switch
        {
            JsonValueKind.Number when value.TryGetSingle(out float f) && float.IsFinite(f) => f,
            JsonValueKind.String when value.GetString() == "NaN" => float.NaN,
            JsonValueKind.String when value.GetString() == "Infinity" => float.PositiveInfinity,
            JsonValueKind.String when value.GetString() == "-Infinity" => float.NegativeInfinity,
            _ => throw new BadField($"\"float\" needs a 32-bit number, not {Shown(value)}"),
        };

        static RunOutcome Outcome(Dictionary<string, JsonElement> f)
        {
            string result = Text(f["outcome"], "outcome");
            if (!RunOutcome.Results.Contains(result))
                throw new BadField($"unknown outcome \"{Cut(result)}\" (outcomes: {string.Join(", ", RunOutcome.Results)})");
            var hits = new List<Vector3>();
            if (f.TryGetValue("hits", out JsonElement list))
            {
                // The kind is tested first because GetArrayLength throws on anything but an array.
                // Without "hits" the list stays empty.
                if (list.ValueKind != JsonValueKind.Array || list.GetArrayLength() > MaxHits)
                    throw new BadField($"\"hits\" needs a list of at most {MaxHits} points, not {Shown(list)}");
                foreach (JsonElement hit in list.EnumerateArray()) hits.Add(Point(hit, "hits"));
            }
            return new RunOutcome(
                result,
                Optional(f, "collisions", 0, MaxHits) ?? 0,
                (float)Seconds(f, "time", MaxSeconds),
                Optional(f, "frames", 0, InputScript.MaxFrame) ?? 0,
                Point(Need(f, "position"), "position"),
                Number(Need(f, "heading"), "heading", -360f, 360f),
                hits);
        }

        static PathPoint Pose(Dictionary<string, JsonElement> f)
        {
            // The eight values are the time, the position x, y, z and the rotation x, y, z, w.
            // They share one range, which caps the time at 1e6 seconds but also admits negatives,
            // hence the separate check on the time.
            float[] v = Numbers(f["pose"], "pose", 8, -MaxCoordinate, MaxCoordinate);
            if (v[0] < 0f) throw new BadField("\"pose\" needs a time of 0 or more first");
            var rotation = new Quaternion(v[4], v[5], v[6], v[7]);
            float length = rotation.Length();
            // Small errors of length are accepted and scaled away: (0, 0, 0, 0.9) becomes (0, 0,
            // 0, 1). An all-zero rotation has no direction to normalize, so it must be stopped
            // here.
            if (!(length > 0.5f && length < 1.5f)) throw new BadField("\"pose\" needs a rotation of length 1 (x, y, z, w) after the position");
            return new PathPoint(v[0], new Vector3(v[1], v[2], v[3]), Quaternion.Normalize(rotation));
        }

        static Vector3 Point(JsonElement value, string name)
        {
            float[] xyz = Numbers(value, name, 3, -MaxCoordinate, MaxCoordinate);
            return new Vector3(xyz[0], xyz[1], xyz[2]);
        }
    }
}
