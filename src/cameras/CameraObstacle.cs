using Baywright.Engine.Core;

namespace Baywright.Cameras;

/// <summary>
/// A ball of scenery a camera must not look through though nothing collides with it: a tree's crown, which a car
/// drives under. <see cref="CameraClearance"/> keeps its cameras in front of it as of a wall.
/// </summary>
public sealed class CameraObstacle : Component
{
    /// <summary>The ball's radius about the object's position, metres.</summary>
    public float radius = 1f;
}
