using System.Numerics;
using Baywright.Content.Textures;
using Baywright.Engine.Core;
using Baywright.Engine.Render;

namespace Baywright.Content.Levels.Assembly;

/// <summary>
/// The town round a yard, beyond its fence: a ring road, then what the kind of level calls for (car parks full of
/// cars, a street of houses, a harbour's quay, sheds and sea, an estate of workshops), trees, and a skyline far
/// off in the haze, so no camera looks out over empty grass. It is scenery only: nothing in it is solid (the fence
/// keeps every car in the yard) and it casts no shadow. Each kind is made once and shared by every level of that
/// kind (and detail): one merged mesh per material, a handful of draws for the whole ring.
/// </summary>
public sealed class SurroundBuilder
{
    /// <summary>The top of the ground beyond the yard's edge, where the surround stands.</summary>
    const float Ground = LevelBuilder.OuterGroundTop;
    const float Edge = LevelBuilder.GroundHalfSize;
    /// <summary>The ring road just outside the fence.</summary>
    const float RoadFrom = Edge + 1.5f, RoadTo = Edge + 12f;
    /// <summary>Where the far skyline stands, in the haze.</summary>
    const float SkylineFrom = 320f, SkylineTo = 430f;
    /// <summary>How far out the harbour's sea begins on its side.</summary>
    const float QuayEdge = RoadTo + 10f;

    static readonly Color[] Bricks = [new(0.62f, 0.33f, 0.26f), new(0.82f, 0.74f, 0.58f), new(0.9f, 0.89f, 0.85f), new(0.6f, 0.6f, 0.62f), new(0.86f, 0.8f, 0.66f), new(0.52f, 0.57f, 0.64f), new(0.7f, 0.45f, 0.36f)];
    static readonly Color[] Paints = [new(0.8f, 0.16f, 0.14f), new(0.16f, 0.34f, 0.78f), new(0.93f, 0.93f, 0.9f), new(0.7f, 0.72f, 0.75f), new(0.12f, 0.12f, 0.14f), new(0.45f, 0.46f, 0.48f), new(0.2f, 0.45f, 0.3f), new(0.85f, 0.7f, 0.2f)];
    static readonly Color[] Greens = [new(0.24f, 0.46f, 0.2f), new(0.3f, 0.52f, 0.22f), new(0.2f, 0.4f, 0.22f)];
    static readonly Color Glass = new(0.1f, 0.13f, 0.17f), Tyres = new(0.06f, 0.06f, 0.07f), Bark = new(0.4f, 0.27f, 0.16f);
    static readonly Color Metal = new(0.55f, 0.57f, 0.6f), Line = new(0.92f, 0.92f, 0.88f), Haze = new(0.62f, 0.66f, 0.72f);

    readonly Dictionary<(SurroundKind, SurroundDetail), (Mesh? Mesh, Material Material)[]> made = new();
    readonly Material[] materials;

    public SurroundBuilder(LevelMaterials level)
    {
        var painted = new Material(Color.White, "Surround Paint");
        painted.SetFloat(Material.GlossinessProperty, 0.3f);
        materials =
        [
            painted,
            SurfaceTextures.Wall.Material(Color.White, "Surround Wall"),
            level.Roof,
            level.Window,
            new Material(Color.White, "Surround Leaves"),
            level.Asphalt,
            level.Kerb,
        ];
    }

