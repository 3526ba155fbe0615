/*
 * Draws small scenes in a real window and reads single pixels back to check how cameras render
 * into textures and over one another. Each test builds its scene in the WindowScene callback,
 * captures one frame, then compares the middle or top pixel with the colour its camera setup
 * should leave there. The quads sit on the +Z axis, straight ahead of cameras left at the origin,
 * so the middle pixel falls on them.
 */
using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Host;
using Baywright.Engine.Render;

namespace Baywright.Engine.Tests.Rendering;

[Collection("Window")]
public sealed class CameraTests
{
    const int OverlayLayer = 5;

    static SceneObject Quad(string name, Vector3 position, Material material, int layer = 0)
    {
        var quad = new SceneObject(name) { LocalPosition = position, Layer = layer };
        quad.LocalEulerAngles = new Vector3(-90f, 0f, 0f); // the plane's face turned from up to the camera
        quad.AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Plane(2f, 2f); r.Material = material; });
        return quad;
    }

    [Fact]
    public void A_camera_drawn_from_a_hook_fills_a_render_texture_that_a_material_shows()
    {
        var target = new RenderTexture(64, 64);
        using var window = new WindowScene(scene =>
        {
            var mirrorCamera = new SceneObject("Mirror camera");
            mirrorCamera.AddComponent<Camera>(c =>
            {
                c.TargetTexture = target;
                c.ClearMode = CameraClear.SolidColor;
                c.ClearColor = Color.Green;
                c.Enabled = false; // draws only when asked
            });
            var screen = Quad("Screen", new Vector3(0f, 0f, 3f), new Material(Color.White) { Unlit = true, MainTexture = target });
            // The main camera is about to draw this quad when the probe's hook renders the
            // disabled camera, so the texture is filled before the quad shows it. Without the hook
            // nothing would ask that camera to draw.
            screen.AddComponent<VisibilityProbe>(p => p.RenderFromHook = mirrorCamera.GetComponent<Camera>());
            new SceneObject("Camera").AddComponent<Camera>(c => { c.ClearMode = CameraClear.SolidColor; c.ClearColor = Color.Black; });
        });

        ScreenImage picture = window.Capture("render-texture");
        Color middle = picture.GetPixel(picture.Width / 2, picture.Height / 2);
        Assert.True(middle.G > 0.9f && middle.R < 0.1f && middle.B < 0.1f, $"the quad should show the green render texture, was {middle}");
        Assert.True(target.IsCreated);
    }

    [Fact]
    public void A_later_camera_that_clears_only_depth_draws_over_an_earlier_one()
    {
        using var window = new WindowScene(scene =>
        {
            Quad("Red", new Vector3(0f, 0f, 3f), new Material(Color.Red) { Unlit = true });
            Quad("Blue", new Vector3(0f, 0f, 6f), new Material(Color.Blue) { Unlit = true }, OverlayLayer);
            // Made first but drawn second: depth decides.
            new SceneObject("Overlay camera").AddComponent<Camera>(c =>
            {
                c.Depth = 1f;
                // Blue lies at z = 6, behind red at z = 3. Clearing depth lets blue win all the
                // same, and keeping the colour leaves the first camera's picture around it.
                c.ClearMode = CameraClear.DepthOnly;
                c.CullingMask = 1 << OverlayLayer;
            });
            new SceneObject("Camera").AddComponent<Camera>(c => { c.CullingMask = ~(1 << OverlayLayer); });
        });

        ScreenImage picture = window.Capture("camera-depth");
        Color middle = picture.GetPixel(picture.Width / 2, picture.Height / 2);
        Assert.True(middle.B > 0.9f && middle.R < 0.1f, $"the overlay camera's blue quad should cover the red one, was {middle}");
        // Picture rows count upward, so Height - 2 is close to the top edge, clear of both quads.
        Color top = picture.GetPixel(picture.Width / 2, picture.Height - 2);
        Assert.True(top.B > top.R, $"the first camera's sky should stay around it, was {top}");
    }
}
