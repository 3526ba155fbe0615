/*
 * Checks how plain rigid bodies answer pushes, drag, frozen rotation and joints, with gravity off
 * so that falling does not blur the numbers. Floating builds and loads a scene with one 4 kg box
 * and returns both; the caller must dispose the scene. Tests that need an exact number of steps
 * call PhysicsWorld.Simulate themselves, while the others advance frames through Host.Step.
 */
using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Mathematics;
using Baywright.Engine.Physics;
using Baywright.Engine.Tests.Support;

namespace Baywright.Engine.Tests.Physics;

/// <summary>Forces, drag, frozen rotation and the collision flag of joints on plain rigid bodies in free space.</summary>
public class RigidBodyTests
{
    static (TestScenes scenes, RigidBody body) Floating(Action<RigidBody>? configure = null)
    {
        RigidBody body = null!;
        TestScenes scenes = TestScenes.With(scene =>
        {
            var obj = new SceneObject("Box");
            body = obj.AddComponent<RigidBody>(rb =>
            {
                rb.Mass = 4f;
                rb.UseGravity = false;
                rb.AngularDrag = 0f;
                // Runs last, so a test's own settings win over those above.
                configure?.Invoke(rb);
            });
            obj.AddComponent<BoxCollider>();
        }).Loaded();
        return (scenes, body);
    }

    /// <summary>
    /// A push of 8 on 4 kg over 0.02 s: as a force it gives 8 * 0.02 / 4 = 0.04 m/s, as an
    /// acceleration 0.16, as an impulse 8 / 4 = 2 and as a velocity change 8.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 8f * 0.02f / 4f)]
    [InlineData(ForceMode.Acceleration, 8f * 0.02f)]
    [InlineData(ForceMode.Impulse, 8f / 4f)]
    [InlineData(ForceMode.VelocityChange, 8f)]
    public void A_push_changes_the_velocity_by_its_mode_in_the_next_step(ForceMode mode, float expected)
    {
        var (scenes, body) = Floating();
        using (scenes)
        {
            body.AddForce(new Vector3(8f, 0f, 0f), mode);
            scenes.Runtime.GetSystem<PhysicsWorld>().Simulate(0.02f);
            Assert.Equal(expected, body.Velocity.X, expected * 1e-3f);
            Assert.Equal(Vector3.Zero, body.AngularVelocity);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_push_off_the_centre_turns_the_body_unless_its_rotation_is_frozen(bool frozen)
    {
        var (scenes, body) = Floating(rb => rb.FreezeRotation = frozen);
        using (scenes)
        {
            // Gives 40 / 4 = 10 m/s whether or not the body may turn. Acting 0.5 m off the centre,
            // it also turns the body with 0.5 * 40 = 20 about -Y, of which the torque below takes
            // back 3.
            body.AddForceAtPosition(new Vector3(0f, 0f, 40f), new Vector3(0.5f, 0f, 0f), ForceMode.Impulse);
            body.AddTorque(new Vector3(0f, 3f, 0f), ForceMode.Impulse);
            scenes.Host.Step(30);
            Assert.Equal(10f, body.Velocity.Z, 0.05f);
            if (frozen)
            {
                Assert.Equal(Vector3.Zero, body.AngularVelocity);
                Assert.Equal(Quaternion.Identity, body.Object.Rotation);
            }
            else Assert.True(Rotations.Angle(Quaternion.Identity, body.Object.Rotation) > 10f);
        }
    }

    [Fact]
    public void Drag_takes_its_share_of_the_velocity_each_step_and_can_change_every_frame()
    {
        var (scenes, body) = Floating(rb => rb.Velocity = new Vector3(10f, 0f, 0f));
        using (scenes)
        {
            var world = scenes.Runtime.GetSystem<PhysicsWorld>();
            body.Drag = 0.5f;
            world.Simulate(0.02f);
            Assert.Equal(10f * (1f - 0.5f * 0.02f), body.Velocity.X, 1e-3f);
            // With no drag the second step must keep the 9.9 m/s left by the first, which shows
            // that a changed drag counts from the next step.
            body.Drag = 0f;
            world.Simulate(0.02f);
            Assert.Equal(10f * (1f - 0.5f * 0.02f), body.Velocity.X, 1e-3f);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Jointed_bodies_collide_with_each_other_only_when_the_joint_allows_it(bool enableCollision)
    {
        SceneObject a = null!, b = null!;
        using var scenes = TestScenes.With(scene =>
        {
            a = new SceneObject("A");
            a.AddComponent<RigidBody>(rb => rb.UseGravity = false);
            a.AddComponent<BoxCollider>();
            a.AddComponent<EventRecorder>();
            // The boxes are 1 m wide and 0.9 m apart, so they overlap by 0.1 m from the start and
            // collide unless the joint prevents it.
            b = new SceneObject("B") { LocalPosition = new Vector3(0.9f, 0f, 0f) };
            b.AddComponent<RigidBody>(rb => rb.UseGravity = false);
            b.AddComponent<BoxCollider>();
            b.AddComponent<BallSocketJoint>(j => j.EnableCollision = enableCollision);
        }).Loaded();
        b.GetComponent<BallSocketJoint>()!.ConnectedBody = a.GetComponent<RigidBody>();
        scenes.Host.Step(30);
        Assert.Equal(enableCollision, a.GetComponent<EventRecorder>()!.Contacts.Any(c => c.Other == b));
        // Colliding boxes push each other apart against the joint, hence the wider tolerance;
        // without contact the joint alone must hold the distance to 1 mm.
        Assert.Equal(0.9f, Vector3.Distance(a.Position, b.Position), enableCollision ? 0.2f : 1e-3f);
    }
}
