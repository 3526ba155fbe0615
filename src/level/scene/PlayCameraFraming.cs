using System.Numerics;
using Baywright.Content.Levels;
using Baywright.Engine.Mathematics;

namespace Baywright.Level.Scene;

/// <summary>
/// Where the play cameras start: the orbit behind the car turned towards the bay, and the overview that fits the
/// whole course on the screen. Pure maths on the level's layout, so the scene builders only place what it gives.
/// </summary>
public static class PlayCameraFraming
{
    /// <summary>The play camera's orbit: distance and pitch.</summary>
    public const float CameraDistance = 12f;
    public const float CameraPitch = 26f;
    /// <summary>Steeper, to see over the car (and a garage round it) into a bay behind it.</summary>
    const float CameraPitchBayBehind = 38f;
    /// <summary>A little below the car, which then sits just above the middle of the screen, clear of the controls at the bottom.</summary>
    public const float CameraLookHeight = -0.4f;
    /// <summary>Most the play camera turns from the car's heading towards a bay off to one side.</summary>
    const float CameraTurnToBay = 35f;

    /// <summary>An orbit round a point: the point, the yaw and the pitch looked at it with.</summary>
    public readonly record struct Pose(Vector3 Position, float Yaw, float Pitch);

    /// <summary>The camera's own pose on that orbit, at the play camera's distance.</summary>
    public static (Vector3 Position, Quaternion Rotation) OnOrbit(Pose look)
    {
        Quaternion view = Euler.ToQuaternion(look.Pitch, look.Yaw, 0f);
        return (look.Position + new Vector3(0f, CameraLookHeight, 0f) + Vector3.Transform(new Vector3(0f, 0f, -CameraDistance), view), view);
    }

    // Behind the car, turned a little towards a bay that lies ahead and off to a side, so that the bay shows
    // nearer the middle of the screen than the driving controls at its edges. A bay behind the car (the levels
    // that start with reversing) is looked at straight over the car, so the player sees where to back into.
    public static Pose Start(Vector3 start, LevelLayout? level) =>
        level == null ? new Pose(start, 0f, CameraPitch) : Toward(start, level.Start, level.Bay.Pose.Position);

    /// <summary>The play camera's first orbit for a car at <paramref name="start"/> (its pose on the ground <paramref name="from"/>) with the bay at <paramref name="bay"/>.</summary>
    public static Pose Toward(Vector3 start, LevelPose from, Vector2 bay)
    {
        Vector2 toBay = from.ToLocal(bay);
        float bearing = MathF.Atan2(toBay.X, toBay.Y) * Mathx.Rad2Deg;
        if (MathF.Abs(bearing) > 120f) return new Pose(start, from.Yaw + bearing, CameraPitchBayBehind);
        return new Pose(start, from.Yaw + Math.Clamp(bearing, -CameraTurnToBay, CameraTurnToBay), CameraPitch);
    }

    /// <summary>The overview's field of view.</summary>
    public const float OverviewFieldOfView = 50f;

    /// <summary>
    /// The whole course seen from high above and a little behind, start at the bottom of the screen: high enough
    /// that the asphalt's depth fits the screen's height and its width the (16:9) screen's width.
    /// </summary>
    public static (Vector3 Position, Quaternion Rotation) Overview(LevelLayout? level, Vector3 origin)
    {
        const float pitch = 80f, margin = 1.25f;
        Vector3 centre = Vector3.Zero;
        Vector2 extent = new(30f);
        if (level != null && level.Asphalt.Count > 0)
        {
            (Vector2 min, Vector2 max) = level.AsphaltBounds();
            Vector2 middle = (min + max) * 0.5f;
            centre = origin + new Vector3(middle.X, 0f, middle.Y);
            extent = max - min;
        }
        float halfHeight = MathF.Tan(OverviewFieldOfView * 0.5f * Mathx.Deg2Rad);
        float height = margin * MathF.Max(extent.Y * 0.5f / halfHeight, extent.X * 0.5f / (halfHeight * 16f / 9f));
        return (centre + new Vector3(0f, height, -height / MathF.Tan(pitch * Mathx.Deg2Rad)), Euler.ToQuaternion(pitch, 0f, 0f));
    }
}
