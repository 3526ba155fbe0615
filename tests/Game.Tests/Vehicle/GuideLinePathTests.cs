using System.Numerics;
using Baywright.Content.Car;
using Baywright.Engine.Core;
using Baywright.Game.Tests.Support;
using Baywright.Vehicle;

namespace Baywright.Game.Tests.Vehicle;

/// <summary>The guide lines end where the car's own bumper corners really go, for every car of the showroom.</summary>
public class GuideLinePathTests
{
    /// <summary>How far a line's far end may lie from the path its corner really takes.</summary>
    const float Tolerance = 0.15f;
    const float WalkingPace = 1.4f;

    public static TheoryData<int, float, bool> Drives()
    {
        var cases = new TheoryData<int, float, bool>();
        // legend: car number, steering (share of full lock, positive right), reversing
        for (int car = 0; car < CarCatalogue.Models.Count; car++)
            foreach ((float steer, bool back) in ((float, bool)[])[(0.5f, false), (-1f, false), (1f, true), (-0.5f, true)])
                cases.Add(car, steer, back);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Drives))]
    public void After_three_metres_the_lines_end_on_the_bumper_corners_real_paths(int car, float steer, bool back)
    {
        GuideLines lines = null!;
        using var scene = new VehicleTestScene(makeCar: () =>
        {
            SceneObject built = VehicleTestScene.CarWithAids(car);
            lines = built.GetComponent<GuideLines>()!;
            // Only the reverse toggle is read from the input; the test steers and drives the car itself.
            lines.input = new SceneObject("Input").AddComponent<InputSystem>(i => i.Enabled = false);
            lines.input.reversing = back;
            return built;
        });
        CarShape shape = CarCatalogue.Models[car].Shape;
        scene.Drive(0f, steer, hand: true, frames: 10);
        Vector3[] ends = [FarEnd(scene.Car, lines, 0), FarEnd(scene.Car, lines, 1)];
        Vector3[] corners = [new(-shape.Width * 0.5f, 0f, back ? -shape.HalfLength : shape.HalfLength), new(shape.Width * 0.5f, 0f, back ? -shape.HalfLength : shape.HalfLength)];
        var paths = new List<Vector3>[] { [], [] };

        // At walking pace, until the rear axle has gone well past the lines' reach.
        Vector3 rearAxle = scene.Car.TransformPoint(new Vector3(0f, 0f, -shape.Wheelbase * 0.5f));
        float travelled = 0f;
        for (int frame = 0; frame < 900 && travelled < GuideLines.Reach + 1f; frame++)
        {
            float pace = MathF.Abs(scene.ForwardSpeed);
            scene.Controller.Move(pace < WalkingPace ? (back ? -0.35f : 0.35f) : 0f, steer, false);
            scene.Host.Step();
            for (int side = 0; side < 2; side++) paths[side].Add(scene.Car.TransformPoint(corners[side]));
            Vector3 axle = scene.Car.TransformPoint(new Vector3(0f, 0f, -shape.Wheelbase * 0.5f));
            travelled += Flat(axle - rearAxle).Length();
            rearAxle = axle;
        }

        for (int side = 0; side < 2; side++)
        {
            float off = DistanceToPath(ends[side], paths[side]);
            Assert.True(off <= Tolerance, $"{CarCatalogue.Models[car].Name}: the {(side == 0 ? "left" : "right")} line ends {off:0.00} m from its corner's path");
        }
    }

    // The far end of a side's last segment, in the world: segments are flat unit boxes scaled along their own Z.
    static Vector3 FarEnd(SceneObject car, GuideLines lines, int side)
    {
        SceneObject last = lines.segments[(side + 1) * lines.segments.Length / 2 - 1];
        Vector3 along = Vector3.Transform(Vector3.UnitZ, last.LocalRotation);
        return car.TransformPoint(last.LocalPosition + along * last.LocalScale.Z * 0.5f);
    }

    static float DistanceToPath(Vector3 point, List<Vector3> path)
    {
        float nearest = float.MaxValue;
        Vector2 p = Flat(point);
        for (int i = 1; i < path.Count; i++)
        {
            Vector2 a = Flat(path[i - 1]), ab = Flat(path[i]) - a;
            float t = ab.LengthSquared() > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
            nearest = MathF.Min(nearest, Vector2.Distance(p, a + ab * t));
        }
        return nearest;
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
