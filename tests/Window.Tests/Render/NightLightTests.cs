using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Host;
using Baywright.Engine.Render;
using Baywright.State;
using Baywright.Vehicle;

namespace Baywright.Engine.Tests.Rendering;

/// <summary>
/// A night level as the player sees it: the head lamps light the road ahead of the car, and each lamp post throws a
/// pool of light on the ground under it, brighter than the road between the posts. Read from drawn frames.
/// </summary>
[Collection("Window")]
public sealed class NightLightTests
{
    // The career's first night level: the car starts facing a lamp post's pool, with two more posts further on.
    const int NightLevel = 6;
    const int Patch = 4;

    /// <summary>Also at the low preset, whose two lamps are the head lamps while they are on and the nearest posts when not.</summary>
    [Theory]
    [InlineData(GraphicsSettings.Preset.High)]
    [InlineData(GraphicsSettings.Preset.Low)]
    public void Head_lamps_light_the_road_ahead_and_lamp_posts_throw_pools_of_light(GraphicsSettings.Preset preset)
    {
        string dataDir = Path.Combine(Path.GetTempPath(), "baywright-window-tests", Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new WindowedHost(new RuntimeOptions { DataDir = dataDir, LogToConsole = false, AdsOff = true }, rt =>
            {
                GameSetup.Install(rt);
                GraphicsSettings.Choose(rt, GraphicsSettings.Presets[(int)preset]);
                rt.Store.SetInt(StoreKeys.LevelID, NightLevel);
                rt.Store.SetInt(StoreKeys.LevelNum, NightLevel + 1);
            }, new WindowSettings { Paced = false, FixedStep = true });
            host.LoadScene(SceneNames.DayScene);
            // Past the level's start card, which covers the middle of the picture for its first 3 s.
            host.Step(240);
            Runtime rt = host.Runtime;
            SceneObject car = rt.FindWithTag(Content.Car.Assembly.CarModel.PlayerTag)!;
            HeadLamps lamps = car.GetComponent<HeadLamps>()!;
            Assert.True(lamps.On, "a night level starts with the head lamps on");

            // The road from 4 to 8 m ahead of the car's nose, on the ground under its lamps.
            Vector3 ground = car.Position with { Y = GroundHeight(rt) };
            float nose = Content.Car.CarCatalogue.Models[0].Shape.HalfLength;
            Vector3[] ahead = [.. Enumerable.Range(0, 5).Select(i => ground + car.Forward * (nose + 4f + i))];

            ScreenImage on = Frame(host, $"night-{preset}-head-lamps-on");
            lamps.Switch(false);
            host.Step(2);
            ScreenImage off = Frame(host, $"night-{preset}-head-lamps-off");
            float lit = Brightness(on, rt, ahead), unlit = Brightness(off, rt, ahead);
            Assert.True(lit >= 1.5f * unlit, $"{preset}: the road ahead should be at least 1.5 times brighter with the head lamps on: {lit:F3} on, {unlit:F3} off");

            // With the head lamps off, the ground beside each post's foot against the ground halfway between two posts.
            Vector3[] posts = [.. Posts(rt).Select(p => p with { Y = ground.Y })];
            Assert.True(posts.Length >= 2, $"the night level has {posts.Length} lamp posts");
            (Vector3 a, Vector3 b) = Nearest(posts, ground);
            Vector3 between = (a + b) / 2f;
            Vector3 side = Vector3.Normalize(Vector3.Cross(b - a, Vector3.UnitY)) * 1.5f;
            float pool = Brightness(off, rt, [a + side, a - side]), road = Brightness(off, rt, [between]);
            Assert.True(pool > 1.5f * road, $"{preset}: a lamp post's pool should be brighter than the road between posts: {pool:F3} under the post, {road:F3} between");
        }
        finally
        {
            try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
        }
    }

    static ScreenImage Frame(WindowedHost host, string name)
    {
        ScreenImage image = host.CaptureFrame();
        image.SavePng(Path.Combine(WindowScene.ScreenshotFolder, name + ".png"));
        return image;
    }

    // The lamp posts' lights hang at their heads; their level's root stands on the ground.
    static IEnumerable<SceneObject> LampLights(Runtime rt) =>
        rt.FindObjectsOfType<Light>().Where(l => l.Object.Name.StartsWith("Lamp Light", StringComparison.Ordinal)).Select(l => l.Object);

    static IEnumerable<Vector3> Posts(Runtime rt) => LampLights(rt).Select(l => l.Position);

    static float GroundHeight(Runtime rt) => LampLights(rt).First().Parent!.Position.Y;

    /// <summary>The two posts nearest the car, nearer first.</summary>
    static (Vector3, Vector3) Nearest(Vector3[] posts, Vector3 from)
    {
        Vector3[] sorted = [.. posts.OrderBy(p => Vector3.DistanceSquared(p, from))];
        return (sorted[0], sorted[1]);
    }

    /// <summary>Mean brightness of small patches round where the points are drawn, 0 to 1.</summary>
    static float Brightness(ScreenImage picture, Runtime rt, Vector3[] points)
    {
        Camera camera = Camera.Main(rt)!;
        float sum = 0f;
        int count = 0;
        foreach (Vector3 point in points)
        {
            Vector3 v = camera.WorldToViewportPoint(point);
            Assert.True(v.Z > 0f && v.X is > 0f and < 1f && v.Y is > 0f and < 1f, $"{point} is not in the picture ({v})");
            int cx = (int)(v.X * picture.Width), cy = (int)(v.Y * picture.Height);
            for (int y = cy - Patch; y <= cy + Patch; y++)
                for (int x = cx - Patch; x <= cx + Patch; x++)
                {
                    Color c = picture.GetPixel(System.Math.Clamp(x, 0, picture.Width - 1), System.Math.Clamp(y, 0, picture.Height - 1));
                    sum += (c.R + c.G + c.B) / 3f;
                    count++;
                }
        }
        return sum / count;
    }
}
