/*
 * Checks what changes when a trailer is hitched to the car, and how the coupled pair then behaves.
 * Rig builds the vehicle scene with a trailer behind the car, and the tests cause the coupling by
 * calling OnTriggerEnter on the TrailerConnection with the car's hitch collider. After a step they
 * inspect the joint, the parenting, the lamp lists, the checkpoint chain and the cameras. Later
 * tests drive the coupled rig to check wheel torque, brake lamps and the swing limit. The
 * connection object is destroyed by a successful coupling, so it must be fetched beforehand if it
 * is needed afterwards.
 */
using System.Numerics;
using Baywright.Cameras;
using Baywright.Content.Car;
using Baywright.Content.Car.Assembly;
using Baywright.Content.Levels.Career;
using Baywright.Content.Levels.Career.Assembly;
using Baywright.Engine.Core;
using Baywright.Engine.Physics;
using Baywright.Engine.Render;
using Baywright.Game.Tests.Support;
using Baywright.Parking;
using Baywright.Vehicle;

namespace Baywright.Game.Tests.Vehicle;

/// <summary>Coupling a trailer to the car: once, by the exact collider name, with the lamps, the chain and the camera.</summary>
public sealed class TrailerCouplingTests
{
    /// <summary>
    /// The real car with a trailer standing with its coupling just clear of the car's hitch (the test makes the
    /// contact), in a "level" with or without a chain and cameras.
    /// </summary>
    sealed class Rig : IDisposable
    {
        public readonly VehicleTestScene Scene;
        public SceneObject Trailer = null!;
        /// <summary>
        /// Null when the rig is built without a chain, and likewise Cameras without cameras; a test
        /// may use them only if it asked for them.
        /// </summary>
        public CheckpointManager? Chain;
        public CameraManager? Cameras;

        public Rig(bool chain = true, bool cameras = true)
        {
            Scene = new VehicleTestScene(extra: () =>
            {
                var level = new SceneObject("Level");
                if (chain)
                    Chain = new CheckpointBuilder().Build(level, [new(new(new Vector2(0f, 30f), 0f), 5f), new(new(new Vector2(0f, 60f), 0f), 5f)],
                        [(new(new Vector2(0f, -6f), 0f), 3f, 0f)]);
                Trailer = TrailerModel.Build(Color.White);
                Trailer.SetParent(level, keepWorldPose: false);
                Trailer.LocalPosition = new Vector3(0f, TrailerShape.WheelRadius, -2.1f - ParkedShape.HitchBehindBumper - 0.8f - TrailerShape.DrawbarLength);
                if (cameras)
                {
                    var views = new SceneObject("Views");
                    // View 0 alone is enabled at the start, and the names given to the manager
                    // below must match these objects.
                    for (int i = 0; i < 3; i++) new SceneObject("View " + i, views).AddComponent<Camera>(c => c.Enabled = i == 0);
                    Cameras = new SceneObject("Cameras").AddComponent<CameraManager>(m =>
                    {
                        for (int i = 0; i < 3; i++) m.camerasName.Add("View " + i);
                    });
                }
            });
        }

        /// <summary>
        /// Searched for anew at each use, so it no longer finds anything useful once the coupling
        /// has destroyed the object; tests that check it afterwards hold it in a local.
        /// </summary>
        public TrailerConnection Connection => Trailer.GetComponentInChildren<TrailerConnection>()!;
        /// <summary>
        /// Found by name once and then kept, so it stays the same collider even after a test has
        /// renamed its object.
        /// </summary>
        public Collider Hitch => hitch ??= Scene.Car.FindDescendant(CarModel.ConnectTriggerName)!.GetComponent<Collider>()!;
        Collider? hitch;
        public Trailer Model => Trailer.GetComponent<Trailer>()!;
        public void Dispose() => Scene.Dispose();
    }

