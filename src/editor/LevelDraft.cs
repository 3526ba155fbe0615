using System.Numerics;
using Baywright.Content.Car;
using Baywright.Content.Levels;
using Baywright.Content.Levels.Career;

namespace Baywright.Editor;

/// <summary>What the editor places; each is one entry of the career's level format.</summary>
public enum DraftThing { Start, Bay, Cone, Barrier, Wall, Pillar, ParkedCar, Kerb, Tree, Lamp, Ramp, Deck, Checkpoint }

/// <summary>One placed thing: its kind and its place in the level's list of that kind (0 for the start and the bay).</summary>
public readonly record struct DraftPick(DraftThing Thing, int Index);

/// <summary>
/// The level being built in the editor: a whole career level after every edit, so what is saved is always a level
/// the reader takes, and undo and redo step through whole levels (an undone edit gives back exactly the level, and
/// so the file, it started from). Positions snap to a grid, turns to steps; the bay's size comes from the car the
/// level is proven with.
/// </summary>
public sealed class LevelDraft
{
    public const float Grid = 1f, FineGrid = 0.25f, TurnStep = 15f, FineTurnStep = 5f;
    /// <summary>Most edits undone; the oldest are forgotten beyond it.</summary>
    public const int MostUndo = 200;
    /// <summary>The yards the editor offers, width × depth in metres.</summary>
    public static readonly Vector2[] Yards = [new(24f, 36f), new(36f, 48f), new(48f, 64f)];
    /// <summary>Room round the car in a straight bay, metres.</summary>
    const float BayRoom = 0.6f;

    readonly List<CareerLayout> undo = new(), redo = new();

    public LevelDraft(CareerLayout level, CarShape car)
    {
        Level = level;
        Car = car;
    }

    public CareerLayout Level { get; private set; }
    public CarShape Car { get; }
    public bool CanUndo => undo.Count > 0;
    public bool CanRedo => redo.Count > 0;

    /// <summary>An empty yard of the given size: the start near one end, a straight bay near the other, no clock, by day.</summary>
    public static LevelDraft Empty(Vector2 yard, CarShape car, string title)
    {
        float far = yard.Y - 8f;
        var level = new CareerLayout(0, title, CareerKind.Open, Night: false, TimeLimit: false, Minutes: 0f, Awards: [0, 0, 0, 0],
            Start: new LevelPose(Vector2.Zero, 0f), Bay: new CareerBay(new LevelPose(new Vector2(0f, far), 0f), BaySize(CareerKind.Open, car), 0f),
            Helper: new LevelPose(new Vector2(0f, far), 0f), Asphalt: [new LevelPatch(new LevelPose(new Vector2(0f, yard.Y / 2f - 4f), 0f), yard)],
            Obstacles: [], Structures: [], Waypoints: [], Decoration: [], Checkpoints: [], Trailer: null);
        return new LevelDraft(level, car);
    }

    /// <summary>A bay of its kind sized for <paramref name="car"/> (never smaller than the format allows for any car).</summary>
    public static Vector2 BaySize(CareerKind kind, CarShape car)
    {
        Vector2 own = ParkedShape.Of(car, trailer: false).Footprint, least = ParkedShape.Of(CarShape.Compact, trailer: false).Footprint;
        Vector2 footprint = Vector2.Max(own, least);
        Vector2 room = kind switch
        {
            CareerKind.Parallel => new(0.8f, 2.6f),
            CareerKind.Garage => new(1.0f, 1.0f),
            _ => new(2f * BayRoom, 2f * BayRoom + 0.6f),
        };
        return Round(footprint + room, 0.1f);
    }

    /// <summary>Takes <paramref name="next"/> as the level, keeping the one before for undo; the same level is no edit.</summary>
    public void Apply(CareerLayout next)
    {
        if (next == Level) return;
        undo.Add(Level);
        if (undo.Count > MostUndo) undo.RemoveAt(0);
        redo.Clear();
        Level = next;
    }

    public bool Undo() => Step(undo, redo);
    public bool Redo() => Step(redo, undo);

    bool Step(List<CareerLayout> from, List<CareerLayout> to)
    {
        if (from.Count == 0) return false;
        to.Add(Level);
        Level = from[^1];
        from.RemoveAt(from.Count - 1);
        return true;
    }

    public static Vector2 Snap(Vector2 p, bool fine) => Round(p, fine ? FineGrid : Grid);

    static Vector2 Round(Vector2 p, float step) => new(MathF.Round(p.X / step) * step, MathF.Round(p.Y / step) * step);

