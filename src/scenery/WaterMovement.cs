using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Mathematics;
using Baywright.Engine.Render;

namespace Baywright.Scenery;

/// <summary>Water whose waves slide slowly one way and back: the main texture's offset ping-pongs, tiled by <see cref="waveScale"/>.</summary>
public sealed class WaterMovement : Component
{
    public const float Range = 100f;
    const float OffsetPerUnit = 0.15f;

    public float speed = 0.7f;
    public float waveScale = 3f;

    protected override void OnFrame()
    {
        if (GetComponent<MeshRenderer>()?.Material is not { } material) return;
        float time = Object.Scene?.TimeSinceStart ?? Time.Time;
        material.MainTextureOffset = Offset(time, speed);
        material.MainTextureScale = new Vector2(waveScale, waveScale);
    }

    /// <summary>The offset at a time: time × speed ping-ponged into 0..100, times 0.15 on both axes.</summary>
    public static Vector2 Offset(float time, float speed)
    {
        float v = Mathx.PingPong(time * speed, Range) * OffsetPerUnit;
        return new Vector2(v, v);
    }
}
