using System.Text.Json;
using Baywright.Engine.Core;
using Baywright.Engine.Input;
using Baywright.Engine.Logging;
using Baywright.Engine.Store;
using Baywright.State;

namespace Baywright.Vehicle;

/// <summary>
/// The player's bindings of the level's actions: two keys and a gamepad button each, starting from
/// <see cref="ControlTable"/> and kept in <c>&lt;data dir&gt;/controls.json</c>. No key or button serves two
/// actions: binding one that is taken swaps it with the slot's old one, and says so. A damaged file is kept aside
/// and the defaults are used; an action the file leaves out keeps its free default keys. One per runtime (<see cref="Of"/>).
/// </summary>
public sealed class ControlBindings
{
    public const string FileName = "controls.json";
    const int Version = 1;
    const string UsingDefaults = "using the default controls";

    static readonly ControlAction[] Actions = Enum.GetValues<ControlAction>();

    readonly Key[,] keys = new Key[Actions.Length, ControlTable.KeySlots];
    readonly GamepadButton?[] buttons = new GamepadButton?[Actions.Length];
    readonly string? path;
    readonly Log log;
    // The language the names of keys, buttons and actions are given in.
    readonly Words words;

    ControlBindings(string? dataDir, Log log, Words words)
    {
        this.log = log;
        this.words = words;
        path = dataDir == null ? null : Path.Combine(dataDir, FileName);
        SetDefaults();
        if (path != null) Read(path);
    }

    /// <summary>The defaults alone, kept nowhere.</summary>
    public static ControlBindings Defaults(Log log) => new(null, log, Words.English);

    /// <summary>The runtime's bindings, read from its data folder the first time they are asked for.</summary>
    public static ControlBindings Of(Runtime runtime)
    {
        if (runtime.FindSystem<ControlBindings>() is { } found) return found;
        var made = new ControlBindings(runtime.Options.DataDir, runtime.Log, Words.Of(runtime));
        runtime.SetSystem(made);
        return made;
    }

    public Key KeyOf(ControlAction action, int slot) => keys[(int)action, slot];

    public GamepadButton? ButtonOf(ControlAction action) => buttons[(int)action];

    /// <summary>The action's keys as the player reads them ("W / Up"); empty when none is bound.</summary>
    public string KeysText(ControlAction action)
    {
        var names = new List<string>(ControlTable.KeySlots);
        for (int s = 0; s < ControlTable.KeySlots; s++)
            if (keys[(int)action, s] is var k && k != Key.None) names.Add(KeyName(k));
        return string.Join(" / ", names);
    }

    /// <summary>The action's gamepad button and fixed stick or trigger ("d-pad left, left stick").</summary>
    public string PadText(ControlAction action)
    {
        string analog = ControlTable.Of(action).Analog;
        string button = buttons[(int)action] is GamepadButton b ? ButtonName(b) : "";
        return ControlTable.Joined(button, ", ", analog.Length > 0 ? words[analog] : "");
    }

    // PERF: read every frame by the driving and level keys; no allocation.
    public bool Held(InputState input, ControlAction action)
    {
        int a = (int)action;
        for (int s = 0; s < ControlTable.KeySlots; s++)
            if (keys[a, s] != Key.None && input.GetKey(keys[a, s])) return true;
        return buttons[a] is GamepadButton b && input.GetGamepadButton(b);
    }

    public bool Pressed(InputState input, ControlAction action)
    {
        int a = (int)action;
        for (int s = 0; s < ControlTable.KeySlots; s++)
            if (keys[a, s] != Key.None && input.GetKeyDown(keys[a, s])) return true;
        return buttons[a] is GamepadButton b && input.GetGamepadButtonDown(b);
    }

