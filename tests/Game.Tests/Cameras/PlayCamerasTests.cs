/*
 * Plays the gameplay and career scenes headlessly and checks which camera draws after key presses,
 * a retry, a finished level or a stored choice. Drawn collects the names of all active, enabled
 * cameras, so an expected list of one name proves both that the right view is on and that no other
 * is. The number under StoreKeys.Camera is a place in the cycling order, with 1 for chase, 2 for
 * bumper and 3 for top. Tests that start in another view store it before the scene loads.
 */
using Baywright.Cameras;
using Baywright.Engine.Input;
using Baywright.Engine.Render;
using Baywright.Game.Tests.Support;
using Baywright.State;

namespace Baywright.Game.Tests.Cameras;

/// <summary>The camera set of the play scenes, as the player cycles it.</summary>
public class PlayCamerasTests
{
    /// <summary>
    /// The order is that of the camera key, and each place is also the number stored for the view:
    /// the top view stands at 3, as the retry test checks in the store.
    /// </summary>
    static readonly string[] Views = ["Main Camera", PlayCameras.ChaseName, PlayCameras.BumperName, PlayCameras.TopName, "Overview Camera"];

    static string[] Drawn(GameplayScene s) => Drawn(s.Runtime);

    static string[] Drawn(Engine.Core.Runtime runtime) => runtime.FindObjectsOfType<Camera>().Where(c => c.IsActiveAndEnabled).Select(c => c.Object.Name).ToArray();

    static void Tap(GameplayScene s, Key key)
    {
        // The tap only queues input; the frames stepped after it let the game read the key and
        // switch cameras before a test looks.
        s.Runtime.Input.TapKey(key);
        s.Host.Step(2);
    }

    [Fact]
    public void The_camera_key_cycles_every_view_one_at_a_time_and_the_choice_outlasts_the_level()
    {
        using var s = new GameplayScene(level: 3, missionCheck: 3);
        s.Host.Step(2);

        // The view before any press goes in first, so five presses leave six entries.
        var seen = new List<string[]> { Drawn(s) };
        for (int press = 0; press < Views.Length; press++)
        {
            Tap(s, Key.C);
            seen.Add(Drawn(s));
        }
        // Expects the five views and then the first again, each as a list of one name. A camera
        // left on beside the new one would lengthen its list and fail here.
        Assert.Equal([.. Views.Append(Views[0]).Select(v => new[] { v })], seen);

        // The cycle above ended back at place 0, so three more taps pass 1 and 2 and stop at 3.
        for (int press = 0; press < 3; press++) Tap(s, Key.C); // on to the top-down view
        s.PlayUi.OnRetryButton();
        s.Host.Step(3);

        Assert.Equal([PlayCameras.TopName], Drawn(s));
        Assert.Equal(3, s.Store.GetInt(StoreKeys.Camera));
    }

    [Fact]
    public void Each_switch_names_the_new_view_for_a_moment()
    {
        using var s = new GameplayScene(level: 3, missionCheck: 3);
        s.Host.Step(2);
        SceneObjectView label = Label(s.Runtime);
        Assert.False(label.Card.ActiveInHierarchy);

        var names = new List<string>();
        for (int press = 0; press < Views.Length; press++)
        {
            Tap(s, Key.C);
            Assert.True(label.Card.ActiveInHierarchy);
            names.Add(label.Text.Value);
        }
        // The starting view is not named until the fifth press comes round to it, so the orbit
        // camera is last here though first in Views.
        Assert.Equal(["CHASE CAMERA", "BUMPER CAMERA", "TOP CAMERA  ·  NORTH UP", "OVERVIEW CAMERA", "ORBIT CAMERA"], names);

        // Turns seconds into frames at 60 a second. The cast drops any fraction, so two frames are
        // added: a product of 90.6 would give 90 + 2 = 92.
        s.Host.Step((int)(CameraLabel.ShownSeconds * 60f) + 2);
        Assert.False(label.Card.ActiveInHierarchy);
    }

