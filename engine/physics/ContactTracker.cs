using System.Numerics;
using Baywright.Engine.Logging;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Baywright.Engine.Physics;

/// <summary>
/// Contact begins, once per pair of touching bodies. Jitter2 keeps one arbiter per pair of touching shapes and
/// raises begin and end for each; a pair of bodies (a static collider counts as a body of its own) touches while
/// at least one of its arbiters lives. Begins are noted during the step, with the velocities and points of that
/// moment, and handed to the listeners after it, when the world may be changed again.
/// PERF: the queues are reused and made with room up front; a new contact allocates nothing of ours.
/// </summary>
internal sealed class ContactTracker(PhysicsWorld world)
{
    struct Begin
    {
        public Collider A, B;
        public Vector3 RelativeVelocity;
        public int Start, Count;
    }

    /// <summary>Room made up front for the touching pairs and a step's new contacts, so a contact allocates nothing.</summary>
    const int Room = 256;

    readonly Dictionary<ArbiterKey, long> arbiters = new(Room);
    readonly Dictionary<long, int> touching = new(Room);
    readonly List<Begin> begins = new(Room);
    readonly List<ContactPoint> points = new(4 * Room);
    readonly List<ArbiterKey> scratch = new(Room);
    readonly ContactPoint[] otherSide = new ContactPoint[4];

    /// <summary>Jitter2 raises the events on both bodies; only the first body's handler acts, so each counts once.</summary>
    public void Watch(BodyRecord record)
    {
        record.BeginHandler = arbiter => { if (arbiter.Body1 == record.Body) Began(arbiter); };
        record.EndHandler = arbiter => { if (arbiter.Body1 == record.Body) Ended(arbiter); };
        record.Body.BeginCollide += record.BeginHandler;
        record.Body.EndCollide += record.EndHandler;
    }

    void Began(Arbiter arbiter)
    {
        ref ContactData data = ref arbiter.Handle.Data;
        ArbiterKey key = data.Key;
        Collider? a = world.ColliderOf(key.Key1), b = world.ColliderOf(key.Key2);
        if (a?.Body == null || b?.Body == null) return;
        if (a.Body.Body != arbiter.Body1) (a, b) = (b, a);
        long pair = PairKey.Of(a.Body.Id, b.Body.Id);
        arbiters[key] = pair;
        touching.TryGetValue(pair, out int live);
        touching[pair] = live + 1;
        if (live > 0) return;

        int start = points.Count;
        JVector origin = arbiter.Body1.Position;
        for (int slot = 0; slot < 4; slot++)
        {
            if ((data.UsageMask & (1u << slot)) == 0) continue;
            ref ContactData.Contact c = ref Slot(ref data, slot);
            // Jitter2's normal points from the first body to the second; ours points towards the side that hears it.
            points.Add(new ContactPoint((origin + c.RelativePosition1).ToNumerics(), -c.Normal.ToNumerics()));
        }
        begins.Add(new Begin
        {
            A = a,
            B = b,
            RelativeVelocity = (arbiter.Body1.Velocity - arbiter.Body2.Velocity).ToNumerics(),
            Start = start,
            Count = points.Count - start,
        });
    }

    void Ended(Arbiter arbiter)
    {
        if (arbiters.Remove(arbiter.Handle.Data.Key, out long pair)) Release(pair);
    }

    /// <summary>A shape left its body: Jitter2 drops its arbiters without end events, so count them out here.</summary>
    public void ForgetShape(ulong shapeId)
    {
        scratch.Clear();
        foreach (KeyValuePair<ArbiterKey, long> entry in arbiters)
            if (entry.Key.Key1 == shapeId || entry.Key.Key2 == shapeId) scratch.Add(entry.Key);
        foreach (ArbiterKey key in scratch)
            if (arbiters.Remove(key, out long pair)) Release(pair);
    }

    void Release(long pair)
    {
        if (!touching.TryGetValue(pair, out int live)) return;
        if (live <= 1) touching.Remove(pair);
        else touching[pair] = live - 1;
    }

    public void Dispatch(Log log)
    {
        // Index loop over a snapshot count: listeners may cause new begins only in later steps.
        int count = begins.Count;
        for (int i = 0; i < count; i++)
        {
            Begin b = begins[i];
            // A listener earlier in the queue may have taken one of the colliders out of the world.
            if (b.A.Body == null || b.B.Body == null) continue;
            ReadOnlySpan<ContactPoint> seenFromA = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(points).Slice(b.Start, b.Count);
            Listeners.ContactBegin(new Contact(b.A, b.B, b.RelativeVelocity, seenFromA), log);
            if (b.A.Body == null || b.B.Body == null) continue;
            for (int p = 0; p < b.Count; p++) otherSide[p] = new ContactPoint(points[b.Start + p].Point, -points[b.Start + p].Normal);
            Listeners.ContactBegin(new Contact(b.B, b.A, -b.RelativeVelocity, otherSide.AsSpan(0, b.Count)), log);
        }
        begins.Clear();
        points.Clear();
    }

    static ref ContactData.Contact Slot(ref ContactData data, int slot)
    {
        switch (slot)
        {
            case 0: return ref data.Contact0;
            case 1: return ref data.Contact1;
            case 2: return ref data.Contact2;
            default: return ref data.Contact3;
        }
    }
}
