/*
 * Drives a car slowly towards a single box post and checks the distance at which its parking
 * sensor first beeps. Posts supplies the car, post width, sideways offset and direction, and the
 * test places the post 2.5 m beyond the bumper. It then steps the scene until Beeps leaves zero.
 * The true gap, worked out from the car's pose, is compared both with the beeping distance and
 * with the sensor's own reading.
 */
using System.Numerics;
using Baywright.Content.Car;
using Baywright.Engine.Core;
using Baywright.Engine.Physics;
using Baywright.Game.Tests.Support;
using Baywright.Vehicle;

namespace Baywright.Game.Tests.Vehicle;

/// <summary>The bumper sensor hears a post anywhere across the bumper and at its corners, on the narrowest car and the widest.</summary>
public class ParkingSensorTests
{
    const int Narrowest = 1, Widest = 5; // the Hatchback (1.74 m) and the Pickup (1.96 m)
    const float WalkingPace = 1.2f;
    const float StartGap = 2.5f;

    public static TheoryData<int, float, float, bool> Posts()
    {
        var cases = new TheoryData<int, float, float, bool>();
        // legend: car number, post width (m), post centre across the car (m, + right; ±9 stands for the bumper's corner), reversing
        foreach (int car in (int[])[Narrowest, Widest])
            foreach (float width in (float[])[0.1f, 0.5f])
            {
                foreach (float across in (float[])[0f, 0.375f, -0.5f, 0.8f, 9f, -9f]) cases.Add(car, width, across, false);
                foreach (float across in (float[])[-0.375f, 9f]) cases.Add(car, width, across, true);
            }
        cases.Add(6, 0.1f, 0.9f, false); // inside the Van's 1.95 m
        return cases;
    }

    [Theory]
    [MemberData(nameof(Posts))]
    public void A_post_across_the_bumper_is_beeped_from_one_and_a_half_metres(int car, float width, float across, bool back)
    {
        CarShape shape = CarCatalogue.Models[car].Shape;
        // The ±9 marker becomes half the car's width, so on the 1.74 m car the post is centred
        // 0.87 m out and half of it overlaps the bumper.
        if (MathF.Abs(across) > 5f) across = MathF.Sign(across) * shape.Width * 0.5f;
        // Half the post's width is added so that its near face, not its centre, starts StartGap
        // from the bumper.
        float ahead = (shape.HalfLength + StartGap + width * 0.5f) * (back ? -1f : 1f);
        using var scene = new VehicleTestScene(makeCar: () => VehicleTestScene.CarWithAids(car), extra: () => new SceneObject("Post") { Position = new Vector3(across, 0.6f, ahead) }.AddComponent<BoxCollider>(c => c.Size = new Vector3(width, 1.2f, width)));
        ParkingSensor sensor = scene.Car.GetComponent<ParkingSensor>()!;
        Assert.Equal(0, sensor.Beeps);

        // NaN fails the range checks below, so a loop that never ran could not pass.
        float gap = float.NaN, read = float.NaN;
        for (int frame = 0; frame < 600 && sensor.Beeps == 0; frame++)
        {
            // Throttle is cut above walking pace: at 1.2 m/s the car covers about 0.02 m a frame,
            // fine enough for the 1.45 to 1.52 m band.
            scene.Controller.Move(MathF.Abs(scene.ForwardSpeed) < WalkingPace ? (back ? -0.35f : 0.35f) : 0f, 0f, false);
            scene.Host.Step();
            float bumper = scene.Car.TransformPoint(new Vector3(0f, 0f, back ? -shape.HalfLength : shape.HalfLength)).Z;
            gap = MathF.Abs(ahead - bumper) - width * 0.5f;
            read = back ? sensor.BackDistance : sensor.FrontDistance;
        }

        string what = $"{CarCatalogue.Models[car].Name}: a {width} m post {across:0.00} m across {(back ? "behind" : "ahead")}";
        Assert.True(sensor.Beeps > 0, what + " is never beeped");
        Assert.True(gap is >= 1.45f and <= 1.52f, $"{what} is first beeped {gap:0.000} m away");
        Assert.True(MathF.Abs(read - gap) < 0.02f, $"{what} reads {read:0.000} m at {gap:0.000} m");
    }
}
