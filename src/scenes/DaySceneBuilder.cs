using System.Numerics;
using Baywright.Ads;
using Baywright.Cameras;
using Baywright.Content.Car;
using Baywright.Content.Car.Assembly;
using Baywright.Content.Levels;
using Baywright.Content.Levels.Assembly;
using Baywright.Content.Levels.Career;
using Baywright.Content.Levels.Career.Assembly;
using Baywright.Engine.Core;
using Baywright.Engine.Mathematics;
using Baywright.Engine.Render;
using Baywright.Garage;
using Baywright.Level;
using Baywright.Level.Scene;
using Baywright.Parking;
using Baywright.Parking.Scene;
using Baywright.Replay;
using Baywright.State;
using Baywright.Vehicle;

namespace Baywright.Scenes;

/// <summary>
/// The career's play scene "Day_Scene": every career level object read from its file (each with its manager,
/// bay and obstacles; <see cref="LevelLoader"/> switches on the one stored under "LevelID"), the car on that
/// level's start, the orbit camera behind it, a top camera for the camera button, and the career canvas. A stored
/// index that is no level opens the level list instead of a level; one whose file cannot be played shows why.
/// </summary>
public static class DaySceneBuilder
{
    /// <summary>Career levels stand apart on the ground, on their own row beside the map's.</summary>
    public static readonly Vector3 LevelSpacing = new(300f, 0f, 0f);
    public static readonly Vector3 CareerRow = new(0f, 0f, 600f);

    /// <summary>Where exit goes.</summary>
    public const string GarageName = SceneNames.Garage;

    public static void Build(Scene scene) => Build(scene, CareerLibrary.Folder);

