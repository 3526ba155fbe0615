using Baywright.Engine.Core;

namespace Baywright.Cameras;

/// <summary>
/// Cycles through a list of camera objects by switching them on and off; entry 0 is always the object named
/// "Main Camera", whatever the scene put there.
/// </summary>
public sealed class CameraSwitch : Component
{
    public const string MainCameraName = "Main Camera";

    SceneObject? mainCamera;
    public List<SceneObject?> cameras = new();

    // -- run-time state --
    int currentCamera;

    protected override void OnStart()
    {
        mainCamera = Runtime.Find(MainCameraName);
        if (mainCamera == null) Log.Warning($"CameraSwitch: no active object \"{MainCameraName}\"");
        if (cameras.Count == 0) cameras.Add(mainCamera);
        else cameras[0] = mainCamera;
    }

    public void NextCamera()
    {
        currentCamera = currentCamera < cameras.Count - 1 ? currentCamera + 1 : 0;
        SelectCamera(currentCamera);
    }

    // Entries the scene left empty are passed over: there is nothing to switch.
    void SelectCamera(int id)
    {
        foreach (SceneObject? cam in cameras) cam?.SetActive(false);
        cameras[id]?.SetActive(true);
    }
}
