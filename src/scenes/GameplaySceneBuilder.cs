using System.Numerics;
using Baywright.Ads;
using Baywright.Cameras;
using Baywright.Content.Car;
using Baywright.Content.Levels;
using Baywright.Engine.Core;
using Baywright.Engine.Render;
using Baywright.Level;
using Baywright.Level.Scene;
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
        PlaySceneKit.Sun();

        MapLevels map = MapLevels.Load(runtime.Log, levelFolder, LevelSpacing, PlaySceneKit.YardPosition, GraphicsSettings.Of(runtime).Surround);
        LevelLayout? current = map.Layout(chosen);
        if (current == null) runtime.GetSystem<ReplaySession>().Recorder.Cancel();

        CarShape shape = CarCatalogue.Compact.Shape;
        SceneObject car = PlaySceneKit.Car(shape);
        SceneObject? start = chosen >= 1 && chosen <= map.Starts.Count ? map.Starts[chosen - 1] : null;
        PlayCameraFraming.Pose look = start != null
            ? PlayCameraFraming.Start(start.Position, current)
            : new PlayCameraFraming.Pose(car.Position, 0f, PlayCameraFraming.CameraPitch);
        SceneObject mainCam = PlaySceneKit.MainCamera(car, look);
        Vector3 startAt = start?.Position ?? car.Position;
        float startYaw = start?.EulerAngles.Y ?? 0f;
        (Vector3 overviewAt, Quaternion overviewTurn) = PlayCameraFraming.Overview(current, LevelSpacing * (chosen - 1));
        SceneObject overview = PlaySceneKit.OverlayCamera("Overview Camera", overviewAt, overviewTurn, PlayCameraFraming.OverviewFieldOfView);
        CameraManager cameras = PlaySceneKit.Cameras(runtime, car, mainCam, startAt, startYaw, [overview]);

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
        PlaySceneKit.Aids(car, shape, canvas.Root, canvas.ControlPanel, canvas.Input, current != null ? map.Levels[chosen - 1].FindDescendant("Bay") : null, cameras);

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
                a.input = canvas.Input;
            });
        }
        GameplayCanvas.GrowWithUiScale(canvas.Root);
    }
}
