/*
 * Drives CameraMove with injected input and checks where the camera then looks and stands. Most
 * tests build an Orbit, a small scene whose constructor runs past the camera's start routine, so
 * they begin from a known yaw, pitch and distance. They then inject touches or axis values, step
 * the host so that the camera handles them, and compare the result with Aim. The expected position
 * is the target's position minus the aim direction times the distance. The pitch limit is checked
 * by a direct call, and the last test uses a full gameplay scene because it needs real on-screen
 * controls to start a drag on.
 */
using System.Numerics;
using Baywright.Cameras;
using Baywright.Engine.Core;
using Baywright.Engine.Mathematics;
using Baywright.Engine.Render;
using Baywright.Game.Tests.Support;

namespace Baywright.Game.Tests.Level;

/// <summary>The orbit camera round a car tagged "Player", worked by fingers, the wheel and the pointer axes.</summary>
public class OrbitCameraTests
{
    /// <summary>
    /// The pitch the camera is placed with. The start routine leaves it alone, so expected pitches
    /// count from here.
    /// </summary>
    const float StartPitch = 30f;
    /// <summary>
    /// The yaw the start routine leaves, not the 40° the camera is placed with. A 10 pixel drag to
    /// the right therefore ends at -15 + 35 = 20°.
    /// </summary>
    const float NewYaw = -15f;

    /// <summary>A camera with <see cref="CameraMove"/> looking at a car at the origin, its start routine finished.</summary>
    sealed class Orbit : IDisposable
    {
        readonly GameHost game;

        /// <summary>
        /// The scene builder is registered before the host starts and runs for the load below,
        /// which is what fills Car, Camera and Move. The configure callback comes after the
        /// defaults, so a test can override any of them and the start routine already sees its
        /// values.
        /// </summary>
        public Orbit(Action<CameraMove>? configure = null)
        {
            game = new GameHost(beforeStart: rt => rt.Scenes.Register("Orbit", _ =>
            {
                Car = new SceneObject("Car") { Tag = CameraMove.PlayerTag };
                // The yaw of 40° differs from NewYaw on purpose of the checks: a start routine
                // that kept the placed yaw would fail them.
                Camera = new SceneObject("Main Camera") { Position = new Vector3(0f, 3f, -5f), Rotation = Euler.ToQuaternion(StartPitch, 40f, 0f) };
                Camera.AddComponent<Camera>();
                Move = Camera.AddComponent<CameraMove>(m =>
                {
                    m.canDrag = true;
                    m.distance = 3f;
                    m.maxDistance = 10f;
                    configure?.Invoke(m);
                });
            }));
            game.Load("Orbit");
            game.Host.StepSeconds(0.35f); // the start routine has found the car and set the yaw
        }

        /// <summary>
        /// Null only until the constructor has loaded the scene; tests never see them unset.
        /// </summary>
        public SceneObject Car { get; private set; } = null!;
        public SceneObject Camera { get; private set; } = null!;
        public CameraMove Move { get; private set; } = null!;
        public Engine.Input.InputState Input => game.Runtime.Input;

        public void Step(int frames = 1) => game.Host.Step(frames);

        /// <summary>Fingers put down at the given points, held for a frame.</summary>
        public void Down(params Vector2[] at)
        {
            // Finger ids are 10, 11 and so on by position in the array, so MoveTo must be given
            // its points in the same order, and a test that lifts the first finger uses id 10.
            for (int i = 0; i < at.Length; i++) Input.InjectTouchBegan(10 + i, at[i]);
            Step();
        }

        /// <summary>Each finger moved to its new point, for one frame.</summary>
        public void MoveTo(params Vector2[] at)
        {
            for (int i = 0; i < at.Length; i++) Input.InjectTouchMoved(10 + i, at[i]);
            Step();
        }

        /// <summary>Where the view looks, as yaw and pitch would aim it.</summary>
        public static Vector3 Aim(float pitch, float yaw) => Vector3.Transform(Vector3.UnitZ, Euler.ToQuaternion(pitch, yaw, 0f));

        public void Dispose() => game.Dispose();
    }

