using Baywright.Engine.Core;
using Baywright.Engine.Host;

namespace Baywright.Engine.Tests.Rendering;

/// <summary>A real window (under Xvfb in CI) showing one test scene, in a fresh data folder.</summary>
public sealed class WindowScene : IDisposable
{
    public WindowScene(Action<Scene> build, WindowSettings? settings = null)
    {
        DataDir = Path.Combine(Path.GetTempPath(), "baywright-tests", Guid.NewGuid().ToString("N"));
        Host = new WindowedHost(new RuntimeOptions { DataDir = DataDir, LogToConsole = false },
            rt => rt.Scenes.Register("test", build), settings ?? new WindowSettings { Paced = false });
        Host.LoadScene("test");
    }

    public string DataDir { get; }
    public WindowedHost Host { get; }
    public Runtime Runtime => Host.Runtime;

    /// <summary>Draws a frame and keeps its picture beside the test output, for looking at when a test fails.</summary>
    public ScreenImage Capture(string name)
    {
        ScreenImage image = Host.CaptureFrame();
        image.SavePng(Path.Combine(ScreenshotFolder, name + ".png"));
        return image;
    }

    public static string ScreenshotFolder => Path.Combine(AppContext.BaseDirectory, "screenshots");

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { }
    }
}
