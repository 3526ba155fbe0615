using System.Numerics;
using Baywright.Content.Levels;
using Baywright.Content.Levels.Assembly;
using Baywright.Engine.Core;
using Baywright.Engine.Mathematics;
using Baywright.Engine.Ui;
using Baywright.Game.Tests.Support;
using Baywright.Level;
using Baywright.Scenes;
using Baywright.Vehicle;

namespace Baywright.Game.Tests.Level;

/// <summary>A car that can no longer be driven ends the level as failed, so no player is ever stuck.</summary>
public class StrandedCarTests
{
    const int Level = 1;

    static GameplayScene LevelWithCarAt(Vector3 offsetFromStart, float roll)
    {
        var scene = new GameplayScene(Level, missionCheck: Level);
        scene.WaitForControls();
        Vector2 start = LevelLibrary.Load(Level).Start.Position;
        Vector3 origin = GameplaySceneBuilder.LevelSpacing * (Level - 1);
        scene.PlaceCar(origin + new Vector3(start.X, 0f, start.Y) + offsetFromStart, 0f);
        scene.Car.Rotation = Euler.ToQuaternion(0f, 0f, roll);
        return scene;
    }

    [Theory]
    // roll of the car dropped at the start (degrees), held there → whether it is upset: on its side or roof it
    // fails after 2 s. (Let go on its side, this car's low weight tips it back onto its wheels.)
    [InlineData(90f, true, true)]
    [InlineData(180f, false, true)]
    [InlineData(0f, false, false)]
    public void A_car_on_its_side_or_roof_fails_the_level_after_two_seconds(float roll, bool held, bool fails)
    {
        using GameplayScene scene = LevelWithCarAt(new Vector3(0f, 1.5f, 0f), roll);
        scene.Body.FreezeRotation = held;
        scene.Host.StepSeconds(1.5f); // it has landed and lain still a while, not yet 2 s
        Assert.False(scene.FailedShown);

        scene.Host.StepSeconds(2f);

        Assert.Equal(fails, scene.FailedShown);
        Assert.Equal(fails, !scene.ControlsShown);
        Assert.Equal(fails, scene.CameraTurning);
        Assert.False(scene.CompleteShown);
        if (fails) Assert.Equal("Your car turned over", FailedLine(scene));
    }

    [Fact]
    public void A_car_driven_off_the_edge_of_the_ground_fails_the_level_as_it_falls()
    {
        // Half on the edge of the level's 220 m ground, outside the fence that keeps cars on it, heading out.
        using GameplayScene scene = LevelWithCarAt(Vector3.Zero, 0f);
        Vector3 origin = GameplaySceneBuilder.LevelSpacing * (Level - 1);
        scene.PlaceCar(origin + new Vector3(0f, 0f, 110.5f), 0f);
        scene.Input.Throttle();

        scene.Host.StepUntil(() => scene.FailedShown, 6 * 60, "the failed panel after driving off the ground");

        Assert.True(scene.Car.Position.Y < -2f, $"failed before it fell: {scene.Car.Position}");
        Assert.True(scene.Car.GetComponent<StrandedCarWatch>()!.IsStranded);
        Assert.False(scene.ControlsShown);
        Assert.Equal("Your car went off the edge", FailedLine(scene));
    }

    [Fact]
    public void The_fence_round_the_ground_keeps_the_car_on_it_and_a_warning_shows_as_it_nears()
    {
        using GameplayScene scene = LevelWithCarAt(Vector3.Zero, 0f);
        Vector3 origin = GameplaySceneBuilder.LevelSpacing * (Level - 1);
        SceneObject warning = scene.Runtime.FindObjectOfType<CourseEdgeWarning>()!.warning!;
        scene.PlaceCar(origin + new Vector3(0f, 0f, 80f), 0f);
        scene.Host.Step(2);
        Assert.False(warning.ActiveSelf);

        scene.Input.Throttle();
        scene.Host.StepUntil(() => warning.ActiveSelf, 6 * 60, "the warning as the car nears the fence");
        Assert.InRange(scene.Car.Position.Z - origin.Z, 80f, LevelBuilder.GroundHalfSize - 8f);
        scene.Host.Step(6 * 60);

        Assert.InRange(scene.Car.Position.Z - origin.Z, 90f, LevelBuilder.GroundHalfSize);
        Assert.True(scene.Car.Position.Y > -0.5f, "the car stays on the ground");
        Assert.False(scene.FailedShown, "the fence is harmless to touch");
        Assert.True(warning.ActiveSelf);
    }

    static string FailedLine(GameplayScene scene) =>
        scene.Rules.LevelFailedPanel!.FindChild(PlayerController.FailedLinePath)!.GetComponent<Text>()!.Value;
}
