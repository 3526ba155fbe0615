using System.Numerics;
using Baywright.Content.Car.Assembly;
using Baywright.Content.Levels;
using Baywright.Engine.Core;
using Baywright.Engine.Input;
using Baywright.Engine.Ui;
using Baywright.Game.Tests.Support;
using Baywright.Scenes;
using Baywright.State;
using Baywright.Vehicle;

namespace Baywright.Game.Tests.Vehicle;

/// <summary>The guide lines and the proximity beeps in a real level, with the car held on its hand brake.</summary>
public class ParkingAidTests
{
    const float Wheelbase = 2.4f;

    [Theory]
    // steering degrees, rear-axle travel (m), point of the car → where it is then (car frame)
    [InlineData(0f, 3f, 0.9f, 2.1f, 0.9f, 5.1f)]                  // straight ahead
    [InlineData(0f, -3f, -0.9f, -2.1f, -0.9f, -5.1f)]             // straight back
    [InlineData(45f, 3.7699112f, 0f, -1.2f, 2.4f, 1.2f)]          // a quarter of a 2.4 m circle to the right: rear axle ends right and ahead
    [InlineData(-45f, 3.7699112f, 0f, -1.2f, -2.4f, 1.2f)]        // the same to the left
    [InlineData(45f, -3.7699112f, 0f, -1.2f, 2.4f, -3.6f)]        // backwards with the wheel to the right: the tail swings right
    public void A_path_point_follows_the_turning_circle_of_the_steering(float steer, float travel, float x, float z, float endX, float endZ)
    {
        Vector3 end = GuideLines.PathPoint(new Vector3(x, 0f, z), steer, Wheelbase, travel);

        Assert.Equal(endX, end.X, 3);
        Assert.Equal(endZ, end.Z, 3);
    }

    [Theory]
    // reverse toggle on, key held → where the lines' far ends lie, in the car's frame
    [InlineData(false, null, 0)]
    [InlineData(false, Key.D, 1)]
    [InlineData(false, Key.A, -1)]
    [InlineData(true, null, 0)]
    [InlineData(true, Key.A, -1)]
    public void The_guide_lines_lead_ahead_or_behind_and_bend_with_the_steering(bool reverse, Key? steer, int side)
    {
        using var s = Parked(level: 3);
        if (reverse) s.Input.ToggleReversing();
        if (steer is Key key) s.Runtime.Input.SetKeyRaw(key, true);
        s.Host.Step(40); // the wheel is at full lock in half a second

        SceneObject[] segments = Lines(s);
        Vector3 leftFar = segments[8].LocalPosition, rightFar = segments[^1].LocalPosition;
        Vector3 leftNear = segments[0].LocalPosition;
        float reach = reverse ? -1f : 1f;
        Assert.True(segments[0].Parent!.ActiveSelf);
        Assert.True(Vector3.Distance(leftNear, leftFar) > 1.5f && (leftFar.Z - leftNear.Z) * reach > 0f, $"the left line runs from {leftNear} to {leftFar}");
        Assert.True(leftNear.Z * reach > 2f, $"the left line starts at {leftNear}, not beyond the bumper");
        float bend = (leftFar.X + rightFar.X) * 0.5f;
        if (side == 0) Assert.Equal(0f, bend, 2);
        else Assert.True(bend * side > 0.3f, $"the lines' far ends are {bend} m to the side");
    }

    [Theory]
    // metres from the back bumper to the parked car → the distance read, beeps in 3 s, the bar's text
    [InlineData(2.5f, null, 0, 0, null)]
    [InlineData(1.3f, 1.3f, 4, 6, "BACK 1.3 m")]   // one every 0.68 s
    [InlineData(0.5f, 0.5f, 12, 15, "BACK 0.5 m")] // one every 0.22 s
    public void Beeps_quicken_and_the_bar_shows_as_the_back_bumper_nears_a_parked_car(float gap, float? read, int fewest, int most, string? text)
    {
        using var s = Parked(level: 19);
        BackTowardsParkedCar(s, gap);
        ParkingSensor sensor = s.Car.GetComponent<ParkingSensor>()!;

        s.Host.StepSeconds(3f);

        SceneObject bar = s.Rules.MainCanvas!.FindChild(ParkingAidBuilder.BarName)!;
        if (read is float metres)
        {
            Assert.Equal(metres, sensor.BackDistance, 1);
            Assert.InRange(sensor.Beeps, fewest, most);
            Assert.True(bar.ActiveSelf);
            Assert.Equal(text, bar.FindChild("Distance")!.GetComponent<Text>()!.Chars.ToString());
        }
        else
        {
            Assert.True(float.IsPositiveInfinity(sensor.BackDistance));
            Assert.Equal(0, sensor.Beeps);
            Assert.False(bar.ActiveSelf);
        }
    }

    [Theory]
    [InlineData(1.5f, 0.8f)]
    [InlineData(0.9f, 0.45f)]
    [InlineData(0.3f, 0.1f)]
    [InlineData(0.05f, 0.1f)]
    public void Beeps_come_slowest_at_the_edge_of_the_range_and_run_together_close_up(float metres, float seconds) =>
        Assert.Equal(seconds, ParkingSensor.BeepInterval(metres), 3);

    [Fact]
    public void Both_aids_switched_off_in_settings_show_and_sound_nothing()
    {
        using var s = Parked(level: 19, beforeLoad: rt =>
        {
            ParkingAid.Set(rt.Store, StoreKeys.GuideLines, false);
            ParkingAid.Set(rt.Store, StoreKeys.ParkingSensor, false);
        });
        BackTowardsParkedCar(s, 0.5f);

        s.Host.StepSeconds(2f);

        Assert.False(Lines(s)[0].Parent!.ActiveSelf);
        Assert.Equal(0, s.Car.GetComponent<ParkingSensor>()!.Beeps);
        Assert.False(s.Rules.MainCanvas!.FindChild(ParkingAidBuilder.BarName)!.ActiveSelf);
    }

    [Fact]
    public void The_aids_go_with_the_driving_controls()
    {
        using var s = Parked(level: 19);
        BackTowardsParkedCar(s, 0.5f);
        s.Host.Step(10);

        s.PlayUi.OnPauseButton();
        s.Host.Step(2);

        Assert.False(Lines(s)[0].Parent!.ActiveSelf);
        Assert.False(s.Rules.MainCanvas!.FindChild(ParkingAidBuilder.BarName)!.ActiveSelf);
    }

    static GameplayScene Parked(int level, Action<Engine.Core.Runtime>? beforeLoad = null)
    {
        var s = new GameplayScene(level, missionCheck: level, beforeLoad: beforeLoad);
        s.WaitForControls();
        s.Runtime.Input.SetKeyRaw(Key.Space, true); // the hand brake holds the car where a test puts it
        return s;
    }

    static SceneObject[] Lines(GameplayScene s) => [.. s.Car.FindChild(ParkingAidBuilder.LinesName)!.Children];

    // Level 19's first parked car stands across the lane (its length along x); the car is put south of it, facing
    // away, its back bumper the given gap from the parked car's side.
    static void BackTowardsParkedCar(GameplayScene s, float gap)
    {
        LevelObstacle parked = LevelLibrary.Load(19).Obstacles.First(o => o.Kind == ObstacleKind.Car);
        Vector3 origin = GameplaySceneBuilder.LevelSpacing * 18;
        float side = parked.Pose.Position.Y - parked.Size.X * 0.5f;
        s.PlaceCar(origin + new Vector3(parked.Pose.Position.X, 0f, side - gap - 2.1f), 180f);
        s.Host.Step(2);
    }
}
