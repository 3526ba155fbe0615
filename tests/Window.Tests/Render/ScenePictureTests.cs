using Baywright.Engine.Core;
using Baywright.Engine.Host;
using Baywright.Engine.Render;
using Baywright.State;

namespace Baywright.Engine.Tests.Rendering;

/// <summary>
/// Each of the game's main scenes, drawn at the quality the game picks for this machine, against the picture kept
/// in pictures/ from before the renderer was last made faster: a speed-up must not change what the player sees.
/// Set BAYWRIGHT_KEEP_PICTURES=1 to write new pictures instead (only when a change of picture is meant).
/// </summary>
[Collection("Window")]
public sealed class ScenePictureTests
{
    // Pictures are compared at half size (2×2 averaged): a pixel's worth of rasterising noise stays inside it.
    const int Shrink = 2;
    // A channel that moves by more than this counts the pixel as changed; this share of changed pixels is allowed.
    const int ChangedBy = 24;
    const double ChangedShare = 0.004;

    public static TheoryData<string, string, int, int> Scenes => new()
    {
        { "menu", SceneNames.MainScene, 0, -1 },
        { "garage", SceneNames.Garage, 0, -1 },
        { "level12", SceneNames.Gameplay, 12, -1 },
        { "career-night", SceneNames.DayScene, 0, 6 },
        { "career-trailer", SceneNames.DayScene, 0, 34 },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_scene_looks_as_it_did(string name, string scene, int mapLevel, int careerIndex)
    {
        string dataDir = Path.Combine(Path.GetTempPath(), "baywright-window-tests", Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new WindowedHost(new RuntimeOptions { DataDir = dataDir, LogToConsole = false, AdsOff = true }, rt =>
            {
                GameSetup.Install(rt);
                if (mapLevel > 0) rt.Store.SetInt(StoreKeys.Level, mapLevel);
                if (careerIndex >= 0)
                {
                    rt.Store.SetInt(StoreKeys.LevelID, careerIndex);
                    rt.Store.SetInt(StoreKeys.LevelNum, careerIndex + 1);
                }
            }, new WindowSettings { Paced = false, FixedStep = true });
            host.LoadScene(scene);
            host.Step(90);
            ScreenImage frame = host.CaptureFrame();
            byte[] seen = Shrunk(frame);
            string kept = Path.Combine(PictureFolder, name + ".png");
            if (Environment.GetEnvironmentVariable("BAYWRIGHT_KEEP_PICTURES") == "1")
            {
                Directory.CreateDirectory(PictureFolder);
                PngWriter.Write(kept, frame.Width / Shrink, frame.Height / Shrink, seen);
                return;
            }
            frame.SavePng(Path.Combine(WindowScene.ScreenshotFolder, "scene-" + name + ".png"));
            Assert.True(PictureFile.TryRead(kept, out int width, out int height, out byte[]? reference, out string? error), error);
            Assert.Equal((width, height), (frame.Width / Shrink, frame.Height / Shrink));
            double changed = ChangedPixels(seen, reference!) / (double)(width * height);
            Assert.True(changed <= ChangedShare, $"{name}: {changed:P2} of the picture changed (see scene-{name}.png beside the tests)");
        }
        finally
        {
            try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
        }
    }

    static string PictureFolder => Path.Combine(SourceFolder(), "pictures");

    static string SourceFolder([System.Runtime.CompilerServices.CallerFilePath] string file = "") => Path.GetDirectoryName(file)!;

    /// <summary>The picture at half size, rows from the top, RGBA.</summary>
    static byte[] Shrunk(ScreenImage frame)
    {
        int w = frame.Width / Shrink, h = frame.Height / Shrink;
        var rgba = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float r = 0, g = 0, b = 0;
                for (int dy = 0; dy < Shrink; dy++)
                    for (int dx = 0; dx < Shrink; dx++)
                    {
                        Color c = frame.GetPixel(x * Shrink + dx, frame.Height - 1 - (y * Shrink + dy));
                        (r, g, b) = (r + c.R, g + c.G, b + c.B);
                    }
                int i = (y * w + x) * 4;
                const float n = Shrink * Shrink;
                (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (Color.ToByte(r / n), Color.ToByte(g / n), Color.ToByte(b / n), 255);
            }
        return rgba;
    }

    static int ChangedPixels(byte[] a, byte[] b)
    {
        int changed = 0;
        for (int i = 0; i < a.Length; i += 4)
            if (Math.Abs(a[i] - b[i]) > ChangedBy || Math.Abs(a[i + 1] - b[i + 1]) > ChangedBy || Math.Abs(a[i + 2] - b[i + 2]) > ChangedBy)
                changed++;
        return changed;
    }
}
