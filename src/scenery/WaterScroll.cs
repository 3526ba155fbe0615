/*
 * Sets the sideways offset of two textures on one material each frame, as scene time multiplied by
 * each texture's speed.
 */
using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Render;

namespace Baywright.Scenery;

/// <summary>Water whose two textures drift sideways at their own speeds, so the surface seems to flow.</summary>
public sealed class WaterScroll : Component
{
    public float scrollSpeed1 = -0.07f;
    public float scrollSpeed2 = -0.07f;
    public string name1 = Material.MainTextureProperty;
    public string name2 = Material.DetailTextureProperty;
    public MeshRenderer? rend;

    /// <summary>
    /// A renderer assigned before the start is kept.
    /// </summary>
    protected override void OnStart() => rend ??= GetComponent<MeshRenderer>();

    protected override void OnFrame()
    {
        if (rend?.Material is not { } material) return;
        float time = Object.Scene?.TimeSinceStart ?? Time.Time;
        // Worked out from total time, not accumulated: at -0.07, ten seconds give -0.7 at whatever
        // frame rate.
        material.SetTextureOffset(name1, new Vector2(time * scrollSpeed1, 0f));
        material.SetTextureOffset(name2, new Vector2(time * scrollSpeed2, 0f));
    }
}
