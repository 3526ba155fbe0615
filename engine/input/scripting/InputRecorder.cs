using System.Buffers;
using System.Numerics;
using System.Text.Encodings.Web;
using System.Text.Json;
using Baywright.Engine.Core;
using Baywright.Engine.Store;

namespace Baywright.Engine.Input.Scripting;

/// <summary>
/// Records a run as an input script that <see cref="ScriptedInput"/> plays back: a start line (scene, level,
/// screen, clock, what was held), the saved state one key a line, then one <c>"input"</c> line a frame with the
/// frame's step and the device readings that changed since the frame before, and last the outcome. Lines go to one
/// buffer kept for the whole game, so a recorded frame allocates nothing; a run too long for a replay file
/// (<see cref="InputScript.MaxFileBytes"/>) stops being recorded and is reported as such.
/// </summary>
public sealed class InputRecorder
{
    /// <summary>Room kept for the outcome line, so a full recording can still be ended.</summary>
    const int OutcomeRoom = 64 * 1024;

    static readonly Key[] AllKeys = Enum.GetValues<Key>();
    static readonly GamepadButton[] AllButtons = Enum.GetValues<GamepadButton>();
    static readonly JsonEncodedText[] KeyNames = AllKeys.Select(k => JsonEncodedText.Encode(k.ToString())).ToArray();
    static readonly JsonEncodedText[] ButtonNames = AllButtons.Select(b => JsonEncodedText.Encode(b.ToString())).ToArray();
    static readonly JsonEncodedText Do = JsonEncodedText.Encode("do"), InputEvent = JsonEncodedText.Encode("input"),
        Step = JsonEncodedText.Encode("step"), Keys = JsonEncodedText.Encode("keys"), Buttons = JsonEncodedText.Encode("buttons"),
        Sticks = JsonEncodedText.Encode("sticks"), To = JsonEncodedText.Encode("to"), Held = JsonEncodedText.Encode("held"),
        Scroll = JsonEncodedText.Encode("scroll"), Text = JsonEncodedText.Encode("text"), Blocked = JsonEncodedText.Encode("blocked"), PathField = JsonEncodedText.Encode("pose");
    static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    readonly ArrayBufferWriter<byte> buffer = new((int)InputScript.MaxFileBytes);
    readonly Utf8JsonWriter writer;
    readonly bool[] keys = new bool[AllKeys.Length];
    readonly bool[] buttons = new bool[AllButtons.Length];
    readonly float[] sticks = new float[Enum.GetValues<GamepadAxis>().Length];
    Vector2 pointer;
    bool pointerHeld;
    bool blocked;

    public InputRecorder() => writer = new Utf8JsonWriter(buffer, Options);

    /// <summary>A run is being recorded.</summary>
    public bool Recording { get; private set; }
    /// <summary>The run outgrew a replay file; it is no longer recorded.</summary>
    public bool TooLong { get; private set; }
    /// <summary>Frames recorded in this run.</summary>
    public int Frames { get; private set; }

    /// <summary>
    /// Starts a recording: the start line and the saved state, taken before the run's first frame. The game names
    /// its <paramref name="version"/> and the <paramref name="driving"/> model it drives by (empty and 0: not named).
    /// </summary>
    public void Begin(string scene, int level, bool autopilot, Vector2 screen, ClockReading clock, InputState input, IEnumerable<SavedEntry> state,
        string version = "", int driving = 0)
    {
        buffer.ResetWrittenCount();
        Recording = true;
        TooLong = false;
        Frames = 0;
        for (int k = 1; k < keys.Length; k++) keys[k] = input.RawKey(AllKeys[k]);
        for (int b = 0; b < buttons.Length; b++) buttons[b] = input.RawGamepadButton(AllButtons[b]);
        Array.Clear(sticks);
        pointer = input.RawPointer;
        pointerHeld = input.RawPointerHeld;
        blocked = input.HeldBack;

        writer.WriteStartObject();
        writer.WriteNumber("replay", ReplayStart.Version);
        if (version.Length > 0) writer.WriteString("version", version);
        if (driving > 0) writer.WriteNumber("driving", driving);
        writer.WriteString("scene", scene);
        writer.WriteNumber("level", level);
        writer.WriteBoolean("autopilot", autopilot);
        WritePair("screen", screen);
        writer.WriteNumber("frame", clock.Frame);
        writer.WriteNumber("time", clock.Time);
        writer.WriteNumber("unscaled", clock.UnscaledTime);
        writer.WriteNumber("physics", clock.PhysicsLeftover);
        writer.WriteNumber("scale", clock.TimeScale);
        WriteKeys();
        WriteButtons();
        WritePair(To, pointer);
        writer.WriteBoolean(Held, pointerHeld);
        writer.WriteBoolean(Blocked, blocked);
        EndLine();
        foreach (SavedEntry entry in state) WriteState(entry);
    }

