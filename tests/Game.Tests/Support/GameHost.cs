using Baywright.Engine.Core;
using Baywright.Engine.Host;

namespace Baywright.Game.Tests.Support;

/// <summary>The real game in a headless host with a fresh data folder (or a given one, to test restarts).</summary>
public sealed class GameHost : IDisposable
{
    readonly bool ownsDataDir;

    public GameHost(string? dataDir = null, bool devKeys = false, bool autopilot = false, Action<Runtime>? beforeStart = null)
    {
        ownsDataDir = dataDir == null;
        DataDir = dataDir ?? NewDataDir();
        Host = new HeadlessHost(new RuntimeOptions { DataDir = DataDir, DevKeys = devKeys, Autopilot = autopilot, LogToConsole = false }, rt =>
        {
            GameSetup.Install(rt);
            beforeStart?.Invoke(rt);
        });
    }

    public static string NewDataDir() => Path.Combine(Path.GetTempPath(), "baywright-game-tests", Guid.NewGuid().ToString("N"));

    public string DataDir { get; }
    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;

    public GameHost Load(string scene)
    {
        Host.LoadScene(scene);
        return this;
    }

    public void Dispose()
    {
        Host.Dispose();
        if (!ownsDataDir) return;
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { }
    }
}
