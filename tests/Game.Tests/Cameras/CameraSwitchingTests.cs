/*
 * These tests check which camera is in use after key presses, trigger zones, scene loads and drag
 * switches. Most build a small scene through the Cameras helper, which adds three named cameras
 * and then whatever the test needs; Enabled reports the cameras in use as indices. Trigger zones
 * are entered by calling their handlers directly, with no physics involved. The gate and trailer
 * levels use the real career scene instead.
 */
using System.Numerics;
using Baywright.Cameras;
using Baywright.Engine.Core;
using Baywright.Engine.Logging;
using Baywright.Engine.Physics;
using Baywright.Engine.Render;
using Baywright.Game.Tests.Support;

namespace Baywright.Game.Tests.Cameras;

/// <summary>Which camera is in use: cycling by list or by name, locking, forcing from a zone, the drag switch.</summary>
public class CameraSwitchingTests
{
    /// <summary>
    /// The order counts: expected results such as [2] are positions in this array.
    /// </summary>
    static readonly string[] Names = ["Cam A", "Cam B", "Cam C"];

    /// <summary>A scene of three named cameras and whatever else a test adds, loaded and past its first frame.</summary>
    sealed class Cameras : IDisposable
    {
        readonly GameHost game;

        public Cameras(Action<Runtime> build, string sceneName = "Cameras", Action<Runtime>? beforeLoad = null)
        {
            game = new GameHost(beforeStart: rt => rt.Scenes.Register(sceneName, _ =>
            {
                // The cameras are made before the test's own objects, so a manager added by build
                // can find them by name.
                foreach (string name in Names) new SceneObject(name).AddComponent<Camera>();
                build(rt);
            }));
            // This runs once the runtime exists but before the scene loads.
            beforeLoad?.Invoke(game.Runtime);
            game.Load(sceneName);
            game.Host.Step(2);
        }

        public Runtime Runtime => game.Runtime;
        public GameHost Game => game;

        /// <summary>Index in <see cref="Names"/> of each camera that is enabled.</summary>
        public int[] Enabled() => Enumerable.Range(0, Names.Length).Where(i => Runtime.Find(Names[i])!.GetComponent<Camera>()!.Enabled).ToArray();

        public void Dispose() => game.Dispose();
    }

    /// <summary>
    /// The names are given in cycling order, and the position of a camera found this way is the
    /// number ActivateCam takes.
    /// </summary>
    static CameraManager Manager(params string[] names) =>
        new SceneObject("Manager").AddComponent<CameraManager>(m => m.camerasName.AddRange(names));

    [Fact]
    public void Camera_switch_cycles_its_list_with_the_main_camera_always_first()
    {
        CameraSwitch cycle = null!;
        SceneObject main = null!, b = null!, c = null!, stray = null!;
        using var s = new Cameras(_ =>
        {
            main = new SceneObject(CameraSwitch.MainCameraName);
            stray = new SceneObject("Whatever the scene put first");
            b = new SceneObject("B");
            c = new SceneObject("C");
            // The list starts with the stray object, whose place the main camera is expected to
            // take, giving main, B, C.
            cycle = new SceneObject("Switch").AddComponent<CameraSwitch>(w => w.cameras.AddRange([stray, b, c]));
        });
        SceneObject[] entries = [main, b, c];

        var selected = new List<int>();
        // Four presses on three entries show the wrap: the main camera starts in use, so the order
        // is 1, 2, 0, 1.
        for (int press = 0; press < 4; press++)
        {
            cycle.NextCamera();
            // FindIndex gives only the first active entry; the check below makes sure there is no
            // second.
            selected.Add(Array.FindIndex(entries, e => e.ActiveSelf));
            Assert.Single(entries, e => e.ActiveSelf);
        }

        Assert.Equal([1, 2, 0, 1], selected);
        Assert.True(stray.ActiveSelf); // no longer in the list, never switched
    }

    [Fact]
    public void Camera_manager_cycles_by_name_wraps_from_the_last_and_does_nothing_while_locked()
    {
        CameraManager m = null!;
        using var s = new Cameras(_ => m = Manager(Names));
        Assert.Equal([0], s.Enabled());

        var seen = new List<int[]>();
        for (int press = 0; press < 3; press++)
        {
            m.NextCam();
            seen.Add(s.Enabled());
        }
        Assert.Equal([[1], [2], [0]], seen);

        // The lock is set after a full cycle, when camera 0 is back in use, so a press that got
        // through would show as [1].
        m.canChangeCamera = false;
        m.NextCam();
        Assert.Equal([0], s.Enabled());
    }

