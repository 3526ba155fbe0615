using Baywright.Content.Car;
using Baywright.Engine.Core;
using Baywright.Engine.Render;
using Xunit.Abstractions;

namespace Baywright.Game.Tests.Car;

/// <summary>
/// What every car model draws: the vertices and draw calls it costs. The CPU transforms and shadows every one of
/// them where no graphics card does, and a level draws the player's car and its parked cars alike.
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
}
