using Baywright.Engine.Host;
using Baywright.State;

namespace Baywright.Startup;

/// <summary>The game's command line: its own options around the runtime's.</summary>
public sealed class GameCommandLine
{
    /// <summary>The game's own options, then the runtime's (made when asked: the level ranges are counted).</summary>
    static CommandLineOption[] Table =>
    [
        new("--help", "print this help and exit; nothing else on the line is read"),
        new("--version", "print the game's version and exit"),
        new("--scene NAME", $"start on this scene: {string.Join(", ", GameSetup.Scenes.Select(s => s.Name))} (default {GameSetup.FirstScene})"),
        new("--level N", "start level N directly: " + string.Join(", or ", LevelStart.Scenes.Select(s => s.Range))
            + $"; the scene is {SceneNames.Gameplay} unless --scene says otherwise"),
        new("--autopilot", "the built-in driver parks the car in every level it plays"),
        new("--dev-keys", "development keys: H deletes every saved key, E adds 14000 coins"),
        new("--replay FILE", "play a recorded run back; exit 0 when it ran as recorded, 1 when it came to another outcome (3 when recorded"
            + " by a version that drives differently), 2 when the file cannot be played or was cut short"),
        new("--level-file FILE", "play a level file of the career's format in Day_Scene instead of the career (it pays no coins)"),
        new("--prove FILE", "drive the level file headless with the autopilot; exit 0 when it is proven (parked, 0 collisions, inside"
            + " its clock), 1 when not (saying where it got stuck), 2 when the file cannot be read"),
        new("--daily DATE", "write the daily challenge level of DATE (YYYY-MM-DD) to the file --out names; exit 2 on a bad date"),
        new("--out FILE", "where --daily writes"),
        new("--car N", $"the car --prove drives, 0 to {Content.Car.CarCatalogue.Models.Count - 1} (default 0)"),
        .. RuntimeCommandLine.Options,
    ];

    /// <summary>The usage line printed with a bad option.</summary>
    public static string Usage => "usage: baywright " + CommandLineOption.UsageOf(Table);

    /// <summary>What <c>--help</c> prints: the usage line and every option explained.</summary>
    public static string Help => Usage + Environment.NewLine + Environment.NewLine + "options:" + Environment.NewLine + CommandLineOption.Describe(Table);

    /// <summary>What <c>--version</c> prints.</summary>
    public static string VersionLine => "Baywright Parking " + GameVersion.Text;

    public RuntimeCommandLine Runtime { get; } = new();
    public string? Scene { get; private set; }
    /// <summary>A level to start in directly (see <see cref="LevelStart"/>).</summary>
    public int? Level { get; private set; }
    public bool Autopilot { get; private set; }
    public bool DevKeys { get; private set; }
    /// <summary>A recorded run to play back (see <see cref="ReplayRun"/>).</summary>
    public string? ReplayFile { get; private set; }
    /// <summary>A level file to play in "Day_Scene" instead of the career (see <see cref="Level.OwnLevel"/>).</summary>
    public string? LevelFile { get; private set; }
    /// <summary>A level file for the autopilot to prove, headless, and the car to prove it with (see <see cref="ProveCommand"/>).</summary>
    public string? ProveFile { get; private set; }
    public int Car { get; private set; }
    /// <summary>The date whose daily challenge <c>--daily</c> writes to <see cref="OutFile"/> (see <see cref="DailyCommand"/>).</summary>
    public DateOnly? DailyDate { get; private set; }
    public string? OutFile { get; private set; }
    /// <summary><c>--help</c> or <c>--version</c>: print this and exit, nothing else is read or started.</summary>
    public string? PrintOnly { get; private set; }

    /// <summary>The scene asked for; else the level map's play scene when a level is asked for; else the splash.</summary>
    public string FirstScene => Scene ?? (LevelFile != null ? SceneNames.DayScene : Level != null ? SceneNames.Gameplay : GameSetup.FirstScene);

