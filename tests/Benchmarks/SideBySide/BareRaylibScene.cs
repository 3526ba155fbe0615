/*
 * Copies a running game's scene into flat draw lists once, then replays them through raylib. The
 * constructor works in dependency order: it picks the lights and compiles the shaders, sizes the
 * targets, finds the sun's matrix, lets TakeRenderers sort the renderers into lists of Items, and
 * has SetFrameUniforms upload what is the same for the whole frame. DrawFrame and Capture share
 * one path: casters into the depth map, then sky, opaque and transparent meshes, then the stretch
 * to the window. Poses, camera and settings stay as they were at construction. The raylib window
 * must be open from construction until Dispose.
 */
using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Host;
using Baywright.Engine.Render;
using Baywright.Engine.Render.Shaders;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;
using RlMaterial = Raylib_cs.Material;
using Mesh = Baywright.Engine.Render.Mesh;
using Material = Baywright.Engine.Render.Material;
using Color = Baywright.Engine.Render.Color;
using Texture2D = Raylib_cs.Texture2D;
using TextureFilter = Raylib_cs.TextureFilter;

namespace Baywright.Benchmarks.SideBySide;

/// <summary>
/// What a plain raylib program would do to draw the picture the game's window just drew: the same meshes at the same
/// poses with the same lit shader, textures, lamps, fog and sky, the sun's depth map at the same size, and the 3D
/// view at the same render scale stretched over the window through the same edge smoothing. It is made from the live game runtime (reading the scene is setup);
/// a frame calls raylib and nothing else, so the game's frame beside it shows what the engine adds.
/// </summary>
internal sealed class BareRaylibScene : IDisposable
{
    /// <summary>
    /// One draw call with its inputs already worked out, so a frame does no scene lookups. Normal
    /// is the transposed inverse of Model, Mirrors marks a model matrix that turns the mesh inside
    /// out, and TextureST holds the scale in its first two parts and the offset in the last two.
    /// </summary>
    sealed record Item(RlMesh Mesh, Matrix4x4 Model, Matrix4x4 Normal, bool DoubleSided, bool Mirrors,
        Vector4 Color, Vector4 Tint, Vector3 Emission, float Gloss, float Unlit, float ReceiveShadows,
        uint Texture, Vector4 TextureST, float TextureTopFirst, float TexturePerMetre);

    /// <summary>
    /// Keyed by the game's mesh, so renderers that share a mesh share one GPU copy and Dispose
    /// frees it once.
    /// </summary>
    readonly Dictionary<Mesh, RlMesh> uploaded = new();
    readonly List<Item> opaque = new(), transparent = new(), casters = new();
    readonly Shader lit, sky, depth, smoothing;
    readonly RlMaterial litMaterial, skyMaterial, depthMaterial;
    readonly RlMesh skyTriangle;
    readonly RenderTexture2D screen, shadowMap;
    readonly bool scaled, shadows, smoothed;
    readonly Matrix4x4 viewProj, shadowViewProj;
    readonly int litModel, litNormal, litColor, litTint, litEmission, litGloss, litUnlit, litReceive;
    readonly int litMainST, litMainTopFirst, litMainPerMetre;
    readonly int depthModel;