    [Fact]
    public void A_forced_camera_does_not_move_the_cycle_so_the_next_press_goes_on_from_where_it_was()
    {
        CameraManager m = null!;
        using var s = new Cameras(_ => m = Manager(Names));

        m.ActivateCam(2);
        Assert.Equal([2], s.Enabled());
        m.NextCam();

        // The cycle still stands at 0, so the next camera is 1. Had forcing moved it to 2, the
        // press would have wrapped to 0.
        Assert.Equal([1], s.Enabled());
    }

    [Fact]
    public void A_name_that_finds_no_camera_is_left_out_of_the_cycle()
    {
        CameraManager m = null!;
        // The missing name takes no slot, so the manager holds just Cam A and Cam C. Pressing goes
        // to its second camera, back to its first, then to its second: 2, 0, 2 as positions in
        // Names.
        using var s = new Cameras(_ => m = Manager("Cam A", "No Such Camera", "Cam C"));

        var seen = new List<int[]>();
        for (int press = 0; press < 3; press++)
        {
            m.NextCam();
            seen.Add(s.Enabled().Where(i => i != 1).ToArray()); // Cam B is not the manager's
        }

        Assert.Equal([[2], [0], [2]], seen);
        Assert.True(s.Runtime.Log.Contains("no active object \"No Such Camera\""));
    }

    /// <summary>
    /// Index 3 is one past the last of the three cameras and -1 is below the first, so both ends of
    /// the range are covered.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    public void A_forced_camera_that_does_not_exist_is_logged_and_changes_nothing(int index)
    {
        CameraManager m = null!;
        using var s = new Cameras(_ => m = Manager(Names));
        // Moving to camera 1 first makes a wrong fall back to camera 0 visible.
        m.NextCam();

        m.ActivateCam(index);

        Assert.Equal([1], s.Enabled());
        Assert.True(s.Runtime.Log.Contains($"no camera {index}"));
    }

    [Fact]
    public void With_a_saved_key_the_cycled_camera_is_chosen_again_in_the_next_scene()
    {
        CameraManager m = null!;
        // This callback runs again when the scene is reloaded, so the second manager gets the same
        // names and the same key, and m then refers to that new manager.
        using var s = new Cameras(_ => m = new SceneObject("Manager").AddComponent<CameraManager>(c =>
        {
            c.camerasName.AddRange(Names);
            c.savedCameraKey = "TestCamera";
        }));
        m.NextCam();
        m.NextCam();

        s.Game.Load("Cameras");
        s.Game.Host.Step(2);

        // Without the saved key a new manager would begin on camera 0; two presses before the load
        // had reached 2.
        Assert.Equal([2], s.Enabled());
        Assert.Equal(2, s.Runtime.FindObjectOfType<CameraManager>()!.CurrentIndex);
    }

