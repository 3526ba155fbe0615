using System.Numerics;
using Baywright.Ads;
using Baywright.Cameras;
using Baywright.Content.Car;
using Baywright.Content.Levels;
using Baywright.Engine.Core;
using Baywright.Engine.Mathematics;
using Baywright.Engine.Physics;
using Baywright.Engine.Render;
using Baywright.Level;
using Baywright.Level.Scene;
using Baywright.Menus;
using Baywright.State;
using Baywright.Vehicle;

namespace Baywright.Scenes;

/// <summary>
/// The map levels' play scene "gameplay": the twenty level objects and start points read from the level files,
/// the car with <see cref="PlayerController"/> on its body, the orbit camera with its result turn, the play
/// camera set (chase, bumper, top-down and a course overview) that the camera button cycles, and the in-level canvas with the driving controls, level number, clock and the
/// result and pause panels.
/// </summary>
public static class GameplaySceneBuilder
{
    /// <summary>Levels stand apart on the ground so that no two could ever touch.</summary>
    public static readonly Vector3 LevelSpacing = new(300f, 0f, 0f);
    /// <summary>Where the car stands in the scene before it is placed: a yard of its own, one slot before level 1.</summary>
    public static readonly Vector3 YardPosition = -LevelSpacing;
    const float YardSize = 60f;

    /// <summary>The play camera's orbit: distance and pitch.</summary>
    const float CameraDistance = 12f;
    internal const float CameraPitch = 26f;
    /// <summary>Steeper, to see over the car (and a garage round it) into a bay behind it.</summary>
    const float CameraPitchBayBehind = 38f;
    /// <summary>A little below the car, which then sits just above the middle of the screen, clear of the controls at the bottom.</summary>
    const float CameraLookHeight = -0.4f;

    public static void Build(Scene scene)
    {
        Runtime runtime = scene.Runtime;
        int chosen = runtime.Store.GetInt(StoreKeys.Level);
        AdsObjects.Build();
        Sun();

        var levels = new List<SceneObject>();
        var starts = new List<SceneObject>();
        var routes = new List<IReadOnlyList<LevelWaypoint>>();
        LevelLayout?[] layouts = BuildLevels(runtime, levels, starts, routes);
        LevelLayout? current = chosen >= 1 && chosen <= layouts.Length ? layouts[chosen - 1] : null;

        SceneObject car = Car();
        Pose look = chosen >= 1 && chosen <= starts.Count
            ? CameraStart(starts[chosen - 1].Position, current)
            : new Pose(car.Position, 0f, CameraPitch);
        SceneObject mainCam = MainCamera(car, look);
        Vector3 startAt = chosen >= 1 && chosen <= starts.Count ? starts[chosen - 1].Position : car.Position;
        float startYaw = chosen >= 1 && chosen <= starts.Count ? starts[chosen - 1].EulerAngles.Y : 0f;
        CameraManager cameras = PlayCameras.Build(runtime, car, mainCam, startAt, startYaw, [OverviewCamera(current, chosen)]);
        KeepOutOfScenery(car, mainCam, scene.Roots.FirstOrDefault(r => r.Name == PlayCameras.ChaseName));

        GameplayCanvas canvas = GameplayCanvas.Build(chosen);
        var manager = new SceneObject("GameManager");
        PlayUI playUi = manager.AddComponent<PlayUI>(p =>
        {
            p.LevelPausePanel = canvas.PausePanel;
            p.Canvas = canvas.Root;
            p.Cameras = cameras;
            p.Levels = levels;
        });
        manager.AddComponent<Level.Timer>(t =>
        {
            t.timerLabel = canvas.Clock;
            t.holdWhileShown = [canvas.CompletePanel, canvas.FailedPanel, canvas.HelpPanel];
        });
        canvas.Bind(playUi);
        ParkingAidBuilder.Build(car, canvas.Root, canvas.ControlPanel);

        car.AddComponent<PlayerController>(p =>
        {
            p.LevelStartPosition = starts;
            p.LevelCompletePanel = canvas.CompletePanel;
            p.MainCanvas = canvas.Root;
            p.LevelFailedPanel = canvas.FailedPanel;
            p.Player = car;
            p.MainCam = mainCam;
        });
        car.AddComponent<StrandedCarWatch>();

        if (runtime.GetSystem<GameOptions>().Autopilot)
        {
            new SceneObject("Autopilot").AddComponent<Autopilot>(a =>
            {
                a.Routes = routes;
                a.controlPanel = canvas.ControlPanel;
            });
        }
    }

