using System.Numerics;
using Baywright.Cameras;
using Baywright.Engine.Core;
using Baywright.Engine.Host;
using Baywright.Engine.Physics;
using Baywright.Level;
using Baywright.State;
using Baywright.Vehicle;

namespace Baywright.Game.Tests.Support;

/// <summary>
/// The real "gameplay" scene in a headless game host, loaded with the given saved progress: the real level
/// objects, car, controls and panels, with handles on the pieces the level rules touch.
/// </summary>
public sealed class GameplayScene : IDisposable
{
    readonly GameHost game;

    /// <param name="level">Stored "Level" before the scene loads (none: left unset).</param>
    /// <param name="missionCheck">Stored "MissionCheck" before the scene loads (none: left unset).</param>
    /// <param name="autopilot">Run with the built-in driver, as <c>--autopilot</c> does.</param>
    /// <param name="beforeLoad">Leaves the runtime as a previous scene might have (a pause time scale, say, or a stored control type).</param>
    /// <param name="dataDir">A data folder a previous run left (to test restarts); none: a fresh one, deleted afterwards.</param>
    public GameplayScene(int? level, int? missionCheck = null, bool autopilot = false, Action<Runtime>? beforeLoad = null, string? dataDir = null)
    {
        game = new GameHost(dataDir: dataDir, autopilot: autopilot);
        if (level is int l) Store.SetInt(StoreKeys.Level, l);
        if (missionCheck is int m) Store.SetInt(StoreKeys.MissionCheck, m);
        beforeLoad?.Invoke(Runtime);
        game.Load(SceneNames.Gameplay);
        Car = Runtime.FindWithTag(CameraMove.PlayerTag) ?? throw new InvalidOperationException("the scene has no car");
        Body = Car.GetComponent<RigidBody>()!;
        Rules = Car.GetComponent<PlayerController>() ?? throw new InvalidOperationException("the car has no PlayerController");
        PlayUi = Runtime.FindObjectOfType<PlayUI>() ?? throw new InvalidOperationException("the scene has no PlayUI");
        Input = Runtime.FindObjectOfType<InputSystem>() ?? throw new InvalidOperationException("the scene has no InputSystem");
        MainCam = Rules.MainCam!;
    }

    public RuntimeHost Host => game.Host;
    public Runtime Runtime => game.Runtime;
    public Engine.Store.SavedStateStore Store => Runtime.Store;
    public SceneObject Car { get; }
    public RigidBody Body { get; }
    public PlayerController Rules { get; }
    public PlayUI PlayUi { get; }
    public InputSystem Input { get; }
    public SceneObject MainCam { get; }

    public SceneObject ControlPanel => Rules.MainCanvas!.FindChild(PlayerController.ControlPanelName)!;
    public bool ControlsShown => ControlPanel.ActiveSelf;
    public bool CompleteShown => Rules.LevelCompletePanel!.ActiveSelf;
    public bool FailedShown => Rules.LevelFailedPanel!.ActiveSelf;
    public bool PauseShown => PlayUi.LevelPausePanel!.ActiveSelf;
    public bool CameraTurning => MainCam.GetComponent<RotateAround>()!.IsActiveAndEnabled;

    /// <summary>The level object of level <paramref name="n"/> (1 to 20).</summary>
    public SceneObject LevelObject(int n) => PlayUi.Levels[n - 1];

    /// <summary>The bay's trigger zone of level <paramref name="n"/>.</summary>
    public SceneObject Bay(int n) => LevelObject(n).FindDescendant("ParkZone")!;

    /// <summary>Seconds of game time since the scene started.</summary>
    public float GameTime => Runtime.Time.Time;

    /// <summary>Waits until the driving input has found the car (the end of its first frame).</summary>
    public void WaitForControls() => Host.StepUntil(() => Input.controller != null, 10, "the driving input found the car");

    /// <summary>Puts the car down at a ground point with a heading, at rest on its wheels.</summary>
    public void PlaceCar(Vector3 groundPoint, float yaw)
    {
        Car.Position = groundPoint + new Vector3(0f, Content.Car.Assembly.CarModel.RestHeight, 0f);
        Car.Rotation = Engine.Mathematics.Euler.ToQuaternion(0f, yaw, 0f);
        Body.Velocity = Vector3.Zero;
        Body.AngularVelocity = Vector3.Zero;
    }

    /// <summary>
    /// Drives on at a walking pace (the accelerator worked on and off) until <paramref name="there"/> holds, then
    /// brakes to a stand as a driver parking does.
    /// </summary>
    public void CreepUntilThenStop(Func<bool> there, int maxFrames, string what, float pace = 2f)
    {
        bool held = false;
        Host.StepUntil(() =>
        {
            if (there()) return true;
            bool want = Body.Velocity.Length() < pace;
            if (want != held)
            {
                if (want) Input.Throttle();
                else Input.ThrottleRelease();
                held = want;
            }
            return false;
        }, maxFrames, what);
        Input.ThrottleRelease();
        Input.Brake(true);
        Host.StepUntil(() => Body.IsKinematic || Body.Velocity.Length() < 0.05f, 5 * 60, $"{what}: the car standing");
    }

    /// <summary>Clicks an on-screen button of the level: the mouse pressed and let go over its middle.</summary>
    public void Click(string buttonName)
    {
        SceneObject button = Runtime.Find(buttonName) ?? throw new InvalidOperationException($"no active UI object \"{buttonName}\"");
        game.ClickAt(button.GetComponent<Engine.Ui.RectTransform>()!.ScreenRect.Center);
    }

    /// <summary>Every saved key with its value of each kind, to see that nothing was written.</summary>
    public Dictionary<string, (int, float, string)> StoredValues()
    {
        var values = new Dictionary<string, (int, float, string)>();
        foreach (string key in Store.Keys) values[key] = (Store.GetInt(key), Store.GetFloat(key), Store.GetString(key));
        return values;
    }

    public void Dispose() => game.Dispose();
}