    [Theory]
    // setting, car's heading → the compass heading of the picture's top (degrees)
    [InlineData(DrivingSettings.TopViewUp.North, 0f, 0f)]
    [InlineData(DrivingSettings.TopViewUp.North, 115f, 0f)]
    [InlineData(DrivingSettings.TopViewUp.Car, 115f, 115f)]
    [InlineData(DrivingSettings.TopViewUp.Car, -25f, -25f)]
    public void The_top_view_looks_straight_down_without_perspective_north_up_or_car_up(DrivingSettings.TopViewUp up, float carYaw, float topYaw)
    {
        using var s = new GameplayScene(level: 3, missionCheck: 3, beforeLoad: rt =>
        {
            // Stored before the load, so the level opens in the top view without any key press.
            rt.Store.SetInt(StoreKeys.Camera, 3);
            rt.SetSystem(new DrivingSettings { TopView = up });
        });
        s.Host.Step(2);
        // The heading is set after the load, and the one frame that follows lets the camera take
        // it up.
        s.Car.EulerAngles = new System.Numerics.Vector3(0f, carYaw, 0f);
        s.Host.Step(1);

        Camera top = s.Runtime.Find(PlayCameras.TopName)!.GetComponent<Camera>()!;
        Assert.True(top.Orthographic);
        System.Numerics.Vector3 forward = top.Object.Forward, screenUp = top.Object.Up;
        Assert.Equal(-1f, forward.Y, 4);
        // With the camera looking straight down, its up vector lies flat and points to the top of
        // the picture. Atan2 of X over Z gives its heading: (0, 0, 1) is 0 degrees and (1, 0, 0)
        // is 90. DeltaAngle compares round the circle, so 335 and -25 count as the same.
        Assert.Equal(0f, Engine.Mathematics.Mathx.DeltaAngle(topYaw, MathF.Atan2(screenUp.X, screenUp.Z) * 180f / MathF.PI), 2);
        Assert.Equal(s.Car.Position.X, top.Object.Position.X, 3);
        Assert.Equal(s.Car.Position.Z, top.Object.Position.Z, 3);
    }

    readonly record struct SceneObjectView(Engine.Core.SceneObject Card, Engine.Ui.Text Text);

    static SceneObjectView Label(Engine.Core.Runtime runtime)
    {
        CameraLabel label = runtime.Find(PlayCameras.LabelName)!.GetComponent<CameraLabel>()!;
        return new SceneObjectView(label.card!, label.text!);
    }

    [Fact]
    public void The_career_scene_has_the_same_set_its_course_view_last_and_the_choice_carries_over_from_the_map()
    {
        using var s = new CareerScene(levelId: 0, beforeLoad: rt => rt.Store.SetInt(StoreKeys.Camera, 1));
        s.Host.Step(2);
        Assert.Equal([PlayCameras.ChaseName], Drawn(s.Runtime));

        // Starting from place 1, four presses go through 2, 3 and the course view and wrap to the
        // main camera.
        var seen = new List<string[]>();
        for (int press = 0; press < 4; press++)
        {
            s.Runtime.Input.TapKey(Key.C);
            s.Host.Step(2);
            seen.Add(Drawn(s.Runtime));
        }

        Assert.Equal([[PlayCameras.BumperName], [PlayCameras.TopName], ["Course Camera"], ["Main Camera"]], seen);
        Assert.NotNull(s.Car.GetComponent<Baywright.Vehicle.ParkingSensor>());
        Assert.NotNull(s.Car.GetComponent<Baywright.Vehicle.GuideLines>());
    }

    [Fact]
    public void The_first_frame_already_draws_only_the_remembered_view()
    {
        // The test steps no frame of its own before it looks, so a choice applied only some frames
        // later would fail.
        using var s = new GameplayScene(level: 2, missionCheck: 2, beforeLoad: rt => rt.Store.SetInt(StoreKeys.Camera, 1));

        Assert.Equal([PlayCameras.ChaseName], Drawn(s));
    }

    [Fact]
    public void The_result_turn_is_shown_whichever_view_was_in_use_and_cycling_stops()
    {
        using var s = new GameplayScene(level: 1, missionCheck: 1, beforeLoad: rt => rt.Store.SetInt(StoreKeys.Camera, 2));
        s.WaitForControls();
        Assert.Equal([PlayCameras.BumperName], Drawn(s));

        // Sets the car in the bay at the bay's own heading and at ground height, so the level
        // completes without being driven.
        s.PlaceCar(s.Bay(1).Position with { Y = 0f }, s.Bay(1).EulerAngles.Y);
        s.Host.StepUntil(() => s.CompleteShown, 120, "the level is complete");
        // Pressed after the result is up: had cycling still worked, the main camera would give way
        // to another view.
        s.PlayUi.OnCamButton();
        s.Host.Step();

        Assert.Equal(["Main Camera"], Drawn(s));
    }
}
