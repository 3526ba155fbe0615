/*
 * Draws the game's current scene again with direct raylib and rlgl calls, so a benchmark can hold
 * the engine's frame against it. The constructor does the reading: it loads shaders, copies meshes
 * to raylib, freezes each renderer into an Item and sorts the items into passes, mirror
 * reflections first and the camera's view last. DrawFrame then replays those lists: the shadow
 * map, each pass, and the stretch over the window when the picture is scaled. The lean style skips
 * redundant state through three "last" fields, which have to be reset wherever other code changes
 * GL state. Construction, drawing and Dispose all need the raylib window open.
 */
using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Host;
using Baywright.Engine.Render;
using Baywright.Engine.Render.Shaders;
using Baywright.Scenery;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;
using RlMaterial = Raylib_cs.Material;
using Mesh = Baywright.Engine.Render.Mesh;
using Material = Baywright.Engine.Render.Material;
using Color = Baywright.Engine.Render.Color;
using Texture2D = Raylib_cs.Texture2D;
using TextureFilter = Raylib_cs.TextureFilter;

namespace Baywright.Benchmarks.SideBySide;

/// <summary>How a plain raylib program draws the game's picture.</summary>
internal enum BareStyle
{
    /// <summary>As raylib's examples do: every uniform for every mesh, <c>DrawMesh</c>, no reflections.</summary>
    Plain,
    /// <summary>
    /// As cheaply as raylib allows, every pass the game draws: the mirrors' reflections first, then the view; a
    /// uniform only when it differs from the draw before (meshes sorted by material, as the game sorts them), and
    /// each mesh's vertex array drawn directly. The lower bound the game's own frame is held to.
    /// </summary>
    Lean,
}

/// <summary>
/// What a plain raylib program would do to draw the picture the game's window just drew: the same meshes at the same
/// poses with the same lit shader, textures, lamps, fog and sky, the sun's depth map at the same size, and the 3D
/// view at the same render scale stretched over the window through the same edge smoothing. It is made from the live
/// game runtime (reading the scene is setup); a frame calls raylib and nothing else, so the game's frame beside it
/// shows what the engine adds.
/// </summary>
internal sealed class BareRaylibScene : IDisposable
{
    /// <summary>
    /// One mesh draw with its values frozen at setup, so later movement in the game does not reach
    /// it. Mirrors means the model matrix has a negative determinant, which turns the triangles'
    /// winding round. Texture and Reflection are GL ids that fall back to raylib's default texture,
    /// so a valid texture is bound even when the material has none.
    /// </summary>
    sealed record Item(RlMesh Mesh, Material Source, Matrix4x4 Model, Matrix4x4 Normal, bool DoubleSided, bool Mirrors,
        Vector4 Color, Vector4 Tint, Vector3 Emission, float Gloss, float Unlit, float ReceiveShadows,
        uint Texture, Vector4 TextureST, float TextureTopFirst, float TexturePerMetre, uint Reflection, float Reflectivity);

    /// <summary>One form of the lit shader (by lamp slots) and where its uniforms are.</summary>
    sealed class LitForm
    {
        public readonly Shader Shader;
        public readonly RlMaterial Material;
        /// <summary>
        /// The number of lamp entries the shader was built for; SetPassUniforms sends exactly this
        /// many from each lamp array.
        /// </summary>
        public readonly int Slots;
        /// <summary>
        /// Locations are looked up once because a lookup goes by name. A uniform the shader does
        /// not use gets -1, and setting it then has no effect.
        /// </summary>
        public readonly int Model, Normal, Color, Tint, Emission, Gloss, Unlit, Receive, MainST, MainTopFirst, MainPerMetre, Reflectivity;
        public readonly int ViewProj, Eye, Viewport, LightPosition, LightDirection, LightColor;

        public LitForm(int slots)
        {
            Slots = slots;
            Shader = Raylib.LoadShaderFromMemory(LitShaderSource.Vertex, LitShaderSource.FragmentWithLightSlots(slots));
            Material = MaterialWith(Shader);
            (Model, Normal, Color, Tint) = (Loc(Shader, "uModel"), Loc(Shader, "uNormalMatrix"), Loc(Shader, "uColor"), Loc(Shader, "uTint"));
            (Emission, Gloss, Unlit, Receive) = (Loc(Shader, "uEmission"), Loc(Shader, "uGloss"), Loc(Shader, "uUnlit"), Loc(Shader, "uReceiveShadows"));
            (MainST, MainTopFirst, MainPerMetre, Reflectivity) = (Loc(Shader, "uMainST"), Loc(Shader, "uMainTopFirst"), Loc(Shader, "uMainPerMetre"), Loc(Shader, "uReflectivity"));
            (ViewProj, Eye, Viewport) = (Loc(Shader, "uViewProj"), Loc(Shader, "uEye"), Loc(Shader, "uViewportSize"));
            (LightPosition, LightDirection, LightColor) = (Loc(Shader, "uLightPosition"), Loc(Shader, "uLightDirection"), Loc(Shader, "uLightColor"));
        }
    }

