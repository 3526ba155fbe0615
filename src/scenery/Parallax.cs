using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Ui;

namespace Baywright.Scenery;

/// <summary>A menu background that scrolls sideways for ever: the image's texture offset runs from <see cref="start"/> at <see cref="speed"/>.</summary>
public sealed class Parallax : Component
{
    public float speed = 0.5f;
    public float start;

    Vector2 offset;

    protected override void OnFrame()
    {
        if (GetComponent<Image>()?.Material is not { } material) return;
        offset.X = Offset(Object.Scene?.TimeSinceStart ?? Time.Time, start, speed);
        material.MainTextureOffset = offset;
    }

    /// <summary>The horizontal offset at a time.</summary>
    public static float Offset(float time, float start, float speed) => start + time * speed;
}
