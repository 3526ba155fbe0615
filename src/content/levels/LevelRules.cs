using System.Numerics;

namespace Baywright.Content.Levels;

/// <summary>The rules a map level must keep to be playable, beyond its fields being well formed.</summary>
public static class LevelRules
{
    /// <summary>Ground rectangle the player's car needs at its start pose (a little larger than the car).</summary>
    public static readonly Vector2 CarFootprint = new(2.1f, 4.7f);

    /// <summary>
    /// Ground rectangle right behind the start (width × length back from the start point) where the play camera
    /// looks over the car at the course: a tree, building or lamp post there would stand in front of the lens.
    /// </summary>
    public static readonly Vector2 CameraView = new(14f, 14f);

    public static List<string> Check(string file, LevelLayout level)
    {
        var problems = new List<string>();
        void Problem(string path, string message) => problems.Add($"{file}: {path}: {message}");

        string expected = Path.GetFileNameWithoutExtension(file);
        if (int.TryParse(expected, out int number) && number != level.Level)
            Problem("level", $"is {level.Level} but the file is named for level {number}");

        LevelBay bay = level.Bay;
        if (!BayFit.Holds(bay.Size))
        {
            Vector2 least = BayFit.CarSize + BayFit.Clearance + new Vector2(BayFit.LineWidth);
            Problem("bay.size", $"{bay.Size.X} × {bay.Size.Y} is too small for the car, at least {least.X:0.##} × {least.Y:0.##}");
        }
        var inBay = Footprint.Of(bay.Pose, bay.Size);
        var start = Footprint.Of(level.Start, CarFootprint);
        if (start.Overlaps(inBay)) Problem("start", "the car would start inside the bay");

        for (int i = 0; i < level.Obstacles.Count; i++)
        {
            LevelObstacle o = level.Obstacles[i];
            var footprint = Footprint.Of(o.Pose, new Vector2(o.Size.X, o.Size.Z));
            if (start.Overlaps(footprint)) Problem($"obstacles[{i}]", $"the car would start inside this {Name(o.Kind)}");
            if (inBay.Overlaps(footprint)) Problem($"obstacles[{i}]", $"this {Name(o.Kind)} stands in the bay");
        }

        var view = Footprint.Of(new LevelPose(level.Start.ToWorld(new Vector2(0f, -CameraView.Y * 0.5f)), level.Start.Yaw), CameraView);
        for (int i = 0; i < level.Decoration.Count; i++)
        {
            LevelDecoration d = level.Decoration[i];
            if (d.Kind == DecorationKind.Line) continue;
            var footprint = Footprint.Of(d.Pose, new Vector2(d.Size.X, d.Size.Z));
            if (start.Overlaps(footprint)) Problem($"decoration[{i}]", $"the car would start inside this {d.Kind.ToString().ToLowerInvariant()}");
            if (d.Kind == DecorationKind.Kerb) continue;
            if (view.Overlaps(footprint))
                Problem($"decoration[{i}]", $"this {d.Kind.ToString().ToLowerInvariant()} stands behind the start, between the play camera and the car");
        }

        if (level.Waypoints.Count == 0) Problem("waypoints", "the autopilot needs at least one waypoint");
        else if (!inBay.Contains(level.Waypoints[^1].Position))
            Problem($"waypoints[{level.Waypoints.Count - 1}]", "the last waypoint must lie inside the bay");
        return problems;
    }

    static string Name(ObstacleKind kind) => kind.ToString().ToLowerInvariant();
}