    /// <summary>
    /// The finger goes down in one frame and moves in the next, so the turn comes from the
    /// difference between the two. In the limit cases 100 pixels is worth 150° of pitch: 30 - 150 =
    /// -120 is held at 10, and 30 + 150 = 180 at 80.
    /// </summary>
    [Theory]
    // finger movement (pixels, y up) → yaw, pitch
    [InlineData(10f, 0f, NewYaw + 35f, StartPitch)]   // 10 × 175 × 0.02
    [InlineData(0f, -4f, NewYaw, StartPitch + 6f)]    // 4 × 75 × 0.02
    [InlineData(0f, 100f, NewYaw, 10f)]               // held at the lowest pitch
    [InlineData(0f, -100f, NewYaw, 80f)]              // and at the highest
    public void One_finger_turns_the_view_round_the_car_at_its_distance(float dx, float dy, float yaw, float pitch)
    {
        using var orbit = new Orbit();
        var from = new Vector2(600f, 300f);
        orbit.Down(from);

        orbit.MoveTo(from + new Vector2(dx, dy));

        AssertClose(Orbit.Aim(pitch, yaw), orbit.Camera.Forward);
        AssertClose(orbit.Car.Position - Orbit.Aim(pitch, yaw) * orbit.Move.distance, orbit.Camera.Position);
    }

    [Theory]
    // fingers down, all moved 10 pixels right together → whether the finger movement turns the view
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    public void Only_a_one_finger_drag_turns_the_view(int fingers, bool turns)
    {
        using var orbit = new Orbit();
        // All the points shift by the same amount, so the gaps between fingers stay the same and
        // no pinch is mixed into the drag.
        Vector2[] at = [new(600f, 300f), new(700f, 300f), new(650f, 500f)];
        at = at[..fingers];
        orbit.Down(at);

        orbit.MoveTo([.. at.Select(p => p + new Vector2(10f, 0f))]);

        AssertClose(Orbit.Aim(StartPitch, turns ? NewYaw + 35f : NewYaw), orbit.Camera.Forward);
    }

    /// <summary>
    /// 370 wraps to 10; without the wrap it would be held at 80. -370 wraps to -10 and is then
    /// raised to 10.
    /// </summary>
    [Theory]
    [InlineData(370f, 10f)]
    [InlineData(-370f, 10f)]
    [InlineData(45f, 45f)]
    [InlineData(100f, 80f)]
    public void Pitch_is_wrapped_once_then_held_within_its_limits(float angle, float expected) =>
        Assert.Equal(expected, CameraMove.ClampAngle(angle, 10f, 80f));

    /// <summary>
    /// From 1.5 a wheel of -0.1 asks for 1.65 and is held at 1.5; from 1.0 a wheel of 0.6 asks for
    /// 0.4 and is held at 0.5. Only the upper limit is set by the test.
    /// </summary>
    [Theory]
    // distance, wheel (up is positive) → distance (limits 0.5 to 1.5): up zooms in, down out
    [InlineData(1.0f, 0.1f, 0.9f)]
    [InlineData(1.0f, -0.1f, 1.1f)]
    [InlineData(1.5f, -0.1f, 1.5f)]
    [InlineData(1.0f, 0.6f, 0.5f)]
    public void The_wheel_zooms_by_a_share_of_the_distance_within_the_limits(float distance, float wheel, float expected)
    {
        using var orbit = new Orbit(m =>
        {
            m.distance = distance;
            m.maxDistance = 1.5f;
        });

        orbit.Input.InjectAxis("Mouse ScrollWheel", wheel);
        orbit.Step();

        Assert.Equal(expected, orbit.Move.distance, 4);
    }

