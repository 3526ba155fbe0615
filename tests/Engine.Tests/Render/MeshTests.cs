/*
 * Checks generated, merged and hand-made meshes by their geometry instead of by stored vertex
 * lists. Facing turns a triangle's winding into a direction, and AssertFacesOutward uses it to
 * compare triangles and normals with a centre point. Subset cuts one part back out of a merged
 * mesh so that the same check can run around that part's own centre.
 */
using System.Numerics;
using Baywright.Engine.Render;

namespace Baywright.Engine.Tests.Rendering;

public sealed class MeshTests
{
    /// <summary>
    /// The names must match the cases in Make, and the sizes follow from its arguments: radius 0.5
    /// gives a cylinder 1 wide, and radius 1.5 gives a sphere 3 across.
    /// </summary>
    public static TheoryData<string, Vector3> Shapes => new()
    {
        { "box", new Vector3(2f, 1f, 4f) },
        { "rounded box", new Vector3(2f, 1f, 4f) },
        { "cylinder", new Vector3(1f, 3f, 1f) },
        { "sphere", new Vector3(3f, 3f, 3f) },
    };

    static Mesh Make(string shape) => shape switch
    {
        "box" => Mesh.Box(new Vector3(2f, 1f, 4f)),
        "rounded box" => Mesh.RoundedBox(new Vector3(2f, 1f, 4f), 0.3f),
        "cylinder" => Mesh.Cylinder(0.5f, 3f, 16),
        "sphere" => Mesh.Sphere(1.5f, 16),
        _ => throw new ArgumentException(shape),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Closed_shapes_face_outward_with_outward_normals_and_have_their_size(string shape, Vector3 size)
    {
        Mesh mesh = Make(shape);
        AssertFacesOutward(mesh, Vector3.Zero);
        Assert.Equal(size.X, mesh.Bounds.Size.X, 3);
        Assert.Equal(size.Y, mesh.Bounds.Size.Y, 3);
        Assert.Equal(size.Z, mesh.Bounds.Size.Z, 3);
        Assert.Equal(Vector3.Zero.X, mesh.Bounds.Center.X, 3);
    }

    [Fact]
    public void A_plane_faces_up_and_its_texture_reads_from_minus_x_to_plus_x()
    {
        Mesh plane = Mesh.Plane(4f, 2f);
        // Three consecutive indices form a triangle, so t moves in threes.
        for (int t = 0; t < plane.Triangles.Length; t += 3)
            Assert.True(Facing(plane, t).Y > 0f);
        int left = Array.FindIndex(plane.Vertices, v => v.X < 0f && v.Z < 0f);
        Assert.Equal(Vector2.Zero, plane.Uv[left]);
        Assert.Equal(new Vector3(4f, 0f, 2f), plane.Bounds.Size);
    }

    [Fact]
    public void Merged_parts_keep_their_faces_outward_even_when_mirrored_and_carry_their_tint()
    {
        Mesh box = Mesh.Box(Vector3.One);
        // Row vectors apply the left matrix first: the box is mirrored about its own centre and
        // then moved to x = -3. In the other order it would end at x = 3, on top of the first box.
        // Mirroring also reverses the winding, so Merge has to turn those triangles round.
        var mirrored = Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(-3f, 0f, 0f);
        Mesh merged = Mesh.Merge([new MeshPart(box, new Vector3(3f, 0f, 0f), Color.Red), new MeshPart(box, mirrored)], "Pair");

        Assert.Equal(2 * box.VertexCount, merged.VertexCount);
        // Unit boxes centred at -3 and 3 reach from -3.5 to 3.5, hence a width of 7.
        Assert.Equal(new Vector3(7f, 1f, 1f), merged.Bounds.Size);
        // Merge keeps the parts in the order given, so the first VertexCount vertices belong to
        // the red box and the rest to the mirrored one, which has no tint and reads as white.
        var right = Subset(merged, 0, box.VertexCount);
        var left = Subset(merged, box.VertexCount, box.VertexCount);
        AssertFacesOutward(right, new Vector3(3f, 0f, 0f));
        AssertFacesOutward(left, new Vector3(-3f, 0f, 0f));
        Assert.Equal(Color.Red, merged.Colors[0]);
        Assert.Equal(Color.White, merged.Colors[^1]);
    }

    [Fact]
    public void Bad_geometry_is_refused_with_a_message_naming_the_mesh()
    {
        // Three vertices allow indices 0 to 2, so 5 is refused. The next case has valid indices
        // but only two normals for three vertices.
        var e = Assert.Throws<ArgumentException>(() =>
            new Mesh([Vector3.Zero, Vector3.UnitX, Vector3.UnitY], new Vector3[3], new Vector2[3], [0, 1, 5], name: "Broken"));
        Assert.Contains("\"Broken\"", e.Message);
        Assert.Contains("index 5", e.Message);
        Assert.Throws<ArgumentException>(() => new Mesh(new Vector3[3], new Vector3[2], new Vector2[3], [0, 1, 2]));
        Assert.Throws<ArgumentOutOfRangeException>(() => Mesh.Box(new Vector3(1f, 0f, 1f)));
        // A scale of zero collapses the box to a point.
        Assert.Throws<ArgumentException>(() => Mesh.Merge([new MeshPart(Mesh.Box(Vector3.One), Matrix4x4.CreateScale(0f))]));
    }

    /// <summary>
    /// Here t is the position of a triangle's first index. The cross product gives the front
    /// direction unnormalised: corners (0,0,0), (0,0,1), (1,0,0) give (0,1,0), facing up. A
    /// triangle without area gives zero, which fails the callers' strict comparisons.
    /// </summary>
    static Vector3 Facing(Mesh m, int t)
    {
        Vector3 a = m.Vertices[m.Triangles[t]], b = m.Vertices[m.Triangles[t + 1]], c = m.Vertices[m.Triangles[t + 2]];
        return Vector3.Cross(b - a, c - a);
    }

    // Convex shapes: every triangle's front and every normal point away from the centre.
    static void AssertFacesOutward(Mesh mesh, Vector3 center)
    {
        // Without this an empty mesh would pass, since the loops below would have nothing to
        // check.
        Assert.NotEmpty(mesh.Triangles);
        for (int t = 0; t < mesh.Triangles.Length; t += 3)
        {
            Vector3 centroid = (mesh.Vertices[mesh.Triangles[t]] + mesh.Vertices[mesh.Triangles[t + 1]] + mesh.Vertices[mesh.Triangles[t + 2]]) / 3f;
            Assert.True(Vector3.Dot(Facing(mesh, t), centroid - center) > 0f, $"{mesh.Name}: triangle {t / 3} faces inward");
        }
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            Assert.Equal(1f, mesh.Normals[i].Length(), 3);
            Assert.True(Vector3.Dot(mesh.Normals[i], mesh.Vertices[i] - center) > 0f, $"{mesh.Name}: normal {i} points inward");
        }
    }

    /// <summary>
    /// Keeps the indices inside the range and shifts them to start at 0, so with start 24 index 25
    /// becomes 1. This relies on no triangle spanning two parts, as filtering single indices would
    /// otherwise break the groups of three. Tints are not carried over.
    /// </summary>
    static Mesh Subset(Mesh m, int start, int count)
    {
        var triangles = m.Triangles.Where(i => i >= start && i < start + count).Select(i => i - start).ToArray();
        return new Mesh(m.Vertices[start..(start + count)], m.Normals[start..(start + count)], m.Uv[start..(start + count)], triangles, name: m.Name);
    }
}
