using Baywright.Engine.Store;

namespace Baywright.Engine.Input.Scripting;

/// <summary>
/// A parsed input script: JSON lines that press keys and buttons, click and drag UI elements by their path, move
/// the pointer and tilt the device, at given frames or once an object is shown. The format is in the README;
/// <see cref="ScriptedInput"/> plays it through the input layer.
/// </summary>
public sealed class InputScript
{
    /// <summary>Frames a line waits for its object or UI element before it is skipped (10 s at 60 frames a second).</summary>
    public const int DefaultTimeout = 600;
    /// <summary>Frames a drag moves when the line does not say.</summary>
    public const int DefaultDragFrames = 10;

    // Bounds on every number and size, so that a damaged or hostile file is refused instead of played for ever.
    public const int MaxFrame = 10_000_000;
    public const int MaxFrames = 1_000_000;
    public const int MaxTimeout = 1_000_000;
    public const float MaxPixels = 16384f;
    public const int MaxLineLength = 4096;
    public const long MaxFileBytes = 4 * 1024 * 1024;
    /// <summary>Lines a file may have (a recorded run of half an hour at 60 frames a second has about 130,000).</summary>
    public const int MaxLines = 500_000;
    public const int MaxPathLength = 256;
    /// <summary>A recorded frame's step: the longest frame the clock lets through.</summary>
    public const float MaxFrameStep = Core.GameTime.DefaultMaximumDeltaTime;
    public const float MaxScroll = 1000f;
    /// <summary>A frame's typed text: as much as the input takes in a frame, so every recorded frame can be read back.</summary>
    public const int MaxTyped = InputState.MaxTypedPerFrame;
    /// <summary>Problems listed in one refusal at most; the rest are counted.</summary>
    const int MaxProblemsShown = 20;

    internal InputScript(string name, IReadOnlyList<ScriptStep> steps)
    {
        Name = name;
        Steps = steps;
    }

    /// <summary>The file it came from, for messages.</summary>
    public string Name { get; }

    const string ScriptKind = "input script";
    const string ReplayKind = "replay";
    /// <summary>"input script" or "replay", as messages call it.</summary>
    string Kind { get; init; } = ScriptKind;
    public IReadOnlyList<ScriptStep> Steps { get; }

    /// <summary>A recorded run's start line with the saved state after it; null in a script written by hand.</summary>
    public ReplayStart? Start { get; private set; }
    /// <summary>A recorded run's outcome line, its last; null when it has none (or the file was cut before it).</summary>
    public RunOutcome? Outcome { get; private set; }
    /// <summary>A recorded run's car path, a point every tenth of a second or so, in time order.</summary>
    public IReadOnlyList<PathPoint> Path { get; private set; } = [];
    /// <summary>The line where a recording read with <see cref="LoadReplay"/> was found cut short; null when whole.</summary>
    public int? CutAtLine { get; private set; }

    /// <summary>Reads and checks a script file; throws <see cref="InputScriptException"/> naming every bad line.</summary>
    public static InputScript Load(string file) => Parse(file, ReadText(file, ScriptKind), ScriptKind);

    /// <summary>
    /// Reads a recorded run. A file cut short (a crash, a full disk, a copy stopped half way) is played up to the
    /// cut: a last line without its end is dropped and <see cref="CutAtLine"/> names it, as it does the line after
    /// the last when the outcome line is missing. Any other bad line refuses the file as a script's would.
    /// </summary>
    public static InputScript LoadReplay(string file)
    {
        string text = ReadText(file, ReplayKind);
        int? cut = null;
        if (text.Length > 0 && !text.EndsWith('\n'))
        {
            int lastBreak = text.LastIndexOf('\n');
            string last = text[(lastBreak + 1)..].TrimEnd('\r');
            if (ScriptLineReader.Read(0, last, out string? problem) == null && problem != null)
            {
                cut = text.AsSpan(0, lastBreak + 1).Count('\n') + 1;
                text = text[..(lastBreak + 1)];
            }
        }
        InputScript script = Parse(file, text, ReplayKind);
        if (script.Start == null) throw new InputScriptException($"{ReplayKind} {file} cannot be played: it has no start line ({{\"replay\": {ReplayStart.Version}, ...}}), so it is no recorded run");
        if (script.Outcome == null) script.CutAtLine = cut ?? text.Count('\n') + 1;
        return script;
    }

