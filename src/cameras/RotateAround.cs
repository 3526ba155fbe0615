using System.Numerics;
using Baywright.Engine.Core;

namespace Baywright.Cameras;

/// <summary>
/// The result turn: circles the camera about the vertical line through its target by half a degree every
/// frame (a full turn in 720 frames), also while the game is paused, since it ignores time.
/// </summary>
public sealed class RotateAround : Component
{
    public const float DegreesPerFrame = 0.5f;

    public SceneObject? target;

    protected override void OnFrame()
    {
        if (target == null || !target.IsLive) return;
        Object.RotateAround(target.Position, Vector3.UnitY, DegreesPerFrame);
    }
}
