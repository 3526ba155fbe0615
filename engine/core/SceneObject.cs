using System.Numerics;
using Baywright.Engine.Mathematics;

namespace Baywright.Engine.Core;

/// <summary>
/// A node of a scene: name, tag, layer, active flag, a local pose relative to its parent, children and components.
/// An object created while no runtime runs (or with a detached parent) is detached: a template that can be copied
/// into a scene later.
/// </summary>
public sealed class SceneObject
{
    readonly List<SceneObject> children = new();
    internal readonly List<Component> components = new();
    SceneObject? parent;
    bool activeSelf = true;
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;
    static long poseClock;

    // World pose, computed on the first read after a change of this object's or an ancestor's local pose or
    // parent, from the parent's cached pose and with the same formulas as before, so every value is as it was.
    bool worldPoseValid;
    Matrix4x4 cachedLocalToWorld;
    Vector3 cachedPosition;
    Quaternion cachedRotation;
    Vector3 cachedLossyScale;

    /// <summary>Creates an object; without a parent it joins the scene being built or the active scene, if any.</summary>
    public SceneObject(string name = "Object", SceneObject? parent = null)
    {
        Name = name;
        if (parent != null) SetParent(parent, keepWorldPose: false);
        else Runtime.Current?.AdoptNewRoot(this);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    /// <summary>Layer 0..31, matched against camera culling masks and line-test layer masks.</summary>
    public int Layer { get; set; }

    /// <summary>When set on a root object, it survives scene loads.</summary>
    public bool SurvivesLoads { get; internal set; }

    /// <summary>
    /// Stamp of the last change to this object's local pose or parent, from one rising clock. Whether an object's
    /// world pose moved since a moment is then "the largest stamp on its parent chain is newer": the physics
    /// layer checks its bodies and static colliders that way every step without building world matrices.
    /// </summary>
    internal long PoseStamp { get; private set; }

    /// <summary>The newest stamp the pose clock has handed out.</summary>
    internal static long PoseClock => Interlocked.Read(ref poseClock);

    void PoseChanged()
    {
        PoseStamp = Interlocked.Increment(ref poseClock);
        InvalidateWorldPose();
    }

    // A valid world pose is only ever computed from a valid parent pose, so below an invalid object nothing is
    // valid: the walk stops there, and moving an object many times between reads costs one walk.
    void InvalidateWorldPose()
    {
        if (!worldPoseValid) return;
        worldPoseValid = false;
        foreach (SceneObject c in children) c.InvalidateWorldPose();
    }

    void EnsureWorldPose()
    {
        if (worldPoseValid) return;
        if (parent == null)
        {
            cachedLocalToWorld = LocalMatrix;
            cachedPosition = localPosition;
            cachedRotation = localRotation;
            cachedLossyScale = localScale;
        }
        else
        {
            parent.EnsureWorldPose();
            cachedLocalToWorld = LocalMatrix * parent.cachedLocalToWorld;
            cachedPosition = Vector3.Transform(localPosition, parent.cachedLocalToWorld);
            cachedRotation = Quaternion.Normalize(parent.cachedRotation * localRotation);
            cachedLossyScale = localScale * parent.cachedLossyScale;
        }
        worldPoseValid = true;
    }

    /// <summary>Newest pose stamp on the chain from this object up to the root.</summary>
    internal long WorldPoseStamp
    {
        get
        {
            long newest = PoseStamp;
            for (SceneObject? p = parent; p != null; p = p.parent)
                if (p.PoseStamp > newest) newest = p.PoseStamp;
            return newest;
        }
    }

    public Scene? Scene { get; internal set; }
    public Runtime? Runtime => Scene?.Runtime;
    public bool IsDestroyed { get; internal set; }
    /// <summary>True when the object belongs to a scene that is running.</summary>
    public bool IsLive => Scene is { IsLive: true } && !IsDestroyed;

    public SceneObject? Parent => parent;
    public IReadOnlyList<SceneObject> Children => children;
    public IReadOnlyList<Component> Components => components;

    // ---- active flags ---------------------------------------------------------------------------------------

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeSelf && (parent == null || parent.ActiveInHierarchy);

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        bool wasActive = ActiveInHierarchy;
        activeSelf = value;
        if (wasActive != ActiveInHierarchy && IsLive) Runtime!.Lifecycle.ActiveChanged(this);
    }

    // ---- hierarchy ------------------------------------------------------------------------------------------

    /// <summary>Moves the object under a new parent (null: to the root of its scene).</summary>
    public void SetParent(SceneObject? newParent, bool keepWorldPose = true)
    {
        if (newParent == parent) return;
        for (SceneObject? p = newParent; p != null; p = p.parent)
            if (p == this) throw new InvalidOperationException($"{Name} cannot become a child of its own descendant {newParent!.Name}");
        Matrix4x4 world = LocalToWorld;
        Quaternion worldRotation = Rotation;
        bool wasActive = ActiveInHierarchy;
        bool wasLive = IsLive;

        if (parent != null) parent.children.Remove(this);
        else Scene?.RemoveRoot(this);
        parent = newParent;
        PoseChanged();
        if (newParent != null)
        {
            newParent.children.Add(this);
            SetSceneRecursive(newParent.Scene);
        }
        else Scene?.AddRoot(this);

        if (keepWorldPose)
        {
            Matrix4x4 parentWorld = newParent?.LocalToWorld ?? Matrix4x4.Identity;
            Matrix4x4.Invert(parentWorld, out Matrix4x4 inverse);
            Matrix4x4 local = world * inverse;
            localPosition = local.Translation;
            localRotation = Quaternion.Normalize(Quaternion.Inverse(newParent?.Rotation ?? Quaternion.Identity) * worldRotation);
            Vector3 parentScale = newParent?.LossyScale ?? Vector3.One;
            Vector3 scale = LossyScaleFrom(world);
            localScale = new Vector3(SafeDivide(scale.X, parentScale.X), SafeDivide(scale.Y, parentScale.Y), SafeDivide(scale.Z, parentScale.Z));
        }

        if (Runtime is { } rt && (wasLive != IsLive || wasActive != ActiveInHierarchy)) rt.Lifecycle.ActiveChanged(this);
    }