    static string ReadText(string file, string kind)
    {
        var info = new FileInfo(file);
        if (!info.Exists) throw new InputScriptException($"{kind} {file}: no such file");
        if (info.Length > MaxFileBytes) throw new InputScriptException($"{kind} {file}: {info.Length} bytes, at most {MaxFileBytes}");
        string text;
        try
        {
            text = File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InputScriptException($"{kind} {file}: cannot be read ({e.Message})");
        }
        return text;
    }

    /// <summary>Parses a script's text; throws <see cref="InputScriptException"/> naming every bad line.</summary>
    public static InputScript Parse(string name, string text) => Parse(name, text, ScriptKind);

    static InputScript Parse(string name, string text, string kind)
    {
        var problems = new List<string>();
        var steps = new List<ScriptStep>();
        ReplayStart? start = null;
        RunOutcome? outcome = null;
        var path = new List<PathPoint>();
        int lineCount = text.AsSpan().Count('\n') + 1;
        if (lineCount > MaxLines) throw new InputScriptException($"{kind} {name}: {lineCount} lines, at most {MaxLines}");
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].TrimEnd('\r');
            if (string.IsNullOrWhiteSpace(line)) continue;
            object? read = ScriptLineReader.Read(i + 1, line, out string? problem);
            string? misplaced = outcome != null && read != null ? "nothing may follow the outcome line" : null;
            switch (read)
            {
                case null:
                    if (problem != null) problems.Add($"line {i + 1}: {problem}");
                    continue;
                case ReplayStart first:
                    if (start != null || steps.Count > 0) misplaced = "the replay line must come first, once";
                    else start = first with { Line = i + 1 };
                    break;
                case SavedEntry entry:
                    if (start == null || steps.Count > 0) misplaced = "state lines belong right after the replay line";
                    else start.State.Add(entry);
                    break;
                case RunOutcome last:
                    if (start == null) misplaced = "an outcome line belongs to a recorded run, after its replay line";
                    outcome ??= last with { Line = i + 1 };
                    break;
                case ScriptStep step:
                    steps.Add(step);
                    break;
                case PathPoint point:
                    if (start == null) misplaced = "a pose line belongs to a recorded run, after its replay line";
                    else if (path.Count > 0 && point.Time < path[^1].Time) misplaced = "pose lines go forward in time";
                    else path.Add(point);
                    break;
            }
            if (misplaced != null) problems.Add($"line {i + 1}: {misplaced}");
        }
        Refuse($"{kind} {name}", problems);
        return new InputScript(name, steps) { Start = start, Outcome = outcome, Path = path, Kind = kind };
    }

    /// <summary>Every path the script names: its waits and its UI elements.</summary>
    public IEnumerable<string> Paths => Steps.SelectMany(s => new[] { s.When, s.Path }).OfType<string>().Distinct();

    /// <summary>
    /// Refuses paths that name nothing in any scene, and clicks or drags on objects that are no UI element;
    /// <paramref name="lookup"/> says what the scenes hold at a path.
    /// </summary>
    public void CheckPaths(Func<string, PathKind> lookup)
    {
        var problems = new List<string>();
        foreach (ScriptStep step in Steps)
        {
            if (step.When is { } when && lookup(when) == PathKind.Missing)
                problems.Add($"line {step.Line}: \"{when}\" names no object in any scene");
            if (step.Path is not { } path) continue;
            PathKind kind = lookup(path);
            if (kind == PathKind.Missing) problems.Add($"line {step.Line}: \"{path}\" names no object in any scene");
            else if (kind == PathKind.Object) problems.Add($"line {step.Line}: \"{path}\" is not a UI element, so it cannot be clicked or dragged");
        }
        Refuse($"{Kind} {Name}", problems);
    }

    static void Refuse(string what, List<string> problems)
    {
        if (problems.Count == 0) return;
        string shown = string.Join(Environment.NewLine + "  ", problems.Take(MaxProblemsShown));
        string more = problems.Count > MaxProblemsShown ? $"{Environment.NewLine}  and {problems.Count - MaxProblemsShown} more" : "";
        throw new InputScriptException($"{what} cannot be played:{Environment.NewLine}  {shown}{more}");
    }
}
