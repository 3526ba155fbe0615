using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Logging;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Baywright.Engine.Physics;

/// <summary>
/// The runtime's physics: a Jitter2 world stepped once per fixed step, after the components' physics steps.
/// Each step: poses set by game code are taken over, forces and wheel pushes applied, the world stepped (single-threaded, so
/// runs repeat exactly), poses written back to the objects (parents before children), then
/// contact begins and trigger enter/stay/exit handed to the listeners. After the frame's steps, objects of
/// interpolating bodies are drawn between the last two poses.
/// </summary>
public sealed partial class PhysicsWorld : IRuntimeSystem, IPhysicsStepSystem, IDisposable
{
    /// <summary>Jitter2 wants steps of at most 1/60 s; the 0.02 s fixed step is split in two.</summary>
    public const int Substeps = 2;
    /// <summary>Passes in which sticking tyres share out the hold of a standing car between them.</summary>
    const int HoldPasses = 4;

    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    readonly World world;
    readonly TriggerTracker triggers;
    readonly ContactTracker contacts;
    readonly Dictionary<ulong, Collider> shapeColliders = new();
    readonly List<BodyRecord> moving = new();
    readonly List<BodyRecord> statics = new();
    readonly List<WheelBody> wheels = new();
    readonly List<Joint> joints = new();
    readonly List<Collider> colliderScratch = new();
    readonly JointCollisionFilter jointFilter = new();
    // Room for every candidate a sweep or overlap test can meet, so that meeting more of them allocates nothing.
    readonly List<IDynamicTreeProxy> overlapScratch = new(256);
    readonly DynamicTree.RayCastFilterPre rayPre;
    readonly DynamicTree.RayCastFilterPost rayPost;
    Runtime? runtime;
    int nextId;
    int rayLayerMask;
    bool rayHitsTriggers;
    JitterBody? rayIgnoredBody;
    bool disposed;

    public PhysicsWorld()
    {
        world = new World
        {
            AllowDeactivation = false, // sleeping bodies would stop reporting that they stay in a zone
            SubstepCount = Substeps,
            Gravity = DefaultGravity.ToJitter(),
        };
        WarmContactPools();
        triggers = new TriggerTracker(this);
        contacts = new ContactTracker(this);
        world.NarrowPhaseFilter = triggers;
        world.PreSubStep += SpreadWheelPushes;
        rayPre = RayCandidate;
        rayPost = RayResult;
    }

    // Jitter2 keeps what it knows of each touching pair (an arbiter, found again through a table split in shards, with
    // lists of the new and the broken ones) in a pool and collections that grow on demand, and the nodes its
    // bounding-volume tree frees on a stack that grows too. The first time a car touches more things at once than ever
    // before (climbing a ramp deck, towing a trailer), or the tree frees more nodes at once, they would grow
    // mid-drive. A burst of pairs between two bodies of the world's own and a field of small spheres far apart,
    // stepped once and taken out again, grows them here.
    const int WarmPairs = 128;
    const int WarmProxies = 64;

    void WarmContactPools()
    {
        JitterBody a = world.CreateRigidBody(), b = world.CreateRigidBody();
        for (ulong pair = 0; pair < WarmPairs; pair++) world.GetOrCreateArbiter(ulong.MaxValue - 2 * pair, ulong.MaxValue - 2 * pair - 1, a, b, out _);
        var field = new JitterBody[WarmProxies];
        for (int i = 0; i < field.Length; i++)
        {
            field[i] = world.CreateRigidBody();
            field[i].AddShape(new SphereShape(0.1f));
            field[i].Position = new JVector(i % 32 * 4f, -10_000f, i / 32 * 4f);
            field[i].MotionType = MotionType.Static;
        }
        world.Step(1f / 50f, multiThread: false);
        world.Remove(a);
        world.Remove(b);
        foreach (JitterBody body in field) world.Remove(body);
    }

