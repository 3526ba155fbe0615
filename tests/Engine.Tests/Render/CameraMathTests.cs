/*
 * Checks how the main camera is chosen and how its projection maths behaves, on a headless
 * runtime. A test builds a small scene through TestScenes, loads it, gets the camera from
 * Camera.Main and compares pixels, rays or matrices with values that can be worked out by hand.
 * The scenes sit in a using variable, so the runtime lives as long as its test. The pixel values
 * rest on a 1280 by 720 display.
 */
using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Render;
using Baywright.Engine.Tests.Support;

namespace Baywright.Engine.Tests.Rendering;

/// <summary>Camera matrices and finding the main camera, headless (the window draws with the same matrices).</summary>
public sealed class CameraMathTests
{
    [Fact]
    public void The_main_camera_is_the_first_enabled_one_tagged_MainCamera_else_the_first_enabled_one()
    {
        using var scenes = TestScenes.With(_ =>
        {
            // The untagged camera comes first, so picking by creation order alone would return
            // Plain. The disabled tagged one precedes the enabled tagged one, so going by the tag
            // alone would fail too.
            new SceneObject("Plain").AddComponent<Camera>();
            new SceneObject("Tagged off") { Tag = Camera.MainCameraTag }.AddComponent<Camera>(c => c.Enabled = false);
            new SceneObject("Tagged") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        }).Loaded();
        Runtime rt = scenes.Runtime;
        Assert.Equal("Tagged", Camera.Main(rt)!.Object.Name);
        // Deactivating the object rules its camera out although the component is still enabled;
        // Plain is later ruled out by the component's own flag.
        rt.Find("Tagged")!.SetActive(false);
        Assert.Equal("Plain", Camera.Main(rt)!.Object.Name);
        rt.Find("Plain")!.GetComponent<Camera>()!.Enabled = false;
        Assert.Null(Camera.Main(rt));
    }

    [Fact]
    public void Screen_points_have_their_origin_bottom_left_and_grow_right_and_up()
    {
        using var scenes = TestScenes.With(_ => new SceneObject("Camera").AddComponent<Camera>()).Loaded();
        Camera camera = Camera.Main(scenes.Runtime)!;
        Assert.Equal(1280f / 720f, camera.Aspect, 4);

        Vector3 ahead = camera.WorldToScreenPoint(new Vector3(0f, 0f, 10f));
        Assert.Equal(new Vector3(640f, 360f, 10f), ahead);
        Vector3 upRight = camera.WorldToScreenPoint(new Vector3(2f, 1f, 10f));
        Assert.True(upRight.X > 640f && upRight.Y > 360f);

        camera.ScreenPointToRay(new Vector2(upRight.X, upRight.Y), out Vector3 origin, out Vector3 direction);
        // Solves origin.Z + direction.Z * t = 10 for t, so the result depends neither on the
        // direction's length nor on where along the ray the origin lies.
        Vector3 back = origin + direction * ((10f - origin.Z) / direction.Z);
        Assert.Equal(2f, back.X, 3);
        Assert.Equal(1f, back.Y, 3);
    }

    [Fact]
    public void Aspect_and_projection_follow_the_settings_until_set_and_again_after_a_reset()
    {
        using var scenes = TestScenes.With(_ => new SceneObject("Camera").AddComponent<Camera>()).Loaded();
        Camera camera = Camera.Main(scenes.Runtime)!;
        Matrix4x4 wide = camera.ProjectionMatrix;
        camera.Aspect = 1f;
        Assert.NotEqual(wide, camera.ProjectionMatrix);
        camera.ResetAspect();
        Assert.Equal(wide, camera.ProjectionMatrix);

        // An assigned matrix wins over the settings: the new field of view is remembered but has
        // no effect until the reset.
        camera.ProjectionMatrix = Matrix4x4.Identity;
        camera.FieldOfView = 30f;
        Assert.Equal(Matrix4x4.Identity, camera.ProjectionMatrix);
        camera.ResetProjectionMatrix();
        Assert.NotEqual(wide, camera.ProjectionMatrix); // now the narrower field of view
    }

    [Fact]
    public void An_oblique_projection_clips_at_the_given_plane_and_keeps_the_rest_of_the_view()
    {
        using var scenes = TestScenes.With(_ => new SceneObject("Camera").AddComponent<Camera>()).Loaded();
        Camera camera = Camera.Main(scenes.Runtime)!;
        var plane = new Vector4(0f, 0f, 1f, -5f); // keep what lies beyond z = 5
        Matrix4x4 oblique = camera.CalculateObliqueMatrix(plane);

        static float Depth(Matrix4x4 m, Vector3 p)
        {
            // The plane gives z - 5 for a point: -1 at z = 4, 0 at z = 5 and 45 at z = 50. After
            // the divide by W those should fall below -1, on -1 (the near limit) and inside the
            // range.
            Vector4 clip = Vector4.Transform(new Vector4(p, 1f), m);
            return clip.Z / clip.W;
        }
        Assert.Equal(-1f, Depth(oblique, new Vector3(0f, 0f, 5f)), 3);
        Assert.True(Depth(oblique, new Vector3(0f, 0f, 4f)) < -1f, "in front of the plane is clipped");
        float beyond = Depth(oblique, new Vector3(0f, 0f, 50f));
        Assert.InRange(beyond, -1f, 1f);
        Assert.Equal(Vector4.Transform(new Vector4(1f, 2f, 50f, 1f), camera.ProjectionMatrix).X,
            Vector4.Transform(new Vector4(1f, 2f, 50f, 1f), oblique).X, 4);
    }
}
