using System.Numerics;
using Baywright.Engine.Mathematics;

namespace Baywright.Content.Levels;

/// <summary>
/// One map level as read from its data file. Positions are on the ground plane (x right, z forward, metres);
/// yaw is in degrees, positive turning +Z towards +X.
/// </summary>
public sealed record LevelLayout(
    int Level,
    string Title,
    LevelPose Start,
    LevelBay Bay,
    IReadOnlyList<LevelPatch> Asphalt,
    IReadOnlyList<LevelObstacle> Obstacles,
    IReadOnlyList<LevelWaypoint> Waypoints,
    IReadOnlyList<LevelDecoration> Decoration)
{
    /// <summary>The smallest ground rectangle along the axes that holds all the asphalt.</summary>
    public (Vector2 Min, Vector2 Max) AsphaltBounds()
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (LevelPatch patch in Asphalt)
        {
            Vector2 half = patch.Size * 0.5f;
            for (int sx = -1; sx <= 1; sx += 2)
            for (int sy = -1; sy <= 1; sy += 2)
            {
                Vector2 p = patch.Pose.ToWorld(half * new Vector2(sx, sy));
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        }
        return (min, max);
    }
}

/// <summary>A point on the ground with a heading.</summary>
public readonly record struct LevelPose(Vector2 Position, float Yaw)
{
    /// <summary>Ground-plane direction of the pose's +Z.</summary>
    public Vector2 Forward => new(MathF.Sin(Yaw * Mathx.Deg2Rad), MathF.Cos(Yaw * Mathx.Deg2Rad));

    /// <summary>A point given in the pose's own axes (x right, y forward) turned into ground coordinates.</summary>
    public Vector2 ToWorld(Vector2 local)
    {
        Vector2 f = Forward;
        var right = new Vector2(f.Y, -f.X);
        return Position + right * local.X + f * local.Y;
    }

    /// <summary>A ground point expressed in the pose's own axes (x right, y forward).</summary>
    public Vector2 ToLocal(Vector2 world)
    {
        Vector2 f = Forward;
        var right = new Vector2(f.Y, -f.X);
        Vector2 d = world - Position;
        return new Vector2(Vector2.Dot(d, right), Vector2.Dot(d, f));
    }
}

/// <summary>The marked bay: its painted rectangle (width × length between the lines' middles, +Z pointing into the bay).</summary>
public sealed record LevelBay(LevelPose Pose, Vector2 Size);

/// <summary>A rectangle of road surface.</summary>
public sealed record LevelPatch(LevelPose Pose, Vector2 Size);

/// <summary>A solid obstacle; <see cref="Size"/> is width, height, depth (the kind's own size when not given).</summary>
public sealed record LevelObstacle(ObstacleKind Kind, string Tag, LevelPose Pose, Vector3 Size, string Color);

/// <summary>A point the autopilot drives through, with the speed to hold on the way there and the direction of travel.</summary>
public sealed record LevelWaypoint(Vector2 Position, float Speed, bool Reverse);

/// <summary>
/// Scenery: trees, buildings, lamp posts and kerbs are solid, painted lines are not. Scenery is not an obstacle:
/// touching it fails nothing unless the file tags it "gameover".
/// </summary>
public sealed record LevelDecoration(DecorationKind Kind, LevelPose Pose, Vector3 Size, string Color, string Tag);

public enum ObstacleKind { Wall, Barrier, Cone, Car, Pillar }

public enum DecorationKind { Tree, Building, Line, Kerb, Lamp, Mirror, Water }
