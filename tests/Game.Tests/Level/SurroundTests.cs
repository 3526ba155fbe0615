/*
 * Checks which surround a level gets, and what the surround and the yard's dressing are made of.
 * The first two theories compare the kind chosen from a level's data with the expected one. The
 * others build the objects directly, without a running game, inside Runtime.NoneCurrent(), and
 * read colliders, shadows and vertices from the result. Each MeshRenderer counts as one draw.
 */
using System.Numerics;
using Baywright.Content.Levels.Assembly;
using Baywright.Content.Levels;
using Baywright.Content.Levels.Career;
using Baywright.Engine.Core;
using Baywright.Engine.Physics;
using Baywright.Engine.Render;
using Xunit.Abstractions;

namespace Baywright.Game.Tests.Level;

/// <summary>
/// The town round every yard and the dressing of its roads: picked by the level's own data, standing wholly beyond
/// the fence, nothing in it solid or shadow-casting, a few draws shared by every level of a kind; the dressing
/// keeps out of the bay.
/// </summary>
public class SurroundTests(ITestOutputHelper output)
{
    /// <summary>What one surround may cost: its draws, and the vertices the CPU transforms where no graphics card does.</summary>
    const int DrawBudget = 9;
    /// <summary>
    /// Compared with the sum over all the meshes drawn for one surround, not with a single mesh.
    /// </summary>
    const int VertexBudget = 60000;

    [Theory]
    // career level → surround (the harbour by its water, the rest by what the level asks of the driver)
    [InlineData(33, SurroundKind.Harbour)]
    [InlineData(8, SurroundKind.Garage)]
    [InlineData(5, SurroundKind.Street)]
    [InlineData(0, SurroundKind.CarPark)]
    [InlineData(9, SurroundKind.CarPark)]
    public void A_career_level_gets_the_surround_its_data_calls_for(int index, SurroundKind kind) =>
        Assert.Equal(kind, CareerSurround.Of(CareerLibrary.Load(index)));

    [Theory]
    // map level → surround, by its obstacles (parked cars, walls, a course of cones)
    [InlineData(9, SurroundKind.CarPark)]
    [InlineData(6, SurroundKind.Garage)]
    [InlineData(12, SurroundKind.Street)]
    public void A_map_level_gets_the_surround_its_obstacles_call_for(int level, SurroundKind kind) =>
        Assert.Equal(kind, SurroundKinds.Of(LevelLibrary.Load(level)));

