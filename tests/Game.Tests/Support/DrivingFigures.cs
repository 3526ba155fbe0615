using System.Numerics;
using Baywright.Engine.Host;
using Baywright.Engine.Mathematics;

namespace Baywright.Game.Tests.Support;

/// <summary>
/// The figures a car magazine would print, measured on the real car with real physics: each drives a fresh
/// <see cref="VehicleTestScene"/> the way the figure is defined and reports what it saw.
/// </summary>
public static class DrivingFigures
{
    const float Mph30 = 30f;

    /// <summary>Seconds from rest to 30 mph at full throttle.</summary>
    public static float ZeroToThirty(VehicleTestScene scene)
    {
        scene.Controller.Move(1f, 0f, false);
        int frames = scene.Host.StepUntil(() => scene.Controller.currentSpeed >= Mph30, 1200, "30 mph");
        return frames * HeadlessHost.FrameStep;
    }

    /// <summary>
    /// Highest speed (mph) in the given seconds at full throttle one way, and the highest gear engaged. The ground
    /// must be long enough: a car that drives off its end falls faster than it drove, so that throws.
    /// </summary>
    public static (float mph, int gear) TopSpeed(VehicleTestScene scene, float throttle, float seconds)
    {
        float top = 0f;
        int gear = 0;
        scene.Controller.Move(throttle, 0f, false);
        int frames = (int)(seconds / HeadlessHost.FrameStep);
        for (int i = 0; i < frames; i++)
        {
            scene.Host.Step();
            top = MathF.Max(top, scene.Controller.currentSpeed);
            gear = Math.Max(gear, scene.Controller.currentGear);
        }
        if (!scene.Controller.Wheel_Colliders.All(w => w.IsGrounded))
            throw new InvalidOperationException($"the car drove off its test ground ({scene.Car.Position.Z:0} m along) before its top speed was measured");
        return (top, gear);
    }

    /// <summary>
    /// Metres from 30 mph to a stand: with the brake (full throttle against the motion) or the hand brake (throttle
    /// off). The lowest rear-wheel speed seen on the way, turns per minute, tells whether the wheels locked.
    /// </summary>
    public static (float metres, float slowestFrontRpm, float slowestRearRpm) StopFromThirty(VehicleTestScene scene, bool handBrake)
    {
        ZeroToThirty(scene);
        Vector3 start = scene.Car.Position;
        float front = float.MaxValue, rear = float.MaxValue;
        scene.Controller.Move(handBrake ? 0f : -1f, 0f, handBrake);
        scene.Host.StepUntil(() =>
        {
            if (scene.ForwardSpeed > 1f)
            {
                front = MathF.Min(front, MathF.Abs(scene.Wheel(0).Rpm));
                rear = MathF.Min(rear, MathF.Abs(scene.Wheel(2).Rpm));
            }
            return scene.ForwardSpeed <= 0.01f;
        }, 1200, "a stand from 30 mph");
        return (Vector3.Distance(start, scene.Car.Position), front, rear);
    }

    /// <summary>One full circle at full lock and a steady crawl, steering right (positive) or left.</summary>
    /// <returns>
    /// The angle turned (signed, degrees), the extent of the square the car's centre swept (metres), and the
    /// diameter of the circle the outer front wheel drew: the turning circle.
    /// </returns>
    public static (float turned, Vector2 centreSweep, float turningCircle) FullLockCircle(VehicleTestScene scene, float steer)
    {
        const float CrawlSpeed = 2.5f;
        int outer = steer > 0f ? 0 : 1;
        var centre = new Extent();
        var wheel = new Extent();
        float turned = 0f;
        Vector3 lastForward = scene.Car.Forward;
        scene.Host.StepUntil(() =>
        {
            // Throttle on below the crawl speed, off above.
            scene.Controller.Move(scene.ForwardSpeed < CrawlSpeed ? 1f : 0f, steer, false);
            Vector3 forward = scene.Car.Forward;
            turned += Vectors.SignedAngle(lastForward, forward, Vector3.UnitY);
            lastForward = forward;
            centre.Add(scene.Car.Position);
            scene.Wheel(outer).GetWorldPose(out Vector3 wheelCentre, out _);
            wheel.Add(wheelCentre);
            return MathF.Abs(turned) >= 360f;
        }, 3000, "a full circle");
        return (turned, centre.Size, (wheel.Size.X + wheel.Size.Y) / 2f);
    }

    /// <summary>The ground-plane box round the points seen.</summary>
    sealed class Extent
    {
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);

        public Vector2 Size => max - min;

        public void Add(Vector3 point)
        {
            var p = new Vector2(point.X, point.Z);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
    }
}
