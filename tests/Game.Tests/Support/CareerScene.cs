using System.Numerics;
using Baywright.Cameras;
using Baywright.Engine.Core;
using Baywright.Engine.Host;
using Baywright.Engine.Physics;
using Baywright.Parking;
using Baywright.State;
using Baywright.Vehicle;

namespace Baywright.Game.Tests.Support;

/// <summary>
/// The real "Day_Scene" in a headless game host, loaded with the given saved progress: the real career level,
/// car, controls and panels, with handles on the pieces the parking rules touch.
/// </summary>
public sealed class CareerScene : IDisposable
{
    readonly GameHost game;

    /// <param name="levelId">Stored "LevelID" before the scene loads (none: left unset).</param>
    /// <param name="levelNum">Stored "LevelNum" before the scene loads (none: left unset).</param>
    public CareerScene(int? levelId, int? levelNum = null, bool autopilot = false, Action<Runtime>? beforeLoad = null)
    {
        game = new GameHost(autopilot: autopilot);
        if (levelId is int id) Store.SetInt(StoreKeys.LevelID, id);
        if (levelNum is int n) Store.SetInt(StoreKeys.LevelNum, n);
        beforeLoad?.Invoke(Runtime);
        game.Load(SceneNames.DayScene);
        Host.Step();
        manager = Runtime.FindWithTag(ParkingManager.ManagerTag)?.GetComponent<ParkingManager>();
    }

    ParkingManager? manager;

    /// <summary>Loads the scene again, as retry does.</summary>
    public void Reload()
    {
        game.Load(SceneNames.DayScene);
        Host.Step();
        manager = Runtime.FindWithTag(ParkingManager.ManagerTag)?.GetComponent<ParkingManager>();
    }

    public GameHost Game => game;
    public RuntimeHost Host => game.Host;
    public Runtime Runtime => game.Runtime;
    public Engine.Store.SavedStateStore Store => Runtime.Store;
    public SceneObject Car => Runtime.FindWithTag(CameraMove.PlayerTag) ?? throw new InvalidOperationException("the scene has no car");
    public RigidBody Body => Car.GetComponent<RigidBody>()!;
    /// <summary>The measures of the car that drives: the one chosen in the garage.</summary>
    public Content.Car.CarShape Shape => Content.Car.CarCatalogue.Models[Car.GetComponent<Baywright.Garage.T_Rings>()!.carID].Shape;
    public PauseMen Pause => Runtime.FindObjectOfType<PauseMen>() ?? throw new InvalidOperationException("the scene has no PauseMen");
    public InputSystem Input => Runtime.FindObjectOfType<InputSystem>() ?? throw new InvalidOperationException("the scene has no InputSystem");
    /// <summary>The manager of the level switched on at the scene's start (none when no level is).</summary>
    public ParkingManager? Manager => manager;
    public ParkingManager Rules => Manager ?? throw new InvalidOperationException("no career level is switched on");

    public bool PassedShown => Rules.FinishMenu!.ActiveSelf;
    public bool FailedShown => Rules.FailedMenu!.ActiveSelf;
    public bool PauseShown => Pause.PauseMenu!.ActiveSelf;
    public bool ControlsShown => Rules.Controller!.ActiveSelf;
    public bool Parked => Rules is { t0: true, t1: true, t2: true, t3: true, tFront: true, tBack: true };
    public SceneObject Bay => Rules.BayCentre!;

    /// <summary>Seconds of game time since the scene started.</summary>
    public float GameTime => Runtime.Time.Time;

    public void WaitForControls() => Host.StepUntil(() => Input.controller != null, 10, "the driving input found the car");

    /// <summary>
    /// Puts the car down at rest on its wheels at a point given in the bay's own axes (x right, z into the bay),
    /// turned by <paramref name="yaw"/> from the bay's heading. In a trailer level the point is the rig's: the car
    /// stands in the front of the bay and its trailer is hitched straight behind it.
    /// </summary>
    public void PlaceInBay(float x = 0f, float z = 0f, float yaw = 0f)
    {
        Trailer? trailer = Rules.Object.Parent?.GetComponentInChildren<Trailer>();
        var rig = Content.Levels.Career.ParkedShape.Of(Shape, trailer != null);
        Quaternion heading = Bay.Rotation * Engine.Mathematics.Euler.ToQuaternion(0f, yaw, 0f);
        Car.Position = Bay.TransformPoint(new Vector3(x, 0f, z + rig.CarCentre)) + new Vector3(0f, Shape.WheelRadius, 0f);
        Car.Rotation = heading;
        Body.Velocity = Vector3.Zero;
        Body.AngularVelocity = Vector3.Zero;
        if (trailer == null || trailer.isActive) return;
        trailer.Object.Position = Bay.TransformPoint(new Vector3(x, 0f, z + rig.TrailerAxle)) + new Vector3(0f, Content.Car.TrailerShape.WheelRadius, 0f);
        trailer.Object.Rotation = heading;
        Collider hitch = Car.FindDescendant(Content.Car.Assembly.CarModel.ConnectTriggerName)!.GetComponent<Collider>()!;
        trailer.Object.GetComponentInChildren<TrailerConnection>()!.OnTriggerEnter(hitch);
    }