    internal void DetachForDestroy()
    {
        parent?.children.Remove(this);
        parent = null;
        InvalidateWorldPose();
        Scene?.RemoveRoot(this);
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        foreach (SceneObject c in children) c.SetSceneRecursive(scene);
    }

    /// <summary>Direct child by name, or a path of names separated by '/'.</summary>
    public SceneObject? FindChild(ReadOnlySpan<char> path)
    {
        SceneObject current = this;
        foreach (Range part in path.Split('/'))
        {
            ReadOnlySpan<char> name = path[part];
            SceneObject? next = null;
            foreach (SceneObject c in current.children)
                if (name.SequenceEqual(c.Name)) { next = c; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>First descendant (depth first) with the given name, active or not.</summary>
    public SceneObject? FindDescendant(string name)
    {
        foreach (SceneObject c in children)
        {
            if (c.Name == name) return c;
            if (c.FindDescendant(name) is { } found) return found;
        }
        return null;
    }

    public bool IsChildOf(SceneObject ancestor)
    {
        for (SceneObject? p = this; p != null; p = p.parent)
            if (p == ancestor) return true;
        return false;
    }

    public SceneObject Root
    {
        get
        {
            SceneObject r = this;
            while (r.parent != null) r = r.parent;
            return r;
        }
    }

    // ---- components -----------------------------------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component, letting the caller set its fields before its creation step runs.</summary>
    public T AddComponent<T>(Action<T> configure) where T : Component, new()
    {
        var c = new T();
        configure(c);
        return AddComponent(c);
    }

    public T AddComponent<T>(T component) where T : Component
    {
        component.Attach(this);
        components.Add(component);
        if (IsLive) Runtime!.Lifecycle.RefreshComponent(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (Component c in components)
            if (c is T t && !c.DestroyDone) return t;
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (Component c in components)
            if (c is T t && !c.DestroyDone) results.Add(t);
    }

    /// <summary>The component on this object or, depth first, on its children (active ones unless asked).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        if (GetComponent<T>() is { } own) return own;
        foreach (SceneObject child in children)
            if (child.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        foreach (SceneObject child in children) child.GetComponentsInChildren(results, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>The component on this object or the nearest ancestor that has one.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (SceneObject? p = this; p != null; p = p.parent)
            if (p.GetComponent<T>() is { } found) return found;
        return null;
    }

    // ---- local pose -----------------------------------------------------------------------------------------

    public Vector3 LocalPosition { get => localPosition; set { localPosition = value; PoseChanged(); } }
    public Quaternion LocalRotation { get => localRotation; set { localRotation = Quaternion.Normalize(value); PoseChanged(); } }
    public Vector3 LocalScale { get => localScale; set { localScale = value; PoseChanged(); } }
    public Vector3 LocalEulerAngles { get => Euler.FromQuaternion(localRotation); set { localRotation = Euler.ToQuaternion(value); PoseChanged(); } }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);

    // ---- world pose -----------------------------------------------------------------------------------------

    /// <summary>Local-to-world transform (row-vector convention: v * M).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            EnsureWorldPose();
            return cachedLocalToWorld;
        }
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            Matrix4x4.Invert(LocalToWorld, out Matrix4x4 inverse);
            return inverse;
        }
    }

    public Vector3 Position
    {
        get
        {
            EnsureWorldPose();
            return cachedPosition;
        }
        set
        {
            localPosition = parent == null ? value : Vector3.Transform(value, parent.WorldToLocal);
            PoseChanged();
        }
    }

    public Quaternion Rotation
    {
        get
        {
            EnsureWorldPose();
            return cachedRotation;
        }
        set
        {
            localRotation = parent == null ? Quaternion.Normalize(value) : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * value);
            PoseChanged();
        }
    }

    public Vector3 EulerAngles { get => Euler.FromQuaternion(Rotation); set => Rotation = Euler.ToQuaternion(value); }

    public Vector3 LossyScale
    {
        get
        {
            EnsureWorldPose();
            return cachedLossyScale;
        }
    }

    public Vector3 Forward => Rotations.Forward(Rotation);
    public Vector3 Right => Rotations.Right(Rotation);
    public Vector3 Up => Rotations.Up(Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);
    /// <summary>Rotates a local direction into world axes (scale ignored).</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Turns the object about a world point and axis by the given degrees.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        Vector3 position = Position;
        Quaternion rotation = Rotation;
        Rotations.RotateAround(ref position, ref rotation, point, axis, degrees);
        SetPositionAndRotation(position, rotation);
    }



    /// <summary>Turns the object so its +Z points at the target.</summary>
    public void LookAt(Vector3 target, Vector3? up = null)
    {
        Vector3 direction = target - Position;
        if (direction.LengthSquared() < 1e-12f) return;
        Rotation = Rotations.LookRotation(direction, up ?? Vector3.UnitY);
    }

    static Vector3 LossyScaleFrom(Matrix4x4 m) => new(
        new Vector3(m.M11, m.M12, m.M13).Length(),
        new Vector3(m.M21, m.M22, m.M23).Length(),
        new Vector3(m.M31, m.M32, m.M33).Length());

    static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-9f ? a : a / b;

    public override string ToString() => Name;
}
