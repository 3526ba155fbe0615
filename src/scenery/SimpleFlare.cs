using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Render;

namespace Baywright.Scenery;

/// <summary>
/// A lamp's glow that faces the camera while seen and widens with distance within <see cref="FadeDist"/>, so a
/// far lamp still reads as a light. Beyond that distance its width stays where it was last set.
/// </summary>
public sealed class SimpleFlare : Component, IVisibilityListener
{
    public FlareType flareType = FlareType.Negative;
    public float multiplier = 3f;
    public float FadeDist = 100f;
    public SceneObject? target;
    public SceneObject? cam;

    Vector3 temp;
    bool canCompute, canFade, positive;
    float Dist;

    protected override void OnStart()
    {
        target ??= Object;
        temp = target.LocalScale;
        cam ??= Camera.Main(Runtime)?.Object;
        positive = flareType == FlareType.Positive;
    }

    protected override void OnFrame()
    {
        if (target == null || !target.IsLive) return;
        cam ??= Camera.Main(Runtime)?.Object;
        if (cam == null || !cam.IsLive) return;
        Vector3 eye = cam.Position;
        Dist = Vector3.Distance(Object.Position, eye);
        canFade = Dist <= FadeDist;
        if (canCompute) target.LookAt(eye);
        // No log line here: once a frame it would grow the log without end.
        if (canFade) target.LocalScale = new Vector3(Width(positive, multiplier, temp.X, Dist), temp.Y, temp.Z);
    }

    /// <summary>The flare's width at a distance from the camera, from its base width.</summary>
    public static float Width(bool positive, float multiplier, float baseWidth, float distance) =>
        positive ? multiplier * baseWidth * distance / 100f : baseWidth + distance / 100f * multiplier;

    public void OnBecameVisible() => canCompute = true;

    public void OnBecameInvisible() => canCompute = false;
}
