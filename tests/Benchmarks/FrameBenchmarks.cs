/*
 * Times single Step calls on two long-lived headless hosts, with the empty scene as the baseline,
 * so the difference is what a thousand Spinner updates add. Setup builds both through Host before
 * timing starts, and Cleanup disposes them after the last run.
 */
using BenchmarkDotNet.Attributes;
using Baywright.Engine.Core;
using Baywright.Engine.Host;

namespace Baywright.Benchmarks;

/// <summary>Cost of the bare frame loop: an empty scene, and 1,000 objects each with a per-frame component.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    HeadlessHost empty = null!;
    HeadlessHost busy = null!;

    /// <summary>
    /// Writes a new rotation each frame at 90 degrees a second, so the busy figure includes a
    /// transform change per object as well as the callback.
    /// </summary>
    sealed class Spinner : Component
    {
        float angle;
        protected override void OnFrame()
        {
            angle += Time.DeltaTime * 90f;
            Object.LocalEulerAngles = new System.Numerics.Vector3(0f, angle, 0f);
        }
    }

    static HeadlessHost Host(Action<Scene> build)
    {
        string dir = BenchRuntime.NewDataDir();
        var host = new HeadlessHost(BenchRuntime.Options(dir), rt => rt.Scenes.Register("bench", build));
        host.LoadScene("bench");
        host.Step(120); // warm up
        return host;
    }

    [GlobalSetup]
    public void Setup()
    {
        empty = Host(_ => { });
        busy = Host(_ =>
        {
            for (int i = 0; i < 1000; i++) new SceneObject("spinner" + i).AddComponent<Spinner>();
        });
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        empty.Dispose();
        busy.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void EmptyFrame() => empty.Step();

    [Benchmark]
    public void ThousandObjectFrame() => busy.Step();
}
