using System.Numerics;
using Baywright.Content.Levels;
using Baywright.Game.Tests.Support;
using Baywright.Level;
using Baywright.Scenes;

namespace Baywright.Game.Tests.Level;

/// <summary>
/// Parking means the whole car standing inside the bay's lines: on every level a nose over the line completes
/// nothing, nor does a car driven through the bay at speed; one braked to a stop inside it completes.
/// </summary>
public class BayLineTests
{
    const float HalfLength = 2.1f;
    const float NoseAcross = 0.5f;
    const float RunUpLength = 1f;

    public static TheoryData<int> Levels() => LevelFileTests.Levels();

    /// <summary>The levels whose bay can be driven into straight through one of its ends (not only from a side).</summary>
    public static TheoryData<int> EndOnLevels()
    {
        var levels = new TheoryData<int>();
        for (int level = 1; level <= LevelLibrary.Count; level++)
        {
            LevelLayout layout = LevelLibrary.Load(level);
            if (OpenSide(layout).LineDistance == layout.Bay.Size.Y * 0.5f) levels.Add(level);
        }
        return levels;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_car_driven_nose_first_over_the_bay_line_and_stopped_there_does_not_complete(int level)
    {
        LevelLayout layout = LevelLibrary.Load(level);
        (Vector2 centre, Vector2 inward, float lineDistance) = OpenSide(layout);
        using var scene = new GameplayScene(level, missionCheck: level);
        scene.WaitForControls();
        Vector3 origin = GameplaySceneBuilder.LevelSpacing * (level - 1);
        Vector2 start = centre - inward * (lineDistance + HalfLength + RunUpLength);
        scene.PlaceCar(origin + new Vector3(start.X, 0f, start.Y), MathF.Atan2(inward.X, inward.Y) * 180f / MathF.PI);

        // Full throttle until the nose is half a metre over the line, then the brake until the car stands.
        float NoseOver()
        {
            var at = new Vector2(scene.Car.Position.X - origin.X, scene.Car.Position.Z - origin.Z);
            return Vector2.Dot(at - centre, inward) + HalfLength + lineDistance;
        }
        scene.Input.Throttle();
        scene.Host.StepUntil(() => NoseOver() >= NoseAcross, 5 * 60, $"level {level}: the nose over the bay line");
        scene.Input.ThrottleRelease();
        scene.Input.Brake(true);
        scene.Host.StepUntil(() => scene.Body.Velocity.Length() < 0.05f, 5 * 60, $"level {level}: the car standing");
        scene.Host.Step(60);

        Assert.InRange(NoseOver(), NoseAcross, 2f * HalfLength - 0.5f); // the rear still half a metre outside
        Assert.False(scene.CompleteShown, $"level {level}: completed with only the nose over the line");
        Assert.False(scene.FailedShown);
        Assert.True(scene.ControlsShown);
    }

    [Theory]
    [MemberData(nameof(EndOnLevels))]
    public void A_car_driven_through_the_bay_at_full_throttle_is_not_parked_and_one_braked_inside_is(int level)
    {
        Vector2 inside = BayFit.Inside(LevelLibrary.Load(level).Bay.Size) * 0.5f;
        bool WhollyInside(GameplayScene scene) =>
            AutopilotParkingTests.CornersInBay(scene, level).All(c => MathF.Abs(c.X) <= inside.X && MathF.Abs(c.Y) <= inside.Y);

        using (GameplayScene through = RunUpTo(level))
        {
            // Full throttle from the run-up until the car has crossed the whole bay (or met what stands behind it).
            float fastestInside = 0f;
            bool wasInside = false;
            through.Input.Throttle();
            for (int frame = 0; frame < 4 * 60 && !through.FailedShown && !(wasInside && !WhollyInside(through)); frame++)
            {
                through.Host.Step();
                if (!WhollyInside(through)) continue;
                wasInside = true;
                fastestInside = MathF.Max(fastestInside, through.Body.Velocity.Length());
                Assert.False(through.CompleteShown, $"level {level}: completed while crossing the bay at full throttle");
            }
            Assert.True(fastestInside > 2f * PlayerController.ParkedSpeed, $"level {level}: the car never crossed the bay wholly inside at speed ({fastestInside:0.0} m/s; failed {through.FailedShown}, corners {string.Join(" ", AutopilotParkingTests.CornersInBay(through, level).Select(c => $"({c.X:0.00},{c.Y:0.00})"))})");
            Assert.False(through.CompleteShown);
        }

        using GameplayScene braked = RunUpTo(level);
        braked.CreepUntilThenStop(() => WhollyInside(braked), 10 * 60, $"level {level}: the car wholly inside the lines");
        Assert.True(braked.CompleteShown, $"level {level}: braked to a stop inside the lines and not parked");
        Assert.False(braked.FailedShown);
    }

    // The level's scene with the car standing in front of the bay's open side, facing into it, the run-up behind it.
    static GameplayScene RunUpTo(int level)
    {
        (Vector2 centre, Vector2 inward, float lineDistance) = OpenSide(LevelLibrary.Load(level));
        var scene = new GameplayScene(level, missionCheck: level);
        scene.WaitForControls();
        Vector3 origin = GameplaySceneBuilder.LevelSpacing * (level - 1);
        Vector2 start = centre - inward * (lineDistance + HalfLength + RunUpLength);
        scene.PlaceCar(origin + new Vector3(start.X, 0f, start.Y), MathF.Atan2(inward.X, inward.Y) * 180f / MathF.PI);
        return scene;
    }

    // A side of the bay with nothing solid in front of it for the run-up: its middle, the direction into the bay
    // and the distance of its line from the bay's centre. The near end is tried first, then the far end, then the sides.
    static (Vector2 Centre, Vector2 Inward, float LineDistance) OpenSide(LevelLayout layout)
    {
        LevelBay bay = layout.Bay;
        Vector2 half = bay.Size * 0.5f;
        (Vector2 local, float distance)[] sides = [(new(0f, -1f), half.Y), (new(0f, 1f), half.Y), (new(-1f, 0f), half.X), (new(1f, 0f), half.X)];
        foreach ((Vector2 local, float distance) in sides)
        {
            Vector2 outward = bay.Pose.ToWorld(local) - bay.Pose.Position;
            Footprint lane = RunUp.Lane(bay.Pose.Position + outward * distance, outward, HalfLength * 2f + RunUpLength + 0.5f);
            if (RunUp.Clear(layout, lane)) return (bay.Pose.Position, -outward, distance);
        }
        throw new InvalidOperationException($"level {layout.Level}: every side of the bay is blocked");
    }
}
