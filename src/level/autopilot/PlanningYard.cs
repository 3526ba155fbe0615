using System.Numerics;
using Baywright.Content.Car;
using Baywright.Content.Levels;
using Baywright.Content.Levels.Career;
using Baywright.Engine.Mathematics;

namespace Baywright.Level;

/// <summary>
/// What the route planner must keep the car off in a career level, on the ground plane: every obstacle, the solid
/// scenery, the checkpoint posts, and the floors to drive on (decks reached only up their ramps). A pose is given
/// for the middle of the car's rear axle, as the autopilot steers it. Pure math.
/// </summary>
public sealed class PlanningYard
{
    /// <summary>How high a car stands above its floor, metres: an obstacle above that passes over it.</summary>
    const float CarHeight = 1.6f;
    /// <summary>What sticks out less than this above the car's floor is driven over (a pillar's top under a deck).</summary>
    const float StepOver = 0.15f;
    /// <summary>How far before a ramp's foot a car may stand in line with it, its nose already on the ramp.</summary>
    const float RampApproach = 8f;
    /// <summary>Room left round the things of the level and its edge, metres.</summary>
    const float EdgeRoom = 12f;

    readonly record struct Solid(Footprint Area, float Radius, float Bottom, float Top);

    readonly List<Solid> solids = [];
    readonly List<(Footprint Area, float Height)> decks = [];
    readonly List<(Footprint Area, float Height)> ramps = [];
    readonly List<Footprint> rampLanes = [];
    readonly List<Footprint> road = [];

    /// <summary>The ground rectangle the search stays inside.</summary>
    public Vector2 Min { get; }
    public Vector2 Max { get; }

    /// <param name="trailerStanding">The level's trailer stands where it waits to be coupled (else it is towed, not in the way).</param>
    public PlanningYard(CareerLayout level, bool trailerStanding = true)
    {
        if (trailerStanding && level.Trailer is { } trailer)
        {
            // Its body and wheels, behind the drawbar; the drawbar itself is where the car backs on.
            float middle = TrailerShape.DrawbarLength - (TrailerShape.BodyFront + TrailerShape.BodyRear) * 0.5f;
            AddSolid(new LevelPose(trailer.Pose.ToWorld(new Vector2(0f, -middle)), trailer.Pose.Yaw),
                new Vector2(TrailerShape.Footprint.X, TrailerShape.BodyFront - TrailerShape.BodyRear), 0f, 100f);
        }
        foreach (CareerObstacle o in level.Obstacles) AddSolid(o.Pose, new Vector2(o.Size.X, o.Size.Z), o.Height, o.Height + o.Size.Y);
        foreach (LevelDecoration d in level.Decoration)
        {
            // Trees and posts stop a car at their trunk; painted lines do not; water is kept off, as a driver would.
            Vector2? solid = d.Kind switch
            {
                DecorationKind.Tree => new Vector2(0.6f),
                DecorationKind.Lamp or DecorationKind.Mirror => new Vector2(0.4f),
                DecorationKind.Line => null,
                _ => new Vector2(d.Size.X, d.Size.Z),
            };
            if (solid is Vector2 size) AddSolid(d.Pose, size, 0f, 100f);
        }
        foreach (CareerCheckpoint c in level.Checkpoints)
            for (int side = -1; side <= 1; side += 2)
                AddSolid(new LevelPose(c.Pose.ToWorld(new Vector2(side * c.Width * 0.5f, 0f)), c.Pose.Yaw), new Vector2(0.4f), 0f, 100f);
        foreach (CareerStructure s in level.Structures)
        {
            var area = Footprint.Of(s.Pose, new Vector2(s.Size.X, s.Size.Z));
            if (s.Kind == StructureKind.Deck)
            {
                decks.Add((area, s.Size.Y));
                continue;
            }
            ramps.Add((area, s.Size.Y));
            rampLanes.Add(Footprint.Of(new LevelPose(s.Pose.ToWorld(new Vector2(0f, -(s.Size.Z + RampApproach) * 0.5f)), s.Pose.Yaw),
                new Vector2(s.Size.X, RampApproach)));
        }

        var min = Vector2.Min(level.Start.Position, level.Bay.Pose.Position);
        var max = Vector2.Max(level.Start.Position, level.Bay.Pose.Position);
        foreach (LevelPatch p in level.Asphalt)
        {
            Grow(p.Pose, p.Size);
            road.Add(Footprint.Of(p.Pose, p.Size));
        }
        foreach (CareerObstacle o in level.Obstacles) Grow(o.Pose, new Vector2(o.Size.X, o.Size.Z));
        foreach (CareerStructure s in level.Structures) Grow(s.Pose, new Vector2(s.Size.X, s.Size.Z));
        Min = Vector2.Max(min - new Vector2(EdgeRoom), new Vector2(-LevelLimits.Position.Max));
        Max = Vector2.Min(max + new Vector2(EdgeRoom), new Vector2(LevelLimits.Position.Max));

        void Grow(LevelPose pose, Vector2 size)
        {
            min = Vector2.Min(min, pose.Position - size * 0.5f);
            max = Vector2.Max(max, pose.Position + size * 0.5f);
        }
    }

