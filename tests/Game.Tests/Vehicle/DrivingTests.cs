using System.Numerics;
using Baywright.Engine.Mathematics;
using Baywright.Game.Tests.Support;

namespace Baywright.Game.Tests.Vehicle;

/// <summary>The real car on flat ground with real physics: it drives like a car at parking speeds.</summary>
public sealed class DrivingTests : IDisposable
{
    readonly VehicleTestScene scene = new();

    [Fact]
    public void Full_throttle_drives_straight_ahead_without_sliding()
    {
        Vector3 start = scene.Car.Position;
        scene.Drive(1f, 0f, false, 180);

        Vector3 travel = scene.Car.Position - start;
        Assert.InRange(scene.ForwardSpeed, 5f, 12f);
        Assert.True(MathF.Abs(travel.X) < 0.05f * travel.Z, $"drifted sideways: {travel}");
        Assert.True(Vector3.Dot(scene.Car.Forward, Vector3.UnitZ) > 0.9995f, "the car turned by itself");
        Assert.True(MathF.Abs(Vector3.Dot(scene.Body.Velocity, scene.Car.Right)) < 0.1f, "the car slides sideways");
    }

    [Theory]
    // how the driver stops from 5 m/s → longest stopping distance (m)
    [InlineData(-1f, false, 3f)]  // throttle against the motion: all four brakes
    [InlineData(0f, true, 5f)]    // hand brake: the rear wheels
    [InlineData(0f, false, 8f)]   // letting go: the coasting brake
    public void The_car_stops(float throttle, bool hand, float maxDistance)
    {
        scene.Drive(1f, 0f, false, 10);
        scene.Launch(5f);
        scene.Host.Step();
        Vector3 start = scene.Car.Position;

        scene.Controller.Move(throttle, 0f, hand);
        scene.Host.StepUntil(() => scene.ForwardSpeed < 0.05f, 300, "the car stopped");

        Assert.InRange(Vector3.Distance(start, scene.Car.Position), 0.3f, maxDistance);
    }

    [Fact]
    public void Reverse_throttle_brakes_then_backs_the_car_up_with_the_reverse_lamps_lit()
    {
        scene.Drive(-1f, 0f, false, 150);

        Assert.True(scene.Controller.reversing);
        Assert.InRange(scene.ForwardSpeed, -8f, -1.5f);
        Assert.All(scene.Controller.reverseLights, l => Assert.Equal(1f, l.Intensity));
        Assert.All(scene.Controller.brakeLights, l => Assert.Equal(0f, l.Intensity));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Full_lock_turns_the_car_round_in_about_one_and_a_half_lengths(float steer)
    {
        (float turned, Vector2 extent, _) = DrivingFigures.FullLockCircle(scene, steer);

        Assert.Equal(MathF.Sign(steer), MathF.Sign(turned));
        // The car's centre sweeps a circle about one car length and a half across (4.2 m car).
        Assert.InRange(extent.X, 4.5f, 8f);
        Assert.InRange(extent.Y, 4.5f, 8f);
    }

    [Fact]
    public void Wheel_models_spin_and_steer_with_the_wheel_bodies()
    {
        scene.Drive(1f, 1f, false, 30);

        for (int i = 0; i < 4; i++)
        {
            scene.Wheel(i).GetWorldPose(out Vector3 position, out Quaternion rotation);
            Assert.True(Vector3.Distance(position, scene.Controller.Wheel_Transforms[i].Position) < 1e-3f);
            Assert.True(Rotations.Angle(rotation, scene.Controller.Wheel_Transforms[i].Rotation) < 0.1f);
        }
        Vector3 frontAxle = Vector3.Transform(Vector3.UnitX, scene.Controller.Wheel_Transforms[0].Rotation);
        Assert.True(Vectors.Angle(frontAxle, scene.Car.Right) > 20f, "the front wheels are turned");
        Assert.True(MathF.Abs(scene.Wheel(2).Rpm) > 10f, "the rear wheels spin");
        // The cockpit wheel keeps its 34° tilt and turns against the front wheels' steer angle.
        Quaternion cockpit = scene.Car.Rotation * Euler.ToQuaternion(34f, 0f, -scene.Wheel(0).SteerAngle);
        Assert.True(Rotations.Angle(cockpit, scene.Controller.steeringWheel!.Rotation) < 0.1f);
    }

    public void Dispose() => scene.Dispose();
}
