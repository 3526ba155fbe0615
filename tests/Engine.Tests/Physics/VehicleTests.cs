/*
 * Drives the test car over flat ground and checks speeds, times, steering, slip and rest against
 * ranges or tight limits. Scene builds the ground and the car, lets it settle and returns both;
 * the caller must dispose the scene. Drive sets the motor, brake and steering values, which hold
 * until they are set again, and Host.Step then advances the frames. Times are counted in physics
 * steps through StepsUntil, while plain Host.Step counts are in frames, 60 to the second.
 */
using System.Numerics;
using Baywright.Engine.Physics;
using Baywright.Engine.Tests.Support;
using Xunit.Abstractions;

namespace Baywright.Engine.Tests.Physics;

/// <summary>The car on four wheel bodies: driving, braking, steering, slips and standing still.</summary>
public class VehicleTests(ITestOutputHelper output)
{
    /// <summary>
    /// Turns step counts into seconds; one step is 0.02 s.
    /// </summary>
    const float StepsPerSecond = 50f;

    static (TestScenes scenes, TestCar car) Scene(Vector3? start = null)
    {
        TestCar car = null!;
        TestScenes scenes = TestScenes.With(_ =>
        {
            PhysicsFixtures.Ground();
            car = PhysicsFixtures.Car(start ?? new Vector3(0f, PhysicsFixtures.RideHeight, 0f));
        }).Loaded();
        scenes.Host.Step(60); // settle on the springs
        return (scenes, car);
    }

    /// <summary>Physics steps until the condition holds, at most the limit; the number of steps taken.</summary>
    static int StepsUntil(TestScenes scenes, Func<bool> condition, int limit)
    {
        var world = scenes.Runtime.GetSystem<PhysicsWorld>();
        int start = world.StepCount;
        // The limit is in steps but the host counts frames, 60 for every 50 steps, hence the
        // factor 1.2; the 2 extra frames cover rounding. A limit of 500 steps becomes 602 frames.
        scenes.Host.StepUntil(condition, (int)(limit * 1.2f) + 2, "vehicle condition");
        return world.StepCount - start;
    }

    [Fact]
    public void Car_accelerates_coasts_brakes_to_a_stop_and_reverses()
    {
        var (scenes, car) = Scene();
        using (scenes)
        {
            car.Drive(rearMotor: 1400f);
            float toThirty = StepsUntil(scenes, () => car.SpeedMph >= 30f, 500) / StepsPerSecond;
            Assert.Equal(car.Body.Velocity.Length() * 2.236936330795288f, car.SpeedMph);
            output.WriteLine($"0-30 mph: {toThirty:0.00} s");
            Assert.InRange(toThirty, 1.5f, 5f);

            car.Drive(rearMotor: 0f);
            float before = car.SpeedMph;
            scenes.Host.Step(60);
            output.WriteLine($"coasting 1 s: {before:0.0} -> {car.SpeedMph:0.0} mph");
            // The body's drag of 0.1 alone takes about a tenth of the speed in one second, which
            // lies inside this range.
            Assert.InRange(car.SpeedMph, before * 0.8f, before * 0.99f);

            // Full braking as the driving rules do it: front wheels the full brake torque, rear half of it while the
            // rear motor pulls backwards at half the engine.
            scenes.Host.StepUntil(() => car.SpeedMph <= 30f, 120, "back to 30 mph");
            car.Drive(rearMotor: -700f, brakeFront: 1400f, brakeRear: 700f);
            // Waits on the signed forward speed, because the motor is pulling backwards: if the
            // car passes zero within a step the condition still holds, whereas SpeedMph would rise
            // again.
            float toStop = StepsUntil(scenes, () => car.ForwardSpeed <= 0.05f, 400) / StepsPerSecond;
            output.WriteLine($"30-0 mph: {toStop:0.00} s");
            Assert.InRange(toStop, 1.2f, 3f);

            // Leaving out the brake arguments sets both brakes back to 0.
            car.Drive(rearMotor: -700f);
            scenes.Host.Step(120);
            output.WriteLine($"reversing after 2 s: {car.ForwardSpeed:0.00} m/s");
            Assert.True(car.ForwardSpeed < -2f, $"reversing at {car.ForwardSpeed} m/s");
            Assert.All(car.Wheels, w => Assert.True(w.Rpm <= 0f || w.BrakeTorque > 0f, $"{w.Object.Name} turns at {w.Rpm} rpm"));
        }
    }

