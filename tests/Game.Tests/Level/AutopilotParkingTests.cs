/*
 * Lets the autopilot drive each level and checks that it ends parked, with no obstacle touched.
 * Both theories go through Park, which builds the scene with the chosen control type, steps it
 * until the complete or failed panel shows, and then checks the touches, the panels, the saved
 * progress, the car's corners and the logged event. The corners come from CornersInBay, which
 * works from the poses of the car and the bay, so the parking result is measured apart from the
 * game's own verdict.
 */
using System.Numerics;
using System.Text.Json;
using Baywright.Content.Levels;
using Baywright.Game.Tests.Support;
using Baywright.Engine.Core;
using Baywright.Engine.Services;
using Baywright.State;
using Baywright.Vehicle;
using Xunit.Abstractions;

namespace Baywright.Game.Tests.Level;

/// <summary>Every shipped level can be done: the built-in driver parks the real car with the real controls and physics.</summary>
public class AutopilotParkingTests(ITestOutputHelper output)
{
    /// <summary>
    /// Turned into steps at 60 a second, so the wait ends after 5400 steps.
    /// </summary>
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
        // Must be on the car before the first step of the drive, or early touches would be missed.
        ObstacleTouches touches = scene.Car.AddComponent<ObstacleTouches>();

        // The corners are printed in the finally block, so a run that times out still tells where
        // the car stood.
        try
        {
            scene.Host.StepUntil(() => scene.CompleteShown || scene.FailedShown, (int)(TimeLimitSeconds * 60), $"level {level} parked or failed");
        }
        finally
        {
            output.WriteLine($"level {level}, control type {controlType}: after {scene.GameTime:0.00} s of game time the car's corners stand at "
                + string.Join(", ", CornersInBay(scene, level).Select(c => $"({c.X:0.00}, {c.Y:0.00})")) + " in the bay's axes");
        }

        // Checked before the panels, so a failed run names the obstacle first.
        Assert.Empty(touches.Touched);
        Assert.False(scene.FailedShown);
        Assert.True(scene.CompleteShown);
        Assert.False(scene.ControlsShown);
        Assert.True(scene.Body.IsKinematic);
        // The scene starts with progress at this very level, so completing it must move progress
        // on by one.
        Assert.Equal(level + 1, scene.Store.GetInt(StoreKeys.MissionCheck));
        Vector2 half = BayFit.Inside(LevelLibrary.Load(level).Bay.Size) * 0.5f;
        Vector2[] corners = CornersInBay(scene, level);
        Assert.All(corners, c => Assert.True(MathF.Abs(c.X) <= half.X && MathF.Abs(c.Y) <= half.Y,
            $"corner ({c.X:0.00}, {c.Y:0.00}) is outside the lines (±{half.X:0.00}, ±{half.Y:0.00})"));

        // The complete event tells how the car stands: from the corners, its middle and its long side.
        JsonElement complete = File.ReadLines(scene.Runtime.GetSystem<Analytics>().FilePath!).Select(l => JsonDocument.Parse(l).RootElement)
            .Single(e => e.GetProperty("event").GetString() == "level_complete");
        // Corners 0 and 2 lie diagonally opposite, so their mean is the car's middle, and its
        // length is the distance from the bay's centre.
        Vector2 middle = (corners[0] + corners[2]) * 0.5f;
        // Runs along the car's length, from corner 0 at one end to corner 3 at the other on the
        // same side.
        Vector2 side = corners[3] - corners[0];
        // The absolute values fold the angle into 0 to 90 degrees from the bay's long axis, so a
        // car parked nose first or tail first both give 0.
        float angle = MathF.Atan2(MathF.Abs(side.X), MathF.Abs(side.Y)) * 180f / MathF.PI;
        Assert.Equal(level, complete.GetProperty("index").GetInt32());
        JsonElement figures = complete.GetProperty("figures");
        // The event holds centimetres and the corners metres, hence the factor 100; 1.5 cm either
        // way is allowed.
        Assert.InRange(figures.GetProperty("distance_cm").GetDouble(), middle.Length() * 100f - 1.5f, middle.Length() * 100f + 1.5f);
        Assert.Equal(angle, figures.GetProperty("angle_deg").GetDouble(), 0.2);
    }

    // The four corners of the car's outline, in the bay's own axes (x across, y along, metres from its middle).
    internal static Vector2[] CornersInBay(GameplayScene scene, int level)
    {
        SceneObject bay = scene.Bay(level);
        // For a unit rotation the conjugate is the inverse, so it turns world directions into the
        // bay's axes.
        Quaternion toBay = Quaternion.Conjugate(bay.Rotation);
        Vector2 half = BayFit.CarSize * 0.5f;
        // The signs go round the outline in order; the diagonal and the long side taken in Park
        // rely on that order.
        return [.. new[] { new Vector2(-1, -1), new Vector2(1, -1), new Vector2(1, 1), new Vector2(-1, 1) }.Select(sign =>
        {
            Vector3 corner = scene.Car.Position + Vector3.Transform(new Vector3(sign.X * half.X, 0f, sign.Y * half.Y), scene.Car.Rotation);
            // The bay's position is taken off before turning; the other way round, the offset
            // would be wrong for any turned bay.
            Vector3 local = Vector3.Transform(corner - bay.Position, toBay);
            return new Vector2(local.X, local.Z);
        })];
    }
}
