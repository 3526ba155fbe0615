using System.Text.Encodings.Web;
using System.Text.Json;
using Baywright.Engine.Logging;

namespace Baywright.Engine.Store;

/// <summary>
/// The saved-state file: <c>{"version":1,"entries":{"Coins":{"int":1400},"Speed":{"float":1.5},"PlayerName":{"string":"Ann"}}}</c>.
/// Floats are written in their shortest exact form so they read back bit for bit; the three non-finite floats,
/// which JSON numbers cannot hold, are written as the strings "NaN", "Infinity" and "-Infinity".
/// Reading is strict: anything else is reported as a problem so the caller can keep the file aside. A bad entry
/// spoils only itself: it is named in the list of bad entries and the others are read.
/// </summary>
internal static class SavedStateFormat
{
    public const int Version = 1;
    const string VersionField = "version";
    const string EntriesField = "entries";
    const string IntKind = "int";
    const string FloatKind = "float";
    const string StringKind = "string";
    const string NaNText = "NaN";
    const string InfinityText = "Infinity";
    const string NegativeInfinityText = "-Infinity";

    // The file is never embedded in a page, so non-ASCII names stay readable instead of \u-escaped.
    static readonly JsonWriterOptions WriterOptions = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static void Write(Stream stream, IReadOnlyDictionary<string, StoredValue> entries)
    {
        // Sorted so that the file reads the same from one save to the next.
        string[] keys = new string[entries.Count];
        int i = 0;
        foreach (string key in entries.Keys) keys[i++] = key;
        Array.Sort(keys, StringComparer.Ordinal);

        using var writer = new Utf8JsonWriter(stream, WriterOptions);
        writer.WriteStartObject();
        writer.WriteNumber(VersionField, Version);
        writer.WriteStartObject(EntriesField);
        foreach (string key in keys)
        {
            StoredValue value = entries[key];
            writer.WriteStartObject(key);
            switch (value.Kind)
            {
                case StoredKind.Int: writer.WriteNumber(IntKind, value.Int); break;
                case StoredKind.Float: WriteFloat(writer, value.Float); break;
                default: writer.WriteString(StringKind, value.String); break;
            }
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    static void WriteFloat(Utf8JsonWriter writer, float value)
    {
        if (float.IsFinite(value)) writer.WriteNumber(FloatKind, value);
        else writer.WriteString(FloatKind, float.IsNaN(value) ? NaNText : value > 0 ? InfinityText : NegativeInfinityText);
    }

    /// <summary>
    /// Fills <paramref name="into"/> from the file's bytes and names each entry it skipped in
    /// <paramref name="badEntries"/>. When the file as a whole is unreadable, says why and leaves it partly filled.
    /// </summary>
    public static bool TryRead(ReadOnlyMemory<byte> bytes, Dictionary<string, StoredValue> into, List<string> badEntries, out string problem)
    {
        try
        {
            var faults = new List<TolerantJson.Fault>();
            using JsonDocument document = TolerantJson.Parse(bytes, faults, out _);
            foreach (TolerantJson.Fault fault in faults)
                badEntries.Add(fault.TopLevel ? $"field \"{fault.Name}\" {fault.Problem}" : $"entry \"{fault.Name}\" {fault.Problem}");
            problem = ReadRoot(document.RootElement, into, badEntries) ?? "";
        }
        catch (JsonException e)
        {
            problem = "not valid JSON: " + DataJsonFile.Describe(e);
        }
        catch (InvalidOperationException e)
        {
            // Text the parser refuses otherwise than as a syntax error; bad text inside strings is found per entry.
            problem = "unreadable text: " + e.Message;
        }
        return problem.Length == 0;
    }

    static string? ReadRoot(JsonElement root, Dictionary<string, StoredValue> into, List<string> badEntries)
    {
        if (root.ValueKind != JsonValueKind.Object) return $"the top level is {DataJsonFile.DescribeKind(root)}, not an object";
        JsonElement? version = null, entries = null;
        foreach (JsonProperty field in root.EnumerateObject())
        {
            if (field.NameEquals(VersionField) && version == null) version = field.Value;
            else if (field.NameEquals(EntriesField) && entries == null) entries = field.Value;
            else return $"unexpected or repeated field \"{Log.Excerpt(field.Name)}\" at the top level";
        }
        if (version == null) return "no \"version\" field";
        if (version.Value.ValueKind != JsonValueKind.Number || !version.Value.TryGetInt32(out int number) || number != Version)
            return $"unsupported version {DataJsonFile.Raw(version.Value)} (this game reads version {Version})";
        if (entries == null) return "no \"entries\" field";
        if (entries.Value.ValueKind != JsonValueKind.Object) return $"\"entries\" is {DataJsonFile.DescribeKind(entries.Value)}, not an object";

        foreach (JsonProperty entry in entries.Value.EnumerateObject())
        {
            string name = Log.Excerpt(entry.Name);
            string? problem = ReadEntry(entry.Value, out StoredValue value);
            if (problem != null) badEntries.Add($"entry \"{name}\" {problem}");
            else if (!into.TryAdd(entry.Name, value)) badEntries.Add($"entry \"{name}\" appears twice (the first is kept)");
        }
        return null;
    }

    static string? ReadEntry(JsonElement entry, out StoredValue value)
    {
        value = default;
        if (entry.ValueKind != JsonValueKind.Object) return $"is {DataJsonFile.DescribeKind(entry)}, not an object with one kind";
        JsonProperty? only = null;
        foreach (JsonProperty kind in entry.EnumerateObject())
        {
            if (only != null) return "has more than one kind";
            only = kind;
        }
        if (only == null) return "has no kind";

        JsonElement raw = only.Value.Value;
        string kindName = only.Value.Name;
        switch (kindName)
        {
            case IntKind:
                if (raw.ValueKind == JsonValueKind.Number && raw.TryGetInt32(out int intValue)) { value = StoredValue.Of(intValue); return null; }
                return $"has int value {DataJsonFile.Raw(raw)}, which is not a 32-bit integer";
            case FloatKind:
                if (TryReadFloat(raw, out float floatValue)) { value = StoredValue.Of(floatValue); return null; }
                return $"has float value {DataJsonFile.Raw(raw)}, which is not a 32-bit float";
            case StringKind:
                if (raw.ValueKind == JsonValueKind.String) { value = StoredValue.Of(raw.GetString()!); return null; }
                return $"has string value {DataJsonFile.Raw(raw)}, which is not a string";
            default:
                return $"has unknown kind \"{kindName}\"";
        }
    }

    static bool TryReadFloat(JsonElement raw, out float value)
    {
        value = 0f;
        if (raw.ValueKind == JsonValueKind.Number)
            // A number too large for a float parses as infinity; that is not what was saved.
            return raw.TryGetSingle(out value) && float.IsFinite(value);
        if (raw.ValueKind != JsonValueKind.String) return false;
        string? text = raw.GetString();
        if (text == NaNText) value = float.NaN;
        else if (text == InfinityText) value = float.PositiveInfinity;
        else if (text == NegativeInfinityText) value = float.NegativeInfinity;
        else return false;
        return true;
    }
}
