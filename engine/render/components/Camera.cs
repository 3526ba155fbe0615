using System.Numerics;
using Baywright.Engine.Core;

namespace Baywright.Engine.Render;

/// <summary>
/// Draws the scene from its object's pose, looking along the object's +Z with +Y up, into the window or into
/// <see cref="TargetTexture"/>. Cameras draw in order of <see cref="Depth"/> (render-texture cameras first), each
/// clearing as <see cref="ClearMode"/> says, so a later one can draw over an earlier one.
///
/// Camera space is ours too: +X right, +Y up, +Z forward (left-handed). <see cref="ProjectionMatrix"/> maps it to
/// clip space (x, y and depth from −1 to 1, w = distance along +Z); the renderer hands OpenGL exactly that, which
/// is where the left-handed world meets the right-handed graphics library (see <see cref="GpuMesh"/> for the
/// triangle winding). Matrices are row-vector, as everywhere in the engine: clip = point × world-to-camera × projection.
/// </summary>
public sealed class Camera : Component, RenderWorld.IRegistered
{
    public const string MainCameraTag = "MainCamera";

    float? aspect;
    Matrix4x4? customProjection;
    Matrix4x4? customWorldToCamera;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;
    public bool Orthographic { get; set; }
    /// <summary>Half the height of the view in world units when orthographic.</summary>
    public float OrthographicSize { get; set; } = 5f;
    public CameraClear ClearMode { get; set; } = CameraClear.Sky;
    public Color ClearColor { get; set; } = new(0.19f, 0.30f, 0.47f);
    public SkyGradient Sky { get; set; } = SkyGradient.Day;
    /// <summary>Drawing order: lower first.</summary>
    public float Depth { get; set; }
    /// <summary>Bit per layer: a renderer is drawn when the bit of its object's layer is set.</summary>
    public int CullingMask { get; set; } = ~0;
    /// <summary>Draw into this texture instead of the window.</summary>
    public RenderTexture? TargetTexture { get; set; }
    /// <summary>Swaps which triangle sides are culled (a camera looking through a reflection sees mirrored triangles).</summary>
    public bool InvertCulling { get; set; }

    int RenderWorld.IRegistered.RegistryIndex { get; set; } = -1;

    /// <summary>The first enabled camera on an object tagged "MainCamera", else the first enabled camera; null when none.</summary>
    public static Camera? Main(Runtime runtime)
    {
        RenderWorld.Registry<Camera> cameras = RenderWorld.Of(runtime).Cameras;
        Camera? best = null;
        for (int i = 0; i < cameras.Count; i++)
            if (best == null || cameras[i].ComesBeforeAsMain(best)) best = cameras[i];
        return best;
    }

    bool ComesBeforeAsMain(Camera other)
    {
        bool tagged = Object.Tag == MainCameraTag, otherTagged = other.Object.Tag == MainCameraTag;
        return tagged != otherTagged ? tagged : CreatedBefore(other);
    }

    /// <summary>The camera being drawn right now on this thread's runtime (during will-render hooks); null otherwise.</summary>
    public static Camera? Current => Runtime.Current?.FindSystem<RenderWorld>()?.CurrentCamera;

    /// <summary>Width of the picture in pixels: the target texture's, else the window's.</summary>
    public int PixelWidth => TargetTexture?.Width ?? Runtime.Display.Width;
    public int PixelHeight => TargetTexture?.Height ?? Runtime.Display.Height;

    /// <summary>Width over height; follows the picture's shape until set, then stays until <see cref="ResetAspect"/>.</summary>
    [NotCopied]
    public float Aspect
    {
        get => aspect ?? (PixelHeight > 0 ? (float)PixelWidth / PixelHeight : 1f);
        set => aspect = value;
    }

    public void ResetAspect() => aspect = null;

    /// <summary>Camera space to clip space; computed from the settings until set, then fixed until reset.</summary>
    [NotCopied]
    public Matrix4x4 ProjectionMatrix
    {
        get => customProjection ?? (Orthographic
            ? Projections.Orthographic(OrthographicSize, Aspect, NearClip, FarClip)
            : Projections.Perspective(FieldOfView, Aspect, NearClip, FarClip));
        set => customProjection = value;
    }