    // The cameras that follow the car from behind stay in front of the buildings they would end up in.
    static void KeepOutOfScenery(SceneObject car, params SceneObject?[] cameras)
    {
        foreach (SceneObject? cam in cameras)
            cam?.AddComponent<CameraClearance>(c =>
            {
                c.target = car;
                c.solidLayers = 1 << LevelBuilder.BuildingLayer;
            });
    }

    internal readonly record struct Pose(Vector3 Position, float Yaw, float Pitch);

    /// <summary>Most the play camera turns from the car's heading towards a bay off to one side.</summary>
    const float CameraTurnToBay = 35f;

    // Behind the car, turned a little towards a bay that lies ahead and off to a side, so that the bay shows
    // nearer the middle of the screen than the driving controls at its edges. A bay behind the car (the levels
    // that start with reversing) is looked at straight over the car, so the player sees where to back into.
    static Pose CameraStart(Vector3 start, LevelLayout? level) =>
        level == null ? new Pose(start, 0f, CameraPitch) : CameraToward(start, level.Start, level.Bay.Pose.Position);

    /// <summary>The play camera's first orbit for a car at <paramref name="start"/> (its pose on the ground <paramref name="from"/>) with the bay at <paramref name="bay"/>.</summary>
    internal static Pose CameraToward(Vector3 start, LevelPose from, Vector2 bay)
    {
        Vector2 toBay = from.ToLocal(bay);
        float bearing = MathF.Atan2(toBay.X, toBay.Y) * Mathx.Rad2Deg;
        if (MathF.Abs(bearing) > 120f) return new Pose(start, from.Yaw + bearing, CameraPitchBayBehind);
        return new Pose(start, from.Yaw + Math.Clamp(bearing, -CameraTurnToBay, CameraTurnToBay), CameraPitch);
    }

    // Every level file is read; a bad one is logged with all its faults and leaves an empty level in its place.
    static LevelLayout?[] BuildLevels(Runtime runtime, List<SceneObject> levels, List<SceneObject> starts, List<IReadOnlyList<LevelWaypoint>> routes)
    {
        var layouts = new LevelLayout?[LevelLibrary.Count];
        var builder = new LevelBuilder(new LevelMaterials());
        var levelRoot = new SceneObject("Levels");
        var startRoot = new SceneObject("StartPoints");
        for (int n = 1; n <= LevelLibrary.Count; n++)
        {
            Vector3 origin = LevelSpacing * (n - 1);
            var start = new SceneObject($"Start {n:00}", startRoot) { Position = origin + new Vector3(0f, CarModel.RestHeight, 0f) };
            starts.Add(start);
            LevelLayout layout;
            try
            {
                layout = LevelLibrary.Load(n);
            }
            catch (LevelFileException e)
            {
                runtime.Log.Error(e.Message);
                var empty = new SceneObject($"Level {n:00}", levelRoot);
                empty.SetActive(false);
                levels.Add(empty);
                routes.Add([]);
                continue;
            }
            layouts[n - 1] = layout;
            levels.Add(builder.Build(layout, origin, levelRoot));
            (start.Position, start.Rotation) = LevelBuilder.StartPose(layout, origin, CarModel.RestHeight);
            routes.Add(WorldRoute(layout, origin));
        }
        return layouts;
    }

    static List<LevelWaypoint> WorldRoute(LevelLayout layout, Vector3 origin)
    {
        var shift = new Vector2(origin.X, origin.Z);
        var route = new List<LevelWaypoint>(layout.Waypoints.Count);
        foreach (LevelWaypoint w in layout.Waypoints) route.Add(w with { Position = w.Position + shift });
        return route;
    }

