/*
 * Checks planar mirrors by what a camera sees in the glass. Each test stands a large mirror ahead
 * of the camera and coloured squares behind it, out of direct view, so red or blue in the picture
 * can only have come by reflection. After two frames the picture is captured and its pixels are
 * matched against pure colours. One test checks left and right and the layer left out, the other
 * the distance from the glass at which reflection begins.
 */
using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Host;
using Baywright.Engine.Render;
using Baywright.Scenery;

namespace Baywright.Engine.Tests.Rendering;

[Collection("Window")]
public sealed class MirrorTests
{
    /// <summary>
    /// The plane mesh lies flat facing up, so a pitch of -90 stands it facing back towards -Z and
    /// 90 facing +Z. The object is returned so that a caller can add the mirror component to it.
    /// </summary>
    static SceneObject Quad(string name, Vector3 position, float pitch, Material material, float size = 2f, int layer = 0)
    {
        var quad = new SceneObject(name) { LocalPosition = position, Layer = layer };
        quad.LocalEulerAngles = new Vector3(pitch, 0f, 0f);
        quad.AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Plane(size, size); r.Material = material; });
        return quad;
    }

    /// <summary>
    /// Each channel must be within 0.15 on its own: (0.9, 0.1, 0.1) passes as red, (0.8, 0, 0) does
    /// not. The materials are unlit, so no shading has to be allowed for.
    /// </summary>
    static bool Near(Color c, Color expected) =>
        MathF.Abs(c.R - expected.R) < 0.15f && MathF.Abs(c.G - expected.G) < 0.15f && MathF.Abs(c.B - expected.B) < 0.15f;

    [Fact]
    public void A_mirror_shows_what_is_behind_the_camera_as_a_mirror_does_and_never_layer_four()
    {
        using var window = new WindowScene(scene =>
        {
            // The glass 2 m ahead, facing the camera; behind the camera, facing the glass, red on the left, blue on
            // the right and a green square above them on layer 4.
            var glass = new Material(Color.White, "Glass") { Unlit = true };
            glass.SetTexture(Material.ReflectionTextureProperty, null);
            // At 8 m wide and 2 m away the glass reaches about 63 degrees to each side of the view
            // axis, so the sampled pixels all fall on it.
            Quad("Mirror", new Vector3(0f, 0f, 2f), -90f, glass, size: 8f).AddComponent<MirrorReflection>();
            Quad("Red", new Vector3(-1.2f, 0f, -1f), 90f, new Material(Color.Red) { Unlit = true });
            Quad("Blue", new Vector3(1.2f, 0f, -1f), 90f, new Material(Color.Blue) { Unlit = true });
            Quad("Green", new Vector3(0f, 1.5f, -1f), 90f, new Material(Color.Green) { Unlit = true }, size: 1f, layer: MirrorReflection.NeverReflectedLayer);
            new SceneObject("Camera").AddComponent<Camera>(c => { c.ClearMode = CameraClear.SolidColor; c.ClearColor = Color.Black; });
        });
        window.Host.Step(2);

        ScreenImage picture = window.Capture("mirror");
        int w = picture.Width, h = picture.Height;
        // The squares are 3 m from the glass, so their images appear 5 m from the camera. Red
        // spans x -2.2 to -0.2 and blue 0.2 to 2.2, which leaves a gap at the centre for the
        // middle sample.
        Color left = picture.GetPixel((int)(w * 0.38f), h / 2), right = picture.GetPixel((int)(w * 0.62f), h / 2);
        // The upper sample aims at the green square's image, centred 1.5 m up and clear of the red
        // and blue ones, which end at 1 m.
        Color above = picture.GetPixel(w / 2, (int)(h * 0.76f)), middle = picture.GetPixel(w / 2, h / 2);
        // A screen showing a camera that looks back would put red on the right; a mirror keeps it on the left.
        Assert.True(Near(left, Color.Red), $"the red square should show on the left of the glass, was {left}");
        Assert.True(Near(right, Color.Blue), $"the blue square should show on the right of the glass, was {right}");
        Assert.True(Near(middle, Color.Black), $"between them the glass should show the cleared background, was {middle}");
        Assert.True(Near(above, Color.Black), $"the layer-4 square should not be reflected, was {above}");
    }

    [Fact]
    public void A_mirror_leaves_out_what_stands_nearer_its_surface_than_it_reflects_from()
    {
        using var window = new WindowScene(scene =>
        {
            // The glass 2 m ahead reflects from 3 m out: the red square 2.5 m from it is left out, the blue one
            // 4 m from it shows.
            var glass = new Material(Color.White, "Glass") { Unlit = true };
            glass.SetTexture(Material.ReflectionTextureProperty, null);
            Quad("Mirror", new Vector3(0f, 0f, 2f), -90f, glass, size: 8f).AddComponent<MirrorReflection>(m => m.reflectAbove = 3f);
            Quad("Red", new Vector3(-1.5f, 0f, -0.5f), 90f, new Material(Color.Red) { Unlit = true });
            Quad("Blue", new Vector3(1.5f, 0f, -2f), 90f, new Material(Color.Blue) { Unlit = true }, size: 3f);
            new SceneObject("Camera").AddComponent<Camera>(c => { c.ClearMode = CameraClear.SolidColor; c.ClearColor = Color.Black; });
        });
        window.Host.Step(2);

        ScreenImage picture = window.Capture("mirror-reflect-above");
        int red = 0, blue = 0;
        // Every fourth pixel both ways is enough, as the squares are metres wide, and scanning the
        // whole picture finds a stray reflection wherever it falls.
        for (int y = 0; y < picture.Height; y += 4)
            for (int x = 0; x < picture.Width; x += 4)
            {
                Color c = picture.GetPixel(x, y);
                // Red and blue lie too far apart for one pixel to count as both, and blended edge
                // pixels may count as neither.
                if (Near(c, Color.Red)) red++;
                if (Near(c, Color.Blue)) blue++;
            }
        // Without this check a glass that reflected nothing at all would pass the red one.
        Assert.True(blue > 0, "the far square should be reflected");
        Assert.True(red == 0, $"the near square should not be reflected, {red} of its pixels were");
    }
}
