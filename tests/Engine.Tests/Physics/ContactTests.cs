/*
 * Checks contact begin events by letting bodies collide in a loaded scene and reading what
 * EventRecorder components stored. Each test builds its objects inside the scene callback, steps
 * the host long enough for the collision, then inspects the records on both objects. Together they
 * cover the count of begins, the data each side receives, and how a child's collider is attributed
 * to its rigid body.
 */
using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Physics;
using Baywright.Engine.Tests.Support;

namespace Baywright.Engine.Tests.Physics;

/// <summary>Contact begins: once per touch, with the right other side, speed and points, on both sides.</summary>
public class ContactTests
{
    /// <summary>
    /// Gravity is off, so a block keeps its line and its given velocity until it touches something.
    /// </summary>
    static SceneObject Block(string name, Vector3 position, Vector3 velocity, float mass = 100f)
    {
        var block = new SceneObject(name) { LocalPosition = position };
        block.AddComponent<RigidBody>(rb =>
        {
            rb.Mass = mass;
            rb.UseGravity = false;
            rb.Velocity = velocity;
        });
        block.AddComponent<BoxCollider>();
        block.AddComponent<EventRecorder>();
        return block;
    }

    [Theory]
    [InlineData(5f)]
    [InlineData(12f)]
    public void A_head_on_hit_begins_once_on_each_side_with_the_closing_speed(float speed)
    {
        SceneObject a = null!, b = null!;
        using var scenes = TestScenes.With(scene =>
        {
            // The centres are 6 m apart and each box reaches 0.5 m from its centre, so A crosses a
            // 5 m gap: one second at 5 m/s.
            a = Block("A", new Vector3(-3f, 0f, 0f), new Vector3(speed, 0f, 0f));
            b = Block("B", new Vector3(3f, 0f, 0f), Vector3.Zero);
        }).Loaded();
        scenes.Host.Step(180);

        EventRecorder atA = a.GetComponent<EventRecorder>()!, atB = b.GetComponent<EventRecorder>()!;
        EventRecorder.ContactRecord seenByA = Assert.Single(atA.Contacts);
        EventRecorder.ContactRecord seenByB = Assert.Single(atB.Contacts);
        Assert.Equal(b, seenByA.Other);
        Assert.Equal(a, seenByB.Other);
        // The speed seen is the one before the collision response, within 5%: 0.25 m/s at a speed
        // of 5, 0.6 at 12.
        Assert.Equal(speed, seenByA.RelativeVelocity.Length(), speed * 0.05f);
        Assert.True(seenByA.RelativeVelocity.X > 0f, "A moves towards B");
        // Both sides describe the same touch, so B's velocity must be the exact negation of A's,
        // with no tolerance.
        Assert.Equal(-seenByA.RelativeVelocity, seenByB.RelativeVelocity);
        Assert.NotEmpty(seenByA.Points);
        Assert.All(seenByA.Points, p =>
        {
            Assert.Equal(-1f, p.Normal.X, 0.01f); // pushes A back, away from B
            // B's near face starts at 3 − 0.5 = 2.5; the upper limit grows with speed, to 2.65 at
            // 5 m/s and 2.86 at 12.
            Assert.InRange(p.Point.X, 2.4f, 2.5f + speed * 0.03f); // B's face, give or take a step's travel
        });
        Assert.All(seenByB.Points, p => Assert.Equal(1f, p.Normal.X, 0.01f));
    }

    [Fact]
    public void Resting_contact_counts_once_and_a_new_touch_after_parting_counts_again()
    {
        SceneObject box = null!, floor = null!;
        using var scenes = TestScenes.With(scene =>
        {
            floor = PhysicsFixtures.Ground();
            floor.AddComponent<EventRecorder>();
            box = new SceneObject("Box") { LocalPosition = new Vector3(0f, 0.6f, 0f) };
            box.AddComponent<RigidBody>();
            box.AddComponent<BoxCollider>();
        }).Loaded();
        scenes.Host.Step(120);
        EventRecorder heard = floor.GetComponent<EventRecorder>()!;
        // The box has been lying on the floor for many steps by now, yet only its first touch is
        // recorded.
        Assert.Single(heard.Contacts);
        // Throwing the box upwards breaks the touch; gravity brings it back for the second begin.
        box.GetComponent<RigidBody>()!.Velocity = new Vector3(0f, 6f, 0f);
        scenes.Host.Step(150);
        Assert.Equal(2, heard.Contacts.Count);
        Assert.All(heard.Contacts, c => Assert.Equal(box, c.Other));
    }

    [Fact]
    public void A_collider_on_a_child_resolves_to_the_rigid_body_object_and_both_of_its_objects_hear_it()
    {
        SceneObject wall = null!, car = null!, bumper = null!;
        using var scenes = TestScenes.With(scene =>
        {
            wall = new SceneObject("Wall") { Tag = "gameover", LocalPosition = new Vector3(0f, 0f, 5f) };
            wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(6f, 3f, 0.5f));
            wall.AddComponent<EventRecorder>();
            car = Block("Car", Vector3.Zero, new Vector3(0f, 0f, 6f), 1400f);
            // With the car's own box off, the bumper is the only shape that can reach the wall, so
            // every contact must come through the child.
            car.GetComponent<BoxCollider>()!.Enabled = false;
            // The bumper's front is at z = 1.15 and the wall's near face at 4.75, so at 6 m/s they
            // meet after about 0.6 s.
            bumper = new SceneObject("Bumper", car) { LocalPosition = new Vector3(0f, 0f, 1f) };
            bumper.AddComponent<BoxCollider>(c => c.Size = new Vector3(1.8f, 0.3f, 0.3f));
            bumper.AddComponent<EventRecorder>();
        }).Loaded();
        scenes.Host.Step(120);

        EventRecorder.ContactRecord atWall = Assert.Single(wall.GetComponent<EventRecorder>()!.Contacts);
        Assert.Equal(car, atWall.Other);
        // Other names the object with the rigid body, while OtherCollider still leads to the child
        // that was actually touched.
        Assert.Equal(bumper, atWall.OtherCollider.Object);
        EventRecorder.ContactRecord atBumper = Assert.Single(bumper.GetComponent<EventRecorder>()!.Contacts);
        // The car's recorder was added by Block; it hears the same touch as the bumper's, although
        // the collider is not on its own object.
        EventRecorder.ContactRecord atCar = Assert.Single(car.GetComponent<EventRecorder>()!.Contacts);
        Assert.Equal(wall, atBumper.Other);
        Assert.Equal(wall, atCar.Other);
        Assert.Equal("gameover", atCar.Other.Tag);
        Assert.Equal(bumper, atCar.ThisCollider.Object);
    }
}
