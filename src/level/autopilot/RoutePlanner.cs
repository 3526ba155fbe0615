using System.Numerics;
using Baywright.Content.Car;
using Baywright.Content.Levels;
using Baywright.Engine.Mathematics;

namespace Baywright.Level;

/// <summary>
/// Finds a drivable way for one car between two poses of its rear axle: a search over short arcs at a few steering
/// settings up to the car's own lock (its turning circle from its wheelbase), forwards and in reverse, each pose
/// checked against the yard. The search runs from the end pose back to the start, so the route ends exactly on the
/// pose that matters (the bay, a gate) and begins within a short reach of the start, which the path follower
/// closes on its own. Deterministic: the same yard and car give the same route.
/// </summary>
public sealed class RoutePlanner
{
    /// <summary>Length of one arc of the search, metres.</summary>
    const float Step = 1f;
    const float Cell = 0.5f;
    const int HeadingBins = 72;
    /// <summary>Share of the full lock the routes use: the follower needs some lock left to correct with.</summary>
    const float LockUsed = 0.8f;
    static readonly float[] Steers = [-1f, -0.5f, 0f, 0.5f, 1f];
    /// <summary>
    /// Room kept round the car in the open, and near the end pose, where a bay's lines leave little at the sides
    /// (across, along): the follower holds a line well but stops a little late.
    /// </summary>
    static readonly Vector2 OpenRoom = new(0.25f), EndRoom = new(0.08f, 0.2f);
    const float EndTurn = 10f;
    /// <summary>How near the start the search must come (metres and degrees) for the follower to take over.</summary>
    const float StartReach = 0.5f, StartTurn = 8f;
    /// <summary>How near the line through the start (metres across, degrees) a pose may be to be reached straight from it, and how far.</summary>
    const float LineOffset = 0.12f, LineTurn = 3f, LineAhead = 10f, LineBehind = 6f;
    const float ReverseCost = 1.5f, GearChangeCost = 4f, SteerCost = 0.3f, TurnCost = 0.1f, EndSteerCost = 3f;
    /// <summary>Extra cost a metre of the car's middle off the road: across the grass only when the road has no way.</summary>
    const float OffRoadCost = 2f;
    const float Greed = 1.3f;
    /// <summary>Most poses looked at before the search gives up.</summary>
    public const int MostExpansions = 250_000;

    public const float ForwardSpeed = 2.5f, TurningSpeed = 1.8f, ReverseSpeed = 1.2f;
    /// <summary>Spacing of the route's points, metres.</summary>
    const float PointSpacing = 0.25f;

    readonly PlanningYard yard;
    readonly float curvature;
    readonly float axleToCentre;
    readonly Vector2 halfCar;

    struct Node
    {
        public Vector2 Position;
        public float Yaw;
        public float Cost;
        public int Parent;
        /// <summary>How the car moves from this pose on to its parent's, in the drive (not the search) order.</summary>
        public bool Reverse;
        public float Steer;
    }

    readonly bool forwardsOnly;

    /// <param name="towing">How far a towed trailer reaches behind the car's rear bumper (0: none). A rig is planned
    /// forwards only, its outline the car's drawn out behind over the trailer: a trailer reversed is steered by the
    /// trailer's own route.</param>
    public RoutePlanner(PlanningYard yard, CarShape car, float maxSteerDegrees, float towing = 0f)
    {
        forwardsOnly = towing > 0f;
        this.yard = yard;
        // The inner front wheel takes the lock (the outer one follows by Ackermann), so the middle of the rear
        // axle turns half a track outside the inner rear wheel's circle.
        curvature = 1f / (car.Wheelbase / MathF.Tan(maxSteerDegrees * LockUsed * Mathx.Deg2Rad) + car.Track * 0.5f);
        axleToCentre = car.Wheelbase * 0.5f - towing * 0.5f;
        halfCar = car.Footprint * 0.5f + new Vector2(0f, towing * 0.5f);
    }

    /// <summary>Why the last search failed, for the message that says where the car is stuck.</summary>
    public string Failure { get; private set; } = "";

