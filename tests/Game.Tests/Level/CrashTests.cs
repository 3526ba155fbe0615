/*
 * Loads a level's layout, picks a point on an obstacle that a straight run can reach, then holds
 * the throttle until the failed panel shows. The target is worked out in the level's own map
 * coordinates while the car is placed in world coordinates, so the level's origin is added only at
 * placement. Nothing steers during the run, so the chosen line itself has to stay clear of the
 * bay.
 */
using System.Numerics;
using Baywright.Content.Levels;
using Baywright.Game.Tests.Support;
using Baywright.Level;
using Baywright.Scenes;

namespace Baywright.Game.Tests.Level;

/// <summary>Every level's obstacles fail it: the car driven straight from its start into one.</summary>
public class CrashTests
{
    public static TheoryData<int> Levels() => LevelFileTests.Levels();

    [Theory]
    [MemberData(nameof(Levels))]
    public void Driving_straight_into_an_obstacle_fails_the_level_and_writes_nothing(int level)
    {
        LevelLayout layout = LevelLibrary.Load(level);
        Vector2 target = ObstacleInReach(layout);
        using var scene = new GameplayScene(level, missionCheck: level);
        scene.WaitForControls();
        Vector2 start = layout.Start.Position;
        // Levels stand one spacing apart with level 1 at the world origin, so level 3 is shifted
        // by two spacings. A map point's second number becomes world z.
        Vector3 origin = GameplaySceneBuilder.LevelSpacing * (level - 1);
        scene.PlaceCar(origin + new Vector3(start.X, 0f, start.Y), Yaw(target - start));
        // Taken before the drive, so the comparison at the end covers whatever the crash might
        // store.
        var stored = scene.StoredValues();

        scene.Input.Throttle();
        scene.Host.StepUntil(() => scene.FailedShown, 20 * 60, $"level {level}: the failed panel after driving at the obstacle at {target}");

        Assert.False(scene.CompleteShown);
        Assert.False(scene.ControlsShown);
        Assert.True(scene.CameraTurning);
        Assert.False(scene.Body.IsKinematic);
        Assert.Equal(1f, scene.Runtime.Time.TimeScale);
        Assert.Equal(stored, scene.StoredValues());
    }

    // The nearest point of an obstacle (its middle or the middle of one of its sides) that the car can drive at in a
    // straight line without crossing the bay on the way.
    static Vector2 ObstacleInReach(LevelLayout layout)
    {
        var zone = Footprint.Of(layout.Bay.Pose, layout.Bay.Size);
        Vector2 start = layout.Start.Position;
        Vector2? best = null;
        foreach (LevelObstacle o in layout.Obstacles)
        {
            if (o.Tag != PlayerController.GameOverTag) continue;
            Vector2 end = new Vector2(o.Size.X, o.Size.Z) * 0.5f;
            Vector2[] aims = [Vector2.Zero, new(end.X, 0f), new(-end.X, 0f), new(0f, end.Y), new(0f, -end.Y)];
            foreach (Vector2 aim in aims)
            {
                Vector2 point = o.Pose.ToWorld(aim);
                Vector2 to = point - start;
                // A strip as wide as the car from start to aim point: for a point 10 ahead, its
                // centre lies 5 ahead and its length is 10.
                var lane = Footprint.Of(new LevelPose(start + to * 0.5f, Yaw(to)), new Vector2(LevelRules.CarFootprint.X, to.Length()));
                if (lane.Overlaps(zone)) continue;
                if (best == null || to.Length() < (best.Value - start).Length()) best = point;
            }
        }
        return best ?? throw new InvalidOperationException($"level {layout.Level}: no obstacle can be reached without crossing the bay");
    }

    /// <summary>
    /// Degrees from the map's second axis towards its first: (0, 1) gives 0 and (1, 0) gives 90.
    /// </summary>
    static float Yaw(Vector2 direction) => MathF.Atan2(direction.X, direction.Y) * 180f / MathF.PI;
}
