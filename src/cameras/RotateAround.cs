using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Render;

namespace Baywright.Cameras;

/// <summary>
/// The result turn: circles the camera about the vertical line through its target by half a degree every
/// frame (a full turn in 720 frames), also while the game is paused, since it ignores time.
/// </summary>
public sealed class RotateAround : Component
{
    public const float DegreesPerFrame = 0.5f;

    public SceneObject? target;

    // An orbit camera on the same object would put the camera back on its own orbit every frame and undo the
    // turn, so the turn takes the camera over: dragging stops, as the drag switch would stop it. The turn is
    // what the player should see, so this camera is shown whichever one was in use, and cycling stops.
    protected override void OnEnable()
    {
        if (GetComponent<CameraMove>() is { } orbit) orbit.canDrag = false;
        if (GetComponent<Camera>() is not { } camera || Runtime.FindObjectOfType<CameraManager>() is not { } cameras) return;
        cameras.ShowCamera(camera);
        cameras.canChangeCamera = false;
    }

    protected override void OnFrame()
    {
        if (target == null || !target.IsLive) return;
        Object.RotateAround(target.Position, Vector3.UnitY, DegreesPerFrame);
    }
}
