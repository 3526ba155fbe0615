using System.Text.Json;
using System.Text.Json.Nodes;
using Baywright.Engine.Core;
using Baywright.Engine.Files;
using Baywright.Engine.Logging;
using Baywright.Engine.Services;
using Baywright.Engine.Store;

namespace Baywright.State;

/// <summary>
/// One section of the data folder's settings file (<c>"driving"</c>, <c>"sound"</c>, ...), read with the hardened
/// option-file reader: a value that is wrong keeps its default and is named in a warning, an unknown field is
/// named and skipped. The settings page writes a section back whole, leaving the file's other sections as they are.
/// </summary>
public sealed class SettingsSection
{
    readonly string path;
    readonly string section;
    readonly Log log;

    SettingsSection(string path, string section, Log log)
    {
        this.path = path;
        this.section = section;
        this.log = log;
    }

    public static string PathIn(Runtime runtime) => System.IO.Path.Combine(runtime.Options.DataDir, SettingsFile.FileName);

    /// <summary>The runtime's settings of one kind, read from its data folder the first time they are asked for.</summary>
    public static T Of<T>(Runtime runtime, Func<string, Log, T> fromFile) where T : class
    {
        if (runtime.FindSystem<T>() is { } found) return found;
        T made = fromFile(PathIn(runtime), runtime.Log);
        runtime.SetSystem(made);
        return made;
    }

    /// <summary>
    /// The section's fields applied one by one to <paramref name="settings"/> (the defaults) by <paramref name="read"/>;
    /// a missing file or section gives the defaults.
    /// </summary>
    public static T Read<T>(string path, string section, string[] fields, Log log, T settings, Func<SettingsSection, T, string, JsonElement, T> read)
    {
        string usingDefaults = $"using the default {section} settings";
        using JsonDocument? document = DataJsonFile.ReadObject(path, log, usingDefaults);
        if (document == null || !document.RootElement.TryGetProperty(section, out JsonElement values)) return settings;
        if (values.ValueKind != JsonValueKind.Object)
        {
            log.Warning($"{path}: field \"{section}\" must be an object; {usingDefaults}");
            return settings;
        }
        var reader = new SettingsSection(path, section, log);
        DataJsonFile.ForEachField(values, path, section + ".", fields, log, (name, value) => settings = read(reader, settings, name, value));
        return settings;
    }

    /// <summary>A section that holds one choice among named values: the index chosen, or null when the file makes none.</summary>
    public static int? ReadChoice(string path, string section, string field, string[] names, Log log) =>
        Read<int?>(path, section, [field], log, null, (reader, chosen, name, value) => reader.Choice(value, names, name) ?? chosen);

    /// <summary>The player made a one-choice setting: it is the runtime's from now on and kept in the file.</summary>
    public static void Choose<T>(Runtime runtime, T settings, string section, string field, string name) where T : class
    {
        runtime.SetSystem(settings);
        Write(PathIn(runtime), section, new JsonObject { [field] = name }, runtime.Log);
    }

    /// <summary>Replaces the section in the file with <paramref name="values"/>; every other section stays.</summary>
    public static void Write(string path, string section, JsonObject values, Log log)
    {
        JsonObject root = ReadRoot(path) ?? new JsonObject();
        root[section] = values;
        byte[] text = JsonSerializer.SerializeToUtf8Bytes(root, WriteOptions);
        DataJsonFile.Save(path, stream => stream.Write(text), log, $"the {section} settings");
    }

    static readonly JsonSerializerOptions WriteOptions = new() { WriteIndented = true };

    // The file was read (and a damaged one put aside) when the settings were first asked for; what is there now parses.
    static JsonObject? ReadRoot(string path)
    {
        try
        {
            return File.Exists(path) ? JsonNode.Parse(File.ReadAllBytes(path)) as JsonObject : null;
        }
        catch (Exception e) when (e is JsonException || DataFiles.IsFault(e))
        {
            return null;
        }
    }

    /// <summary>The number if it lies within the bounds; null (and a warning) for anything else.</summary>
    public float? Amount(JsonElement value, float least, float most, string field)
    {
        if (value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float n) && n >= least && n <= most) return n;
        log.Warning($"{path}: field \"{section}.{field}\" must be a number from {least} to {most}, not {DataJsonFile.Raw(value)}; using the default");
        return null;
    }

    /// <summary>The whole number if it lies within the bounds; null (and a warning) for anything else.</summary>
    public int? Count(JsonElement value, int least, int most, string field)
    {
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int n) && n >= least && n <= most) return n;
        log.Warning($"{path}: field \"{section}.{field}\" must be a whole number from {least} to {most}, not {DataJsonFile.Raw(value)}; using the default");
        return null;
    }

    /// <summary>The place of the value among <paramref name="names"/>; null (and a warning) for anything else.</summary>
    public int? Choice(JsonElement value, string[] names, string field)
    {
        int found = value.ValueKind == JsonValueKind.String ? Array.IndexOf(names, value.GetString()) : -1;
        if (found >= 0) return found;
        log.Warning($"{path}: field \"{section}.{field}\" must be one of {string.Join(", ", names.Select(n => $"\"{n}\""))}, not {DataJsonFile.Raw(value)}; using the default");
        return null;
    }

    /// <summary>True or false; null (and a warning) for anything else.</summary>
    public bool? Flag(JsonElement value, string field)
    {
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False) return value.GetBoolean();
        log.Warning($"{path}: field \"{section}.{field}\" must be true or false, not {DataJsonFile.Raw(value)}; using the default");
        return null;
    }
}
