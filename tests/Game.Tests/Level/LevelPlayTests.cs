using System.Numerics;
using Baywright.Engine.Audio;
using Baywright.Engine.Core;
using Baywright.Engine.Input;
using Baywright.Engine.Physics;
using Baywright.Engine.Services;
using Baywright.Engine.Ui;
using Baywright.Game.Tests.Support;
using Baywright.Level;
using Baywright.State;

namespace Baywright.Game.Tests.Level;

/// <summary>The map level played in the real "gameplay" scene: placement, park, crash, pause and the clock.</summary>
public class LevelPlayTests
{
    // Level 1 (its origin is the world origin): the bay's lines cross the road at z 17 and 23 (their inner edges at
    // 17.08 and 22.92), a wall stands at z 24.75 to 25.25.
    const float BayNearLine = 17f;
    const float BayNearInnerEdge = 17.08f;
    const float BayFarInnerEdge = 22.92f;
    const float WallFarFace = 25.25f;
    // The car's bumpers reach 2.1 m ahead of and behind its origin.
    const float BumperReach = 2.1f;

    // A stored level outside the map opens the map instead (StoredLevelTests).
    [Theory]
    [InlineData(1)]
    [InlineData(20)]
    public void The_car_is_put_on_the_chosen_levels_start_and_only_that_level_is_switched_on(int level)
    {
        using var scene = new GameplayScene(level, missionCheck: level, beforeLoad: rt => rt.Time.TimeScale = PlayUI.PauseTimeScale);

        SceneObject start = scene.Rules.LevelStartPosition[level - 1];
        Assert.Equal(start.Position, scene.Car.Position);
        Assert.Equal(start.Rotation, scene.Car.Rotation);
        for (int n = 1; n <= PlayerController.LevelCount; n++) Assert.Equal(n == level, scene.LevelObject(n).ActiveSelf);
        Assert.Equal(1f, scene.Runtime.Time.TimeScale);
        Assert.True(scene.ControlsShown);

        // Standing where it was put, on its wheels, on its level's ground.
        scene.Host.Step(60);
        Assert.InRange(scene.Body.Velocity.Length(), 0f, 0.2f);
        Assert.InRange(scene.Car.Position.Y, 0.1f, 0.5f);
    }

    public static TheoryData<int> Levels() => LevelFileTests.Levels();

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_level_starts_with_its_bay_in_view_between_the_side_controls(int level)
    {
        using var scene = new GameplayScene(level, missionCheck: level);
        scene.Host.StepSeconds(0.5f); // the orbit camera has found the car

        Vector3 bay = scene.Bay(level).Position;
        Vector3 onScreen = scene.MainCam.GetComponent<Engine.Render.Camera>()!.WorldToViewportPoint(bay);
        Assert.True(onScreen.Z > 0f, $"level {level}: the bay is behind the camera");
        Assert.InRange(onScreen.X, 0.2f, 0.8f);
        Assert.InRange(onScreen.Y, 0.1f, 0.95f);
    }

    [Fact]
    public void The_level_completes_once_the_car_wholly_inside_the_lines_has_slowed_and_freezes_it()
    {
        using var scene = new GameplayScene(1, missionCheck: 1);
        scene.WaitForControls();
        scene.PlaceCar(new Vector3(0f, 0f, BayNearLine - BumperReach - 0.3f), 0f);

        // Wholly inside at a walking pace: not parked yet; braked there, it parks as it comes to a stop.
        scene.CreepUntilThenStop(() => scene.Car.Position.Z - BumperReach > BayNearInnerEdge, 600, "the car wholly inside the lines");
        Assert.True(scene.CompleteShown);
        scene.Host.Step(2); // the drawn pose catches up with the body's last step

        Assert.InRange(scene.Car.Position.Z + BumperReach, BayNearInnerEdge + 2f * BumperReach, BayFarInnerEdge);
        Assert.True(scene.Body.IsKinematic);
        Assert.False(scene.ControlsShown);
        Assert.True(scene.CameraTurning);
        Assert.False(scene.FailedShown);

        // Frozen, even with the accelerator pressed again.
        scene.Input.Brake(false);
        scene.Input.Throttle();
        Vector3 frozen = scene.Car.Position;
        scene.Host.Step(120);
        Assert.InRange(Vector3.Distance(frozen, scene.Car.Position), 0f, 1e-4f);
    }

