using Baywright.Engine.Core;
using Baywright.Engine.Mathematics;
using Baywright.Engine.Render;

namespace Baywright.Scenery;

/// <summary>
/// A shaft of light that is clear next to the camera and grows opaque with distance, fully so from
/// <see cref="multiplier"/> metres, through its material's "_TintColor" alpha (kept within 0..1).
/// </summary>
public sealed class ShaftVolume : Component, IVisibilityListener
{
    public float multiplier = 100f;
    public bool canCompute;

    SceneObject? target;
    Material? mat;
    Color mainColor;
    float distance;

    protected override void OnStart()
    {
        target = Camera.Main(Runtime)?.Object;
        mat = GetComponent<MeshRenderer>()?.Material;
        if (mat != null) mainColor = mat.GetColor(Material.TintProperty);
    }

    protected override void OnFrame()
    {
        if (target == null || !target.IsLive || mat == null || !canCompute) return;
        distance = System.Numerics.Vector3.Distance(Object.Position, target.Position);
        mat.SetColor(Material.TintProperty, mainColor with { A = Alpha(distance, multiplier) });
    }

    /// <summary>The shaft's opacity at a distance from the camera: distance / multiplier, clamped to 0..1.</summary>
    public static float Alpha(float distance, float multiplier) => Mathx.Clamp01(distance / multiplier);

    public void OnBecameVisible() => canCompute = true;

    public void OnBecameInvisible() => canCompute = false;
}
