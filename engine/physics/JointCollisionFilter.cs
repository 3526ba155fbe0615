using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Baywright.Engine.Physics;

/// <summary>Jitter2's broad-phase filter while some joint keeps its two bodies from colliding.</summary>
internal sealed class JointCollisionFilter : IBroadPhaseFilter
{
    // Room for a few joints up front: a trailer coupled mid-drive grows no list.
    readonly List<(JitterBody, JitterBody)> ignored = new(8);

    public int Count => ignored.Count;

    public void Clear() => ignored.Clear();

    public void Ignore(JitterBody a, JitterBody b) => ignored.Add((a, b));

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        // A proxy that is no shape on a body can't match a pair, so it passes.
        if (proxyA is not RigidBodyShape { RigidBody: { } a } || proxyB is not RigidBodyShape { RigidBody: { } b }) return true;
        for (int i = 0; i < ignored.Count; i++)
        {
            (JitterBody x, JitterBody y) = ignored[i];
            // Each pair is stored in one order only, so both are compared.
            if ((x == a && y == b) || (x == b && y == a)) return false;
        }
        return true;
    }
}
