using System.Numerics;
using Baywright.Engine.Core;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Baywright.Engine.Physics;

/// <summary>
/// One Jitter2 body and what it stands for: a rigid body with its colliders, or a single static collider.
/// Keeps the object pose of the last two steps (for drawing in between) and the pose stamp of its object when
/// the layer last wrote or read it, so a pose set by game code is noticed and taken over as a teleport.
/// </summary>
internal sealed class BodyRecord
{
    public BodyRecord(int id, JitterBody body, RigidBody? rigid, Collider? staticCollider)
    {
        Id = id;
        Body = body;
        Rigid = rigid;
        Object = rigid?.Object ?? staticCollider!.Object;
        body.Tag = this;
    }

    /// <summary>Unique per world; contact pairs are keyed by it.</summary>
    public int Id { get; }
    public JitterBody Body { get; }
    public RigidBody? Rigid { get; }
    public SceneObject Object { get; }
    public readonly List<Collider> Colliders = new();

    /// <summary>Centre-of-mass offset the shapes were built around (object axes).</summary>
    public Vector3 CenterOfMass;

    /// <summary>Object pose after the last step, and after the step before it.</summary>
    public Vector3 Position, PreviousPosition;
    public Quaternion Rotation = Quaternion.Identity, PreviousRotation = Quaternion.Identity;

    /// <summary>The pose clock when the layer last synchronised the object with the body.</summary>
    public long SyncedStamp;

    /// <summary>Depth of the object in its hierarchy, refreshed each step so parents are written before children.</summary>
    public int Depth;

    /// <summary>True while a kinematic body sweeps towards a MovePosition target this step.</summary>
    public bool Sweeping;

    public Action<Jitter2.Dynamics.Arbiter>? BeginHandler, EndHandler;

    Vector3 velocityBefore, angularBefore, velocityShare, angularShare;

    public void NoteVelocity()
    {
        velocityBefore = Body.Velocity.ToNumerics();
        angularBefore = Body.AngularVelocity.ToNumerics();
    }

    /// <summary>Undoes the velocity change since <see cref="NoteVelocity"/> and keeps it to hand out in shares.</summary>
    public void TakeBackVelocityChange(int shares)
    {
        velocityShare = (Body.Velocity.ToNumerics() - velocityBefore) / shares;
        angularShare = (Body.AngularVelocity.ToNumerics() - angularBefore) / shares;
        if (velocityShare == Vector3.Zero && angularShare == Vector3.Zero) return;
        Body.Velocity = velocityBefore.ToJitter();
        Body.AngularVelocity = angularBefore.ToJitter();
    }

    public void HandOutVelocityShare()
    {
        if (velocityShare == Vector3.Zero && angularShare == Vector3.Zero) return;
        Body.Velocity += velocityShare.ToJitter();
        Body.AngularVelocity += angularShare.ToJitter();
    }

    public bool IsDynamic => Rigid != null && !Rigid.IsKinematic;

    /// <summary>Where the Jitter2 body (the centre of mass) sits for an object pose.</summary>
    public Vector3 BodyPositionFor(Vector3 objectPosition, Quaternion objectRotation) =>
        objectPosition + Vector3.Transform(CenterOfMass, objectRotation);

    public void SetPoseFromObject()
    {
        SceneObject obj = Object;
        Position = PreviousPosition = obj.Position;
        Rotation = PreviousRotation = obj.Rotation;
        Body.Position = BodyPositionFor(Position, Rotation).ToJitter();
        Body.Orientation = Rotation.ToJitter();
        SyncedStamp = SceneObject.PoseClock;
    }
}
