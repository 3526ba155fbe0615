using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Mathematics;
using Raylib_cs;

namespace Baywright.Engine.Render;

/// <summary>
/// Draws one camera's view with the lit shader: culls renderers to the camera's view and mask, calls the
/// will-render hooks (which may draw other cameras first), clears, paints the sky, then draws solid surfaces
/// and, farthest first, transparent ones. Also draws the sun's shadow map once a frame.
/// PERF: everything here runs every frame; it walks kept arrays and allocates nothing.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    const int CullBack = 1, CullFront = 0; // raylib's face-culling modes
    /// <summary>
    /// CullUnknown equals no mode that SetCulling can ask for, so the first draw after ForgetState
    /// sends its culling.
    /// </summary>
    const int CullNone = -1, CullUnknown = -2;
    const int MaxNesting = 4;               // cameras drawn from inside other cameras' hooks (mirrors)
    const float DefaultGloss = 0.1f;

    readonly RenderWorld world;
    readonly RenderSettings settings;
    readonly LitShader litForms = new();
    readonly SkyShader sky = new();
    readonly ShadowShader shadowShader = new();
    readonly ShadowMap shadowMap = new();
    readonly SceneLights lights = new();
    readonly Mesh skyTriangle = new(
        [new Vector3(-1f, -1f, 0f), new Vector3(3f, -1f, 0f), new Vector3(-1f, 3f, 0f)],
        [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ], [Vector2.Zero, Vector2.Zero, Vector2.Zero], [0, 1, 2], name: "Sky");
    readonly VisibleSet[] levels = new VisibleSet[MaxNesting];
    int nesting;
    // The lit shader's form for the camera being drawn (by its lamp count).
    LitProgram lit = null!;
    // The material whose settings the lit shader holds now; draws of the same material only send their pose.
    Material? lastMaterial;
    bool lastReceiveShadows;
    // What this pass last told the graphics card, so a draw sends only what differs from the one before (the opaque
    // surfaces come sorted by material and mesh). Forgotten at the start of each pass: other drawing changes them.
    Mesh? boundMesh;
    int culling;
    readonly uint[] unitTextures = new uint[LitProgram.ShadowUnit + 1];
    // The shadow casters of the last frame (a sum over who they are), the still map's number and how many casters
    // it holds (-1: none kept).
    long lastCasters;
    int stillMap, stillCount = -1;

    public SceneRenderer(Runtime runtime)
    {
        world = RenderWorld.Of(runtime);
        settings = runtime.GetSystem<RenderSettings>();
        for (int i = 0; i < levels.Length; i++) levels[i] = new VisibleSet();
    }

    /// <summary>Counts drawing frames: a renderer is visible when a camera saw it in the current one.</summary>
    public int DrawFrame { get; set; }

    /// <summary>
    /// Draws the sun's depth map around the given camera's view, for every camera of this frame. While the map's
    /// view holds still, the casters that stand still are kept in a map of their own, drawn once and copied in each
    /// frame under what moves; when nothing at all changed, the last frame's map stands as it is.
    /// </summary>
    public void RenderShadowMap(Camera? focusCamera)
    {
        shadowMap.Invalidate();
        Light? sun = SceneLights.FindSun(world.Lights);
        if (!settings.Shadows || sun == null || !sun.Shadows || focusCamera == null) return;
        float radius = ShadowRadius(settings);
        Vector3 focus = ShadowFocus(focusCamera, radius);
        Rlgl.DrawRenderBatchActive();
        if (!shadowMap.Aim(settings.ShadowMapSize, sun.Object.Forward, focus, radius, out bool sameView)) return;
        var frustum = new Frustum(shadowMap.ViewProj);

        // What changed since the frame before: casters moved, come or gone, and whether the still map still holds.
        int moved = 0, stillKept = 0;
        long casters = 0;
        RenderWorld.Registry<MeshRenderer> renderers = world.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer r = renderers[i];
            if (!IsCaster(r, frustum, out Matrix4x4 model)) continue;
            r.ShadowMoved = r.ShadowMesh != r.Mesh || r.ShadowPose != model;
            (r.ShadowMesh, r.ShadowPose) = (r.Mesh, model);
            casters += System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(r) + 1L;
            if (r.ShadowMoved) moved++;
            else if (r.StillShadow == stillMap) stillKept++;
        }
        bool sameCasters = casters == lastCasters;
        lastCasters = casters;
        if (sameView && sameCasters && moved == 0)
        {
            shadowMap.Keep();
            return;
        }
        if (!sameView) stillCount = -1;
        else if (stillKept != stillCount) BakeStill(frustum);

        shadowMap.Begin(fromStill: stillCount >= 0);
        DrawCasters(frustum, stillCount >= 0 ? CasterPick.NotStill : CasterPick.All);
    }

    /// <summary>Draws the casters standing still since the frame before into the still map, and numbers that map.</summary>
    void BakeStill(in Frustum frustum)
    {
        stillMap++;
        stillCount = -1;
        if (!shadowMap.BeginStill()) return;
        stillCount = DrawCasters(frustum, CasterPick.Unmoved);
    }

    enum CasterPick { All, Unmoved, NotStill }

    /// <summary>Draws the picked casters into the bound depth map; returns how many it drew.</summary>
    int DrawCasters(in Frustum frustum, CasterPick pick)
    {
        shadowShader.Program.Use();
        ShaderProgram.Set(shadowShader.ViewProj, shadowMap.ViewProj);
        ForgetState();
        int drawn = 0;
        RenderWorld.Registry<MeshRenderer> renderers = world.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer r = renderers[i];
            if (!IsCaster(r, frustum, out Matrix4x4 model)) continue;
            if (pick == CasterPick.Unmoved && r.ShadowMoved) continue;
            if (pick == CasterPick.NotStill && r.StillShadow == stillMap && !r.ShadowMoved) continue;
            if (pick == CasterPick.Unmoved) r.StillShadow = stillMap;
            if (!Bind(r.Mesh!)) continue;
            // Back faces into the map: the lit fronts then sit clear of their own shadow.
            SetCulling(r.Material!.DoubleSided, !Mirrors(model));
            ShaderProgram.Set(shadowShader.Model, model);
            r.Mesh!.Gpu.DrawBound();
            drawn++;
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableFramebuffer();
        RestoreState();
        return drawn;
    }

    static bool IsCaster(MeshRenderer r, in Frustum frustum, out Matrix4x4 model)
    {
        model = default;
        if (!r.CastShadows || r.Mesh is not { } mesh || r.Material is not { } material || material.Transparent) return false;
        model = r.Object.LocalToWorld;
        return frustum.Intersects(mesh.Bounds.Transformed(model));
    }

    public static float ShadowRadius(RenderSettings settings) => settings.ShadowDistance * 0.5f;

    /// <summary>Where the shadow map is centred: a little short of its radius ahead of the camera.</summary>
    public static Vector3 ShadowFocus(Camera camera, float radius)
    {
        Vector3 forward = Vector3.TransformNormal(Vector3.UnitZ, camera.CameraToWorldMatrix);
        // With a ShadowDistance of 50 the radius is 25 and the centre lies 20 ahead of the eye, so
        // along the view the radius spans from 5 behind the eye to 45 ahead.
        return camera.EyePosition + Vector3.Normalize(forward) * radius * 0.8f;
    }

    /// <param name="screen">Where a camera that draws to the screen draws instead (the scaled-down picture), if anywhere.</param>
    public void RenderCamera(Camera camera, RenderTexture? screen = null)
    {
        // Levels 0 to 3 may draw, which keeps the index into levels in range; two mirrors that see
        // each other stop here instead of recursing without end.
        if (nesting >= MaxNesting || !camera.Object.IsLive) return;
        RenderTexture? target = camera.TargetTexture ?? screen;
        uint framebuffer = target?.GpuFramebufferId() ?? 0;
        // Framebuffer 0 is the window, so a target that has none must be skipped or its picture
        // would land on the screen.
        if (target != null && framebuffer == 0) return;
        int width = target?.Width ?? Raylib.GetRenderWidth(), height = target?.Height ?? Raylib.GetRenderHeight();
        if (width <= 0 || height <= 0) return;

        Matrix4x4 view = camera.WorldToCameraMatrix;
        // System.Numerics multiplies row vectors from the left, so the view comes first and the
        // projection second.
        Matrix4x4 viewProj = view * camera.ProjectionMatrix;
        Matrix4x4.Invert(view, out Matrix4x4 cameraToWorld);
        Vector3 eye = cameraToWorld.Translation;

        VisibleSet visible = levels[nesting];
        Cull(camera, new Frustum(viewProj), eye, visible);
        // Must come before the graphics state, the lights and lit are set for this camera: a
        // nested RenderCamera overwrites all of them.
        CallWillRender(camera, visible);

        // Sends raylib's queued 2D drawing to the target it was meant for before the framebuffer
        // changes.
        Rlgl.DrawRenderBatchActive();
        if (framebuffer != 0) Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, width, height);
        // Has to precede Clear, since the sky is painted with the sun chosen here.
        lights.Choose(world.Lights, eye, settings.PixelLightCount);
        Vector3 fog = Clear(camera, viewProj, eye);

        lit = litForms.For(lights.Count);
        // With 3 lamps the 4-slot form is chosen and the last slot is blackened; otherwise it
        // could still hold a lamp of an earlier camera.
        lights.PadTo(lit.LightSlots);
        lit.Program.Use();
        // Placed after Clear, whose sky drawing changes culling and the vertex array without
        // recording it, and before SetCameraUniforms, which records the shadow texture it binds.
        ForgetState();
        SetCameraUniforms(viewProj, eye, fog, width, height);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        visible.SortOpaqueByMaterial();
        // Material uniforms live in each shader form, so what an earlier camera sent may sit in a
        // different program.
        lastMaterial = null;
        for (int i = 0; i < visible.OpaqueCount; i++) Draw(visible.Opaque[i], camera.InvertCulling);
        visible.SortTransparentFarthestFirst();
        // Transparent surfaces are still tested against the solid ones but write no depth, so they
        // cannot cut out one another.
        Rlgl.DisableDepthMask();
        for (int i = 0; i < visible.TransparentCount; i++) Draw(visible.Transparent[i], camera.InvertCulling);
        visible.Clear();
        lastMaterial = null;

        Rlgl.DisableVertexArray();
        if (framebuffer != 0) Rlgl.DisableFramebuffer();
        RestoreState();
    }

    void Cull(Camera camera, in Frustum frustum, Vector3 eye, VisibleSet visible)
    {
        visible.Clear();
        int mask = camera.CullingMask;
        RenderWorld.Registry<MeshRenderer> renderers = world.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer r = renderers[i];
            if (r.Mesh is not { } mesh || r.Material is not { } material) continue;
            int layer = r.Object.Layer;
            // Layer 5 is tested against mask bit 32. The cast turns a negative layer into a huge
            // number, so any layer outside 0 to 31 skips the mask and is drawn.
            if ((uint)layer < 32u && (mask & (1 << layer)) == 0) continue;
            Bounds bounds = mesh.Bounds.Transformed(r.Object.LocalToWorld);
            if (!frustum.Intersects(bounds)) continue;
            r.SeenInDrawFrame = DrawFrame;
            // The squared distance sorts just as the distance would, without a square root, and is
            // taken from the centre of the bounds rather than the object's origin.
            visible.Add(r, material.Transparent, Vector3.DistanceSquared(bounds.Center, eye));
        }
    }

    void CallWillRender(Camera camera, VisibleSet visible)
    {
        Camera? outer = world.CurrentCamera;
        world.CurrentCamera = camera;
        // Raised after this camera has taken its set, so a camera drawn from a hook uses the next
        // one. The finally block lowers it even when a hook throws.
        nesting++;
        try
        {
            for (int i = 0; i < visible.OpaqueCount; i++) visible.Opaque[i].NotifyWillRender(camera);
            for (int i = 0; i < visible.TransparentCount; i++) visible.Transparent[i].NotifyWillRender(camera);
        }
        finally
        {
            nesting--;
            world.CurrentCamera = outer;
        }
    }

    /// <summary>Clears as the camera asks; returns the linear fog colour that matches its background.</summary>
    Vector3 Clear(Camera camera, in Matrix4x4 viewProj, Vector3 eye)
    {
        Color background = camera.ClearMode == CameraClear.Sky ? camera.Sky.Horizon : camera.ClearColor;
        // A fog colour in the settings wins; otherwise fog takes the horizon or clear colour, so
        // distant surfaces fade into what lies behind them.
        Vector3 fog = LinearColor.Of(settings.FogColor ?? background);
        switch (camera.ClearMode)
        {
            case CameraClear.Sky:
            case CameraClear.SolidColor:
                Rlgl.ClearColor(Color.ToByte(background.R), Color.ToByte(background.G), Color.ToByte(background.B), 255);
                Rlgl.ClearScreenBuffers();
                break;
            case CameraClear.DepthOnly:
                // The clear call wipes colour and depth together; masking the colour off keeps the
                // picture drawn so far.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
        if (camera.ClearMode == CameraClear.Sky) DrawSky(camera.Sky, viewProj, eye);
        return fog;
    }

    void DrawSky(SkyGradient gradient, in Matrix4x4 viewProj, Vector3 eye)
    {
        if (!skyTriangle.Gpu.Bind(skyTriangle)) return;
        Matrix4x4.Invert(viewProj, out Matrix4x4 clipToWorld);
        sky.Program.Use();
        ShaderProgram.Set(sky.ClipToWorld, clipToWorld);
        ShaderProgram.Set(sky.Eye, eye);
        ShaderProgram.Set(sky.Zenith, LinearColor.Of(gradient.Zenith));
        ShaderProgram.Set(sky.Horizon, LinearColor.Of(gradient.Horizon));
        ShaderProgram.Set(sky.Ground, LinearColor.Of(gradient.Ground));
        ShaderProgram.Set(sky.SunDirection, lights.SunDirection);
        ShaderProgram.Set(sky.SunColor, lights.SunColor);
        ShaderProgram.Set(sky.SunGlow, gradient.SunGlow);
        // The remainder is taken as a double, before narrowing, so small time steps survive in a
        // long session: 123456.5 becomes 3456.5. Without a runtime the time is 0.
        ShaderProgram.Set(sky.Time, (float)(world.Runtime?.Time.TimeAsDouble % 10000.0 ?? 0.0));
        // The sky neither tests nor writes depth, so every surface drawn later covers it.
        // RenderCamera turns both back on before the solid surfaces.
        Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        skyTriangle.Gpu.DrawBound();
        Rlgl.DisableVertexArray();
    }

    void SetCameraUniforms(in Matrix4x4 viewProj, Vector3 eye, Vector3 fog, int width, int height)
    {
        ShaderProgram.Set(lit.ViewProj, viewProj);
        ShaderProgram.Set(lit.Eye, eye);
        ShaderProgram.Set(lit.ViewportSize, new Vector2(width, height));
        float ambient = settings.AmbientIntensity;
        ShaderProgram.Set(lit.AmbientSky, LinearColor.Of(settings.AmbientSky, ambient));
        ShaderProgram.Set(lit.AmbientGround, LinearColor.Of(settings.AmbientGround, ambient));
        ShaderProgram.Set(lit.SunDirection, lights.SunDirection);
        ShaderProgram.Set(lit.SunColor, lights.SunColor);
        int slots = lit.LightSlots;
        // The form without lamps is sent no lamp arrays at all.
        if (slots > 0)
        {
            ShaderProgram.Set(lit.LightPosition, lights.Positions, slots);
            ShaderProgram.Set(lit.LightDirection, lights.Directions, slots);
            ShaderProgram.Set(lit.LightColor, lights.Colors, slots);
        }
        ShaderProgram.Set(lit.FogColor, fog);
        ShaderProgram.Set(lit.FogDensity, settings.Fog ? settings.FogDensity : 0f);
        bool shadows = shadowMap.Valid;
        ShaderProgram.Set(lit.ShadowViewProj, shadowMap.ViewProj);
        ShaderProgram.Set(lit.ShadowStrength, Mathx.Clamp01(settings.ShadowStrength));
        ShaderProgram.Set(lit.ShadowTexel, shadowMap.Texel);
        // Without a valid map the unit gets raylib's default texture, and Draw turns shadow
        // receiving off for each renderer.
        BindTexture(LitProgram.ShadowUnit, shadows ? shadowMap.DepthTextureId : Rlgl.GetTextureIdDefault());
    }

    void Draw(MeshRenderer r, bool invertCulling)
    {
        // Cull checked the mesh and material already, but the hooks have run since and may have
        // disabled the renderer or taken either away.
        if (!r.IsActiveAndEnabled || r.Mesh is not { } mesh || r.Material is not { } m) return;
        if (!Bind(mesh)) return;
        Matrix4x4 model = r.Object.LocalToWorld;
        Matrix4x4.Invert(model, out Matrix4x4 inverse);
        // Two flips cancel out: a mirrored object seen by a camera with inverted culling has its
        // back faces culled as usual.
        SetCulling(m.DoubleSided, invertCulling ^ Mirrors(model));
        ShaderProgram.Set(lit.Model, model);
        // The inverse transpose keeps normals at right angles to stretched surfaces: a scale of
        // (2, 1, 1) scales normals by (0.5, 1, 1).
        ShaderProgram.Set(lit.NormalMatrix, Matrix4x4.Transpose(inverse));

        bool receiveShadows = r.ReceiveShadows && shadowMap.Valid;
        if (m != lastMaterial || receiveShadows != lastReceiveShadows) SetMaterialUniforms(m, receiveShadows);
        mesh.Gpu.DrawBound();
    }

    void SetMaterialUniforms(Material m, bool receiveShadows)
    {
        lastMaterial = m;
        lastReceiveShadows = receiveShadows;
        ShaderProgram.Set(lit.Color, m.Color.ToVector4());
        ShaderProgram.Set(lit.Tint, m.GetColor(Material.TintProperty).ToVector4());
        float intensity = m.TryGetFloat(Material.IntensityProperty, out float k) ? k : 1f;
        ShaderProgram.Set(lit.Emission, LinearColor.Rgb(m.Emission) * intensity);
        ShaderProgram.Set(lit.Gloss, m.TryGetFloat(Material.GlossinessProperty, out float gloss) ? Mathx.Clamp01(gloss) : DefaultGloss);
        ShaderProgram.Set(lit.Unlit, m.Unlit ? 1f : 0f);
        ShaderProgram.Set(lit.ReceiveShadows, receiveShadows ? 1f : 0f);

        Material.TextureSlot main = m.GetSlot(Material.MainTextureProperty);
        BindSlot(main, LitProgram.MainUnit, lit.MainST, lit.MainTopFirst);
        ShaderProgram.Set(lit.MainPerMetre, m.TryGetFloat(Material.TexturePerMetreProperty, out float perMetre) ? perMetre : 0f);
        Material.TextureSlot detail = m.GetSlot(Material.DetailTextureProperty);
        ShaderProgram.Set(lit.HasDetail, BindSlot(detail, LitProgram.DetailUnit, lit.DetailST, lit.DetailTopFirst) ? 1f : 0f);
        uint reflection = m.GetTexture(Material.ReflectionTextureProperty)?.GpuTextureId() ?? 0;
        BindTexture(LitProgram.ReflectionUnit, reflection != 0 ? reflection : Rlgl.GetTextureIdDefault());
        // Without a usable reflection texture the strength is 0 whatever the material says; with
        // one, a material that sets no strength gets 1.
        float reflectivity = reflection == 0 ? 0f : m.TryGetFloat(Material.ReflectivityProperty, out float rf) ? rf : 1f;
        ShaderProgram.Set(lit.Reflectivity, reflectivity);
    }

    /// <summary>Binds a material's texture slot (white when empty); true when it holds a texture.</summary>
    bool BindSlot(in Material.TextureSlot slot, int unit, int placement, int topFirst)
    {
        // An empty slot and a texture with no id at present both give 0 and are drawn with the
        // default texture.
        uint id = slot.Texture?.GpuTextureId() ?? 0;
        BindTexture(unit, id != 0 ? id : Rlgl.GetTextureIdDefault());
        ShaderProgram.Set(placement, new Vector4(slot.Scale, slot.Offset.X, slot.Offset.Y));
        ShaderProgram.Set(topFirst, slot.Texture?.TopRowFirst == true ? 1f : 0f);
        return id != 0;
    }

    /// <summary>
    /// An odd number of negative scale axes reverses the winding of triangles: (-1, 1, 1) has
    /// determinant -1, while (-1, -1, 1) has 1 and does not mirror.
    /// </summary>
    static bool Mirrors(in Matrix4x4 model) => model.GetDeterminant() < 0f;

    void SetCulling(bool doubleSided, bool cullFront)
    {
        int wanted = doubleSided ? CullNone : cullFront ? CullFront : CullBack;
        if (wanted == culling) return;
        if (wanted == CullNone) Rlgl.DisableBackfaceCulling();
        else
        {
            // Going between front and back culling only changes the face; culling itself needs
            // enabling only when it was off or not known.
            if (culling == CullNone || culling == CullUnknown) Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(wanted);
        }
        culling = wanted;
    }

    bool Bind(Mesh mesh)
    {
        if (mesh == boundMesh) return true;
        // A failed bind is remembered as null, so the next draw of that mesh tries again.
        boundMesh = mesh.Gpu.Bind(mesh) ? mesh : null;
        return boundMesh != null;
    }

    void BindTexture(int unit, uint id)
    {
        if (unitTextures[unit] == id) return;
        ShaderProgram.BindTexture(unit, id);
        unitTextures[unit] = id;
    }

    void ForgetState()
    {
        boundMesh = null;
        culling = CullUnknown;
        Array.Fill(unitTextures, uint.MaxValue);
    }

    /// <summary>Puts back the state raylib's own 2D drawing expects.</summary>
    static void RestoreState()
    {
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableShader();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableDepthTest();
        // Clearing depth obeys the depth mask, which the transparent pass left off; the next
        // camera's clear would otherwise keep old depths.
        Rlgl.EnableDepthMask();
        Rlgl.EnableColorBlend();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    public void Dispose()
    {
        litForms.Dispose();
        sky.Dispose();
        shadowShader.Dispose();
        shadowMap.Dispose();
        skyTriangle.Release();
    }
}