    public BareRaylibScene(Runtime runtime)
    {
        RenderSettings settings = runtime.GetSystem<RenderSettings>();
        RenderWorld world = RenderWorld.Of(runtime);
        Camera camera = Camera.Main(runtime) ?? throw new InvalidOperationException("the scene has no camera");
        // System.Numerics multiplies row vectors from the left, so the view matrix comes before
        // the projection.
        viewProj = camera.WorldToCameraMatrix * camera.ProjectionMatrix;
        Vector3 eye = camera.EyePosition;

        var lights = new SceneLights();
        lights.Choose(world.Lights, eye, settings.PixelLightCount);
        // The slot count is compiled into the fragment shader and is also the number of array
        // entries SetFrameUniforms uploads, so the light arrays are padded to exactly that length.
        int slots = LitShader.SlotsFor(lights.Count);
        lights.PadTo(slots);
        lit = Raylib.LoadShaderFromMemory(LitShaderSource.Vertex, LitShaderSource.FragmentWithLightSlots(slots));
        sky = Raylib.LoadShaderFromMemory(SkyShaderSource.Vertex, SkyShaderSource.Fragment);
        depth = Raylib.LoadShaderFromMemory(ShadowShaderSource.Vertex, ShadowShaderSource.Fragment);
        litMaterial = MaterialWith(lit);
        skyMaterial = MaterialWith(sky);
        depthMaterial = MaterialWith(depth);
        (litModel, litNormal, litColor, litTint) = (Loc(lit, "uModel"), Loc(lit, "uNormalMatrix"), Loc(lit, "uColor"), Loc(lit, "uTint"));
        (litEmission, litGloss, litUnlit, litReceive) = (Loc(lit, "uEmission"), Loc(lit, "uGloss"), Loc(lit, "uUnlit"), Loc(lit, "uReceiveShadows"));
        depthModel = Loc(depth, "uModel");
        (litMainST, litMainTopFirst, litMainPerMetre) = (Loc(lit, "uMainST"), Loc(lit, "uMainTopFirst"), Loc(lit, "uMainPerMetre"));

        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        // A scale of 0.75 in a 1280×720 window gives a 960×540 picture. At 1 the target is still
        // created, because its size feeds the uniforms, but DrawFrame draws straight to the
        // window.
        float scale = System.Math.Clamp(settings.RenderScale, 0.25f, 1f);
        scaled = scale < 1f;
        screen = Raylib.LoadRenderTexture(System.Math.Max(1, (int)MathF.Round(width * scale)), System.Math.Max(1, (int)MathF.Round(height * scale)));
        Raylib.SetTextureFilter(screen.Texture, TextureFilter.Bilinear);
        smoothed = scaled && settings.EdgeSmoothing;
        smoothing = Raylib.LoadShaderFromMemory(null, EdgeSmoothing.Fragment);
        Set(smoothing, "uTexel", new Vector2(1f / screen.Texture.Width, 1f / screen.Texture.Height));

        Light? sun = SceneLights.FindSun(world.Lights);
        // A missing sun fails the pattern just as one with its shadows off does, and either way
        // the depth pass is skipped.
        shadows = settings.Shadows && sun is { Shadows: true };
        int mapSize = ShadowMap.SizeFor(settings.ShadowMapSize);
        float radius = SceneRenderer.ShadowRadius(settings);
        // With no sun the direction falls back to straight down, so the matrix can still be
        // computed for the uniforms and for the caster test.
        shadowViewProj = ShadowMap.ViewProjection(sun?.Object.Forward ?? -Vector3.UnitY, SceneRenderer.ShadowFocus(camera, radius), radius, mapSize);
        shadowMap = DepthTarget(mapSize);

        // One triangle that covers the whole -1 to 1 square: its long edge runs from (3, -1) to
        // (-1, 3) and passes through the corner (1, 1).
        skyTriangle = Upload(new Mesh([new(-1f, -1f, 0f), new(3f, -1f, 0f), new(-1f, 3f, 0f)], [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ],
            [Vector2.Zero, Vector2.Zero, Vector2.Zero], [0, 1, 2]));
        // Must follow the shadow setup, since it reads both the shadows flag and shadowViewProj.
        TakeRenderers(world, eye);
        SetFrameUniforms(settings, camera, lights, eye, slots, mapSize);
    }

    /// <summary>
    /// Counts meshes in the lit passes only; the sky triangle and the repeat draws into the depth
    /// map are left out.
    /// </summary>
    public int DrawnCount => opaque.Count + transparent.Count;

    /// <summary>One frame: depth map, sky and meshes into the scaled picture, stretched over the window.</summary>
    public void DrawFrame() => DrawFrame(capture: false);

    /// <summary>One frame, and its picture: to see that the bare program draws what the game does.</summary>
    public ScreenImage Capture() => DrawFrame(capture: true)!;

