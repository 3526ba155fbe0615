using System.Numerics;
using Baywright.Content.Car;
using Baywright.Content.Levels;
using Baywright.Engine.Core;
using Baywright.Engine.Physics;
using Baywright.State;
using Baywright.Vehicle;

namespace Baywright.Level;

/// <summary>
/// The built-in driver (<c>--autopilot</c>): drives the chosen level from its start into its bay along the
/// level's waypoints by working the same <see cref="InputSystem"/> operations as the on-screen controls — the
/// accelerator, the brake, the reverse toggle, and the steering wheel (or the arrows) — so a run proves the level
/// can be done with the real controls and physics. Like a player it only drives while the controls are shown:
/// a pause, a crash or the park takes its hands off.
/// </summary>
public sealed class Autopilot : Component
{
    /// <summary>How fast it turns the on-screen wheel, degrees per second (centre to full lock in about 0.3 s).</summary>
    public const float WheelTurnSpeed = 720f;

    /// <summary>Per level (entry L - <see cref="firstLevel"/>), the waypoints in world ground coordinates.</summary>
    public List<IReadOnlyList<LevelWaypoint>> Routes = new();
    /// <summary>The saved key holding the level being played, and the number its first level has there.</summary>
    public string levelKey = StoreKeys.Level;
    public int firstLevel = 1;
    /// <summary>The level being played when it is not the stored one (a level of its own, played alone).</summary>
    public int? chosenLevel;
    /// <summary>For a level without a drawn route, the one planned for the car being driven (world ground coordinates).</summary>
    public IReadOnlyList<PathPose>? plannedRoute;
    /// <summary>Stop on the last waypoint and stand there (a bay the car must stay in), instead of driving through it.</summary>
    public bool stopAtEnd;
    /// <summary>The driving controls; the autopilot drives only while they are shown.</summary>
    public SceneObject? controlPanel;
    /// <summary>
    /// Per level, as <see cref="Routes"/>: for a trailer level the route of the trailer's axle into the bay, driven
    /// backwards once the car's own route (back up to the trailer, couple, tow it on) has ended; else empty.
    /// </summary>
    public List<IReadOnlyList<LevelWaypoint>> TrailerRoutes = new();
    /// <summary>The car being driven; the routes are drawn for the compact.</summary>
    public CarShape car = CarShape.Compact;

    /// <summary>The input the autopilot presses, handed by the scene's builder; without it the first step finds it.</summary>
    [NotCopied] public InputSystem? input;
    VehicleController2017? controller;
    RigidBody? body;
    IRouteFollower? follower;
    TrailerReverser? reverser;
    bool backing;
    Trailer? trailer;
    bool throttleHeld, brakeHeld, steering;

    protected override void OnFrame()
    {
        if (follower == null && !Begin()) return;
        if (controlPanel == null || !controlPanel.ActiveInHierarchy || !controller!.Object.IsLive)
        {
            LetGo();
            return;
        }
        SceneObject car = controller.Object;
        Vector3 forward3 = car.Forward;
        Vector2 forward = Flat(forward3);
        float speed = Vector3.Dot(body!.Velocity, forward3);
        if (!backing && reverser != null && follower!.AtEnd && MathF.Abs(speed) < 0.2f) backing = BackTheTrailer();
        if (backing && trailer != null)
        {
            Apply(reverser!.Update(Ground(trailer.AxleCentre), Flat(trailer.Object.Forward), forward, speed));
            return;
        }
        Apply(follower!.Update(RearAxle(controller), forward, speed));
    }

    // The car has towed the trailer to where its reversing starts: from here the trailer's axle is steered.
    bool BackTheTrailer()
    {
        trailer = Runtime.FindObjectOfType<Trailer>();
        if (trailer is not { isActive: true } || trailer.GetComponent<Joint>() is not { } hitch)
        {
            Log.Warning("Autopilot: the trailer is not coupled; it cannot be backed into the bay");
            reverser = null;
            return false;
        }
        reverser!.Start(Ground(trailer.AxleCentre), Vector2.Distance(Ground(hitch.WorldAnchor), Ground(trailer.AxleCentre)));
        return true;
    }

    static Vector2 Flat(Vector3 v) => Vector2.Normalize(new Vector2(v.X, v.Z));