    // The car stands in its yard until the level's start step places it; with no level chosen it stays there.
    internal static SceneObject Car()
    {
        var yard = new SceneObject("Yard") { Position = YardPosition + new Vector3(0f, -0.5f, 0f) };
        yard.AddComponent<BoxCollider>(b => b.Size = new Vector3(YardSize, 1f, YardSize));
        yard.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Mesh.Box(new Vector3(YardSize, 1f, YardSize));
            r.Material = new Material(LevelMaterials.AsphaltColor, "Yard");
        });
        SceneObject car = CarModel.Build(bodyPaint: CarBodyPaint.Shared);
        BayFit.AddFootprint(car);
        car.Position = YardPosition + new Vector3(0f, CarModel.RestHeight, 0f);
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

    // The play camera: orbits the car (dragging allowed) and turns round it once the level ends. It starts on the
    // orbit it will take behind the start point, so nothing jumps when the orbit finds the car.
    internal static SceneObject MainCamera(SceneObject car, Pose look)
    {
        Quaternion view = Euler.ToQuaternion(look.Pitch, look.Yaw, 0f);
        var cam = new SceneObject("Main Camera")
        {
            Tag = Camera.MainCameraTag,
            Position = look.Position + new Vector3(0f, CameraLookHeight, 0f) + Vector3.Transform(new Vector3(0f, 0f, -CameraDistance), view),
            Rotation = view,
        };
        cam.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 55f;
            c.FarClip = 600f;
        });
        cam.AddComponent<CameraMove>(m =>
        {
            m.canDrag = true;
            m.distance = CameraDistance;
            m.minDistance = 5f;
            m.maxDistance = 18f;
            m.yMinLimit = 8;
            m.yMaxLimit = 70;
            m.yOffset = CameraLookHeight;
            m.newXValue = look.Yaw;
            m.pinchSpeed = 0.4f;
        });
        cam.AddComponent<RotateAround>(r =>
        {
            r.target = car;
            r.Enabled = false;
        });
        return cam;
    }

    // The last of the camera button's views: the whole course seen from high above and a little behind, start at
    // the bottom of the screen.
    static SceneObject OverviewCamera(LevelLayout? level, int chosen)
    {
        const float fieldOfView = 50f, pitch = 80f, margin = 1.25f;
        Vector3 centre = Vector3.Zero;
        Vector2 extent = new(30f);
        if (level != null && level.Asphalt.Count > 0)
        {
            (Vector2 min, Vector2 max) = AsphaltBounds(level);
            Vector2 middle = (min + max) * 0.5f;
            centre = LevelSpacing * (chosen - 1) + new Vector3(middle.X, 0f, middle.Y);
            extent = max - min;
        }
        // High enough that the course's depth fits the screen's height and its width the (16:9) screen's width.
        float halfHeight = MathF.Tan(fieldOfView * 0.5f * Mathx.Deg2Rad);
        float height = margin * MathF.Max(extent.Y * 0.5f / halfHeight, extent.X * 0.5f / (halfHeight * 16f / 9f));
        return OverlayCamera("Overview Camera", centre + new Vector3(0f, height, -height / MathF.Tan(pitch * Mathx.Deg2Rad)),
            Euler.ToQuaternion(pitch, 0f, 0f), fieldOfView);
    }

    /// <summary>A camera drawn over the play camera while it is switched on; made switched off.</summary>
    internal static SceneObject OverlayCamera(string name, Vector3 position, Quaternion rotation, float fieldOfView)
    {
        var cam = new SceneObject(name) { Position = position, Rotation = rotation };
        cam.AddComponent<Camera>(c =>
        {
            c.FieldOfView = fieldOfView;
            c.FarClip = 600f;
        });
        return cam;
    }

    static (Vector2 Min, Vector2 Max) AsphaltBounds(LevelLayout level)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (LevelPatch patch in level.Asphalt)
        {
            Vector2 half = patch.Size * 0.5f;
            for (int sx = -1; sx <= 1; sx += 2)
            for (int sy = -1; sy <= 1; sy += 2)
            {
                Vector2 p = patch.Pose.ToWorld(half * new Vector2(sx, sy));
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        }
        return (min, max);
    }
}
