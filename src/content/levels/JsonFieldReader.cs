using System.Numerics;
using System.Text.Json;

namespace Baywright.Content.Levels;

/// <summary>
/// Reads typed fields out of a JSON document and collects every fault (unknown, missing or wrong fields)
/// instead of stopping at the first, so one run shows all that is wrong with a file.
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

    public float Number(JsonElement obj, string path, string name, float fallback, float min = float.MinValue, float max = float.MaxValue)
    {
        if (!obj.TryGetProperty(name, out JsonElement e)) return fallback;
        return CheckNumber(e, Join(path, name), fallback, min, max);
    }

    public int Integer(JsonElement obj, string path, string name)
    {
        if (!obj.TryGetProperty(name, out JsonElement e)) return 0;
        if (e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out int value)) return value;
        Problem(Join(path, name), $"expected a whole number, found {Describe(e)}");
        return 0;
    }

    public string String(JsonElement obj, string path, string name, string fallback, IEnumerable<string>? allowed = null)
    {
        if (!obj.TryGetProperty(name, out JsonElement e)) return fallback;
        if (e.ValueKind != JsonValueKind.String)
        {
            Problem(Join(path, name), $"expected a string, found {Describe(e)}");
            return fallback;
        }
        string value = e.GetString()!;
        if (allowed != null && !allowed.Contains(value))
        {
            Problem(Join(path, name), $"\"{value}\" is not one of: {string.Join(", ", allowed)}");
            return fallback;
        }
        return value;
    }

    public bool Bool(JsonElement obj, string path, string name, bool fallback)
    {
        if (!obj.TryGetProperty(name, out JsonElement e)) return fallback;
        if (e.ValueKind is JsonValueKind.True or JsonValueKind.False) return e.GetBoolean();
        Problem(Join(path, name), $"expected true or false, found {Describe(e)}");
        return fallback;
    }

    public Vector2 Vector2(JsonElement obj, string path, string name, Vector2 fallback, float min = float.MinValue)
    {
        Span<float> values = stackalloc float[2];
        return Numbers(obj, path, name, values, min) ? new Vector2(values[0], values[1]) : fallback;
    }

    public Vector3 Vector3(JsonElement obj, string path, string name, Vector3 fallback, float min = float.MinValue)
    {
        Span<float> values = stackalloc float[3];
        return Numbers(obj, path, name, values, min) ? new Vector3(values[0], values[1], values[2]) : fallback;
    }

    /// <summary>The elements of an array field (none when it is absent or not an array).</summary>
    public JsonElement[] Array(JsonElement obj, string path, string name)
    {
        if (!obj.TryGetProperty(name, out JsonElement e)) return [];
        if (e.ValueKind == JsonValueKind.Array) return e.EnumerateArray().ToArray();
        Problem(Join(path, name), $"expected a list, found {Describe(e)}");
        return [];
    }

    public static string Join(string path, string name) => path.Length == 0 ? name : path + "." + name;

    bool Numbers(JsonElement obj, string path, string name, Span<float> values, float min)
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
            values[i] = CheckNumber(item, $"{at}[{i}]", 0f, min, float.MaxValue);
            ok &= Problems.Count == before;
            i++;
        }
        return ok;
    }

    float CheckNumber(JsonElement e, string at, float fallback, float min, float max)
    {
        if (e.ValueKind != JsonValueKind.Number)
        {
            Problem(at, $"expected a number, found {Describe(e)}");
            return fallback;
        }
        float value = e.GetSingle();
        if (!float.IsFinite(value) || value < min || value > max)
        {
            Problem(at, $"{value} is out of range{RangeText(min, max)}");
            return fallback;
        }
        return value;
    }

    static string RangeText(float min, float max) =>
        (min > float.MinValue, max < float.MaxValue) switch
        {
            (true, true) => $" ({min} to {max})",
            (true, false) => $" (at least {min})",
            (false, true) => $" (at most {max})",
            _ => "",
        };

    static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => $"a list of {e.GetArrayLength()}",
        JsonValueKind.String => $"\"{e.GetString()}\"",
        JsonValueKind.Null => "null",
        _ => e.GetRawText(),
    };
}
