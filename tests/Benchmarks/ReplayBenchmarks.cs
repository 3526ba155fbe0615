using System.Numerics;
using BenchmarkDotNet.Attributes;
using Baywright.Engine.Core;
using Baywright.Engine.Host;
using Baywright.Engine.Input;
using Baywright.Engine.Input.Scripting;
using Baywright.Replay;
using Baywright.State;

namespace Baywright.Benchmarks;

/// <summary>
/// Career level 3 ("Back it in", index 2) with the ghost of its best pass on, beside the same frame with the ghost
/// off, headless and drawn in a 1280×720 window (pacing off): the best pass is driven by the autopilot first, then
/// the level is loaded again with the car standing at its start while the ghost drives away along the pass (the run
/// is recorded meanwhile, as every run is). Beside them, one recorded frame on its own: the recorder's per-frame
/// cost and its allocations. Needs a display for the drawn frame: run under xvfb-run on a machine without one.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 5, iterationCount: 15)]
public class ReplayBenchmarks
{
    const int Level = 2;

    WindowedHost window = null!;
    HeadlessHost headless = null!;
    readonly InputRecorder recorder = new();
    readonly InputState input = new();

    [Params(true, false)]
    public bool GhostOn { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        string dir = BenchRuntime.NewDataDir();
        using (var pass = new HeadlessHost(BenchRuntime.Options(dir, adsOff: true), rt => GameSetup.Install(rt, new GameOptions { Autopilot = true })))
        {
            Start(pass.Runtime, pass.LoadScene);
            pass.Step(60 * 60);
        }
        if (ReplayFiles.ReadBest(dir, Level) == null) throw new InvalidOperationException("the autopilot's pass was not kept");
        window = new WindowedHost(BenchRuntime.Options(dir, adsOff: true), GameSetup.Install, new WindowSettings { Paced = false });
        window.Runtime.Input.Device = null;
        Start(window.Runtime, window.LoadScene);
        window.Step(60);
        headless = new HeadlessHost(BenchRuntime.Options(dir, adsOff: true), GameSetup.Install);
        Start(headless.Runtime, headless.LoadScene);
        headless.Step(60);
        if ((window.Runtime.Find(GhostCarBuilder.GhostName) != null) != GhostOn) throw new InvalidOperationException("the ghost is not as asked");

        recorder.Begin("bench", 1, false, new Vector2(1280, 720), default, input, []);
    }

    void Start(Runtime runtime, Action<string> load)
    {
        runtime.Store.SetInt(StoreKeys.LevelID, Level);
        runtime.Store.SetInt(StoreKeys.LevelNum, Level + 1);
        runtime.Store.SetInt(StoreKeys.GhostCar, GhostOn ? StoreKeys.Yes : 0);
        load(SceneNames.DayScene);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        window.Dispose();
        headless.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void HeadlessFrame() => headless.Step();

    [Benchmark]
    public void WindowFrame() => window.Step();

    /// <summary>One frame's input line: a key and the pointer change every frame, the worst case.</summary>
    [Benchmark]
    public void RecordedFrame()
    {
        if (recorder.Frames >= 50_000) recorder.Begin("bench", 1, false, new Vector2(1280, 720), default, input, []);
        input.SetKeyRaw(Key.W, recorder.Frames % 2 == 0);
        input.InjectPointer(new Vector2(recorder.Frames % 1280, 300f), held: true);
        recorder.Capture(input, 1f / 60f);
    }
}