    public Vector3 Gravity
    {
        get => world.Gravity.ToNumerics();
        set
        {
            Checks.Finite(value, nameof(Gravity));
            world.Gravity = value.ToJitter();
        }
    }

    /// <summary>Number of physics steps simulated so far.</summary>
    public int StepCount { get; private set; }

    internal World Jitter => world;
    Log Log => runtime!.Log;

    public void Attach(Runtime attached) => runtime = attached;

    // ---- stepping ---------------------------------------------------------------------------------------------

    public void Simulate(float step)
    {
        if (runtime == null || !(step > 0f)) return;
        StepCount++;
        TakeOverMoved(moving);
        TakeOverMoved(statics);
        for (int i = 0; i < joints.Count; i++) joints[i].RebuildIfNeeded(this);
        for (int i = 0; i < moving.Count; i++) ApplyForces(moving[i], step);
        SimulateWheels(step);
        triggers.BeginStep();
        FindKinematicOverlaps();
        world.Step(step, multiThread: false);
        WriteBack();
        contacts.Dispatch(Log);
        triggers.Dispatch(Log);
    }

    public void AfterSteps()
    {
        if (runtime == null) return;
        float alpha = runtime.Time.PhysicsInterpolation;
        // All checks before any write: writing a parent would look like a move of its children. Static
        // colliders are looked at in the next step, when they matter.
        TakeOverMoved(moving);
        for (int i = 0; i < moving.Count; i++)
        {
            BodyRecord r = moving[i];
            SceneObject obj = r.Object;
            if (r.Rigid!.Interpolate)
                obj.SetPositionAndRotation(Vector3.Lerp(r.PreviousPosition, r.Position, alpha),
                    Quaternion.Slerp(r.PreviousRotation, r.Rotation, alpha));
            else if (obj.WorldPoseStamp > r.SyncedStamp)
                obj.SetPositionAndRotation(r.Position, r.Rotation); // a drawn parent carried it along
            else continue;
            r.SyncedStamp = SceneObject.PoseClock;
        }
    }

    /// <summary>Objects moved by game code since the layer last wrote them: their bodies jump there.</summary>
    static void TakeOverMoved(List<BodyRecord> records)
    {
        for (int i = 0; i < records.Count; i++)
        {
            BodyRecord r = records[i];
            if (r.Object.WorldPoseStamp > r.SyncedStamp) r.SetPoseFromObject();
        }
    }

    /// <summary>
    /// The wheels, once per step, in phases that each run for all wheels (lift, grip along, grip across). What they
    /// did to the bodies' velocities is then taken back and handed out again in equal shares before each substep,
    /// as Jitter2 does with gravity: so the two balance within every substep and a car at rest reads zero velocity.
    /// </summary>
    void SimulateWheels(float step)
    {
        if (wheels.Count == 0) return;
        for (int i = 0; i < moving.Count; i++) moving[i].NoteVelocity();
        for (int i = 0; i < wheels.Count; i++) wheels[i].Prepare();
        for (int i = 0; i < wheels.Count; i++) wheels[i].Suspend(this, step);
        for (int i = 0; i < wheels.Count; i++) wheels[i].GripAlong(step);
        for (int i = 0; i < wheels.Count; i++) wheels[i].GripAcross(step);
        for (int pass = 0; pass < HoldPasses; pass++)
            for (int i = 0; i < wheels.Count; i++) wheels[i].Hold(step);
        for (int i = 0; i < moving.Count; i++) moving[i].TakeBackVelocityChange(Substeps);
    }

    void SpreadWheelPushes(TimeStep timeStep)
    {
        for (int i = 0; i < moving.Count; i++) moving[i].HandOutVelocityShare();
    }

