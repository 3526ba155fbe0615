using System.Numerics;
using Baywright.Ads;
using Baywright.Cameras;
using Baywright.Content.Assembly.Car;
using Baywright.Content.Assembly.Levels;
using Baywright.Content.Car;
using Baywright.Content.Levels;
using Baywright.Engine.Core;
using Baywright.Engine.Physics;
using Baywright.Engine.Render;
using Baywright.Level;
using Baywright.Level.Scene;
using Baywright.Menus;
using Baywright.Replay;
using Baywright.State;
using Baywright.Vehicle;

namespace Baywright.Scenes;

/// <summary>
/// The map levels' play scene "gameplay": the twenty level objects and start points read from the level files,
/// the car with <see cref="PlayerController"/> on its body, the orbit camera with its result turn, the play
/// camera set (chase, bumper, top-down and a course overview) that the camera button cycles, and the in-level canvas with the driving controls, level number, clock and the
/// result and pause panels. A stored level that is no map level opens the level map instead.
/// </summary>
public static class GameplaySceneBuilder
{
    /// <summary>Levels stand apart on the ground so that no two could ever touch.</summary>
    public static readonly Vector3 LevelSpacing = new(300f, 0f, 0f);
    /// <summary>Where the car stands in the scene before it is placed: a yard of its own, one slot before level 1.</summary>
    public static readonly Vector3 YardPosition = -LevelSpacing;
    const float YardSize = 60f;

    public static void Build(Scene scene) => Build(scene, LevelLibrary.Folder);

    /// <summary>The scene with the level files of <paramref name="levelFolder"/> (the shipped ones unless a test says otherwise).</summary>
    public static void Build(Scene scene, string levelFolder)
    {
        Runtime runtime = scene.Runtime;
        int chosen = runtime.Store.GetInt(StoreKeys.Level);
        if (chosen < 1 || chosen > LevelLibrary.Count)
        {
            // No level to put the car in: the level map, where the player picks one, instead of an empty lot.
            runtime.Log.Warning($"gameplay: \"Level\" {chosen} is no map level (1 to {LevelLibrary.Count}); opening the level map");
            PlayUI.IsNextLevel = true;
            runtime.Scenes.Load(SceneNames.MainScene);
            return;
        }
        RunRecording.Begin(runtime, SceneNames.Gameplay, chosen);
        AdsObjects.Build();
        Sun();

        MapLevels map = MapLevels.Load(runtime.Log, levelFolder, LevelSpacing, YardPosition);
        LevelLayout? current = map.Layout(chosen);
        if (current == null) runtime.GetSystem<ReplaySession>().Recorder.Cancel();

        CarShape shape = CarCatalogue.Compact.Shape;
        SceneObject car = Car(shape);
        SceneObject? start = chosen >= 1 && chosen <= map.Starts.Count ? map.Starts[chosen - 1] : null;
        PlayCameraFraming.Pose look = start != null
            ? PlayCameraFraming.Start(start.Position, current)
            : new PlayCameraFraming.Pose(car.Position, 0f, PlayCameraFraming.CameraPitch);
        SceneObject mainCam = MainCamera(car, look);
        Vector3 startAt = start?.Position ?? car.Position;
        float startYaw = start?.EulerAngles.Y ?? 0f;
        (Vector3 overviewAt, Quaternion overviewTurn) = PlayCameraFraming.Overview(current, LevelSpacing * (chosen - 1));
        SceneObject overview = OverlayCamera("Overview Camera", overviewAt, overviewTurn, PlayCameraFraming.OverviewFieldOfView);
        CameraManager cameras = PlayCameras.Build(runtime, car, mainCam, startAt, startYaw, [overview]);
        KeepOutOfScenery(car, mainCam, scene.Roots.FirstOrDefault(r => r.Name == PlayCameras.ChaseName));

        GameplayCanvas canvas = GameplayCanvas.Build(chosen);
        SceneObject? faultPanel = map.Fault(chosen) is { } fault ? canvas.ShowLoadFault(fault) : null;
        var manager = new SceneObject("GameManager");
        PlayUI playUi = manager.AddComponent<PlayUI>(p =>
        {
            p.LevelPausePanel = canvas.PausePanel;
            p.Canvas = canvas.Root;
            p.Cameras = cameras;
            p.Levels = map.Levels;
        });
        manager.AddComponent<Level.Timer>(t =>
        {
            t.timerLabel = canvas.Clock;
            t.holdWhileShown = [canvas.CompletePanel, canvas.FailedPanel, canvas.HelpPanel];
            if (faultPanel != null) t.holdWhileShown.Add(faultPanel);
        });
        canvas.Bind(playUi);
        ParkingAidBuilder.Build(car, shape, canvas.Root, canvas.ControlPanel, AdsObjects.BottomBannerClearance + 12f);
        WayFindingBuilder.Build(canvas.Root, current != null ? map.Levels[chosen - 1].FindDescendant("Bay") : null, cameras);
        WayFindingBuilder.BuildEdgeWarning(canvas.Root, car);

        car.AddComponent<PlayerController>(p =>
        {
            p.LevelStartPosition = map.Starts;
            p.LevelCompletePanel = canvas.CompletePanel;
            p.MainCanvas = canvas.Root;
            p.LevelFailedPanel = canvas.FailedPanel;
            p.Player = car;
            p.MainCam = mainCam;
        });
        car.AddComponent<BayLights>(b =>
        {
            // The bay's lines while the car stands wholly inside: the palette's bright "go" colour, glowing.
            Color go = AidPalette.Of(scene.Runtime).Go;
            b.litLine = new Material(go, "Bay Line Lit") { Emission = go * 0.6f };
            b.stopSign = canvas.StopSign;
        });
        car.AddComponent<StrandedCarWatch>();
        car.AddComponent<RunRecorder>(r =>
        {
            r.sceneName = SceneNames.Gameplay;
            r.level = chosen;
            r.passedPanel = canvas.CompletePanel;
            r.failedPanel = canvas.FailedPanel;
            r.collisionTag = PlayerController.GameOverTag;
        });
        WatchReplayButton.Add(canvas.CompletePanel, SceneNames.Gameplay, chosen);
        WatchReplayButton.Add(canvas.FailedPanel, SceneNames.Gameplay, chosen);

        if (runtime.GetSystem<GameOptions>().Autopilot)
        {
            new SceneObject("Autopilot").AddComponent<Autopilot>(a =>
            {
                a.Routes = map.Routes;
                a.stopAtEnd = true;
                a.controlPanel = canvas.ControlPanel;
            });
        }
    }

    // The cameras that follow the car from behind stay in front of the buildings, lamp posts, trees and obstacles
    // they would otherwise pass through.
    internal static void KeepOutOfScenery(SceneObject car, params SceneObject?[] cameras)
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
