/*
 * Drives a car with a hitched trailer round a ring of trigger zones while a crate keeps landing on
 * the ground, and requires the physics steps to allocate no managed memory. The scene is built
 * first, then a long warm-up runs, and only then is a shorter stretch measured. Counter components
 * on the zones and the crate show that events still occurred in that stretch.
 */
using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Physics;
using Baywright.Engine.Tests.Support;

namespace Baywright.Engine.Tests.Physics;

/// <summary>The physics step allocates nothing once warm, with wheels, a joint, zones being crossed and contacts.</summary>
public class AllocationTests
{
    /// <summary>
    /// Counts in plain integers, so hearing an event adds no allocation of its own to the
    /// measurement.
    /// </summary>
    sealed class Counter : Component, ITriggerListener, IContactListener
    {
        public int Enters, Stays, Exits, Contacts;
        public void OnTriggerEnter(Collider other) => Enters++;
        public void OnTriggerStay(Collider other) => Stays++;
        public void OnTriggerExit(Collider other) => Exits++;
        public void OnContactBegin(Contact contact) => Contacts++;
    }

    [Fact]
    public void Stepping_a_car_and_trailer_through_zones_allocates_nothing_once_warm()
    {
        TestCar car = null!;
        Joint joint = null!;
        SceneObject crate = null!;
        var counters = new List<Counter>();
        using var scenes = TestScenes.With(scene =>
        {
            PhysicsFixtures.Ground();
            car = PhysicsFixtures.Car(new Vector3(0f, PhysicsFixtures.RideHeight, 0f));
            car.Body.Interpolate = true;
            (_, joint, _) = TrailerTests.Trailer(new Vector3(0f, PhysicsFixtures.RideHeight, TrailerTests.HitchZ));
            for (int i = 0; i < 10; i++)
            {
                // Ten zones, 36° apart on a 4 m circle round (4, 1, 0): i = 0 gives (0, 1, 0), at
                // the car's start, and i = 5 gives (8, 1, 0).
                float angle = i * MathF.PI / 5f;
                var zone = new SceneObject("Zone") { LocalPosition = new Vector3(4f - 4f * MathF.Cos(angle), 1f, 4f * MathF.Sin(angle)) };
                zone.AddComponent<BoxCollider>(c => c.IsTrigger = true);
                counters.Add(zone.AddComponent<Counter>());
            }
            // A crate off the course, lifted up again now and then: each landing is a contact begin.
            crate = new SceneObject("Crate") { LocalPosition = new Vector3(30f, 0.3f, 0f) };
            crate.AddComponent<RigidBody>();
            crate.AddComponent<BoxCollider>();
            counters.Add(crate.AddComponent<Counter>());
        }).Loaded();
        joint.ConnectedBody = car.Body;
        var world = scenes.Runtime.GetSystem<PhysicsWorld>();

        void Steps(int count)
        {
            for (int i = 0; i < count; i++)
            {
                car.Drive(rearMotor: car.SpeedMph < 8f ? 600f : 0f, steer: 33f);
                // At 0.02 s a step this lifts the crate once per simulated second, so 500 measured
                // steps hold ten drops.
                if (i % 50 == 0) crate.Position = new Vector3(30f, 1.5f, 0f);
                world.Simulate(0.02f);
                world.AfterSteps();
            }
        }

        Steps(1500);
        // Summed before the byte count is read, so that what LINQ allocates stays outside the
        // measured stretch.
        int enters = counters.Sum(c => c.Enters), contacts = counters.Sum(c => c.Contacts);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Steps(500);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Without these two checks a stalled car or a crate at rest could give zero bytes while
        // proving nothing about events.
        Assert.True(counters.Sum(c => c.Enters) > enters, "the car kept crossing zones while measured");
        Assert.True(counters.Sum(c => c.Contacts) > contacts, "contacts began while measured");
        Assert.Equal(0, allocated);
    }
}