    void ApplyForces(BodyRecord r, float step)
    {
        RigidBody rb = r.Rigid!;
        JitterBody body = r.Body;
        if (rb.MoveTargetPosition != null || rb.MoveTargetRotation != null) ApplyMove(r, rb, step);
        if (rb.IsKinematic)
        {
            rb.ClearForces();
            return;
        }
        Vector3 impulse = rb.Force * step + rb.LinearImpulse + rb.VelocityChange * rb.Mass;
        if (impulse != Vector3.Zero)
        {
            JVector j = impulse.ToJitter();
            body.ApplyImpulse(j);
        }
        Vector3 angular = rb.Torque * step + rb.AngularImpulse;
        if (!rb.FreezeRotation && (angular != Vector3.Zero || rb.AngularVelocityChange != Vector3.Zero))
        {
            JVector l = angular.ToJitter();
            JVector turn = JVector.Transform(l, body.Data.InverseInertiaWorld) + rb.AngularVelocityChange.ToJitter();
            body.AngularVelocity += turn;
        }
        rb.ClearForces();
        // Jitter2 damps once per step by a share of the velocity.
        body.Damping = (MathF.Min(1f, rb.Drag * step), MathF.Min(1f, rb.AngularDrag * step));
    }

    static void ApplyMove(BodyRecord r, RigidBody rb, float step)
    {
        Vector3 position = rb.MoveTargetPosition ?? r.Position;
        Quaternion rotation = rb.MoveTargetRotation ?? r.Rotation;
        rb.MoveTargetPosition = null;
        rb.MoveTargetRotation = null;
        JitterBody body = r.Body;
        Vector3 target = r.BodyPositionFor(position, rotation);
        if (!rb.IsKinematic)
        {
            body.Position = target.ToJitter();
            body.Orientation = rotation.ToJitter();
            return;
        }
        // A kinematic body sweeps to the target during the step, so it pushes what it meets.
        body.Velocity = ((target - body.Position.ToNumerics()) / step).ToJitter();
        Quaternion delta = Quaternion.Normalize(rotation * Quaternion.Inverse(r.Rotation));
        if (delta.W < 0f) delta = -delta;
        float angle = 2f * MathF.Acos(MathF.Min(1f, delta.W));
        Vector3 axis = new(delta.X, delta.Y, delta.Z);
        float axisLength = axis.Length();
        body.AngularVelocity = (axisLength > 1e-7f ? axis / axisLength * (angle / step) : Vector3.Zero).ToJitter();
        r.Sweeping = true;
    }

    void WriteBack()
    {
        SortByDepth();
        for (int i = 0; i < moving.Count; i++)
        {
            BodyRecord r = moving[i];
            if (r.Rigid!.IsKinematic && !r.Sweeping)
            {
                // A resting kinematic body follows its object (the next step takes over wherever it went), and is
                // drawn where it stands rather than between its last two moving poses.
                r.PreviousPosition = r.Position;
                r.PreviousRotation = r.Rotation;
                continue;
            }
            Quaternion rotation = r.Body.Orientation.ToNumerics();
            Vector3 position = r.Body.Position.ToNumerics() - Vector3.Transform(r.CenterOfMass, rotation);
            r.PreviousPosition = r.Position;
            r.PreviousRotation = r.Rotation;
            r.Position = position;
            r.Rotation = rotation;
            if (r.Sweeping)
            {
                r.Body.Velocity = JVector.Zero;
                r.Body.AngularVelocity = JVector.Zero;
                r.Sweeping = false;
            }
            r.Object.SetPositionAndRotation(position, rotation);
            r.SyncedStamp = SceneObject.PoseClock;
        }
    }

    /// <summary>Insertion sort by hierarchy depth: stable, and free for the usual already-sorted list.</summary>
    void SortByDepth()
    {
        for (int i = 0; i < moving.Count; i++)
        {
            int depth = 0;
            for (SceneObject? p = moving[i].Object.Parent; p != null; p = p.Parent) depth++;
            moving[i].Depth = depth;
        }
        for (int i = 1; i < moving.Count; i++)
        {
            BodyRecord r = moving[i];
            int j = i - 1;
            while (j >= 0 && moving[j].Depth > r.Depth)
            {
                moving[j + 1] = moving[j];
                j--;
            }
            moving[j + 1] = r;
        }
    }

