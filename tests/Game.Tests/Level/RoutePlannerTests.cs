using Baywright.Content.Car;
using Baywright.Content.Levels.Career;
using Baywright.Level;

namespace Baywright.Game.Tests.Level;

/// <summary>The route planner on the shipped levels' layouts, without driving.</summary>
public class RoutePlannerTests
{
    // Legend: level (a straight bay, a parallel one, a reversing one with a turn, a deck up a ramp, checkpoints), car.
    [Theory]
    [InlineData(0, 0)]
    [InlineData(5, 6)]
    [InlineData(7, 2)]
    [InlineData(25, 4)]
    [InlineData(31, 7)]
    public void The_route_ends_where_the_car_stands_parked_and_is_the_same_every_time(int index, int car)
    {
        CareerLayout level = CareerLibrary.Load(index) with { Waypoints = [], LongWaypoints = [] };
        CarDescription model = CarCatalogue.Models[car];
        CareerRoutePlanner.Result first = CareerRoutePlanner.Plan(level, model), second = CareerRoutePlanner.Plan(level, model);
        Assert.True(first.Found, first.Failure);
        Assert.Equal(first.Route, second.Route);
        PathPose end = first.Route[^1];
        Assert.True(System.Numerics.Vector2.Distance(CareerRules.ParkingPoint(level.Bay, model.Shape), end.Position) < 0.01f, $"ends at {end.Position}");
        Assert.True(MathF.Abs(Engine.Mathematics.Mathx.DeltaAngle(level.Bay.Pose.Yaw, end.Yaw)) < 0.5f, $"ends facing {end.Yaw}");
        // The car starts where it stands: the route's first point is within a short reach of its rear axle.
        Assert.True(System.Numerics.Vector2.Distance(CareerRoutePlanner.StartAxle(level, model.Shape).Position, first.Route[0].Position) < 0.6f);
    }
}