    /// <summary>Places a new thing at <paramref name="at"/> (snapped); the start and the bay move there instead. Returns it.</summary>
    public DraftPick Place(DraftThing thing, Vector2 at, bool fine = false)
    {
        var pose = new LevelPose(Clamp(Snap(at, fine)), 0f);
        CareerLayout l = Level;
        switch (thing)
        {
            case DraftThing.Start: Apply(l with { Start = pose }); return new(thing, 0);
            case DraftThing.Bay: Apply(WithBay(l, l.Bay with { Pose = pose with { Yaw = l.Bay.Pose.Yaw } })); return new(thing, 0);
            case DraftThing.Checkpoint: Apply(l with { Checkpoints = [.. l.Checkpoints, new CareerCheckpoint(pose, CareerLevelReader.DefaultGateWidth)] }); return new(thing, l.Checkpoints.Count);
            case DraftThing.Ramp or DraftThing.Deck:
                var structure = new CareerStructure(thing == DraftThing.Ramp ? StructureKind.Ramp : StructureKind.Deck, pose,
                    thing == DraftThing.Ramp ? new Vector3(4f, 1.5f, 10f) : new Vector3(10f, 1.5f, 12f), "grey");
                Apply(l with { Structures = [.. l.Structures, structure] });
                return new(thing, l.Structures.Count);
            case DraftThing.Kerb or DraftThing.Tree or DraftThing.Lamp:
                DecorationKind kind = thing switch { DraftThing.Kerb => DecorationKind.Kerb, DraftThing.Tree => DecorationKind.Tree, _ => DecorationKind.Lamp };
                Vector3 size = thing switch { DraftThing.Kerb => new(0.3f, 0.15f, 6f), DraftThing.Tree => new(2.2f, 5f, 2.2f), _ => new(0.25f, 5f, 0.25f) };
                string color = thing switch { DraftThing.Kerb => "white", DraftThing.Tree => "green", _ => "grey" };
                Apply(l with { Decoration = [.. l.Decoration, new LevelDecoration(kind, pose, size, color, LevelFileReader.TagUntagged)] });
                return new(thing, l.Decoration.Count);
            default:
                ObstacleKind obstacle = ObstacleOf(thing);
                Vector3 obstacleSize = obstacle switch { ObstacleKind.Wall => new(6f, 2f, 0.3f), ObstacleKind.Barrier => new(3f, 1f, 0.4f), _ => LevelFileReader.DefaultSize(obstacle) };
                Apply(l with { Obstacles = [.. l.Obstacles, new CareerObstacle(obstacle, pose, obstacleSize, LevelFileReader.DefaultColor(obstacle), 0f)] });
                return new(thing, l.Obstacles.Count);
        }
    }

    static ObstacleKind ObstacleOf(DraftThing thing) => thing switch
    {
        DraftThing.Cone => ObstacleKind.Cone,
        DraftThing.Barrier => ObstacleKind.Barrier,
        DraftThing.Wall => ObstacleKind.Wall,
        DraftThing.Pillar => ObstacleKind.Pillar,
        DraftThing.ParkedCar => ObstacleKind.Car,
        _ => throw new ArgumentOutOfRangeException(nameof(thing), thing, "not an obstacle"),
    };

    static CareerLayout WithBay(CareerLayout l, CareerBay bay) => l with { Bay = bay, Helper = bay.Pose };

    static Vector2 Clamp(Vector2 p) => Vector2.Clamp(p, new Vector2(LevelLimits.Position.Min), new Vector2(LevelLimits.Position.Max));

    public LevelPose PoseOf(DraftPick pick) => pick.Thing switch
    {
        DraftThing.Start => Level.Start,
        DraftThing.Bay => Level.Bay.Pose,
        DraftThing.Checkpoint => Level.Checkpoints[pick.Index].Pose,
        DraftThing.Ramp or DraftThing.Deck => Level.Structures[pick.Index].Pose,
        DraftThing.Kerb or DraftThing.Tree or DraftThing.Lamp => Level.Decoration[pick.Index].Pose,
        _ => Level.Obstacles[pick.Index].Pose,
    };

    /// <summary>Moves a thing by <paramref name="by"/> metres and turns it by <paramref name="turn"/> degrees, as one edit.</summary>
    public void Shift(DraftPick pick, Vector2 by, float turn = 0f)
    {
        LevelPose old = PoseOf(pick);
        float yaw = ((old.Yaw + turn) % 360f + 360f) % 360f;
        var pose = new LevelPose(Clamp(old.Position + by), yaw);
        CareerLayout l = Level;
        Apply(pick.Thing switch
        {
            DraftThing.Start => l with { Start = pose },
            DraftThing.Bay => WithBay(l, l.Bay with { Pose = pose }),
            DraftThing.Checkpoint => l with { Checkpoints = Replace(l.Checkpoints, pick.Index, l.Checkpoints[pick.Index] with { Pose = pose }) },
            DraftThing.Ramp or DraftThing.Deck => l with { Structures = Replace(l.Structures, pick.Index, l.Structures[pick.Index] with { Pose = pose }) },
            DraftThing.Kerb or DraftThing.Tree or DraftThing.Lamp => l with { Decoration = Replace(l.Decoration, pick.Index, l.Decoration[pick.Index] with { Pose = pose }) },
            _ => l with { Obstacles = Replace(l.Obstacles, pick.Index, l.Obstacles[pick.Index] with { Pose = pose }) },
        });
    }

