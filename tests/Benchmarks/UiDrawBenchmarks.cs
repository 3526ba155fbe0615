using BenchmarkDotNet.Attributes;
using Baywright.Engine.Core;
using Baywright.Engine.Host;
using Baywright.Engine.Ui;

namespace Baywright.Benchmarks;

/// <summary>
/// The same 100-graphic screen in a real window: layout, routing and drawing with raylib, against an empty window's
/// clear and swap (no 3D scene). Needs a display: run under xvfb-run on a machine without one.
/// </summary>
[MemoryDiagnoser]
public class UiDrawBenchmarks
{
    WindowedHost host = null!;

    [GlobalSetup(Target = nameof(EmptyWindowFrame))]
    public void SetupEmpty() => Open(_ => { });

    [GlobalSetup(Target = nameof(HundredGraphicsDrawnFrame))]
    public void SetupScreen() => Open(_ => UiBenchmarks.BuildHundredGraphics(UiBuilder.Canvas("Canvas")));

    void Open(Action<Scene> build)
    {
        string dir = BenchRuntime.NewDataDir();
        host = new WindowedHost(BenchRuntime.Options(dir),
            rt => rt.Scenes.Register("ui", build), new WindowSettings { Paced = false, Antialiasing = false });
        host.LoadScene("ui");
        host.Step(120); // fonts loaded, text measured
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>Clear and swap only: what the window costs before anything is drawn.</summary>
    [Benchmark(Baseline = true)]
    public void EmptyWindowFrame() => host.Step();

    [Benchmark]
    public void HundredGraphicsDrawnFrame() => host.Step();
}
