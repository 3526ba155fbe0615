using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Physics;
using Baywright.Engine.Tests.Support;
using Xunit.Abstractions;

namespace Baywright.Engine.Tests.Physics;

/// <summary>A trailer hitched to the car with a ball socket at run time, as the coupling does it.</summary>
public class TrailerTests(ITestOutputHelper output)
{
    public const float HitchZ = -2.4f;

    /// <summary>A two-wheeled trailer standing behind the car with its drawbar end at the car's hitch point.</summary>
    public static (SceneObject root, Joint joint, WheelBody[] wheels) Trailer(Vector3 hitch, bool configurable = false)
    {
        var root = new SceneObject("Trailer") { Tag = "Trailer", LocalPosition = hitch + new Vector3(0f, 0f, -2.5f) };
        root.AddComponent<RigidBody>(rb => rb.Mass = 300f);
        var shell = new SceneObject("Box", root);
        shell.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(1.6f, 0.8f, 2.4f);
            c.Center = new Vector3(0f, 0.4f, 0f);
        });
        Joint joint = configurable ? root.AddComponent<ConfigurableJoint>() : root.AddComponent<BallSocketJoint>();
        joint.Anchor = new Vector3(0f, 0f, 2.5f);
        joint.SwingLimit = 80f;
        var wheels = new WheelBody[2];
        for (int i = 0; i < 2; i++)
        {
            var w = new SceneObject($"TrailerWheel{i}", root) { LocalPosition = new Vector3(i == 0 ? -0.8f : 0.8f, 0f, 0f) };
            wheels[i] = w.AddComponent<WheelBody>(wb => wb.Spring = 15000f);
        }
        return (root, joint, wheels);
    }

    /// <summary>A car on the ground with the trailer standing behind it, the drawbar end at the car's hitch; loaded.</summary>
    public static (TestScenes scenes, TestCar car, SceneObject trailer, Joint joint) CarAndTrailer(bool configurable = false)
    {
        TestCar car = null!;
        Joint joint = null!;
        SceneObject trailer = null!;
        TestScenes scenes = TestScenes.With(scene =>
        {
            PhysicsFixtures.Ground();
            car = PhysicsFixtures.Car(new Vector3(0f, PhysicsFixtures.RideHeight, 0f));
            (trailer, joint, _) = Trailer(new Vector3(0f, PhysicsFixtures.RideHeight, HitchZ), configurable);
        }).Loaded();
        return (scenes, car, trailer, joint);
    }

    [Theory]
    // legend: the joint with a twist limit; the joint made ready between trailer and car, not holding, from the start
    // (coupling then only switches it on), the trailer standing still meanwhile as on its stand.
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Hitched_trailer_follows_a_full_lock_turn_without_the_hitch_opening(bool configurable, bool readyFirst)
    {
        (TestScenes scenes, TestCar car, SceneObject trailer, Joint joint) = CarAndTrailer(configurable);
        using var _ = scenes;
        if (readyFirst)
        {
            joint.Holding = false;
            joint.ConnectedBody = car.Body;
            trailer.GetComponent<RigidBody>()!.IsKinematic = true;
        }
        scenes.Host.Step(30);
        Vector3 standing = trailer.Position;

        // Coupling at run time: connect, hang the trailer under the car, keep the two from colliding.
        joint.ConnectedBody = car.Body;
        joint.Holding = true;
        trailer.GetComponent<RigidBody>()!.IsKinematic = false;
        trailer.SetParent(car.Root, keepWorldPose: true);
        EventRecorder carHeard = car.Root.AddComponent<EventRecorder>();
        float widestGap = 0f;
        float turned = 0f;
        Quaternion lastHeading = car.Root.Rotation;
        for (int frame = 0; frame < 900; frame++)
        {
            car.Drive(rearMotor: car.SpeedMph < 8f ? 900f : 0f, steer: 43f);
            scenes.Host.Step();
            Vector3 onCar = car.Body.Position + Vector3.Transform(new Vector3(0f, 0f, HitchZ), car.Body.Rotation);
            float gap = Vector3.Distance(onCar, joint.WorldAnchor);
            Assert.True(float.IsFinite(gap) && float.IsFinite(trailer.Position.X), $"frame {frame}: pose blew up");
            widestGap = MathF.Max(widestGap, gap);
            turned += Baywright.Engine.Mathematics.Rotations.Angle(lastHeading, car.Root.Rotation);
            lastHeading = car.Root.Rotation;
        }
        output.WriteLine($"car turned {turned:0} degrees; widest hitch gap {widestGap * 100f:0.00} cm; trailer up.y {trailer.Up.Y:0.000}");
        Assert.True(turned > 360f, $"the car turned only {turned} degrees");
        Assert.True(widestGap < 0.01f, $"the hitch opened to {widestGap} m");
        Assert.True(trailer.Up.Y > 0.95f, "the trailer stays upright");
        Assert.NotEqual(standing, trailer.Position);
        Assert.DoesNotContain(carHeard.Contacts, c => c.Other == trailer);
    }
}
