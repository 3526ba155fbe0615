using System.Numerics;
using Baywright.Content.Car.Assembly;
using Baywright.Engine.Core;
using Baywright.Engine.Host;
using Baywright.Engine.Input;
using Baywright.Engine.Physics;
using Baywright.Scenes;
using Baywright.State;
using Baywright.Vehicle;
using BenchmarkDotNet.Attributes;

namespace Baywright.Benchmarks;

/// <summary>
/// A trailer level's frame, headless and drawn in a 1280×720 window (pacing off): career level 34 ("Hitch and
/// back") with the trailer coupled and skid marks alive on all four of the car's wheels (and the trailer's
/// tracks), the hitch-angle aid on screen. Before each iteration the rig is launched into a hand-brake turn in
/// the level's open ground, so fresh trails lie behind every wheel while the frames are measured. Needs a display
/// for the drawn frame: run under xvfb-run on a machine without one.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 15)]
public class TrailerBenchmarks
{
    const int LevelIndex = 34;
    const int MeasuredFrames = 60;

    WindowedHost window = null!;
    HeadlessHost headless = null!;

    [GlobalSetup]
    public void Setup()
    {
        window = new WindowedHost(BenchRuntime.Options(adsOff: true), GameSetup.Install, new WindowSettings { Paced = false });
        Couple(window.Runtime, window.LoadScene, window.Step);
        headless = new HeadlessHost(BenchRuntime.Options(adsOff: true), GameSetup.Install);
        Couple(headless.Runtime, headless.LoadScene, headless.Step);
    }

    internal static void Couple(Runtime runtime, Action<string> load, Action<int> step)
    {
        runtime.Store.SetInt(StoreKeys.LevelID, LevelIndex);
        runtime.Store.SetInt(StoreKeys.LevelNum, LevelIndex + 1);
        load(SceneNames.DayScene);
        step(30);
        runtime.Input.Device = null;
        SceneObject car = runtime.FindWithTag(CarModel.PlayerTag)!;
        Collider hitch = car.FindDescendant(CarModel.ConnectTriggerName)!.GetComponent<Collider>()!;
        runtime.FindObjectOfType<TrailerConnection>()!.OnTriggerEnter(hitch);
        step(30);
    }

    [IterationSetup]
    public void Skid()
    {
        Skid(window.Runtime, window.Step);
        Skid(headless.Runtime, headless.Step);
    }

    // A hand-brake turn from 12 m/s on the open ground beside the course: every wheel slides and leaves a trail.
    static void Skid(Runtime runtime, Action<int> step)
    {
        SceneObject car = runtime.FindWithTag(CarModel.PlayerTag)!;
        RigidBody body = car.GetComponent<RigidBody>()!;
        // Back to the same spot each time, in the open beside the course, heading along it.
        car.Position = DaySceneBuilder.CareerRow + DaySceneBuilder.LevelSpacing * LevelIndex + new Vector3(-30f, CarModel.RestHeight + 0.02f, 10f);
        car.Rotation = Quaternion.Identity;
        body.AngularVelocity = Vector3.Zero;
        body.Velocity = car.Forward * 12f;
        // Held by the benchmark through the input layer, as the keyboard would: hand brake and full right lock.
        runtime.Input.SetKeyRaw(Key.Space, true);
        runtime.Input.SetKeyRaw(Key.D, true);
        step(60);
        runtime.Input.SetKeyRaw(Key.Space, false);
        runtime.Input.SetKeyRaw(Key.D, false);
        int marked = car.GetComponentsInChildren<SkidMarks>().Count(s => s.AliveMarks > 0);
        if (marked < 4) throw new InvalidOperationException($"only {marked} of the car's wheels left a mark");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        window.Dispose();
        headless.Dispose();
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = MeasuredFrames)]
    [InvocationCount(1)]
    public void HeadlessFrame() => headless.Step(MeasuredFrames);

    [Benchmark(OperationsPerInvoke = MeasuredFrames)]
    [InvocationCount(1)]
    public void WindowFrame() => window.Step(MeasuredFrames);
}
