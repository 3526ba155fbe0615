using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Physics;
using Baywright.Engine.Tests.Support;
using Baywright.Tests.Shared;

namespace Baywright.Engine.Tests.Physics;

/// <summary>The physics step allocates nothing once warm, with wheels, a joint, zones being crossed and contacts.</summary>
[Collection(Baywright.Tests.Shared.AllocationCollection.Name)]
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
    public void Stepping_a_car_and_trailer_through_zones_allocates_nothing_once_warm() =>
        Assert.Equal(0, FreshAttempts.Allocated(CarAndTrailerThroughZones));

    static long CarAndTrailerThroughZones()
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
                if (i % 50 == 0) crate.Position = new Vector3(30f, 1.5f, 0f);
                world.Simulate(0.02f);
                world.AfterSteps();
            }
        }

        Steps(1500);
        int enters = counters.Sum(c => c.Enters), contacts = counters.Sum(c => c.Contacts);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Steps(500);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(counters.Sum(c => c.Enters) > enters, "the car kept crossing zones while measured");
        Assert.True(counters.Sum(c => c.Contacts) > contacts, "contacts began while measured");
        return allocated;
    }

    /// <summary>A gate shown and hidden again and again, a ball resting in it: each show is an enter.</summary>
    static (TestScenes scenes, SceneObject gate, Counter counter, PhysicsWorld world) GateOverBall(Vector3 ballAt)
    {
        SceneObject gate = null!;
        Counter counter = null!;
        var scenes = TestScenes.With(scene =>
        {
            gate = new SceneObject("Gate");
            gate.AddComponent<BoxCollider>(c => c.IsTrigger = true);
            counter = gate.AddComponent<Counter>();
            var ball = new SceneObject("Ball") { LocalPosition = ballAt };
            ball.AddComponent<RigidBody>(r => r.UseGravity = false);
            ball.AddComponent<SphereCollider>();
        }).Loaded();
        return (scenes, gate, counter, scenes.Runtime.GetSystem<PhysicsWorld>());
    }

    static void Step(PhysicsWorld world)
    {
        world.Simulate(0.02f);
        world.AfterSteps();
    }

    [Fact]
    public void A_static_gate_switched_off_and_on_again_allocates_nothing_and_still_notices() =>
        Assert.Equal(0, FreshAttempts.Allocated(GateSwitchedOffAndOn));

    static long GateSwitchedOffAndOn()
    {
        (TestScenes scenes, SceneObject gate, Counter counter, PhysicsWorld world) = GateOverBall(Vector3.Zero);
        using (scenes)
        {
            void Cycles(int count)
            {
                for (int i = 0; i < count; i++)
                {
                    gate.SetActive(false);
                    Step(world);
                    gate.SetActive(true);
                    Step(world);
                }
            }

            Cycles(5);
            int enters = counter.Enters;
            long before = GC.GetAllocatedBytesForCurrentThread();
            Cycles(20);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.Equal(enters + 20, counter.Enters);
            return allocated;
        }
    }

    /// <summary>
    /// A slab dropped flat onto a bed of 16 blocks, each a static collider of its own, first touches them all at once,
    /// as a car first meets a ramp deck or its trailer: the new pairs are kept without growing anything mid-step. The
    /// same drop is made first in a world of its own, unmeasured, so the code's first-use costs are paid before.
    /// </summary>
    [Fact]
    public void A_body_first_touching_many_things_at_once_allocates_nothing()
    {
        DropOnBlocks();
        Assert.Equal(0, FreshAttempts.Allocated(() =>
        {
            (long allocated, int contacts) = DropOnBlocks();
            Assert.True(contacts >= 16, $"the slab touched {contacts} blocks");
            return allocated;
        }));
    }

    static (long allocated, int contacts) DropOnBlocks()
    {
        Counter counter = null!;
        using var scenes = TestScenes.With(scene =>
        {
            for (int x = 0; x < 4; x++)
                for (int z = 0; z < 4; z++)
                {
                    var block = new SceneObject("Block") { LocalPosition = new Vector3(x * 0.5f - 0.75f, 0f, z * 0.5f - 0.75f) };
                    block.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.4f, 0.2f, 0.4f));
                }
            var slab = new SceneObject("Slab") { LocalPosition = new Vector3(0f, 0.4f, 0f) };
            slab.AddComponent<RigidBody>();
            slab.AddComponent<BoxCollider>(c => c.Size = new Vector3(2.1f, 0.2f, 2.1f));
            counter = slab.AddComponent<Counter>();
        }).Loaded();
        var world = scenes.Runtime.GetSystem<PhysicsWorld>();
        Step(world); // still falling: nothing touches yet
        Assert.Equal(0, counter.Contacts);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 30; i++) Step(world);
        return (GC.GetAllocatedBytesForCurrentThread() - before, counter.Contacts);
    }

    /// <summary>
    /// A trailer's hitch made ready between it and the car, not holding: the car drives off without it; coupled (the
    /// hitch switched on) the trailer comes along, and the step that couples allocates nothing.
    /// </summary>
    [Fact]
    public void Coupling_a_trailer_whose_hitch_was_made_ready_allocates_nothing() => Assert.Equal(0, FreshAttempts.Allocated(CouplingAReadyHitch));

    static long CouplingAReadyHitch()
    {
        (TestScenes scenes, TestCar car, SceneObject trailer, Joint joint) = TrailerTests.CarAndTrailer();
        using var _ = scenes;
        // Standing still on its stand, as a trailer waits to be coupled.
        RigidBody trailerBody = trailer.GetComponent<RigidBody>()!;
        trailerBody.IsKinematic = true;
        joint.Holding = false;
        joint.ConnectedBody = car.Body;
        var world = scenes.Runtime.GetSystem<PhysicsWorld>();
        float Gap() => Vector3.Distance(car.Body.Position + Vector3.Transform(new Vector3(0f, 0f, TrailerTests.HitchZ), car.Body.Rotation), joint.WorldAnchor);

        for (int i = 0; i < 60; i++)
        {
            car.Drive(rearMotor: 600f, steer: 0f);
            Step(world);
        }
        float apart = Gap();
        for (int i = 0; i < 120; i++)
        {
            car.Drive(rearMotor: -600f, steer: 0f);
            Step(world);
            if (Gap() < 0.1f) break;
        }
        // The coupling head drops onto the hitch ball, as the game does it.
        Vector3 hitch = car.Body.Position + Vector3.Transform(new Vector3(0f, 0f, TrailerTests.HitchZ), car.Body.Rotation);
        trailer.Position += hitch - joint.WorldAnchor;
        long before = GC.GetAllocatedBytesForCurrentThread();
        joint.Holding = true;
        trailerBody.IsKinematic = false;
        Step(world);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        for (int i = 0; i < 120; i++)
        {
            car.Drive(rearMotor: 600f, steer: 0f);
            Step(world);
        }

        Assert.True(apart > 0.3f, $"the car drove off only {apart} m from the hitch that was not holding");
        Assert.True(Gap() < 0.02f, $"the coupled hitch opened to {Gap()} m");
        return allocated;
    }

    [Theory]
    // legend: what changes while the gate is switched off; the ball rests 3 m off the 1 m gate's centre.
    [InlineData("size")]
    [InlineData("scale")]
    public void A_static_gate_grown_while_switched_off_comes_back_grown(string change)
    {
        (TestScenes scenes, SceneObject gate, Counter counter, PhysicsWorld world) = GateOverBall(new Vector3(3f, 0f, 0f));
        using (scenes)
        {
            Step(world);
            gate.SetActive(false);
            Step(world);
            if (change == "size") gate.GetComponent<BoxCollider>()!.Size = new Vector3(10f, 10f, 10f);
            else gate.LocalScale = new Vector3(10f, 10f, 10f);
            gate.SetActive(true);
            Step(world);

            Assert.Equal(1, counter.Enters);
        }
    }
}
