/*
 * Checks that a point in the world lands where it should in the captured picture, both by side and
 * by pixel. Both theories draw a red unlit box on black from a camera at the origin, and RedCentre
 * turns the picture into the average position of the red pixels. The first theory reduces that
 * position to a side of the picture; the second compares it with the camera's own projection at
 * two render scales.
 */
using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Host;
using Baywright.Engine.Render;

namespace Baywright.Engine.Tests.Rendering;

/// <summary>
/// The world is left-handed (+X right, +Y up, +Z forward) and the picture must agree: looking along +Z, what lies
/// at +X is on the right, and a pose yawed to the right (positive yaw, as steering right does) heads to the right.
/// </summary>
[Collection("Window")]
public sealed class HandednessTests
{
    public enum Side { Right, Left, Top, Bottom }

    /// <summary>
    /// Each offset is in the pivot's space, not the world's. With yaw 25 the offset (0, 0, 10) ends
    /// near (4.2, 0, 9.1) in the world, so it must show on the right of a camera that is itself not
    /// turned.
    /// </summary>
    public static TheoryData<string, Vector3, float, Side> Cases => new()
    {
        { "plus-x", new Vector3(3f, 0f, 10f), 0f, Side.Right },
        { "minus-x", new Vector3(-3f, 0f, 10f), 0f, Side.Left },
        { "plus-y", new Vector3(0f, 2.5f, 10f), 0f, Side.Top },
        // 10 units ahead of a pose yawed 25° right.
        { "yawed-right", new Vector3(0f, 0f, 10f), 25f, Side.Right },
        { "yawed-left", new Vector3(0f, 0f, 10f), -25f, Side.Left },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void What_lies_to_the_right_of_the_camera_is_drawn_on_the_right(string name, Vector3 offset, float yaw, Side expected)
    {
        using var window = new WindowScene(scene =>
        {
            var pivot = new SceneObject("Pivot") { LocalEulerAngles = new Vector3(0f, yaw, 0f) };
            var marker = new SceneObject("Marker") { LocalPosition = pivot.TransformPoint(offset) };
            marker.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = Mesh.Box(Vector3.One);
                r.Material = new Material(Color.Red) { Unlit = true };
            });
            var camera = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
            camera.AddComponent<Camera>(c => { c.ClearMode = CameraClear.SolidColor; c.ClearColor = Color.Black; });
        });
        ScreenImage picture = window.Capture("handedness-" + name);

        Vector2 center = RedCentre(picture);
        float dx = center.X - picture.Width / 2f, dy = center.Y - picture.Height / 2f;
        // The axis with the larger distance from the middle decides the side. Y grows upward, so a
        // positive dy means Top; for plus-x, dy stays near zero and a positive dx gives Right.
        Side seen = MathF.Abs(dx) > MathF.Abs(dy) ? (dx > 0 ? Side.Right : Side.Left) : (dy > 0 ? Side.Top : Side.Bottom);
        Assert.Equal(expected, seen);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void At_any_render_scale_the_view_fills_the_window_upright_where_the_camera_projects_it(float scale)
    {
        var at = new Vector3(3f, 2f, 10f); // up and to the right
        using var window = new WindowScene(scene =>
        {
            var marker = new SceneObject("Marker") { LocalPosition = at };
            marker.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = Mesh.Box(Vector3.One);
                r.Material = new Material(Color.Red) { Unlit = true };
            });
            var camera = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
            camera.AddComponent<Camera>(c => { c.ClearMode = CameraClear.SolidColor; c.ClearColor = Color.Black; });
        });
        window.Runtime.GetSystem<RenderSettings>().RenderScale = scale;
        ScreenImage picture = window.Capture($"render-scale-{scale}");

        // Scale 0.5 must still give a picture of the full display size, or the pixel positions
        // below could not be compared.
        Assert.Equal((window.Runtime.Display.Width, window.Runtime.Display.Height), (picture.Width, picture.Height));
        Vector3 expected = Camera.Main(window.Runtime)!.WorldToScreenPoint(at);
        Vector2 seen = RedCentre(picture);
        // Six pixels of slack are needed because the average covers the box's visible faces,
        // sampled at every second pixel, while the projection is of its centre point alone.
        Assert.InRange(seen.X, expected.X - 6f, expected.X + 6f);
        Assert.InRange(seen.Y, expected.Y - 6f, expected.Y + 6f);
    }

    static Vector2 RedCentre(ScreenImage picture)
    {
        Vector2 sum = Vector2.Zero;
        int count = 0;
        for (int y = 0; y < picture.Height; y += 2)
            for (int x = 0; x < picture.Width; x += 2)
            {
                Color c = picture.GetPixel(x, y);
                if (c.R > 0.5f && c.G < 0.3f && c.B < 0.3f)
                {
                    sum += new Vector2(x, y);
                    count++;
                }
            }
        // Fails before the division when little or no red is found, so count is never zero below.
        // Only one pixel in four is looked at, so 21 hits stand for roughly 84 red pixels.
        Assert.True(count > 20, "the red marker should be in the picture");
        return sum / count;
    }
}