    /// <summary>Records the frame just polled: its step and what changed. Allocates nothing.</summary>
    public void Capture(InputState input, float step)
    {
        if (!Recording || TooLong) return;
        if (buffer.WrittenCount > InputScript.MaxFileBytes - OutcomeRoom)
        {
            TooLong = true;
            return;
        }
        Frames++;
        writer.WriteStartObject();
        writer.WriteString(Do, InputEvent);
        writer.WriteNumber(Step, step);
        bool keysChanged = false, buttonsChanged = false, sticksChanged = false;
        for (int k = 1; k < keys.Length; k++)
        {
            bool down = input.RawKey(AllKeys[k]);
            keysChanged |= down != keys[k];
            keys[k] = down;
        }
        for (int b = 0; b < buttons.Length; b++)
        {
            bool down = input.RawGamepadButton(AllButtons[b]);
            buttonsChanged |= down != buttons[b];
            buttons[b] = down;
        }
        for (int a = 0; a < sticks.Length; a++)
        {
            float value = input.RawGamepadAxis((GamepadAxis)a);
            sticksChanged |= value != sticks[a];
            sticks[a] = value;
        }
        if (keysChanged) WriteKeys();
        if (buttonsChanged) WriteButtons();
        if (sticksChanged)
        {
            writer.WriteStartArray(Sticks);
            foreach (float value in sticks) writer.WriteNumberValue(value);
            writer.WriteEndArray();
        }
        if (input.RawPointer != pointer) WritePair(To, pointer = input.RawPointer);
        if (input.RawPointerHeld != pointerHeld) writer.WriteBoolean(Held, pointerHeld = input.RawPointerHeld);
        if (input.FrameScroll != 0f) writer.WriteNumber(Scroll, input.FrameScroll);
        if (!input.FrameText.IsEmpty) writer.WriteString(Text, input.FrameText);
        if (input.HeldBack != blocked) writer.WriteBoolean(Blocked, blocked = input.HeldBack);
        EndLine();
    }

    /// <summary>Adds a point of the car's path, <paramref name="time"/> seconds into the run. Allocates nothing.</summary>
    public void Sample(float time, Vector3 position, Quaternion rotation)
    {
        if (!Recording || TooLong) return;
        writer.WriteStartObject();
        writer.WriteStartArray(PathField);
        writer.WriteNumberValue(time);
        writer.WriteNumberValue(position.X);
        writer.WriteNumberValue(position.Y);
        writer.WriteNumberValue(position.Z);
        writer.WriteNumberValue(rotation.X);
        writer.WriteNumberValue(rotation.Y);
        writer.WriteNumberValue(rotation.Z);
        writer.WriteNumberValue(rotation.W);
        writer.WriteEndArray();
        EndLine();
    }

    /// <summary>Ends the recording with its outcome line and returns the whole file, valid until the next <see cref="Begin"/>.</summary>
    public ReadOnlyMemory<byte> Finish(RunOutcome outcome)
    {
        Recording = false;
        WriteOutcome(writer, outcome);
        buffer.Write("\n"u8);
        writer.Reset();
        return buffer.WrittenMemory;
    }

    /// <summary>Drops the recording (a replay, a run that is not to be kept).</summary>
    public void Cancel() => Recording = false;

    /// <summary>The outcome line's JSON, as the recording ends with it and a replay prints it.</summary>
    public static string OutcomeLine(RunOutcome outcome)
    {
        var text = new ArrayBufferWriter<byte>(256);
        using (var json = new Utf8JsonWriter(text, Options)) WriteOutcome(json, outcome);
        return System.Text.Encoding.UTF8.GetString(text.WrittenSpan);
    }

    static void WriteOutcome(Utf8JsonWriter json, RunOutcome outcome)
    {
        json.WriteStartObject();
        json.WriteString("outcome", outcome.Result);
        json.WriteNumber("collisions", outcome.Collisions);
        json.WriteNumber("time", MathF.Round(outcome.Time, 3));
        json.WriteNumber("frames", outcome.Frames);
        WriteVector(json, "position", outcome.Position);
        json.WriteNumber("heading", MathF.Round(outcome.Heading, 3));
        json.WriteStartArray("hits");
        foreach (Vector3 hit in outcome.Hits) WriteVector(json, null, hit);
        json.WriteEndArray();
        json.WriteEndObject();
        json.Flush();
    }

    // Rounded to 0.1 mm, which is what a comparison of two runs looks at.
    static void WriteVector(Utf8JsonWriter json, string? name, Vector3 v)
    {
        if (name != null) json.WriteStartArray(name);
        else json.WriteStartArray();
        json.WriteNumberValue(MathF.Round(v.X, 4));
        json.WriteNumberValue(MathF.Round(v.Y, 4));
        json.WriteNumberValue(MathF.Round(v.Z, 4));
        json.WriteEndArray();
    }

    void WriteState(SavedEntry entry)
    {
        writer.WriteStartObject();
        writer.WriteString("state", entry.Key);
        switch (entry.Kind)
        {
            case StoredKind.Int: writer.WriteNumber("int", entry.Int); break;
            case StoredKind.Float when float.IsFinite(entry.Float): writer.WriteNumber("float", entry.Float); break;
            case StoredKind.Float: writer.WriteString("float", float.IsNaN(entry.Float) ? "NaN" : entry.Float > 0 ? "Infinity" : "-Infinity"); break;
            default: writer.WriteString("string", entry.String); break;
        }
        EndLine();
    }

    void WriteKeys()
    {
        writer.WriteStartArray(Keys);
        for (int k = 1; k < keys.Length; k++) if (keys[k]) writer.WriteStringValue(KeyNames[k]);
        writer.WriteEndArray();
    }

    void WriteButtons()
    {
        writer.WriteStartArray(Buttons);
        for (int b = 0; b < buttons.Length; b++) if (buttons[b]) writer.WriteStringValue(ButtonNames[b]);
        writer.WriteEndArray();
    }

    void WritePair(JsonEncodedText name, Vector2 v)
    {
        writer.WriteStartArray(name);
        writer.WriteNumberValue(v.X);
        writer.WriteNumberValue(v.Y);
        writer.WriteEndArray();
    }

    void WritePair(string name, Vector2 v) => WritePair(JsonEncodedText.Encode(name), v);

    void EndLine()
    {
        writer.WriteEndObject();
        writer.Flush();
        buffer.Write("\n"u8);
        writer.Reset();
    }
}
