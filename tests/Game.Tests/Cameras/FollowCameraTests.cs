/*
 * Runs the two follower cameras in a scene built in code and checks where they settle, what they
 * ask of the display and what they log. The nested Follow fixture registers a scene builder,
 * applies any saved state, loads the scene and hands out the car, body, camera and lens that the
 * builder made. Each test then sets a speed or option, steps a number of frames so that smoothed
 * values can settle, and compares the result. State has to be stored before the load, through
 * beforeLoad, whereas the car's velocity can only be set after it.
 */
using System.Numerics;
using Baywright.Cameras;
using Baywright.Engine.Core;
using Baywright.Engine.Mathematics;
using Baywright.Engine.Physics;
using Baywright.Engine.Render;
using Baywright.Game.Tests.Support;
using Baywright.State;

namespace Baywright.Game.Tests.Cameras;

/// <summary>The chase camera and the close follower behind a car tagged "Player" that glides without gravity.</summary>
public class FollowCameraTests
{
    sealed class Follow : IDisposable
    {
        readonly GameHost game;

        /// <param name="withCar">False: the scene has nothing tagged "Player".</param>
        /// <param name="beforeLoad">Saved state or display choices made before the scene loads.</param>
        public Follow(Action<SceneObject> addCamera, bool withCar = true, Action<Runtime>? beforeLoad = null, int cameras = 1)
        {
            // The builder lambda fills Car, Body, Camera and Lens when the scene is loaded, not
            // when it is registered. That is why they are declared with null! and can be read only
            // once the constructor is done; with withCar false, Car and Body stay null.
            game = new GameHost(beforeStart: rt => rt.Scenes.Register("Follow", _ =>
            {
                if (withCar)
                {
                    Car = new SceneObject("Car") { Tag = CameraMove.PlayerTag, Rotation = Euler.ToQuaternion(0f, 30f, 0f) };
                    Car.AddComponent<BoxCollider>(b => b.Size = new Vector3(1.8f, 1f, 4f));
                    Body = Car.AddComponent<RigidBody>(r =>
                    {
                        // The scene has no ground, so gravity would pull the car down, and with it
                        // the height the camera aims for. The frozen rotation holds the 30 degree
                        // heading that the tests measure against.
                        r.UseGravity = false;
                        r.AngularDrag = 0f;
                        r.FreezeRotation = true;
                    });
                }
                for (int i = 0; i < cameras; i++)
                {
                    // With several cameras they start at the same place, and Camera and Lens end
                    // up naming the last one made.
                    Camera = new SceneObject($"Follow Camera {i}") { Position = new Vector3(0f, 1f, -8f) };
                    Lens = Camera.AddComponent<Camera>(c => c.FieldOfView = 60f);
                    addCamera(Camera);
                }
            }));
            beforeLoad?.Invoke(game.Runtime);
            game.Load("Follow");
            // Kept so that a test can later tell whether the active scene is still this very
            // object.
            FirstScene = game.Runtime.Scenes.ActiveScene!;
        }

        public SceneObject Car { get; private set; } = null!;
        public RigidBody Body { get; private set; } = null!;
        public SceneObject Camera { get; private set; } = null!;
        public Camera Lens { get; private set; } = null!;
        public Scene FirstScene { get; }
        public Runtime Runtime => game.Runtime;

        public void Step(int frames = 1) => game.Host.Step(frames);
        public void Dispose() => game.Dispose();
    }

    [Theory]
    // car speed (m/s along its heading) → field of view it tends to, yaw damping
    [InlineData(0f, 60f, 0f)]          // standing still: the narrowest view, the camera keeps its yaw
    [InlineData(20f / 3f, 62.98f, 1.5f)] // 14.9 mph: a degree per 5 mph, damping halfway
    [InlineData(20f, 68.94f, 3f)]      // 44.7 mph
    [InlineData(40f, 74f, 3f)]         // 89.5 mph: held at the widest view
    public void Field_of_view_and_yaw_damping_follow_the_speed(float metresPerSecond, float fov, float damping)
    {
        // Assigned inside the callback, which runs while the fixture's constructor loads the
        // scene, so it is set before the first use below.
        SmoothFollow follow = null!;
        using var f = new Follow(cam => follow = cam.AddComponent<SmoothFollow>());
        f.Body.Velocity = f.Car.Forward * metresPerSecond;

        f.Step(120);

        // The precision of 1 rounds both sides to one decimal. For 20 m/s, 44.74 mph / 5 adds 8.95
        // degrees to 60; for 40 m/s the sum would be 77.9, so the expected 74 shows the upper
        // limit at work.
        Assert.Equal(fov, f.Lens.FieldOfView, 1);
        Assert.Equal(damping, follow.rotationDamping, 3);
    }

