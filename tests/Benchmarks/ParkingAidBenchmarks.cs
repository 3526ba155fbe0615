using System.Numerics;
using Baywright.Content.Car.Assembly;
using Baywright.Content.Levels;
using Baywright.Engine.Core;
using Baywright.Engine.Host;
using Baywright.Engine.Input;
using Baywright.Engine.Mathematics;
using Baywright.Engine.Physics;
using Baywright.Scenes;
using Baywright.State;
using Baywright.Vehicle;
using BenchmarkDotNet.Attributes;

namespace Baywright.Benchmarks;

/// <summary>
/// The gameplay frame with the parking aids on beside the same frame with them off, headless and drawn in a
/// 1280×720 window (pacing off): level 19, the car backing towards a parked car 0.7 m behind it with the wheel
/// turned and the hand brake on, so the guide lines bend, the sensor beeps and the distance bar shows. Needs a
/// display for the drawn frame: run under xvfb-run on a machine without one.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 5, iterationCount: 15)]
public class ParkingAidBenchmarks
{
    const int Level = 19;
    const float Gap = 0.7f;
    const float CarLength = 4.2f;

    WindowedHost window = null!;
    HeadlessHost headless = null!;

    [Params(true, false)]
    public bool AidsOn { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        window = new WindowedHost(BenchRuntime.Options(adsOff: true), GameSetup.Install, new WindowSettings { Paced = false });
        Stage(window.Runtime, window.LoadScene, window.Step);
        headless = new HeadlessHost(BenchRuntime.Options(adsOff: true), GameSetup.Install);
        Stage(headless.Runtime, headless.LoadScene, headless.Step);
    }

    void Stage(Runtime runtime, Action<string> load, Action<int> step)
    {
        runtime.Store.SetInt(StoreKeys.Level, Level);
        runtime.Store.SetInt(StoreKeys.MissionCheck, Level);
        ParkingAid.Set(runtime.Store, StoreKeys.GuideLines, AidsOn);
        ParkingAid.Set(runtime.Store, StoreKeys.ParkingSensor, AidsOn);
        load(SceneNames.Gameplay);
        step(30);
        // The keys below are held by the benchmark, not read from the window's keyboard.
        runtime.Input.Device = null;
        LevelObstacle parked = LevelLibrary.Load(Level).Obstacles.First(o => o.Kind == ObstacleKind.Car);
        float side = parked.Pose.Position.Y - parked.Size.X * 0.5f;
        SceneObject car = runtime.FindWithTag(CarModel.PlayerTag)!;
        car.Position = GameplaySceneBuilder.LevelSpacing * (Level - 1) + new Vector3(parked.Pose.Position.X, CarModel.RestHeight, side - Gap - CarLength / 2f);
        car.Rotation = Euler.ToQuaternion(0f, 180f, 0f);
        car.GetComponent<RigidBody>()!.Velocity = Vector3.Zero;
        runtime.FindObjectOfType<InputSystem>()!.ToggleReversing();
        runtime.Input.SetKeyRaw(Key.Space, true);
        runtime.Input.SetKeyRaw(Key.A, true);
        step(120); // wheel at full lock, lists grown, meshes uploaded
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
}
