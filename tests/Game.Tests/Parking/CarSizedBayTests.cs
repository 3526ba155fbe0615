using System.Numerics;
using Baywright.Content.Car;
using Baywright.Content.Car.Assembly;
using Baywright.Content.Levels;
using Baywright.Content.Levels.Career;
using Baywright.Content.Levels.Career.Assembly;
using Baywright.Engine.Core;
using Baywright.Engine.Physics;
using Baywright.Game.Tests.Support;
using Baywright.Parking;
using Baywright.State;

namespace Baywright.Game.Tests.Parking;

/// <summary>The bay counts the car that drives it, whichever of the showroom's cars that is.</summary>
public class CarSizedBayTests
{
    /// <summary>Room a tight garage leaves each car inside its lines: 0.2 m each side, 0.15 m at each end.</summary>
    static readonly Vector2 Room = new(0.4f, 0.3f);

    public static TheoryData<int, float, bool> Placings()
    {
        var cases = new TheoryData<int, float, bool>();
        for (int car = 0; car < CarCatalogue.Models.Count; car++)
        {
            // legend: car number, metres the nose stands past the front line (negative: short of it) → parked
            cases.Add(car, -Room.Y * 0.5f, true);   // in the middle
            cases.Add(car, -0.03f, true);           // wholly inside, nose close to the line
            cases.Add(car, 0.1f, false);            // nose 10 cm over the front line
            cases.Add(car, -Room.Y - 0.1f, false);  // tail 10 cm over the back line
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Placings))]
    public void In_a_tight_garage_a_car_counts_as_parked_only_while_wholly_inside_the_lines(int car, float noseOver, bool parked)
    {
        CarShape shape = CarCatalogue.Models[car].Shape;
        using var garage = new Garage(car, shape);
        float z = garage.Layout.Bay.Size.Y * 0.5f + noseOver - shape.HalfLength;

        garage.Place(z);

        ParkingManager m = garage.Level.Manager;
        Assert.True(parked == m is { t0: true, t1: true, t2: true, t3: true, tFront: true, tBack: true },
            $"{CarCatalogue.Models[car].Name} {noseOver:+0.00;-0.00} m past the front line: t0 {m.t0} t1 {m.t1} t2 {m.t2} t3 {m.t3} front {m.tFront} back {m.tBack}");
    }

    [Fact]
    public void The_Van_with_its_bonnet_over_the_front_line_of_a_career_garage_is_not_parked()
    {
        const int van = 6, garageLevel = 8;
        using var scene = new CareerScene(garageLevel, levelNum: garageLevel + 1, beforeLoad: rt =>
        {
            rt.Store.SetInt(StoreKeys.Car(van), StoreKeys.Yes);
            rt.Store.SetInt(StoreKeys.CarID, van);
        });
        // With its nose 10 cm over the line the Van stands the garage's room and 10 cm more forward of the middle.
        float room = (CareerLibrary.Load(garageLevel).Bay.Size.Y - scene.Shape.Length) * 0.5f;
        scene.PlaceInBay(z: room + 0.1f);
        scene.Host.StepSeconds(0.5f);
        Assert.False(scene.Parked, scene.CarInBay());

        scene.PlaceInBay();
        scene.Host.StepSeconds(0.5f);
        Assert.True(scene.Parked, scene.CarInBay());
    }

    [Theory]
    // legend: car number, where the rig stands straight in the bay (x right, z forward, metres) → cm from centre
    [InlineData(0, 0f, 0f, 0f)]
    [InlineData(6, 0f, 0f, 0f)]
    [InlineData(6, 0.2f, 0f, 20f)]
    [InlineData(0, 0f, -0.3f, 30f)]
    [InlineData(5, -0.2f, 0.2f, 28.3f)]
    public void On_a_trailer_level_the_debrief_measures_the_rig_from_the_car_s_front_to_the_trailer_s_rear(int car, float x, float z, float centimetres)
    {
        const int trailerLevel = 34;
        using var scene = new CareerScene(trailerLevel, levelNum: trailerLevel + 1, beforeLoad: rt =>
        {
            rt.Store.SetInt(StoreKeys.Car(car), StoreKeys.Yes);
            rt.Store.SetInt(StoreKeys.CarID, car);
        });
        scene.PlaceInBay(x, z);
        scene.Host.StepUntil(() => scene.PassedShown, 6 * 60, "the pass: " + scene.CarInBay());

        ParkingDebrief debrief = scene.Rules.Debrief!.Value;
        Assert.InRange(debrief.CentimetresOff, centimetres - 3f, centimetres + 3f);
        Assert.InRange(debrief.DegreesOff, 0f, 0.5f);
    }

    /// <summary>Career level 8's garage, its bay and walls drawn round the given car, with that car held still in it.</summary>
    sealed class Garage : IDisposable
    {
        readonly GameHost game;
        readonly float rideHeight;
        SceneObject car = null!;
        public CareerLevel Level = null!;
        public CareerLayout Layout { get; }

        public Garage(int number, CarShape shape)
        {
            rideHeight = shape.WheelRadius;
            CareerLayout level8 = CareerLibrary.Load(8);
            Vector2 size = shape.Footprint + Room;
            var bay = level8.Bay with { Size = size };
            Vector2 at = bay.Pose.Position;
            CareerObstacle Wall(Vector2 position, Vector3 wallSize) => new(ObstacleKind.Wall, new LevelPose(position, 0f), wallSize, "white", 0f);
            Layout = level8 with
            {
                Bay = bay,
                Obstacles =
                [
                    Wall(at + new Vector2(-size.X * 0.5f - 0.3f, 0.2f), new Vector3(0.3f, 2.6f, size.Y + 0.6f)),
                    Wall(at + new Vector2(size.X * 0.5f + 0.3f, 0.2f), new Vector3(0.3f, 2.6f, size.Y + 0.6f)),
                    Wall(at + new Vector2(0f, size.Y * 0.5f + 0.65f), new Vector3(size.X + 0.9f, 2.6f, 0.3f)),
                ],
            };
            game = new GameHost(beforeStart: rt => rt.Scenes.Register("Garage fit", _ =>
            {
                Level = new CareerLevelBuilder(new LevelMaterials(), shape).Build(Layout, Vector3.Zero);
                Level.Root.SetActive(true);
                car = CareerCar.Build(number);
                car.GetComponent<RigidBody>()!.IsKinematic = true;
                car.Position = new Vector3(0f, -20f, 0f);
            }));
            game.Load("Garage fit");
            game.Host.Step(2);
        }

        /// <summary>Puts the car straight in the bay, <paramref name="z"/> metres forward of its middle, and lets the zones see it.</summary>
        public void Place(float z)
        {
            SceneObject bay = Level.Manager.BayCentre!;
            car.Position = bay.TransformPoint(new Vector3(0f, 0f, z)) + new Vector3(0f, rideHeight, 0f);
            car.Rotation = bay.Rotation;
            game.Host.Step(10);
        }

        public void Dispose() => game.Dispose();
    }
}