    /// <summary>
    /// Binds a key to a slot of an action and saves. A key another slot holds moves here and that slot gets this
    /// slot's old key; the returned line says what moved (null when nothing did).
    /// </summary>
    public string? BindKey(ControlAction action, int slot, Key key)
    {
        Key old = keys[(int)action, slot];
        string? said = null;
        if (key != Key.None && FindKey(key) is ((int a, int s)) && (a, s) != ((int)action, slot))
        {
            keys[a, s] = old;
            said = Moved(KeyName(key), a, old == Key.None ? null : KeyName(old));
        }
        keys[(int)action, slot] = key;
        Save();
        return said;
    }

    /// <summary>Binds a gamepad button to an action and saves; a button another action holds is swapped, as with keys.</summary>
    public string? BindButton(ControlAction action, GamepadButton button)
    {
        GamepadButton? old = buttons[(int)action];
        string? said = null;
        int other = Array.IndexOf(buttons, button);
        if (other >= 0 && other != (int)action)
        {
            buttons[other] = old;
            said = Moved(ButtonName(button), other, old is GamepadButton o ? ButtonName(o) : null);
        }
        buttons[(int)action] = button;
        Save();
        return said;
    }

    /// <summary>The line saying a key or button came here from another action, and what that action has now.</summary>
    string Moved(string what, int from, string? leftThere) => leftThere == null
        ? words.Format("{0} moved here from {1}", what, words[ControlTable.Rows[from].Name])
        : words.Format("{0} moved here from {1}, which now has {2}", what, words[ControlTable.Rows[from].Name], leftThere);

    /// <summary>A key as the player reads it, in the language in force.</summary>
    public string KeyName(Key key) => words[ControlTable.KeyName(key)];

    /// <summary>A gamepad button as the player reads it, in the language in force.</summary>
    public string ButtonName(GamepadButton button) => words[ControlTable.ButtonName(button)];

    public void ResetToDefaults()
    {
        SetDefaults();
        Save();
    }

    (int, int)? FindKey(Key key)
    {
        for (int a = 0; a < Actions.Length; a++)
            for (int s = 0; s < ControlTable.KeySlots; s++)
                if (keys[a, s] == key) return (a, s);
        return null;
    }

    void SetDefaults()
    {
        foreach (ControlTable.Row row in ControlTable.Rows)
        {
            int a = (int)row.Action;
            for (int s = 0; s < ControlTable.KeySlots; s++) keys[a, s] = s < row.Keys.Length ? row.Keys[s] : Key.None;
            buttons[a] = row.Button;
        }
    }

    // ---- the file: {"version":1,"actions":{"Forward":{"keys":["W","Up"],"button":null}, …}} ------------------

    void Read(string file)
    {
        using JsonDocument? document = DataJsonFile.ReadObject(file, log, UsingDefaults);
        if (document == null) return;
        JsonElement root = document.RootElement;
        string? problem = Problem(root);
        if (problem != null)
        {
            DataJsonFile.KeepAside(file, problem, log, UsingDefaults);
            return;
        }
        var listed = new bool[Actions.Length];
        foreach (JsonProperty entry in root.GetProperty("actions").EnumerateObject())
        {
            int a = (int)Enum.Parse<ControlAction>(entry.Name);
            listed[a] = true;
            JsonElement slots = entry.Value.GetProperty("keys");
            for (int s = 0; s < ControlTable.KeySlots; s++)
                keys[a, s] = s < slots.GetArrayLength() && slots[s].GetString() is { } name ? Enum.Parse<Key>(name) : Key.None;
            JsonElement button = entry.Value.GetProperty("button");
            buttons[a] = button.ValueKind == JsonValueKind.Null ? null : Enum.Parse<GamepadButton>(button.GetString()!);
        }
        KeepFreeDefaults(file, listed);
    }

    /// <summary>
    /// An action the file leaves out (or whose entry was unreadable) keeps its default keys and button, those that
    /// no listed action has taken, so no key serves two actions.
    /// </summary>
    void KeepFreeDefaults(string file, bool[] listed)
    {
        for (int a = 0; a < Actions.Length; a++)
        {
            if (listed[a]) continue;
            log.Warning($"{file}: no action \"{Actions[a]}\"; it keeps its default keys that are free");
            for (int s = 0; s < ControlTable.KeySlots; s++)
                if (keys[a, s] != Key.None && ListedHolds(listed, (o, t) => keys[o, t] == keys[a, s])) keys[a, s] = Key.None;
            if (buttons[a] is GamepadButton b && ListedHolds(listed, (o, _) => buttons[o] == b)) buttons[a] = null;
        }
    }

