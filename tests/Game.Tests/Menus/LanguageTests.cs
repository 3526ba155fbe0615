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

    // Not words: the game's name in the logo and about line, and units (after their numbers).
    static readonly string[] Names = ["P", "BAYWRIGHT", "P A R K I N G", "KM/H", "MPH", "S"];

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
                if (!shown.Any(char.IsLetter) || Names.Contains(shown.TrimStart("0123456789. ".ToCharArray())) || shown.StartsWith(MenuArt.Title, StringComparison.Ordinal)) continue;
                Assert.True(german.Contains(shown), $"{text.Object.Name} shows \"{shown}\", not a German text of the table");
            }
        }
        finally
        {
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
        }
    }
}