    [Theory]
    [InlineData(20f, 1)]
    [InlineData(-20f, -1)]
    public void Positive_steer_angle_turns_right(float steer, int side)
    {
        var (scenes, car) = Scene();
        using (scenes)
        {
            car.Drive(rearMotor: 600f);
            // Gathers speed in a straight line first, so that the sideways movement checked below
            // comes from the steering.
            scenes.Host.StepUntil(() => car.SpeedMph >= 10f, 300, "10 mph");
            car.Drive(rearMotor: 300f, steer: steer);
            scenes.Host.Step(90);
            Vector3 heading = car.Root.Forward;
            output.WriteLine($"steer {steer}: position {car.Root.Position}, heading {heading}");
            Assert.Equal(side, MathF.Sign(heading.X));
            Assert.Equal(side, MathF.Sign(car.Root.Position.X));
            // The axle is free of the wheel's spin: steered right, it turns away from the car's forward axis.
            car.Wheels[0].GetWorldPose(out _, out Quaternion wheel);
            Vector3 axle = Vector3.Transform(Vector3.UnitX, wheel);
            // Steered 20 degrees right, the axle points along (cos 20, 0, -sin 20) in the car's
            // frame, and its dot product with forward is about -0.34: the opposite sign to the
            // side.
            Assert.Equal(-side, MathF.Sign(Vector3.Dot(axle, car.Root.Forward)));
        }
    }

    [Fact]
    public void Full_lock_at_parking_speed_keeps_the_car_on_its_wheels()
    {
        var (scenes, car) = Scene();
        using (scenes)
        {
            car.Drive(rearMotor: 500f, steer: 43f);
            float lowestUp = 1f;
            float topSpeed = 0f;
            for (int frame = 0; frame < 600; frame++)
            {
                // Parking speed: hold it about 8 mph.
                car.Drive(rearMotor: car.SpeedMph < 8f ? 500f : 0f, steer: 43f);
                scenes.Host.Step();
                // Keeps the worst value of the whole run, since a lean that recovers before the
                // end would otherwise go unseen.
                lowestUp = MathF.Min(lowestUp, car.Root.Up.Y);
                topSpeed = MathF.Max(topSpeed, car.SpeedMph);
            }
            output.WriteLine($"lowest up.y {lowestUp:0.0000}, top speed {topSpeed:0.0} mph, yaw {car.Root.EulerAngles.Y:0} deg");
            // cos 5 degrees is about 0.996, so the car may lean by less than 5 degrees.
            Assert.True(lowestUp > MathF.Cos(5f * MathF.PI / 180f), $"the car leaned to up.y {lowestUp}");
            Assert.True(car.Wheels.All(w => w.IsGrounded));
        }
    }

    [Fact]
    public void Car_stands_still_under_the_coasting_brake()
    {
        var (scenes, car) = Scene();
        using (scenes)
        {
            car.Drive(rearMotor: 0f, brakeFront: 280f, brakeRear: 280f);
            // Two seconds for the car to come to rest under the brake before its position is taken
            // as the start.
            scenes.Host.Step(120);
            Vector3 start = car.Root.Position;
            float fastest = 0f, farthest = 0f;
            for (int frame = 0; frame < 300; frame++)
            {
                scenes.Host.Step();
                fastest = MathF.Max(fastest, car.Body.Velocity.Length());
                farthest = MathF.Max(farthest, Vector3.Distance(start, car.Root.Position));
            }
            output.WriteLine($"over 5 s: fastest {fastest:E2} m/s, farthest {farthest:E2} m");
            Assert.True(fastest < 1e-3f, $"jitter at {fastest} m/s");
            // Catches slow creep that the speed check lets through: 1 mm in 5 s is only 0.2 mm/s,
            // far below the 1 mm/s allowed above.
            Assert.True(farthest < 1e-3f, $"crept {farthest} m");
            Assert.Equal(0f, car.SpeedMph, 0.01f);
        }
    }

