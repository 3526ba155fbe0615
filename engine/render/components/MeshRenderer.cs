using Baywright.Engine.Core;

namespace Baywright.Engine.Render;

/// <summary>
/// Draws a mesh with a material at its object's world pose. Switching the component off hides it. Cameras draw it
/// when its object's layer is in their culling mask and its bounds are in view; that also drives
/// <see cref="IsVisible"/> and the visibility listeners on the object (window only).
/// </summary>
public sealed class MeshRenderer : Component, RenderWorld.IRegistered
{
    public Mesh? Mesh { get; set; }
    public Material? Material { get; set; }
    public bool CastShadows { get; set; } = true;
    public bool ReceiveShadows { get; set; } = true;

    /// <summary>Seen by at least one camera in the last drawn frame (always false headless).</summary>
    public bool IsVisible { get; private set; }

    /// <summary>The box around the mesh in world space (empty at the object's position without a mesh).</summary>
    public Bounds Bounds => Mesh is { } m ? m.Bounds.Transformed(Object.LocalToWorld) : new Bounds(Object.Position, default);

    int RenderWorld.IRegistered.RegistryIndex { get; set; } = -1;

    // The drawing frame in which a camera last saw it.
    internal int SeenInDrawFrame = -1;
    // As the sun's shadow map last drew it: its pose and mesh, whether they changed since the frame before, and the
    // still-scene map it stands in (its number), if any.
    internal System.Numerics.Matrix4x4 ShadowPose;
    internal Mesh? ShadowMesh;
    internal bool ShadowMoved;
    internal int StillShadow = -1;

    protected override void OnEnable() => RenderWorld.Of(Runtime).Renderers.Add(this);

    protected override void OnDisable()
    {
        RenderWorld.Of(Runtime).Renderers.Remove(this);
        SetVisible(false);
    }

    // Listeners hear about visibility even while switched off, so their flags are right when they come back on.
    internal void SetVisible(bool visible)
    {
        if (visible == IsVisible) return;
        IsVisible = visible;
        IReadOnlyList<Component> components = Object.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not IVisibilityListener listener || components[i].DestroyDone) continue;
            if (visible) listener.OnBecameVisible();
            else listener.OnBecameInvisible();
        }
    }

    internal void NotifyWillRender(Camera camera)
    {
        IReadOnlyList<Component> components = Object.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is IWillRenderListener listener && !components[i].DestroyDone) listener.OnWillRenderObject(camera);
    }
}