    /// <summary>
    /// Taken from the enum, so a newly added kind is put through the tests below without a change
    /// here.
    /// </summary>
    public static TheoryData<SurroundKind> Kinds() => new(Enum.GetValues<SurroundKind>());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_surround_stands_beyond_the_fence_is_not_solid_and_costs_a_few_draws(SurroundKind kind)
    {
        using (Runtime.NoneCurrent())
        {
            var level = new SceneObject("Level");
            SceneObject surround = new SurroundBuilder(new LevelMaterials()).Build(level, kind);
            // Inactive objects are searched as well, since a collider on one would turn solid as
            // soon as it was switched on.
            Assert.Empty(surround.GetComponentsInChildren<Collider>(includeInactive: true));
            List<MeshRenderer> drawn = surround.GetComponentsInChildren<MeshRenderer>();
            Assert.All(drawn, r => Assert.False(r.CastShadows, $"{r.Object.Name} casts a shadow"));
            int vertices = drawn.Sum(r => r.Mesh!.VertexCount);
            output.WriteLine($"{kind}: {drawn.Count} draws, {vertices} vertices");
            // The lower limits matter too: with nothing drawn, the shadow check above and the
            // vertex loop below would pass without testing anything.
            Assert.InRange(drawn.Count, 4, DrawBudget);
            Assert.InRange(vertices, 1, VertexBudget);
            foreach (MeshRenderer r in drawn)
            {
                // Mesh vertices are in their object's own space; without this matrix a piece that
                // is moved or turned into place would be measured in the wrong spot.
                Matrix4x4 toWorld = r.Object.LocalToWorld;
                foreach (Vector3 v in r.Mesh!.Vertices)
                {
                    Vector3 w = Vector3.Transform(v, toWorld);
                    // The yard is a square, so a point is outside once either axis reaches the
                    // half size. With a half size of 110, (112, 5) passes, while (80, 80) fails
                    // although it is 113 m from the middle. Height plays no part.
                    Assert.True(MathF.Max(MathF.Abs(w.X), MathF.Abs(w.Z)) >= LevelBuilder.GroundHalfSize,
                        $"{kind}: {r.Object.Name} reaches into the yard at {w}");
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_lower_detail_draws_a_thinner_surround(SurroundKind kind)
    {
        using (Runtime.NoneCurrent())
        {
            var builder = new SurroundBuilder(new LevelMaterials());
            // Enum.GetValues returns the values in ascending order, so the checks below need
            // SurroundDetail numbered from thinnest to fullest. ToArray makes each surround get
            // built once; a lazy query would build them again at each use.
            var cost = Enum.GetValues<SurroundDetail>().Select(detail =>
            {
                List<MeshRenderer> drawn = builder.Build(new SceneObject("Level"), kind, detail).GetComponentsInChildren<MeshRenderer>();
                return (Detail: detail, Draws: drawn.Count, Vertices: drawn.Sum(r => r.Mesh!.VertexCount));
            }).ToArray();
            output.WriteLine(string.Join(", ", cost.Select(c => $"{kind} {c.Detail}: {c.Draws} draws, {c.Vertices} vertices")));
            // Each step down leaves something out; leaving the windows out saves their draw too.
            for (int i = 1; i < cost.Length; i++) Assert.True(cost[i - 1].Vertices < cost[i].Vertices, $"{cost[i - 1].Detail} is no thinner than {cost[i].Detail}");
            Assert.True(cost[0].Draws < cost[^1].Draws, $"thin draws {cost[0].Draws}, full {cost[^1].Draws}");
            // The thinnest must save more than a quarter: if the full surround had 40000 vertices,
            // it would have to stay under 30000.
            Assert.True(cost[0].Vertices < cost[^1].Vertices * 0.75f, $"thin keeps {cost[0].Vertices} of {cost[^1].Vertices} vertices");
        }
    }

    [Fact]
    public void The_levels_of_one_kind_share_its_meshes()
    {
        using (Runtime.NoneCurrent())
        {
            // One builder makes all three surrounds, so the sharing tested is between builds of
            // the same builder.
            var builder = new SurroundBuilder(new LevelMaterials());
            Mesh?[] first = Meshes(builder.Build(new SceneObject("A"), SurroundKind.Street));
            Mesh?[] second = Meshes(builder.Build(new SceneObject("B"), SurroundKind.Street));
            // The arrays are compared element by element, so the renderers must also come in the
            // same order in both builds.
            Assert.Equal(first, second);
            // Guards against a builder that would pass the check above by handing out the same
            // meshes whatever the kind.
            Assert.NotEqual(first, Meshes(builder.Build(new SceneObject("C"), SurroundKind.CarPark)));
        }
    }

    static Mesh?[] Meshes(SceneObject surround) => [.. surround.GetComponentsInChildren<MeshRenderer>().Select(r => r.Mesh)];

    public static TheoryData<int> CareerLevels() => new(Enumerable.Range(0, CareerLibrary.Count));

    [Theory]
    [MemberData(nameof(CareerLevels))]
    public void A_career_yards_dressing_is_not_solid_and_keeps_out_of_its_bay(int index)
    {
        CareerLayout layout = CareerLibrary.Load(index);
        using (Runtime.NoneCurrent())
        {
            // Built at the origin, so that positions in the level match the coordinates of the
            // layout, where the bay is given.
            SceneObject level = new Content.Levels.Career.Assembly.CareerLevelBuilder(new LevelMaterials()).Build(layout, Vector3.Zero).Root;
            SceneObject dressing = level.FindChild("Yard Dressing")!;
            Assert.Empty(dressing.GetComponentsInChildren<Collider>(includeInactive: true));
            Assert.NotNull(level.FindChild("Surround"));
            var bay = new LevelPatch(layout.Bay.Pose, layout.Bay.Size);
            // The vertices are used without a transform, which is right only while the dressing
            // object itself is not moved or turned within the level.
            foreach (Vector3 v in dressing.GetComponent<MeshRenderer>()!.Mesh!.Vertices)
            {
                // Turns the point into the bay's own axes, so a bay standing at an angle can be
                // tested against plain half sizes. The ground's Z becomes the Y of the 2D point.
                Vector2 local = bay.Pose.ToLocal(new Vector2(v.X, v.Z));
                // A vertex is inside only if both axes are under the half size, so one exactly on
                // the edge passes. In a bay 3 by 6, (1.4, 2.9) fails and (1.5, 2.9) passes.
                Assert.False(MathF.Abs(local.X) < bay.Size.X * 0.5f && MathF.Abs(local.Y) < bay.Size.Y * 0.5f, $"career {index}: dressing in the bay at {v}");
            }
        }
    }
}
