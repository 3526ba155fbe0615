/*
 * Steps one car-and-trailer course in two separate worlds, so that the gap between Layer and Bare
 * shows what the engine's physics layer costs. Each setup is tied to one benchmark by its Target,
 * builds only that world and then calls the benchmark method itself 1500 times, 30 s of simulated
 * time, before timing begins. The wheel mounts, ObstaclePosition and ZonePosition feed both
 * worlds, but box sizes, masses and joint points are written out in each and must be changed
 * together for the comparison to hold.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Baywright.Engine.Core;
using Baywright.Engine.Host;
using Baywright.Engine.Mathematics;
using Baywright.Engine.Physics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;
using RigidBody = Baywright.Engine.Physics.RigidBody;

namespace Baywright.Benchmarks;

/// <summary>
/// One physics step of a car on four wheels towing a trailer on two, circling at parking speed through 10
/// trigger zones among 200 static obstacles: our physics layer (pose sync, wheel model, zones, contacts) against
/// a bare Jitter2 world with the same bodies, the same joint and the same 6 ray casts a step (one per wheel),
/// where the ray hits push the bodies up like springs and the car's velocity is set to the same circle.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    const float Step = 0.02f;
    static readonly Vector3[] CarWheels = [new(-0.8f, 0f, 1.3f), new(0.8f, 0f, 1.3f), new(-0.8f, 0f, -1.3f), new(0.8f, 0f, -1.3f)];
    static readonly Vector3[] TrailerWheels = [new(-0.8f, 0f, 0f), new(0.8f, 0f, 0f)];

    HeadlessHost host = null!;
    PhysicsWorld layer = null!;
    RigidBody car = null!;
    WheelBody[] wheels = null!;

    World bare = null!;
    JitterBody bareCar = null!, bareTrailer = null!;
    DynamicTree.RayCastFilterPre skipOwn = null!;
    /// <summary>
    /// The body whose wheels are being cast, set by Spring for the length of its loop. As a field
    /// it lets the one skipOwn delegate made in SetUpBare serve both car and trailer, with no new
    /// closure per step.
    /// </summary>
    JitterBody? rayOwner;
    float bareHeading;

    // ---- our layer ----------------------------------------------------------------------------------------

    [GlobalSetup(Target = nameof(Layer))]
    public void SetUpLayer()
    {
        string dir = BenchRuntime.NewDataDir();
        host = new HeadlessHost(BenchRuntime.Options(dir), rt => rt.Scenes.Register("bench", BuildScene));
        host.LoadScene("bench");
        layer = host.Runtime.GetSystem<PhysicsWorld>();
        SceneObject carObject = host.Runtime.Find("Car")!;
        car = carObject.GetComponent<RigidBody>()!;
        wheels = carObject.GetComponentsInChildren<WheelBody>().ToArray();
        host.Runtime.Find("Trailer")!.GetComponent<BallSocketJoint>()!.ConnectedBody = car;
        for (int i = 0; i < 1500; i++) Layer(); // settle, reach the circle, go through the zones a few times
    }

    /// <summary>
    /// The ground's top face lies at y = 0 (-0.5 plus half its height of 1). The car's box starts
    /// with its underside at 0.51 + 0.4 - 0.5 = 0.41, clear of the ground, so the wheels carry the
    /// weight.
    /// </summary>
    void BuildScene(Scene scene)
    {
        var ground = new SceneObject("Ground") { LocalPosition = new Vector3(0f, -0.5f, 0f) };
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(400f, 1f, 400f));
        for (int i = 0; i < 200; i++)
        {
            var obstacle = new SceneObject("Obstacle") { LocalPosition = ObstaclePosition(i) };
            obstacle.AddComponent<BoxCollider>();
        }
        for (int i = 0; i < 10; i++)
        {
            var zone = new SceneObject("Zone") { LocalPosition = ZonePosition(i) };
            zone.AddComponent<BoxCollider>(c =>
            {
                c.Size = new Vector3(1f, 2f, 1f);
                c.IsTrigger = true;
            });
        }
        var carObject = new SceneObject("Car") { LocalPosition = new Vector3(0f, 0.51f, 0f) };
        carObject.AddComponent<RigidBody>(rb =>
        {
            rb.Mass = 1400f;
            rb.Drag = 0.1f;
            rb.Interpolate = true;
        });
        carObject.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(1.8f, 1f, 4.2f);
            c.Center = new Vector3(0f, 0.4f, 0f);
        });
        foreach (Vector3 mount in CarWheels) new SceneObject("Wheel", carObject) { LocalPosition = mount }.AddComponent<WheelBody>();
        var trailer = new SceneObject("Trailer") { LocalPosition = new Vector3(0f, 0.51f, -4.9f) };
        trailer.AddComponent<RigidBody>(rb => rb.Mass = 300f);
        trailer.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(1.6f, 0.8f, 2.4f);
            c.Center = new Vector3(0f, 0.4f, 0f);
        });
        // The anchor sits at z = -4.9 + 2.5 = -2.4 in the scene, the point where SetUpBare puts
        // its ball socket; the 80 degree swing matches the cone limit there.
        trailer.AddComponent<BallSocketJoint>(j =>
        {
            j.Anchor = new Vector3(0f, 0f, 2.5f);
            j.SwingLimit = 80f;
        });
        foreach (Vector3 mount in TrailerWheels)
            new SceneObject("TrailerWheel", trailer) { LocalPosition = mount }.AddComponent<WheelBody>(w => w.Spring = 15000f);
    }

    /// <summary>
    /// At 3.5 m/s on a 4 m radius the heading turns 0.875 rad/s, or 0.0175 rad a step, so the
    /// warm-up covers 26.25 rad, a little over four laps.
    /// </summary>
    [Benchmark(Baseline = true)]
    public void Bare()
    {
        // The car goes round the same circle at the same speed; velocities are set as a driver's wheels would.
        bareHeading += 3.5f / 4f * Step;
        var forward = new JVector(MathF.Sin(bareHeading), 0f, MathF.Cos(bareHeading));
        // The vertical speed is carried over, because overwriting it would wipe out gravity and
        // the spring pushes. Only the car is driven; the trailer is pulled along by the joint.
        bareCar.Velocity = new JVector(forward.X * 3.5f, bareCar.Velocity.Y, forward.Z * 3.5f);
        bareCar.AngularVelocity = new JVector(0f, 3.5f / 4f, 0f);
        Spring(bareCar, CarWheels, 1400f / 4f, Step);
        Spring(bareTrailer, TrailerWheels, 300f / 2f, Step);
        bare.Step(Step, multiThread: false);
    }

    /// <summary>
    /// Calls the physics world directly rather than through host.Step, which keeps the rest of the
    /// frame loop out of the figure.
    /// </summary>
    [Benchmark]
    public void Layer()
    {
        float mph = car.Velocity.Length() * Mathx.MphPerMetrePerSecond;
        for (int i = 0; i < 4; i++)
        {
            // Relies on the wheels coming back in CarWheels order, front pair first. Rear torque
            // cuts out at 8 mph, about 3.58 m/s, close to Bare's 3.5 m/s; 33 degrees of steer on a
            // 2.6 m wheelbase gives 2.6 / tan 33° ≈ 4 m, the radius of the zone circle.
            wheels[i].MotorTorque = i >= 2 && mph < 8f ? 600f : 0f;
            if (i < 2) wheels[i].SteerAngle = 33f;
        }
        layer.Simulate(Step);
        layer.AfterSteps();
    }

    // ---- bare Jitter2 -------------------------------------------------------------------------------------

    [GlobalSetup(Target = nameof(Bare))]
    public void SetUpBare()
    {
        // Bodies may not fall asleep, as a sleeping body would make steps cheaper, and the substep
        // count is the layer's own, so both solvers do like work.
        bare = new World { AllowDeactivation = false, SubstepCount = PhysicsWorld.Substeps, Gravity = new JVector(0f, -9.81f, 0f) };
        var zones = new HashSet<RigidBodyShape>();
        bare.NarrowPhaseFilter = new ZoneFilter(zones);
        // The car's mounts lie inside its own box, whose underside is 0.1 m below them, so rays
        // must pass over the casting body to reach the ground.
        skipOwn = proxy => proxy is not RigidBodyShape s || s.RigidBody != rayOwner;
        StaticBox(new JVector(0f, -0.5f, 0f), new JVector(400f, 1f, 400f));
        for (int i = 0; i < 200; i++) StaticBox(ObstaclePosition(i).ToJitter(), JVector.One);
        for (int i = 0; i < 10; i++) zones.Add(StaticBox(ZonePosition(i).ToJitter(), new JVector(1f, 2f, 1f)));
        bareCar = Dynamic(new JVector(0f, 0.51f, 0f), new JVector(1.8f, 1f, 4.2f), 1400f);
        bareTrailer = Dynamic(new JVector(0f, 0.51f, -4.9f), new JVector(1.6f, 0.8f, 2.4f), 300f);
        var socket = bare.CreateConstraint<BallSocket>(bareCar, bareTrailer);
        socket.Initialize(new JVector(0f, 0.51f, -2.4f));
        var cone = bare.CreateConstraint<ConeLimit>(bareCar, bareTrailer);
        cone.Initialize(JVector.UnitZ, AngularLimit.FromDegree(0f, 80f));
        for (int i = 0; i < 1500; i++) Bare();
    }

    RigidBodyShape StaticBox(JVector position, JVector size)
    {
        JitterBody body = bare.CreateRigidBody();
        var shape = new BoxShape(size);
        body.AddShape(shape);
        body.Position = position;
        body.MotionType = MotionType.Static;
        return shape;
    }

    /// <summary>
    /// The mass is set after the shape is added, since adding a shape recomputes the body's mass
    /// from its shapes.
    /// </summary>
    JitterBody Dynamic(JVector position, JVector size, float mass)
    {
        JitterBody body = bare.CreateRigidBody();
        body.AddShape(new TransformedShape(new BoxShape(size), new JVector(0f, 0.4f, 0f)));
        body.SetMassInertia(mass);
        body.Position = position;
        return body;
    }

    /// <summary>The bare world's stand-in for wheels: one ray per wheel and step, and a spring push where it hits.</summary>
    void Spring(JitterBody body, Vector3[] mounts, float share, float dt)
    {
        rayOwner = body;
        JQuaternion q = body.Orientation;
        JVector down = -JVector.Transform(JVector.UnitY, q);
        foreach (Vector3 mount in mounts)
        {
            JVector local = mount.ToJitter();
            JVector origin = body.Position + JVector.Transform(local, q);
            if (!bare.DynamicTree.RayCast(origin, down, 0.7f, skipOwn, null, out _, out _, out float distance)) continue;
            // Spring force less damping on the body's upward speed, times dt to make an impulse;
            // the floor at zero means a wheel never pulls the body down. At rest each car wheel
            // bears 350 × 9.81 ≈ 3434 N, a compression of about 0.098 m.
            float push = MathF.Max(0f, 35000f * (0.7f - distance) - 4500f * JVector.Dot(body.Velocity, -down)) * dt;
            // Caps the push at twice the wheel's share of the weight, about 6867 N for a car
            // wheel, so a deep compression cannot throw the body upwards.
            JVector impulse = -down * MathF.Min(push, share * 2f * 9.81f * dt);
            body.ApplyImpulse(impulse, origin);
        }
        rayOwner = null;
    }

    /// <summary>
    /// Returning false drops the contact, so bodies pass through zones as they do through the
    /// layer's triggers, while the overlap still has to be detected.
    /// </summary>
    sealed class ZoneFilter(HashSet<RigidBodyShape> zones) : INarrowPhaseFilter
    {
        public bool Filter(RigidBodyShape a, RigidBodyShape b, ref JVector pa, ref JVector pb, ref JVector n, ref float penetration) =>
            !zones.Contains(a) && !zones.Contains(b);
    }

    // ---- the course -----------------------------------------------------------------------------------------

    /// <summary>A grid of 20 by 10 crates well away from the circle.</summary>
    static Vector3 ObstaclePosition(int i) => new(-57f + (i % 20) * 6f, 0.5f, 20f + (i / 20) * 6f);

    /// <summary>Ten zones round the circle the car drives (centre to its right, about 4 m away).</summary>
    static Vector3 ZonePosition(int i)
    {
        // Steps of 36 degrees: i = 0 gives (0, 1, 0), over the car's starting point, and i = 5
        // gives (8, 1, 0) on the far side.
        float angle = i * MathF.PI / 5f;
        return new Vector3(4f - 4f * MathF.Cos(angle), 1f, 4f * MathF.Sin(angle));
    }

    /// <summary>
    /// Only the world whose setup ran exists here; the other field is still null, hence the null
    /// checks.
    /// </summary>
    [GlobalCleanup]
    public void CleanUp()
    {
        host?.Dispose();
        bare?.Dispose();
    }
}
