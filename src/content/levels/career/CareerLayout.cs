using System.Numerics;

namespace Baywright.Content.Levels.Career;

/// <summary>
/// One career level as read from its data file. Positions are on the ground plane (x right, z forward, metres);
/// yaw in degrees as in the map levels. Heights are metres above the ground, for levels on a raised deck.
/// </summary>
public sealed record CareerLayout(
    int Index,
    string Title,
    CareerKind Kind,
    bool Night,
    bool TimeLimit,
    float Minutes,
    IReadOnlyList<int> Awards,
    LevelPose Start,
    CareerBay Bay,
    LevelPose Helper,
    IReadOnlyList<LevelPatch> Asphalt,
    IReadOnlyList<CareerObstacle> Obstacles,
    IReadOnlyList<CareerStructure> Structures,
    IReadOnlyList<LevelWaypoint> Waypoints,
    IReadOnlyList<LevelDecoration> Decoration,
    IReadOnlyList<CareerCheckpoint> Checkpoints,
    CareerTrailer? Trailer)
{
    /// <summary>
    /// The autopilot's route for a long car (wheelbase at least <see cref="CareerRules.LongWheelbase"/>) where the
    /// compact's <see cref="Waypoints"/> swing too tight for it; empty when the one route serves every car.
    /// </summary>
    public IReadOnlyList<LevelWaypoint> LongWaypoints { get; init; } = [];
}

/// <summary>What the level asks of the driver; shown in the level list and used to check the layout.</summary>
public enum CareerKind { Open, Reverse, Parallel, Garage, Angled, Ramp }

/// <summary>
/// The bay: its pose is the pose the car must take (+Z is where the car's front points when parked), its size the
/// painted rectangle, its height the floor it lies on.
/// </summary>
public sealed record CareerBay(LevelPose Pose, Vector2 Size, float Height);

/// <summary>An obstacle that counts a collision: a parked car (with alarm lamps) or a plain one.</summary>
public sealed record CareerObstacle(ObstacleKind Kind, LevelPose Pose, Vector3 Size, string Color, float Height);

/// <summary>
/// Something to drive on: a raised deck (its top at <see cref="Size"/>.Y) or a ramp rising from the ground at its
/// -Z end to <see cref="Size"/>.Y at its +Z end. Touching them is not a collision.
/// </summary>
public sealed record CareerStructure(StructureKind Kind, LevelPose Pose, Vector3 Size, string Color);

public enum StructureKind { Deck, Ramp }

/// <summary>A gate of the level's checkpoint chain: the car drives through it along its +Z; width between its posts.</summary>
public sealed record CareerCheckpoint(LevelPose Pose, float Width);

/// <summary>
/// A trailer standing in the level to be coupled: its pose is its coupling point on the ground and the way its
/// drawbar points. The autopilot backs the car onto it along the level's waypoints, tows it on, and then reverses
/// the trailer into the bay along <see cref="Reverse"/>, a route for the middle of the trailer's axle.
/// </summary>
public sealed record CareerTrailer(LevelPose Pose, string Color, IReadOnlyList<LevelWaypoint> Reverse);