    public GameOptions Options => new() { Autopilot = Autopilot, DevKeys = DevKeys, MeasureQuality = true };

    /// <summary>Parses the arguments; a bad one, or options that do not go together, give a message naming it.</summary>
    public static GameCommandLine Parse(IReadOnlyList<string> args, out string? error)
    {
        var line = new GameCommandLine();
        var reader = new CommandLineReader(args);
        bool carGiven = false;
        while (reader.NextOption() is string option)
        {
            if (line.Runtime.Take(option, reader)) continue;
            switch (option)
            {
                // Asked for help or the version, the player gets it whatever else the line holds.
                case "--help": line.PrintOnly = Help; error = null; return line;
                case "--version": line.PrintOnly = VersionLine; error = null; return line;
                case "--autopilot": line.Autopilot = true; break;
                case "--dev-keys": line.DevKeys = true; break;
                case "--scene": line.Scene = reader.Text(option); break;
                case "--level": line.Level = reader.Count(option); break;
                case "--replay": line.ReplayFile = reader.Text(option); break;
                case "--level-file": line.LevelFile = reader.Text(option); break;
                case "--daily": line.DailyDate = ParseDate(reader, option); break;
                case "--out": line.OutFile = reader.Text(option); break;
                case "--prove": line.ProveFile = reader.Text(option); break;
                case "--car":
                    line.Car = reader.Count(option) ?? 0;
                    carGiven = true;
                    break;
                default: reader.Fail($"unknown option: {option}"); break;
            }
        }
        line.Runtime.CheckTogether(reader);
        if (line.ReplayFile != null && (line.Scene != null || line.Level != null || line.Autopilot || line.Runtime.ScriptFile != null))
            reader.Fail("--replay plays a recorded run as it was: it takes no --scene, --level, --autopilot or --script");
        line.CheckOwnLevels(reader, carGiven);
        if (reader.Error == null && line.ProveFile == null && line.DailyDate == null) line.CheckScene(reader);
        error = reader.Error;
        return line;
    }

    void CheckOwnLevels(CommandLineReader reader, bool carGiven)
    {
        bool play = Scene != null || Level != null || ReplayFile != null || Autopilot || Runtime.ScriptFile != null;
        if (ProveFile != null && (play || LevelFile != null || DailyDate != null))
            reader.Fail("--prove drives its level headless: it takes only --car (and --data-dir)");
        if (carGiven && ProveFile == null) reader.Fail("--car chooses the car --prove drives");
        if (carGiven && (Car < 0 || Car >= Content.Car.CarCatalogue.Models.Count))
            reader.Fail($"--car {Car}: the cars are 0 to {Content.Car.CarCatalogue.Models.Count - 1}");
        if ((DailyDate != null) != (OutFile != null)) reader.Fail("--daily DATE and --out FILE go together");
        if (DailyDate != null && (play || LevelFile != null)) reader.Fail("--daily writes a level file: it takes only --out");
        if (LevelFile != null && (Level != null || ReplayFile != null || (Scene != null && Scene != SceneNames.DayScene)))
            reader.Fail("--level-file plays its level in Day_Scene: it takes no --level, --replay or other --scene");
    }

    static DateOnly? ParseDate(CommandLineReader reader, string option)
    {
        string? text = reader.Text(option);
        if (text == null) return null;
        if (DateOnly.TryParseExact(text, "yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.None, out DateOnly date))
            return date;
        reader.Fail($"{option} {text}: not a date (YYYY-MM-DD)");
        return null;
    }

    void CheckScene(CommandLineReader reader)
    {
        if (!GameSetup.IsScene(FirstScene))
            reader.Fail($"unknown scene: {FirstScene} (scenes: {string.Join(", ", GameSetup.Scenes.Select(s => s.Name))})");
        else if (Level is int level && LevelStart.Check(FirstScene, level) is string problem)
            reader.Fail(problem);
    }
}
