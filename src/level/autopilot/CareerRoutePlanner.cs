using System.Numerics;
using Baywright.Content.Car;
using Baywright.Content.Levels;
using Baywright.Content.Levels.Career;

namespace Baywright.Level;

/// <summary>
/// The autopilot's own route through a career level that carries none (a player's or the daily level): from the
/// start through each checkpoint gate in order (driven through forwards, along the gate's +Z) into the bay, the
/// car's rear axle ending where it stands when the car is parked in the middle, as the levels' drawn routes end.
/// Planned once before the drive, never on the frame path.
/// </summary>
public static class CareerRoutePlanner
{
    /// <summary>A planned route, or why there is none and where planning stopped.</summary>
    public sealed record Result(IReadOnlyList<PathPose> Route, string? Failure, Vector2 StuckAt)
    {
        public bool Found => Failure == null;
    }

    /// <summary>Where the car's rear axle stands at the level's start.</summary>
    public static LevelPose StartAxle(CareerLayout level, CarShape car) =>
        new(level.Start.ToWorld(new Vector2(0f, -car.Wheelbase * 0.5f)), level.Start.Yaw);

    public static Result Plan(CareerLayout level, CarDescription car)
    {
        if (level.Trailer != null) return new Result([], "a trailer level's route is not planned: it needs its drawn waypoints", level.Start.Position);
        var planner = new RoutePlanner(new PlanningYard(level), car.Shape, car.MaxSteer);
        var route = new List<PathPose>();
        LevelPose from = StartAxle(level, car.Shape);
        var stages = new List<(LevelPose Pose, bool? Reverse, string What)>();
        for (int i = 0; i < level.Checkpoints.Count; i++)
        {
            LevelPose gate = level.Checkpoints[i].Pose;
            stages.Add((new LevelPose(gate.ToWorld(new Vector2(0f, -car.Shape.Wheelbase * 0.5f)), gate.Yaw), false, $"checkpoint {i + 1}"));
        }
        stages.Add((new LevelPose(CareerRules.ParkingPoint(level.Bay, car.Shape), level.Bay.Pose.Yaw), null, "the bay"));
        foreach ((LevelPose pose, bool? reverse, string what) in stages)
        {
            List<PathPose>? leg = planner.Plan(from, pose, reverse);
            if (leg == null) return new Result(route, $"no way to {what}: {planner.Failure}", from.Position);
            route.AddRange(leg);
            from = pose;
        }
        return new Result(route, null, from.Position);
    }
}
