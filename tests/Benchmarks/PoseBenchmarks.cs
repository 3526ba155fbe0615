using System.Numerics;
using BenchmarkDotNet.Attributes;
using Baywright.Engine.Core;

namespace Baywright.Benchmarks;

/// <summary>
/// World poses of a car-like hierarchy (root → body → 4 wheel mounts → wheel → hub cap, 4 levels under the root)
/// read the way a frame reads them: the renderer's matrices, then position and rotation for physics and cameras.
/// "still" reads an unmoved car; "moving" moves the root first, as every physics step does.
/// </summary>
[MemoryDiagnoser]
public class PoseBenchmarks
{
    SceneObject root = null!;
    readonly List<SceneObject> all = new();
    float t;

    [GlobalSetup]
    public void SetUp()
    {
        root = new SceneObject("car") { LocalPosition = new Vector3(3, 0, 4) };
        var body = new SceneObject("body", root) { LocalPosition = new Vector3(0, 0.5f, 0) };
        all.Add(root);
        all.Add(body);
        for (int i = 0; i < 4; i++)
        {
            var mount = new SceneObject("mount", body) { LocalPosition = new Vector3(i < 2 ? -0.8f : 0.8f, -0.2f, i % 2 == 0 ? 1.3f : -1.3f) };
            var wheel = new SceneObject("wheel", mount) { LocalEulerAngles = new Vector3(30 * i, 0, 0) };
            var cap = new SceneObject("cap", wheel) { LocalPosition = new Vector3(0.1f, 0, 0) };
            all.AddRange([mount, wheel, cap]);
        }
    }

    [Benchmark]
    public float ReadStill() => ReadAll();

    [Benchmark]
    public float ReadMoving()
    {
        t += 0.02f;
        root.LocalPosition = new Vector3(t, 0, 4);
        root.LocalRotation = Quaternion.CreateFromYawPitchRoll(t, 0, 0);
        return ReadAll();
    }

    float ReadAll()
    {
        float sum = 0;
        foreach (SceneObject o in all)
        {
            sum += o.LocalToWorld.M41;
            sum += o.Position.X + o.Rotation.Y + o.Forward.Z;
        }
        return sum;
    }
}
