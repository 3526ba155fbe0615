using System.Text.RegularExpressions;
using Baywright.Content.Levels.Career;
using Baywright.Engine.Core;
using Baywright.Engine.Input;
using Baywright.Engine.Ui;
using Baywright.Game.Tests.Support;
using Baywright.Menus;
using Baywright.State;

namespace Baywright.Game.Tests.Menus;

/// <summary>The game's words: every text in every language, and the chosen language spoken from the next start.</summary>
public class LanguageTests
{
    [Fact]
    public void Every_text_of_the_table_is_written_in_every_language()
    {
        int languages = Enum.GetValues<Language>().Length;
        foreach ((string english, string[] row) in WordTable.Rows)
        {
            Assert.True(row.Length == languages, $"\"{english}\" has {row.Length} forms for {languages} languages");
            Assert.Equal(english, row[(int)Language.English]);
            Assert.All(row, form => Assert.False(string.IsNullOrWhiteSpace(form), $"\"{english}\" has an empty form"));
            // Each form takes the same numbers and names as the English, in the same formats.
            string[] holes = Holes(english);
            Assert.All(row, form => Assert.True(holes.SequenceEqual(Holes(form)), $"\"{form}\" does not take the values of \"{english}\""));
        }
    }

    [Fact]
    public void Every_career_level_title_is_in_the_table()
    {
        // The level's badge and start card name it; a new level file needs its title's row too.
        string[] missing = [.. Enumerable.Range(0, CareerLibrary.Count).Select(i => CareerLibrary.Load(i).Title).Where(t => !WordTable.Rows.ContainsKey(t))];
        Assert.True(missing.Length == 0, "titles without a row: " + string.Join(", ", missing));
    }

    static string[] Holes(string form) => [.. Regex.Matches(form, @"\{\d+(:[^}]*)?}").Select(m => m.Value).Order()];

    [Fact]
    public void No_translated_form_is_the_english_of_another_text()
    {
        // A label built with a text already in the player's language is looked up again: that must leave it as it is.
        foreach ((string english, string[] row) in WordTable.Rows)
            foreach (string form in row.Skip(1))
                Assert.False(form != english && WordTable.Rows.ContainsKey(form), $"\"{english}\" has the form \"{form}\", which is another text's English");
    }

    // Not words: the game's name in the logo and about line, and units (after their numbers).
    static readonly string[] Names = ["P", "BAYWRIGHT", "P A R K I N G", "KM/H", "MPH", "S", "km/h", "mph", "D", "R", "II"];

    /// <summary>Whether a shown text is words, which the table must give: it has letters and is no name or unit.</summary>
    internal static bool IsWords(string shown) =>
        shown.Any(char.IsLetter) && !Names.Contains(shown.TrimStart("0123456789.,+- ".ToCharArray())) && !shown.StartsWith(MenuArt.Title, StringComparison.Ordinal);

    /// <summary>The screens that speak the player's language; each must show no text the table does not give in it.</summary>
    public static TheoryData<string> Panels => ["MenuPanel", "SettingPanel", "ControlsPanel", "QuitPanel", "ConsentPanel", "StatisticsPanel", "LevelPanel", "LoadingPanel"];

    [Theory]
    [MemberData(nameof(Panels))]
    public void German_chosen_on_the_settings_page_is_spoken_from_the_next_start(string panel)
    {
        string dataDir = GameHost.NewDataDir();
        try
        {
            using (GameHost first = new GameHost(dataDir).Load(SceneNames.MainScene))
            {
                first.Click("Canvas/MenuPanel/Column/Settings");
                first.Click("Canvas/SettingPanel/Card/Language1");
                // This run keeps its language: no screen changes words half-way.
                Assert.Equal("SETTINGS", first.Get<Text>("Canvas/SettingPanel/Card/Setting").Value);
            }
            using GameHost second = new GameHost(dataDir).Load(SceneNames.MainScene);
            Assert.Equal("SPIELEN", second.Get<Text>("Canvas/MenuPanel/Column/Play/Text").Value);
            HashSet<string> german = [.. WordTable.Rows.Values.Select(row => row[(int)Language.German])];
            foreach (Text text in second.Find("Canvas/" + panel).GetComponentsInChildren<Text>(includeInactive: true))
            {
                string shown = text.Value;
                if (!IsWords(shown)) continue;
                Assert.True(german.Contains(shown), $"{text.Object.Name} shows \"{shown}\", not a German text of the table");
            }
        }
        finally
        {
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
        }
    }
}

