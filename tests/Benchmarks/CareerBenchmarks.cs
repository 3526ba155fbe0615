using BenchmarkDotNet.Attributes;
using Baywright.Engine.Host;
using Baywright.Parking;
using Baywright.State;

namespace Baywright.Benchmarks;

/// <summary>
/// Headless frame cost of the career's play scene "Day_Scene" while the autopilot drives level 17 (the slalom,
/// index 17): thirty level objects (one switched on, with its manager, six bay zones and collision-counting
/// obstacles), the car, the canvas with the clock running, the cameras and the ads. Each iteration loads the level
/// afresh and measures the drive from 1.5 s in (the start steps and the ads' start-up loads are behind it) to a second
/// before the level is passed (near 22 s): the bay's zones, the countdown and the finish check included.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 5, iterationCount: 30)]
public class CareerBenchmarks
{
    const int LevelIndex = 17;
    const int WarmFrames = 90;
    const int MeasuredFrames = 1160;

    HeadlessHost? host;
    ParkingManager? manager;

    [IterationSetup]
    public void LoadLevel()
    {
        string dir = BenchRuntime.NewDataDir();
        host = new HeadlessHost(BenchRuntime.Options(dir), rt => GameSetup.Install(rt, new GameOptions { Autopilot = true }));
        host.Runtime.Store.SetInt(StoreKeys.LevelID, LevelIndex);
        host.Runtime.Store.SetInt(StoreKeys.LevelNum, LevelIndex + 1);
        host.LoadScene(SceneNames.DayScene);
        host.Step(WarmFrames);
        manager = host.Runtime.FindWithTag(ParkingManager.ManagerTag)?.GetComponent<ParkingManager>();
    }

    [IterationCleanup]
    public void CheckStillDriving()
    {
        // Figures taken after the car parked or the level failed would not be of a level being driven.
        bool ended = manager == null || manager.LevelOver;
        host!.Dispose();
        if (ended) throw new InvalidOperationException("the level ended while it was measured");
    }

    [Benchmark(OperationsPerInvoke = MeasuredFrames)]
    [InvocationCount(1)]
    public void AutopilotFrame() => host!.Step(MeasuredFrames);
}
