/*
 * Checks when a renderer's visibility calls arrive, using the journal that VisibilityProbe keeps
 * on the watched box. The windowed test moves the box, changes layers and disables the renderer,
 * clearing the journal after each stage so that each check sees new calls only. The headless test
 * runs the same scene without drawing.
 */
using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Render;
using Baywright.Engine.Tests.Support;

namespace Baywright.Engine.Tests.Rendering;

[Collection("Window")]
public sealed class VisibilityTests
{
    static void Build(Scene scene)
    {
        var watched = new SceneObject("Watched") { LocalPosition = new Vector3(0f, 0f, 10f) };
        watched.AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Box(Vector3.One); r.Material = new Material(Color.White); });
        watched.AddComponent<VisibilityProbe>();
        new SceneObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
    }

    [Fact]
    public void A_renderer_hears_when_a_camera_starts_and_stops_seeing_it()
    {
        using var window = new WindowScene(Build);
        SceneObject watched = window.Runtime.Find("Watched")!;
        var probe = watched.GetComponent<VisibilityProbe>()!;
        var renderer = watched.GetComponent<MeshRenderer>()!;
        window.Host.Step(2);
        // Loading the scene already runs one frame, so with two steps there are three will-render
        // calls. "visible" comes once, after the first of them.
        Assert.Equal(["will-render Camera", "visible", "will-render Camera", "will-render Camera"], probe.Journal);
        Assert.True(renderer.IsVisible);
        Assert.Same(Camera.Main(window.Runtime), probe.SeenCurrent);
        probe.Journal.Clear();

        watched.LocalPosition = new Vector3(0f, 0f, -10f); // behind the camera
        window.Host.Step(2);
        // Two frames pass out of view, yet the change is reported once and no will-render call is
        // made.
        Assert.Equal(["invisible"], probe.Journal);
        Assert.False(renderer.IsVisible);
        probe.Journal.Clear();

        watched.LocalPosition = new Vector3(0f, 0f, 10f);
        watched.Layer = 3;
        // Bit 3 is cleared from the mask before the next frame is drawn, so the box is back in
        // view but still not seen by the camera.
        Camera.Main(window.Runtime)!.CullingMask = ~(1 << 3);
        window.Host.Step();
        Assert.Empty(probe.Journal);

        Camera.Main(window.Runtime)!.CullingMask = ~0;
        window.Host.Step();
        Assert.Equal(["will-render Camera", "visible"], probe.Journal);
        probe.Journal.Clear();
        // The call must come at once, as no frame is stepped before the check.
        renderer.Enabled = false;
        Assert.Equal(["invisible"], probe.Journal);
    }

    [Fact]
    public void Headless_nothing_is_drawn_so_nothing_becomes_visible()
    {
        using var scenes = TestScenes.With(Build).Loaded();
        scenes.Host.Step(5);
        SceneObject watched = scenes.Runtime.Find("Watched")!;
        Assert.Empty(watched.GetComponent<VisibilityProbe>()!.Journal);
        Assert.False(watched.GetComponent<MeshRenderer>()!.IsVisible);
    }
}
