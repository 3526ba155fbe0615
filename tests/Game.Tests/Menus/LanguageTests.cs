using System.Text.RegularExpressions;
using Baywright.Engine.Core;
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
        }
    }

    [Fact]
    public void No_translated_form_is_the_english_of_another_text()
    {
        // A label built with a text already in the player's language is looked up again: that must leave it as it is.
        foreach ((string english, string[] row) in WordTable.Rows)
            foreach (string form in row.Skip(1))
                Assert.False(form != english && WordTable.Rows.ContainsKey(form), $"\"{english}\" has the form \"{form}\", which is another text's English");
    }

    // Not words: the game's name in the logo and about line, and units (after their numbers).
    static readonly string[] Names = ["P", "BAYWRIGHT", "P A R K I N G", "KM/H", "MPH", "S"];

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
            foreach (string scene in new[] { SceneNames.MainScene, SceneNames.StartMenu, SceneNames.Shop, SceneNames.Loading })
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
        List<Regex> forms = [.. WordTable.Rows.Values.Select(row => Form(row[(int)language]))];
        var strays = new List<string>();
        foreach (SceneObject root in Roots(game.Runtime))
            foreach (Text text in root.GetComponentsInChildren<Text>(includeInactive: true))
            {
                string shown = text.Value.Trim();
                if (!LanguageTests.IsWords(shown)) continue;
                if (!forms.Any(form => form.IsMatch(shown))) strays.Add($"{Path(text.Object)}: \"{shown}\"");
            }
        Assert.True(strays.Count == 0, $"{strays.Count} texts not from the table:\n" + string.Join("\n", strays));
    }

    static IEnumerable<SceneObject> Roots(Runtime runtime) =>
        (runtime.Scenes.ActiveScene?.Roots ?? []).Concat(runtime.Scenes.Kept.Roots);

    // A table form as a pattern over the whole text; each "{n}" stands for a number or a name.
    static Regex Form(string form) =>
        new("^" + Regex.Replace(Regex.Escape(form), @"\\\{\d+}", ".+") + "$", RegexOptions.Singleline);

    static string Path(SceneObject o) => o.Parent is { } p ? Path(p) + "/" + o.Name : o.Name;
}
