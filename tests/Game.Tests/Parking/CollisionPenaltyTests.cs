using Baywright.Engine.Core;
using Baywright.Engine.Render;
using Baywright.Game.Tests.Support;
using Baywright.Parking;
using Baywright.State;

namespace Baywright.Game.Tests.Parking;

/// <summary>Obstacles count the real car's hits: a cool-down per obstacle, the fourth hit fails the level, parked cars sound their alarm.</summary>
public class CollisionPenaltyTests
{
    const int OpenLevel = 0;        // a wall across the far end of the bay, obstacle 4
    const int ParkedCarsLevel = 3;  // the bay between parked cars; obstacle 0 is the car on its left

    [Fact]
    public void One_contact_counts_once_and_the_same_obstacle_is_ignored_for_three_seconds()
    {
        using var scene = new CareerScene(OpenLevel, levelNum: 1);
        SceneObject wall = scene.Obstacle(4);
        scene.WaitForControls();

        // Pressed against the wall for five seconds: one unbroken contact.
        scene.DriveInto(wall);
        scene.Input.Throttle();
        scene.Host.StepSeconds(5f);
        scene.Input.ThrottleRelease();
        Assert.Equal(1, scene.Rules.CollisionCount);

        scene.BackOff(wall);
        float hit = scene.TouchAgain(wall);
        Assert.Equal(2, scene.Rules.CollisionCount);
        scene.Host.StepSeconds(2f - (scene.GameTime - hit));
        scene.TouchAgain(wall);
        Assert.Equal(2, scene.Rules.CollisionCount);
        scene.Host.StepSeconds(4f - (scene.GameTime - hit));
        scene.TouchAgain(wall);
        Assert.Equal(3, scene.Rules.CollisionCount);
        Assert.Equal("3", scene.Rules.CollistionCountText!.Value);
        Assert.Equal(3, scene.Store.GetInt(StoreKeys.TotalCollisions));
        Assert.False(scene.FailedShown);
    }

    [Fact]
    public void The_fourth_hit_fails_the_level_at_once_and_nothing_counts_after_it()
    {
        using var scene = new CareerScene(OpenLevel, levelNum: 1);
        scene.Rules.CollisionCount = 3;
        scene.PlaceInBay();
        scene.Host.StepSeconds(1f);
        Assert.True(scene.Rules.TimerCountMen!.ActiveSelf);

        scene.TouchAgain(scene.Obstacle(4));
        Assert.True(scene.FailedShown);
        Assert.False(scene.ControlsShown);
        Assert.True(scene.Body.IsKinematic);
        Assert.False(scene.Rules.TimerCountMen.ActiveSelf);
        Assert.Equal(1, scene.Store.GetInt(StoreKeys.TotalFailed));
        Assert.Equal(1, scene.Store.GetInt(StoreKeys.TotalCollisions));

        scene.Host.StepSeconds(6f);
        Assert.Null(scene.Runtime.FindObjectOfType<ParkingManager>());
        Assert.False(scene.PassedShown);
        Assert.Equal(0, scene.Store.GetInt(StoreKeys.TotalPassed));
    }

    [Fact]
    public void A_parked_car_hit_twice_keeps_blinking_its_alarm_lamps()
    {
        using var scene = new CareerScene(ParkedCarsLevel, levelNum: ParkedCarsLevel + 1);
        SceneObject parked = scene.Obstacle(0);
        Light[] lamps = parked.GetComponent<CollisionItemCar>()!.AlarmLights;
        Assert.All(lamps, l => Assert.False(l.Enabled));

        // The second hit comes a whole number of blinks after the first (4 s, past the cool-down), so a second
        // blinking routine would toggle the lamps in the same frames as the first and they would stand still.
        int first = scene.Runtime.Time.FrameCount;
        scene.TouchAgain(parked);
        scene.Host.Step(first + 4 * 60 - scene.Runtime.Time.FrameCount);
        scene.TouchAgain(parked);
        Assert.Equal(2, scene.Rules.CollisionCount);

        // Sampled every half second for four seconds, the lamps are seen both on and off, always together.
        var seen = new HashSet<bool>();
        for (int i = 0; i < 8; i++)
        {
            scene.Host.StepSeconds(0.5f);
            Assert.Equal(lamps[0].Enabled, lamps[1].Enabled);
            seen.Add(lamps[0].Enabled);
        }
        Assert.Equal(2, seen.Count);
    }
}
