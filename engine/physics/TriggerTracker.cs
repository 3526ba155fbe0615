using Baywright.Engine.Logging;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Baywright.Engine.Physics;

/// <summary>
/// Trigger zones. As Jitter2's narrow-phase filter it drops every contact that involves a trigger shape (so a
/// zone never pushes) and notes the overlapping collider pair instead; after the step each pair gets its enter
/// (first step), stay (every step) or exit (first step apart). Pairs Jitter2 does not test, a kinematic body
/// against a static or kinematic one, are found by <see cref="PhysicsWorld"/> with Jitter2's overlap test.
/// PERF: pairs are pooled and the pool is filled up front, so a new pair allocates nothing either.
/// </summary>
internal sealed class TriggerTracker(PhysicsWorld world) : INarrowPhaseFilter
{
    sealed class Pair
    {
        public Collider A = null!, B = null!;
        public long Key;
        public int LastSeen;
        public bool Entered, Dead;
    }

    /// <summary>Pairs made up front: a level's zones and what passes through them stay well within it.</summary>
    const int PairsMade = 256;

    readonly Dictionary<long, Pair> byKey = new(PairsMade);
    readonly List<Pair> pairs = new(PairsMade);
    readonly Stack<Pair> pool = MakePool();
    int step;
    int walking;

    static Stack<Pair> MakePool()
    {
        var made = new Stack<Pair>(PairsMade);
        for (int i = 0; i < PairsMade; i++) made.Push(new Pair());
        return made;
    }

    /// <summary>Numbers the step whose overlaps are about to be noted.</summary>
    public void BeginStep() => step++;

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        Collider? a = world.ColliderOf(shapeA), b = world.ColliderOf(shapeB);
        if (a == null || b == null || (!a.IsTrigger && !b.IsTrigger)) return true;
        // Jitter2 also reports pairs that are close but apart; only a real overlap is inside the zone.
        if (penetration >= 0f) Note(a, b);
        return false;
    }

    public void Note(Collider a, Collider b)
    {
        if (!Notices(a, b) || !Notices(b, a)) return;
        long key = PairKey.Of(a.Id, b.Id);
        if (byKey.TryGetValue(key, out Pair? pair))
        {
            pair.LastSeen = step;
            return;
        }
        pair = pool.Count > 0 ? pool.Pop() : new Pair();
        pair.A = a;
        pair.B = b;
        pair.Key = key;
        pair.LastSeen = step;
        pair.Entered = pair.Dead = false;
        byKey.Add(key, pair);
        pairs.Add(pair);
    }

    static bool Notices(Collider zone, Collider other) =>
        !zone.IsTrigger
        || ((zone.DetectLayers & (1 << other.Object.Layer)) != 0
            && (!zone.DetectsWhollyInside || (zone is BoxCollider box && ZoneContainment.Contains(box, other))));

    /// <summary>Enter, stay and exit for this step's pairs, in the order they were first seen.</summary>
    public void Dispatch(Log log)
    {
        walking++;
        try
        {
            for (int i = 0; i < pairs.Count; i++)
            {
                Pair p = pairs[i];
                if (p.Dead) continue;
                if (p.LastSeen != step)
                {
                    Drop(p);
                    Report(p, Listeners.TriggerEvent.Exit, log);
                    continue;
                }
                if (!p.Entered)
                {
                    p.Entered = true;
                    Report(p, Listeners.TriggerEvent.Enter, log);
                    if (p.Dead) continue;
                }
                Report(p, Listeners.TriggerEvent.Stay, log);
            }
        }
        finally
        {
            walking--;
            if (walking == 0) Compact();
        }
    }

    /// <summary>A collider left the world: each of its zones reports exit now.</summary>
    public void Remove(Collider c, Log log)
    {
        walking++;
        try
        {
            for (int i = 0; i < pairs.Count; i++)
            {
                Pair p = pairs[i];
                if (p.Dead || (p.A != c && p.B != c)) continue;
                Drop(p);
                if (p.Entered) Report(p, Listeners.TriggerEvent.Exit, log);
            }
        }
        finally
        {
            walking--;
            if (walking == 0) Compact();
        }
    }

    void Drop(Pair p)
    {
        p.Dead = true;
        byKey.Remove(p.Key);
    }

    static void Report(Pair p, Listeners.TriggerEvent kind, Log log)
    {
        Listeners.Trigger(p.A, p.B, kind, log);
        Listeners.Trigger(p.B, p.A, kind, log);
    }

    void Compact()
    {
        int kept = 0;
        for (int i = 0; i < pairs.Count; i++)
        {
            Pair p = pairs[i];
            if (p.Dead) pool.Push(p);
            else pairs[kept++] = p;
        }
        pairs.RemoveRange(kept, pairs.Count - kept);
    }
}
