using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Render;

namespace Baywright.Scenery;

/// <summary>
/// A flat mirror (a convex traffic mirror's glass, a glossy floor): each time a camera is about to draw it, the
/// scene is drawn mirrored about its surface into a square texture, which its material shows through
/// "_ReflectionTex". Each camera that sees it gets a reflection camera of its own; an oblique near plane just
/// above the surface keeps whatever lies behind the mirror out of the picture. Layer 4 is never reflected.
/// </summary>
public sealed class MirrorReflection : Component, IWillRenderListener
{
    public const string TextureNamePrefix = "__MirrorReflection";
    public const string CameraNamePrefix = "Mirror Refl Camera id";
    public const int NeverReflectedLayer = 4;

    public bool m_DisablePixelLights = true;
    public int m_TextureSize = 256;
    public float m_ClipPlaneOffset = 0.07f;
    public int m_ReflectLayers = ~0;
    /// <summary>
    /// How far above the surface the reflected picture begins: what stands lower is left out of it. A showroom
    /// floor reflects its lamps and walls but not the car on its raised turntable, whose picture would otherwise
    /// show below the turntable's edge as if it stood under it.
    /// </summary>
    public float reflectAbove;

    /// <summary>One reflection is drawn at a time, so mirrors seen in a reflection keep their last picture.</summary>
    public static bool s_InsideRendering;

    static int made;

    readonly Dictionary<Camera, Camera> m_ReflectionCameras = new();
    readonly int instanceNumber = Interlocked.Increment(ref made);
    RenderTexture? m_ReflectionTexture;
    int m_OldReflectionTextureSize;

    /// <summary>The reflection picture, while there is one.</summary>
    public RenderTexture? ReflectionTexture => m_ReflectionTexture;
    /// <summary>How many cameras have a reflection camera of this mirror.</summary>
    public int ReflectionCameraCount => m_ReflectionCameras.Count;

    public void OnWillRenderObject(Camera camera)
    {
        MeshRenderer? renderer = GetComponent<MeshRenderer>();
        if (!IsActiveAndEnabled || renderer is not { Material: { } material, Enabled: true } || s_InsideRendering) return;
        RenderSettings settings = Runtime.GetSystem<RenderSettings>();
        if (!settings.Reflections)
        {
            // The player turned reflections off: the surface shows its own colour, not an old picture.
            if (material.HasProperty(Material.ReflectionTextureProperty)) material.SetTexture(Material.ReflectionTextureProperty, null);
            return;
        }
        s_InsideRendering = true;
        int oldPixelLights = settings.PixelLightCount;
        try
        {
            Camera reflection = PrepareReflection(camera);
            Vector3 pos = Object.Position, normal = Object.Up;
            float d = -Vector3.Dot(normal, pos) - m_ClipPlaneOffset;
            if (m_DisablePixelLights) settings.PixelLightCount = 0;
            CopySettings(camera, reflection);

            Matrix4x4 mirror = ReflectionMatrix(new Vector4(normal, d));
            Vector3 eye = camera.EyePosition;
            Vector3 reflectedEye = Vector3.Transform(eye, mirror);
            reflection.WorldToCameraMatrix = mirror * camera.WorldToCameraMatrix;
            Vector4 clipPlane = CameraSpacePlane(reflection.WorldToCameraMatrix, pos, normal, MathF.Max(m_ClipPlaneOffset, reflectAbove));
            reflection.ProjectionMatrix = camera.CalculateObliqueMatrix(clipPlane);
            reflection.CullingMask = m_ReflectLayers & ~(1 << NeverReflectedLayer);
            reflection.TargetTexture = m_ReflectionTexture;

            // Mirrored, every triangle turns its other side to the camera. Culling is the reflection camera's own
            // setting here, so nothing needs putting back for the other cameras.
            reflection.InvertCulling = !camera.InvertCulling;
            reflection.Object.Position = reflectedEye;
            Vector3 euler = camera.Object.EulerAngles;
            reflection.Object.EulerAngles = new Vector3(0f, euler.Y, euler.Z);
            reflection.Render();
            reflection.Object.Position = eye;

            if (material.HasProperty(Material.ReflectionTextureProperty))
                material.SetTexture(Material.ReflectionTextureProperty, m_ReflectionTexture);
        }
        finally
        {
            settings.PixelLightCount = oldPixelLights;
            s_InsideRendering = false;
        }
    }

    protected override void OnDisable()
    {
        m_ReflectionTexture?.Release();
        m_ReflectionTexture = null;
        m_OldReflectionTextureSize = 0;
        foreach (Camera reflection in m_ReflectionCameras.Values)
            if (reflection.Object.IsLive) Runtime.DestroyImmediately(reflection.Object);
        m_ReflectionCameras.Clear();
    }

    // The texture at the size asked for now, and this camera's reflection camera, made when missing.
    Camera PrepareReflection(Camera camera)
    {
        if (m_ReflectionTexture == null || m_OldReflectionTextureSize != m_TextureSize)
        {
            m_ReflectionTexture?.Release();
            int size = Math.Clamp(m_TextureSize, 1, 4096);
            m_ReflectionTexture = new RenderTexture(size, size, depthBits: 16, name: TextureNamePrefix + instanceNumber);
            m_OldReflectionTextureSize = m_TextureSize;
        }
        if (m_ReflectionCameras.TryGetValue(camera, out Camera? reflection) && reflection.Object.IsLive) return reflection;
        var obj = new SceneObject($"{CameraNamePrefix}{instanceNumber} for {camera.InstanceNumber}")
        {
            Position = Object.Position,
            Rotation = Object.Rotation,
        };
        reflection = obj.AddComponent<Camera>(c => c.Enabled = false); // drawn only when the mirror asks
        m_ReflectionCameras[camera] = reflection;
        return reflection;
    }

    static void CopySettings(Camera source, Camera destination)
    {
        destination.ClearMode = source.ClearMode;
        destination.ClearColor = source.ClearColor;
        destination.Sky = source.Sky;
        destination.FarClip = source.FarClip;
        destination.NearClip = source.NearClip;
        destination.Orthographic = source.Orthographic;
        destination.FieldOfView = source.FieldOfView;
        destination.Aspect = source.Aspect;
        destination.OrthographicSize = source.OrthographicSize;
    }

    /// <summary>
    /// The matrix that mirrors points about the plane (normal xyz, offset w: points p with n·p + w = 0), for row
    /// vectors as the engine uses them: p' = p − 2 (n·p + w) n.
    /// </summary>
    public static Matrix4x4 ReflectionMatrix(Vector4 plane)
    {
        float x = plane.X, y = plane.Y, z = plane.Z, w = plane.W;
        return new Matrix4x4(
            1f - 2f * x * x, -2f * x * y, -2f * x * z, 0f,
            -2f * y * x, 1f - 2f * y * y, -2f * y * z, 0f,
            -2f * z * x, -2f * z * y, 1f - 2f * z * z, 0f,
            -2f * w * x, -2f * w * y, -2f * w * z, 1f);
    }

    /// <summary>The plane through <paramref name="pos"/> + normal × offset with that normal, in the camera space of a world-to-camera matrix.</summary>
    public static Vector4 CameraSpacePlane(Matrix4x4 worldToCamera, Vector3 pos, Vector3 normal, float offset)
    {
        Vector3 point = Vector3.Transform(pos + normal * offset, worldToCamera);
        Vector3 n = Vector3.Normalize(Vector3.TransformNormal(normal, worldToCamera));
        return new Vector4(n, -Vector3.Dot(point, n));
    }
}