    [Fact]
    public void The_hitch_couples_the_trailer_once_hands_over_its_lamps_advances_the_chain_and_frees_the_camera()
    {
        using var rig = new Rig();
        VehicleController2017 car = rig.Scene.Controller;
        FlashLight indicators = rig.Scene.Car.GetComponent<FlashLight>()!;
        // These are copies, so the car's own lamps can still be named after the coupling has put
        // others in their places.
        Light[] carBrakes = [.. car.brakeLights], carIndicators = [.. indicators.flashLights];
        TrailerConnection connection = rig.Connection;
        Light[] trailerBrakes = connection.brakeLights, trailerReverse = connection.reverseLights, trailerIndicators = connection.flashLights;
        // View 2 and a locked camera are the opposite of what is expected afterwards, so the
        // switch to view 0 and the unlocking are seen to come from the coupling.
        rig.Cameras!.ActivateCam(2);
        rig.Cameras.canChangeCamera = false;
        // Coupled mid-blink and with the brakes on: the car's own lamps are lit at the hand-over.
        foreach (Light lamp in carIndicators.Concat(carBrakes)) lamp.Intensity = 1f;

        connection.OnTriggerEnter(rig.Hitch);
        connection.OnTriggerEnter(rig.Hitch); // the same contact again before the trigger has gone
        rig.Scene.Host.Step();

        Assert.True(rig.Model.isActive);
        Assert.Same(rig.Scene.Body, rig.Trailer.GetComponent<Joint>()!.ConnectedBody);
        Assert.Same(rig.Scene.Car, rig.Trailer.Parent);
        Assert.False(rig.Trailer.GetComponent<RigidBody>()!.IsKinematic);
        // Exactly 1 after two contacts: the second one did not advance the chain again.
        Assert.Equal(1, rig.Chain!.currentCheckpoint);
        Assert.Equal((true, false, true), (rig.Cameras.Cams[0].Enabled, rig.Cameras.Cams[2].Enabled, rig.Cameras.canChangeCamera));
        Assert.Equal(trailerBrakes, car.brakeLights);
        Assert.Equal(trailerReverse, car.reverseLights);
        Assert.Equal(trailerIndicators, indicators.flashLights);
        Assert.True(connection.Object.IsDestroyed);
        // The second contact did nothing at all (it would find no chain above the trailer, now under the car).
        Assert.DoesNotContain(rig.Scene.Runtime.Log.Lines, l => l.Text.Contains("TrailerConnection", StringComparison.Ordinal));
        // Checks in the other direction that none of the car's former lamps is left in the lists,
        // so later braking or indicating cannot light them.
        Assert.DoesNotContain(carBrakes, car.brakeLights.Contains);
        Assert.DoesNotContain(carIndicators, indicators.flashLights.Contains);
        // Handed over, the car's own lamps are out and stay out.
        rig.Scene.Host.Step(120);
        Assert.All(carIndicators.Concat(carBrakes.Take(2)), lamp => Assert.Equal(0f, lamp.Intensity));
    }

    [Theory]
    [InlineData("Connect_Trigger2")]
    [InlineData("Connect_Trigge")]
    [InlineData("connect_trigger")]
    public void Only_a_collider_named_exactly_Connect_Trigger_couples(string name)
    {
        using var rig = new Rig();
        Collider lookalike = rig.Hitch;
        // The real hitch collider is renamed, so nothing but the name differs from a contact that
        // couples. The cases are one character too long, one too short and in lower case, which
        // rules out matching by prefix or without regard to case.
        lookalike.Object.Name = name;
        rig.Connection.OnTriggerEnter(lookalike);
        rig.Scene.Host.Step();
        Assert.False(rig.Model.isActive);
        Assert.Equal(0, rig.Chain!.currentCheckpoint);
        Assert.False(rig.Connection.Object.IsDestroyed);
    }

    [Fact]
    public void Without_a_chain_or_cameras_and_with_a_short_lamp_list_the_coupling_still_completes()
    {
        using var rig = new Rig(chain: false, cameras: false);
        VehicleController2017 car = rig.Scene.Controller;
        Light carReverse = car.reverseLights[0];
        // The lists are made uneven both ways: the car has room for one reverse lamp, and below
        // the trailer offers only one brake lamp for the car's two.
        car.reverseLights = [carReverse];
        TrailerConnection connection = rig.Connection;
        Light trailerBrake0 = connection.brakeLights[0];
        connection.brakeLights = [trailerBrake0];
        Light carBrake1 = car.brakeLights[1];

        connection.OnTriggerEnter(rig.Hitch);
        rig.Scene.Host.Step();

        Assert.True(rig.Model.isActive);
        Assert.Same(rig.Scene.Car, rig.Trailer.Parent);
        // Lamps are replaced place by place as far as the shorter list goes. One trailer brake
        // lamp fills place 0 and the car keeps its own in place 1; the car's single reverse place
        // takes the trailer's first and the list does not grow.
        Assert.Equal([trailerBrake0, carBrake1], car.brakeLights);
        Assert.Equal([connection.reverseLights[0]], car.reverseLights);
        Assert.True(connection.Object.IsDestroyed);
        // The missing chain and cameras are reported in the log, and neither stops the rest of the
        // coupling.
        Assert.Contains(rig.Scene.Runtime.Log.Lines, l => l.Text.Contains("no checkpoint chain", StringComparison.Ordinal));
        Assert.Contains(rig.Scene.Runtime.Log.Lines, l => l.Text.Contains("no camera set", StringComparison.Ordinal));
    }

