using System.Collections;
using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Physics;
using Baywright.Engine.Render;

namespace Baywright.Scenery;

/// <summary>
/// A lamp's glow that faces the camera while seen and hides while something solid stands between it and the
/// camera, tested every <see cref="updateInterval"/> seconds rather than every frame.
/// </summary>
public sealed class FlareLookAt : Component, IVisibilityListener
{
    public float updateInterval = 0.3f;
    public bool Raycast = true;

    bool canCompute;
    SceneObject? cam;
    MeshRenderer? renderM;

    protected override void OnStart()
    {
        cam = Camera.Main(Runtime)?.Object;
        if (Raycast) StartRoutine(Occlusion());
        renderM = GetComponent<MeshRenderer>();
    }

    protected override void OnFrame()
    {
        if (canCompute && cam is { IsLive: true }) Object.LookAt(cam.Position);
    }

    IEnumerator Occlusion()
    {
        // One wait for the whole routine: a new one per test would allocate every few frames for as long as the lamp stands.
        WaitSeconds interval = Wait.Seconds(updateInterval);
        yield return interval;
        var physics = Runtime.GetSystem<PhysicsWorld>();
        while (true)
        {
            cam = Camera.Main(Runtime)?.Object ?? cam;
            if (renderM != null && cam is { IsLive: true }) renderM.Enabled = !Occluded(physics, Object.Position, cam.Position);
            yield return interval;
        }
    }

    // Something solid on the way to the camera. The post or fitting the flare is mounted on does not count: a lamp
    // seen from behind its post still glows round it.
    bool Occluded(PhysicsWorld physics, Vector3 from, Vector3 to)
    {
        SceneObject? mount = Object.Parent;
        for (int tries = 0; tries < 4; tries++)
        {
            if (!physics.Linecast(from, to, out RayHit hit)) return false;
            if (mount == null || (hit.Object != mount && !hit.Object.IsChildOf(mount))) return true;
            from = hit.Point + Vector3.Normalize(to - from) * 0.05f;
        }
        return true;
    }

    public void OnBecameVisible() => canCompute = true;

    public void OnBecameInvisible() => canCompute = false;
}
