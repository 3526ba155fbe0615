using Baywright.Engine.Core;
using Baywright.Engine.Host;
using Baywright.State;

namespace Baywright.Game.Tests.Support;

/// <summary>
/// The real game in a host with a fresh data folder (or a given one, to test restarts). Headless, unless
/// <see cref="WatchVariable"/> is 1: then the game is shown in the real window at 60 frames a second, each frame
/// still exactly 1/60 s of game time, so the test runs as it does headless and can be watched.
/// </summary>
public sealed class GameHost : IDisposable
{
    public const string WatchVariable = "BAYWRIGHT_WATCH";

    // raylib has one window per process: watched hosts take turns, and a second host a test makes while its first
    // is open stays headless.
    static readonly SemaphoreSlim Window = new(1, 1);
    [ThreadStatic] static bool thisThreadWatches;

    readonly bool ownsDataDir;
    readonly bool watched;

    public GameHost(string? dataDir = null, bool devKeys = false, bool autopilot = false, Action<Runtime>? beforeStart = null)
    {
        ownsDataDir = dataDir == null;
        DataDir = dataDir ?? NewDataDir();
        var options = new RuntimeOptions { DataDir = DataDir, LogToConsole = false };
        Action<Runtime> setup = rt =>
        {
            GameSetup.Install(rt, new GameOptions { DevKeys = devKeys, Autopilot = autopilot });
            beforeStart?.Invoke(rt);
        };
        watched = Environment.GetEnvironmentVariable(WatchVariable) == "1" && !thisThreadWatches;
        if (!watched)
        {
            Host = new HeadlessHost(options, setup);
            return;
        }
        Window.Wait();
        thisThreadWatches = true;
        try
        {
            Host = new WindowedHost(options, setup, new WindowSettings { FixedStep = true });
            // Only watched: the test's own input drives the game, the window's mouse and keys would fight it.
            Host.Runtime.Input.Device = null;
        }
        catch
        {
            StopWatching();
            throw;
        }
    }

    public static string NewDataDir() => Path.Combine(Path.GetTempPath(), "baywright-game-tests", Guid.NewGuid().ToString("N"));

    public string DataDir { get; }
    public RuntimeHost Host { get; }
    public Runtime Runtime => Host.Runtime;

    public GameHost Load(string scene)
    {
        Host.LoadScene(scene);
        return this;
    }

    void StopWatching()
    {
        thisThreadWatches = false;
        Window.Release();
    }

    public void Dispose()
    {
        Host.Dispose();
        if (watched) StopWatching();
        if (!ownsDataDir) return;
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { }
    }
}
