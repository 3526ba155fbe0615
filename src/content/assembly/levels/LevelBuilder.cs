using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Mathematics;
using Baywright.Engine.Physics;
using Baywright.Engine.Render;

namespace Baywright.Content.Levels.Assembly;

/// <summary>
/// Makes the scene objects of one map level from its layout: ground, asphalt with kerbs, the "ParkPlace" bay
/// with its painted marking and trigger zone, the "gameover" obstacles with colliders, and the scenery.
/// The level object is made switched off; the in-level panel switches on the chosen one.
/// </summary>
/// <param name="surround">How much of the town round each yard is drawn (the graphics preset's choice).</param>
public sealed class LevelBuilder(LevelMaterials materials, SurroundDetail surround = SurroundDetail.Full)
{
    public const string ParkPlaceTag = "ParkPlace";
    /// <summary>The layer of the solid things a level stands up (obstacles, trees, lamp posts, kerbs).</summary>
    public const int SolidLayer = 9;
    /// <summary>The layer of buildings: solid too, and big enough for a following camera to end up inside, so cameras keep out of them.</summary>
    public const int BuildingLayer = 10;
    public const float ZoneHeight = 1.2f;
    /// <summary>The bay's four painted lines, children of its "Bay" object.</summary>
    public static readonly string[] BayLineNames = ["Line L", "Line R", "Line Front", "Line Back"];
    const float GroundSize = 220f;
    /// <summary>From a level's middle to its ground's edge, metres; a low fence stands along it.</summary>
    public const float GroundHalfSize = GroundSize * 0.5f;
    public const string GroundName = "Ground";
    /// <summary>The tag of every surface a car drives on (the ground, decks, ramps): sliding tyres raise road smoke on it.</summary>
    public const string RoadTag = "Road";
    /// <summary>The fence along the ground's edge: low and solid, harmless to touch, so no car drives off the world.</summary>
    const float FenceHeight = 0.6f, FenceThickness = 0.25f;
    /// <summary>Grass drawn far beyond the ground, below it, so no view ends in the empty sky.</summary>
    const float OuterGrassSize = 1400f;
    /// <summary>The top of the grass beyond the ground's edge, where the town round the yard stands.</summary>
    public const float OuterGroundTop = -0.55f;

    readonly LevelProps props = new(materials);
    readonly SurroundBuilder town = new(materials);
    readonly YardDressing dressing = new();

    public SceneObject Build(LevelLayout layout, Vector3 origin, SceneObject? parent = null)
    {
        var level = new SceneObject($"Level {layout.Level:00}", parent) { LocalPosition = origin };
        level.SetActive(false);
        Ground(level, SurroundKinds.Of(layout));
        for (int i = 0; i < layout.Asphalt.Count; i++) Asphalt(level, layout.Asphalt[i], i);
        Dress(level, layout.Asphalt, layout.Bay.Pose, layout.Bay.Size);
        Bay(level, layout.Bay);
        for (int i = 0; i < layout.Obstacles.Count; i++) Obstacle(level, layout.Obstacles[i], i);
        for (int i = 0; i < layout.Decoration.Count; i++) Decoration(level, layout.Decoration[i], i);
        return level;
    }

    /// <summary>World pose of a level's start point: on the ground at the layout's start, raised by the car's ride height.</summary>
    public static (Vector3 Position, Quaternion Rotation) StartPose(LevelLayout layout, Vector3 origin, float rideHeight) =>
        (origin + new Vector3(layout.Start.Position.X, rideHeight, layout.Start.Position.Y), Yaw(layout.Start.Yaw));

