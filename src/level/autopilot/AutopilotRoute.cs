using System.Numerics;
using Baywright.Content.Car;
using Baywright.Content.Levels;
using Baywright.Content.Levels.Career;
using Baywright.Engine.Core;

namespace Baywright.Level;

/// <summary>The route the autopilot drives in a career level: the level's drawn one, or, where it has none, one planned for the car.</summary>
public static class AutopilotRoute
{
    /// <summary>The drawn route for the car, or none after handing the autopilot a planned one (<paramref name="shift"/>: the level's place in the world).</summary>
    public static IReadOnlyList<LevelWaypoint> For(Runtime runtime, CareerLayout level, CarDescription car, Autopilot autopilot, Vector2 shift)
    {
        if (level.Waypoints.Count > 0) return CareerRules.RouteFor(level, car.Shape);
        CareerRoutePlanner.Result plan = CareerRoutePlanner.Plan(level, car);
        if (!plan.Found)
        {
            runtime.Log.Warning($"Autopilot: {plan.Failure} (stuck at [{plan.StuckAt.X:0.0}, {plan.StuckAt.Y:0.0}])");
            return [];
        }
        runtime.Log.Info($"Autopilot: planned a route of {plan.Route.Count} points for the {car.Name}");
        autopilot.plannedRoute = plan.Route.Select(p => p with { Position = p.Position + shift }).ToList();
        return [];
    }
}
