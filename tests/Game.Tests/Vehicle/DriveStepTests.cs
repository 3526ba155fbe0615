using System.Numerics;
using Baywright.Content.Car;
using Baywright.Content.Car.Assembly;
using Baywright.Engine.Core;
using Baywright.Engine.Mathematics;
using Baywright.Engine.Physics;
using Baywright.Engine.Render;
using Baywright.Game.Tests.Support;
using Baywright.Vehicle;

namespace Baywright.Game.Tests.Vehicle;

/// <summary>The drive step's rules on the real car: brake cases and lamps, motor torque, steering limit, drag.</summary>
public sealed class DriveStepTests : IDisposable
{
    readonly VehicleTestScene scene = new();

    VehicleController2017 Car => scene.Controller;

    /// <summary>One drive step with the car measured as moving backwards or not at the given speed.</summary>
    void Step(float throttle, float steer = 0f, bool hand = false, bool reversing = false, float speedMph = 5f)
    {
        Car.reversing = reversing;
        Car.currentSpeed = speedMph;
        Car.Move(throttle, steer, hand);
        Car.VehicleEngine();
    }

    [Theory]
    // reversing, throttle, hand brake → front brake, rear brake, brake lamps, reverse lamps, lamp material
    [InlineData(false, 0f, false, 280f, 280f, 0f, 0f, 0f)]          // coasting
    [InlineData(false, 0.07f, false, 280f, 280f, 0f, 0f, 0f)]       // coasting band is inclusive
    [InlineData(true, -0.07f, false, 280f, 280f, 0f, 1f, 0f)]       // coasting backwards still shows the reverse lamps
    [InlineData(false, 0.5f, false, 0f, 0f, 0f, 0f, 0f)]            // driving along the motion
    [InlineData(false, -0.5f, false, 700f, 350f, 1f, 0f, 0.1f)]     // throttle against forward motion brakes
    [InlineData(true, 1f, false, 1400f, 700f, 1f, 0f, 0.1f)]        // throttle against backward motion brakes
    [InlineData(true, -1f, false, 0f, 0f, 0f, 1f, 0f)]              // reversing: reverse lamps, no brake lamps
    [InlineData(true, -1f, true, 280f, 1400f, 0f, 1f, 0f)]          // hand brake while reversing: front brakes as they were, reverse lamps win
    public void Brake_cases_set_torques_and_lamps(bool reversing, float throttle, bool hand,
        float front, float rear, float brakeLamp, float reverseLamp, float material)
    {
        Step(throttle, hand: hand, reversing: reversing);

        Assert.Equal([front, front, rear, rear], [scene.Wheel(0).BrakeTorque, scene.Wheel(1).BrakeTorque, scene.Wheel(2).BrakeTorque, scene.Wheel(3).BrakeTorque]);
        Assert.All(Car.brakeLights, l => Assert.Equal(brakeLamp, l.Intensity));
        Assert.All(Car.reverseLights, l => Assert.Equal(reverseLamp, l.Intensity));
        Assert.Equal(material, Car.lightMaterial!.GetFloat(Material.IntensityProperty));
    }

    [Theory]
    // A standing car (jitter may read as a crawl either way) is not braked against the throttle: its brakes
    // would outpull the motor and hold it where it stands.
    [InlineData(false, -1f)]
    [InlineData(true, 1f)]
    public void A_standing_car_drives_off_either_way(bool reversing, float throttle)
    {
        Step(throttle, reversing: reversing, speedMph: 0.2f);

        for (int i = 0; i < 4; i++) Assert.Equal(0f, scene.Wheel(i).BrakeTorque);
        Assert.NotEqual(0f, scene.Wheel(2).MotorTorque);
    }

    [Fact]
    public void Hand_brake_after_braking_keeps_the_front_brakes_and_locks_the_rear()
    {
        Step(-0.5f);
        Step(0f, hand: true);

        Assert.Equal(700f, scene.Wheel(0).BrakeTorque);
        Assert.Equal(700f, scene.Wheel(1).BrakeTorque);
        Assert.Equal(1400f, scene.Wheel(2).BrakeTorque);
        Assert.Equal(1400f, scene.Wheel(3).BrakeTorque);
        Assert.All(Car.brakeLights, l => Assert.Equal(1f, l.Intensity));
        Assert.Equal(0.1f, Car.lightMaterial!.GetFloat(Material.IntensityProperty));
    }

