/*
 * Checks that scene objects and their physics bodies stay in step although frames and physics
 * steps run at different rates. The scenes are built in a TestScenes callback, loaded, then
 * advanced by frames through Host.Step; at normal time scale 60 frames make 50 steps of 0.02 s, so
 * some frames run no step. Poses are read from the SceneObject, which is what gets drawn, and from
 * the RigidBody or a raycast, which show the physics. The last test runs one scripted scene twice
 * and compares the recorded poses.
 */
using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Physics;
using Baywright.Engine.Tests.Support;

namespace Baywright.Engine.Tests.Physics;

/// <summary>Objects and bodies in step: scaled time, drawn poses between steps, poses set by game code, repeatability.</summary>
public class PoseSyncTests
{
    static SceneObject Falling(string name, Vector3 position, bool interpolate = false)
    {
        var obj = new SceneObject(name) { LocalPosition = position };
        obj.AddComponent<RigidBody>(rb => rb.Interpolate = interpolate);
        obj.AddComponent<SphereCollider>();
        return obj;
    }

    /// <summary>
    /// Steps follow the scaled time that has gathered: 1200 frames are 20 s, times 0.001 gives 0.02
    /// s and so one step, while 60 frames at that scale give 0.001 s and none.
    /// </summary>
    [Theory]
    [InlineData(1f, 60, 50)]
    [InlineData(0.001f, 60, 0)]
    [InlineData(0.001f, 1200, 1)]
    [InlineData(0f, 600, 0)]
    public void Steps_follow_scaled_time(float timeScale, int frames, int steps)
    {
        using var scenes = TestScenes.With(scene => Falling("Ball", new Vector3(0f, 100f, 0f))).Loaded();
        var world = scenes.Runtime.GetSystem<PhysicsWorld>();
        scenes.Runtime.Time.TimeScale = timeScale;
        int before = world.StepCount;
        scenes.Host.Step(frames);
        Assert.Equal(steps, world.StepCount - before);
    }

    sealed class FreezeOnStep : Component
    {
        protected override void OnPhysicsStep() => GetComponent<RigidBody>()!.IsKinematic = true;
    }

    [Fact]
    public void An_interpolating_body_is_drawn_between_its_last_two_steps()
    {
        SceneObject ball = null!;
        using var scenes = TestScenes.With(scene => ball = Falling("Ball", new Vector3(0f, 100f, 0f), interpolate: true)).Loaded();
        RigidBody body = ball.GetComponent<RigidBody>()!;
        float lastDrawn = ball.Position.Y;
        int framesBetween = 0;
        for (int frame = 0; frame < 30; frame++)
        {
            scenes.Host.Step();
            float drawn = ball.Position.Y, truePose = body.Position.Y;
            // The drawn pose lags the physics and the ball is falling, so a drawn height above the
            // body's means a pose between two steps, and one below it would mean drawing ahead of
            // the physics.
            if (drawn > truePose + 1e-4f) framesBetween++;
            Assert.True(drawn >= truePose - 1e-4f, $"frame {frame}: drawn {drawn} is ahead of the physics at {truePose}");
            Assert.True(drawn <= lastDrawn + 1e-4f, $"frame {frame}: the drawn ball rose");
            lastDrawn = drawn;
        }
        Assert.True(framesBetween > 20, $"drawn between steps in only {framesBetween} of 30 frames");
        Assert.True(ball.Position.Y < 100f);

        // Frozen mid-fall (as a trigger listener does it, inside a step), it is drawn where it stopped from that
        // frame on, not between its last two poses.
        ball.AddComponent<FreezeOnStep>();
        // Needs a few frames of leeway: the freeze happens inside a step, and a frame may pass
        // without one.
        scenes.Host.StepUntil(() => body.IsKinematic, 5, "frozen");
        float frozenAt = ball.Position.Y;
        // Compared without tolerance, since any interpolation left over would show as a small
        // difference.
        Assert.Equal(body.Position.Y, frozenAt);
        for (int frame = 0; frame < 10; frame++)
        {
            scenes.Host.Step();
            Assert.Equal(frozenAt, ball.Position.Y);
        }
    }

    [Fact]
    public void Game_code_moving_an_object_moves_its_body_and_a_kinematic_body_follows_its_object()
    {
        SceneObject ball = null!, lift = null!;
        using var scenes = TestScenes.With(scene =>
        {
            ball = Falling("Ball", new Vector3(0f, 100f, 0f));
            lift = new SceneObject("Lift") { LocalPosition = new Vector3(10f, 0f, 0f) };
            lift.AddComponent<RigidBody>(rb => rb.IsKinematic = true);
            lift.AddComponent<BoxCollider>();
        }).Loaded();
        scenes.Host.Step(30);
        ball.Position = new Vector3(5f, 50f, 5f);
        lift.Position = new Vector3(10f, 3f, 0f);
        scenes.Host.Step();
        // Leaves 0.1 m for falling during the one frame. A body that kept its own pose would put
        // the ball back near y = 99 and x = 0.
        Assert.InRange(ball.Position.Y, 49.9f, 50f);
        Assert.Equal(5f, ball.Position.X, 1e-4f);
        Assert.Equal(new Vector3(10f, 3f, 0f), lift.Position);
        var world = scenes.Runtime.GetSystem<PhysicsWorld>();
        // Asks the physics instead of the object: the lift's box reaches 0.5 m above its centre,
        // so a hit at 3 + 0.5 = 3.5 shows that the collider moved as well.
        Assert.True(world.Raycast(new Vector3(10f, 10f, 0f), -Vector3.UnitY, 20f, out RayHit hit));
        Assert.Equal(3.5f, hit.Point.Y, 1e-3f);
    }

    [Fact]
    public void The_same_inputs_give_the_same_poses_step_for_step()
    {
        static List<(Vector3, Quaternion)> Run()
        {
            TestCar car = null!;
            SceneObject trailer = null!;
            Joint joint = null!;
            using var scenes = TestScenes.With(scene =>
            {
                PhysicsFixtures.Ground();
                car = PhysicsFixtures.Car(new Vector3(0f, PhysicsFixtures.RideHeight, 0f));
                (trailer, joint, _) = TrailerTests.Trailer(new Vector3(0f, PhysicsFixtures.RideHeight, TrailerTests.HitchZ));
                for (int i = 0; i < 5; i++)
                {
                    var cone = new SceneObject("Cone") { LocalPosition = new Vector3(-4f + 2f * i, 0.5f, 15f) };
                    cone.AddComponent<RigidBody>(rb => rb.Mass = 5f);
                    cone.AddComponent<BoxCollider>();
                }
            }).Loaded();
            joint.ConnectedBody = car.Body;
            var poses = new List<(Vector3, Quaternion)>();
            for (int frame = 0; frame < 360; frame++)
            {
                // The inputs depend on the frame number alone, which makes them equal in both
                // runs: 200 frames of driving, then 160 of front braking, with the steering
                // swinging between -15 and 15.
                car.Drive(rearMotor: frame < 200 ? 1200f : 0f, brakeFront: frame < 200 ? 0f : 1400f, steer: 15f * MathF.Sin(frame * 0.05f));
                scenes.Host.Step();
                poses.Add((car.Root.Position, car.Root.Rotation));
                poses.Add((trailer.Position, trailer.Rotation));
            }
            return poses;
        }

        List<(Vector3, Quaternion)> first = Run(), second = Run();
        // Exact float equality in order, car before trailer for each of the 360 frames, so 720
        // poses a run.
        Assert.Equal(first, second);
    }
}
