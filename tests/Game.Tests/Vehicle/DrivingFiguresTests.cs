using System.Numerics;
using Baywright.Engine.Mathematics;
using Baywright.Game.Tests.Support;

namespace Baywright.Game.Tests.Vehicle;

/// <summary>
/// The default car's figures, measured as a road test would measure them, each on its own fresh scene. The README
/// states them; the bands here are what a small car at parking speed and beyond should show.
/// </summary>
public sealed class DrivingFiguresTests
{
    [Fact]
    public void Pulls_from_rest_to_30_mph_in_a_small_car_time()
    {
        using var scene = new VehicleTestScene();
        Assert.InRange(DrivingFigures.ZeroToThirty(scene), 3.5f, 6f);
    }

    [Theory]
    // throttle → lowest and highest top speed (mph), lowest top gear: forwards up to the speed limit through the
    // gears, backwards a reverse gear's 20 mph
    [InlineData(1f, 73f, 77f, 2)]
    [InlineData(-1f, 17f, 20.5f, 0)]
    public void Top_speed_on_a_long_straight(float throttle, float lowest, float highest, int gear)
    {
        using var scene = new VehicleTestScene(groundLength: 4000f);
        scene.Car.Position -= Vector3.UnitZ * (1900f * throttle);
        (float mph, int topGear) = DrivingFigures.TopSpeed(scene, throttle, 60f);

        Assert.InRange(mph, lowest, highest);
        Assert.True(topGear >= gear, $"top gear {topGear}");
        if (throttle > 0f) Assert.InRange(scene.Controller.maxSpeed, lowest, highest);
    }

    [Theory]
    // brake power → longest stop from 30 mph (m): the wheels keep turning, and more brake stops no longer
    [InlineData(700f, 14f)]
    [InlineData(1400f, 10.5f)]
    [InlineData(2800f, 10.5f)]
    public void The_brake_stops_from_30_mph_without_locking_a_wheel(float brakePower, float longest)
    {
        using var scene = new VehicleTestScene();
        scene.Controller.brakePower = brakePower;
        (float metres, float front, float rear) = DrivingFigures.StopFromThirty(scene, handBrake: false);

        Assert.InRange(metres, 8f, longest);
        Assert.True(front > 20f && rear > 20f, $"a wheel locked: front {front} rpm, rear {rear} rpm");
    }

    [Fact]
    public void The_hand_brake_locks_the_rear_wheels_and_stops_further()
    {
        using var scene = new VehicleTestScene();
        (float metres, float front, float rear) = DrivingFigures.StopFromThirty(scene, handBrake: true);

        Assert.InRange(metres, 18f, 30f);
        Assert.Equal(0f, rear);
        Assert.True(front > 20f, $"the front wheels stopped turning: {front} rpm");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Turns_in_a_small_car_circle(float steer)
    {
        using var scene = new VehicleTestScene();
        Assert.InRange(DrivingFigures.FullLockCircle(scene, steer).turningCircle, 9f, 11f);
    }

    [Theory]
    [InlineData(5f)]
    [InlineData(20f)]
    public void The_hand_brake_holds_the_car_on_a_slope(float percent)
    {
        using var scene = new VehicleTestScene(slopePercent: percent);
        scene.Controller.Move(0f, 0f, true);
        scene.Host.Step(30);
        Vector3 parked = scene.Car.Position;
        scene.Host.StepSeconds(5f);

        Assert.True(Vector3.Distance(parked, scene.Car.Position) < 0.002f, $"crept {Vector3.Distance(parked, scene.Car.Position)} m");
    }

    [Fact]
    public void Twice_the_engine_power_still_pulls_away_straight()
    {
        using var scene = new VehicleTestScene();
        scene.Controller.enginePower *= 2f;
        Vector3 start = scene.Car.Position, heading = scene.Car.Forward;
        scene.Controller.Move(1f, 0f, false);
        scene.Host.StepSeconds(4f);

        Assert.True(Vectors.Angle(heading, scene.Car.Forward) < 3f, $"turned {Vectors.Angle(heading, scene.Car.Forward)}°");
        Vector3 travel = scene.Car.Position - start;
        Assert.True(MathF.Abs(Vector3.Dot(travel, scene.Car.Right)) < 0.5f, $"drifted {travel}");
        Assert.True(scene.Controller.currentSpeed > 30f, $"only {scene.Controller.currentSpeed} mph after 4 s");
    }
}
