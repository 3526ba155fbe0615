using System.Numerics;
using System.Runtime.CompilerServices;
using Baywright.Engine.Core;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Baywright.Engine.Physics;

// Bodies, colliders, wheels and joints entering and leaving the world as their components switch on and off.
public sealed partial class PhysicsWorld
{
    // Jitter2's default of 0.2 lets cars slide along walls like on ice.
    const float SurfaceFriction = 0.5f;

    internal void AddRigidBody(RigidBody rb)
    {
        if (rb.Record != null) return;
        JitterBody body = NewBody();
        body.Damping = (0f, 0f);
        body.Friction = SurfaceFriction;
        body.AffectedByGravity = rb.UseGravity;
        var record = new BodyRecord(++nextId, body, rb, null) { CenterOfMass = rb.CenterOfMass };
        rb.World = this;
        rb.Record = record;
        record.SetPoseFromObject();
        moving.Add(record);
        contacts.Watch(record);

        // Colliders already in the world that now belong to this body move onto it.
        colliderScratch.Clear();
        rb.Object.GetComponentsInChildren(colliderScratch);
        foreach (Collider c in colliderScratch)
        {
            if (!c.IsActiveAndEnabled || OwningRigidBody(c.Object) != rb) continue;
            if (c.Body != null) DetachCollider(c);
            AttachCollider(c, record);
        }
        UpdateMotion(record);
        UpdateMass(record);
        rb.TakePendingVelocities(out Vector3 velocity, out Vector3 angularVelocity);
        if (!rb.IsKinematic)
        {
            body.Velocity = velocity.ToJitter();
            if (!rb.FreezeRotation) body.AngularVelocity = angularVelocity.ToJitter();
        }
        BodiesChanged();
    }

    // Each Jitter2 body keeps its touching pairs in a set, and the moving bodies it touches or is jointed to in a list,
    // that start empty and grow as the body first touches one, four, eight things at once: a ramp deck or a trailer
    // the car first meets mid-drive. Made roomy at once, they do not grow in a frame. (Jitter2 offers no public way
    // to size them; a newer version without these fields fails here at once.)
    const int ContactsABody = 16;

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalContacts")]
    static extern ref HashSet<Arbiter> ContactsOf(JitterBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConnections")]
    static extern ref List<JitterBody> ConnectionsOf(JitterBody body);

    JitterBody NewBody()
    {
        JitterBody body = world.CreateRigidBody();
        ContactsOf(body).EnsureCapacity(ContactsABody);
        ConnectionsOf(body).Capacity = ContactsABody;
        return body;
    }

    internal void RemoveRigidBody(RigidBody rb)
    {
        BodyRecord? record = rb.Record;
        if (record == null) return;
        colliderScratch.Clear();
        colliderScratch.AddRange(record.Colliders);
        foreach (Collider c in colliderScratch) DetachCollider(c);
        world.Remove(record.Body);
        moving.Remove(record);
        rb.Record = null;
        rb.World = null;
        // Colliders still switched on fall back to an ancestor's body, or stand alone as static ones.
        foreach (Collider c in colliderScratch)
            if (c.IsActiveAndEnabled) AddCollider(c);
        BodiesChanged();
    }

    internal void AddCollider(Collider c)
    {
        if (c.Body != null) return;
        c.World = this;
        c.Id = ++nextId;
        BodyRecord? kept = c.KeptStatic;
        c.KeptStatic = null;
        RigidBody? rb = OwningRigidBody(c.Object);
        if (rb != null)
        {
            if (kept != null) world.Remove(kept.Body);
            if (AttachCollider(c, rb.Record!)) UpdateMass(rb.Record!);
            return;
        }
        BodyRecord record = kept ?? NewStaticRecord(c);
        record.SetPoseFromObject();
        if (!AttachCollider(c, record))
        {
            world.Remove(record.Body);
            return;
        }
        statics.Add(record);
        // A kept body still has its contact handlers.
        if (kept == null) contacts.Watch(record);
    }

    BodyRecord NewStaticRecord(Collider c)
    {
        JitterBody body = NewBody();
        body.MotionType = MotionType.Static;
        body.Friction = SurfaceFriction;
        return new BodyRecord(++nextId, body, null, c);
    }

    internal void RemoveCollider(Collider c)
    {
        if (c.Body is { Rigid: null } record) KeepStatic(c, record);
        else if (c.Body != null) DetachCollider(c);
        c.World = null;
    }

    // A static collider switched off keeps its body (empty, so it touches nothing) and its shape: gates and zones
    // shown and hidden again and again come back without allocating. The shape is made anew if the collider's
    // size or scale changed meanwhile.
    void KeepStatic(Collider c, BodyRecord record)
    {
        RigidBodyShape shape = c.Shape!;
        triggers.Remove(c, Log);
        if (c.Body == null) return; // a listener of the exits took it out already
        RemoveShape(c, record);
        c.Body = null;
        statics.Remove(record);
        c.KeptStatic = record;
        c.KeptShape = shape;
        c.KeptScale = c.Object.LossyScale;
        c.KeptBy = this;
    }

    /// <summary>A collider destroyed while switched off takes its kept body out of the world.</summary>
    internal void ForgetKept(Collider c)
    {
        if (c.KeptStatic is { } kept && !disposed) world.Remove(kept.Body);
        c.KeptStatic = null;
        c.KeptShape = null;
    }

    /// <summary>A size or trigger setting changed: the collider gets a new shape, its zones and contacts carry on.</summary>
    internal void ReshapeCollider(Collider c)
    {
        BodyRecord? record = c.Body;
        if (record == null) return;
        RemoveShape(c, record);
        if (AttachCollider(c, record))
        {
            if (record.Rigid != null) UpdateMass(record);
            return;
        }
        triggers.Remove(c, Log);
        c.Body = null;
        LeaveBody(record);
    }

    bool AttachCollider(Collider c, BodyRecord record)
    {
        Vector3 translation = Vector3.Zero;
        Quaternion rotation = Quaternion.Identity;
        if (record.Rigid != null)
        {
            // The collider's object in the body's frame: the body's axes, origin at the centre of mass.
            SceneObject bodyObject = record.Object;
            Quaternion inverse = Quaternion.Inverse(bodyObject.Rotation);
            translation = Vector3.Transform(c.Object.Position - bodyObject.Position, inverse) - record.CenterOfMass;
            rotation = Quaternion.Normalize(inverse * c.Object.Rotation);
        }
        RigidBodyShape shape;
        try
        {
            shape = record.Rigid == null && c.KeptShape != null && c.KeptScale == c.Object.LossyScale
                ? c.KeptShape
                : c.CreateShape(c.Object.LossyScale, translation, rotation);
            c.KeptShape = null;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException)
        {
            Log.Error($"{c}: the collider has no usable shape and stays out of the physics world: {e.Message}");
            return false;
        }
        record.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        c.Shape = shape;
        c.Body = record;
        record.Colliders.Add(c);
        shapeColliders[shape.ShapeId] = c;
        return true;
    }

    void DetachCollider(Collider c)
    {
        BodyRecord record = c.Body!;
        triggers.Remove(c, Log);
        if (c.Body == null) return; // a listener of the exits took it out already
        RemoveShape(c, record);
        c.Body = null;
        LeaveBody(record);
    }

    /// <summary>A collider has left the body: a static body goes with it, a rigid body gets its mass again.</summary>
    void LeaveBody(BodyRecord record)
    {
        if (record.Rigid != null)
        {
            UpdateMass(record);
            return;
        }
        world.Remove(record.Body);
        statics.Remove(record);
    }

    void RemoveShape(Collider c, BodyRecord record)
    {
        RigidBodyShape shape = c.Shape!;
        contacts.ForgetShape(shape.ShapeId);
        shapeColliders.Remove(shape.ShapeId);
        record.Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        record.Colliders.Remove(c);
        c.Shape = null;
    }

    /// <summary>Mass from the rigid body, inertia from its solid shapes about the centre of mass.</summary>
    internal void UpdateMass(BodyRecord record)
    {
        JSymmetricMatrix inertia = JSymmetricMatrix.Zero;
        float shapeMass = 0f;
        foreach (Collider c in record.Colliders)
        {
            if (c.IsTrigger || c.Shape == null) continue;
            c.Shape.CalculateMassInertia(out JSymmetricMatrix part, out _, out float m);
            inertia = JSymmetricMatrix.Add(inertia, part);
            shapeMass += m;
        }
        float mass = record.Rigid!.Mass;
        // No solid shape: a solid sphere of radius 1 m has an inertia of 0.4 m r².
        inertia = shapeMass > 0f ? JSymmetricMatrix.Multiply(inertia, mass / shapeMass) : JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, 0.4f * mass);
        record.Body.SetMassInertia(in inertia, mass, false);
    }