    /// <summary>Jitter2 does not test kinematic bodies against static or kinematic ones; trigger zones need that.</summary>
    void FindKinematicOverlaps()
    {
        for (int i = 0; i < moving.Count; i++)
        {
            BodyRecord r = moving[i];
            if (!r.Rigid!.IsKinematic) continue;
            for (int c = 0; c < r.Colliders.Count; c++)
            {
                Collider mine = r.Colliders[c];
                RigidBodyShape shape = mine.Shape!;
                JBoundingBox box = shape.WorldBoundingBox;
                var sink = new ProxySink(overlapScratch);
                overlapScratch.Clear();
                world.DynamicTree.Query(ref sink, in box);
                for (int k = 0; k < overlapScratch.Count; k++)
                {
                    if (overlapScratch[k] is not RigidBodyShape otherShape || ColliderOf(otherShape) is not { Body: { } other } theirs) continue;
                    if (other == r || other.IsDynamic || (!mine.IsTrigger && !theirs.IsTrigger)) continue;
                    JQuaternion qa = r.Body.Orientation, qb = other.Body.Orientation;
                    JVector pa = r.Body.Position, pb = other.Body.Position;
                    if (NarrowPhase.Overlap(in shape, in otherShape, in qa, in qb, in pa, in pb)) triggers.Note(mine, theirs);
                }
            }
        }
    }

    readonly struct ProxySink(List<IDynamicTreeProxy> found) : Jitter2.DataStructures.ISink<IDynamicTreeProxy>
    {
        public void Add(in IDynamicTreeProxy item) => found.Add(item);
    }

    // ---- line tests -------------------------------------------------------------------------------------------

    /// <summary>
    /// The nearest collider along a ray within <paramref name="maxDistance"/>. Colliders the ray starts inside
    /// are not hit; trigger zones only when asked; <paramref name="layerMask"/> selects object layers.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RayHit hit, int layerMask = ~0, bool hitTriggers = false) =>
        Cast(origin, direction, maxDistance, out hit, layerMask, hitTriggers, null);

    /// <summary>The first collider on the segment from one point to another.</summary>
    public bool Linecast(Vector3 from, Vector3 to, out RayHit hit, int layerMask = ~0, bool hitTriggers = false) =>
        Cast(from, to - from, (to - from).Length(), out hit, layerMask, hitTriggers, null);

    internal bool Cast(Vector3 origin, Vector3 direction, float maxDistance, out RayHit hit, int layerMask, bool hitTriggers, JitterBody? ignored)
    {
        hit = default;
        float length = direction.Length();
        if (!(length > 1e-9f) || !(maxDistance > 0f) || !float.IsFinite(length)) return false;
        Vector3 unit = direction / length;
        rayLayerMask = layerMask;
        rayHitsTriggers = hitTriggers;
        rayIgnoredBody = ignored;
        bool found = world.DynamicTree.RayCast(origin.ToJitter(), unit.ToJitter(), MathF.Min(maxDistance, float.MaxValue), rayPre, rayPost,
            out IDynamicTreeProxy? proxy, out JVector normal, out float distance);
        rayIgnoredBody = null;
        if (!found || proxy is not RigidBodyShape shape || ColliderOf(shape) is not { } collider) return false;
        hit = new RayHit(collider, origin + unit * distance, normal.ToNumerics(), distance);
        return true;
    }