    [Fact]
    public void A_coupled_trailer_feeds_its_wheels_05_on_the_ground_and_0_in_the_air()
    {
        using var rig = new Rig();
        rig.Scene.Host.Step(5);
        Assert.All(rig.Model.Wheel_Colliders, w => Assert.Equal(0f, w.MotorTorque)); // not coupled: unpowered

        rig.Connection.OnTriggerEnter(rig.Hitch);
        // Half a second after the coupling gives the trailer time to settle, so that its wheels
        // are on the ground when the torque is read.
        rig.Scene.Host.Step(30);
        Assert.All(rig.Model.Wheel_Colliders, w => Assert.True(w.IsGrounded));
        Assert.All(rig.Model.Wheel_Colliders, w => Assert.Equal(0.5f, w.MotorTorque));

        // Held as a kinematic body 2 m up, the car keeps the coupled trailer raised, and the
        // torque must be gone within three frames.
        rig.Scene.Body.IsKinematic = true;
        rig.Scene.Car.Position += new Vector3(0f, 2f, 0f);
        rig.Scene.Host.Step(3);
        Assert.All(rig.Model.Wheel_Colliders, w => Assert.Equal(0f, w.MotorTorque));
    }

    [Fact]
    public void Braking_after_coupling_lights_the_trailers_lamps_and_the_cars_own_beyond_the_first_two()
    {
        using var rig = new Rig();
        VehicleController2017 car = rig.Scene.Controller;
        Light own0 = car.brakeLights[0], own1 = car.brakeLights[1];
        // The added lamp sits in place 2, beyond the two that the trailer takes over, so it must
        // go on working as a brake lamp of the car.
        var extra = new SceneObject("Third brake lamp", rig.Scene.Car).AddComponent<Light>(l => l.Intensity = 0f);
        car.brakeLights = [own0, own1, extra];

        rig.Connection.OnTriggerEnter(rig.Hitch);
        // The third argument is the hand brake, so the lamps are lit here with no throttle or
        // steering.
        rig.Scene.Drive(0f, 0f, true, 10);

        Assert.True(car.brakeLights[0].Intensity > 0f && car.brakeLights[1].Intensity > 0f, "the trailer's brake lamps light");
        Assert.True(extra.Intensity > 0f, "the car's third lamp lights");
        // The car's first two lamps left the list at the coupling, so braking must not reach them.
        Assert.Equal((0f, 0f), (own0.Intensity, own1.Intensity));
    }

    // Full throttle backwards at full lock folds the rig as hard as a player can; the joint's swing limit must
    // still stop the trailer short of the car, on either side and from a standing start or a fast reverse.
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(1f, -6f)]
    public void A_hard_reversing_jack_knife_stops_at_the_joints_swing_limit(float steer, float startSpeed)
    {
        using var rig = new Rig(chain: false, cameras: false);
        rig.Connection.OnTriggerEnter(rig.Hitch);
        rig.Scene.Host.Step();
        // Launched only after the coupling has had a step, so the fast case starts with the
        // trailer already attached; a negative speed means backwards.
        rig.Scene.Launch(startSpeed);
        float limit = rig.Trailer.GetComponent<Joint>()!.SwingLimit, most = 0f;
        for (int frame = 0; frame < 600; frame++)
        {
            rig.Scene.Drive(-1f, steer, false, 1);
            // The largest fold over all 600 frames is kept without its sign, so one check serves
            // both steering directions and a brief overshoot is not missed.
            most = MathF.Max(most, MathF.Abs(HitchAngle(rig.Scene.Car, rig.Trailer)));
        }
        // The lower bound keeps the test honest: a rig that hardly folded would satisfy the upper
        // one without ever loading the joint. The 3° above the limit leaves room for a little
        // give.
        Assert.True(most > limit - 10f, $"the rig folded to {most:0.0}° only: the drive did not reach the limit");
        Assert.True(most <= limit + 3f, $"the hitch folded to {most:0.0}°, past the {limit}° limit");
    }

    // The angle between the car's heading and the trailer's on the ground, in degrees.
    static float HitchAngle(SceneObject car, SceneObject trailer)
    {
        // Leaves out height, so pitch on its own does not count as folding; 0° is along +Z and 90°
        // along +X.
        static float Yaw(Vector3 forward) => MathF.Atan2(forward.X, forward.Z) * (180f / MathF.PI);
        // Wraps the difference into -180 to 180, so headings either side of the half turn compare
        // correctly: trailer -170° and car 170° give -340 + 540 = 200, less 180 is 20°. Adding 540
        // also keeps the left side of % positive, as C# would otherwise return a negative
        // remainder.
        float delta = (Yaw(trailer.Forward) - Yaw(car.Forward) + 540f) % 360f - 180f;
        return delta;
    }
}
