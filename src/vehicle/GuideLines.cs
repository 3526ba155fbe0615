using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Mathematics;
using Baywright.State;

namespace Baywright.Vehicle;

/// <summary>
/// Guide lines on the ground: the paths the car's front corners take over the next few metres at the present
/// steering angle, or its rear corners' when the reverse toggle is on. The paths come from the turning circle of
/// a car whose rear axle follows its front wheels (turning centre level with the rear axle), so they bend as
/// the wheel turns. Shown while the driving controls are, unless switched off in settings.
/// </summary>
public sealed class GuideLines : Component
{
    /// <summary>Metres of path shown ahead (or behind) of the bumper.</summary>
    public const float Reach = 3f;
    /// <summary>Below this tangent of the steering angle the paths are straight lines.</summary>
    const float StraightTangent = 1e-4f;
    const float LineThickness = 0.01f;

    public VehicleController2017? controller;
    public InputSystem? input;
    public SceneObject? controlPanel;
    /// <summary>Holds the line segments; switched on and off with the lines.</summary>
    public SceneObject? lines;
    /// <summary>The segments of the left path then the right one, nearest first; each a flat unit mesh scaled to length.</summary>
    public SceneObject[] segments = [];
    public float halfWidth = 0.9f;
    public float frontZ = 2.1f;
    public float rearZ = -2.1f;
    public float wheelbase = 2.4f;
    /// <summary>Height of the lines in the car's frame: just above the ground it stands on.</summary>
    public float groundY = -0.3f;
    public float lineWidth = 0.12f;

    // -- run-time state --
    bool switchedOn;

    protected override void OnStart()
    {
        switchedOn = ParkingAid.IsOn(Runtime.Store, StoreKeys.GuideLines);
        input ??= Runtime.FindObjectOfType<InputSystem>();
    }

    // PERF: runs every frame; poses only, no allocation.
    protected override void OnFrame()
    {
        bool show = switchedOn && lines != null && controller != null && input != null && controlPanel is { ActiveInHierarchy: true };
        if (lines != null && lines.ActiveSelf != show) lines.SetActive(show);
        if (!show) return;

        bool back = input!.reversing;
        float steer = SteerAngle(controller!);
        int perSide = segments.Length / 2;
        for (int side = 0; side < 2; side++)
        {
            var corner = new Vector3(side == 0 ? -halfWidth : halfWidth, groundY, back ? rearZ : frontZ);
            for (int i = 0; i < perSide; i++)
            {
                float direction = back ? -Reach : Reach;
                Vector3 a = PathPoint(corner, steer, wheelbase, direction * i / perSide);
                Vector3 b = PathPoint(corner, steer, wheelbase, direction * (i + 1) / perSide);
                Place(segments[side * perSide + i], a, b);
            }
        }
    }

    void Place(SceneObject segment, Vector3 a, Vector3 b)
    {
        Vector3 along = b - a;
        segment.LocalPosition = (a + b) * 0.5f;
        segment.LocalRotation = Rotations.AngleAxis(MathF.Atan2(along.X, along.Z) * Mathx.Rad2Deg, Vector3.UnitY);
        segment.LocalScale = new Vector3(lineWidth, LineThickness, along.Length());
    }

    /// <summary>The steering angle of one wheel in the middle of the front axle that turns the car as its two front wheels do, degrees, positive to the right.</summary>
    static float SteerAngle(VehicleController2017 car) => MathF.Atan(SteerTangent(car)) * Mathx.Rad2Deg;

    /// <summary>
    /// The tangent of that angle. Each front wheel's turning centre lies on the rear axle's line, at the wheelbase
    /// over its tangent from the wheel; the car's middle turns about the mean of the two centres, so its tangent is
    /// the harmonic mean of theirs. The plain mean of the angles would draw the circle tighter than the car drives.
    /// </summary>
    public static float SteerTangent(VehicleController2017 car)
    {
        if (car.Wheel_Colliders.Length < 2) return 0f;
        float left = MathF.Tan(car.Wheel_Colliders[0].SteerAngle * Mathx.Deg2Rad), right = MathF.Tan(car.Wheel_Colliders[1].SteerAngle * Mathx.Deg2Rad);
        if (MathF.Abs(left) < StraightTangent || MathF.Abs(right) < StraightTangent || left * right < 0f) return (left + right) * 0.5f;
        return 2f / (1f / left + 1f / right);
    }

    /// <summary>
    /// Where a point of the car (its own frame) is after the rear axle has travelled <paramref name="travel"/>
    /// metres (negative: backwards) at a steady steering angle.
    /// </summary>
    public static Vector3 PathPoint(Vector3 point, float steerDegrees, float wheelbase, float travel)
    {
        float tangent = MathF.Tan(steerDegrees * Mathx.Deg2Rad);
        if (MathF.Abs(tangent) < StraightTangent) return point + new Vector3(0f, 0f, travel);
        float radius = wheelbase / tangent; // signed: the centre lies to the right for a right turn
        var centre = new Vector3(radius, point.Y, -wheelbase * 0.5f);
        float turn = travel / radius;
        Vector3 from = point - centre;
        float cos = MathF.Cos(turn), sin = MathF.Sin(turn);
        return centre + new Vector3(from.X * cos + from.Z * sin, 0f, -from.X * sin + from.Z * cos);
    }
}
