/*
 * Draws a small scene in a window and judges the engine's lighting and shadows by the captured
 * pixels. Build sets up the sun, ground, box and camera that both tests start from. One test
 * projects world points into the picture to check colours, then switches the sun off and samples
 * the same ground spot again. The other changes the box late in one window and from the start in a
 * second, then compares the two pictures pixel by pixel.
 */
using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Host;
using Baywright.Engine.Render;

namespace Baywright.Engine.Tests.Rendering;

[Collection("Window")]
public sealed class LitSceneTests
{
    /// <summary>
    /// The box is 2 m tall, so a centre 1 m up stands it on the ground at height 0. The camera aims
    /// here too.
    /// </summary>
    static readonly Vector3 BoxCenter = new(0f, 1f, 8f);

    static void Build(Scene scene)
    {
        var sun = new SceneObject("Sun");
        sun.LocalEulerAngles = new Vector3(50f, -40f, 0f);
        sun.AddComponent<Light>(l => { l.Type = LightType.Directional; l.Intensity = 1.1f; l.Color = new Color(1f, 0.96f, 0.88f); });

        var ground = new SceneObject("Ground");
        ground.AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Plane(80f, 80f); r.Material = new Material(new Color(0.55f, 0.56f, 0.55f), "Ground"); });

        var box = new SceneObject("Box") { LocalPosition = BoxCenter };
        box.LocalEulerAngles = new Vector3(0f, 25f, 0f);
        box.AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.RoundedBox(new Vector3(2f, 2f, 2f), 0.15f); r.Material = new Material(new Color(0.85f, 0.12f, 0.10f), "Red paint"); });

        var camera = new SceneObject("Camera") { Tag = Camera.MainCameraTag, LocalPosition = new Vector3(0f, 3.5f, 0f) };
        camera.LookAt(BoxCenter);
        camera.AddComponent<Camera>();
    }

    [Fact]
    public void A_lit_box_stands_on_a_sunlit_ground_under_the_sky()
    {
        using var window = new WindowScene(Build);
        ScreenImage picture = window.Capture("lit-box");
        Camera camera = Camera.Main(window.Runtime)!;

        Color box = Sample(picture, camera, BoxCenter);
        Assert.True(box.R > box.G + 0.3f && box.R > box.B + 0.3f, $"box centre should be red, was {box}");
        // Picture rows count upwards from the bottom, so Height - 3 is just under the top edge.
        Color sky = picture.GetPixel(picture.Width / 2, picture.Height - 3);
        Assert.True(sky.B > sky.R + 0.1f, $"top of the picture should be blue sky, was {sky}");

        // The view line to this spot passes about 3.3 m left of the box's centre, so the box does
        // not hide it. It must also stay out of the box's shadow, or switching the sun off would
        // hardly darken it.
        Vector3 groundSpot = new(-5f, 0f, 12f);
        Color litGround = Sample(picture, camera, groundSpot);
        Assert.True(System.Math.Abs(litGround.R - litGround.B) < 0.12f, $"ground should be grey, was {litGround}");

        // Build makes a single light, so what brightness remains does not come from the sun. The
        // camera stays put, so both samples read the same pixel.
        window.Runtime.FindObjectOfType<Light>()!.Enabled = false;
        Color unlitGround = Sample(window.Capture("lit-box-no-sun"), camera, groundSpot);
        Assert.True(Brightness(litGround) > Brightness(unlitGround) + 0.1f,
            $"the sun should brighten the ground: {litGround} with it, {unlitGround} without");
    }

    /// <summary>
    /// The sun's map keeps what stands still from frame to frame while something else moves (a second box, sliding
    /// and then stopping, so that the whole map is kept); a kept caster that then moves or goes must leave the ground
    /// as a fresh window drawing the scene that way from the start shows it.
    /// </summary>
    [Theory]
    [InlineData("moved")]
    [InlineData("switched off")]
    public void A_shadow_follows_its_caster_after_the_view_stood_still(string change)
    {
        // With 8 frames the slider moves up to frame 5, and the box changes before frame 6 is
        // drawn, when the slider already stands still.
        const int Frames = 8;
        // Sets an absolute place or state, so the box ends up the same whether this runs before
        // the first frame or the seventh.
        void Change(SceneObject box)
        {
            if (change == "moved") box.LocalPosition = BoxCenter + new Vector3(3f, 0f, 0f);
            else box.GetComponent<MeshRenderer>()!.Enabled = false;
        }
        static SceneObject Slider(Runtime runtime)
        {
            var slider = new SceneObject("Slider");
            slider.AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.RoundedBox(Vector3.One, 0.1f); r.Material = new Material(new Color(0.2f, 0.3f, 0.8f), "Blue"); });
            return slider;
        }
        // The frame is capped at 5, so x runs from -4 to -3.5 and stays there. Frame 7 also gives
        // -3.5, which puts the second window's slider where the first one's stopped.
        static Vector3 SliderAt(int frame) => new(-4f + 0.1f * System.Math.Min(frame, Frames - 3), 0.5f, 10f);
        ScreenImage changedLater, drawnSo;
        using (var window = new WindowScene(Build))
        {
            SceneObject slider = Slider(window.Runtime);
            for (int frame = 0; frame < Frames; frame++)
            {
                if (frame == Frames - 2) Change(window.Runtime.Find("Box")!);
                slider.Position = SliderAt(frame);
                window.Host.Step();
            }
            changedLater = window.Capture("shadow-changed-later");
        }
        using (var window = new WindowScene(Build))
        {
            Change(window.Runtime.Find("Box")!);
            Slider(window.Runtime).Position = SliderAt(Frames - 1);
            window.Host.Step(Frames);
            drawnSo = window.Capture("shadow-drawn-so");
        }
        // The ground in the lower part of the picture (the sky moves with time).
        int differing = 0, height = changedLater.Height * 3 / 5;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < changedLater.Width; x++)
            {
                Color a = changedLater.GetPixel(x, y), b = drawnSo.GetPixel(x, y);
                // A pixel counts once its worst channel is off by more than 0.03, about 8 steps of
                // 255.
                if (System.Math.Max(System.Math.Abs(a.R - b.R), System.Math.Max(System.Math.Abs(a.G - b.G), System.Math.Abs(a.B - b.B))) > 0.03f) differing++;
            }
        // Fewer than one compared pixel in a thousand may differ: at 1280 by 720, 432 rows are
        // compared and the limit is 552.
        Assert.True(differing < changedLater.Width * height / 1000, $"{differing} ground pixels differ from the scene drawn so from the start");
    }

    /// <summary>
    /// Reads whatever is drawn where the point projects, so a point inside the box gives the colour
    /// of the face in front of it. The point must lie within the view.
    /// </summary>
    static Color Sample(ScreenImage picture, Camera camera, Vector3 world)
    {
        Vector3 p = camera.WorldToScreenPoint(world);
        return picture.GetPixel((int)p.X, (int)p.Y);
    }

    static float Brightness(Color c) => (c.R + c.G + c.B) / 3f;
}