    internal void MoveCenterOfMass(BodyRecord record)
    {
        record.CenterOfMass = record.Rigid!.CenterOfMass;
        colliderScratch.Clear();
        colliderScratch.AddRange(record.Colliders);
        foreach (Collider c in colliderScratch)
        {
            RemoveShape(c, record);
            if (!AttachCollider(c, record)) c.Body = null;
        }
        UpdateMass(record);
        record.Body.Position = record.BodyPositionFor(record.Position, record.Rotation).ToJitter();
    }

    internal void UpdateMotion(BodyRecord record)
    {
        RigidBody rb = record.Rigid!;
        JitterBody body = record.Body;
        MotionType wanted = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (body.MotionType != wanted) body.MotionType = wanted;
        if (rb.IsKinematic)
        {
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            // Drawn from now on where the physics stopped it, also in this frame.
            record.PreviousPosition = record.Position;
            record.PreviousRotation = record.Rotation;
        }
        MotionAxes axes = rb.FreezeRotation ? MotionAxes.Linear : MotionAxes.All;
        if (body.AllowedMotion != axes) body.AllowedMotion = axes;
    }

    /// <summary>The nearest rigid body in the world on the object or an ancestor.</summary>
    internal static RigidBody? OwningRigidBody(SceneObject obj)
    {
        for (SceneObject? p = obj; p != null; p = p.Parent)
        {
            IReadOnlyList<Component> components = p.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is RigidBody { Record: not null } rb) return rb;
        }
        return null;
    }

    internal void AddWheel(WheelBody wheel)
    {
        if (!wheels.Contains(wheel)) wheels.Add(wheel);
    }

    internal void RemoveWheel(WheelBody wheel) => wheels.Remove(wheel);

    internal void AddJoint(Joint joint)
    {
        if (!joints.Contains(joint)) joints.Add(joint);
    }

    internal void RemoveJoint(Joint joint)
    {
        joints.Remove(joint);
        RefreshCollisionFilter();
    }

    /// <summary>Jitter2's broad phase skips the pairs of jointed bodies that must not collide.</summary>
    internal void RefreshCollisionFilter()
    {
        jointFilter.Clear();
        foreach (Joint j in joints)
            if (!j.EnableCollision && j.Holding && j.BodyA != null && j.BodyB != null && j.BodyB != world.NullBody) jointFilter.Ignore(j.BodyA, j.BodyB);
        world.BroadPhaseFilter = jointFilter.Count > 0 ? jointFilter : null;
    }

    /// <summary>Bodies came or went: joints re-attach at the next step.</summary>
    void BodiesChanged()
    {
        for (int i = 0; i < joints.Count; i++) joints[i].MarkDirty();
    }
}