    [Fact]
    public void Next_on_the_last_level_returns_to_the_map_saying_all_levels_are_parked()
    {
        using var scene = new GameplayScene(PlayerController.LevelCount, missionCheck: PlayerController.LevelCount);
        scene.WaitForControls();
        scene.PlaceCar(scene.Bay(PlayerController.LevelCount).Position with { Y = 0f }, scene.Bay(PlayerController.LevelCount).EulerAngles.Y);
        scene.Host.StepUntil(() => scene.CompleteShown, 10, "the complete panel");

        scene.Click("NextButton");
        scene.Host.StepUntil(() => scene.Runtime.Scenes.ActiveSceneName == SceneNames.MainScene, 60, "the main menu");
        scene.Host.Step();

        SceneObject canvas = scene.Runtime.Find("Canvas")!;
        Assert.True(canvas.FindChild("LevelPanel")!.ActiveSelf);
        Assert.True(canvas.FindChild("LevelPanel/AllParked")!.ActiveInHierarchy);
        Assert.Equal(PlayerController.LevelCount, scene.Store.GetInt(StoreKeys.Level));
        Assert.Equal(PlayerController.LevelCount + 1, scene.Store.GetInt(StoreKeys.MissionCheck));
        Assert.DoesNotContain(File.ReadLines(scene.Runtime.GetSystem<Analytics>().FilePath!), l => l.Contains("level_start", StringComparison.Ordinal));
    }

    [Fact]
    public void Next_pressed_while_parked_even_twice_leads_to_and_opens_only_the_level_after_the_one_parked()
    {
        using var scene = new GameplayScene(1, missionCheck: 1);
        scene.WaitForControls();
        scene.PlaceCar(scene.Bay(1).Position with { Y = 0f }, scene.Bay(1).EulerAngles.Y);
        scene.Host.StepUntil(() => scene.CompleteShown, 10, "the complete panel");

        Scene parked = scene.Runtime.Scenes.ActiveScene!;
        Vector2 next = scene.Runtime.Find("NextButton")!.GetComponent<RectTransform>()!.ScreenRect.Center;
        // A double click, each press a frame long: "Level" is 2 after the first, the scene still loading at the
        // second, while the parked car still stands in level 1's bay.
        foreach (bool held in new[] { true, false, true, false })
        {
            scene.Runtime.Input.InjectPointer(next, held);
            scene.Host.Step();
        }
        scene.Host.StepUntil(() => scene.Runtime.Scenes.ActiveScene != parked, 120, "level 2 loaded");

        Assert.Equal(2, scene.Store.GetInt(StoreKeys.Level));
        Assert.Equal(2, scene.Store.GetInt(StoreKeys.MissionCheck));
    }

    [Theory]
    // Level, MissionCheck before → MissionCheck after parking (and staying parked for two seconds)
    [InlineData(3, 3, 4)]
    [InlineData(3, 5, 5)]
    [InlineData(20, 20, 21)]
    public void Parking_unlocks_the_next_level_once_and_only_from_the_newest_level(int level, int before, int after)
    {
        using var scene = new GameplayScene(level, missionCheck: before);
        scene.WaitForControls();
        Vector3 bay = scene.Bay(level).Position;
        scene.PlaceCar(bay with { Y = 0f }, scene.Bay(level).EulerAngles.Y);

        scene.Host.StepUntil(() => scene.CompleteShown, 10, "the complete panel");
        scene.Host.Step(120);

        Assert.Equal(after, scene.Store.GetInt(StoreKeys.MissionCheck));
        Assert.Equal(level, scene.Store.GetInt(StoreKeys.Level));
        // The panel was switched on once: one interstitial offer and one level-complete report.
        Assert.Single(scene.Runtime.Log.Lines, l => l.Text.StartsWith("analytics: level complete", StringComparison.Ordinal));
    }

