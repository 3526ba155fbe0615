using System.Collections;
using Baywright.Engine.Core;
using Baywright.Engine.Render;
using Baywright.Engine.Store;
using Baywright.Vehicle;

namespace Baywright.Cameras;

/// <summary>
/// Cycles through the cameras named in <see cref="camerasName"/> by enabling one camera component at a time
/// (their objects stay on). Locked while <see cref="canChangeCamera"/> is off. With <see cref="savedCameraKey"/>
/// set, the camera the player cycles to is kept in the saved state and chosen again in the next scene.
/// </summary>
public sealed class CameraManager : Component, TrailerConnection.ICameraListener
{
    public List<Camera> Cams = new();
    public List<string> camerasName = new();
    /// <summary>
    /// The cameras of <see cref="camerasName"/> themselves, handed by the scene's builder, so the saved choice is
    /// counted over the same list the builder counted; without them the start finds the cameras by name.
    /// </summary>
    public List<Camera>? views;
    public bool canChangeCamera;
    /// <summary>Saved-state key of the player's camera; empty: nothing is remembered.</summary>
    public string savedCameraKey = "";
    /// <summary>Names the camera for a moment when the player switches; none: nothing is shown.</summary>
    public CameraLabel? label;

    // -- run-time state --
    int CameraID;

    /// <summary>Index in <see cref="Cams"/> of the camera chosen by cycling (not by <see cref="ActivateCam"/>).</summary>
    public int CurrentIndex => CameraID;

    protected override IEnumerator? OnStartRoutine()
    {
        Cams = new List<Camera>(camerasName.Count);
        canChangeCamera = true;
        yield return Wait.EndOfFrame;
        if (views != null) Cams.AddRange(views);
        // A name that finds no camera is left out, so cycling never lands on an empty entry.
        else foreach (string name in camerasName)
        {
            if (Runtime.Find(name)?.GetComponent<Camera>() is { } cam) Cams.Add(cam);
            else Log.Warning($"CameraManager: no active object \"{name}\" with a camera; left out of the cycle");
        }
        if (Cams.Count == 0) yield break;
        if (savedCameraKey.Length > 0) CameraID = SavedChoice(Runtime.Store, savedCameraKey, Cams.Count);
        Show(CameraID);
    }

    /// <summary>The camera kept under <paramref name="key"/> among <paramref name="count"/>; the first when none or a bad one is kept.</summary>
    public static int SavedChoice(SavedStateStore store, string key, int count)
    {
        int saved = store.GetInt(key);
        return saved >= 0 && saved < count ? saved : 0;
    }

    public void NextCam()
    {
        if (!canChangeCamera || Cams.Count == 0) return;
        CameraID = CameraID < Cams.Count - 1 ? CameraID + 1 : 0;
        Show(CameraID);
        label?.Show(Cams[CameraID].Object.Name);
        if (savedCameraKey.Length > 0) Runtime.Store.SetInt(savedCameraKey, CameraID);
    }

    /// <summary>Shows camera <paramref name="index"/> without changing the cycle's place; a bad index is logged and ignored.</summary>
    public void ActivateCam(int index)
    {
        if (index < 0 || index >= Cams.Count)
        {
            Log.Warning($"CameraManager: no camera {index} (there are {Cams.Count}); the view is unchanged");
            return;
        }
        Show(index);
    }

    /// <summary>A trailer coupled: cycling is free again and the first view shows.</summary>
    public void OnTrailerCoupled()
    {
        canChangeCamera = true;
        ActivateCam(0);
    }

    /// <summary>Shows the given camera if it is one of <see cref="Cams"/> (the result turn's camera, say).</summary>
    public void ShowCamera(Camera camera)
    {
        int index = Cams.IndexOf(camera);
        if (index >= 0) Show(index);
    }

    /// <summary>The camera drawing the picture now; null before the cameras are found.</summary>
    public Camera? Shown { get; private set; }

    void Show(int index)
    {
        Shown = Cams[index];
        foreach (Camera cam in Cams) cam.Enabled = false;
        Cams[index].Enabled = true;
    }
}