    /// <summary>Clicks an on-screen button by its object's name: the mouse pressed and let go over its middle.</summary>
    public void Click(string path) => game.Click(path);

    /// <summary>Puts the car in the middle of the bay and waits for the pass.</summary>
    public void PassNow()
    {
        PlaceInBay();
        Host.StepUntil(() => PassedShown, 6 * 60, "the pass");
    }

    /// <summary>
    /// Passes with the clock showing exactly <paramref name="minutes"/> and <paramref name="seconds"/> left: the
    /// clock is held there, a frame's step ahead of its own step, until the pass.
    /// </summary>
    public void PassWithTimeLeft(float minutes, float seconds)
    {
        PlaceInBay();
        for (int frame = 0; frame < 6 * 60 && !PassedShown; frame++)
        {
            Rules.minutes = minutes;
            Rules.seconds = seconds + 1f / 60f;
            Host.Step();
        }
        if (!PassedShown) throw new InvalidOperationException("not passed: " + CarInBay());
    }

    /// <summary>Taps a key: pressed and let go within a frame, then a frame for it to be up again.</summary>
    public void PressKey(Engine.Input.Key key)
    {
        Runtime.Input.TapKey(key);
        Host.Step();
        Host.Step(); // let the key go before the next press
    }

    /// <summary>Obstacle <paramref name="index"/> of the level file, as built in the level object.</summary>
    public SceneObject Obstacle(int index) =>
        Rules.Object.Parent!.Children.FirstOrDefault(c => c.Name.EndsWith(" " + index.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal)
            && c.GetComponent<CollisionItem>() != null) ?? throw new InvalidOperationException($"no obstacle {index}");

    /// <summary>Puts the car just short of the obstacle's near (-Z) face, facing it, rolling towards it.</summary>
    public void DriveInto(SceneObject obstacle)
    {
        BoxCollider box = obstacle.GetComponent<BoxCollider>()!;
        Vector3 near = obstacle.TransformPoint(box.Center - new Vector3(0f, 0f, box.Size.Z * 0.5f));
        Car.Rotation = obstacle.Rotation;
        Car.Position = new Vector3(near.X, Shape.WheelRadius, near.Z) - obstacle.Forward * (Shape.HalfLength + 0.1f);
        Body.AngularVelocity = Vector3.Zero;
        Body.Velocity = obstacle.Forward * 1.5f;
    }

    /// <summary>Moves the car two metres back from the obstacle and lets it stand there, so the contact ends.</summary>
    public void BackOff(SceneObject obstacle)
    {
        Car.Position -= obstacle.Forward * 2f;
        Body.Velocity = Vector3.Zero;
        Host.StepSeconds(0.2f);
    }

    /// <summary>One short touch: rolls into the obstacle, then backs off. Returns the game time of the touch.</summary>
    public float TouchAgain(SceneObject obstacle)
    {
        DriveInto(obstacle);
        Host.StepSeconds(0.25f);
        float touched = GameTime;
        BackOff(obstacle);
        return touched;
    }

    /// <summary>A small box with its own kinematic body and the given tag, standing at a point (another bumper, a trailer).</summary>
    public SceneObject AddTaggedBox(string tag, Vector3 at)
    {
        var box = new SceneObject("Tagged " + tag) { Tag = tag, Position = at };
        box.AddComponent<RigidBody>(b => b.IsKinematic = true);
        box.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.3f));
        return box;
    }

    /// <summary>Every saved key with its value of each kind, to see what a level wrote.</summary>
    public Dictionary<string, (int Int, float Float, string Text)> StoredValues()
    {
        var values = new Dictionary<string, (int, float, string)>();
        foreach (string key in Store.Keys) values[key] = (Store.GetInt(key), Store.GetFloat(key), Store.GetString(key));
        return values;
    }

    /// <summary>Steps until the level is over (passed or failed) or the seconds run out; true when it ended.</summary>
    public bool PlayUntilOver(float mostSeconds)
    {
        for (int frame = 0; frame < mostSeconds * 60f; frame++)
        {
            if (Rules.LevelOver) return true;
            Host.Step();
        }
        return Rules.LevelOver;
    }

    /// <summary>Where the car stands in the bay's axes, for failure messages.</summary>
    public string CarInBay()
    {
        Vector3 local = Bay.InverseTransformPoint(Car.Position);
        float yaw = Engine.Mathematics.Mathx.DeltaAngle(Bay.EulerAngles.Y, Car.EulerAngles.Y);
        return $"car at x {local.X:0.00} z {local.Z:0.00} yaw {yaw:0.0} in the bay; flags t0 {Rules.t0} t1 {Rules.t1} t2 {Rules.t2} t3 {Rules.t3} front {Rules.tFront} back {Rules.tBack}";
    }

    public void Dispose() => game.Dispose();
}
