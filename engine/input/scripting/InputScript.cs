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
    public const int MaxPathLength = 256;
    /// <summary>Problems listed in one refusal at most; the rest are counted.</summary>
    const int MaxProblemsShown = 20;

    internal InputScript(string name, IReadOnlyList<ScriptStep> steps)
    {
        Name = name;
        Steps = steps;
    }

    /// <summary>The file it came from, for messages.</summary>
    public string Name { get; }
    public IReadOnlyList<ScriptStep> Steps { get; }

    /// <summary>Reads and checks a script file; throws <see cref="InputScriptException"/> naming every bad line.</summary>
    public static InputScript Load(string file)
    {
        var info = new FileInfo(file);
        if (!info.Exists) throw new InputScriptException($"input script {file}: no such file");
        if (info.Length > MaxFileBytes) throw new InputScriptException($"input script {file}: {info.Length} bytes, at most {MaxFileBytes}");
        string text;
        try
        {
            text = File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InputScriptException($"input script {file}: cannot be read ({e.Message})");
        }
        return Parse(file, text);
    }

    /// <summary>Parses a script's text; throws <see cref="InputScriptException"/> naming every bad line.</summary>
    public static InputScript Parse(string name, string text)
    {
        var problems = new List<string>();
        var steps = new List<ScriptStep>();
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].TrimEnd('\r');
            if (string.IsNullOrWhiteSpace(line)) continue;
            if (ScriptLineReader.Read(i + 1, line, out string? problem) is { } step) steps.Add(step);
            else if (problem != null) problems.Add($"line {i + 1}: {problem}");
        }
        Refuse(name, problems);
        return new InputScript(name, steps);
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
        Refuse(Name, problems);
    }

    static void Refuse(string name, List<string> problems)
    {
        if (problems.Count == 0) return;
        string shown = string.Join(Environment.NewLine + "  ", problems.Take(MaxProblemsShown));
        string more = problems.Count > MaxProblemsShown ? $"{Environment.NewLine}  and {problems.Count - MaxProblemsShown} more" : "";
        throw new InputScriptException($"input script {name} cannot be played:{Environment.NewLine}  {shown}{more}");
    }
}
