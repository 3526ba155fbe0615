namespace Baywright.Content.Levels;

/// <summary>
/// The bounds of every number and count in a map level file (content/levels/README.md lists the same).
/// Positions must lie on the level's ground; sizes and counts stop far above what a level needs but well below
/// what would make building the twenty levels slow.
/// </summary>
public static class LevelLimits
{
    /// <summary>Longest file read; a level is a few kilobytes.</summary>
    public const int FileBytes = 256 * 1024;
    public const int TitleLength = 40;

    /// <summary>Both coordinates of every position, in metres from the level's origin (the ground reaches 110).</summary>
    public static readonly FieldRange Position = new(-100f, 100f);
    public static readonly FieldRange Yaw = new(-360f, 360f);
    public static readonly FieldRange BaySize = new(0.5f, 20f);
    public static readonly FieldRange AsphaltSize = new(0.1f, 200f);
    public static readonly FieldRange ObstacleSize = new(0.05f, 60f);
    public static readonly FieldRange DecorationSize = new(0.01f, 80f);
    /// <summary>Autopilot speed towards a waypoint, metres per second.</summary>
    public static readonly FieldRange Speed = new(0.2f, 15f);

    public const int MaxAsphalt = 16;
    public const int MaxObstacles = 200;
    public const int MaxWaypoints = 64;
    public const int MaxDecoration = 200;
}
