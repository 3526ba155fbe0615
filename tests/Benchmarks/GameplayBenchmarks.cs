using BenchmarkDotNet.Attributes;
using Baywright.Engine.Host;
using Baywright.Level;
using Baywright.State;

namespace Baywright.Benchmarks;

/// <summary>
/// Headless frame cost of the map level's play scene while the autopilot drives level 18, the longest course:
/// twenty level objects, the car with its wheel physics, the driving controls and canvas, the clock, the orbit
/// camera and the ads. Each iteration loads the level afresh and measures the drive from 1.5 s in (the start steps and
/// the ads' start-up loads are behind it) to a second before the car parks (near 23 s): slides, the sensor's bar and
/// the bay's zones included.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 5, iterationCount: 30)]
public class GameplayBenchmarks
{
    const int Level = 18;
    const int WarmFrames = 90;
    const int MeasuredFrames = 1160;

    HeadlessHost? host;
    PlayerController? rules;

    [IterationSetup]
    public void LoadLevel()
    {
        string dir = BenchRuntime.NewDataDir();
        host = new HeadlessHost(BenchRuntime.Options(dir), rt => GameSetup.Install(rt, new GameOptions { Autopilot = true }));
        host.Runtime.Store.SetInt(StoreKeys.Level, Level);
        host.Runtime.Store.SetInt(StoreKeys.MissionCheck, Level);
        host.LoadScene(SceneNames.Gameplay);
        host.Step(WarmFrames);
        rules = host.Runtime.FindObjectOfType<PlayerController>();
    }

    [IterationCleanup]
    public void CheckStillDriving()
    {
        // Figures taken after the car parked or crashed would not be of a level being driven.
        bool ended = rules!.LevelCompletePanel!.ActiveSelf || rules.LevelFailedPanel!.ActiveSelf;
        host!.Dispose();
        if (ended) throw new InvalidOperationException("the level ended while it was measured");
    }

    [Benchmark(OperationsPerInvoke = MeasuredFrames)]
    [InvocationCount(1)]
    public void AutopilotFrame() => host!.Step(MeasuredFrames);
}
