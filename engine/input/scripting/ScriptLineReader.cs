/*
 * Parses a line of JSON into one typed object and reports a bad line as text instead of an
 * exception. Read guards the length and the JSON syntax, then Step collects the fields, offers
 * them to ReplayLines, and otherwise checks them against the event's table and builds a
 * ScriptStep. The small value readers at the end check kind and range and throw BadField, which
 * unwinds to Read from whatever depth it was thrown. The tables are filled once and only read
 * afterwards, so lines do not affect each other.
 */
using System.Numerics;
using System.Text.Json;

namespace Baywright.Engine.Input.Scripting;

/// <summary>
/// Reads one line of an input script: a JSON object with a moment ("frame", "after", "when" with "timeout") and an
/// event ("do" with its own fields). A recorded run adds three kinds of line of its own (see
/// <see cref="ReplayLines"/>). Anything unknown, misplaced, repeated or out of bounds is refused by name.
/// </summary>
static partial class ScriptLineReader
{
    /// <summary>
    /// Event names are the enum names in lower case and are matched exactly, so "Press" is unknown.
    /// Wait is left out because a wait is written by giving no "do" at all.
    /// </summary>
    static readonly Dictionary<string, ScriptAction> Actions = Enum.GetValues<ScriptAction>()
        .Where(a => a != ScriptAction.Wait)
        .ToDictionary(a => a.ToString().ToLowerInvariant(), StringComparer.Ordinal);

    /// <summary>
    /// Names match in either case, so "space" and "Space" are the same key. Two enum members with
    /// one value, or with names that differ only in case, would make ToDictionary throw while the
    /// class initializes.
    /// </summary>
    static readonly Dictionary<string, Key> Keys = Enum.GetValues<Key>()
        .Where(k => k != Key.None)
        .ToDictionary(k => k.ToString(), StringComparer.OrdinalIgnoreCase);