    [Fact]
    public void The_first_play_ever_unlocks_level_one()
    {
        using var scene = new GameplayScene(1, missionCheck: null);
        Assert.Equal(1, scene.Store.GetInt(StoreKeys.MissionCheck));
    }

    [Fact]
    public void A_crash_then_rolling_into_the_bay_shows_both_panels()
    {
        using var scene = new GameplayScene(1, missionCheck: 1);
        scene.WaitForControls();
        // A loose crate tagged as an obstacle on the way to the bay; the car knocks it aside and rolls on.
        var crate = new SceneObject("Crate") { Tag = PlayerController.GameOverTag, Position = new Vector3(0.6f, 0.3f, 12f) };
        crate.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.6f, 0.6f, 0.6f));
        crate.AddComponent<RigidBody>(r => r.Mass = 10f);
        scene.Input.Throttle();

        scene.Host.StepUntil(() => scene.FailedShown, 600, "the failed panel");
        Assert.False(scene.CompleteShown);
        Assert.False(scene.Body.IsKinematic); // a crash leaves the car under physics
        // The driver goes on slowly and brakes once the car is wholly inside the lines; it parks as it stops.
        scene.Input.ThrottleRelease();
        scene.CreepUntilThenStop(() => scene.Car.Position.Z - BumperReach > BayNearInnerEdge, 600, "the car inside the lines after the crash");

        Assert.True(scene.FailedShown);
        Assert.True(scene.Body.IsKinematic);
        Assert.Equal(2, scene.Store.GetInt(StoreKeys.MissionCheck));
    }

    [Fact]
    public void Pause_slows_time_to_a_thousandth_and_a_crash_meanwhile_restores_full_speed()
    {
        using var scene = new GameplayScene(1, missionCheck: 1);
        scene.WaitForControls();
        AudioSystem audio = scene.Runtime.GetSystem<AudioSystem>();
        var timer = scene.Runtime.FindObjectOfType<Baywright.Level.Timer>()!;

        scene.Click("PauseButton");
        Assert.Equal(PlayUI.PauseTimeScale, scene.Runtime.Time.TimeScale);
        Assert.True(scene.PauseShown);
        Assert.False(scene.ControlsShown);
        Assert.Equal(0f, audio.ListenerVolume);
        float clock = timer.timecount;
        scene.Host.Step(60);
        Assert.Equal(0.001f, timer.timecount - clock, 4); // one second of play is a millisecond of game time

        scene.Click("ResumeButton");
        Assert.Equal(1f, scene.Runtime.Time.TimeScale);
        Assert.False(scene.PauseShown);
        Assert.True(scene.ControlsShown);
        Assert.Equal(1f, audio.ListenerVolume);

        // Paused again, with the car's nose just into the wall behind the bay (from its far side).
        scene.Click("PauseButton");
        scene.PlaceCar(new Vector3(0f, 0f, WallFarFace + BumperReach - 0.03f), 180f);
        scene.Host.StepUntil(() => scene.FailedShown, 1500, "the failed panel during the pause");

        Assert.Equal(1f, scene.Runtime.Time.TimeScale);
        Assert.True(scene.PauseShown);
        Assert.False(scene.ControlsShown);
    }

    [Theory]
    // seconds the level has run → the clock
    [InlineData(0.0, "00 : 00 : 00")]
    [InlineData(65.255, "01 : 05 : 25")]
    [InlineData(599.999, "09 : 59 : 99")]
    [InlineData(6000.004, "100 : 00 : 00")]
    public void The_clock_shows_minutes_seconds_and_hundredths(double elapsed, string expected)
    {
        using var scene = new GameplayScene(1, missionCheck: 1);
        var timer = scene.Runtime.FindObjectOfType<Baywright.Level.Timer>()!;
        Text label = timer.timerLabel!;
        // The scene started this frame: the clock shows its first value.
        if (elapsed == 0.0)
        {
            Assert.Equal(expected, label.Value);
            return;
        }
        // The start time moved back so that the next frame's time lies the given seconds after it.
        timer.starttime = (float)(scene.Runtime.Time.TimeAsDouble + Engine.Host.HeadlessHost.FrameStep - elapsed);
        scene.Host.Step();

        Assert.Equal(expected, label.Value);
    }

    [Theory]
    [InlineData("complete")]
    [InlineData("failed")]
    [InlineData("help")]
    public void The_clock_stands_still_once_the_level_ends_and_under_the_help(string what)
    {
        using var scene = new GameplayScene(1, missionCheck: 1);
        scene.WaitForControls();
        scene.Host.Step(30);
        Text label = scene.Runtime.FindObjectOfType<Baywright.Level.Timer>()!.timerLabel!;
        switch (what)
        {
            case "complete":
                scene.PlaceCar(scene.Bay(1).Position with { Y = 0f }, 0f);
                scene.Host.StepUntil(() => scene.CompleteShown, 10, "the complete panel");
                break;
            case "failed":
                scene.PlaceCar(new Vector3(0f, 0f, WallFarFace + BumperReach - 0.03f), 180f);
                scene.Host.StepUntil(() => scene.FailedShown, 30, "the failed panel");
                break;
            default:
                scene.Click("HelpButton");
                break;
        }
        string shown = label.Value;

        scene.Host.Step(120);
        Assert.Equal(shown, label.Value);
        if (what != "help") return;
        scene.Click("HelpButton");
        scene.Host.Step(60);
        Assert.NotEqual(shown, label.Value);
    }

    [Fact]
    public void The_help_opened_at_once_holds_the_clock_at_zero_and_it_counts_on_from_there()
    {
        using var scene = new GameplayScene(1, missionCheck: 1);
        Text label = scene.Runtime.FindObjectOfType<Baywright.Level.Timer>()!.timerLabel!;
        scene.Runtime.Input.TapKey(Key.F1); // in the level's first frame
        for (int frame = 0; frame < 600; frame++)
        {
            scene.Host.Step();
            Assert.Equal("00 : 00 : 00", label.Value);
        }
        scene.Runtime.Input.TapKey(Key.F1);
        scene.Host.Step(60);
        Assert.Equal("00 : 01 : 00", label.Value);
    }

    [Fact]
    public void The_camera_circles_the_parked_car_a_quarter_turn_in_180_frames_at_the_same_height_and_distance()
    {
        using var scene = new GameplayScene(1, missionCheck: 1);
        scene.Host.Step(30); // the orbit camera has found the car
        // Half a metre short of standing inside the lines: the camera follows the car in.
        scene.PlaceCar(new Vector3(0f, 0f, BayNearInnerEdge + BumperReach - 0.5f), 0f);
        scene.Host.Step(2);
        scene.CreepUntilThenStop(() => scene.Car.Position.Z - BumperReach > BayNearInnerEdge, 240, "the car inside the lines");
        Assert.True(scene.CompleteShown);
        scene.Host.Step(2); // the drawn pose catches up with the body's last step
        Vector3 before = scene.MainCam.Position - scene.Car.Position;

        scene.Host.Step(180);

        Vector3 after = scene.MainCam.Position - scene.Car.Position;
        float turned = MathF.Acos(Vector2.Dot(Vector2.Normalize(new(before.X, before.Z)), Vector2.Normalize(new(after.X, after.Z)))) * 180f / MathF.PI;
        Assert.Equal(90f, turned, 0.5f);
        Assert.Equal(before.Y, after.Y, 0.01f);
        Assert.Equal(before.Length(), after.Length(), 0.01f);
    }
}