/// <summary>
/// Every scene's texts, shown and hidden, in each language: a text with letters must be a form of the table in
/// the language in force (a form with "{0}" matches with anything in its place), unless it is a name or a unit.
/// In English this catches a text written in the code without a row; in German, one shown without its lookup.
/// </summary>
public class SceneWordsTests
{
    public static TheoryData<string, Language> Scenes()
    {
        var data = new TheoryData<string, Language>();
        foreach (Language language in Enum.GetValues<Language>())
            foreach (string scene in new[] { SceneNames.MainScene, SceneNames.StartMenu, SceneNames.Garage, SceneNames.Shop, SceneNames.Loading, SceneNames.DayScene, SceneNames.Gameplay })
                data.Add(scene, language);
        return data;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_text_of_a_scene_comes_from_the_table_in_the_language_in_force(string scene, Language language)
    {
        using var game = new GameHost(beforeStart: rt => Words.Install(rt, language));
        game.Runtime.Store.SetInt(StoreKeys.LevelID, 1);
        game.Runtime.Store.SetInt(StoreKeys.Level, 1);
        game.Load(scene);
        game.Host.Step(3);
        AssertFromTable(game.Runtime, language, []);
    }

    /// <summary>
    /// The texts a career level writes while it is played: the key help's keys, each camera's name, the passed
    /// panel's award, times and debrief, the distance bar.
    /// </summary>
    [Theory]
    [InlineData(Language.English)]
    [InlineData(Language.German)]
    public void Texts_written_while_a_level_is_played_come_from_the_table(Language language)
    {
        // Level 5 has a clock, so the passed panel has its time lines too.
        using var scene = new CareerScene(4, beforeLoad: rt => Words.Install(rt, language));
        scene.WaitForControls();
        scene.PressKey(Key.F1);
        Assert.True(scene.Game.Shown("Canvas/HelpPanel"), "the key help opened");
        var cameraNames = new List<(string, string)>();
        Text cameraName = scene.Runtime.FindPath("CameraLabel/Card/Name")!.GetComponent<Text>()!;
        for (int i = 0; i < 6; i++)
        {
            scene.PressKey(Key.C);
            cameraNames.Add(("camera " + i, cameraName.Value));
        }
        scene.PassWithTimeLeft(0f, 30f);
        Assert.True(scene.Rules.DebriefText!.Value.Length > 0, "the debrief was written");
        AssertFromTable(scene.Runtime, language, cameraNames);
    }

    /// <summary>
    /// The texts the garage writes as it is used: a car too dear and its buy question, a design's question, the
    /// upgrades' prices, the phone's date.
    /// </summary>
    [Theory]
    [InlineData(Language.English)]
    [InlineData(Language.German)]
    public void Texts_written_while_the_garage_is_used_come_from_the_table(Language language)
    {
        using var game = new GameHost(beforeStart: rt => Words.Install(rt, language));
        game.Load(SceneNames.Garage);
        game.Host.Step(3);
        var seen = new List<(string, string)>();
        void See(string path) => seen.Add((path, game.Get<Text>(path).Value));
        game.Click("Canvas/SelectButtons/Next");
        See("Canvas/MainButtons/Buy/Text");
        game.Click("Canvas/MainButtons/Buy");
        See("Canvas/BuyWindow/Card/Title");
        See("Canvas/BuyWindow/Card/Question");
        game.Click("Canvas/BuyWindow/Card/Cancel");
        game.Click("Canvas/SelectButtons/Prev");
        game.Click("Canvas/MainButtons/Customise");
        game.Click("Canvas/CustomizeMenu/Tabs/RingsTab");
        game.Click("Canvas/CustomizeMenu/RingsPage/Design1");
        See("Canvas/BuyWindow/Card/Title");
        See("Canvas/BuyWindow/Card/Question");
        game.Click("Canvas/BuyWindow/Card/Cancel");
        game.Click("Canvas/CustomizeMenu/Tabs/UpgradesTab");
        game.Click("Canvas/CustomizeMenu/Tabs/Done");
        game.Click("Canvas/PhoneButton");
        game.Host.Step();
        See("Canvas/PhoneMenu/Phone/Screen/Date");
        Assert.All(seen, s => Assert.False(string.IsNullOrEmpty(s.Item2), s.Item1 + " was written"));
        AssertFromTable(game.Runtime, language, seen);
    }

    /// <summary>Every text with words under the scene's roots, and the extra texts seen on the way, is a form of the table.</summary>
    static void AssertFromTable(Runtime runtime, Language language, IEnumerable<(string Where, string Shown)> seen)
    {
        List<Regex> forms = [.. WordTable.Rows.Values.Select(row => Form(row[(int)language]))];
        IEnumerable<(string, string)> texts = Roots(runtime)
            .SelectMany(root => root.GetComponentsInChildren<Text>(includeInactive: true))
            .Select(text => (Path(text.Object), text.Value))
            .Concat(seen);
        var strays = new List<string>();
        foreach ((string where, string value) in texts)
        {
            string shown = value.Trim();
            if (LanguageTests.IsWords(shown) && !FromTable(shown, forms)) strays.Add($"{where}: \"{shown}\"");
        }
        Assert.True(strays.Count == 0, $"{strays.Count} texts not from the table:\n" + string.Join("\n", strays));
    }

    // A text is a form of the table or a key cap ("W", "F1"), or a list of controls ("W / Up  ·  right trigger")
    // each of them one.
    static bool FromTable(string shown, List<Regex> forms) =>
        KeyCap.IsMatch(shown) || forms.Any(form => form.IsMatch(shown))
        || shown.Split([" / ", "  ·  ", ", "], StringSplitOptions.None) is { Length: > 1 } parts && parts.All(part => FromTable(part, forms));

    static readonly Regex KeyCap = new(@"^([A-Z0-9]|F\d{1,2})$");

    static IEnumerable<SceneObject> Roots(Runtime runtime) =>
        (runtime.Scenes.ActiveScene?.Roots ?? []).Concat(runtime.Scenes.Kept.Roots);

    // A table form as a pattern over the whole text; each "{n}" or "{n:format}" stands for a number or a name.
    static Regex Form(string form) =>
        new("^" + Regex.Replace(Regex.Escape(form), @"\\\{\d+(:[^}]*)?}", ".+") + "$", RegexOptions.Singleline);

    static string Path(SceneObject o) => o.Parent is { } p ? Path(p) + "/" + o.Name : o.Name;
}