    /// <summary>The scene with the career level files of <paramref name="levelFolder"/> (the shipped ones unless a test says otherwise).</summary>
    public static void Build(Scene scene, string levelFolder)
    {
        Runtime runtime = scene.Runtime;
        // A level of its own (a level file, the daily challenge) is played alone, as level 0, under no career key.
        OwnLevel? own = runtime.GetSystem<OwnLevelPlay>().Level;
        int stored = own != null ? 0 : runtime.Store.GetInt(StoreKeys.LevelID);
        if (own == null) RunRecording.Begin(runtime, SceneNames.DayScene, stored);
        AdsObjects.Build();
        Light sun = PlaySceneKit.Sun();

        int count = own != null ? 1 : CareerLibrary.Count;
        // The car chosen in the garage, with its paint, accessories and upgrades; the levels' zones fit its size.
        int carNumber = VehicleLoader.ChosenCar(runtime, CarCatalogue.Models.Count);
        CarShape shape = CarCatalogue.Models[carNumber].Shape;
        var faults = new LevelFileException?[count];
        List<CareerLevel?> levels = own != null
            ? [new CareerLevelBuilder(new LevelMaterials(), shape, GraphicsSettings.Of(runtime).Surround).Build(own.Layout, Origin(0), new SceneObject("CareerLevels"))]
            : BuildLevels(runtime, count, shape, levelFolder, faults);
        bool inRange = stored >= 0 && stored < count;
        CareerLevel? current = inRange ? levels[stored] : null;
        LevelFileException? fault = inRange ? faults[stored] : null;
        if (current == null || own != null) runtime.GetSystem<ReplaySession>().Recorder.Cancel();
        if (fault != null)
            runtime.Log.Warning($"Day_Scene: career level {stored} cannot be loaded; showing why");
        else if (current == null)
            runtime.Log.Warning($"Day_Scene: \"LevelID\" {stored} is not a playable career level (0 to {count - 1}); opening the level list");

        SceneObject car = PlaySceneKit.Car(shape, CareerCar.Build(carNumber));
        runtime.Log.Info($"Day_Scene: car {carNumber} ({CarCatalogue.Models[carNumber].Name}) drives");
        var look = new PlayCameraFraming.Pose(car.Position, 0f, PlayCameraFraming.CameraPitch);
        if (current != null)
        {
            (car.Position, car.Rotation) = CareerLevelBuilder.StartPose(current.Layout, Origin(stored), shape);
            look = PlayCameraFraming.Toward(car.Position, current.Layout.Start, current.Layout.Bay.Pose.Position);
        }
        car.AddComponent<StrandedCarWatch>();
        car.AddComponent<StrandedTimeOut>();
        SceneObject mainCam = PlaySceneKit.MainCamera(car, look);
        bool night = current is { Layout.Night: true };
        CameraManager cameras = PlaySceneKit.Cameras(runtime, car, mainCam, car.Position, car.EulerAngles.Y, ExtraCameras(current, stored),
            night ? NightLighting.NightSky : null);
        if (night)
        {
            new SceneObject("Night").AddComponent<NightLighting>(n => n.sun = sun);
            var glows = new List<SceneObject>(CarLampBuilder.HeadlampNames.Length);
            foreach (string lamp in CarLampBuilder.HeadlampNames)
                if (car.FindDescendant(lamp) is { } lens) glows.Add(SceneryProps.HeadlampFlare(lens, 0.5f));
            // A night level starts with the head lamps on; the head-lamp key switches them.
            if (car.GetComponent<HeadLamps>() is { } headLamps)
            {
                headLamps.glows = [.. glows];
                headLamps.Switch(true);
            }
        }

        // A level of its own still offers the career's list, whose levels lead back into the career.
        IEnumerable<CareerLayout?> listed = own != null ? Enumerable.Range(0, CareerLibrary.Count).Select(i => ListedLevel(i, levelFolder)) : levels.Select(l => l?.Layout);
        var entries = listed.Select(l => new DayCanvas.ListEntry(l?.Title ?? "", l?.TimeLimit ?? false)).ToList();
        DayCanvas canvas = DayCanvas.Build(current != null && own == null ? stored + 1 : 0, current?.Layout.Title ?? "", entries, own?.ReturnTo ?? GarageName, count);
        canvas.CameraButton.OnClick.AddListener(cameras.NextCam);
        PlaySceneKit.Aids(car, shape, canvas.Root, canvas.ControlPanel, canvas.Input, current?.Root.FindDescendant("Bay"), cameras, hitchAid: true);
        if (current != null && own == null)
        {
            car.AddComponent<RunRecorder>(r =>
            {
                r.sceneName = SceneNames.DayScene;
                r.level = stored;
                r.career = current.Manager;
            });
            GhostCarBuilder.Build(runtime, stored, CarCatalogue.Models[carNumber]);
            // The stars hold the cards' top right corner.
            WatchReplayButton.Add(canvas.FinishMenu, SceneNames.DayScene, stored, left: true);
            WatchReplayButton.Add(canvas.FailedMenu, SceneNames.DayScene, stored, left: true);
        }
        foreach (CareerLevel? level in levels)
        {
            if (level == null) continue;
            canvas.Wire(level.Manager);
            level.Manager.ownResults = own?.Keep;
            level.Manager.clipSucces = Engine.Audio.SoundBank.Get(Engine.Audio.SoundBank.Success);
            level.Manager.clipLost = Engine.Audio.SoundBank.Get(Engine.Audio.SoundBank.Failure);
            level.Manager.AlarmSound = level.Manager.Object.AddComponent<Engine.Audio.AudioSource>(a =>
            {
                a.Clip = Engine.Audio.SoundBank.Get(Engine.Audio.SoundBank.Crash);
                a.PlayOnAwake = false;
                a.SpatialBlend = 0f;
            });
        }
        if (fault != null) canvas.ShowLoadFault(fault);
        else if (current == null) canvas.List.Object.SetActive(true);

        new SceneObject("LevelLoader").AddComponent<LevelLoader>(l =>
        {
            l.Levels = levels.Select((level, i) => level?.Root ?? Placeholder(i)).ToList();
            if (own != null) l.chosen = 0;
        });

        if (runtime.GetSystem<GameOptions>().Autopilot)
        {
            new SceneObject("Autopilot").AddComponent<Autopilot>(a =>
            {
                // Only the level being played is planned, where it has no drawn route.
                a.Routes = levels.Select((level, i) => level == null ? [] : WorldRoute(i == stored ? AutopilotRoute.For(runtime, level.Layout, CarCatalogue.Models[carNumber], a, Ground(Origin(i)))
                    : CareerRules.RouteFor(level.Layout, shape), Origin(i))).ToList();
                a.TrailerRoutes = levels.Select((level, i) => level?.Layout.Trailer is { } t
                    ? WorldRoute(CareerRules.TrailerRouteFor(t, level.Layout.Bay, shape), Origin(i)) : []).ToList();
                a.car = shape;
                a.levelKey = StoreKeys.LevelID;
                if (own != null) a.chosenLevel = 0;
                a.firstLevel = 0;
                a.stopAtEnd = true;
                a.controlPanel = canvas.ControlPanel;
                a.input = canvas.Input;
            });
        }
        GameplayCanvas.GrowWithUiScale(canvas.Root);
    }

