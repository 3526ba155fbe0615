/*
 * Builds small scenes in code, steps them headless and reads back what the scenery components did
 * to transforms, materials and renderers. The nested Scenery class wraps a GameHost: its
 * constructor registers a scene, loads it, which runs the test's build action, and steps one
 * frame. Variables a test fills inside that action are therefore set once the constructor returns.
 * Mirrors are driven by calling OnWillRenderObject directly, since nothing is drawn headless,
 * while the other components run from the stepped frames. Timings rest on 60 steps to the second.
 */
using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Physics;
using Baywright.Engine.Render;
using Baywright.Engine.Ui;
using Baywright.Game.Tests.Support;
using Baywright.Scenery;

namespace Baywright.Game.Tests.Scenery;

/// <summary>The scenery components in a running scene: the mirror's reflection cameras and texture, flares, shafts, water, spinning and self-removing objects.</summary>
public class SceneryEffectsTests
{
    /// <summary>A scene with a main camera at the origin and whatever the test adds, loaded and past its first frame.</summary>
    sealed class Scenery : IDisposable
    {
        readonly GameHost game;

        /// <summary>
        /// The build action runs when the scene is loaded, not when it is registered, and the
        /// objects it makes become part of that scene. The one step afterwards counts in timings: a
        /// test that then steps 59 frames has run 60.
        /// </summary>
        public Scenery(Action build)
        {
            game = new GameHost(beforeStart: rt => rt.Scenes.Register("Scenery", _ =>
            {
                new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
                build();
            }));
            game.Load("Scenery");
            game.Host.Step(1);
        }

        public Runtime Runtime => game.Runtime;
        public Camera MainCamera => Runtime.Find("Main Camera")!.GetComponent<Camera>()!;
        public void Step(int frames) => game.Host.Step(frames);

        /// <summary>
        /// Reflection cameras are found by name prefix among the scene's root objects. Destroyed
        /// ones are left out, so the count is right even while such an object is still listed.
        /// </summary>
        public int ReflectionCameraObjects() =>
            Runtime.Scenes.ActiveScene!.Roots.Count(o => !o.IsDestroyed && o.Name.StartsWith(MirrorReflection.CameraNamePrefix, StringComparison.Ordinal));

        public void Dispose() => game.Dispose();
    }

