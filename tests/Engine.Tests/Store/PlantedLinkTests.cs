using Baywright.Engine.Core;
using Baywright.Engine.Files;
using Baywright.Engine.Logging;
using Baywright.Engine.Services;

namespace Baywright.Engine.Tests.Store;

/// <summary>
/// A symbolic link planted where the game writes one of its files must not make the game write through it: the
/// link's target (another program's file, say) stays as it was, the link is moved aside and named in the log.
/// </summary>
public sealed class PlantedLinkTests : IDisposable
{
    const string Precious = "someone else's file";

    readonly TempDataDir dir = new();
    readonly TempDataDir elsewhere = new();

    public void Dispose()
    {
        dir.Dispose();
        elsewhere.Dispose();
    }

    [Theory]
    [InlineData("savedstate.json.tmp")]
    [InlineData("savedstate.json")]
    [InlineData("log.txt")]
    [InlineData("analytics.jsonl")]
    [InlineData("display.json")]
    public void A_link_at_a_written_path_leaves_its_target_untouched(string name)
    {
        string target = elsewhere.File("target");
        File.WriteAllText(target, Precious);
        string planted = dir.File(name);
        File.CreateSymbolicLink(planted, target);

        Log log;
        using (var runtime = new Runtime(new RuntimeOptions { DataDir = dir.Path, LogToConsole = false }))
        {
            log = runtime.Log;
            // Every file the game writes, written once.
            runtime.Log.Info("a line for the log");
            runtime.Store.SetInt("Coins", 1400);
            runtime.Store.Flush();
            runtime.GetSystem<Analytics>().LevelStart("Level", 1);
            runtime.Display.ChooseFullScreen(false);
        }

        Assert.Equal(Precious, File.ReadAllText(target));
        string aside = Assert.Single(Directory.GetFileSystemEntries(dir.Path, name + ".link-*"));
        Assert.True(DataFiles.IsLink(aside));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains(planted, StringComparison.Ordinal) && l.Text.Contains(aside, StringComparison.Ordinal));
        if (name.EndsWith(DataFiles.TempSuffix, StringComparison.Ordinal)) return;
        Assert.False(DataFiles.IsLink(planted));
        Assert.NotEqual(Precious, File.ReadAllText(planted));
    }
}
