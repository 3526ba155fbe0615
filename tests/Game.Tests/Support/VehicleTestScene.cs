using System.Numerics;
using Baywright.Content.Car;
using Baywright.Content.Car.Assembly;
using Baywright.Engine.Core;
using Baywright.Engine.Host;
using Baywright.Engine.Physics;
using Baywright.Engine.Ui;
using Baywright.State;
using Baywright.Vehicle;

namespace Baywright.Game.Tests.Support;

/// <summary>
/// The real car on a large flat ground, optionally with the in-level driving controls on a canvas, in a headless
/// game host. The car has settled on its springs when the constructor returns.
/// </summary>
public sealed class VehicleTestScene : IDisposable
{
    public const string DefaultSceneName = "VehicleTest";
    /// <summary>Frames the car gets to come to rest on its springs after the scene loads.</summary>
    public const int SettleFrames = 60;

    readonly GameHost game;

    /// <param name="controls">Build the driving controls and their input object.</param>
    /// <param name="controlType">Stored "ControlType" before the scene loads (none: left unset).</param>
    /// <param name="sceneName">The scene's name (the engine sound is silent in a garage).</param>
    /// <param name="extra">More objects for the scene (obstacles), made while it is built.</param>
    /// <param name="groundLength">Length of the ground along the car's forward axis, metres (a long straight for top speeds).</param>
    /// <param name="slopePercent">The ground and the car on it tilted nose down by this gradient (rise over run, in per cent).</param>
    /// <param name="makeCar">Builds the car (the level map's compact if not given); it is stood on its wheels.</param>
    /// <param name="beforeLoad">Store writes made before the scene loads.</param>
    public VehicleTestScene(bool controls = false, int? controlType = null, string sceneName = DefaultSceneName, Action? extra = null,
        float groundLength = 600f, float slopePercent = 0f, Func<SceneObject>? makeCar = null, Action<Engine.Store.SavedStateStore>? beforeLoad = null, DrivingSettings? driving = null)
    {
        game = new GameHost(beforeStart: rt => rt.Scenes.Register(sceneName, _ => Build(controls, extra, groundLength, slopePercent, makeCar)));
        if (driving != null) Runtime.SetSystem(driving);
        if (controlType is int type) Runtime.Store.SetInt(StoreKeys.ControlType, type);
        beforeLoad?.Invoke(Runtime.Store);
        game.Load(sceneName);
        Car = Runtime.FindWithTag(CarModel.PlayerTag) ?? throw new InvalidOperationException("the test scene has no car");
        Controller = Car.GetComponent<VehicleController2017>()!;
        Body = Car.GetComponent<RigidBody>()!;
        Audio = Car.GetComponent<VehicleAudio2017>()!;
        Input = Runtime.FindObjectOfType<InputSystem>();
        Host.Step(SettleFrames);
    }

    public RuntimeHost Host => game.Host;
    public Runtime Runtime => game.Runtime;
    public SceneObject Car { get; }
    public VehicleController2017 Controller { get; }
    public RigidBody Body { get; }
    public VehicleAudio2017 Audio { get; }
    /// <summary>The driving input (only with controls).</summary>
    public InputSystem? Input { get; }
    public InputSystem RequireInput => Input ?? throw new InvalidOperationException("the scene was built without driving controls");

    public WheelBody Wheel(int index) => Controller.Wheel_Colliders[index];

    /// <summary>Speed along the car's own forward axis, metres per second (negative backwards).</summary>
    public float ForwardSpeed => Vector3.Dot(Body.Velocity, Car.Forward);

    /// <summary>Holds the driver's inputs on the car (no input object needed) for some frames.</summary>
    public void Drive(float motor, float steer, bool hand, int frames)
    {
        Controller.Move(motor, steer, hand);
        Host.Step(frames);
    }

    /// <summary>Sets the car moving at a speed along its own forward axis (negative: backwards).</summary>
    public void Launch(float metresPerSecond) => Body.Velocity = Car.Forward * metresPerSecond;

    /// <summary>A screen point of a UI object's centre, where a finger would press it.</summary>
    public Vector2 ScreenCentreOf(string name)
    {
        SceneObject obj = Runtime.Find(name) ?? throw new InvalidOperationException($"no active UI object \"{name}\"");
        return obj.GetComponent<RectTransform>()!.ScreenRect.Center;
    }

    /// <summary>A finger (the mouse) held at a screen point for one frame: a press if it was up, else a drag.</summary>
    public void PointerHeld(Vector2 at)
    {
        Runtime.Input.InjectPointer(at, held: true);
        Host.Step();
    }

    /// <summary>The finger lifted at a screen point, for one frame.</summary>
    public void PointerUp(Vector2 at)
    {
        Runtime.Input.InjectPointer(at, held: false);
        Host.Step();
    }

    static void Build(bool controls, Action? extra, float groundLength, float slopePercent, Func<SceneObject>? makeCar)
    {
        // Nose down: a turn about +X tips +Z (forward) towards −Y. The ground's top face passes through the origin.
        Quaternion tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.Atan(slopePercent / 100f));
        var ground = new SceneObject("Ground") { Tag = "Road", LocalPosition = Vector3.Transform(new Vector3(0f, -0.5f, 0f), tilt), LocalRotation = tilt };
        ground.AddComponent<BoxCollider>(b => b.Size = new Vector3(600f, 1f, groundLength));
        SceneObject car = makeCar?.Invoke() ?? CarModel.Build();
        float restHeight = car.GetComponent<VehicleController2017>()!.Wheel_Colliders[0].Radius;
        car.LocalPosition = Vector3.Transform(new Vector3(0f, restHeight, 0f), tilt);
        car.LocalRotation = tilt;
        CarSignalBuilder.Build(car);
        SkidMarkBuilder.Build(car);
        if (controls) DrivingControls.Build(UiBuilder.Canvas("Canvas"));
        extra?.Invoke();
    }

    /// <summary>A car of the showroom with its parking aids on a canvas of its own whose driving controls stay shown; for <c>makeCar</c>.</summary>
    public static SceneObject CarWithAids(int number)
    {
        SceneObject car = CarModel.Build(CarCatalogue.Models[number], out _);
        SceneObject canvas = UiBuilder.Canvas("Canvas");
        ParkingAidBuilder.Build(car, CarCatalogue.Models[number].Shape, canvas, new SceneObject("Controls", canvas), 20f);
        return car;
    }

    public void Dispose() => game.Dispose();
}
