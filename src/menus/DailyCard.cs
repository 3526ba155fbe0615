using System.Diagnostics;
using System.Globalization;
using Baywright.Content.Levels;
using Baywright.Content.Levels.Career;
using Baywright.Engine.Core;
using Baywright.Engine.Services;
using Baywright.Engine.Ui;
using Baywright.Level;
using Baywright.Level.Daily;
using Baywright.State;

namespace Baywright.Menus;

/// <summary>
/// The main menu's daily challenge card: today's date, the best result kept for it, and PLAY once today's level
/// is there. The level is made once a date, by the game itself started as <c>--daily DATE --out FILE</c> in the
/// background (making it proves it, which needs a game of its own), and kept in <c>&lt;data dir&gt;/daily/</c>.
/// </summary>
public sealed class DailyCard : Component
{
    public Text? dateText, bestText, stateText;
    public Button? play;
    public SceneObject? loading;
    /// <summary>How long the background game may take to make the level before the card gives up, seconds.</summary>
    public const float MostSeconds = 120f;

    DateOnly date;
    CareerLayout? level;
    Process? maker;
    float makerStarted;

    /// <summary>The file a date's level is kept in.</summary>
    public static string FileFor(string dataDir, DateOnly date) =>
        Path.Combine(dataDir, "daily", date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) + ".json");

    protected override void OnEnable()
    {
        date = DateOnly.FromDateTime(Runtime.GetSystem<WallClock>().Now);
        dateText?.SetValue(date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
        bestText?.SetValue(DailyResults.Line(Runtime.Store, date, Words.Of(Runtime)));
        level = Read();
        if (level == null && maker == null) StartMaker();
        Show();
    }

    protected override void OnFrame()
    {
        if (maker == null) return;
        if (maker.HasExited)
        {
            if (maker.ExitCode != 0) Log.Warning($"DailyCard: the daily level of {date:yyyy-MM-dd} could not be made (exit {maker.ExitCode})");
            maker.Dispose();
            maker = null;
            level = Read();
            Show();
        }
        else if (Time.UnscaledTime - makerStarted > MostSeconds)
        {
            Log.Warning($"DailyCard: making the daily level took longer than {MostSeconds:0} s; stopped");
            maker.Kill();
        }
    }

    void Show()
    {
        if (play != null) play.Interactable = level != null;
        Words words = Words.Of(Runtime);
        stateText?.SetValue(level != null ? Describe(level, words) : words[maker != null ? "Making today's level..." : "Today's level could not be made"]);
    }

    // What kind of level it is, and whether it runs against the clock.
    static string Describe(CareerLayout level, Words words)
    {
        string kind = words[level.Kind switch
        {
            CareerKind.Parallel => "A parallel bay",
            CareerKind.Garage => "A garage",
            CareerKind.Reverse => "A bay to back into",
            CareerKind.Angled => "An angled bay",
            _ => "A bay",
        }];
        return level.TimeLimit ? words.Format("{0}, against the clock", kind) : kind;
    }

        CareerLayout? Read()
    {
        string path = FileFor(Runtime.Options.DataDir, date);
        if (!File.Exists(path)) return null;
        try
        {
            return CareerLevelFile.Read(path);
        }
        catch (LevelFileException e)
        {
            Log.Warning($"DailyCard: {e.Message}; made again");
            File.Delete(path);
            return null;
        }
    }

    // The game again, headless, with nothing but the date and the file to write: it proves the level it makes.
    void StartMaker()
    {
        string path = FileFor(Runtime.Options.DataDir, date);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        maker = GameProcess.Start(["--daily", date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture), "--out", path], out string? failure);
        if (maker == null)
        {
            Log.Warning($"DailyCard: the daily level could not be made: {failure}");
            return;
        }
        makerStarted = Time.UnscaledTime;
        Log.Info($"DailyCard: making the daily level of {date:yyyy-MM-dd}");
    }

    /// <summary>PLAY: today's level in the career's play scene, its result kept under the daily keys.</summary>
    public void Play()
    {
        if (level == null) return;
        var store = Runtime.Store;
        DateOnly day = date;
        Runtime.GetSystem<OwnLevelPlay>().Level = new OwnLevel(level, $"daily {day:yyyy-MM-dd}") { Keep = (collisions, seconds) => DailyResults.Keep(store, day, collisions, seconds) };
        loading?.SetActive(true);
        Runtime.Scenes.Load(SceneNames.DayScene);
    }
}
