using BenchmarkDotNet.Attributes;
using Baywright.Engine.Host;
using Baywright.State;

namespace Baywright.Benchmarks;

/// <summary>
/// Headless frame cost of the garage: the car on its turning table, the orbit camera, the wallet, the showroom and
/// its shops, the phone clock. Measured once warm (after a browse to another car), 600 frames an iteration.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 15)]
public class GarageBenchmarks
{
    const int WarmFrames = 120;
    const int MeasuredFrames = 600;

    HeadlessHost? host;

    [GlobalSetup]
    public void OpenGarage()
    {
        string dir = BenchRuntime.NewDataDir();
        host = new HeadlessHost(BenchRuntime.Options(dir), rt => GameSetup.Install(rt));
        host.LoadScene(SceneNames.Garage);
        host.Step(WarmFrames);
        host.Runtime.FindObjectOfType<Garage.VehicleSelect>()!.NextCar();
        host.Step(WarmFrames);
    }

    [GlobalCleanup]
    public void Close() => host!.Dispose();

    [Benchmark(OperationsPerInvoke = MeasuredFrames)]
    public void GarageFrame() => host!.Step(MeasuredFrames);
}