    /// <summary>
    /// A route from <paramref name="from"/> to <paramref name="to"/> (rear-axle poses), a point every quarter
    /// metre; null when none is found (see <see cref="Failure"/>).
    /// </summary>
    /// <param name="arriveInReverse">How the car must move onto the end pose: forwards, in reverse, or either way (null).</param>
    /// <param name="straightEnd">How far before the end pose the route runs straight (a rig straightens its trailer).</param>
    public List<PathPose>? Plan(LevelPose from, LevelPose to, bool? arriveInReverse = null, float straightEnd = 2f * Step)
    {
        if (!Clear(to.Position, to.Yaw, EndRoom))
        {
            Failure = $"the end pose at [{to.Position.X:0.0}, {to.Position.Y:0.0}] is blocked";
            return null;
        }
        var nodes = new List<Node> { new() { Position = to.Position, Yaw = to.Yaw, Parent = -1 } };
        var best = new Dictionary<long, float>();
        var open = new PriorityQueue<int, (float, int)>();
        open.Enqueue(0, (0f, 0));
        int order = 1, expansions = 0;
        while (open.TryDequeue(out int index, out _))
        {
            Node node = nodes[index];
            if (Vector2.Distance(node.Position, from.Position) < StartReach && MathF.Abs(Mathx.DeltaAngle(node.Yaw, from.Yaw)) < StartTurn)
                return Poses(from, nodes, index, null);
            if (StraightFromStart(from, node) is bool reverseFirst) return Poses(from, nodes, index, reverseFirst);
            if (++expansions > MostExpansions) break;
            for (int way = 0; way < 2; way++)
            {
                bool reverse = way == 1;
                if (node.Parent < 0 && arriveInReverse is bool wanted && wanted != reverse) continue;
                if (reverse && forwardsOnly) continue;
                // Searching backwards: the car reaches this pose by driving the arc, so the arc is laid out the
                // other way from it.
                float along = reverse ? Step : -Step;
                foreach (float steer in Steers)
                {
                    float k = steer * curvature;
                    (Vector2 p, float yaw) = Drive(node.Position, node.Yaw, along, k);
                    if (!Inside(p)) continue;
                    // Only a car nearly in line with the end pose is let close: one sliding into its bay.
                    Vector2 room = Vector2.Distance(p, to.Position) < 2f * halfCar.Y && MathF.Abs(Mathx.DeltaAngle(yaw, to.Yaw)) < EndTurn ? EndRoom : OpenRoom;
                    (Vector2 mid, float midYaw) = Drive(node.Position, node.Yaw, along * 0.5f, k);
                    if (!Clear(p, yaw, room) || !Clear(mid, midYaw, room)) continue;
                    float cost = node.Cost + Step * (reverse ? ReverseCost : 1f)
                        + (node.Parent >= 0 && node.Reverse != reverse ? GearChangeCost : 0f)
                        + MathF.Abs(steer - node.Steer) * SteerCost + MathF.Abs(steer) * TurnCost
                        + (node.Cost < straightEnd ? MathF.Abs(steer) * EndSteerCost : 0f)
                        + (yard.OnRoad(p + new LevelPose(p, yaw).Forward * axleToCentre) ? 0f : OffRoadCost * Step);
                    long key = Key(p, yaw, reverse);
                    if (best.TryGetValue(key, out float known) && known <= cost) continue;
                    best[key] = cost;
                    nodes.Add(new Node { Position = p, Yaw = yaw, Cost = cost, Parent = index, Reverse = reverse, Steer = steer });
                    float estimate = Vector2.Distance(p, from.Position) + MathF.Abs(Mathx.DeltaAngle(yaw, from.Yaw)) * Mathx.Deg2Rad / curvature * 0.5f;
                    open.Enqueue(nodes.Count - 1, (cost + Greed * estimate, order++));
                }
            }
        }
        Failure = expansions > MostExpansions
            ? $"no way found to [{to.Position.X:0.0}, {to.Position.Y:0.0}] within {MostExpansions} poses"
            : $"no way leads from the start to [{to.Position.X:0.0}, {to.Position.Y:0.0}]";
        return null;
    }

