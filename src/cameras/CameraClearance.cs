using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Physics;

namespace Baywright.Cameras;

/// <summary>
/// Keeps a following camera out of buildings: after the camera's own movement each frame, a line from the point
/// it looks at to the camera; when it meets one of the solid layers, the camera comes in to just in front of it. Runs after every other per-frame step, so whichever component moved the camera moved it first.
/// </summary>
[StepOrder(Order)]
public sealed class CameraClearance : Component
{
    /// <summary>After the cameras' own steps (they run at the default order 0).</summary>
    public const int Order = 100;

    public SceneObject? target;
    /// <summary>The point looked at, above the target's origin.</summary>
    public Vector3 lookOffset = new(0f, 1f, 0f);
    /// <summary>The layers of what the camera must stay out of.</summary>
    public int solidLayers;
    /// <summary>How far in front of a wall the camera stays, metres.</summary>
    public float margin = 0.4f;

    protected override void OnFrame()
    {
        if (target == null || !target.IsLive || solidLayers == 0) return;
        Vector3 from = target.Position + lookOffset;
        Vector3 to = Object.Position;
        if (!Runtime.GetSystem<PhysicsWorld>().Linecast(from, to, out RayHit hit, solidLayers)) return;
        float length = Vector3.Distance(from, to);
        if (length < 1e-4f) return;
        float kept = MathF.Max(hit.Distance - margin, 0f);
        Object.Position = from + (to - from) * (kept / length);
    }
}