    /// <summary>The ground, its fence, the grass beyond and the town of <paramref name="kind"/> round it.</summary>
    internal void Ground(SceneObject level, SurroundKind kind)
    {
        SceneObject ground = Flat(level, GroundName, new Vector3(0f, -0.5f, 0f), 0f, Mesh.Box(new Vector3(GroundSize, 1f, GroundSize)), materials.Grass);
        ground.Tag = RoadTag;
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(GroundSize, 1f, GroundSize));
        Flat(level, "Outer Grass", new Vector3(0f, OuterGroundTop - 0.05f, 0f), 0f, Mesh.Box(new Vector3(OuterGrassSize, 0.1f, OuterGrassSize)), materials.Grass);
        town.Build(level, kind, surround);
        var side = new Vector3(GroundSize, FenceHeight, FenceThickness);
        float edge = GroundHalfSize - FenceThickness * 0.5f;
        Fence(level, "Fence N", new Vector3(0f, 0f, edge), 0f, side);
        Fence(level, "Fence S", new Vector3(0f, 0f, -edge), 0f, side);
        Fence(level, "Fence E", new Vector3(edge, 0f, 0f), 90f, side);
        Fence(level, "Fence W", new Vector3(-edge, 0f, 0f), 90f, side);
    }

    /// <summary>Lines, bollards and a sign along the level's roads; the bay (pose, size) is kept clear of them.</summary>
    internal void Dress(SceneObject level, IReadOnlyList<LevelPatch> roads, LevelPose bay, Vector2 baySize) => dressing.Dress(level, roads, bay, baySize);

    void Fence(SceneObject level, string name, Vector3 local, float yaw, Vector3 size)
    {
        SceneObject fence = Part(level, name, local + new Vector3(0f, size.Y * 0.5f, 0f), yaw, Mesh.Box(size), materials.Kerb);
        fence.Layer = SolidLayer;
        fence.AddComponent<BoxCollider>(c => c.Size = size);
    }

    internal void Asphalt(SceneObject level, LevelPatch patch, int index)
    {
        var size = new Vector3(patch.Size.X, 0.02f, patch.Size.Y);
        SceneObject road = Flat(level, $"Asphalt {index}", Ground3(patch.Pose.Position, 0.01f), patch.Pose.Yaw, Mesh.Box(size), materials.Asphalt);
        // Kerbs along the four edges: visual only, so a wheel brushing one is not a crash.
        const float kerb = 0.3f;
        float hw = patch.Size.X * 0.5f, hl = patch.Size.Y * 0.5f;
        KerbPiece(road, "Kerb N", new Vector3(0f, 0.06f, hl + kerb * 0.5f), new Vector3(patch.Size.X + kerb * 2f, 0.12f, kerb));
        KerbPiece(road, "Kerb S", new Vector3(0f, 0.06f, -hl - kerb * 0.5f), new Vector3(patch.Size.X + kerb * 2f, 0.12f, kerb));
        KerbPiece(road, "Kerb E", new Vector3(hw + kerb * 0.5f, 0.06f, 0f), new Vector3(patch.Size.Y, 0.12f, kerb), 90f);
        KerbPiece(road, "Kerb W", new Vector3(-hw - kerb * 0.5f, 0.06f, 0f), new Vector3(patch.Size.Y, 0.12f, kerb), 90f);
    }

    // Every kerb is built along its own x, so the stones' joints in its texture run across it.
    void KerbPiece(SceneObject road, string name, Vector3 local, Vector3 size, float yaw = 0f) =>
        Part(road, name, local, yaw, Mesh.Box(size), materials.Kerb);

    void Bay(SceneObject level, LevelBay bay)
    {
        var root = new SceneObject("Bay", level) { LocalPosition = Ground3(bay.Pose.Position, 0f), LocalRotation = Yaw(bay.Pose.Yaw) };
        Flat(root, "Fill", new Vector3(0f, 0.025f, 0f), 0f, Mesh.Box(new Vector3(bay.Size.X, 0.01f, bay.Size.Y)), materials.BayFill);
        const float line = BayFit.LineWidth;
        float hw = bay.Size.X * 0.5f, hl = bay.Size.Y * 0.5f;
        var side = Mesh.Box(new Vector3(line, 0.012f, bay.Size.Y + line));
        var end = Mesh.Box(new Vector3(bay.Size.X + line, 0.012f, line));
        Flat(root, BayLineNames[0], new Vector3(-hw, 0.03f, 0f), 0f, side, materials.BayLine);
        Flat(root, BayLineNames[1], new Vector3(hw, 0.03f, 0f), 0f, side, materials.BayLine);
        Flat(root, BayLineNames[2], new Vector3(0f, 0.03f, -hl), 0f, end, materials.BayLine);
        Flat(root, BayLineNames[3], new Vector3(0f, 0.03f, hl), 0f, end, materials.BayLine);
        // A "P" sign in the middle of the bay, built from painted strokes.
        var stroke = Mesh.Box(new Vector3(0.22f, 0.012f, 1.4f));
        var bar = Mesh.Box(new Vector3(0.7f, 0.012f, 0.22f));
        Flat(root, "P Stem", new Vector3(-0.3f, 0.035f, 0f), 0f, stroke, materials.BayLine);
        Flat(root, "P Top", new Vector3(0.05f, 0.035f, 0.6f), 0f, bar, materials.BayLine);
        Flat(root, "P Middle", new Vector3(0.05f, 0.035f, 0.05f), 0f, bar, materials.BayLine);
        Flat(root, "P Bow", new Vector3(0.4f, 0.035f, 0.33f), 0f, Mesh.Box(new Vector3(0.22f, 0.012f, 0.6f)), materials.BayLine);

        var zone = new SceneObject("ParkZone", root) { Tag = ParkPlaceTag, LocalPosition = new Vector3(0f, ZoneHeight * 0.5f, 0f) };
        zone.AddComponent<BoxCollider>(c => BayFootprint.MakeZone(c, bay.Size, ZoneHeight));
    }

    void Obstacle(SceneObject level, LevelObstacle o, int index)
    {
        var obj = new SceneObject($"{o.Kind} {index}", level)
        {
            Tag = o.Tag,
            Layer = SolidLayer,
            LocalPosition = Ground3(o.Pose.Position, 0f),
            LocalRotation = Yaw(o.Pose.Yaw),
        };
        obj.AddComponent<BoxCollider>(c =>
        {
            c.Size = o.Size;
            c.Center = new Vector3(0f, o.Size.Y * 0.5f, 0f);
        });
        Material color = materials.Paint(o.Color);
        switch (o.Kind)
        {
            case ObstacleKind.Car: props.ParkedCar(obj, o.Size, color.Color, index); break;
            case ObstacleKind.Cone: props.Cone(obj, o.Size); break;
            case ObstacleKind.Barrier: props.Barrier(obj, o.Size); break;
            default: Part(obj, "Body", new Vector3(0f, o.Size.Y * 0.5f, 0f), 0f, Mesh.Box(o.Size), materials.Wall(o.Color)); break;
        }
    }

    internal SceneObject Decoration(SceneObject level, LevelDecoration d, int index)
    {
        var obj = new SceneObject($"{d.Kind} {index}", level)
        {
            Tag = d.Tag,
            LocalPosition = Ground3(d.Pose.Position, 0f),
            LocalRotation = Yaw(d.Pose.Yaw),
        };
        if (d.Kind is not (DecorationKind.Line or DecorationKind.Water)) obj.Layer = d.Kind == DecorationKind.Building ? BuildingLayer : SolidLayer;
        Material color = materials.Paint(d.Color);
        switch (d.Kind)
        {
            case DecorationKind.Tree: props.Tree(obj, d.Size, color); break;
            case DecorationKind.Building: props.Building(obj, d.Size, materials.Wall(d.Color)); break;
            case DecorationKind.Lamp: props.Lamp(obj, d.Size, color); break;
            case DecorationKind.Line: Part(obj, "Paint", new Vector3(0f, 0.03f, 0f), 0f, Mesh.Box(new Vector3(d.Size.X, 0.012f, d.Size.Z)), color); break;
            case DecorationKind.Kerb: Part(obj, "Kerb", new Vector3(0f, d.Size.Y * 0.5f, 0f), 0f, Mesh.Box(d.Size), color); break;
            case DecorationKind.Mirror: SceneryProps.TrafficMirror(obj, d.Size, color, materials.Paint("grey")); break;
            case DecorationKind.Water: SceneryProps.Water(obj, d.Size, new Color(color.Color.R, color.Color.G, color.Color.B)); break;
        }
        LevelProps.Solidify(obj, d.Kind, d.Size);
        return obj;
    }

    /// <summary>A child with a mesh and material at a local position and yaw.</summary>
    public static SceneObject Part(SceneObject parent, string name, Vector3 local, float yaw, Mesh mesh, Material material)
    {
        var obj = new SceneObject(name, parent) { LocalPosition = local, LocalRotation = Yaw(yaw) };
        obj.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material;
        });
        return obj;
    }

    // Ground, asphalt and paint lie flat: they cannot shadow anything, so they stay out of the sun's shadow map,
    // which the ground alone would otherwise fill from edge to edge every frame.
    internal static SceneObject Flat(SceneObject parent, string name, Vector3 local, float yaw, Mesh mesh, Material material)
    {
        SceneObject obj = Part(parent, name, local, yaw, mesh, material);
        obj.GetComponent<MeshRenderer>()!.CastShadows = false;
        return obj;
    }

    static Vector3 Ground3(Vector2 p, float height) => new(p.X, height, p.Y);

    internal static Quaternion Yaw(float degrees) => Euler.ToQuaternion(0f, degrees, 0f);
}