    // A pose in line with the start, ahead of it or behind, that the car reaches by driving straight there: the
    // way it is driven (true: in reverse), or null.
    bool? StraightFromStart(LevelPose from, Node node)
    {
        if (MathF.Abs(Mathx.DeltaAngle(node.Yaw, from.Yaw)) > LineTurn) return null;
        Vector2 local = from.ToLocal(node.Position);
        if (MathF.Abs(local.X) > LineOffset || local.Y > LineAhead || local.Y < -LineBehind || MathF.Abs(local.Y) < StartReach) return null;
        int steps = (int)MathF.Ceiling(MathF.Abs(local.Y) / (Step * 0.5f));
        for (int i = 1; i < steps; i++)
            if (!Clear(Vector2.Lerp(from.Position, node.Position, i / (float)steps), from.Yaw, OpenRoom)) return null;
        return local.Y < 0f;
    }

    // The drive runs from the pose found near the start (after a straight run to it from the start, when one is
    // given) up the chain of parents to the end pose.
    List<PathPose> Poses(LevelPose from, List<Node> nodes, int first, bool? straightInReverse)
    {
        var route = new List<PathPose>();
        if (straightInReverse is bool reverse)
        {
            float length = Vector2.Distance(from.Position, nodes[first].Position);
            for (float gone = PointSpacing; gone < length; gone += PointSpacing)
                route.Add(new PathPose(Vector2.Lerp(from.Position, nodes[first].Position, gone / length), from.Yaw, 0f, reverse, reverse ? ReverseSpeed : ForwardSpeed));
        }
        for (int i = first; nodes[i].Parent >= 0; i = nodes[i].Parent)
        {
            Node n = nodes[i];
            float k = n.Steer * curvature;
            float speed = n.Reverse ? ReverseSpeed : MathF.Abs(n.Steer) > 0.3f ? TurningSpeed : ForwardSpeed;
            if (route.Count == 0 || route[^1].Reverse != n.Reverse) route.Add(new PathPose(n.Position, n.Yaw, k, n.Reverse, speed));
            for (float gone = PointSpacing; gone <= Step + 1e-3f; gone += PointSpacing)
            {
                (Vector2 p, float yaw) = Drive(n.Position, n.Yaw, n.Reverse ? -gone : gone, k);
                route.Add(new PathPose(p, yaw, k, n.Reverse, speed));
            }
        }
        return route;
    }

    /// <summary>The pose after driving <paramref name="along"/> metres (negative: backwards) at curvature <paramref name="k"/> (positive: to the right).</summary>
    public static (Vector2 Position, float Yaw) Drive(Vector2 p, float yaw, float along, float k)
    {
        float h = yaw * Mathx.Deg2Rad;
        if (MathF.Abs(k) < 1e-5f) return (p + new Vector2(MathF.Sin(h), MathF.Cos(h)) * along, yaw);
        float end = h + k * along;
        var moved = new Vector2((MathF.Cos(h) - MathF.Cos(end)) / k, (MathF.Sin(end) - MathF.Sin(h)) / k);
        return (p + moved, Mathx.DeltaAngle(0f, end * Mathx.Rad2Deg));
    }

    bool Inside(Vector2 p) => p.X > yard.Min.X && p.Y > yard.Min.Y && p.X < yard.Max.X && p.Y < yard.Max.Y;

    /// <summary>True when the car with its rear axle at <paramref name="axle"/> touches nothing, with <paramref name="room"/> round it (across, along).</summary>
    public bool Clear(Vector2 axle, float yaw, Vector2 room)
    {
        Vector2 forward = new LevelPose(axle, yaw).Forward;
        return yard.Free(axle + forward * axleToCentre, yaw, halfCar + room);
    }

    long Key(Vector2 p, float yaw, bool reverse)
    {
        long x = (long)MathF.Floor((p.X - yard.Min.X) / Cell), y = (long)MathF.Floor((p.Y - yard.Min.Y) / Cell);
        long h = ((int)MathF.Round(yaw / (360f / HeadingBins)) % HeadingBins + HeadingBins) % HeadingBins;
        return ((x * 4096 + y) * HeadingBins + h) * 2 + (reverse ? 1 : 0);
    }
}
