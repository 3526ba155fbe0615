using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Baywright.Content.Car;
using Baywright.Content.Levels.Custom;
using Baywright.Engine.Core;
using Baywright.Engine.Ui;
using Baywright.State;

namespace Baywright.Editor;

/// <summary>
/// PROVE: saves the level and has the autopilot drive it with the editor's car in a game of its own (the game
/// started again with <c>--prove</c>, so the editor keeps running and nothing of the player's is touched), then
/// shows what came of it: passed, the collisions and the time, or why not and where the car got stuck, marked on
/// the yard. Only a pass marks the level proven, for that car and that very level.
/// </summary>
public sealed class LevelProver : Component
{
    public Text? resultText;
    public SceneObject? resultCard;
    public SceneObject? stuckMarker;
    /// <summary>The proving game's exit codes: proven, not proven (as --prove documents them).</summary>
    const int ProvenCode = 0, NotProven = 1;
    /// <summary>How long the proving game may take before it is stopped, seconds.</summary>
    public const float MostSeconds = 240f;

    Process? prover;
    readonly List<string> lines = new();
    float started;
    string name = "";
    string fingerprint = "";
    int car;

    public bool Busy => prover != null;

    public void Prove()
    {
        if (prover != null) return;
        LevelEditor editor = GetComponent<LevelEditor>()!;
        EditorSession session = Runtime.GetSystem<EditorSession>();
        if (editor.Save() is not { } path) return;
        name = session.Name;
        car = session.Car;
        fingerprint = CustomLevels.Fingerprint(CustomLevels.Read(path).Layout ?? editor.Draft.Level);
        lines.Clear();
        stuckMarker?.SetActive(false);
        prover = GameProcess.Start(["--prove", path, "--car", car.ToString(CultureInfo.InvariantCulture)], out string? failure);
        if (prover == null)
        {
            Show(false, failure ?? "");
            return;
        }
        prover.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (lines) lines.Add(e.Data);
        };
        prover.BeginOutputReadLine();
        started = Time.UnscaledTime;
        Show(null, Words.Of(Runtime).Format("Proving with the {0}...", CarCatalogue.Models[car].Name));
    }

    protected override void OnFrame()
    {
        if (prover == null) return;
        if (!prover.HasExited)
        {
            if (Time.UnscaledTime - started <= MostSeconds) return;
            prover.Kill();
            prover.WaitForExit();
        }
        prover.WaitForExit(); // the last output lines
        int code = prover.HasExited ? prover.ExitCode : -1;
        prover.Dispose();
        prover = null;
        string said;
        lock (lines) said = string.Join("\n", lines);
        if (code == ProvenCode) StoreKeys.CustomProven(name).Set(Runtime.Store, Proven(car, fingerprint));
        else StoreKeys.CustomProven(name).Set(Runtime.Store, "");
        Show(code == ProvenCode, said.Length > 0 ? said : Words.Of(Runtime).Format("The proving game ended with {0}", code));
        if (code == NotProven && StuckAt(said) is { } at && stuckMarker != null)
        {
            stuckMarker.Position = LevelEditor.Origin + new Vector3(at.X, 0.08f, at.Y);
            stuckMarker.SetActive(true);
        }
    }

    /// <summary>What is kept for a level proven with a car: the car's number and the level's fingerprint.</summary>
    public static string Proven(int car, string fingerprint) => string.Create(CultureInfo.InvariantCulture, $"{car}:{fingerprint}");

    /// <summary>Where the proving game's line says the car got stuck ("stuck at [x, z]"), if it says.</summary>
    public static Vector2? StuckAt(string line)
    {
        const string mark = "stuck at [";
        int at = line.IndexOf(mark, StringComparison.Ordinal);
        int end = at < 0 ? -1 : line.IndexOf(']', at);
        if (end < 0) return null;
        string[] parts = line[(at + mark.Length)..end].Split(',');
        return parts.Length == 2 && float.TryParse(parts[0], CultureInfo.InvariantCulture, out float x) && float.TryParse(parts[1], CultureInfo.InvariantCulture, out float z)
            ? new Vector2(x, z) : null;
    }

    void Show(bool? passed, string text)
    {
        resultCard?.SetActive(true);
        if (resultText == null) return;
        resultText.SetValue(text);
        resultText.Color = passed switch { true => UiStyle.Success, false => UiStyle.Danger, null => UiStyle.TextLight };
    }
}