    // The input finds the car at the end of its first frame; the route is taken from then on.
    bool Begin()
    {
        input ??= Runtime.FindObjectOfType<InputSystem>();
        if (input?.controller is not { } found || !found.Object.IsLive) return false;
        int level = chosenLevel ?? Runtime.Store.GetInt(levelKey);
        int route = level - firstLevel;
        if (plannedRoute == null && (route < 0 || route >= Routes.Count || Routes[route].Count == 0))
        {
            Log.Warning($"Autopilot: no route for level {level}; not driving");
            Enabled = false;
            return false;
        }
        controller = found;
        body = found.GetComponent<RigidBody>();
        if (body == null)
        {
            Log.Warning("Autopilot: the car has no rigid body; not driving");
            Enabled = false;
            return false;
        }
        // Tilt steering cannot be worked by hand; the arrow operations steer instead.
        input.accelInput = false;
        IReadOnlyList<LevelWaypoint> trailerRoute = route >= 0 && route < TrailerRoutes.Count ? TrailerRoutes[route] : [];
        // Made now, as the log line is written now: the drive itself allocates nothing when the reversing starts.
        reverser = trailerRoute.Count > 0 ? new TrailerReverser(trailerRoute, found.maxSteer) : null;
        if (plannedRoute != null)
        {
            follower = new PoseFollower(plannedRoute, WheelBase(found), car.Track, found.maxSteer);
            Log.Info($"Autopilot: driving level {level} along its planned route of {plannedRoute.Count} points");
            return true;
        }
        follower = new PathFollower(RearAxle(found), Routes[route], WheelBase(found), found.maxSteer, stopAtEnd || reverser != null, NoseLead(car));
        Log.Info(reverser == null
            ? $"Autopilot: driving level {level} along {Routes[route].Count} waypoints"
            : $"Autopilot: driving level {level} along {Routes[route].Count} waypoints, then backing the trailer along {trailerRoute.Count}");
        return true;
    }

    void Apply(DriveCommand command)
    {
        InputSystem i = input!;
        if (command.Reverse != i.reversing)
        {
            // Lift off, flip the toggle; the accelerator is pressed again below if still wanted.
            Throttle(false);
            i.ToggleReversing();
        }
        Throttle(command.Throttle);
        if (command.Brake != brakeHeld)
        {
            brakeHeld = command.Brake;
            i.Brake(brakeHeld);
        }
        Steer(command.Steer);
    }

    void Throttle(bool on)
    {
        if (on == throttleHeld) return;
        throttleHeld = on;
        if (on) input!.Throttle();
        else input!.ThrottleRelease();
    }

    void Steer(float wanted)
    {
        InputSystem i = input!;
        steering = true;
        if (i.sWheelControl && i.steeringWheel is { } wheel)
        {
            float gap = wanted * wheel.maximumSteeringAngle - wheel.GetAngle();
            float most = WheelTurnSpeed * Time.DeltaTime;
            wheel.TurnHeld(Math.Clamp(gap, -most, most));
            return;
        }
        // The arrows move the steering a step towards full lock per call; hold it near the wanted value.
        if (MathF.Abs(wanted) < 0.03f) i.SteerRelease();
        else if (MathF.Abs(i.steerInput - wanted) > 0.05f) i.Steer(wanted > i.steerInput);
    }

    void LetGo()
    {
        if (input == null) return;
        Throttle(false);
        if (brakeHeld)
        {
            brakeHeld = false;
            input.Brake(false);
        }
        if (!steering) return;
        steering = false;
        if (input.sWheelControl && input.steeringWheel is { } wheel) wheel.ReleaseTurn();
        else input.SteerRelease();
    }

    // How much further the car's nose lies ahead of its rear axle than the compact's.
    static float NoseLead(CarShape s) => MathF.Max(0f, (s.Length + s.Wheelbase - CarShape.Compact.Length - CarShape.Compact.Wheelbase) * 0.5f);

    static Vector2 RearAxle(VehicleController2017 c) => Ground(Midpoint(c, 2, 3));

    static float WheelBase(VehicleController2017 c) => Vector3.Distance(Midpoint(c, 0, 1), Midpoint(c, 2, 3));

    static Vector3 Midpoint(VehicleController2017 c, int a, int b) =>
        (c.Wheel_Colliders[a].Object.Position + c.Wheel_Colliders[b].Object.Position) * 0.5f;

    static Vector2 Ground(Vector3 p) => new(p.X, p.Z);
}
