using Baywright.Game.Tests.Support;
using Baywright.State;
using Baywright.Vehicle;
using Xunit.Abstractions;

namespace Baywright.Game.Tests.Level;

/// <summary>Every shipped level can be done: the built-in driver parks the real car with the real controls and physics.</summary>
public class AutopilotParkingTests(ITestOutputHelper output)
{
    const float TimeLimitSeconds = 90f;

    public static TheoryData<int> Levels() => LevelFileTests.Levels();

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_autopilot_parks_the_level_without_touching_an_obstacle(int level) => Park(level, InputSystem.WheelControl);

    [Theory]
    // the hardest manoeuvres, steered with the arrow buttons, and with the arrows standing in for tilt
    [InlineData(16, InputSystem.ArrowControl)]
    [InlineData(19, InputSystem.ArrowControl)]
    [InlineData(20, InputSystem.TiltControl)]
    public void The_autopilot_parks_with_every_control_type(int level, int controlType) => Park(level, controlType);

    void Park(int level, int controlType)
    {
        using var scene = new GameplayScene(level, missionCheck: level, autopilot: true,
            beforeLoad: rt => rt.Store.SetInt(StoreKeys.ControlType, controlType));
        ObstacleTouches touches = scene.Car.AddComponent<ObstacleTouches>();

        scene.Host.StepUntil(() => scene.CompleteShown || scene.FailedShown, (int)(TimeLimitSeconds * 60), $"level {level} parked or failed");
        output.WriteLine($"level {level}, control type {controlType}: parked after {scene.GameTime:0.00} s of game time");

        Assert.Empty(touches.Touched);
        Assert.False(scene.FailedShown);
        Assert.True(scene.CompleteShown);
        Assert.False(scene.ControlsShown);
        Assert.True(scene.Body.IsKinematic);
        Assert.Equal(level + 1, scene.Store.GetInt(StoreKeys.MissionCheck));
    }
}
