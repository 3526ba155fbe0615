using Baywright.Content.Car.Assembly;
using Baywright.Engine.Core;
using Baywright.Engine.Physics;

namespace Baywright.Cameras;

/// <summary>
/// A trigger zone that forces one camera of the scene's <see cref="CameraManager"/> and locks cycling while the
/// car is inside; on the first entry the help arrow goes and the checkpoints show. Leaving returns to camera 0.
/// </summary>
public sealed class TrailerCamera : Component, ITriggerListener
{
    CameraManager? manager;
    public int cameraIndex;
    public SceneObject? helpArrow;
    public SceneObject? checkPoints;

    protected override void OnStart()
    {
        checkPoints?.SetActive(false);
        manager = Runtime.FindObjectOfType<CameraManager>();
        if (manager == null) Log.Warning($"TrailerCamera on {Object.Name}: no CameraManager in the scene");
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.Object.Tag != CarModel.PlayerTag || manager == null) return;
        manager.ActivateCam(cameraIndex);
        manager.canChangeCamera = false;
        checkPoints?.SetActive(true);
        // The arrow goes on the first entry only; later entries find nothing left to remove.
        if (helpArrow != null) Runtime.Destroy(helpArrow);
        helpArrow = null;
    }

    public void OnTriggerStay(Collider other) { }

    public void OnTriggerExit(Collider other)
    {
        if (other.Object.Tag != CarModel.PlayerTag || manager == null) return;
        manager.ActivateCam(0);
        manager.canChangeCamera = true;
    }
}
