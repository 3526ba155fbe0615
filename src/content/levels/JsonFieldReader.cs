using System.Numerics;
using System.Text.Json;

namespace Baywright.Content.Levels;

/// <summary>
/// Reads typed fields out of a JSON document and collects every fault (unknown, missing or wrong fields)
/// instead of stopping at the first, so one run shows all that is wrong with a file. Every number is read with its
/// <see cref="FieldRange"/>, every list with its largest count and every free text with its longest length, so a
/// file cannot ask the game to build something without end.
/// </summary>
sealed class JsonFieldReader(string file)
{
    public List<string> Problems { get; } = new();

    public void Problem(string path, string message) => Problems.Add($"{file}: {path}: {message}");

    /// <summary>Checks that the element is an object with every required field and no field outside the two lists.</summary>
    public bool Object(JsonElement element, string path, string[] required, string[]? optional = null)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            Problem(path, $"expected an object, found {Describe(element)}");
            return false;
        }
        foreach (JsonProperty property in element.EnumerateObject())
        {
            if (System.Array.IndexOf(required, property.Name) < 0 && (optional == null || System.Array.IndexOf(optional, property.Name) < 0))
                Problem(Join(path, property.Name), "unknown field");
        }
        foreach (string name in required)
        {
            if (!element.TryGetProperty(name, out _)) Problem(Join(path, name), "missing");
        }
        return true;
    }

    public bool Has(JsonElement obj, string name) => obj.ValueKind == JsonValueKind.Object && obj.TryGetProperty(name, out _);

    public float Number(JsonElement obj, string path, string name, float fallback, FieldRange range)
    {
        if (!obj.TryGetProperty(name, out JsonElement e)) return fallback;
        return CheckNumber(e, Join(path, name), fallback, range);
    }

    public int Integer(JsonElement obj, string path, string name, int min, int max)
    {
        if (!obj.TryGetProperty(name, out JsonElement e)) return 0;
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out int value))
        {
            Problem(Join(path, name), $"expected a whole number, found {Describe(e)}");
            return 0;
        }
        if (value >= min && value <= max) return value;
        Problem(Join(path, name), $"{value} is out of range ({min} to {max})");
        return 0;
    }

    /// <summary>Free text of at most <paramref name="maxLength"/> characters.</summary>
    public string String(JsonElement obj, string path, string name, string fallback, int maxLength)
    {
        if (!TryString(obj, path, name, out string? value)) return fallback;
        if (value.Length <= maxLength) return value;
        Problem(Join(path, name), $"is {value.Length} characters long, at most {maxLength}");
        return fallback;
    }

    /// <summary>One of a fixed set of words.</summary>
    public string String(JsonElement obj, string path, string name, string fallback, IReadOnlyList<string> allowed)
    {
        if (!TryString(obj, path, name, out string? value)) return fallback;
        if (allowed.Contains(value)) return value;
        Problem(Join(path, name), $"{Describe(value)} is not one of: {string.Join(", ", allowed)}");
        return fallback;
    }

    bool TryString(JsonElement obj, string path, string name, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out string? value)
    {
        value = null;
        if (!obj.TryGetProperty(name, out JsonElement e)) return false;
        if (e.ValueKind != JsonValueKind.String)
        {
            Problem(Join(path, name), $"expected a string, found {Describe(e)}");
            return false;
        }
        value = e.GetString()!;
        return true;
    }

    public bool Bool(JsonElement obj, string path, string name, bool fallback)
    {
        if (!obj.TryGetProperty(name, out JsonElement e)) return fallback;
        if (e.ValueKind is JsonValueKind.True or JsonValueKind.False) return e.GetBoolean();
        Problem(Join(path, name), $"expected true or false, found {Describe(e)}");
        return fallback;
    }

    public Vector2 Vector2(JsonElement obj, string path, string name, Vector2 fallback, FieldRange range)
    {
        Span<float> values = stackalloc float[2];
        return Numbers(obj, path, name, values, range) ? new Vector2(values[0], values[1]) : fallback;
    }

    public Vector3 Vector3(JsonElement obj, string path, string name, Vector3 fallback, FieldRange range)
    {
        Span<float> values = stackalloc float[3];
        return Numbers(obj, path, name, values, range) ? new Vector3(values[0], values[1], values[2]) : fallback;
    }

    /// <summary>The elements of a list field, at most <paramref name="maxCount"/> (none when it is absent, not a list or too long).</summary>
    public JsonElement[] Array(JsonElement obj, string path, string name, int maxCount)
    {
        if (!obj.TryGetProperty(name, out JsonElement e)) return [];
        if (e.ValueKind != JsonValueKind.Array)
        {
            Problem(Join(path, name), $"expected a list, found {Describe(e)}");
            return [];
        }
        int count = e.GetArrayLength();
        if (count <= maxCount) return e.EnumerateArray().ToArray();
        Problem(Join(path, name), $"has {count} entries, at most {maxCount}");
        return [];
    }

    public static string Join(string path, string name) => path.Length == 0 ? name : path + "." + name;

    bool Numbers(JsonElement obj, string path, string name, Span<float> values, FieldRange range)
    {
        if (!obj.TryGetProperty(name, out JsonElement e)) return false;
        string at = Join(path, name);
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != values.Length)
        {
            Problem(at, $"expected a list of {values.Length} numbers, found {Describe(e)}");
            return false;
        }
        bool ok = true;
        int i = 0;
        foreach (JsonElement item in e.EnumerateArray())
        {
            int before = Problems.Count;
            values[i] = CheckNumber(item, $"{at}[{i}]", 0f, range);
            ok &= Problems.Count == before;
            i++;
        }
        return ok;
    }

    float CheckNumber(JsonElement e, string at, float fallback, FieldRange range)
    {
        if (e.ValueKind != JsonValueKind.Number)
        {
            Problem(at, $"expected a number, found {Describe(e)}");
            return fallback;
        }
        // Read as a double so that a number beyond a float's reach is reported as itself, not as infinity.
        double value = e.GetDouble();
        if (value >= range.Min && value <= range.Max) return (float)value;
        Problem(at, $"{Shorten(e.GetRawText())} is out of range ({range})");
        return fallback;
    }

    // A value is quoted in a message at most this long, so a damaged file cannot flood the log.
    const int QuotedLength = 40;

    static string Shorten(string text) => text.Length <= QuotedLength ? text : text[..QuotedLength] + "…";

    static string Describe(string text) => $"\"{Shorten(text)}\"";

    static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => $"a list of {e.GetArrayLength()}",
        JsonValueKind.String => Describe(e.GetString()!),
        JsonValueKind.Null => "null",
        _ => Shorten(e.GetRawText()),
    };
}
