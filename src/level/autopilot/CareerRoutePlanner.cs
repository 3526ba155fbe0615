using System.Numerics;
using Baywright.Content.Car;
using Baywright.Content.Levels;
using Baywright.Content.Levels.Career;

namespace Baywright.Level;

/// <summary>
/// The autopilot's own route through a career level that carries none (a player's or the daily level): from the
/// start through each checkpoint gate in order (driven through forwards, along the gate's +Z) into the bay, the
/// car's rear axle ending where it stands when the car is parked in the middle, as the levels' drawn routes end.
/// In a trailer level the car backs onto the coupling first and the rig then ends straight where the trailer's
/// own reversing route (kept in the file) takes over. Planned once before the drive, never on the frame path.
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

    /// <summary>How far a towing car drives straight before the trailer is backed: it pulls the trailer in line.</summary>
    const float TowStraight = 8f;
    /// <summary>How far beyond touching the coupling the car backs, so its hitch meets the trailer's (as the drawn routes do).</summary>
    const float CouplingPush = 0.6f;
    /// <summary>How far before the start of its reversing route the trailer's axle is left.</summary>
    const float ReverseRunUp = 3f;

    // The car's rear axle with its hitch on the trailer's coupling, facing the way the drawbar points.
    static LevelPose CouplingPose(CareerTrailer trailer, CarShape car) =>
        new(trailer.Pose.ToWorld(new Vector2(0f, car.Length * 0.5f + ParkedShape.HitchBehindBumper - car.Wheelbase * 0.5f - CouplingPush)), trailer.Pose.Yaw);

    // The car's rear axle with the rig straight and the trailer's axle a run-up before its reversing route.
    static LevelPose TowEnd(CareerTrailer trailer, CarShape car)
    {
        IReadOnlyList<LevelWaypoint> back = trailer.Reverse;
        Vector2 first = back[0].Position;
        Vector2 away = back.Count > 1 && Vector2.DistanceSquared(back[0].Position, back[1].Position) > 1e-4f
            ? Vector2.Normalize(back[0].Position - back[1].Position) : trailer.Pose.Forward;
        float hitchToAxle = car.Length * 0.5f + ParkedShape.HitchBehindBumper - car.Wheelbase * 0.5f;
        Vector2 axle = first + away * (ReverseRunUp + TrailerShape.DrawbarLength + hitchToAxle);
        return new LevelPose(axle, MathF.Atan2(away.X, away.Y) * 180f / MathF.PI);
    }

    public static Result Plan(CareerLayout level, CarDescription car)
    {
        var planner = new RoutePlanner(new PlanningYard(level), car.Shape, car.MaxSteer);
        var route = new List<PathPose>();
        LevelPose from = StartAxle(level, car.Shape);
        if (level.Trailer is { } trailer)
        {
            // Backed straight onto the coupling; from there the rig is planned, forwards, to where the trailer's
            // own reversing route begins.
            LevelPose coupled = CouplingPose(trailer, car.Shape);
            List<PathPose>? couple = planner.Plan(from, coupled, arriveInReverse: true, straightEnd: 3f);
            if (couple == null) return new Result(route, $"no way to the trailer: {planner.Failure}", from.Position);
            route.AddRange(couple);
            from = coupled;
            planner = new RoutePlanner(new PlanningYard(level, trailerStanding: false), car.Shape, car.MaxSteer,
                towing: ParkedShape.HitchBehindBumper + TrailerShape.DrawbarLength - TrailerShape.BodyRear);
        }
        var stages = new List<(LevelPose Pose, bool? Reverse, string What)>();
        for (int i = 0; i < level.Checkpoints.Count; i++)
        {
            LevelPose gate = level.Checkpoints[i].Pose;
            stages.Add((new LevelPose(gate.ToWorld(new Vector2(0f, -car.Shape.Wheelbase * 0.5f)), gate.Yaw), false, $"checkpoint {i + 1}"));
        }
        stages.Add(level.Trailer is { } towed
            ? (TowEnd(towed, car.Shape), false, "where the trailer is backed from")
            : (new LevelPose(CareerRules.ParkingPoint(level.Bay, car.Shape), level.Bay.Pose.Yaw), null, "the bay"));
        foreach ((LevelPose pose, bool? reverse, string what) in stages)
        {
            List<PathPose>? leg = planner.Plan(from, pose, reverse, level.Trailer != null ? TowStraight : 2f);
            if (leg == null) return new Result(route, $"no way to {what}: {planner.Failure}", from.Position);
            route.AddRange(leg);
            from = pose;
        }
        return new Result(route, null, from.Position);
    }
}