    /// <summary>One camera's drawing: a mirror's reflection into its texture, or the view into the scaled picture.</summary>
    sealed class Pass(LitForm lit, Matrix4x4 viewProj, Vector3 eye, RenderTexture2D target, bool invertCulling, SceneLights lights)
    {
        public readonly LitForm Lit = lit;
        public readonly Matrix4x4 ViewProj = viewProj;
        public readonly Vector3 Eye = eye;
        public readonly RenderTexture2D Target = target;
        public readonly bool InvertCulling = invertCulling;
        /// <summary>
        /// Copies, because one SceneLights is chosen afresh for each pass during setup. Form has to
        /// pad the lists before the copy is taken, and it does, since it runs as an argument of
        /// this constructor.
        /// </summary>
        public readonly Vector4[] Positions = [.. lights.Positions], Directions = [.. lights.Directions], Colors = [.. lights.Colors];
        public readonly List<Item> Opaque = new(), Transparent = new();
    }

    readonly BareStyle style;
    /// <summary>
    /// One upload per game mesh, so renderers that share a mesh also share a vertex array and
    /// DrawDirect can skip binding it again.
    /// </summary>
    readonly Dictionary<Mesh, RlMesh> uploaded = new();
    /// <summary>
    /// Keyed by lamp slots. Passes with the same slot count share one shader, and so overwrite each
    /// other's camera and lamp uniforms.
    /// </summary>
    readonly Dictionary<int, LitForm> forms = new();
    /// <summary>
    /// In drawing order: reflections come before the view, which samples their textures.
    /// </summary>
    readonly List<Pass> passes = new();
    /// <summary>
    /// Filled while the main view is read, and tested against the sun's frustum instead of the
    /// camera's, so a mesh outside the picture can still throw a shadow into it.
    /// </summary>
    readonly List<Item> casters = new();
    readonly Shader sky, depth, smoothing;
    readonly RlMaterial skyMaterial, depthMaterial;
    readonly RlMesh skyTriangle;
    readonly RenderTexture2D screen, shadowMap;
    readonly bool scaled, shadows, smoothed;
    readonly Matrix4x4 shadowViewProj;
    readonly int depthModel, skyClipToWorld, skyEye;
    // What the lean frame last told raylib, so it sends only what differs.
    Material? lastMaterial;
    /// <summary>
    /// 0 stands for no vertex array bound; EndDirect puts it back to that.
    /// </summary>
    uint lastVertexArray;
    /// <summary>
    /// Holds Cull's code: -1 for no culling, 0 for front faces, 1 for back faces. int.MinValue
    /// matches none of them, so the next Cull call is sure to set the state.
    /// </summary>
    int lastCulling;