    /// <summary>Takes a thing out; the start and the bay cannot go (a level needs both). Returns whether it went.</summary>
    public bool Delete(DraftPick pick)
    {
        CareerLayout l = Level;
        CareerLayout? next = pick.Thing switch
        {
            DraftThing.Start or DraftThing.Bay => null,
            DraftThing.Checkpoint => l with { Checkpoints = Without(l.Checkpoints, pick.Index) },
            DraftThing.Ramp or DraftThing.Deck => l with { Structures = Without(l.Structures, pick.Index) },
            DraftThing.Kerb or DraftThing.Tree or DraftThing.Lamp => l with { Decoration = Without(l.Decoration, pick.Index) },
            _ => l with { Obstacles = Without(l.Obstacles, pick.Index) },
        };
        if (next != null) Apply(next);
        return next != null;
    }

    /// <summary>The kind of bay, and so of level: the bay takes that kind's size for the car and its way round.</summary>
    public void SetKind(CareerKind kind)
    {
        float yaw = kind switch { CareerKind.Reverse => 180f, CareerKind.Angled => 45f, CareerKind.Parallel => 90f, _ => 0f };
        Apply(WithBay(Level with { Kind = kind }, Level.Bay with { Size = BaySize(kind, Car), Pose = Level.Bay.Pose with { Yaw = yaw } }));
    }

    /// <summary>A clock of <paramref name="minutes"/> (0: none).</summary>
    public void SetClock(float minutes) =>
        Apply(Level with { TimeLimit = minutes > 0f, Minutes = Math.Clamp(minutes, 0f, CareerLevelReader.Minutes.Max) });

    public void SetNight(bool night) => Apply(Level with { Night = night });

    /// <summary>The thing nearest <paramref name="at"/> within <paramref name="within"/> metres, the newest first on a tie.</summary>
    public DraftPick? Nearest(Vector2 at, float within)
    {
        DraftPick? best = null;
        float bestDistance = within;
        void Consider(DraftThing thing, int index, Vector2 p)
        {
            float d = Vector2.Distance(p, at);
            if (d > bestDistance) return;
            bestDistance = d;
            best = new DraftPick(thing, index);
        }
        CareerLayout l = Level;
        Consider(DraftThing.Bay, 0, l.Bay.Pose.Position);
        Consider(DraftThing.Start, 0, l.Start.Position);
        for (int i = 0; i < l.Structures.Count; i++) Consider(l.Structures[i].Kind == StructureKind.Ramp ? DraftThing.Ramp : DraftThing.Deck, i, l.Structures[i].Pose.Position);
        for (int i = 0; i < l.Checkpoints.Count; i++) Consider(DraftThing.Checkpoint, i, l.Checkpoints[i].Pose.Position);
        for (int i = 0; i < l.Decoration.Count; i++) Consider(DecorationThing(l.Decoration[i].Kind), i, l.Decoration[i].Pose.Position);
        for (int i = 0; i < l.Obstacles.Count; i++) Consider(ObstacleThing(l.Obstacles[i].Kind), i, l.Obstacles[i].Pose.Position);
        return best;
    }

    static DraftThing DecorationThing(DecorationKind kind) => kind switch { DecorationKind.Kerb => DraftThing.Kerb, DecorationKind.Lamp => DraftThing.Lamp, _ => DraftThing.Tree };

    static DraftThing ObstacleThing(ObstacleKind kind) => kind switch
    {
        ObstacleKind.Cone => DraftThing.Cone,
        ObstacleKind.Barrier => DraftThing.Barrier,
        ObstacleKind.Wall => DraftThing.Wall,
        ObstacleKind.Pillar => DraftThing.Pillar,
        _ => DraftThing.ParkedCar,
    };

    static T[] Replace<T>(IReadOnlyList<T> list, int index, T item)
    {
        T[] copy = [.. list];
        copy[index] = item;
        return copy;
    }

    static T[] Without<T>(IReadOnlyList<T> list, int index) => [.. list.Take(index), .. list.Skip(index + 1)];
}
