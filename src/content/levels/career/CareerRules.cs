using System.Numerics;
using Baywright.Content.Car;

namespace Baywright.Content.Levels.Career;

/// <summary>The rules a career level must keep to be playable, beyond its fields being well formed.</summary>
public static class CareerRules
{
    /// <summary>Least room the bay leaves the car on each side and at each end, metres.</summary>
    public const float LeastRoom = 0.1f;
    /// <summary>How far the autopilot's last waypoint may lie from the parking point.</summary>
    public const float ParkingPointTolerance = 0.5f;
    /// <summary>Ground rectangle the car needs at its start pose (a little larger than the car).</summary>
    static readonly Vector2 StartFootprint = LevelRules.CarFootprint;
    /// <summary>The car a level file is checked against: the compact its layout and route are drawn for.</summary>
    static readonly CarShape LayoutCar = CarShape.Compact;

    /// <summary>
    /// Where the middle of the rear axle stands when the car is parked in the middle of the bay, facing the way the
    /// bay points: the autopilot steers the rear axle, so its route ends here.
    /// </summary>
    public static Vector2 ParkingPoint(CareerBay bay, CarShape? car = null) => bay.Pose.ToWorld(new Vector2(0f, -(car ?? CarShape.Compact).Wheelbase / 2f));

    /// <summary>
    /// The autopilot's route for the car being driven: the level's long-car route for a long car, where it has one,
    /// else its waypoints. Either is drawn for the compact's rear axle; its last waypoint moves to where this car's rear axle stands parked in the middle of the bay, so a longer wheelbase stops
    /// deeper when reversing in and shorter when driving in. In a trailer level the car's route only couples and
    /// tows, so it stays as drawn.
    /// </summary>
    public static IReadOnlyList<LevelWaypoint> RouteFor(CareerLayout level, CarShape car)
    {
        IReadOnlyList<LevelWaypoint> drawn = car.Wheelbase >= LongWheelbase && level.LongWaypoints.Count > 0 ? level.LongWaypoints : level.Waypoints;
        return level.Trailer != null ? drawn : EndingAt(drawn, ParkingPoint(level.Bay, car));
    }

    /// <summary>From this wheelbase on a car takes the level's route for long cars, where it has one.</summary>
    public const float LongWheelbase = 2.6f;

    /// <summary>
    /// The trailer's reversing route behind the car being driven: a longer car makes the rig longer, so for the rig
    /// to stand in the middle of the bay the route ends where the trailer's axle of this car's rig stands.
    /// </summary>
    public static IReadOnlyList<LevelWaypoint> TrailerRouteFor(CareerTrailer trailer, CareerBay bay, CarShape car) =>
        EndingAt(trailer.Reverse, bay.Pose.ToWorld(new Vector2(0f, ParkedShape.Of(car, trailer: true).TrailerAxle)));

    static IReadOnlyList<LevelWaypoint> EndingAt(IReadOnlyList<LevelWaypoint> route, Vector2 end) =>
        route.Count == 0 ? route : [.. route.Take(route.Count - 1), route[^1] with { Position = end }];

    public static List<string> Check(string file, CareerLayout level)
    {
        var problems = new List<string>();
        void Problem(string path, string message) => problems.Add($"{file}: {path}: {message}");

        string expected = Path.GetFileNameWithoutExtension(file);
        if (int.TryParse(expected, out int number) && number != level.Index)
            Problem("index", $"is {level.Index} but the file is named for level {number}");

        CareerBay bay = level.Bay;
        Vector2 car = ParkedShape.Of(LayoutCar, level.Trailer != null).Footprint;
        string what = level.Trailer != null ? "the car and its trailer" : "the car";
        if (bay.Size.X < car.X + 2f * LeastRoom || bay.Size.Y < car.Y + 2f * LeastRoom)
            Problem("bay.size", $"{bay.Size.X} × {bay.Size.Y} is too small for {what} ({car.X:0.##} × {car.Y:0.##} and {LeastRoom} m room all round)");
        if (level.Kind == CareerKind.Ramp && (bay.Height <= 0f || !level.Structures.Any(s => s.Kind == StructureKind.Ramp)))
            Problem("kind", "a ramp level needs a ramp and its bay on a raised floor (bay.height above 0)");

        var bayArea = Footprint.Of(bay.Pose, bay.Size);
        var start = Footprint.Of(level.Start, StartFootprint);
        if (start.Overlaps(bayArea)) Problem("start", "the car would start inside the bay");
        for (int i = 0; i < level.Obstacles.Count; i++)
        {
            CareerObstacle o = level.Obstacles[i];
            var footprint = Footprint.Of(o.Pose, new Vector2(o.Size.X, o.Size.Z));
            string name = o.Kind.ToString().ToLowerInvariant();
            if (o.Height < 0.5f && start.Overlaps(footprint)) Problem($"obstacles[{i}]", $"the car would start inside this {name}");
            bool sameFloor = o.Height < bay.Height + 1f && o.Height + o.Size.Y > bay.Height;
            if (sameFloor && bayArea.Overlaps(footprint)) Problem($"obstacles[{i}]", $"this {name} stands in the bay");
        }

        // Without waypoints the autopilot plans its own route (a player's or the daily level); only a trailer's
        // coupling and tow it cannot plan.
        if (level.Waypoints.Count == 0 && level.LongWaypoints.Count > 0) Problem("longWaypoints", "set, but the level has no waypoints");
        else if (level.Trailer is { } trailer) CheckTrailerRoute(trailer, bay, Problem);
        else
        {
            CheckRouteEnd("waypoints", level.Waypoints, bay, Problem);
            CheckRouteEnd("longWaypoints", level.LongWaypoints, bay, Problem);
        }
        return problems;
    }

    static void CheckRouteEnd(string field, IReadOnlyList<LevelWaypoint> route, CareerBay bay, Action<string, string> problem)
    {
        Vector2 p = ParkingPoint(bay);
        if (route.Count > 0 && Vector2.Distance(route[^1].Position, p) > ParkingPointTolerance)
            problem($"{field}[{route.Count - 1}]",
                $"the last waypoint must lie within {ParkingPointTolerance} m of the bay's parking point [{p.X:0.##}, {p.Y:0.##}] (the rear axle of a car parked in the middle)");
    }

    /// <summary>Where the middle of the trailer's axle stands when the rig is parked in the middle of the bay.</summary>
    public static Vector2 TrailerParkingPoint(CareerBay bay) => bay.Pose.ToWorld(new Vector2(0f, ParkedShape.Of(LayoutCar, trailer: true).TrailerAxle));

    // With a trailer the car's route couples and tows it; the trailer's own route backs it into the bay.
    static void CheckTrailerRoute(CareerTrailer trailer, CareerBay bay, Action<string, string> problem)
    {
        if (trailer.Reverse.Count == 0)
        {
            problem("trailer.reverse", "the autopilot needs a route to back the trailer into the bay");
            return;
        }
        Vector2 p = TrailerParkingPoint(bay);
        if (Vector2.Distance(trailer.Reverse[^1].Position, p) > ParkingPointTolerance)
            problem($"trailer.reverse[{trailer.Reverse.Count - 1}]",
                $"the last waypoint must lie within {ParkingPointTolerance} m of the bay's trailer point [{p.X:0.##}, {p.Y:0.##}] (the trailer's axle of a rig parked in the middle)");
    }
}