    public BareRaylibScene(Runtime runtime, BareStyle style = BareStyle.Plain)
    {
        this.style = style;
        RenderSettings settings = runtime.GetSystem<RenderSettings>();
        RenderWorld world = RenderWorld.Of(runtime);
        Camera camera = Camera.Main(runtime) ?? throw new InvalidOperationException("the scene has no camera");
        Vector3 eye = camera.EyePosition;

        sky = Raylib.LoadShaderFromMemory(SkyShaderSource.Vertex, SkyShaderSource.Fragment);
        depth = Raylib.LoadShaderFromMemory(ShadowShaderSource.Vertex, ShadowShaderSource.Fragment);
        skyMaterial = MaterialWith(sky);
        depthMaterial = MaterialWith(depth);
        depthModel = Loc(depth, "uModel");
        (skyClipToWorld, skyEye) = (Loc(sky, "uClipToWorld"), Loc(sky, "uEye"));

        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        // The scale is held between a quarter and full size: in a 1280×720 window, 0.5 gives a
        // 640×360 picture, and a setting of 0.1 is raised to 0.25 and gives 320×180.
        float scale = System.Math.Clamp(settings.RenderScale, 0.25f, 1f);
        scaled = scale < 1f;
        // Made even at full scale, when nothing is drawn into it: its id still marks the main view
        // in DrawPass and Dispose, and its size, then equal to the window's, feeds the viewport
        // uniform.
        screen = Raylib.LoadRenderTexture(System.Math.Max(1, (int)MathF.Round(width * scale)), System.Math.Max(1, (int)MathF.Round(height * scale)));
        // The filter takes effect when the small picture is stretched over the window.
        Raylib.SetTextureFilter(screen.Texture, TextureFilter.Bilinear);
        smoothed = scaled && settings.EdgeSmoothing;
        // With null for the vertex stage raylib uses its default one, which suits the textured
        // quad this shader is applied to.
        smoothing = Raylib.LoadShaderFromMemory(null, EdgeSmoothing.Fragment);
        Set(smoothing, "uTexel", new Vector2(1f / screen.Texture.Width, 1f / screen.Texture.Height));

        Light? sun = SceneLights.FindSun(world.Lights);
        shadows = settings.Shadows && sun is { Shadows: true };
        int mapSize = ShadowMap.SizeFor(settings.ShadowMapSize);
        float radius = SceneRenderer.ShadowRadius(settings);
        // Without a sun the direction falls back to straight down. The matrix and the map then
        // still exist for the uniforms, while the shadows flag keeps the depth pass from running.
        shadowViewProj = ShadowMap.ViewProjection(sun?.Object.Forward ?? -Vector3.UnitY, SceneRenderer.ShadowFocus(camera, radius), radius, mapSize);
        shadowMap = DepthTarget(mapSize);

        // One triangle that covers the whole screen: with corners at (-1,-1), (3,-1) and (-1,3)
        // its long edge passes through (1,1), so the clip square from -1 to 1 lies inside it.
        skyTriangle = Upload(new Mesh([new(-1f, -1f, 0f), new(3f, -1f, 0f), new(-1f, 3f, 0f)], [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ],
            [Vector2.Zero, Vector2.Zero, Vector2.Zero], [0, 1, 2]));

        var lights = new SceneLights();
        var reflections = new Dictionary<RenderTexture, uint>();
        if (style == BareStyle.Lean)
            foreach (MirrorReflection mirror in runtime.FindObjectsOfType<MirrorReflection>())
                if (Reflection(runtime, world, camera, mirror, lights) is { } pass)
                {
                    passes.Add(pass);
                    reflections[mirror.ReflectionTexture!] = pass.Target.Texture.Id;
                }
        // System.Numerics multiplies row vectors, so the world-to-camera step stands on the left
        // and the projection on the right.
        Matrix4x4 viewProj = camera.WorldToCameraMatrix * camera.ProjectionMatrix;
        // This choice has to come after the reflections' choices, because SetFrameUniforms below
        // reads the sun from the same object.
        lights.Choose(world.Lights, eye, settings.PixelLightCount);
        Pass view = new(Form(lights), viewProj, eye, screen, camera.InvertCulling, lights);
        passes.Add(view);
        TakeRenderers(world, camera, view, reflections, takeCasters: true);
        // Runs last because it writes to each lit form, and the forms are created while the passes
        // are built. Shader programs keep their uniforms, so a frame need not send these again.
        SetFrameUniforms(settings, camera, lights, mapSize);
    }

    /// <summary>
    /// Counts mesh draws over all passes, so a mesh seen both directly and in a mirror counts
    /// twice. The sky and the shadow casters are left out.
    /// </summary>
    public int DrawnCount => passes.Sum(p => p.Opaque.Count + p.Transparent.Count);