    [Theory]
    // throttle, gear torque multiplier → rear motor torque (reverse drive is capped at half the engine's power)
    [InlineData(1f, 1f, 1400f)]
    [InlineData(0.5f, 1f, 700f)]
    [InlineData(-1f, 1f, -700f)]
    [InlineData(-0.3f, 1f, -420f)]
    [InlineData(1f, 2f, 1400f)]
    public void Motor_torque_drives_the_rear_wheels_within_limits(float throttle, float gearPower, float expected)
    {
        Car.gearsPower[Car.currentGear] = gearPower;

        Step(throttle);

        Assert.Equal(expected, scene.Wheel(2).MotorTorque, 3);
        Assert.Equal(expected, scene.Wheel(3).MotorTorque, 3);
        Assert.Equal(0f, scene.Wheel(0).MotorTorque);
        Assert.Equal(0f, scene.Wheel(1).MotorTorque);
    }

    [Theory]
    // speed in mph, steering input → steer angle of the inner front wheel: full lock up to 10 mph, then 10 / speed of it
    [InlineData(0f, 1f, 43f)]
    [InlineData(6f, 1f, 43f)]
    [InlineData(10f, 1f, 43f)]
    [InlineData(20f, 1f, 21.5f)]
    [InlineData(43f, 1f, 10f)]
    [InlineData(86f, -1f, -5f)]
    [InlineData(43f, 0.1f, 4.3f)]
    public void Steering_lock_falls_with_speed(float speedMph, float steer, float expected)
    {
        Step(0f, steer, speedMph: speedMph);

        WheelBody inner = scene.Wheel(steer > 0f ? 1 : 0), outer = scene.Wheel(steer > 0f ? 0 : 1);
        Assert.Equal(expected, inner.SteerAngle, 3);
        // Ackermann: the outer wheel turns less, so both front axles point at one centre on the rear axle's line.
        Assert.Equal(MathF.Sign(expected), MathF.Sign(outer.SteerAngle));
        Assert.True(MathF.Abs(outer.SteerAngle) < MathF.Abs(expected));
        Assert.Equal(TurnCentre(inner), TurnCentre(outer), 2);
        Assert.Equal(0f, scene.Wheel(2).SteerAngle);
    }

    /// <summary>How far to the side of the car the wheel's axle meets the rear axle's line (positive: right).</summary>
    static float TurnCentre(WheelBody front) =>
        front.Object.LocalPosition.X + CarDimensions.Wheelbase / MathF.Tan(front.SteerAngle * Mathx.Deg2Rad);

    [Theory]
    [InlineData(73.9f, 0.1f)]
    [InlineData(74f, 0.3f)]
    [InlineData(90f, 0.3f)]
    public void Drag_rises_at_top_speed(float speedMph, float drag)
    {
        Step(1f, speedMph: speedMph);

        Assert.Equal(drag, scene.Body.Drag);
    }

    [Fact]
    public void Without_control_the_car_is_still_measured_but_never_driven()
    {
        Car.canControll = false;
        Car.Move(1f, 1f, false);
        scene.Launch(6f);
        scene.Host.Step(3);

        Assert.InRange(Car.currentSpeed, 10f, 14f);
        Assert.False(Car.reversing);
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(0f, scene.Wheel(i).MotorTorque);
            Assert.Equal(0f, scene.Wheel(i).SteerAngle);
            scene.Wheel(i).GetWorldPose(out var position, out _);
            Assert.True(System.Numerics.Vector3.Distance(position, Car.Wheel_Transforms[i].Position) < 1e-4f);
        }
    }

    [Fact]
    public void A_car_missing_parts_of_its_set_up_says_which_and_stays_parked()
    {
        using var broken = new VehicleTestScene(extra: () =>
        {
            SceneObject car = CarModel.Build("BrokenCar");
            car.LocalPosition = new Vector3(8f, CarModel.RestHeight, 0f);
            var controller = car.GetComponent<VehicleController2017>()!;
            controller.lightMaterial = null;
            controller.gearsPower = [1f];
        });
        broken.Host.Step(10);

        VehicleController2017 controller = broken.Runtime.Find("BrokenCar")!.GetComponent<VehicleController2017>()!;
        Assert.False(controller.Enabled);
        Assert.True(broken.Runtime.Log.Contains("BrokenCar: the car cannot drive, its set-up lacks a gearsPower entry per gear; lightMaterial"));
        Assert.DoesNotContain(broken.Runtime.Log.Lines, l => l.Text.Contains("failed", StringComparison.Ordinal));
    }

    public void Dispose() => scene.Dispose();
}
