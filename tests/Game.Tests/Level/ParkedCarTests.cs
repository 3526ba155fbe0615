using System.Numerics;
using Baywright.Content.Car.Assembly;
using Baywright.Content.Levels.Assembly;
using Baywright.Content.Car;
using Baywright.Content.Levels;
using Baywright.Engine.Core;
using Baywright.Engine.Physics;
using Baywright.Engine.Render;

namespace Baywright.Game.Tests.Level;

/// <summary>
/// The levels' parked cars wear the showroom's bodies: each fills the box its collider is (standing on the ground,
/// no taller, wider or longer), adds nothing solid of its own, and the cars of a yard share their meshes.
/// </summary>
public class ParkedCarTests
{
    // The level files' default car, the vans of the long bays, and a box no model fits without stretching.
    public static TheoryData<float, float, float> Boxes() => new() { { 1.9f, 1.45f, 4.3f }, { 2.1f, 2.2f, 5.6f }, { 1.5f, 1.0f, 3.0f } };

    // Plates and roof rails stand a few centimetres proud of the body's outline.
    const float Proud = 0.08f;

    [Theory]
    [MemberData(nameof(Boxes))]
    public void A_parked_car_fills_its_box_and_adds_nothing_solid(float width, float height, float length)
    {
        var size = new Vector3(width, height, length);
        var props = new LevelProps(new LevelMaterials());
        using (Runtime.NoneCurrent())
            for (int pick = 0; pick < CarCatalogue.Models.Count; pick++)
            {
                var car = new SceneObject("Car");
                props.ParkedCar(car, size, Color.White, pick);
                Assert.Empty(car.GetComponentsInChildren<Collider>(includeInactive: true));
                List<MeshRenderer> body = car.GetComponentsInChildren<MeshRenderer>().Where(r => r.Object.Name != "Contact Shadow").ToList();
                Assert.Equal(3, body.Count);
                Vector3 min = new(float.MaxValue), max = new(float.MinValue);
                foreach (MeshRenderer r in body)
                {
                    Bounds b = r.Mesh!.Bounds.Transformed(r.Object.LocalToWorld);
                    min = Vector3.Min(min, b.Min);
                    max = Vector3.Max(max, b.Max);
                }
                string what = $"pick {pick} in {size}: body from {min} to {max}";
                // The dark wells behind the wheels reach a few centimetres under the tyres, into the ground.
                Assert.True(min.Y <= 0.01f && min.Y >= -0.05f, what + " does not stand on the ground");
                Assert.True(max.Y <= height + Proud && max.Y >= height - Proud, what);
                Assert.True(max.X - min.X <= width + Proud && max.X - min.X >= width - Proud, what);
                Assert.True(max.Z - min.Z <= length + Proud && max.Z - min.Z >= length - Proud, what);
                Assert.True(MathF.Abs(min.X + max.X) < 0.01f && MathF.Abs(min.Z + max.Z) < Proud, what + " is off the box's middle");
            }
    }

    [Fact]
    public void The_cars_of_a_yard_share_their_meshes_and_differ_from_their_neighbours()
    {
        var props = new LevelProps(new LevelMaterials());
        var size = new Vector3(1.9f, 1.45f, 4.3f);
        var meshes = new HashSet<Mesh>();
        var bodies = new HashSet<Mesh>();
        var models = new HashSet<int>();
        using (Runtime.NoneCurrent())
            for (int i = 0; i < 12; i++)
            {
                var car = new SceneObject("Car " + i);
                props.ParkedCar(car, size, i % 2 == 0 ? Color.White : new Color(0.8f, 0.1f, 0.1f), i);
                models.Add(ParkedCarBodies.ModelFor(size, i));
                foreach (MeshRenderer r in car.GetComponentsInChildren<MeshRenderer>().Where(r => r.Object.Name != "Contact Shadow"))
                    meshes.Add(r.Mesh!);
                bodies.Add(car.FindChild(CarModel.BodyName)!.GetComponent<MeshRenderer>()!.Mesh!);
            }
        // Neighbours wear different models, and twelve cars make no more meshes than the models they wear.
        Assert.True(models.Count >= 3, $"{models.Count} models among twelve neighbours");
        Assert.Equal(models.Count, bodies.Count);
        Assert.Equal(3 * models.Count, meshes.Count);
    }

    [Fact]
    public void A_box_only_the_van_fits_gets_the_van_whatever_the_pick()
    {
        for (int pick = 0; pick < 4; pick++)
            Assert.Equal("Van", CarCatalogue.Models[ParkedCarBodies.ModelFor(new Vector3(2.1f, 2.2f, 5.6f), pick)].Name);
    }
}