    static bool ListedHolds(bool[] listed, Func<int, int, bool> holds)
    {
        for (int o = 0; o < Actions.Length; o++)
            for (int t = 0; t < ControlTable.KeySlots; t++)
                if (listed[o] && holds(o, t)) return true;
        return false;
    }

    // The whole file is checked before any of it is used, so a damaged one never leaves half its bindings in place.
    static string? Problem(JsonElement root)
    {
        if (!root.TryGetProperty("version", out JsonElement version) || version.ValueKind != JsonValueKind.Number
            || !version.TryGetInt32(out int v) || v != Version) return $"\"version\" must be {Version}";
        if (!root.TryGetProperty("actions", out JsonElement actions) || actions.ValueKind != JsonValueKind.Object)
            return "\"actions\" must be an object";
        var usedKeys = new HashSet<string>(StringComparer.Ordinal);
        var usedButtons = new HashSet<string>(StringComparer.Ordinal);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (JsonProperty entry in actions.EnumerateObject())
        {
            string name = Log.Excerpt(entry.Name);
            if (!Enum.TryParse(entry.Name, out ControlAction _) || int.TryParse(entry.Name, out _)) return $"unknown action \"{name}\"";
            if (!seen.Add(entry.Name)) return $"action \"{name}\" appears twice";
            if (entry.Value.ValueKind != JsonValueKind.Object
                || !entry.Value.TryGetProperty("keys", out JsonElement slots) || slots.ValueKind != JsonValueKind.Array
                || slots.GetArrayLength() > ControlTable.KeySlots
                || !entry.Value.TryGetProperty("button", out JsonElement button))
                return $"action \"{name}\" needs \"keys\" (a list of at most {ControlTable.KeySlots}) and \"button\"";
            foreach (JsonElement slot in slots.EnumerateArray())
            {
                if (slot.ValueKind == JsonValueKind.Null) continue;
                if (slot.ValueKind != JsonValueKind.String || !IsName<Key>(slot.GetString()!) || slot.GetString() == nameof(Key.None))
                    return $"action \"{name}\": {DataJsonFile.Raw(slot)} is not a key";
                if (!usedKeys.Add(slot.GetString()!)) return $"key {DataJsonFile.Raw(slot)} is bound twice";
            }
            if (button.ValueKind == JsonValueKind.Null) continue;
            if (button.ValueKind != JsonValueKind.String || !IsName<GamepadButton>(button.GetString()!))
                return $"action \"{name}\": {DataJsonFile.Raw(button)} is not a gamepad button";
            if (!usedButtons.Add(button.GetString()!)) return $"gamepad button {DataJsonFile.Raw(button)} is bound twice";
        }
        return null;
    }

    static bool IsName<T>(string text) where T : struct, Enum => Enum.TryParse(text, out T value) && value.ToString() == text;

    void Save()
    {
        if (path != null) DataJsonFile.Save(path, WriteJson, log, "controls");
    }

    void WriteJson(Stream stream)
    {
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteNumber("version", Version);
        json.WriteStartObject("actions");
        foreach (ControlAction action in Actions)
        {
            json.WriteStartObject(action.ToString());
            json.WriteStartArray("keys");
            for (int s = 0; s < ControlTable.KeySlots; s++)
                if (keys[(int)action, s] is var k && k != Key.None) json.WriteStringValue(k.ToString());
            json.WriteEndArray();
            if (buttons[(int)action] is GamepadButton b) json.WriteString("button", b.ToString());
            else json.WriteNull("button");
            json.WriteEndObject();
        }
        json.WriteEndObject();
        json.WriteEndObject();
    }
}