    /// <summary>
    /// The material is built in a local first because C# does not let a lambda capture an out
    /// parameter. The mirror stands at z = 5, in front of the main camera at the origin.
    /// </summary>
    static MirrorReflection Mirror(out Material glass)
    {
        var material = new Material(Color.White, "Mirror");
        material.SetTexture(Material.ReflectionTextureProperty, null); // the glass shows the reflection
        glass = material;
        var obj = new SceneObject("Mirror") { Position = new Vector3(0f, 0f, 5f) };
        obj.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Mesh.Plane(2f, 2f);
            r.Material = material;
        });
        return obj.AddComponent<MirrorReflection>();
    }

    [Fact]
    public void With_reflections_switched_off_a_mirror_draws_no_reflection_and_shows_its_own_colour()
    {
        MirrorReflection mirror = null!;
        Material glass = null!;
        using var s = new Scenery(() => mirror = Mirror(out glass));
        // A first reflection with the setting on proves that a texture was there, so the null
        // after switching off is a real change.
        mirror.OnWillRenderObject(s.MainCamera);
        Assert.NotNull(glass.GetTexture(Material.ReflectionTextureProperty));

        s.Runtime.GetSystem<RenderSettings>().Reflections = false;
        mirror.OnWillRenderObject(s.MainCamera);
        Assert.Null(glass.GetTexture(Material.ReflectionTextureProperty));
    }

    [Fact]
    public void A_mirror_keeps_one_reflection_camera_per_camera_and_one_texture_and_frees_them_when_switched_off()
    {
        MirrorReflection mirror = null!;
        Material glass = null!;
        Camera second = null!;
        using var s = new Scenery(() =>
        {
            mirror = Mirror(out glass);
            second = new SceneObject("Second Camera").AddComponent<Camera>();
        });

        mirror.OnWillRenderObject(s.MainCamera);
        // The second call for the same camera must reuse what the first one made, hence the single
        // camera object counted below.
        mirror.OnWillRenderObject(s.MainCamera);
        RenderTexture first = mirror.ReflectionTexture!;
        Assert.Equal((256, 256, 16), (first.Width, first.Height, first.DepthBits));
        Assert.StartsWith(MirrorReflection.TextureNamePrefix, first.Name, StringComparison.Ordinal);
        Assert.Same(first, glass.GetTexture(Material.ReflectionTextureProperty));
        Assert.Equal(1, s.ReflectionCameraObjects());
        // A second viewing camera adds a reflection camera of its own, while the texture stays
        // shared by the mirror.
        mirror.OnWillRenderObject(second);
        Assert.Equal((2, 2), (s.ReflectionCameraObjects(), mirror.ReflectionCameraCount));

        // Layer 4 stays out of the reflection whatever the mirror's layers say; the camera itself stays switched off.
        Camera reflection = s.Runtime.Scenes.ActiveScene!.Roots.First(o => o.Name.StartsWith(MirrorReflection.CameraNamePrefix, StringComparison.Ordinal)).GetComponent<Camera>()!;
        // The mask has one bit per layer, so the never reflected layer 4 is bit 16 and must be
        // clear. Layer 3, bit 8, is checked too, because an empty mask would pass the first check
        // alone.
        Assert.Equal(0, reflection.CullingMask & (1 << MirrorReflection.NeverReflectedLayer));
        Assert.NotEqual(0, reflection.CullingMask & (1 << 3));
        Assert.False(reflection.Enabled);
        Assert.Same(first, reflection.TargetTexture);

        // A new size replaces the texture at the next reflection.
        mirror.m_TextureSize = 128;
        mirror.OnWillRenderObject(s.MainCamera);
        Assert.NotSame(first, mirror.ReflectionTexture);
        Assert.Equal(128, mirror.ReflectionTexture!.Width);

        // Switching the component off frees the texture and both cameras at once, with no step in
        // between.
        mirror.Enabled = false;
        Assert.Null(mirror.ReflectionTexture);
        Assert.Equal((0, 0), (s.ReflectionCameraObjects(), mirror.ReflectionCameraCount));
        mirror.Enabled = true;
        // While another reflection is drawn, a mirror does nothing; after it, it builds its texture and camera again.
        MirrorReflection.s_InsideRendering = true;
        try
        {
            mirror.OnWillRenderObject(s.MainCamera);
            Assert.Null(mirror.ReflectionTexture);
        }
        finally
        {
            // The flag is static and so shared by all mirrors. Left true after a failed assertion,
            // it would keep mirrors in later tests from drawing.
            MirrorReflection.s_InsideRendering = false;
        }
        mirror.OnWillRenderObject(s.MainCamera);
        // Only the main camera has asked for a reflection since the mirror came back, so there is
        // one camera again and not two.
        Assert.Equal(1, s.ReflectionCameraObjects());
        Assert.Equal(128, mirror.ReflectionTexture!.Width);
    }

    [Fact]
    public void The_reflection_mirrors_points_about_the_glass_and_keeps_pixel_lights_as_they_were()
    {
        // A plane is given as its normal and an offset, with normal · point + offset = 0 on the
        // plane. The point at y = 5 lies 4 above y = 1 and lands 4 below it, at -3. For the wall,
        // z = -3 is 8 in front of z = 5 and lands 8 behind it, at 13.
        Matrix4x4 floor = MirrorReflection.ReflectionMatrix(new Vector4(0f, 1f, 0f, -1f)); // the plane y = 1
        Assert.Equal(new Vector3(2f, -3f, 4f), Vector3.Transform(new Vector3(2f, 5f, 4f), floor));
        Matrix4x4 wall = MirrorReflection.ReflectionMatrix(new Vector4(0f, 0f, -1f, 5f)); // z = 5, facing -z
        Assert.Equal(new Vector3(1f, 2f, 13f), Vector3.Transform(new Vector3(1f, 2f, -3f), wall));

        MirrorReflection mirror = null!;
        using var s = new Scenery(() => mirror = Mirror(out _));
        RenderSettings settings = s.Runtime.GetSystem<RenderSettings>();
        // Three is set by the test, so finding it afterwards shows that the mirror leaves the
        // caller's setting in place.
        settings.PixelLightCount = 3;
        mirror.OnWillRenderObject(s.MainCamera);
        Assert.Equal(3, settings.PixelLightCount);
    }

    [Fact]
    public void A_flare_widens_within_its_fade_distance_holds_beyond_it_and_writes_no_log_line()
    {
        SimpleFlare near = null!;
        using var s = new Scenery(() =>
        {
            near = new SceneObject("Flare") { Position = new Vector3(0f, 0f, 50f), LocalScale = Vector3.One }.AddComponent<SimpleFlare>();
        });
        // The line count is taken after loading, so only lines written during the 30 stepped
        // frames would show.
        int lines = s.Runtime.Log.Lines.Count;
        s.Step(30);
        // Only the width grows, from 1 to 2.5; height and depth keep their scale.
        Assert.Equal(new Vector3(2.5f, 1f, 1f), near.Object.LocalScale);
        Assert.Equal(lines, s.Runtime.Log.Lines.Count);

        // Beyond the fade distance the flare keeps the width it had, neither growing on nor
        // falling back to 1.
        near.Object.Position = new Vector3(0f, 0f, 150f);
        s.Step(2);
        Assert.Equal(2.5f, near.Object.LocalScale.X);
    }

    [Fact]
    public void A_lamp_glow_hides_behind_a_wall_every_few_tenths_of_a_second_but_not_behind_its_own_post()
    {
        FlareLookAt flare = null!;
        SceneObject wall = null!;
        using var s = new Scenery(() =>
        {
            // The camera at the origin looks at a lamp post 20 m ahead; the glow hangs on the far side of the post.
            var post = new SceneObject("Post") { Position = new Vector3(0f, 0f, 20f) };
            // The post's near and far sides are at z = 19.85 and 20.15 and the glow at 20.3, so
            // the post really is between camera and glow. That makes the first check below a test
            // of ignoring it.
            post.AddComponent<CapsuleCollider>(c => { c.Radius = 0.15f; c.Height = 5f; c.Center = new Vector3(0f, 2.5f, 0f); });
            var glow = new SceneObject("Glow", post) { LocalPosition = new Vector3(0f, 0f, 0.3f) };
            glow.AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Plane(1f, 1f); r.Material = new Material(Color.White); });
            flare = glow.AddComponent<FlareLookAt>();
            wall = new SceneObject("Wall") { Position = new Vector3(0f, 0f, 10f) };
            // At z = 10 the wall reaches 1.5 above and below the camera's height, so once active
            // it blocks the straight line to the glow.
            wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(4f, 3f, 0.3f));
            wall.SetActive(false);
        });
        MeshRenderer glowRenderer = flare.GetComponent<MeshRenderer>()!;
        // With the constructor's frame this is frame 25, about 0.42 s. Six more end at 0.52 s,
        // before the test due at 0.6 s, so the glow still shows. Eighteen more reach 0.82 s and
        // the wall has been noticed; the last twenty reach 1.15 s, past the test at 0.9 s.
        s.Step(24); // past the first test at 0.3 s
        Assert.True(glowRenderer.Enabled);
        wall.SetActive(true);
        s.Step(6);
        Assert.True(glowRenderer.Enabled, "the test runs every 0.3 s, not every frame");
        s.Step(18);
        Assert.False(glowRenderer.Enabled);
        wall.SetActive(false);
        s.Step(20);
        Assert.True(glowRenderer.Enabled);
    }

    [Fact]
    public void A_hit_raises_one_puff_of_dust_that_removes_itself()
    {
        SceneObject car = null!;
        using var s = new Scenery(() =>
        {
            var wall = new SceneObject("Wall") { Position = new Vector3(0f, 1f, 10f) };
            wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(4f, 2f, 0.5f));
            wall.AddComponent<ImpactDust>();
            car = new SceneObject("Car") { Tag = Content.Car.Assembly.CarModel.PlayerTag, Position = new Vector3(0f, 1f, 7f) };
            car.AddComponent<RigidBody>(r => r.UseGravity = false);
            // The car's front is at z = 9 and the wall's face at 9.75. At 6 units a second the gap
            // closes in about 0.125 s, some 8 frames, well inside the 30 watched.
            car.AddComponent<BoxCollider>(c => c.Size = new Vector3(1.8f, 1.2f, 4f));
        });
        car.GetComponent<RigidBody>()!.Velocity = new Vector3(0f, 0f, 6f);
        int Puffs() => s.Runtime.Scenes.ActiveScene!.Roots.Count(o => !o.IsDestroyed && o.Name == ImpactDust.PuffName);
        int most = 0;
        for (int f = 0; f < 30; f++)
        {
            s.Step(1);
            // The highest count over the frames is kept, since a second puff could come and go
            // between two single looks.
            most = Math.Max(most, Puffs());
        }
        Assert.Equal(1, most);
        s.Step(90); // the puff's second and a bit
        Assert.Equal(0, Puffs());
    }

    [Fact]
    public void A_shaft_far_from_the_camera_is_opaque_but_no_more()
    {
        ShaftVolume shaft = null!;
        Material light = new(Color.White, "Shaft");
        // The starting alpha of 0.3 differs from both expected results, so neither can pass by the
        // tint being left alone.
        light.SetColor(Material.TintProperty, new Color(1f, 0.9f, 0.6f, 0.3f));
        using var s = new Scenery(() =>
        {
            var obj = new SceneObject("Shaft") { Position = new Vector3(0f, 0f, 250f) };
            obj.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = Mesh.Plane(1f, 1f);
                r.Material = light;
            });
            shaft = obj.AddComponent<ShaftVolume>();
        });
        shaft.canCompute = true; // only drawing decides visibility, and nothing is drawn headless
        s.Step(1);
        // Alpha follows the distance to the camera: 25 away gives 0.25, and 250 away is held at 1
        // where the same proportion would give 2.5. Red, green and blue stay as they were set.
        Assert.Equal(new Color(1f, 0.9f, 0.6f, 1f), light.GetColor(Material.TintProperty));
        shaft.Object.Position = new Vector3(0f, 0f, 25f);
        s.Step(1);
        Assert.Equal(0.25f, light.GetColor(Material.TintProperty).A, 4);
    }

    [Fact]
    public void Water_and_the_background_run_on_the_scenes_clock_signs_spin_and_effects_remove_themselves()
    {
        // Each moving surface has its own material, so an offset read back can come from one
        // component only.
        Material water = new(Color.White, "Water"), ripples = new(Color.White, "Ripples"), backdrop = new(Color.White, "Backdrop");
        SceneObject sign = null!, puff = null!;
        using var s = new Scenery(() =>
        {
            var sea = new SceneObject("Sea");
            sea.AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Plane(10f, 10f); r.Material = water; });
            sea.AddComponent<WaterScroll>(w => { w.scrollSpeed1 = -0.07f; w.scrollSpeed2 = 0.05f; });
            var swell = new SceneObject("Swell");
            swell.AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Plane(10f, 10f); r.Material = ripples; });
            swell.AddComponent<WaterMovement>();
            SceneObject canvas = UiBuilder.Canvas("Canvas");
            SceneObject back = UiBuilder.Panel(canvas, "Back", Place.Fill(), Color.White);
            back.GetComponent<Image>()!.Material = backdrop;
            back.AddComponent<Parallax>(p => { p.start = 0.25f; p.speed = 0.5f; });
            sign = new SceneObject("Sign");
            sign.AddComponent<Rotator>(r => { r.dir = new Vector3(0f, 1f, 0f); r.speed = 90f; });
            puff = new SceneObject("Puff");
            puff.AddComponent<TimedObjectDetroyer>(t => t.destroyTime = 0.5f);
        });
        // One frame is far short of the 0.5 s lifetime; the same object must be gone by the end of
        // the test.
        Assert.False(puff.IsDestroyed);
        s.Step(59); // one second since the scene started
        float t = s.Runtime.Scenes.ActiveScene!.TimeSinceStart;
        Assert.InRange(t, 0.95f, 1.05f);
        // The offsets are compared exactly, which holds because they are worked out from the
        // scene's time in one multiplication. A sum built up frame by frame would drift by
        // rounding.
        Assert.Equal(new Vector2(t * -0.07f, 0f), water.GetTextureOffset(Material.MainTextureProperty));
        Assert.Equal(new Vector2(t * 0.05f, 0f), water.GetTextureOffset(Material.DetailTextureProperty));
        // The expected value comes from the component's own Offset function, so this checks the
        // clock and the speed it is given, not the formula.
        Assert.Equal(WaterMovement.Offset(t, 0.7f), ripples.MainTextureOffset);
        Assert.Equal(new Vector2(3f, 3f), ripples.MainTextureScale);
        Assert.Equal(new Vector2(0.25f + t * 0.5f, 0f), backdrop.MainTextureOffset);
        // About 90 degrees after a second, compared to one decimal place because a turn made frame
        // by frame gathers rounding.
        Assert.Equal(90f * t, sign.EulerAngles.Y, 1);
        Assert.True(puff.IsDestroyed);
    }
}