    /// <summary>One frame: depth map, reflections, sky and meshes into the scaled picture, stretched over the window.</summary>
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
            // DrawDirect uses whichever program is bound, so the lean style binds the depth shader
            // once here. In the plain style DrawMesh binds its material's shader itself.
            if (style == BareStyle.Lean) Rlgl.EnableShader(depth.Id);
            lastCulling = int.MinValue;
            foreach (Item item in casters)
            {
                // Front faces are culled, so closed meshes write the depth of their far side and
                // their lit side is less prone to shadowing itself. A mirrored model has reversed
                // winding, so for it the other side is culled to the same effect.
                Cull(item.DoubleSided, !item.Mirrors);
                if (style == BareStyle.Lean)
                {
                    Rlgl.SetUniformMatrix(depthModel, item.Model);
                    DrawDirect(item.Mesh);
                }
                else
                {
                    Raylib.SetShaderValueMatrix(depth, depthModel, item.Model);
                    Raylib.DrawMesh(item.Mesh, depthMaterial, Matrix4x4.Identity);
                }
            }
            EndDirect();
            Raylib.EndTextureMode();
        }
        foreach (Pass pass in passes) DrawPass(pass);
        if (scaled)
        {
            // Blending is off so that the picture replaces the window's pixels whatever alpha the
            // scene left in it.
            Rlgl.DisableColorBlend();
            if (smoothed) Raylib.BeginShaderMode(smoothing);
            // The negative source height flips the picture, because OpenGL stores a render texture
            // with its bottom row first.
            Raylib.DrawTexturePro(screen.Texture, new Rectangle(0, 0, screen.Texture.Width, -screen.Texture.Height),
                new Rectangle(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight()), Vector2.Zero, 0f, Raylib_cs.Color.White);
            if (smoothed) Raylib.EndShaderMode();
            // raylib only queues the quad, so it is flushed here; otherwise it could be drawn
            // later, after blending is back on.
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
        // Read before EndDrawing, which swaps the buffers and leaves the back buffer's content
        // undefined.
        ScreenImage? picture = capture ? ScreenCapture.Read() : null;
        Raylib.EndDrawing();
        return picture;
    }

    void DrawPass(Pass pass)
    {
        // At full scale the main view goes straight to the window; reflections go to their own
        // texture at any scale.
        bool toTexture = scaled || pass.Target.Id != screen.Id;
        if (toTexture) Raylib.BeginTextureMode(pass.Target);
        Rlgl.ClearColor(0, 0, 0, 255);
        Rlgl.ClearScreenBuffers();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        LitForm lit = pass.Lit;
        // With a single pass these were sent once during setup. With several, the passes share the
        // sky shader and perhaps a lit form, so each has to send its own before it draws.
        if (passes.Count > 1) SetPassUniforms(pass);
        // The sky is drawn first with the depth test off, which also stops depth writes, so any
        // mesh drawn afterwards covers it.
        Raylib.DrawMesh(skyTriangle, skyMaterial, Matrix4x4.Identity);

        Rlgl.ActiveTextureSlot(LitProgram.ShadowUnit);
        Rlgl.EnableTexture(shadows ? shadowMap.Depth.Id : Rlgl.GetTextureIdDefault());
        // Unit 0 is made active again because later texture binds go to whichever unit is active.
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableDepthTest();
        // Forgotten for each pass, since the pass may use another lit form, whose program does not
        // hold the last material's uniforms.
        lastMaterial = null;
        lastCulling = int.MinValue;
        // Has to follow the sky's DrawMesh and the uniform calls above, because those change the
        // bound program.
        if (style == BareStyle.Lean) Rlgl.EnableShader(lit.Shader.Id);
        foreach (Item item in pass.Opaque) DrawLit(lit, item, pass.InvertCulling);
        // Transparent meshes are still tested against the opaque depth but write none, so they do
        // not hide one another.
        Rlgl.DisableDepthMask();
        foreach (Item item in pass.Transparent) DrawLit(lit, item, pass.InvertCulling);
        EndDirect();
        // Depth writes have to be back on before the next pass clears, because a GL clear leaves
        // the depth buffer untouched while its mask is off. The lines after it restore the state
        // raylib's 2D drawing expects.
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(1);
        if (toTexture) Raylib.EndTextureMode();
    }

    unsafe void DrawLit(LitForm lit, Item item, bool invertCulling)
    {
        // Two reversals cancel out. With an ordinary camera, a reflection pass culls front faces
        // of a normal model (true ^ false), but back faces of a mirrored one (true ^ true).
        Cull(item.DoubleSided, invertCulling ^ item.Mirrors);
        if (style == BareStyle.Lean)
        {
            // The pose differs from mesh to mesh, so both matrices are sent for each draw, even
            // within a run of one material.
            Rlgl.SetUniformMatrix(lit.Model, item.Model);
            Rlgl.SetUniformMatrix(lit.Normal, item.Normal);
            if (item.Source != lastMaterial) SetMaterial(lit, item);
            DrawDirect(item.Mesh);
            return;
        }
        // The plain style sets no reflectivity, so that uniform keeps GL's initial 0.
        Raylib.SetShaderValueMatrix(lit.Shader, lit.Model, item.Model);
        Raylib.SetShaderValueMatrix(lit.Shader, lit.Normal, item.Normal);
        Raylib.SetShaderValue(lit.Shader, lit.Color, item.Color, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(lit.Shader, lit.Tint, item.Tint, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(lit.Shader, lit.Emission, item.Emission, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(lit.Shader, lit.Gloss, item.Gloss, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(lit.Shader, lit.Unlit, item.Unlit, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(lit.Shader, lit.Receive, item.ReceiveShadows, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(lit.Shader, lit.MainST, item.TextureST, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(lit.Shader, lit.MainTopFirst, item.TextureTopFirst, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(lit.Shader, lit.MainPerMetre, item.TexturePerMetre, ShaderUniformDataType.Float);
        // raylib binds the material's first map to unit 0, where the lit shader reads its main texture.
        lit.Material.Maps[0].Texture = new Texture2D { Id = item.Texture, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        // The pose has already gone in through uModel, so DrawMesh gets an identity transform.
        Raylib.DrawMesh(item.Mesh, lit.Material, Matrix4x4.Identity);
    }

    /// <summary>The lean frame's material: its uniforms and textures, sent once for the run of meshes that share it.</summary>
    unsafe void SetMaterial(LitForm lit, Item item)
    {
        lastMaterial = item.Source;
        Uniform(lit.Color, item.Color, ShaderUniformDataType.Vec4);
        Uniform(lit.Tint, item.Tint, ShaderUniformDataType.Vec4);
        Uniform(lit.Emission, item.Emission, ShaderUniformDataType.Vec3);
        Uniform(lit.Gloss, item.Gloss, ShaderUniformDataType.Float);
        Uniform(lit.Unlit, item.Unlit, ShaderUniformDataType.Float);
        Uniform(lit.Receive, item.ReceiveShadows, ShaderUniformDataType.Float);
        Uniform(lit.MainST, item.TextureST, ShaderUniformDataType.Vec4);
        Uniform(lit.MainTopFirst, item.TextureTopFirst, ShaderUniformDataType.Float);
        Uniform(lit.MainPerMetre, item.TexturePerMetre, ShaderUniformDataType.Float);
        Uniform(lit.Reflectivity, item.Reflectivity, ShaderUniformDataType.Float);
        // Reflection first and main texture second, so that unit 0 is the active one on return.
        Rlgl.ActiveTextureSlot(LitProgram.ReflectionUnit);
        Rlgl.EnableTexture(item.Reflection);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(item.Texture);
    }

    /// <summary>
    /// Writes to the program that is bound now, so it works only between EnableShader and
    /// EndDirect. The value is a parameter on the stack, so its address can be taken without
    /// pinning.
    /// </summary>
    static unsafe void Uniform<T>(int location, T value, ShaderUniformDataType type) where T : unmanaged =>
        Rlgl.SetUniform(location, &value, (int)type, 1);

    unsafe void DrawDirect(RlMesh mesh)
    {
        if (mesh.VaoId != lastVertexArray)
        {
            Rlgl.EnableVertexArray(mesh.VaoId);
            lastVertexArray = mesh.VaoId;
        }
        // The null offset means the indices are read from the start of the vertex array's own
        // index buffer, three to a triangle: 12 triangles draw 36 indices.
        Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
    }

    /// <summary>
    /// Closes a run of direct draws. The cached vertex array has to be cleared with the binding, or
    /// the next run could skip binding a mesh that has the same id. In the plain style there is
    /// nothing to undo, since DrawMesh cleans up after itself.
    /// </summary>
    void EndDirect()
    {
        if (style != BareStyle.Lean) return;
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        lastVertexArray = 0;
    }

    void Cull(bool doubleSided, bool front)
    {
        // Double-sided wins over the side asked for.
        int wanted = doubleSided ? -1 : front ? 0 : 1;
        if (style == BareStyle.Lean && wanted == lastCulling) return;
        lastCulling = wanted;
        if (doubleSided)
        {
            Rlgl.DisableBackfaceCulling();
            return;
        }
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(front ? 0 : 1);
    }

    // ---- setup: read the game's scene once ------------------------------------------------------------------

    LitForm Form(SceneLights lights)
    {
        int slots = LitShader.SlotsFor(lights.Count);
        // The lamp lists have to reach the shader's slot count before Pass copies them, since that
        // many entries are sent whatever number of lamps was chosen.
        lights.PadTo(slots);
        if (!forms.TryGetValue(slots, out LitForm? form)) forms[slots] = form = new LitForm(slots);
        return form;
    }

    /// <summary>The mirror's reflection as the game draws it when the camera sees the mirror: the scene mirrored about its surface, without lamps.</summary>
    Pass? Reflection(Runtime runtime, RenderWorld world, Camera camera, MirrorReflection mirror, SceneLights lights)
    {
        // Null means no pass is drawn for this mirror: it is inactive, has no texture or mesh, or
        // lies outside the camera's view. Its material then gets reflectivity 0 in TakeRenderers.
        if (!mirror.IsActiveAndEnabled || mirror.ReflectionTexture is not { } texture) return null;
        MeshRenderer? glass = mirror.GetComponent<MeshRenderer>();
        var viewFrustum = new Frustum(camera.WorldToCameraMatrix * camera.ProjectionMatrix);
        if (glass?.Mesh is not { } glassMesh || !viewFrustum.Intersects(glassMesh.Bounds.Transformed(glass.Object.LocalToWorld))) return null;
        Vector3 pos = mirror.Object.Position, normal = mirror.Object.Up;
        // The plane is moved along its normal by the clip offset: with the normal straight up, the
        // mirror at height 2 and an offset of 0.1, d is -2.1, which is the plane at height 2.1.
        float d = -Vector3.Dot(normal, pos) - mirror.m_ClipPlaneOffset;
        // The world is reflected first and then seen by the ordinary camera. That reverses
        // winding, which is why the pass below gets the opposite of the camera's InvertCulling.
        Matrix4x4 view = MirrorReflection.ReflectionMatrix(new Vector4(normal, d)) * camera.WorldToCameraMatrix;
        Matrix4x4 projection = camera.CalculateObliqueMatrix(MirrorReflection.CameraSpacePlane(view, pos, normal, mirror.m_ClipPlaneOffset));
        Matrix4x4.Invert(view, out Matrix4x4 cameraToWorld);
        // The translation of the inverted view is the reflected camera's position; lamps are
        // chosen and transparent meshes sorted from there.
        Vector3 eye = cameraToWorld.Translation;
        lights.Choose(world.Lights, eye, mirror.m_DisablePixelLights ? 0 : runtime.GetSystem<RenderSettings>().PixelLightCount);
        RenderTexture2D target = Raylib.LoadRenderTexture(texture.Width, texture.Height);
        var pass = new Pass(Form(lights), view * projection, eye, target, !camera.InvertCulling, lights);
        // The empty dictionary leaves mirrors inside a reflection without one of their own.
        // Casters are not taken here, because the main view collects them and a second round would
        // add them twice.
        TakeRenderers(world, camera, pass, new Dictionary<RenderTexture, uint>(), takeCasters: false,
            mask: mirror.m_ReflectLayers & ~(1 << MirrorReflection.NeverReflectedLayer));
        return pass;
    }

    void TakeRenderers(RenderWorld world, Camera camera, Pass pass, Dictionary<RenderTexture, uint> reflections, bool takeCasters, int? mask = null)
    {
        var shadowView = new Frustum(shadowViewProj);
        var view = new Frustum(pass.ViewProj);
        int layers = mask ?? camera.CullingMask;
        var seen = new List<(Item item, float distance)>();
        for (int i = 0; i < world.Renderers.Count; i++)
        {
            MeshRenderer r = world.Renderers[i];
            // A renderer without a mesh, a material or any vertices is left out of the shadow map
            // as well as the picture.
            if (r.Mesh is not { } mesh || r.Material is not { } m || mesh.VertexCount == 0) continue;
            Matrix4x4 model = r.Object.LocalToWorld;
            Matrix4x4.Invert(model, out Matrix4x4 inverse);
            float intensity = m.TryGetFloat(Material.IntensityProperty, out float k) ? k : 1f;
            Material.TextureSlot main = m.GetSlot(Material.MainTextureProperty);
            uint texture = main.Texture?.GpuTextureId() ?? 0;
            uint reflection = m.GetTexture(Material.ReflectionTextureProperty) is RenderTexture rt && reflections.TryGetValue(rt, out uint id) ? id : 0;
            // The transposed inverse keeps normals perpendicular to their surface under uneven
            // scaling. A negative determinant, such as -1 for a scale of (-1, 1, 1), marks a model
            // that is turned inside out. Gloss is 0.1 when the material sets none.
            var item = new Item(Upload(mesh), m, model, Matrix4x4.Transpose(inverse), m.DoubleSided, model.GetDeterminant() < 0f,
                m.Color.ToVector4(), m.GetColor(Material.TintProperty).ToVector4(), LinearColor.Rgb(m.Emission) * intensity,
                m.TryGetFloat(Material.GlossinessProperty, out float gloss) ? Math.Clamp(gloss, 0f, 1f) : 0.1f, m.Unlit ? 1f : 0f,
                r.ReceiveShadows && shadows ? 1f : 0f, texture != 0 ? texture : Rlgl.GetTextureIdDefault(),
                new Vector4(main.Scale, main.Offset.X, main.Offset.Y), main.Texture?.TopRowFirst == true ? 1f : 0f,
                m.TryGetFloat(Material.TexturePerMetreProperty, out float perMetre) ? perMetre : 0f,
                reflection != 0 ? reflection : Rlgl.GetTextureIdDefault(),
                reflection == 0 ? 0f : m.TryGetFloat(Material.ReflectivityProperty, out float rf) ? rf : 1f);
            // Comes before the visibility test, so that meshes out of view still cast.
            if (takeCasters && r.CastShadows && !m.Transparent && shadowView.Intersects(mesh.Bounds.Transformed(model))) casters.Add(item);
            // The plain program draws what the game's cameras saw; the lean one culls each pass as the game does.
            bool inView = style == BareStyle.Plain ? r.IsVisible
                : ((uint)r.Object.Layer >= 32u || (layers & (1 << r.Object.Layer)) != 0) && view.Intersects(mesh.Bounds.Transformed(model));
            // The layer test above it accepts layers outside 0 to 31 without consulting the mask,
            // because a C# shift uses only the low five bits: 1 << 33 would test layer 1.
            if (!inView) continue;
            if (m.Transparent) seen.Add((item, Vector3.DistanceSquared(r.Bounds.Center, pass.Eye)));
            else pass.Opaque.Add(item);
        }
        // Hash order means nothing in itself; it just brings equal materials together. If two
        // materials share a hash their meshes may alternate, which costs extra uniform sends but
        // no wrong material, since DrawLit compares the materials themselves.
        if (style == BareStyle.Lean)
            pass.Opaque.Sort((a, b) => a.Source.GetHashCode() != b.Source.GetHashCode() ? a.Source.GetHashCode().CompareTo(b.Source.GetHashCode()) : a.Mesh.VaoId.CompareTo(b.Mesh.VaoId));
        // Farthest first, so nearer transparent meshes blend over those behind them. Squared
        // distances give the same order as true ones: 25 is drawn before 4.
        seen.Sort((a, b) => b.distance.CompareTo(a.distance));
        foreach ((Item item, _) in seen) pass.Transparent.Add(item);
    }

    void SetFrameUniforms(RenderSettings settings, Camera camera, SceneLights lights, int mapSize)
    {
        // Stands in for the fog colour when the settings give none, so that distant meshes fade
        // into what lies behind them.
        Color background = camera.ClearMode == CameraClear.Sky ? camera.Sky.Horizon : camera.ClearColor;
        foreach (LitForm form in forms.Values)
        {
            Shader lit = form.Shader;
            Set(lit, "uShadowViewProj", shadowViewProj);
            Set(lit, "uAmbientSky", LinearColor.Of(settings.AmbientSky, settings.AmbientIntensity));
            Set(lit, "uAmbientGround", LinearColor.Of(settings.AmbientGround, settings.AmbientIntensity));
            Set(lit, "uSunDirection", lights.SunDirection);
            Set(lit, "uSunColor", lights.SunColor);
            Set(lit, "uFogColor", LinearColor.Of(settings.FogColor ?? background));
            // Fog that is switched off is sent as density 0, so the same shader serves both cases.
            Set(lit, "uFogDensity", settings.Fog ? settings.FogDensity : 0f);
            Set(lit, "uShadowStrength", Math.Clamp(settings.ShadowStrength, 0f, 1f));
            // The width of one shadow-map texel in texture coordinates: 1/2048 for a 2048-pixel
            // map.
            Set(lit, "uShadowTexel", 1f / mapSize);
            Set(lit, "uMainST", new Vector4(1f, 1f, 0f, 0f));
            // Samplers take an integer unit number, a type Set does not handle, so they are sent
            // directly.
            Raylib.SetShaderValue(lit, Loc(lit, "uShadowMap"), LitProgram.ShadowUnit, ShaderUniformDataType.Int);
            Raylib.SetShaderValue(lit, Loc(lit, "uDetailTex"), LitProgram.DetailUnit, ShaderUniformDataType.Int);
            Raylib.SetShaderValue(lit, Loc(lit, "uReflectionTex"), LitProgram.ReflectionUnit, ShaderUniformDataType.Int);
        }
        // The same matrix the lit forms received, so that a shadow lookup lands where the depth
        // pass wrote.
        Set(depth, "uViewProj", shadowViewProj);

        SkyGradient gradient = camera.Sky;
        Set(sky, "uZenith", LinearColor.Of(gradient.Zenith));
        Set(sky, "uHorizon", LinearColor.Of(gradient.Horizon));
        Set(sky, "uGround", LinearColor.Of(gradient.Ground));
        Set(sky, "uSunDirection", lights.SunDirection);
        Set(sky, "uSunColor", lights.SunColor);
        Set(sky, "uSunGlow", gradient.SunGlow);
        // The remainder is taken in double precision before the cast, so the float keeps its fine
        // fractions after a long run. It is sent once, so the sky's time stands still from frame
        // to frame.
        Set(sky, "uTime", (float)(camera.Runtime.Time.TimeAsDouble % 10000.0));
        if (passes.Count == 1) SetPassUniforms(passes[0]);
    }

    /// <summary>What differs between passes: the camera, the picture's size and the lamps it lights with.</summary>
    void SetPassUniforms(Pass pass)
    {
        Shader lit = pass.Lit.Shader;
        Raylib.SetShaderValueMatrix(lit, pass.Lit.ViewProj, pass.ViewProj);
        Raylib.SetShaderValue(lit, pass.Lit.Eye, pass.Eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(lit, pass.Lit.Viewport, new Vector2(pass.Target.Texture.Width, pass.Target.Texture.Height), ShaderUniformDataType.Vec2);
        // A form without slots has no lamps to send.
        if (pass.Lit.Slots > 0)
        {
            Raylib.SetShaderValueV(lit, pass.Lit.LightPosition, pass.Positions, ShaderUniformDataType.Vec4, pass.Lit.Slots);
            Raylib.SetShaderValueV(lit, pass.Lit.LightDirection, pass.Directions, ShaderUniformDataType.Vec4, pass.Lit.Slots);
            Raylib.SetShaderValueV(lit, pass.Lit.LightColor, pass.Colors, ShaderUniformDataType.Vec4, pass.Lit.Slots);
        }
        Matrix4x4.Invert(pass.ViewProj, out Matrix4x4 clipToWorld);
        Raylib.SetShaderValueMatrix(sky, skyClipToWorld, clipToWorld);
        Raylib.SetShaderValue(sky, skyEye, pass.Eye, ShaderUniformDataType.Vec3);
    }

    /// <summary>
    /// Picks raylib's uniform type from the value's own type and throws for any it does not list.
    /// It looks the name up on each call, so it is meant for setup; the per-frame code uses stored
    /// locations.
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

    static int Loc(Shader shader, string name) => Raylib.GetShaderLocation(shader, name);

    static RlMaterial MaterialWith(Shader shader)
    {
        // Each call allocates a separate map array, so DrawLit can change one lit form's texture
        // without touching another material.
        RlMaterial material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        return material;
    }

    /// <summary>A framebuffer with only a depth texture, as raylib's own shadow-map example makes one.</summary>
    static RenderTexture2D DepthTarget(int size)
    {
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        // There is no colour texture, but BeginTextureMode takes its viewport from this size.
        target.Texture.Width = target.Texture.Height = size;
        // The false asks for a texture instead of a renderbuffer, because the lit shader has to
        // sample the depth.
        target.Depth = new Texture2D { Id = Rlgl.LoadTextureDepth(size, size, false), Width = size, Height = size, Format = (PixelFormat)19, Mipmaps = 1 };
        Rlgl.FramebufferAttach(target.Id, target.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        // Clamped, so a lookup past the edge reads the border texel instead of wrapping round to
        // the opposite side.
        Rlgl.TextureParameters(target.Depth.Id, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
        Rlgl.TextureParameters(target.Depth.Id, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
        return target;
    }

    /// <summary>The mesh as raylib's own mesh; triangles turned round for OpenGL's counter-clockwise fronts, as the game does.</summary>
    unsafe RlMesh Upload(Mesh mesh)
    {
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
        for (int t = 0; t < mesh.Triangles.Length; t += 3)
        {
            // The second and third corners change places, so (0, 1, 2) becomes (0, 2, 1). Indices
            // are 16 bits wide, as raylib's meshes store them.
            indices[t] = (ushort)mesh.Triangles[t];
            indices[t + 1] = (ushort)mesh.Triangles[t + 2];
            indices[t + 2] = (ushort)mesh.Triangles[t + 1];
        }
        // Fills in the vertex array and buffer ids. RlMesh is a struct, so the copy kept in the
        // dictionary has to be taken after this call.
        Raylib.UploadMesh(ref m, false);
        uploaded[mesh] = m;
        return m;
    }

    public void Dispose()
    {
        foreach (RlMesh m in uploaded.Values) Raylib.UnloadMesh(m);
        foreach (LitForm form in forms.Values) Raylib.UnloadShader(form.Shader);
        // The main view's target is the screen texture itself, which is unloaded once below.
        foreach (Pass pass in passes)
            if (pass.Target.Id != screen.Id) Raylib.UnloadRenderTexture(pass.Target);
        Raylib.UnloadShader(sky);
        Raylib.UnloadShader(depth);
        Raylib.UnloadShader(smoothing);
        Raylib.UnloadRenderTexture(screen);
        // rlgl deletes the attached depth texture along with its framebuffer, so the map needs no
        // further call.
        Rlgl.UnloadFramebuffer(shadowMap.Id);
    }
}
