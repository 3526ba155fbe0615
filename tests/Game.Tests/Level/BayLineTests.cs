using System.Numerics;
using Baywright.Content.Levels;
using Baywright.Game.Tests.Support;
using Baywright.Scenes;

namespace Baywright.Game.Tests.Level;

/// <summary>Parking means the whole car inside the bay's lines: on every level a nose over the line completes nothing.</summary>
public class BayLineTests
{
    const float HalfLength = 2.1f;
    const float NoseAcross = 0.5f;
    const float RunUpLength = 1f;

    public static TheoryData<int> Levels() => LevelFileTests.Levels();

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
