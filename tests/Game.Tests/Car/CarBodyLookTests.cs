using Baywright.Content.Car;
using Baywright.Content.Car.Assembly;
using Baywright.Engine.Core;
using Baywright.Engine.Render;
using Xunit.Abstractions;

namespace Baywright.Game.Tests.Car;

/// <summary>
/// What every car model draws: the vertices and draw calls it costs. The CPU transforms and shadows every one of
/// them where no graphics card does. And the glass stays inside the car: no window leans out past the tail.
/// </summary>
public class CarBodyLookTests(ITestOutputHelper output)
{
    // What one car may draw with its fitted ring, mirror and spoiler designs: one mesh per material where the
    // body merges its parts, plus the lamps and wheels that move or glow on their own.
    const int DrawnVertexBudget = 10000;
    const int DrawBudget = 30;

    [Fact]
    public void Every_model_stays_inside_the_draw_budget()
    {
        var faults = new List<string>();
        using (Runtime.NoneCurrent())
            foreach (CarDescription model in CarCatalogue.Models)
            {
                SceneObject car = CarModel.Build(model, out _);
                List<MeshRenderer> all = car.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
                List<MeshRenderer> drawn = car.GetComponentsInChildren<MeshRenderer>();
                int vertices = all.Sum(r => r.Mesh?.VertexCount ?? 0), drawnVertices = drawn.Sum(r => r.Mesh?.VertexCount ?? 0);
                output.WriteLine($"{model.Name}: {drawn.Count} draws, {drawnVertices} vertices drawn, {vertices} built");
                if (drawn.Count > DrawBudget) faults.Add($"{model.Name} makes {drawn.Count} draws");
                if (drawnVertices > DrawnVertexBudget) faults.Add($"{model.Name} draws {drawnVertices} vertices");
            }
        Assert.Empty(faults);
    }

    [Fact]
    public void No_models_glass_reaches_past_its_tail()
    {
        using (Runtime.NoneCurrent())
            foreach (CarDescription model in CarCatalogue.Models)
            {
                SceneObject car = CarModel.Build(model, out _);
                Mesh glass = car.GetComponentsInChildren<MeshRenderer>().Single(r => r.Mesh?.Name == "CarGlass").Mesh!;
                float rearmost = glass.Vertices.Min(v => v.Z);
                Assert.True(rearmost >= -model.Shape.HalfLength, $"{model.Name}: glass at {rearmost:0.00} m, tail at {-model.Shape.HalfLength:0.00} m");
            }
    }
}
