using Baywright.Engine.Core;

namespace Baywright.Engine.Render.Gpu;

/// <summary>
/// Draws a whole frame in the window: the sun's shadow map, every enabled camera (render-texture cameras first,
/// then by depth), the visibility changes this caused, then the screen overlays in order.
/// </summary>
internal sealed class FrameRenderer : IDisposable
{
    readonly Runtime runtime;
    readonly RenderWorld world;
    readonly SceneRenderer scene;
    readonly RenderSettings settings;
    // The 3D picture at the render scale, stretched over the window once every camera has drawn into it.
    RenderTexture? scaledScreen;
    Camera[] cameras = new Camera[8];
    MeshRenderer[] renderers = new MeshRenderer[256];

    public FrameRenderer(Runtime runtime)
    {
        this.runtime = runtime;
        world = RenderWorld.Of(runtime);
        scene = new SceneRenderer(runtime);
        settings = runtime.GetSystem<RenderSettings>();
        world.Renderer = scene;
    }

    public void Draw()
    {
        scene.DrawFrame++;
        int count = SortCameras();
        scene.RenderShadowMap(Camera.Main(runtime));
        RenderTexture? screen = ScaledScreen();
        bool drewScreen = false;
        for (int i = 0; i < count; i++)
        {
            Camera camera = cameras[i];
            cameras[i] = null!;
            if (!camera.IsActiveAndEnabled) continue; // switched off by an earlier camera's hooks
            scene.RenderCamera(camera, screen);
            drewScreen |= camera.TargetTexture == null;
        }
        if (!drewScreen) ClearScreen();
        else if (screen != null) Stretch(screen);
        UpdateVisibility();
        runtime.GetSystem<OverlayRegistry>().DrawAll();
    }

    /// <summary>Render-texture cameras first (the window's cameras may show their pictures), each group by depth.</summary>
    int SortCameras()
    {
        RenderWorld.Registry<Camera> live = world.Cameras;
        int n = live.Count;
        if (cameras.Length < n) cameras = new Camera[n * 2];
        for (int i = 0; i < n; i++)
        {
            Camera c = live[i];
            int j = i - 1;
            while (j >= 0 && DrawsAfter(cameras[j], c))
            {
                cameras[j + 1] = cameras[j];
                j--;
            }
            cameras[j + 1] = c;
        }
        return n;
    }

    static bool DrawsAfter(Camera a, Camera b)
    {
        bool aScreen = a.TargetTexture == null, bScreen = b.TargetTexture == null;
        if (aScreen != bScreen) return aScreen;
        if (a.Depth != b.Depth) return a.Depth > b.Depth;
        return b.CreatedBefore(a);
    }

    void UpdateVisibility()
    {
        // A snapshot: listeners may switch renderers on or off while they hear about it.
        RenderWorld.Registry<MeshRenderer> live = world.Renderers;
        int n = live.Count;
        if (renderers.Length < n) renderers = new MeshRenderer[n * 2];
        for (int i = 0; i < n; i++) renderers[i] = live[i];
        for (int i = 0; i < n; i++)
        {
            MeshRenderer r = renderers[i];
            renderers[i] = null!;
            if (r.IsActiveAndEnabled) r.SetVisible(r.SeenInDrawFrame == scene.DrawFrame);
        }
    }

    /// <summary>The picture the screen's cameras draw into at the render scale; null at full scale.</summary>
    RenderTexture? ScaledScreen()
    {
        float scale = System.Math.Clamp(settings.RenderScale, 0.25f, 1f);
        int w = Raylib_cs.Raylib.GetRenderWidth(), h = Raylib_cs.Raylib.GetRenderHeight();
        int sw = System.Math.Max(1, (int)MathF.Round(w * scale)), sh = System.Math.Max(1, (int)MathF.Round(h * scale));
        if (scale >= 1f || sw >= w || w <= 0 || h <= 0)
        {
            scaledScreen?.Release();
            scaledScreen = null;
            return null;
        }
        if (scaledScreen is { } kept && kept.Width == sw && kept.Height == sh) return kept;
        scaledScreen?.Release(); // the window was resized
        scaledScreen = new RenderTexture(sw, sh, name: "Scaled screen") { Filter = TextureFilter.Bilinear, Wrap = TextureWrap.Clamp };
        return scaledScreen;
    }

    /// <summary>Stretches the scaled picture over the window, as it is (no blending: its alpha is not coverage).</summary>
    static void Stretch(RenderTexture picture)
    {
        uint id = picture.GpuTextureId();
        if (id == 0) return;
        var texture = new Raylib_cs.Texture2D { Id = id, Width = picture.Width, Height = picture.Height, Mipmaps = 1, Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8 };
        float w = Raylib_cs.Raylib.GetRenderWidth(), h = Raylib_cs.Raylib.GetRenderHeight();
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        Raylib_cs.Rlgl.DisableColorBlend();
        // A framebuffer's rows run bottom-up: the source rectangle's negative height flips it upright.
        Raylib_cs.Raylib.DrawTexturePro(texture, new Raylib_cs.Rectangle(0, 0, picture.Width, -picture.Height),
            new Raylib_cs.Rectangle(0, 0, w, h), System.Numerics.Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        Raylib_cs.Rlgl.EnableColorBlend();
    }

    static void ClearScreen()
    {
        Raylib_cs.Rlgl.ClearColor(0, 0, 0, 255);
        Raylib_cs.Rlgl.ClearScreenBuffers();
    }

    public void Dispose()
    {
        if (world.Renderer == scene) world.Renderer = null;
        scaledScreen?.Release();
        scene.Dispose();
    }
}
