using Baywright.Engine.Core;

namespace Baywright.Engine.Render;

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
    readonly ScaledScreen scaledScreen = new();
    readonly EdgeSmoothing edgeSmoothing = new();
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
        RenderTexture? screen = scaledScreen.Target(settings.RenderScale);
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
        else if (screen != null) ScaledScreen.Stretch(screen, settings.EdgeSmoothing ? edgeSmoothing : null);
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

    static void ClearScreen()
    {
        Raylib_cs.Rlgl.ClearColor(0, 0, 0, 255);
        Raylib_cs.Rlgl.ClearScreenBuffers();
    }

    public void Dispose()
    {
        if (world.Renderer == scene) world.Renderer = null;
        scaledScreen.Dispose();
        edgeSmoothing.Dispose();
        scene.Dispose();
    }
}
