using System.Numerics;
using Baywright.Engine.Render;

namespace Baywright.Content.Levels.Assembly;

/// <summary>The materials the surround is drawn with: one merged mesh each.</summary>
public enum SurroundBin { Painted, Wall, Roof, Window, Leaves, Asphalt, Kerb }

/// <summary>
/// One of the four sides of the square ring round a yard, in which pieces are placed by how far along the side
/// (<c>along</c>, metres from its middle) and how far out from the yard's middle (<c>out</c>) they stand. A piece's
/// own x runs along the side, its z outwards, so a building's front (its −z face) looks at the yard.
/// </summary>
public readonly record struct SurroundSide(int Index)
{
    public static readonly SurroundSide[] All = [new(0), new(1), new(2), new(3)];

    /// <summary>Outwards on the ground: north, east, south, west.</summary>
    public Vector2 Out => Index switch { 0 => new(0f, 1f), 1 => new(1f, 0f), 2 => new(0f, -1f), _ => new(-1f, 0f) };

    /// <summary>The north and south sides reach into the ring's corners; the east and west ones stop short of them.</summary>
    public bool OwnsCorners => Index % 2 == 0;

    /// <summary>How far along a band from <paramref name="inner"/> to <paramref name="outer"/> reaches on this side.</summary>
    public float Reach(float inner, float outer) => OwnsCorners ? outer : inner;

    /// <summary>The side's frame at a point: x along the side, y up, z outwards.</summary>
    public Matrix4x4 Frame(float along, float outwards, float y)
    {
        Vector2 o = Out, t = new(o.Y, -o.X);
        Vector2 p = t * along + o * outwards;
        return new Matrix4x4(t.X, 0f, t.Y, 0f, 0f, 1f, 0f, 0f, o.X, 0f, o.Y, 0f, p.X, y, p.Y, 1f);
    }
}

/// <summary>
/// Gathers the surround's pieces by material, each a shared unit mesh stretched and placed and tinted its colour,
/// for merging into one mesh a material: a whole town round a yard in a handful of draws.
/// </summary>
public sealed class SurroundPieces
{
    static readonly Mesh UnitBox = Mesh.Box(Vector3.One);
    // Seen from a hundred metres, eight sides make a round tree or post.
    static readonly Mesh UnitBall = Mesh.Sphere(0.5f, 8);
    static readonly Mesh UnitPost = Mesh.Cylinder(0.5f, 1f, 8);

    readonly List<MeshPart>[] bins = Enumerable.Range(0, Enum.GetValues<SurroundBin>().Length).Select(_ => new List<MeshPart>()).ToArray();

    /// <summary>Pieces whose middle lies further north (+z) than this are left out: that ground is under water.</summary>
    public float NorthOf { get; set; } = float.PositiveInfinity;

    /// <summary>How much of the town is drawn; the pieces ask it what to leave out.</summary>
    public SurroundDetail Detail { get; init; } = SurroundDetail.Full;
    int thinned;

    /// <summary>True for every other car, tree or container stack placed at the thin detail: that one is left out.</summary>
    public bool Thinned() => Detail == SurroundDetail.Thin && (++thinned & 1) == 0;

    public IReadOnlyList<MeshPart> In(SurroundBin bin) => bins[(int)bin];

    /// <summary>A box <paramref name="size"/> (along, up, outwards) standing on <paramref name="bottom"/>, in a frame.</summary>
    public void Box(SurroundBin bin, Matrix4x4 frame, Vector3 size, float bottom, Color tint, Vector3 offset = default) =>
        Add(bin, UnitBox, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(offset + new Vector3(0f, bottom + size.Y * 0.5f, 0f)) * frame, tint);

    /// <summary>An upright post <paramref name="size"/> (across, up, across) standing on <paramref name="bottom"/>.</summary>
    public void Post(SurroundBin bin, Matrix4x4 frame, Vector3 size, float bottom, Color tint, Vector3 offset = default) =>
        Add(bin, UnitPost, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(offset + new Vector3(0f, bottom + size.Y * 0.5f, 0f)) * frame, tint);

    /// <summary>A ball <paramref name="size"/> across with its middle at <paramref name="middle"/>.</summary>
    public void Ball(SurroundBin bin, Matrix4x4 frame, Vector3 size, Vector3 middle, Color tint) =>
        Add(bin, UnitBall, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(middle) * frame, tint);

    void Add(SurroundBin bin, Mesh mesh, Matrix4x4 placed, Color tint)
    {
        if (placed.Translation.Z > NorthOf) return;
        bins[(int)bin].Add(new MeshPart(mesh, placed, tint));
    }

    /// <summary>The merged mesh of one material, none when nothing was placed in it.</summary>
    public Mesh? Merged(SurroundBin bin, string name) => bins[(int)bin].Count == 0 ? null : Mesh.Merge(bins[(int)bin], name);
}
