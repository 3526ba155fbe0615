using System.Numerics;
using Baywright.Engine.Core;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Baywright.Engine.Physics;

/// <summary>
/// A shape on a scene object. Without a rigid body on the object or an ancestor it is static; with one, its
/// shape joins that body. Each collider keeps its own object, so the tag and name the rules look at are this
/// object's. A trigger zone reports overlaps and never pushes.
/// </summary>
public abstract class Collider : Component
{
    // Jitter2 rejects zero-sized shapes; anything thinner than this is treated as this thin.
    internal const float MinSize = 1e-4f;

    bool isTrigger;
    Vector3 center;

    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            Reshape();
        }
    }

    /// <summary>
    /// For a trigger zone: the layers (bit n for <see cref="SceneObject.Layer"/> n) of the colliders it notices;
    /// an overlap with a collider on another layer is not reported to either side. Every layer by default.
    /// </summary>
    public int DetectLayers { get; set; } = ~0;

    /// <summary>
    /// For a box trigger zone: it notices a collider only while that collider's shape lies wholly inside it, not at
    /// the first touch. Off by default.
    /// </summary>
    public bool DetectsWhollyInside { get; set; }

    /// <summary>Centre of the shape in the object's local axes.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            Checks.Finite(value, nameof(Center));
            center = value;
            Reshape();
        }
    }

    /// <summary>The rigid body this collider belongs to (on its object or the nearest ancestor); null when static.</summary>
    public RigidBody? AttachedRigidBody => Body?.Rigid;

    /// <summary>World-space box around the shape; a point at the object's position while not in the world.</summary>
    public BoundingBox Bounds
    {
        get
        {
            if (Shape == null) return new BoundingBox(Object.Position, Object.Position);
            JBoundingBox box = Shape.WorldBoundingBox;
            return new BoundingBox(box.Min.ToNumerics(), box.Max.ToNumerics());
        }
    }

    internal PhysicsWorld? World;
    /// <summary>Unique per world while the collider is in it; trigger pairs are keyed by it.</summary>
    internal int Id;
    internal BodyRecord? Body;
    internal RigidBodyShape? Shape;
    /// <summary>While a static collider is switched off: its body and shape, kept for when it comes back, and the world keeping them.</summary>
    internal BodyRecord? KeptStatic;
    internal RigidBodyShape? KeptShape;
    internal Vector3 KeptScale;
    internal PhysicsWorld? KeptBy;

    /// <summary>
    /// Makes the Jitter2 shape in the body's frame: the collider's object sits at <paramref name="translation"/>
    /// with <paramref name="rotation"/> in that frame, and has the world scale <paramref name="scale"/>.
    /// </summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale, Vector3 translation, Quaternion rotation);

    /// <summary>The shape itself when it sits at the body's origin unturned, else the shape moved and turned.</summary>
    internal static RigidBodyShape Place(RigidBodyShape shape, Vector3 translation, Quaternion rotation)
    {
        bool turned = MathF.Abs(MathF.Abs(rotation.W) - 1f) > 1e-6f;
        if (!turned && translation.LengthSquared() < 1e-12f) return shape;
        JMatrix turn = rotation.ToJitterMatrix();
        JVector move = translation.ToJitter();
        return new TransformedShape(shape, in move, in turn);
    }

    /// <summary>The centre offset, scaled and turned into the body's frame.</summary>
    internal Vector3 PlacedCenter(Vector3 scale, Vector3 translation, Quaternion rotation) =>
        ToBodyFrame(center, scale, translation, rotation);

    /// <summary>A point in the object's local axes (scale not yet applied), in the body's frame.</summary>
    internal static Vector3 ToBodyFrame(Vector3 local, Vector3 scale, Vector3 translation, Quaternion rotation) =>
        translation + Vector3.Transform(local * scale, rotation);

    /// <summary>A size setting changed: rebuild the shape if the collider is in the world.</summary>
    protected void Reshape()
    {
        KeptShape = null;
        World?.ReshapeCollider(this);
    }

    protected override void OnEnable() => Runtime.GetSystem<PhysicsWorld>().AddCollider(this);

    protected override void OnDisable() => World?.RemoveCollider(this);

    protected override void OnDestroy() => KeptBy?.ForgetKept(this);
}