    static readonly Dictionary<string, GamepadButton> Buttons = Enum.GetValues<GamepadButton>()
        .ToDictionary(b => b.ToString(), StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// These are accepted beside every event by the field check in Step; later checks there and in
    /// RecordedFrame refuse some combinations.
    /// </summary>
    static readonly string[] MomentFields = ["note", "frame", "after", "when", "timeout", "do"];

    /// <summary>The fields each event takes besides the moment ones.</summary>
    static readonly Dictionary<ScriptAction, string[]> EventFields = new()
    {
        [ScriptAction.Wait] = [],
        [ScriptAction.Press] = ["key", "button", "frames"],
        [ScriptAction.Hold] = ["key", "button"],
        [ScriptAction.Release] = ["key", "button"],
        [ScriptAction.Click] = ["path", "frames"],
        [ScriptAction.Drag] = ["path", "by", "frames"],
        [ScriptAction.Pointer] = ["to", "held"],
        [ScriptAction.Tilt] = ["x"],
        [ScriptAction.Axis] = ["axis", "value"],
        [ScriptAction.Input] = ["step", "keys", "buttons", "sticks", "to", "held", "scroll", "text", "blocked"],
    };

    /// <summary>
    /// The deepest valid line is an outcome with "hits": object, list, point, which is three
    /// levels. Deeper nesting than the limit makes Parse throw, so it is reported like broken JSON.
    /// </summary>
    static readonly JsonDocumentOptions JsonOptions = new() { MaxDepth = 4 };

    /// <summary>
    /// The line's step (a <see cref="ScriptStep"/>, or a recorded run's <see cref="ReplayStart"/>,
    /// <see cref="Store.SavedEntry"/> or <see cref="RunOutcome"/>); null with a problem when it is bad, null without one for
    /// a line with only a "note".
    /// </summary>
    public static object? Read(int line, string text, out string? problem)
    {
        problem = null;
        // Comes before parsing, so an overlong line costs no parse.
        if (text.Length > MaxLength) return Fail($"longer than {MaxLength} characters", out problem);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, JsonOptions);
        }
        catch (JsonException e)
        {
            // The position counts from 0 and in UTF-8 bytes, so 1 is added for the reader, and
            // letters outside ASCII earlier in the line push the column further right than it
            // looks.
            long column = (e.BytePositionInLine ?? 0) + 1;
            return Fail($"not a whole JSON object (broken or cut short near column {column})", out problem);
        }
        // The fields are views into the document and cannot be read once it is disposed, so the
        // step must be finished inside this block. What it returns holds copied strings and
        // numbers, not JsonElements.
        using (document)
        {
            try
            {
                return Step(line, document.RootElement);
            }
            catch (BadField e)
            {
                problem = e.Message;
                return null;
            }
        }
    }

    const int MaxLength = InputScript.MaxLineLength;

    /// <summary>
    /// Sets the problem and returns null together, so Read can leave in one statement.
    /// </summary>
    static object? Fail(string message, out string? problem)
    {
        problem = message;
        return null;
    }

    static object? Step(int line, JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new BadField("a line must be a JSON object");
        var fields = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        // The parser lets repeated names through, and TryAdd is what catches them. Names are
        // compared exactly, so "Frame" is a different field from "frame" and is refused later as
        // unknown.
        foreach (JsonProperty p in root.EnumerateObject())
            if (!fields.TryAdd(p.Name, p.Value)) throw new BadField($"\"{p.Name}\" is given twice");
        // Must come before the event checks, which do not know fields such as "scene". It also
        // keeps the two meanings of "frame" apart: a start line's clock may read 0, while a step's
        // moment begins at 1.
        if (ReplayLines.Read(fields) is { } recorded) return recorded;

        ScriptAction action = ScriptAction.Wait;
        if (fields.TryGetValue("do", out JsonElement doField))
        {
            string name = Text(doField, "do");
            if (!Actions.TryGetValue(name, out action))
                throw new BadField($"unknown event \"{name}\" (events: {string.Join(", ", Actions.Keys)})");
        }
        // The message depends on whether another event takes the field: "frames" on a tilt "does
        // not belong", while a misspelt "fames" is an "unknown field". EventFields is indexed
        // directly, so a new ScriptAction needs an entry there or the lookup throws.
        foreach (string field in fields.Keys)
        {
            if (MomentFields.Contains(field) || EventFields[action].Contains(field)) continue;
            bool known = EventFields.Values.Any(f => f.Contains(field));
            throw new BadField(known ? $"\"{field}\" does not belong to {Describe(action)}" : $"unknown field \"{field}\"");
        }
        if (fields.TryGetValue("note", out JsonElement note)) Text(note, "note");
        // When there is no "note", the failed lookup leaves the element Undefined. So {"note":"x"}
        // returns null without a problem, while {"do":"press"}, also one field, goes on. An empty
        // object goes on too and ends as "nothing to do".
        if (fields.Count == 1 && note.ValueKind != JsonValueKind.Undefined) return null;

        var step = new ScriptStep
        {
            Line = line,
            Action = action,
            Frame = Optional(fields, "frame", 1, InputScript.MaxFrame),
            After = Optional(fields, "after", 0, InputScript.MaxFrame),
            When = fields.TryGetValue("when", out JsonElement when) ? PathText(when, "when") : null,
            Timeout = Optional(fields, "timeout", 1, InputScript.MaxTimeout) ?? InputScript.DefaultTimeout,
        };
        // "when" may still be combined with either of them.
        if (step.Frame != null && step.After != null) throw new BadField("\"frame\" and \"after\" do not go together: give one moment");
        // Looks at the raw field because step.Timeout holds the default when none was written.
        // Clicks and drags may have a timeout without "when", since they wait for their own UI
        // element.
        if (fields.ContainsKey("timeout") && step.When == null && action is not (ScriptAction.Click or ScriptAction.Drag))
            throw new BadField("\"timeout\" needs something to wait for: \"when\", or a click or drag");
        if (action == ScriptAction.Wait && step.Frame == null && step.After == null && step.When == null)
            throw new BadField("nothing to do: give \"do\", or a moment to wait for");

        // Each arm copies the common step and fills in its event's fields, leaving the rest at
        // their defaults. A scripted pointer target starts at 0, whereas a drag's offset may be
        // negative to move left or down.
        return action switch
        {
            ScriptAction.Press or ScriptAction.Hold or ScriptAction.Release => WithControl(step, fields),
            ScriptAction.Click => step with
            {
                Path = PathText(Required(fields, "path", action), "path"),
                Frames = Optional(fields, "frames", 1, InputScript.MaxFrames) ?? 1,
            },
            ScriptAction.Drag => step with
            {
                Path = PathText(Required(fields, "path", action), "path"),
                By = Pair(Required(fields, "by", action), "by", -InputScript.MaxPixels),
                Frames = Optional(fields, "frames", 1, InputScript.MaxFrames) ?? InputScript.DefaultDragFrames,
            },
            ScriptAction.Pointer => step with
            {
                To = Pair(Required(fields, "to", action), "to", 0f),
                Held = fields.TryGetValue("held", out JsonElement held) && Flag(held, "held"),
            },
            ScriptAction.Tilt => step with { TiltX = Number(Required(fields, "x", action), "x", -1f, 1f) },
            ScriptAction.Axis => WithAxis(step, fields),
            ScriptAction.Input => RecordedFrame(step, fields),
            _ => step,
        };
    }

    static ScriptStep WithControl(ScriptStep step, Dictionary<string, JsonElement> fields)
    {
        bool hasKey = fields.TryGetValue("key", out JsonElement key), hasButton = fields.TryGetValue("button", out JsonElement button);
        // Equal flags mean both were given or neither was, and one test refuses both cases.
        if (hasKey == hasButton) throw new BadField($"{Describe(step.Action)} needs one \"key\" or one \"button\"");
        if (hasKey)
        {
            string name = Text(key, "key");
            step = Keys.TryGetValue(name, out Key k) ? step with { Key = k } : throw new BadField($"unknown key \"{name}\" (keys are named as W, Space, Left, Digit1, F1, Escape)");
        }
        else
        {
            string name = Text(button, "button");
            step = Buttons.TryGetValue(name, out GamepadButton b) ? step with { Button = b }
                : throw new BadField($"unknown gamepad button \"{name}\" (buttons: {string.Join(", ", Buttons.Keys)})");
        }
        // Hold and release cannot carry "frames" here, because Step's field check has already
        // refused it.
        if (step.Action == ScriptAction.Press) step = step with { Frames = Optional(fields, "frames", 1, InputScript.MaxFrames) ?? 1 };
        return step;
    }

    static readonly Dictionary<string, GamepadAxis> Axes = Enum.GetValues<GamepadAxis>()
        .ToDictionary(a => a.ToString(), StringComparer.OrdinalIgnoreCase);

    /// <summary>A stick or trigger and its value: sticks read −1 to 1, triggers 0 (let go) to 1.</summary>
    static ScriptStep WithAxis(ScriptStep step, Dictionary<string, JsonElement> fields)
    {
        string name = Text(Required(fields, "axis", step.Action), "axis");
        if (!Axes.TryGetValue(name, out GamepadAxis axis))
            throw new BadField($"unknown gamepad axis \"{Cut(name)}\" (axes: {string.Join(", ", Axes.Keys)})");
        // A trigger has no negative side, so −0.5 is refused for LeftTrigger but accepted for a
        // stick.
        float low = axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger ? 0f : -1f;
        return step with { Axis = axis, AxisValue = Number(Required(fields, "value", step.Action), "value", low, 1f) };
    }

    /// <summary>A recorded frame: its step and the device readings that changed.</summary>
    static ScriptStep RecordedFrame(ScriptStep step, Dictionary<string, JsonElement> fields)
    {
        if (step.When != null) throw new BadField("an \"input\" line is one recorded frame: it does not wait for \"when\"");
        // Null and empty differ: without "keys" the held keys are unchanged, while "keys": [] says
        // that none is down. Scroll is an amount for this one frame, so its absence means 0 rather
        // than unchanged.
        return step with
        {
            FrameStep = fields.TryGetValue("step", out JsonElement frameStep) ? Number(frameStep, "step", 0f, InputScript.MaxFrameStep) : null,
            KeysDown = fields.TryGetValue("keys", out JsonElement keys) ? Names(keys, "keys", Keys) : null,
            ButtonsDown = fields.TryGetValue("buttons", out JsonElement buttons) ? Names(buttons, "buttons", Buttons) : null,
            Sticks = fields.TryGetValue("sticks", out JsonElement sticks) ? Numbers(sticks, "sticks", GamepadAxes, -1f, 1f) : null,
            PointerAt = fields.TryGetValue("to", out JsonElement to) ? Pair(to, "to", -InputScript.MaxPixels) : null,
            PointerDown = fields.TryGetValue("held", out JsonElement held) ? Flag(held, "held") : null,
            Scroll = fields.TryGetValue("scroll", out JsonElement scroll) ? Number(scroll, "scroll", -InputScript.MaxScroll, InputScript.MaxScroll) : 0f,
            Typed = fields.TryGetValue("text", out JsonElement typed) ? TypedText(typed) : null,
            Blocked = fields.TryGetValue("blocked", out JsonElement blocked) ? Flag(blocked, "blocked") : null,
        };
    }

    /// <summary>
    /// Numbers demands exactly this many values, so adding a GamepadAxis member makes "sticks"
    /// lists of the earlier length unreadable.
    /// </summary>
    static readonly int GamepadAxes = Enum.GetValues<GamepadAxis>().Length;

    /// <summary>A list of names of keys or buttons, each once.</summary>
    static T[] Names<T>(JsonElement value, string name, Dictionary<string, T> known) where T : struct
    {
        // Names may not repeat, so a list longer than the table cannot be valid, and it is refused
        // before the array is allocated.
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() > known.Count)
            throw new BadField($"\"{name}\" needs a list of at most {known.Count} names, not {Shown(value)}");
        var list = new T[value.GetArrayLength()];
        int i = 0;
        foreach (JsonElement item in value.EnumerateArray())
        {
            string text = Text(item, name);
            if (!known.TryGetValue(text, out T found)) throw new BadField($"\"{name}\": unknown name \"{Cut(text)}\"");
            // Searches just the i slots filled so far. The rest still hold the enum's zero value,
            // which would otherwise look like a repeat of a member with that value. Values are
            // compared, so "w" after "W" counts as given twice.
            if (Array.IndexOf(list, found, 0, i) >= 0) throw new BadField($"\"{name}\": \"{text}\" is given twice");
            list[i++] = found;
        }
        return list;
    }

    /// <summary>Exactly <paramref name="count"/> numbers, each within the bounds.</summary>
    static float[] Numbers(JsonElement value, string name, int count, float min, float max)
    {
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != count)
            throw new BadField($"\"{name}\" needs {count} numbers, not {Shown(value)}");
        var list = new float[count];
        for (int i = 0; i < count; i++) list[i] = Number(value[i], name, min, max);
        return list;
    }

    static string TypedText(JsonElement value)
    {
        string text = Text(value, "text");
        return text.Length <= InputScript.MaxTyped ? text : throw new BadField($"\"text\" holds at most {InputScript.MaxTyped} characters a frame");
    }

    static string Cut(string text) => text.Length <= 40 ? text : text[..40] + "...";

    static string Describe(ScriptAction action) => action == ScriptAction.Wait ? "a wait" : $"a \"{action.ToString().ToLowerInvariant()}\"";

    /// <summary>
    /// Tells an absent field from a bad one: absence is reported with the event's name, and the
    /// value itself is left to the caller to check.
    /// </summary>
    static JsonElement Required(Dictionary<string, JsonElement> fields, string name, ScriptAction action) =>
        fields.TryGetValue(name, out JsonElement value) ? value : throw new BadField($"{Describe(action)} needs \"{name}\"");

    /// <summary>
    /// Null means absent and nothing else, which lets callers add a default with ??. A present
    /// value must fit: 1.5, "3" in quotes, a JSON null or a number outside the bounds throws.
    /// </summary>
    static int? Optional(Dictionary<string, JsonElement> fields, string name, int min, int max)
    {
        if (!fields.TryGetValue(name, out JsonElement value)) return null;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int n) && n >= min && n <= max) return n;
        throw new BadField($"\"{name}\" needs a whole number from {min} to {max}, not {Shown(value)}");
    }

    /// <summary>
    /// The bounds are tested on the double, before rounding to a float can hide an excess:
    /// 1.00000001 is refused for a maximum of 1, although as a float it would become exactly 1.
    /// </summary>
    static float Number(JsonElement value, string name, float min, float max)
    {
        // Read as a float directly: a recorded float comes back bit for bit (through a double it could round twice).
        if (value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out double d) && d >= min && d <= max
            && value.TryGetSingle(out float f)) return f;
        throw new BadField($"\"{name}\" needs a number from {min} to {max}, not {Shown(value)}");
    }

    /// <summary>Two numbers [x, y], each from <paramref name="min"/> to the pixel bound.</summary>
    static Vector2 Pair(JsonElement value, string name, float min)
    {
        if (value.ValueKind == JsonValueKind.Array && value.GetArrayLength() == 2)
        {
            float x = Number(value[0], name, min, InputScript.MaxPixels), y = Number(value[1], name, min, InputScript.MaxPixels);
            return new Vector2(x, y);
        }
        throw new BadField($"\"{name}\" needs two numbers [x, y], not {Shown(value)}");
    }

    /// <summary>
    /// Takes the JSON literals alone; 1 and "true" in quotes are refused.
    /// </summary>
    static bool Flag(JsonElement value, string name) => value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw new BadField($"\"{name}\" needs true or false, not {Shown(value)}"),
    };

    static string Text(JsonElement value, string name) =>
        value.ValueKind == JsonValueKind.String ? value.GetString()! : throw new BadField($"\"{name}\" needs a text, not {Shown(value)}");

    /// <summary>A path of object names from a scene root, separated by "/", with no empty name.</summary>
    static string PathText(JsonElement value, string name)
    {
        string path = Text(value, name);
        // Splitting exposes empty names, so "/Canvas", "Canvas//Play" and "Canvas/" are refused,
        // as is a name made of spaces.
        if (path.Length == 0 || path.Length > InputScript.MaxPathLength || path.Split('/').Any(string.IsNullOrWhiteSpace))
            throw new BadField($"\"{name}\" needs a path of object names such as \"Canvas/MenuPanel/Play\" (at most {InputScript.MaxPathLength} characters), not {Shown(value)}");
        return path;
    }

    /// <summary>A value as the message shows it: cut short, so a huge one does not fill the terminal.</summary>
    static string Shown(JsonElement value)
    {
        // The raw text is the value as written, with a string's quotes and escapes, so the message
        // tells "5" from 5.
        string raw = value.GetRawText();
        return raw.Length <= 40 ? raw : raw[..40] + "...";
    }

    /// <summary>
    /// Private to this class and its nested ReplayLines; Read catches it, so callers see its
    /// message as the problem text.
    /// </summary>
    sealed class BadField(string message) : Exception(message);
}