    public void ResetProjectionMatrix() => customProjection = null;

    /// <summary>World space to camera space; the inverse of the object's pose (scale ignored) until set.</summary>
    [NotCopied]
    public Matrix4x4 WorldToCameraMatrix
    {
        get => customWorldToCamera ?? Projections.WorldToCamera(Object.Position, Object.Rotation);
        set => customWorldToCamera = value;
    }

    public void ResetWorldToCameraMatrix() => customWorldToCamera = null;

    public Matrix4x4 CameraToWorldMatrix => Matrix4x4.Invert(WorldToCameraMatrix, out Matrix4x4 m) ? m : Matrix4x4.Identity;

    /// <summary>World position of the eye (the object's position unless a world-to-camera matrix is set).</summary>
    public Vector3 EyePosition => Vector3.Transform(Vector3.Zero, CameraToWorldMatrix);

    /// <summary>A world point on the picture: x and y in pixels from the bottom-left corner, z its distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector3 viewport = WorldToViewportPoint(world);
        return new Vector3(viewport.X * PixelWidth, viewport.Y * PixelHeight, viewport.Z);
    }

    /// <summary>A world point on the picture from (0, 0) bottom-left to (1, 1) top-right; z is its distance in front.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        Vector3 cam = Vector3.Transform(world, WorldToCameraMatrix);
        Vector4 clip = Vector4.Transform(new Vector4(cam, 1f), ProjectionMatrix);
        float w = MathF.Abs(clip.W) > 1e-12f ? clip.W : 1e-12f;
        return new Vector3(clip.X / w * 0.5f + 0.5f, clip.Y / w * 0.5f + 0.5f, cam.Z);
    }

    /// <summary>The ray from the camera through a screen pixel (bottom-left origin), starting on the near plane.</summary>
    public void ScreenPointToRay(Vector2 screen, out Vector3 origin, out Vector3 direction)
    {
        Matrix4x4.Invert(WorldToCameraMatrix * ProjectionMatrix, out Matrix4x4 clipToWorld);
        float x = screen.X / PixelWidth * 2f - 1f, y = screen.Y / PixelHeight * 2f - 1f;
        Vector4 near = Vector4.Transform(new Vector4(x, y, -1f, 1f), clipToWorld);
        Vector4 far = Vector4.Transform(new Vector4(x, y, 1f, 1f), clipToWorld);
        origin = new Vector3(near.X, near.Y, near.Z) / near.W;
        direction = Vector3.Normalize(new Vector3(far.X, far.Y, far.Z) / far.W - origin);
    }

    /// <summary>
    /// This camera's projection with its near plane replaced by a plane given in camera space (normal x, y, z and
    /// offset w; the kept side is where normal·p + w > 0). Mirrors use it so nothing behind the mirror shows in the
    /// reflection.
    /// </summary>
    public Matrix4x4 CalculateObliqueMatrix(Vector4 clipPlane) => Projections.Oblique(ProjectionMatrix, clipPlane);

    /// <summary>Draws this camera now into its target texture (a mirror calls this for its reflection camera). Window only.</summary>
    public void Render()
    {
        if (RenderWorld.Of(Runtime).Renderer is { } renderer) renderer.RenderCamera(this);
    }

    // Ties in drawing order and in finding the main camera go to the camera made first.
    static long madeCount;
    readonly long madeIndex = Interlocked.Increment(ref madeCount);
    internal bool CreatedBefore(Camera other) => madeIndex < other.madeIndex;

    /// <summary>A number no other camera of this process has (names of objects made for a camera use it).</summary>
    public long InstanceNumber => madeIndex;

    protected override void OnEnable() => RenderWorld.Of(Runtime).Cameras.Add(this);

    protected override void OnDisable() => RenderWorld.Of(Runtime).Cameras.Remove(this);
}