    /// <summary>The surround of <paramref name="kind"/> round the level object <paramref name="level"/>, drawn in <paramref name="detail"/>.</summary>
    public SceneObject Build(SceneObject level, SurroundKind kind, SurroundDetail detail = SurroundDetail.Full)
    {
        if (!made.TryGetValue((kind, detail), out (Mesh? Mesh, Material Material)[]? meshes)) made[(kind, detail)] = meshes = Make(kind, detail);
        var root = new SceneObject("Surround", level);
        foreach ((Mesh? mesh, Material material) in meshes)
        {
            if (mesh == null) continue;
            new SceneObject(mesh.Name, root).AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = mesh;
                r.Material = material;
                r.CastShadows = false;
                r.ReceiveShadows = false;
            });
        }
        if (kind == SurroundKind.Harbour)
        {
            // The sea runs from the quay on the north side out past the far clip, into the haze.
            const float reach = 1400f, depth = 700f - QuayEdge;
            var sea = new SceneObject("Sea", root) { LocalPosition = new Vector3(0f, Ground + 0.25f, QuayEdge + depth * 0.5f) };
            SceneryProps.Water(sea, new Vector3(reach, 0f, depth), new Color(0.12f, 0.45f, 0.52f));
        }
        return root;
    }

    (Mesh?, Material)[] Make(SurroundKind kind, SurroundDetail detail)
    {
        var p = new SurroundPieces { Detail = detail };
        var rng = new Random(1000 + (int)kind);
        foreach (SurroundSide side in SurroundSide.All)
        {
            if (kind == SurroundKind.Harbour)
            {
                // The harbour's north side is its quay and the sea; nothing of the other sides stands in the water.
                p.NorthOf = side.Index == 0 ? float.PositiveInfinity : QuayEdge - 6f;
                if (side.Index == 0)
                {
                    Quay(p, side, rng);
                    continue;
                }
            }
            Road(p, side);
            switch (kind)
            {
                case SurroundKind.CarPark: CarParks(p, side, rng); break;
                case SurroundKind.Street: Street(p, side, rng); break;
                case SurroundKind.Harbour: Docks(p, side, rng); break;
                default: Workshops(p, side, rng); break;
            }
            if (detail >= SurroundDetail.Plain) Skyline(p, side, rng);
        }
        var meshes = new (Mesh?, Material)[materials.Length];
        for (int b = 0; b < materials.Length; b++)
            meshes[b] = (p.Merged((SurroundBin)b, $"Surround {kind} {(SurroundBin)b}"), materials[b]);
        return meshes;
    }

    // ---- what every kind has ----

    /// <summary>The ring road: asphalt with a dashed middle line and a kerbed pavement on its far side.</summary>
    static void Road(SurroundPieces p, SurroundSide side)
    {
        float reach = side.Reach(RoadFrom, RoadTo + 3f);
        Strip(p, side, SurroundBin.Asphalt, RoadFrom, RoadTo, reach, 0.02f);
        Strip(p, side, SurroundBin.Kerb, RoadTo, RoadTo + 3f, side.Reach(RoadTo, RoadTo + 3f), 0.14f);
        float middle = (RoadFrom + RoadTo) * 0.5f;
        for (float a = -reach + 2f; a < reach - 2f; a += 6f)
            p.Box(SurroundBin.Painted, side.Frame(a, middle, Ground), new Vector3(3f, 0.01f, 0.15f), 0.02f, Line);
    }

    /// <summary>A flat band of a material from <paramref name="inner"/> to <paramref name="outer"/> out, <paramref name="reach"/> each way along.</summary>
    static void Strip(SurroundPieces p, SurroundSide side, SurroundBin bin, float inner, float outer, float reach, float height) =>
        p.Box(bin, side.Frame(0f, (inner + outer) * 0.5f, Ground), new Vector3(reach * 2f, height, outer - inner), 0f, Color.White);

    /// <summary>Blocks far off in the haze: the rest of the town, a skyline against the sky.</summary>
    static void Skyline(SurroundPieces p, SurroundSide side, Random rng)
    {
        float reach = side.Reach(SkylineFrom, SkylineTo);
        for (float a = -reach; a < reach;)
        {
            float width = Range(rng, 18f, 45f), height = Range(rng, 14f, 60f), depth = Range(rng, 18f, 40f);
            float outwards = Range(rng, SkylineFrom, SkylineTo - depth);
            p.Box(SurroundBin.Wall, side.Frame(a + width * 0.5f, outwards + depth * 0.5f, Ground), new Vector3(width, height, depth), 0f, Shade(Haze, Range(rng, 0.85f, 1.1f)));
            a += width + Range(rng, 2f, 14f);
        }
    }

    /// <summary>
    /// A row of buildings along the side from <paramref name="outwards"/> out, fronts towards the yard, each of
    /// <paramref name="storeys"/> (3 m each) and between the given widths, with gaps up to <paramref name="gap"/>.
    /// </summary>
    static void Buildings(SurroundPieces p, SurroundSide side, Random rng, float outwards, (float From, float To) width, (int From, int To) storeys,
        (float From, float To) depth, float gap)
    {
        float reach = side.Reach(outwards, outwards + depth.To);
        for (float a = -reach; a < reach;)
        {
            float w = Range(rng, width.From, width.To);
            if (a + w > reach) break;
            Building(p, side.Frame(a + w * 0.5f, outwards, Ground), new Vector3(w, 3f * rng.Next(storeys.From, storeys.To + 1) + 1f, Range(rng, depth.From, depth.To)),
                Bricks[rng.Next(Bricks.Length)]);
            a += w + Range(rng, 0f, gap);
        }
    }

    /// <summary>One building, its front on the frame's origin: walls, a roof slab and a band of windows per storey round it.</summary>
    static void Building(SurroundPieces p, Matrix4x4 frame, Vector3 size, Color wall)
    {
        var at = new Vector3(0f, 0f, size.Z * 0.5f);
        p.Box(SurroundBin.Wall, frame, size, 0f, wall, at);
        p.Box(SurroundBin.Roof, frame, new Vector3(size.X + 0.4f, 0.3f, size.Z + 0.4f), size.Y, Color.White, at);
        if (p.Detail < SurroundDetail.Full) return;
        for (float y = 1.2f; y + 1.2f < size.Y; y += 3f)
            p.Box(SurroundBin.Window, frame, new Vector3(size.X * 0.86f, 1.2f, size.Z + 0.08f), y, Color.White, at);
    }

    /// <summary>A car seen from across the road: body, glasshouse and the dark of its wheels, its length along the frame's z.</summary>
    static void Car(SurroundPieces p, Matrix4x4 frame, Random rng, bool van = false)
    {
        if (p.Thinned()) return;
        float length = van ? 4.9f : Range(rng, 3.9f, 4.7f), width = van ? 1.95f : 1.8f, height = van ? 2.1f : Range(rng, 1.4f, 1.6f);
        Color paint = van ? Paints[2 + rng.Next(2)] : Paints[rng.Next(Paints.Length)];
        float body = height * 0.45f, cabin = height - 0.3f - body;
        p.Box(SurroundBin.Painted, frame, new Vector3(width + 0.04f, 0.6f, length * 0.74f), 0f, Tyres);
        p.Box(SurroundBin.Painted, frame, new Vector3(width, body, length), 0.28f, paint);
        var cabinAt = new Vector3(0f, 0f, van ? -length * 0.08f : -length * 0.05f);
        float cabinLength = length * (van ? 0.8f : 0.5f);
        p.Box(SurroundBin.Painted, frame, new Vector3(width * 0.86f, cabin, cabinLength), 0.28f + body, Glass, cabinAt);
    }

    /// <summary>A round tree: trunk and a crown or two.</summary>
    static void Tree(SurroundPieces p, Matrix4x4 frame, Random rng)
    {
        if (p.Thinned()) return;
        float size = Range(rng, 3.5f, 6.5f), trunk = size * 0.45f;
        Color leaves = Greens[rng.Next(Greens.Length)];
        p.Post(SurroundBin.Painted, frame, new Vector3(0.35f, trunk, 0.35f), 0f, Bark);
        p.Ball(SurroundBin.Leaves, frame, new Vector3(size, size * 0.9f, size), new Vector3(0f, trunk + size * 0.35f, 0f), leaves);
    }

    static void TreeRow(SurroundPieces p, SurroundSide side, Random rng, float outwards, float spacing)
    {
        float reach = side.Reach(outwards, outwards) - 3f;
        for (float a = -reach; a < reach; a += spacing * Range(rng, 0.8f, 1.25f))
            Tree(p, side.Frame(a, outwards + Range(rng, -1f, 1f), Ground), rng);
    }

    /// <summary>A street lamp: a post with its head over the road.</summary>
    static void Lamp(SurroundPieces p, Matrix4x4 frame)
    {
        p.Post(SurroundBin.Painted, frame, new Vector3(0.18f, 6f, 0.18f), 0f, Metal);
        p.Box(SurroundBin.Painted, frame, new Vector3(0.4f, 0.2f, 1.2f), 6f, Metal, new Vector3(0f, 0f, -0.5f));
    }

    // ---- the kinds ----

    /// <summary>
    /// Car parks beyond the road: lots of two rows of cars nose to nose along an aisle line, with lamps, trees planted
    /// between the lots and in a row behind them, and shops beyond.
    /// </summary>
    static void CarParks(SurroundPieces p, SurroundSide side, Random rng)
    {
        const float from = RoadTo + 3f, to = from + 14f, lot = 42f, planted = 26f;
        float reach = side.Reach(from, to);
        for (float start = -reach; start + lot <= reach; start += lot + planted)
        {
            float middle = start + lot * 0.5f;
            p.Box(SurroundBin.Asphalt, side.Frame(middle, (from + to) * 0.5f, Ground), new Vector3(lot, 0.02f, to - from), 0f, Color.White);
            p.Box(SurroundBin.Painted, side.Frame(middle, (from + to) * 0.5f, Ground), new Vector3(lot - 2f, 0.01f, 0.12f), 0.02f, Line);
            foreach (float row in (float[])[from + 3.6f, to - 3.6f])
                for (float a = start + 1.5f; a < start + lot - 1.5f; a += 2.7f)
                    if (rng.NextDouble() < 0.75) Car(p, side.Frame(a, row, Ground), rng);
            Lamp(p, side.Frame(middle, (from + to) * 0.5f, Ground));
            if (start + lot + planted <= reach)
                for (int t = 0; t < 3; t++) Tree(p, side.Frame(start + lot + planted * (t + 1) / 4f, from + Range(rng, 3f, to - from - 3f), Ground), rng);
        }
        TreeRow(p, side, rng, to + 4f, 9f);
        Buildings(p, side, rng, to + 10f, (24f, 44f), (1, 3), (16f, 26f), 12f);
    }

    /// <summary>A street: cars along the kerb, street trees and lamps on the pavement, a terrace of houses, taller blocks behind.</summary>
    static void Street(SurroundPieces p, SurroundSide side, Random rng)
    {
        float reach = side.Reach(RoadFrom, RoadTo) - 4f;
        for (float a = -reach; a < reach; a += 5.6f)
            if (rng.NextDouble() < 0.7) Car(p, Matrix4x4.CreateRotationY(MathF.PI / 2f) * side.Frame(a, RoadTo - 1.3f, Ground), rng);
        for (float a = -reach; a < reach; a += 16f)
        {
            Tree(p, side.Frame(a, RoadTo + 1.5f, Ground), rng);
            Lamp(p, side.Frame(a + 8f, RoadTo + 0.6f, Ground));
        }
        Buildings(p, side, rng, RoadTo + 3.5f, (7f, 13f), (2, 4), (9f, 13f), 1.5f);
        Buildings(p, side, rng, RoadTo + 24f, (14f, 26f), (5, 9), (14f, 20f), 6f);
    }

    /// <summary>Docks beside the harbour: container stacks in the yard, long sheds behind, cranes standing over them.</summary>
    static void Docks(SurroundPieces p, SurroundSide side, Random rng)
    {
        const float from = RoadTo + 3f, to = from + 30f;
        // The east and west sides stop short of the quay, which takes the whole north side.
        float reach = side.Reach(from, to);
        Strip(p, side, SurroundBin.Kerb, from, to, reach, 0.03f);
        for (float a = -reach + 4f; a < reach - 8f; a += Range(rng, 7f, 11f))
            for (float row = from + 4f; row < to - 4f; row += 3f)
            {
                int stack = rng.Next(0, 4);
                if (p.Thinned()) continue;
                for (int level = 0; level < stack; level++)
                    p.Box(SurroundBin.Painted, side.Frame(a, row, Ground), new Vector3(6.06f, 2.59f, 2.44f), 0.03f + level * 2.6f, Shade(Paints[rng.Next(Paints.Length)], 0.9f));
            }
        Buildings(p, side, rng, to + 6f, (40f, 70f), (2, 3), (24f, 34f), 10f);
        foreach (float a in (float[])[-0.45f, 0.3f]) Crane(p, side.Frame(a * reach, from + 15f, Ground));
    }

    /// <summary>The harbour's side: a quay along the water with bollards and a moored ship, the sea beyond (made apart).</summary>
    static void Quay(SurroundPieces p, SurroundSide side, Random rng)
    {
        float reach = side.Reach(RoadFrom, QuayEdge);
        Strip(p, side, SurroundBin.Kerb, RoadFrom, QuayEdge, reach, 0.3f);
        for (float a = -reach + 3f; a < reach - 3f; a += 12f)
            p.Post(SurroundBin.Painted, side.Frame(a, QuayEdge - 0.6f, Ground), new Vector3(0.45f, 0.6f, 0.45f), 0.3f, Tyres);
        for (float a = -160f; a < 160f; a += Range(rng, 90f, 140f))
        {
            Matrix4x4 ship = side.Frame(a, QuayEdge + 14f, Ground);
            p.Box(SurroundBin.Painted, ship, new Vector3(60f, 6f, 12f), -1f, new Color(0.16f, 0.22f, 0.34f));
            p.Box(SurroundBin.Painted, ship, new Vector3(12f, 7f, 10f), 5f, Line, new Vector3(-20f, 0f, 0f));
            p.Post(SurroundBin.Painted, ship, new Vector3(2.4f, 5f, 2.4f), 12f, Paints[0], new Vector3(-20f, 0f, 0f));
        }
    }

    /// <summary>A container crane: two pairs of legs, a beam across and a boom over the stacks.</summary>
    static void Crane(SurroundPieces p, Matrix4x4 frame)
    {
        Color yellow = Paints[7];
        foreach (float x in (float[])[-5f, 5f])
            foreach (float z in (float[])[-6f, 6f])
                p.Box(SurroundBin.Painted, frame, new Vector3(0.8f, 24f, 0.8f), 0f, yellow, new Vector3(x, 0f, z));
        p.Box(SurroundBin.Painted, frame, new Vector3(11f, 1.6f, 13f), 24f, yellow);
        p.Box(SurroundBin.Painted, frame, new Vector3(1.4f, 1.4f, 36f), 25.6f, yellow, new Vector3(0f, 0f, -4f));
        p.Box(SurroundBin.Painted, frame, new Vector3(3f, 2.5f, 3f), 21.5f, Line, new Vector3(0f, 0f, -6f));
    }

    /// <summary>An industrial estate: workshops behind a wire fence with vans and tyre stacks in their yards.</summary>
    static void Workshops(SurroundPieces p, SurroundSide side, Random rng)
    {
        const float fence = RoadTo + 4f, from = fence + 2f, to = from + 16f;
        float reach = side.Reach(fence, to);
        Strip(p, side, SurroundBin.Asphalt, from, to, side.Reach(from, to), 0.02f);
        p.Box(SurroundBin.Painted, side.Frame(0f, fence, Ground), new Vector3(reach * 2f, 2f, 0.04f), 0f, new Color(0.45f, 0.5f, 0.47f));
        // At the thin detail a post every 6 m: from across the road the fence reads the same.
        for (float a = -reach; a < reach; a += p.Detail == SurroundDetail.Thin ? 6f : 3f)
            p.Post(SurroundBin.Painted, side.Frame(a, fence, Ground), new Vector3(0.08f, 2.1f, 0.08f), 0f, Metal);
        for (float a = -reach + 6f; a < reach - 6f; a += Range(rng, 9f, 16f))
        {
            if (rng.NextDouble() < 0.6) Car(p, side.Frame(a, from + 5f, Ground), rng, van: rng.NextDouble() < 0.6);
            else
                for (int t = 0, stack = rng.Next(2, 6); t < stack; t++)
                    p.Post(SurroundBin.Painted, side.Frame(a, from + 4f, Ground), new Vector3(0.66f, 0.24f, 0.66f), t * 0.25f, Tyres);
        }
        float w = side.Reach(to, to + 30f);
        for (float a = -w; a < w;)
        {
            float width = Range(rng, 18f, 30f);
            if (a + width > w) break;
            Matrix4x4 shed = side.Frame(a + width * 0.5f, to, Ground);
            var size = new Vector3(width, Range(rng, 6f, 9f), Range(rng, 16f, 24f));
            Building(p, shed, size, Bricks[rng.Next(Bricks.Length)]);
            // Roll-up doors onto the yard.
            for (float d = -width * 0.5f + 4f; d < width * 0.5f - 3f; d += 7f)
                p.Box(SurroundBin.Painted, shed, new Vector3(4.2f, 4.2f, 0.1f), 0f, new Color(0.42f, 0.45f, 0.48f), new Vector3(d + 1f, 0f, -0.05f));
            a += width + Range(rng, 3f, 10f);
        }
    }

    static float Range(Random rng, float from, float to) => from + (float)rng.NextDouble() * (to - from);

    static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k);
}
