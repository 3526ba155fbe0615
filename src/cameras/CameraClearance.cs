using System.Collections;
using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Physics;

namespace Baywright.Cameras;

/// <summary>
/// Keeps a following camera out of scenery: after the camera's own movement each frame, a line from the point it
/// looks at to the camera; when it meets one of the solid layers or a <see cref="CameraObstacle"/> (a tree's
/// crown), the camera comes in to just in front of it. Runs after every other per-frame step, so whichever
/// component moved the camera moved it first.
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

    // The scene's obstacles, found once its objects are all made.
    List<CameraObstacle> obstacles = [];

    protected override IEnumerator? OnStartRoutine()
    {
        yield return Wait.EndOfFrame;
        obstacles = Runtime.FindObjectsOfType<CameraObstacle>();
    }

    protected override void OnFrame()
    {
        if (target == null || !target.IsLive) return;
        Vector3 from = target.Position + lookOffset;
        Vector3 to = Object.Position;
        float length = Vector3.Distance(from, to);
        if (length < 1e-4f) return;
        float nearest = length;
        if (solidLayers != 0 && Runtime.GetSystem<PhysicsWorld>().Linecast(from, to, out RayHit hit, solidLayers)) nearest = hit.Distance;
        Vector3 along = (to - from) / length;
        foreach (CameraObstacle ball in obstacles)
            if (ball.IsActiveAndEnabled && EntersBall(from, along, ball.Object.Position, ball.radius) is float d && d < nearest) nearest = d;
        if (nearest >= length) return;
        Object.Position = from + along * MathF.Max(nearest - margin, 0f);
    }

    /// <summary>How far along the ray the ball's surface is met from outside; none when missed or started inside.</summary>
    static float? EntersBall(Vector3 from, Vector3 along, Vector3 centre, float radius)
    {
        Vector3 toCentre = centre - from;
        float c = toCentre.LengthSquared() - radius * radius;
        if (c <= 0f) return null;
        float b = Vector3.Dot(toCentre, along);
        float reach = b * b - c;
        if (b <= 0f || reach < 0f) return null;
        return b - MathF.Sqrt(reach);
    }
}
