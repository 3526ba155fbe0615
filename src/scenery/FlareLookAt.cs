using System.Collections;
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
        yield return Wait.Seconds(updateInterval);
        var physics = Runtime.GetSystem<PhysicsWorld>();
        while (true)
        {
            cam = Camera.Main(Runtime)?.Object ?? cam;
            if (renderM != null && cam is { IsLive: true }) renderM.Enabled = !physics.Linecast(Object.Position, cam.Position, out _);
            yield return Wait.Seconds(updateInterval);
        }
    }

    public void OnBecameVisible() => canCompute = true;

    public void OnBecameInvisible() => canCompute = false;
}