    ScreenImage? DrawFrame(bool capture)
    {
        Raylib.BeginDrawing();
        if (shadows)
        {
            Raylib.BeginTextureMode(shadowMap);
            Rlgl.EnableDepthTest();
            Rlgl.ClearScreenBuffers();
            foreach (Item item in casters)
            {
                // The flag is the reverse of the one DrawLit passes, so the depth map records the
                // sides facing away from the sun. That keeps lit surfaces from shadowing
                // themselves through small depth errors.
                Cull(item.DoubleSided, !item.Mirrors);
                // The pose travels in the shader's own uModel uniform, which is why DrawMesh is
                // handed the identity matrix here and in DrawLit.
                Raylib.SetShaderValueMatrix(depth, depthModel, item.Model);
                Raylib.DrawMesh(item.Mesh, depthMaterial, Matrix4x4.Identity);
            }
            Raylib.EndTextureMode();
        }
        if (scaled) Raylib.BeginTextureMode(screen);
        Rlgl.ClearColor(0, 0, 0, 255);
        Rlgl.ClearScreenBuffers();
        // With the depth test off OpenGL writes no depth either, so the sky stays behind whatever
        // is drawn after it. Culling is off because Upload reverses the triangle's winding.
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Raylib.DrawMesh(skyTriangle, skyMaterial, Matrix4x4.Identity);

        // Binds the depth map to the unit that uShadowMap names, or raylib's default texture when
        // there are no shadows. Going back to slot 0 keeps later texture binds from replacing it.
        Rlgl.ActiveTextureSlot(LitProgram.ShadowUnit);
        Rlgl.EnableTexture(shadows ? shadowMap.Depth.Id : Rlgl.GetTextureIdDefault());
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableDepthTest();
        foreach (Item item in opaque) DrawLit(item);
        // Transparent meshes are still tested against the opaque depth but write none, so one pane
        // cannot hide another; their look depends on the far-to-near order made in TakeRenderers.
        Rlgl.DisableDepthMask();
        foreach (Item item in transparent) DrawLit(item);
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        // DrawLit leaves the culling of its last item behind, so back-face culling is restored
        // before raylib draws its own quad and before the next frame.
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(1);
        if (scaled)
        {
            Raylib.EndTextureMode();
            // The finished picture must replace the window's pixels; with blending on, alpha left
            // in it by the meshes would mix it with what was there.
            Rlgl.DisableColorBlend();
            if (smoothed) Raylib.BeginShaderMode(smoothing);
            // The negative source height flips the picture, because OpenGL stores a render texture
            // with its bottom row first.
            Raylib.DrawTexturePro(screen.Texture, new Rectangle(0, 0, screen.Texture.Width, -screen.Texture.Height),
                new Rectangle(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight()), Vector2.Zero, 0f, Raylib_cs.Color.White);
            if (smoothed) Raylib.EndShaderMode();
            // raylib only queues the quad, so it is flushed here while blending is still off.
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
        // Read before EndDrawing, which swaps the buffers and would leave the back buffer's
        // content undefined.
        ScreenImage? picture = capture ? ScreenCapture.Read() : null;
        Raylib.EndDrawing();
        return picture;
    }

    /// <summary>
    /// Sends the values that differ between items and then draws; the rest of the lit shader's
    /// uniforms keep what SetFrameUniforms gave them.
    /// </summary>
    unsafe void DrawLit(Item item)
    {
        Cull(item.DoubleSided, item.Mirrors);
        Raylib.SetShaderValueMatrix(lit, litModel, item.Model);
        Raylib.SetShaderValueMatrix(lit, litNormal, item.Normal);
        Raylib.SetShaderValue(lit, litColor, item.Color, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(lit, litTint, item.Tint, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(lit, litEmission, item.Emission, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(lit, litGloss, item.Gloss, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(lit, litUnlit, item.Unlit, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(lit, litReceive, item.ReceiveShadows, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(lit, litMainST, item.TextureST, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(lit, litMainTopFirst, item.TextureTopFirst, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(lit, litMainPerMetre, item.TexturePerMetre, ShaderUniformDataType.Float);
        // raylib binds the material's first map to unit 0, where the lit shader reads its main texture.
        litMaterial.Maps[0].Texture = new Texture2D { Id = item.Texture, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.DrawMesh(item.Mesh, litMaterial, Matrix4x4.Identity);
    }

    /// <summary>
    /// Picks the side to drop: rlgl's 0 culls front faces and 1 culls back faces. A mirrored model,
    /// such as one scaled by (-1, 1, 1), has its winding reversed, so its outer side counts as back
    /// and DrawLit must cull the front.
    /// </summary>
    static void Cull(bool doubleSided, bool front)
    {
        if (doubleSided)
        {
            Rlgl.DisableBackfaceCulling();
            return;
        }
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(front ? 0 : 1);
    }

    // ---- setup: read the game's scene once ------------------------------------------------------------------

    void TakeRenderers(RenderWorld world, Vector3 eye)
    {
        var shadowView = new Frustum(shadowViewProj);
        var seen = new List<(Item item, float distance)>();
        for (int i = 0; i < world.Renderers.Count; i++)
        {
            MeshRenderer r = world.Renderers[i];
            if (r.Mesh is not { } mesh || r.Material is not { } m || mesh.VertexCount == 0) continue;
            Matrix4x4 model = r.Object.LocalToWorld;
            // The transposed inverse keeps normals perpendicular under uneven scale: a model
            // stretched by 2 along x halves the x part of its normals. The shader gets to
            // normalize them, not this code.
            Matrix4x4.Invert(model, out Matrix4x4 inverse);
            float intensity = m.TryGetFloat(Material.IntensityProperty, out float k) ? k : 1f;
            Material.TextureSlot main = m.GetSlot(Material.MainTextureProperty);
            // An id of 0 stands for no texture here and is swapped for raylib's default white one
            // when the item is made.
            uint texture = main.Texture?.GpuTextureId() ?? 0;
            var item = new Item(Upload(mesh), model, Matrix4x4.Transpose(inverse), m.DoubleSided, model.GetDeterminant() < 0f,
                m.Color.ToVector4(), m.GetColor(Material.TintProperty).ToVector4(), LinearColor.Rgb(m.Emission) * intensity,
                m.TryGetFloat(Material.GlossinessProperty, out float gloss) ? Math.Clamp(gloss, 0f, 1f) : 0.1f, m.Unlit ? 1f : 0f,
                r.ReceiveShadows && shadows ? 1f : 0f, texture != 0 ? texture : Rlgl.GetTextureIdDefault(),
                new Vector4(main.Scale, main.Offset.X, main.Offset.Y), main.Texture?.TopRowFirst == true ? 1f : 0f,
                m.TryGetFloat(Material.TexturePerMetreProperty, out float perMetre) ? perMetre : 0f);
            // Tested before visibility, because a mesh outside the camera's view can still throw a
            // shadow into it. Transparent meshes cast none.
            if (r.CastShadows && !m.Transparent && shadowView.Intersects(mesh.Bounds.Transformed(model))) casters.Add(item);
            if (!r.IsVisible) continue;
            if (m.Transparent) seen.Add((item, Vector3.DistanceSquared(r.Bounds.Center, eye)));
            else opaque.Add(item);
        }
        // Farthest first, so nearer panes blend over those behind: squared distances 4, 100, 25
        // become 100, 25, 4. Squaring does not change the order, and opaque items need no sorting
        // because depth settles them.
        seen.Sort((a, b) => b.distance.CompareTo(a.distance));
        foreach ((Item item, _) in seen) transparent.Add(item);
    }

    /// <summary>
    /// Uniform values stay in a shader program until they are set again, so one call at setup
    /// serves the frames that follow.
    /// </summary>
    void SetFrameUniforms(RenderSettings settings, Camera camera, SceneLights lights, Vector3 eye, int slots, int mapSize)
    {
        Color background = camera.ClearMode == CameraClear.Sky ? camera.Sky.Horizon : camera.ClearColor;
        Set(lit, "uViewProj", viewProj);
        Set(lit, "uShadowViewProj", shadowViewProj);
        Set(lit, "uEye", eye);
        // The size of the picture the meshes are drawn into, not of the window it is stretched
        // over; at scale 1 the two agree.
        Set(lit, "uViewportSize", new Vector2(screen.Texture.Width, screen.Texture.Height));
        Set(lit, "uAmbientSky", LinearColor.Of(settings.AmbientSky, settings.AmbientIntensity));
        Set(lit, "uAmbientGround", LinearColor.Of(settings.AmbientGround, settings.AmbientIntensity));
        Set(lit, "uSunDirection", lights.SunDirection);
        Set(lit, "uSunColor", lights.SunColor);
        if (slots > 0)
        {
            Raylib.SetShaderValueV(lit, Loc(lit, "uLightPosition"), lights.Positions, ShaderUniformDataType.Vec4, slots);
            Raylib.SetShaderValueV(lit, Loc(lit, "uLightDirection"), lights.Directions, ShaderUniformDataType.Vec4, slots);
            Raylib.SetShaderValueV(lit, Loc(lit, "uLightColor"), lights.Colors, ShaderUniformDataType.Vec4, slots);
        }
        Set(lit, "uFogColor", LinearColor.Of(settings.FogColor ?? background));
        // Fog is switched off through a density of 0, so the same shader serves both cases.
        Set(lit, "uFogDensity", settings.Fog ? settings.FogDensity : 0f);
        Set(lit, "uShadowStrength", Math.Clamp(settings.ShadowStrength, 0f, 1f));
        Set(lit, "uShadowTexel", 1f / mapSize);
        Set(lit, "uMainST", new Vector4(1f, 1f, 0f, 0f));
        // A sampler uniform holds the number of a texture unit, so this must name the unit
        // DrawFrame binds the depth map to.
        Raylib.SetShaderValue(lit, Loc(lit, "uShadowMap"), LitProgram.ShadowUnit, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(lit, Loc(lit, "uDetailTex"), LitProgram.DetailUnit, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(lit, Loc(lit, "uReflectionTex"), LitProgram.ReflectionUnit, ShaderUniformDataType.Int);
        Set(depth, "uViewProj", shadowViewProj);

        Matrix4x4.Invert(viewProj, out Matrix4x4 clipToWorld);
        SkyGradient gradient = camera.Sky;
        Set(sky, "uClipToWorld", clipToWorld);
        Set(sky, "uEye", eye);
        Set(sky, "uZenith", LinearColor.Of(gradient.Zenith));
        Set(sky, "uHorizon", LinearColor.Of(gradient.Horizon));
        Set(sky, "uGround", LinearColor.Of(gradient.Ground));
        Set(sky, "uSunDirection", lights.SunDirection);
        Set(sky, "uSunColor", lights.SunColor);
        Set(sky, "uSunGlow", gradient.SunGlow);
        // The wrap keeps the number small enough for a float to hold fine steps: 25000.5 s becomes
        // 5000.5. It is sent once, so the sky's time stands still in this scene.
        Set(sky, "uTime", (float)(camera.Runtime.Time.TimeAsDouble % 10000.0));
    }

    /// <summary>
    /// Chooses raylib's uniform type from the value's own type. An int has no case and would throw,
    /// so the sampler units are set by direct calls instead.
    /// </summary>
    static void Set<T>(Shader shader, string name, T value) where T : unmanaged
    {
        int location = Loc(shader, name);
        switch (value)
        {
            case Matrix4x4 m:
                Raylib.SetShaderValueMatrix(shader, location, m);
                break;
            case float f:
                Raylib.SetShaderValue(shader, location, f, ShaderUniformDataType.Float);
                break;
            case Vector2 v2:
                Raylib.SetShaderValue(shader, location, v2, ShaderUniformDataType.Vec2);
                break;
            case Vector3 v3:
                Raylib.SetShaderValue(shader, location, v3, ShaderUniformDataType.Vec3);
                break;
            case Vector4 v4:
                Raylib.SetShaderValue(shader, location, v4, ShaderUniformDataType.Vec4);
                break;
            default:
                throw new ArgumentException($"no uniform type for {typeof(T).Name}");
        }
    }

    /// <summary>
    /// raylib gives -1 for a name the linked shader does not use, and OpenGL ignores writes to that
    /// location, so a uniform renamed in the shader source raises no error here.
    /// </summary>
    static int Loc(Shader shader, string name) => Raylib.GetShaderLocation(shader, name);

    static RlMaterial MaterialWith(Shader shader)
    {
        RlMaterial material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        return material;
    }

    /// <summary>A framebuffer with only a depth texture, as raylib's own shadow-map example makes one.</summary>
    static RenderTexture2D DepthTarget(int size)
    {
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        // There is no colour texture, but BeginTextureMode takes its viewport from these two
        // numbers, so they must match the depth texture.
        target.Texture.Width = target.Texture.Height = size;
        // The false asks for a real texture rather than a renderbuffer, since the lit shader has
        // to sample it.
        target.Depth = new Texture2D { Id = Rlgl.LoadTextureDepth(size, size, false), Width = size, Height = size, Format = (PixelFormat)19, Mipmaps = 1 };
        Rlgl.FramebufferAttach(target.Id, target.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.TextureParameters(target.Depth.Id, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
        Rlgl.TextureParameters(target.Depth.Id, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
        return target;
    }

    /// <summary>The mesh as raylib's own mesh; triangles turned round for OpenGL's counter-clockwise fronts, as the game does.</summary>
    unsafe RlMesh Upload(Mesh mesh)
    {
        // A mesh seen before returns its existing GPU copy.
        if (uploaded.TryGetValue(mesh, out RlMesh done)) return done;
        var m = new RlMesh(mesh.VertexCount, mesh.TriangleCount);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocColors();
        m.AllocIndices();
        Span<Vector3> positions = m.VerticesAs<Vector3>(), normals = m.NormalsAs<Vector3>();
        Span<Vector2> uv = m.TexCoordsAs<Vector2>();
        Span<Raylib_cs.Color> colors = m.ColorsAs<Raylib_cs.Color>();
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            positions[i] = mesh.Vertices[i];
            normals[i] = mesh.Normals[i];
            uv[i] = mesh.Uv[i];
            Color c = mesh.Colors[i];
            colors[i] = new Raylib_cs.Color(Color.ToByte(c.R), Color.ToByte(c.G), Color.ToByte(c.B), Color.ToByte(c.A));
        }
        Span<ushort> indices = m.IndicesAs<ushort>();
        // Swapping the last two corners reverses the winding: 0, 1, 2 becomes 0, 2, 1. Indices are
        // 16-bit, so vertex numbers must not exceed 65535.
        for (int t = 0; t < mesh.Triangles.Length; t += 3)
        {
            indices[t] = (ushort)mesh.Triangles[t];
            indices[t + 1] = (ushort)mesh.Triangles[t + 2];
            indices[t + 2] = (ushort)mesh.Triangles[t + 1];
        }
        // The upload writes the GPU buffer ids into this struct, so it goes into the cache only
        // afterwards; a copy stored earlier would lack them.
        Raylib.UploadMesh(ref m, false);
        uploaded[mesh] = m;
        return m;
    }

    /// <summary>
    /// Must run while the window's OpenGL context still exists. The textures in the Items belong to
    /// the game and are left alone.
    /// </summary>
    public void Dispose()
    {
        foreach (RlMesh m in uploaded.Values) Raylib.UnloadMesh(m);
        Raylib.UnloadShader(lit);
        Raylib.UnloadShader(sky);
        Raylib.UnloadShader(depth);
        Raylib.UnloadShader(smoothing);
        Raylib.UnloadRenderTexture(screen);
        // rlgl deletes the attached depth texture together with the framebuffer, so it needs no
        // call of its own.
        Rlgl.UnloadFramebuffer(shadowMap.Id);
    }
}
