using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Mathematics;
using Baywright.Engine.Render;
using Baywright.Engine.Ui;
using Baywright.State;

namespace Baywright.Cameras;

/// <summary>
/// The camera set of a play scene, beside the scene's orbit camera: a chase camera, a bumper view on the
/// car, a top view straight down over the car, and the scene's own extra views, cycled in that order by a
/// <see cref="CameraManager"/> that remembers the player's choice across levels. Only the remembered camera
/// starts enabled, so no other view shows for a frame before the manager has found its cameras.
/// </summary>
public static class PlayCameras
{
    public const string ManagerName = "Cameras";
    public const string ChaseName = "Chase Camera";
    public const string BumperName = "Bumper Camera";
    public const string TopName = "Top Camera";
    /// <summary>The canvas of the camera's name shown after a switch.</summary>
    public const string LabelName = "CameraLabel";
    /// <summary>How far every camera of a play scene sees, metres.</summary>
    public const float FarClip = 600f;

    /// <summary>Just ahead of the front bumper, in the car's frame: the view of where the nose goes.</summary>
    static readonly Vector3 BumperEye = new(0f, 0.45f, 2.2f);
    const float BumperPitch = 4f;
    /// <summary>The top view shows this many metres above and below the car: a bay and its neighbours.</summary>
    const float TopViewHalfHeight = 9f;

    /// <param name="car">The car, tagged "Player"; the bumper view rides on it.</param>
    /// <param name="orbit">The orbit camera: camera 0, the one a trailer zone returns to.</param>
    /// <param name="startPosition">Where the car starts, so that the followers start behind it and do not swing in.</param>
    /// <param name="startYaw">The car's heading at the start.</param>
    /// <param name="extra">More views of the scene (a course overview, say), cycled after the others.</param>
    /// <param name="sky">The sky every view draws (a night level's); null keeps the cameras' own.</param>
    /// <returns>The manager, and the chase camera (a builder keeps it out of the scenery).</returns>
    public static (CameraManager Manager, SceneObject Chase) Build(Runtime runtime, SceneObject car, SceneObject orbit, Vector3 startPosition, float startYaw,
        SceneObject[] extra, SkyGradient? sky = null)
    {
        var heading = Rotations.AngleAxis(startYaw, Vector3.UnitY);
        SceneObject chase = Chase(startPosition, heading);
        var views = new List<SceneObject> { orbit, chase, Bumper(car), Top(startPosition) };
        views.AddRange(extra);

        var cameras = new List<Camera>(views.Count);
        foreach (SceneObject view in views) cameras.Add(view.GetComponent<Camera>()!);
        int shown = CameraManager.SavedChoice(runtime.Store, StoreKeys.Camera, cameras.Count);
        for (int i = 0; i < cameras.Count; i++)
        {
            cameras[i].Enabled = i == shown;
            if (sky is { } night) cameras[i].Sky = night;
        }

        CameraLabel label = Label(DrivingSettings.Of(runtime).TopView);
        CameraManager manager = new SceneObject(ManagerName).AddComponent<CameraManager>(m =>
        {
            foreach (SceneObject view in views) m.camerasName.Add(view.Name);
            m.views = cameras;
            m.savedCameraKey = StoreKeys.Camera;
            m.label = label;
        });
        return (manager, chase);
    }

    /// <summary>The camera's name for a moment after a switch, at the top middle, on a canvas of its own.</summary>
    static CameraLabel Label(DrivingSettings.TopViewUp up)
    {
        SceneObject canvas = UiBuilder.Canvas(LabelName);
        SceneObject card = UiBuilder.Card(canvas, "Card", Place.At(Anchor.Top, new Vector2(0f, -34f), new Vector2(440f, 56f), Anchor.Top));
        Text text = UiBuilder.Label(card, "Name", "", Place.Fill(6f), UiStyle.SmallSize, TextAlignment.Center, UiStyle.TextLight, bold: true);
        card.SetActive(false);
        return canvas.AddComponent<CameraLabel>(l =>
        {
            l.card = card;
            l.text = text;
            l.topViewNote = up == DrivingSettings.TopViewUp.Car ? "CAR UP" : "NORTH UP";
        });
    }

    static SceneObject Chase(Vector3 start, Quaternion heading)
    {
        const float distance = 6.5f, height = 2.6f;
        var offset = new Vector3(0f, 0.6f, 0f);
        var cam = new SceneObject(ChaseName) { Position = start + offset - Rotations.Forward(heading) * distance + new Vector3(0f, height, 0f) };
        cam.LookAt(start + offset);
        cam.AddComponent<Camera>(c => c.FarClip = FarClip);
        cam.AddComponent<SmoothFollow>(f =>
        {
            f.distance = distance;
            f.height = height;
            f.offset = offset;
        });
        return cam;
    }

    static SceneObject Bumper(SceneObject car)
    {
        var cam = new SceneObject(BumperName, car) { LocalPosition = BumperEye, LocalRotation = Euler.ToQuaternion(BumperPitch, 0f, 0f) };
        cam.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 72f;
            c.NearClip = 0.05f;
            c.FarClip = FarClip;
        });
        return cam;
    }

    static SceneObject Top(Vector3 start)
    {
        var view = new TopView();
        var cam = new SceneObject(TopName) { Position = start + new Vector3(0f, view.height, 0f), Rotation = TopView.Looking(Vector3.UnitZ) };
        cam.AddComponent<Camera>(c =>
        {
            c.Orthographic = true;
            c.OrthographicSize = TopViewHalfHeight;
            c.NearClip = 1f;
            c.FarClip = FarClip;
        });
        cam.AddComponent(view);
        return cam;
    }
}
