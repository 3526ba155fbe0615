using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Physics;

namespace Baywright.Engine.Tests.Physics;

/// <summary>Scene pieces the physics tests share: flat ground and a 1,400 kg car on four wheel bodies.</summary>
public static class PhysicsFixtures
{
    public const float CarMass = 1400f;
    /// <summary>Height of the car's origin (the suspension tops) when it stands at rest on the ground.</summary>
    public const float RideHeight = 0.51f;

    /// <summary>A static slab whose top face is at y = 0, 400 m square.</summary>
    public static SceneObject Ground(string tag = "Road")
    {
        var ground = new SceneObject("Ground") { Tag = tag, LocalPosition = new Vector3(0f, -0.5f, 0f) };
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(400f, 1f, 400f));
        return ground;
    }

    /// <summary>
    /// A car tagged "Player" facing +Z: a body box on a rigid body and four wheels, front pair first (0 left,
    /// 1 right), then the rear pair (2 left, 3 right).
    /// </summary>
    public static TestCar Car(Vector3 position, float yawDegrees = 0f)
    {
        var root = new SceneObject("Car")
        {
            Tag = "Player",
            LocalPosition = position,
            LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f),
        };
        RigidBody body = root.AddComponent<RigidBody>(rb =>
        {
            rb.Mass = CarMass;
            rb.Drag = 0.1f; // what the car's driving rules set below top speed
        });
        var shell = new SceneObject("Body", root) { Tag = "Player" };
        BoxCollider box = shell.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(1.8f, 1.0f, 4.2f);
            c.Center = new Vector3(0f, 0.4f, 0f);
        });
        var wheels = new WheelBody[4];
        Vector3[] mounts = [new(-0.8f, 0f, 1.3f), new(0.8f, 0f, 1.3f), new(-0.8f, 0f, -1.3f), new(0.8f, 0f, -1.3f)];
        for (int i = 0; i < 4; i++)
        {
            var w = new SceneObject($"Wheel{i}", root) { LocalPosition = mounts[i] };
            wheels[i] = w.AddComponent<WheelBody>();
        }
        return new TestCar(root, body, box, wheels);
    }
}

/// <summary>The parts of a test car.</summary>
public sealed record TestCar(SceneObject Root, RigidBody Body, BoxCollider Shell, WheelBody[] Wheels)
{
    public float SpeedMph => Body.Velocity.Length() * 2.236936330795288f;

    /// <summary>Speed along the car's own forward axis, metres per second (negative when reversing).</summary>
    public float ForwardSpeed => Vector3.Dot(Body.Velocity, Vector3.Transform(Vector3.UnitZ, Body.Rotation));

    public void Drive(float rearMotor, float brakeFront = 0f, float brakeRear = 0f, float steer = 0f)
    {
        for (int i = 0; i < 4; i++)
        {
            Wheels[i].MotorTorque = i >= 2 ? rearMotor : 0f;
            Wheels[i].BrakeTorque = i >= 2 ? brakeRear : brakeFront;
            if (i < 2) Wheels[i].SteerAngle = steer;
        }
    }
}