    [Theory]
    // fingers down, whether they spread or close in the second frame of the pinch
    [InlineData(2, true)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void Spreading_fingers_move_the_camera_away_and_closing_them_brings_it_nearer(int fingers, bool spread)
    {
        using var orbit = new Orbit(m => m.pinchSpeed = 1f);
        Vector2[] at = [new(600f, 300f), new(700f, 300f), new(650f, 500f)];
        at = at[..fingers];
        orbit.Down(at);
        orbit.MoveTo(Apart(at, 10f));
        // Taken after the first pinch frame, so the comparison covers the second alone. The first
        // two fingers go from 100 to 120 pixels apart, then to 140 when spreading or back to 100
        // when closing.
        float afterFirst = orbit.Move.distance;

        orbit.MoveTo(Apart(Apart(at, 10f), spread ? 10f : -10f));

        if (spread) Assert.True(orbit.Move.distance > afterFirst, $"{orbit.Move.distance} should be farther than {afterFirst}");
        else Assert.True(orbit.Move.distance < afterFirst, $"{orbit.Move.distance} should be nearer than {afterFirst}");
    }

    [Theory]
    // fingers held still while the pointer axes move: only exactly two let them turn the view
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void The_pointer_axes_turn_the_view_only_while_two_fingers_are_down(int fingers, bool turns)
    {
        using var orbit = new Orbit();
        Vector2[] at = [new(600f, 300f), new(700f, 300f), new(650f, 500f)];
        if (fingers > 0) orbit.Down(at[..fingers]);
        // Read after the fingers are down, so that only the axis movement can account for a
        // change.
        Vector3 before = orbit.Camera.Forward;

        orbit.Input.InjectAxis("Mouse X", 2f);
        orbit.Step();

        Vector3 expected = turns ? Orbit.Aim(StartPitch, NewYaw + 7f) : before; // 2 × 175 × 0.02
        AssertClose(expected, orbit.Camera.Forward);
    }

    [Fact]
    public void In_the_garage_the_scenes_target_stays_and_only_the_yaw_is_reset()
    {
        // Assigned inside the configure callback, so the camera has its target before its start
        // routine runs. The tagged car is in the scene too, which shows that the routine does not
        // swap it in.
        SceneObject? shown = null;
        using var orbit = new Orbit(m =>
        {
            m.isGarage = true;
            shown = new SceneObject("ShowCar") { Position = new Vector3(5f, 0f, 0f) };
            m.target = shown;
        });

        Assert.Same(shown, orbit.Move.target);
        AssertClose(Orbit.Aim(StartPitch, NewYaw), orbit.Camera.Forward);
        AssertClose(shown!.Position - Orbit.Aim(StartPitch, NewYaw) * orbit.Move.distance, orbit.Camera.Position);
    }

    [Fact]
    public void With_camera_speed_zero_the_view_turns_but_the_camera_stays_put()
    {
        using var orbit = new Orbit(m => m.cameraSpeed = 0);
        Vector3 place = orbit.Camera.Position;
        orbit.Down(new Vector2(600f, 300f));

        orbit.MoveTo(new Vector2(610f, 300f));

        AssertClose(Orbit.Aim(StartPitch, NewYaw + 35f), orbit.Camera.Forward);
        Assert.Equal(place, orbit.Camera.Position);
    }

    [Fact]
    public void Without_dragging_allowed_the_camera_does_not_follow_the_car()
    {
        using var orbit = new Orbit();
        // Switched off only after the start routine has placed the camera, so the recorded place
        // is a settled one.
        orbit.Move.canDrag = false;
        Vector3 place = orbit.Camera.Position;

        orbit.Car.Position = new Vector3(3f, 0f, 8f);
        orbit.Step(10);

        Assert.Equal(place, orbit.Camera.Position);
    }

    [Theory]
    // the car's turn after the drag (degrees, in 10° steps), whether the view turns with the car
    [InlineData(90f, true)]
    [InlineData(-150f, true)]
    [InlineData(400f, true)]   // past a full turn
    [InlineData(90f, false)]   // the garage's orbit keeps its own angle
    public void After_a_drag_the_view_stays_on_the_side_of_the_car_the_player_left_it(float turn, bool withCar)
    {
        using var orbit = new Orbit(m => m.turnWithTarget = withCar);
        var from = new Vector2(600f, 300f);
        orbit.Down(from);
        orbit.MoveTo(from + new Vector2(12f, -3f));
        // The finger is lifted before the car turns, so what follows is the camera's own doing and
        // not a drag still in progress.
        orbit.Input.InjectTouchEnded(10, from + new Vector2(12f, -3f));
        orbit.Step();
        Quaternion before = orbit.Car.Rotation;
        // The camera's offset in the car's own axes, which must stay the same if the view turns
        // with the car. The world offset below must stay the same if it does not.
        Vector3 seenFromCar = Vector3.Transform(orbit.Camera.Position - orbit.Car.Position, Quaternion.Inverse(before));
        Vector3 seenFromWorld = orbit.Camera.Position - orbit.Car.Position;

        // The car turns 10° a frame and also moves, so 90° takes nine frames. The steps matter for
        // 400°: set in one go, that rotation would be the same as 40° and no full turn would be
        // passed.
        for (float done = 0f; MathF.Abs(done) < MathF.Abs(turn); done += MathF.Sign(turn) * 10f)
        {
            orbit.Car.Rotation = Euler.ToQuaternion(0f, done + MathF.Sign(turn) * 10f, 0f) * before;
            orbit.Car.Position += new Vector3(0.3f, 0f, 0.2f);
            orbit.Step();
        }

        Vector3 offset = orbit.Camera.Position - orbit.Car.Position;
        if (withCar) AssertClose(seenFromCar, Vector3.Transform(offset, Quaternion.Inverse(orbit.Car.Rotation)));
        else AssertClose(seenFromWorld, offset);
        // Whichever way the offset is kept, the camera must still face the car.
        AssertClose(Vector3.Normalize(-offset), orbit.Camera.Forward);
    }

    [Theory]
    // where the drag starts, made by the mouse or an injected finger → whether the view turns
    [InlineData("SteeringWheel", true, false)]
    [InlineData("SteeringWheel", false, false)]
    [InlineData("Accelerator", true, false)]
    [InlineData(null, true, true)]   // the open picture
    [InlineData(null, false, true)]
    public void In_a_level_a_drag_turns_the_view_only_where_it_starts_on_the_open_picture(string? control, bool mouse, bool turns)
    {
        using var level = new GameplayScene(level: 1);
        level.WaitForControls();
        level.Host.StepSeconds(0.5f); // the orbit camera has found the car
        Vector2 from = control != null
            ? level.Runtime.Find(control)!.GetComponent<Engine.Ui.RectTransform>()!.ScreenRect.Center
            : new Vector2(640f, 420f);
        // Checks the test's own premise: a named control must be hit at the start point, and the
        // open picture must have no UI there.
        Assert.Equal(control == null, level.Runtime.GetSystem<Engine.Ui.UiSystem>().RaycastTop(from) == null);
        Quaternion before = level.MainCam.Rotation;

        // Frame 0 presses at the start point and the next ten move 8 pixels across and 3 up each,
        // ending 80 and 30 away. The mouse is reported as held in every frame, while a finger
        // begins once and then moves under the same id.
        for (int i = 0; i <= 10; i++)
        {
            Vector2 at = from + new Vector2(8f * i, 3f * i);
            if (mouse) level.Runtime.Input.InjectPointer(at, held: true);
            else if (i == 0) level.Runtime.Input.InjectTouchBegan(5, at);
            else level.Runtime.Input.InjectTouchMoved(5, at);
            level.Host.Step();
        }

        float turned = Rotations.Angle(before, level.MainCam.Rotation);
        if (turns) Assert.True(turned > 20f, $"the view turned only {turned}°");
        else Assert.True(turned < 0.01f, $"the view turned {turned}°");
    }

    /// <summary>
    /// Moves the first finger left and the second right, so the gap grows by twice the pixels, or
    /// shrinks if they are negative; a third finger stays put. It needs at least two points and
    /// works on a copy, because the caller uses its array again.
    /// </summary>
    static Vector2[] Apart(Vector2[] fingers, float pixels)
    {
        var moved = (Vector2[])fingers.Clone();
        moved[0] -= new Vector2(pixels, 0f);
        moved[1] += new Vector2(pixels, 0f);
        return moved;
    }

    /// <summary>
    /// The tolerance is an absolute distance, used for positions and unit directions alike; for a
    /// direction it comes to about 0.06°.
    /// </summary>
    static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