    [Fact]
    public void A_trailer_zone_forces_and_locks_its_camera_and_leaving_it_returns_to_camera_0()
    {
        CameraManager m = null!;
        TrailerCamera zone = null!;
        SceneObject arrow = null!, checkpoints = null!;
        Collider car = null!;
        using var s = new Cameras(_ =>
        {
            m = Manager(Names);
            arrow = new SceneObject("Arrow");
            checkpoints = new SceneObject("Checkpoints");
            zone = new SceneObject("Zone").AddComponent<TrailerCamera>(t =>
            {
                t.cameraIndex = 2;
                t.helpArrow = arrow;
                t.checkPoints = checkpoints;
            });
            // The zone goes by the tag, so the car needs PlayerTag to be noticed.
            car = new SceneObject("Car") { Tag = CameraMove.PlayerTag }.AddComponent<BoxCollider>(b => b.Size = Vector3.One);
        });
        // The zone hides the checkpoints as the scene starts and shows them when the car enters.
        Assert.False(checkpoints.ActiveSelf);
        // Being on camera 1 beforehand tells the two possible exits apart: leaving must give
        // camera 0, not the camera used before.
        m.NextCam(); // camera 1 in use before the zone

        zone.OnTriggerEnter(car);
        // The step lets the removal of the arrow take effect before IsDestroyed is read.
        s.Game.Host.Step();
        Assert.Equal([2], s.Enabled());
        m.NextCam();
        Assert.Equal([2], s.Enabled()); // locked inside
        Assert.True(checkpoints.ActiveSelf);
        Assert.True(arrow.IsDestroyed);

        zone.OnTriggerExit(car);
        Assert.Equal([0], s.Enabled());
        Assert.True(m.canChangeCamera);

        zone.OnTriggerEnter(car); // again: the arrow is gone already
        s.Game.Host.Step();
        Assert.Equal([2], s.Enabled());
        // Entering again with the arrow already destroyed must cause no warning or error.
        Assert.DoesNotContain(s.Runtime.Log.Lines, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void A_trailer_zone_ignores_anything_but_the_car()
    {
        CameraManager m = null!;
        TrailerCamera zone = null!;
        Collider box = null!;
        using var s = new Cameras(_ =>
        {
            m = Manager(Names);
            zone = new SceneObject("Zone").AddComponent<TrailerCamera>(t => t.cameraIndex = 2);
            // The box is given no player tag, which is what sets it apart from the car in the test
            // above.
            box = new SceneObject("Box").AddComponent<BoxCollider>(b => b.Size = Vector3.One);
        });

        zone.OnTriggerEnter(box);

        Assert.Equal([0], s.Enabled());
        Assert.True(m.canChangeCamera);
    }

    // The gate and trailer levels: the player starts seeing their car on camera 0, outside any trailer zone, so
    // the camera key moves on at once.
    [Theory]
    [InlineData(30)]
    [InlineData(31)]
    [InlineData(32)]
    [InlineData(34)]
    [InlineData(35)]
    [InlineData(36)]
    [InlineData(37)]
    public void A_gate_or_trailer_level_opens_on_the_first_camera_and_the_camera_key_answers(int level)
    {
        using var scene = new CareerScene(level);
        scene.Host.Step(60);
        CameraManager cams = scene.Runtime.FindObjectOfType<CameraManager>()!;
        Assert.True(cams.canChangeCamera);
        // The real level has its own cameras, so the manager's list is read here and not the
        // helper's names.
        Assert.Equal([0], Enumerable.Range(0, cams.Cams.Count).Where(i => cams.Cams[i].Enabled));
        scene.PressKey(Engine.Input.Key.C);
        Assert.Equal([1], Enumerable.Range(0, cams.Cams.Count).Where(i => cams.Cams[i].Enabled));
    }

    [Fact]
    public void The_drag_switch_finds_the_orbit_camera_by_name_and_turns_its_dragging_on_and_off()
    {
        DragCamera drag = null!;
        CameraMove orbit = null!;
        using var s = new Cameras(_ =>
        {
            // The object's name is the only link between the two components, so it comes from the
            // constant the switch itself uses.
            orbit = new SceneObject(DragCamera.OrbitCameraName).AddComponent<CameraMove>();
            drag = new SceneObject("Drag").AddComponent<DragCamera>();
        });

        drag.EnableDrag(true);
        Assert.True(orbit.canDrag);
        drag.EnableDrag(false);
        Assert.False(orbit.canDrag);
    }

    [Fact]
    public void The_drag_switch_without_an_orbit_camera_switches_itself_off_and_only_logs()
    {
        DragCamera drag = null!;
        using var s = new Cameras(_ => drag = new SceneObject("Drag").AddComponent<DragCamera>());

        // The component disables itself when its search finds nothing, yet EnableDrag can still be
        // called and must log instead of throwing.
        Assert.False(drag.Enabled);
        drag.EnableDrag(true);
        Assert.True(s.Runtime.Log.Contains("no orbit camera to switch dragging on"));
    }

    /// <summary>
    /// The word may stand anywhere in the scene's name, as in MyGarage2, but its case must match,
    /// so garage leaves the camera on.
    /// </summary>
    [Theory]
    [InlineData("Garage", false)]
    [InlineData("MyGarage2", false)]
    [InlineData("MainScene", true)]
    [InlineData("garage", true)] // the word as written
    public void A_menu_camera_switches_itself_off_in_garage_scenes(string scene, bool stays)
    {
        SceneObject cam = null!;
        // The scene's name is what is being tested, so it is passed to the helper in place of the
        // default.
        using var s = new Cameras(_ =>
        {
            cam = new SceneObject("Menu Camera");
            cam.AddComponent<MenuCamera>();
        }, sceneName: scene);

        // It is the whole object that goes inactive, not just the component.
        Assert.Equal(stays, cam.ActiveSelf);
    }
}