    void AddSolid(LevelPose pose, Vector2 size, float bottom, float top) =>
        solids.Add(new Solid(Footprint.Of(pose, size), size.Length() * 0.5f, bottom, top));

    /// <summary>
    /// True when a car's outline (<paramref name="half"/>: half its width and length, with the room wanted) whose
    /// middle stands at <paramref name="centre"/> facing <paramref name="yaw"/> degrees touches nothing and
    /// stands on a floor it can reach.
    /// </summary>
    public bool Free(Vector2 centre, float yaw, Vector2 half)
    {
        if (centre.X - half.Y < Min.X || centre.X + half.Y > Max.X || centre.Y - half.Y < Min.Y || centre.Y + half.Y > Max.Y) return false;
        var car = new Footprint(new LevelPose(centre, yaw), half);
        float reach = half.Length();
        float floor = FloorAt(centre);
        foreach (Solid s in solids)
        {
            if (Vector2.DistanceSquared(s.Area.Pose.Position, centre) > (reach + s.Radius) * (reach + s.Radius)) continue;
            if (s.Bottom >= floor + CarHeight || s.Top <= floor + StepOver) continue;
            if (car.Overlaps(s.Area)) return false;
        }
        return decks.Count + ramps.Count == 0 || OnReachableFloor(car, centre);
    }

    // A car touching a deck or ramp stands wholly on them (or in line before a ramp's foot): it drove up, it did
    // not drive into their side.
    bool OnReachableFloor(Footprint car, Vector2 centre)
    {
        bool touches = false;
        foreach ((Footprint area, _) in decks) touches |= area.Overlaps(car);
        foreach ((Footprint area, _) in ramps) touches |= area.Overlaps(car);
        if (!touches) return true;
        if (!Raised(centre)) return false;
        for (int sx = -1; sx <= 1; sx += 2)
        for (int sy = -1; sy <= 1; sy++)
            if (!Raised(car.Pose.ToWorld(car.HalfSize * new Vector2(sx, sy)))) return false;
        return true;
    }

    bool Raised(Vector2 p)
    {
        foreach ((Footprint area, _) in decks) if (area.Contains(p)) return true;
        foreach ((Footprint area, _) in ramps) if (area.Contains(p)) return true;
        foreach (Footprint lane in rampLanes) if (lane.Contains(p)) return true;
        return false;
    }

    /// <summary>True when the point lies on the level's road (its asphalt, or a deck or ramp): the way a driver keeps to.</summary>
    public bool OnRoad(Vector2 p)
    {
        foreach (Footprint patch in road) if (patch.Contains(p)) return true;
        return Raised(p);
    }

    /// <summary>The height of the floor under a point: a deck's top, a ramp's slope there, else the ground.</summary>
    public float FloorAt(Vector2 p)
    {
        float floor = 0f;
        foreach ((Footprint area, float height) in decks) if (area.Contains(p)) floor = MathF.Max(floor, height);
        foreach ((Footprint area, float height) in ramps)
            if (area.Contains(p))
                floor = MathF.Max(floor, height * Mathx.Clamp01(area.Pose.ToLocal(p).Y / (2f * area.HalfSize.Y) + 0.5f));
        return floor;
    }
}
