using Baywright.Engine.Logging;
using Baywright.Game.Tests.Support;
using Baywright.State;

namespace Baywright.Game.Tests.State;

/// <summary>The graphics section of the settings file: how many lamps light the picture, also in files kept before they were.</summary>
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
    public void The_lamps_come_from_the_file_or_else_from_the_preset_the_rest_matches(string section, int lamps, bool warned)
    {
        string dataDir = GameHost.NewDataDir();
        Directory.CreateDirectory(dataDir);
        string file = Path.Combine(dataDir, "settings.json");
        File.WriteAllText(file, "{\"graphics\": {" + section + "}}");
        try
        {
            using var log = new Log(toConsole: false);
            GraphicsSettings read = GraphicsSettings.FromFile(file, log);
            Assert.Equal(lamps, read.Lamps);
            Assert.Equal(warned, log.Lines.Any(l => l.Level == LogLevel.Warning && l.Text.Contains("graphics.lamps", StringComparison.Ordinal)));
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }
}