    [Fact]
    public void Hand_brake_turn_slides_sideways_and_straight_driving_does_not()
    {
        var (scenes, car) = Scene();
        using (scenes)
        {
            car.Drive(rearMotor: 1400f);
            float straightSlip = 0f;
            while (car.SpeedMph < 30f)
            {
                scenes.Host.Step();
                foreach (WheelBody w in car.Wheels)
                    if (w.GetGroundHit(out WheelHit h)) straightSlip = MathF.Max(straightSlip, MathF.Abs(h.SidewaysSlip));
            }
            // Brakes the rear wheels alone while the front ones steer, which makes the tail slide;
            // the loop below therefore reads only wheels 2 and 3.
            car.Drive(rearMotor: 0f, brakeRear: 1400f, steer: 30f);
            float turnSlip = 0f;
            for (int frame = 0; frame < 90; frame++)
            {
                scenes.Host.Step();
                for (int i = 2; i < 4; i++)
                    if (car.Wheels[i].GetGroundHit(out WheelHit h)) turnSlip = MathF.Max(turnSlip, MathF.Abs(h.SidewaysSlip));
            }
            output.WriteLine($"largest sideways slip: straight {straightSlip:0.0000}, hand-brake turn {turnSlip:0.000}");
            Assert.True(straightSlip < 0.01f, $"straight driving slipped {straightSlip}");
            Assert.True(turnSlip > 0.07f, $"the hand-brake turn slipped only {turnSlip}");
        }
    }

    [Fact]
    public void Airborne_wheel_reports_nothing_and_keeps_its_settings()
    {
        var (scenes, car) = Scene();
        using (scenes)
        {
            WheelBody wheel = car.Wheels[2];
            Assert.True(wheel.GetGroundHit(out WheelHit grounded));
            Assert.Equal("Ground", grounded.Collider!.Object.Name);
            // Standing still, each wheel carries a quarter of the weight: 1400 * 9.81 / 4 = 3433.5
            // N, within 5 percent.
            Assert.Equal(1400f * 9.81f / 4f, grounded.Force, 1400f * 9.81f / 4f * 0.05f);

            // High enough to stay airborne: in the 3 frames (0.05 s) below the car falls only a
            // centimetre or so.
            car.Root.Position += new Vector3(0f, 5f, 0f);
            wheel.MotorTorque = 123.25f;
            wheel.SteerAngle = 17.125f;
            scenes.Host.Step(3);
            Assert.False(wheel.IsGrounded);
            Assert.False(wheel.GetGroundHit(out WheelHit air));
            // The hit must be fully reset, with nothing kept from the ground contact read earlier.
            Assert.Equal(default, air);
            Assert.Null(air.Collider);
            // Both values are exact in binary, so they can be compared without tolerance.
            Assert.Equal(123.25f, wheel.MotorTorque);
            Assert.Equal(17.125f, wheel.SteerAngle);
            Assert.True(wheel.Rpm > 0f, "a driven wheel in the air spins up");
            wheel.GetWorldPose(out Vector3 hanging, out _);
            // With no ground to push it up, the wheel hangs at the full suspension distance from
            // its mount.
            Assert.Equal(wheel.SuspensionDistance, Vector3.Distance(hanging, wheel.Object.Position), 1e-4f);
        }
    }
}
