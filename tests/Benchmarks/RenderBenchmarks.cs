/*
 * Builds one scene in two hosts, so the gap between the two benchmarks is the cost of drawing it
 * in a window. Setup registers Build under the same name in a windowed and a headless host, loads
 * it in both and steps them until warm. Each benchmark then advances its own host by a single
 * step, and Cleanup disposes both when measuring is over.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Baywright.Engine.Core;
using Baywright.Engine.Host;
using Baywright.Engine.Render;

namespace Baywright.Benchmarks;

/// <summary>
/// A frame of 500 lit meshes (sun with shadows, four lamps, fog) drawn in a 1280×720 window with pacing off,
/// beside the same scene's frame headless. Needs a display: run under xvfb-run on a machine without one.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 5, iterationCount: 15)]
public class RenderBenchmarks
{
    WindowedHost window = null!;
    HeadlessHost headless = null!;

    static void Build(Scene scene)
    {
        var sun = new SceneObject("Sun") { LocalEulerAngles = new Vector3(50f, -30f, 0f) };
        sun.AddComponent<Light>(l => l.Type = LightType.Directional);
        // The lamps stand in a row at x = -15, -5, 5 and 15.
        for (int i = 0; i < 4; i++)
        {
            var lamp = new SceneObject("Lamp" + i) { LocalPosition = new Vector3(-15f + i * 10f, 2f, 20f) };
            lamp.AddComponent<Light>(l => { l.Color = new Color(1f, 0.6f, 0.3f); l.Range = 8f; });
        }
        var ground = new SceneObject("Ground");
        ground.AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Plane(200f, 200f); r.Material = new Material(Color.Grey); });

        Mesh[] meshes = [Mesh.Box(new Vector3(1f, 1f, 1f)), Mesh.RoundedBox(new Vector3(1.8f, 0.9f, 4f), 0.2f), Mesh.Cylinder(0.4f, 1.5f), Mesh.Sphere(0.6f)];
        Material[] paints = [new(new Color(0.8f, 0.1f, 0.1f)), new(new Color(0.1f, 0.3f, 0.8f)), new(new Color(0.9f, 0.8f, 0.2f)), new(Color.White)];
        // The 499 things and the ground make the 500 meshes.
        for (int i = 0; i < 499; i++)
        {
            // Fills rows of 25 along x: i = 30 gives x = 5, z = 1, so the thing stands at (-21,
            // 0.8, 9).
            int x = i % 25, z = i / 25;
            var o = new SceneObject("Thing" + i) { LocalPosition = new Vector3(-36f + x * 3f, 0.8f, 6f + z * 3f) };
            o.LocalEulerAngles = new Vector3(0f, i * 17f, 0f);
            // The mesh changes with each thing and the paint after seven, so neighbours seldom
            // share both: i = 7 takes mesh 3 and paint 1. The lambda reads the loop's own i, so it
            // has to run before the loop moves on.
            o.AddComponent<MeshRenderer>(r => { r.Mesh = meshes[i % meshes.Length]; r.Material = paints[i / 7 % paints.Length]; });
        }
        var camera = new SceneObject("Camera") { Tag = Camera.MainCameraTag, LocalPosition = new Vector3(0f, 12f, -12f) };
        camera.LookAt(new Vector3(0f, 0f, 30f));
        camera.AddComponent<Camera>();
    }

    [GlobalSetup]
    public void Setup()
    {
        window = new WindowedHost(BenchRuntime.Options(), rt => rt.Scenes.Register("bench", Build), new WindowSettings { Paced = false });
        window.LoadScene("bench");
        window.Step(60); // meshes uploaded, lists grown
        headless = new HeadlessHost(BenchRuntime.Options(), rt => rt.Scenes.Register("bench", Build));
        headless.LoadScene("bench");
        headless.Step(60);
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
