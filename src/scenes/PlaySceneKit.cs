using System.Numerics;
using Baywright.Ads;
using Baywright.Cameras;
using Baywright.Content.Car;
using Baywright.Content.Car.Assembly;
using Baywright.Content.Levels;
using Baywright.Content.Levels.Assembly;
using Baywright.Engine.Core;
using Baywright.Engine.Physics;
using Baywright.Engine.Render;
using Baywright.Level.Scene;
using Baywright.Menus;
using Baywright.Vehicle;

namespace Baywright.Scenes;

/// <summary>
/// What both play scenes, the map's "gameplay" and the career's "Day_Scene", are made of: the sun, the car in its
/// yard, the orbit camera and the camera set, and the driving aids on the canvas. Each piece is handed the objects
/// it works with, so nothing has to find them by name after the scene starts.
/// </summary>
public static class PlaySceneKit
{
    /// <summary>Where the car stands in the scene before it is placed: a yard of its own, one slot before level 1.</summary>
    public static readonly Vector3 YardPosition = -GameplaySceneBuilder.LevelSpacing;
    const float YardSize = 60f;

    /// <summary>The camera set beside the orbit camera (see <see cref="PlayCameras"/>), its followers kept out of the scenery.</summary>
    internal static CameraManager Cameras(Runtime runtime, SceneObject car, SceneObject orbit, Vector3 startPosition, float startYaw,
        SceneObject[] extra, SkyGradient? sky = null)
    {
        (CameraManager manager, SceneObject chase) = PlayCameras.Build(runtime, car, orbit, startPosition, startYaw, extra, sky);
        KeepOutOfScenery(car, orbit, chase);
        return manager;
    }

    /// <summary>
    /// The driving aids on the canvas (parking sensor, guide lines, the hitch angle where trailers are pulled, the
    /// way to the bay, the course edge warning), and the car handed to the input that drives it.
    /// </summary>
    internal static void Aids(SceneObject car, CarShape shape, SceneObject canvas, SceneObject controlPanel, InputSystem input,
        SceneObject? bay, CameraManager cameras, bool hitchAid = false)
    {
        input.car = car.GetComponent<VehicleController2017>();
        ParkingAidBuilder.Build(car, shape, canvas, controlPanel, AdsObjects.BottomBannerClearance + 12f, input);
        if (hitchAid) HitchAidBuilder.Build(car, canvas, controlPanel, input);
        WayFindingBuilder.Build(canvas, bay, cameras);
        WayFindingBuilder.BuildEdgeWarning(canvas, car);
    }

    // The cameras that follow the car from behind stay in front of the buildings, lamp posts, trees and obstacles
    // they would otherwise pass through.
    static void KeepOutOfScenery(SceneObject car, params SceneObject?[] cameras)
    {
        foreach (SceneObject? cam in cameras)
            cam?.AddComponent<CameraClearance>(c =>
            {
                c.target = car;
                c.solidLayers = (1 << LevelBuilder.BuildingLayer) | (1 << LevelBuilder.SolidLayer);
            });
    }

    // The car stands in its yard until the level's start step places it; with no level chosen it stays there. The
    // map drives its own compact; the career brings the car chosen in the garage. Its footprint is its own shape's.
    internal static SceneObject Car(CarShape shape, SceneObject? chosen = null)
    {
        var yard = new SceneObject("Yard") { Position = YardPosition + new Vector3(0f, -0.5f, 0f) };
        yard.AddComponent<BoxCollider>(b => b.Size = new Vector3(YardSize, 1f, YardSize));
        yard.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Mesh.Box(new Vector3(YardSize, 1f, YardSize));
            r.Material = new Material(LevelMaterials.AsphaltColor, "Yard");
        });
        SceneObject car = chosen ?? CarModel.Build(bodyPaint: CarBodyPaint.Shared);
        BayFootprint.AddFootprint(car, shape);
        CarSignalBuilder.Build(car);
        SkidMarkBuilder.Build(car);
        car.Position = YardPosition + new Vector3(0f, shape.WheelRadius, 0f);
        return car;
    }

    internal static Light Sun()
    {
        var sun = new SceneObject("Directional Light") { EulerAngles = new Vector3(50f, -30f, 0f) };
        return sun.AddComponent<Light>(l =>
        {
            l.Type = LightType.Directional;
            l.Color = new Color(1f, 0.97f, 0.9f);
            l.Intensity = 1.1f;
        });
    }

    // The play camera: orbits the car (dragging allowed), keeps the side of the car the player left it on while
    // the car turns, and turns round it once the level ends. It starts on the
    // orbit it will take behind the start point, so nothing jumps when the orbit finds the car.
    internal static SceneObject MainCamera(SceneObject car, PlayCameraFraming.Pose look)
    {
        (Vector3 position, Quaternion view) = PlayCameraFraming.OnOrbit(look);
        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag, Position = position, Rotation = view };
        cam.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 55f;
            c.FarClip = PlayCameras.FarClip;
        });
        cam.AddComponent<CameraMove>(m =>
        {
            m.canDrag = true;
            m.distance = PlayCameraFraming.CameraDistance;
            m.minDistance = 5f;
            m.maxDistance = 18f;
            m.yMinLimit = 8;
            m.yMaxLimit = 70;
            m.yOffset = PlayCameraFraming.CameraLookHeight;
            m.newXValue = look.Yaw;
            m.pinchSpeed = 0.4f;
            m.turnWithTarget = true;
        });
        cam.AddComponent<RotateAround>(r =>
        {
            r.target = car;
            r.Enabled = false;
        });
        return cam;
    }

    /// <summary>A camera drawn over the play camera while it is switched on; made switched off.</summary>
    internal static SceneObject OverlayCamera(string name, Vector3 position, Quaternion rotation, float fieldOfView)
    {
        var cam = new SceneObject(name) { Position = position, Rotation = rotation };
        cam.AddComponent<Camera>(c =>
        {
            c.FieldOfView = fieldOfView;
            c.FarClip = PlayCameras.FarClip;
        });
        return cam;
    }
}