    static Vector3 Origin(int index) => CareerRow + LevelSpacing * index;

    // Every level file is read; a bad one is logged with all its faults, kept in faults, and leaves no level in its place.
    static List<CareerLevel?> BuildLevels(Runtime runtime, int count, CarShape car, string folder, LevelFileException?[] faults)
    {
        var levels = new List<CareerLevel?>(count);
        var builder = new CareerLevelBuilder(new LevelMaterials(), car, GraphicsSettings.Of(runtime).Surround);
        var root = new SceneObject("CareerLevels");
        for (int i = 0; i < count; i++)
        {
            try
            {
                levels.Add(builder.Build(CareerLibrary.Load(i, folder), Origin(i), root));
            }
            catch (LevelFileException e)
            {
                runtime.Log.Error(e.Message);
                faults[i] = e;
                levels.Add(null);
            }
        }
        return levels;
    }

    static CareerLayout? ListedLevel(int index, string folder)
    {
        try
        {
            return CareerLibrary.Load(index, folder);
        }
        catch (LevelFileException)
        {
            return null;
        }
    }

    static SceneObject Placeholder(int index)
    {
        var empty = new SceneObject($"Career {index:00} (not playable)");
        empty.SetActive(false);
        return empty;
    }

    static Vector2 Ground(Vector3 p) => new(p.X, p.Z);

    static IReadOnlyList<LevelWaypoint> WorldRoute(IReadOnlyList<LevelWaypoint> waypoints, Vector3 origin)
    {
        var shift = new Vector2(origin.X, origin.Z);
        return waypoints.Select(w => w with { Position = w.Position + shift }).ToList();
    }

    // The course overview, and in a trailer level the hitch camera its trailer zone switches to.
    static SceneObject[] ExtraCameras(CareerLevel? level, int index)
    {
        SceneObject course = CourseCamera(level, index);
        if (level?.Layout.Trailer is not { } trailer) return [course];
        // Ahead of the coupling and above it, looking down past it along the drawbar: the car's back and the hitch.
        Vector2 p = trailer.Pose.Position;
        Vector3 coupling = Origin(index) + new Vector3(p.X, TrailerModelHeight, p.Y);
        Vector3 along = Vector3.Transform(Vector3.UnitZ, Euler.ToQuaternion(0f, trailer.Pose.Yaw, 0f));
        Vector3 eye = coupling + along * 5.5f + new Vector3(0f, 4.2f, 0f);
        var hitch = PlaySceneKit.OverlayCamera("Hitch Camera", eye, Quaternion.Identity, 55f);
        hitch.LookAt(coupling - along * 0.8f);
        return [course, hitch];
    }

    const float TrailerModelHeight = Content.Car.TrailerShape.CouplingHeight;

    // The last of the camera button's views: high above the way from the start to the bay, looking down along it.
    static SceneObject CourseCamera(CareerLevel? level, int index)
    {
        const float fieldOfView = 50f, pitch = 70f;
        Vector3 centre = Vector3.Zero, along = Vector3.UnitZ;
        float span = 30f;
        if (level != null)
        {
            Vector2 a = level.Layout.Start.Position, b = level.Layout.Bay.Pose.Position;
            Vector2 middle = (a + b) * 0.5f;
            centre = Origin(index) + new Vector3(middle.X, level.Layout.Bay.Height, middle.Y);
            Vector2 d = b - a;
            if (d.LengthSquared() > 1f) along = Vector3.Normalize(new Vector3(d.X, 0f, d.Y));
            span = d.Length() + 16f;
        }
        float height = span * 0.5f / MathF.Tan(fieldOfView * 0.5f * Mathx.Deg2Rad) + 4f;
        float yaw = MathF.Atan2(along.X, along.Z) * Mathx.Rad2Deg;
        return PlaySceneKit.OverlayCamera("Course Camera", centre - along * (height / MathF.Tan(pitch * Mathx.Deg2Rad)) + new Vector3(0f, height, 0f),
            Euler.ToQuaternion(pitch, yaw, 0f), fieldOfView);
    }
}