    [Fact]
    public void A_standing_car_keeps_the_cameras_yaw_while_its_height_settles()
    {
        using var f = new Follow(cam => cam.AddComponent<SmoothFollow>());
        // The camera is given no rotation while the car heads 30 degrees, so a camera that turned
        // behind the standing car would show a clear change here.
        float yawBefore = f.Camera.EulerAngles.Y;

        f.Step(600);

        Assert.Equal(yawBefore, f.Camera.EulerAngles.Y, 2);
        Assert.Equal(5f, f.Camera.Position.Y, 1); // the car's height plus 5
    }

    [Fact]
    public void A_moving_car_is_followed_from_behind_at_the_set_distance()
    {
        using var f = new Follow(cam => cam.AddComponent<SmoothFollow>());
        f.Body.Velocity = f.Car.Forward * 20f;

        f.Step(300);

        // Points from the camera to the car with the height dropped, so its length is the distance
        // on the ground and its direction should match the car's heading. A dot product above
        // 0.999 allows about 2.5 degrees between the two.
        Vector3 flatBehind = (f.Car.Position - f.Camera.Position) with { Y = 0f };
        Assert.Equal(10f, flatBehind.Length(), 1);
        Assert.True(Vector3.Dot(Vector3.Normalize(flatBehind), f.Car.Forward) > 0.999f, $"camera at {f.Camera.Position}, car at {f.Car.Position}");
    }

    [Theory]
    // stored "Resolution", the player's own choice (null: none yet) → display asked for
    [InlineData(720, null, 1280, 720, true)]
    [InlineData(506, null, 900, 506, true)]
    [InlineData(1080, false, 1920, 1080, false)] // the player chose windowed: it stays windowed
    public void A_stored_resolution_is_asked_for_but_the_players_window_choice_wins(int stored, bool? playerFullScreen, int width, int height, bool fullScreen)
    {
        using var f = new Follow(cam => cam.AddComponent<SmoothFollow>(), beforeLoad: rt =>
        {
            rt.Store.SetInt(StoreKeys.Resolution, stored);
            // A null leaves the display without a choice by the player, and those rows expect full
            // screen.
            if (playerFullScreen is bool full) rt.Display.ChooseFullScreen(full);
        });

        f.Step(3);

        Assert.Equal((width, height, fullScreen), (f.Runtime.Display.Width, f.Runtime.Display.Height, f.Runtime.Display.FullScreen));
        // The lens keeps exactly 16:9 even where the pixels do not: 900 / 506 is about 1.7787, yet
        // 1.7777778 is expected.
        Assert.Equal(1.7777778f, f.Lens.Aspect);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(1, 3)]
    [InlineData(2, 0)] // two of them once reloaded the scene for ever
    public void Entering_a_scene_with_chase_cameras_never_loads_it_again(int cameras, int loaded)
    {
        using var f = new Follow(cam => cam.AddComponent<SmoothFollow>(), beforeLoad: rt => rt.Store.SetInt(StoreKeys.Loaded, loaded), cameras: cameras);

        f.Step(30);

        // Compares identity, not the name, so a second load of "Follow" would not pass as the
        // first one.
        Assert.Same(f.FirstScene, f.Runtime.Scenes.ActiveScene);
    }

    [Fact]
    public void Without_a_car_the_chase_camera_says_so_and_stays_still()
    {
        using var f = new Follow(cam => cam.AddComponent<SmoothFollow>(), withCar: false);
        Vector3 place = f.Camera.Position;

        f.Step(30);

        Assert.Equal(place, f.Camera.Position);
        Assert.True(f.Runtime.Log.Contains("SmoothFollow on Follow Camera 0: no object tagged \"Player\""));
    }

    [Theory]
    // follow behind → where the camera ends up in the car's frame; it always faces the car
    [InlineData(true, -3f)]
    [InlineData(false, 3f)]
    public void The_close_follower_sits_behind_or_in_front_and_faces_the_car(bool followBehind, float along)
    {
        using var f = new Follow(cam => cam.AddComponent<SmoothFollow2>(s => s.followBehind = followBehind));

        f.Step(600);

        // The offset is given in the car's own frame and turned into world space, so the 30 degree
        // heading is taken into account. Three up and three along put the camera about 4.24 from
        // the car, looking down at 45 degrees.
        AssertClose(f.Car.TransformPoint(new Vector3(0f, 3f, along)), f.Camera.Position);
        AssertClose(Vector3.Normalize(f.Car.Position - f.Camera.Position), f.Camera.Forward);
    }

    [Fact]
    public void The_close_follower_without_a_car_says_so_once_and_stays_still()
    {
        using var f = new Follow(cam => cam.AddComponent<SmoothFollow2>(), withCar: false);
        Vector3 place = f.Camera.Position;

        f.Step(30);

        Assert.Equal(place, f.Camera.Position);
        // Single fails on no match as well as on two, so a message repeated in each of the 30
        // frames would be caught.
        Assert.Single(f.Runtime.Log.Lines, l => l.Text.Contains("SmoothFollow2", StringComparison.Ordinal));
    }

    /// <summary>
    /// A tolerance of 0.01 is a distance for positions; between two unit vectors it comes to about
    /// 0.6 degrees.
    /// </summary>
    static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-2f, $"expected {expected}, got {actual}");
}
