using Baywright.Content.Levels;
using Baywright.Engine.Logging;
using Baywright.Game.Tests.Support;
using Baywright.State;

namespace Baywright.Game.Tests.State;

/// <summary>The graphics section of the settings file: how many lamps light the picture and how much of the town is drawn, also in files kept before they were.</summary>
public class GraphicsSettingsTests
{
    const string Low = "\"renderScale\": 0.5, \"shadows\": false, \"edgeSmoothing\": true, \"reflections\": false";
    const string Medium = "\"renderScale\": 0.7, \"shadows\": true, \"edgeSmoothing\": true, \"reflections\": false";

    [Theory]
    // the graphics section → the lamps read, and whether the file earns a warning
    [InlineData(Low, 2, false)]                          // kept before the lamps were: low stays low
    [InlineData(Medium, 4, false)]
    [InlineData("\"renderScale\": 0.85", 8, false)]     // the player's own mix draws them all
    [InlineData(Low + ", \"lamps\": 6", 6, false)]
    [InlineData(Low + ", \"lamps\": 0", 0, false)]
    [InlineData(Low + ", \"lamps\": 9", 2, true)]       // out of bounds: as its preset
    [InlineData(Medium + ", \"lamps\": 2.5", 4, true)]
    [InlineData("\"lamps\": \"all\"", 8, true)]
    public void The_lamps_come_from_the_file_or_else_from_the_preset_the_rest_matches(string section, int lamps, bool warned) =>
        Read(section, "graphics.lamps", warned, read => Assert.Equal(lamps, read.Lamps));

    [Theory]
    // the graphics section → the surround read, and whether the file earns a warning
    [InlineData(Low, SurroundDetail.Thin, false)]                 // kept before the surround was: low stays thin
    [InlineData(Low + ", \"lamps\": 6", SurroundDetail.Thin, false)]
    [InlineData(Medium, SurroundDetail.Plain, false)]
    [InlineData("\"renderScale\": 0.85", SurroundDetail.Full, false)]
    [InlineData(Low + ", \"surround\": \"full\"", SurroundDetail.Full, false)]
    [InlineData(Medium + ", \"surround\": \"sparse\"", SurroundDetail.Plain, true)]
    [InlineData(Low + ", \"surround\": 0", SurroundDetail.Thin, true)]
    public void The_surround_comes_from_the_file_or_else_from_the_preset_the_rest_matches(string section, SurroundDetail surround, bool warned) =>
        Read(section, "graphics.surround", warned, read => Assert.Equal(surround, read.Surround));

    static void Read(string section, string field, bool warned, Action<GraphicsSettings> check)
    {
        string dataDir = GameHost.NewDataDir();
        Directory.CreateDirectory(dataDir);
        string file = Path.Combine(dataDir, "settings.json");
        File.WriteAllText(file, "{\"graphics\": {" + section + "}}");
        try
        {
            using var log = new Log(toConsole: false);
            GraphicsSettings read = GraphicsSettings.FromFile(file, log);
            check(read);
            Assert.Equal(warned, log.Lines.Any(l => l.Level == LogLevel.Warning && l.Text.Contains(field, StringComparison.Ordinal)));
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }
}