    /// <summary>
    /// The nearest collider a box meets when it is moved from its pose along <paramref name="direction"/> for up to
    /// <paramref name="maxDistance"/>: a line test as wide and tall as the box, which nothing narrower than a ray's
    /// spacing slips past. A collider the box overlaps where it starts is hit at distance 0. Colliders of
    /// <paramref name="ignored"/> are passed over; trigger zones only when asked; <paramref name="layerMask"/> selects layers.
    /// </summary>
    public bool BoxCast(Vector3 centre, Vector3 halfExtents, Quaternion rotation, Vector3 direction, float maxDistance, out RayHit hit,
        RigidBody? ignored = null, int layerMask = ~0, bool hitTriggers = false)
    {
        hit = default;
        float length = direction.Length();
        if (!(length > 1e-9f) || !(maxDistance > 0f) || !float.IsFinite(length) || !float.IsFinite(maxDistance)) return false;
        Vector3 unit = direction / length, end = centre + unit * maxDistance;
        // PERF: the candidates come from the tree into a kept list; the sweep itself allocates nothing.
        Matrix4x4 turn = Matrix4x4.CreateFromQuaternion(rotation);
        Vector3 reach = new(
            MathF.Abs(turn.M11) * halfExtents.X + MathF.Abs(turn.M21) * halfExtents.Y + MathF.Abs(turn.M31) * halfExtents.Z,
            MathF.Abs(turn.M12) * halfExtents.X + MathF.Abs(turn.M22) * halfExtents.Y + MathF.Abs(turn.M32) * halfExtents.Z,
            MathF.Abs(turn.M13) * halfExtents.X + MathF.Abs(turn.M23) * halfExtents.Y + MathF.Abs(turn.M33) * halfExtents.Z);
        var bounds = new JBoundingBox((Vector3.Min(centre, end) - reach).ToJitter(), (Vector3.Max(centre, end) + reach).ToJitter());
        overlapScratch.Clear();
        var sink = new ProxySink(overlapScratch);
        world.DynamicTree.Query(ref sink, in bounds);

        var box = new BoxSupport(halfExtents.ToJitter());
        JQuaternion boxTurn = rotation.ToJitter();
        JVector boxAt = centre.ToJitter(), sweep = unit.ToJitter(), still = JVector.Zero;
        float nearest = maxDistance;
        bool found = false;
        for (int i = 0; i < overlapScratch.Count; i++)
        {
            if (overlapScratch[i] is not RigidBodyShape shape || ColliderOf(shape) is not { } collider) continue;
            if ((layerMask & (1 << collider.Object.Layer)) == 0 || (collider.IsTrigger && !hitTriggers)) continue;
            if (ignored != null && collider.AttachedRigidBody == ignored) continue;
            JQuaternion bodyTurn = shape.RigidBody.Orientation;
            JVector bodyAt = shape.RigidBody.Position;
            if (!NarrowPhase.Sweep(in box, in shape, in boxTurn, in bodyTurn, in boxAt, in bodyAt, in sweep, in still,
                    out _, out JVector point, out JVector normal, out float distance)) continue;
            if (!(distance <= nearest)) continue;
            nearest = distance;
            found = true;
            hit = new RayHit(collider, point.ToNumerics(), -normal.ToNumerics(), distance);
        }
        return found;
    }

    bool RayCandidate(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape && shape.RigidBody != rayIgnoredBody && ColliderOf(shape) is { } c
        && (rayLayerMask & (1 << c.Object.Layer)) != 0 && (rayHitsTriggers || !c.IsTrigger);

    // A zero normal means the ray starts inside the shape.
    static bool RayResult(DynamicTree.RayCastResult result) => result.Normal.LengthSquared() > 0f;

    // ---- lookups ------------------------------------------------------------------------------------------------

    internal Collider? ColliderOf(RigidBodyShape shape) => shapeColliders.GetValueOrDefault(shape.ShapeId);

    internal Collider? ColliderOf(ulong shapeId) => shapeColliders.GetValueOrDefault(shapeId);

    public void Dispose()
    {
        disposed = true;
        world.Dispose();
    }
}
