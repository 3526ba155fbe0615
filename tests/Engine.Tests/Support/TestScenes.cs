/*
 * Gives a test its own engine host and deletes the host's data folder on Dispose. The callback
 * passed to the host only registers the scenes; Loaded loads one by name and returns the same
 * object, so it can be chained after With.
 */
using Baywright.Engine.Core;
using Baywright.Engine.Host;

namespace Baywright.Engine.Tests.Support;

/// <summary>A headless host in a fresh data folder, with scenes given as builder delegates.</summary>
public sealed class TestScenes : IDisposable
{
    public TestScenes(params (string name, Action<Scene> build)[] scenes)
    {
        DataDir = Path.Combine(Path.GetTempPath(), "baywright-tests", Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(new RuntimeOptions { DataDir = DataDir, LogToConsole = false }, rt =>
        {
            foreach (var (name, build) in scenes) rt.Scenes.Register(name, build);
        });
    }

    /// <summary>A host with one scene named "test".</summary>
    public static TestScenes With(Action<Scene> build) => new(("test", build));

    public string DataDir { get; }
    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;

    public TestScenes Loaded(string name = "test")
    {
        Host.LoadScene(name);
        return this;
    }

    public void Dispose()
    {
        Host.Dispose();
        // A folder that is missing or still in use raises an IOException, which must not fail the
        // test.
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { }
    }
}
