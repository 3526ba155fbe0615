using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Host;
using Baywright.Engine.Services;

namespace Baywright.Engine.Tests.Services;

/// <summary>A headless runtime with the stand-in ad networks set as a test asks, in a fresh data folder.</summary>
public sealed class AdHost : IDisposable
{
    /// <param name="build">Builds the test scene (empty when not given).</param>
    public AdHost(double fill = 1, double latency = 0.5, bool off = false, string? settingsJson = null, Action<Scene>? build = null)
    {
        DataDir = Path.Combine(Path.GetTempPath(), "baywright-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        if (settingsJson != null) File.WriteAllText(Path.Combine(DataDir, AdSettings.FileName), settingsJson);
        var options = new RuntimeOptions { DataDir = DataDir, LogToConsole = false, AdFill = fill, AdLatencySeconds = latency, AdsOff = off };
        Host = new HeadlessHost(options, rt => rt.Scenes.Register("test", build ?? (_ => { })));
        Host.LoadScene("test");
    }

    public string DataDir { get; }
    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;
    public AdServices Ads => Runtime.GetSystem<AdServices>();

    /// <summary>Presses and releases the pointer at the card's button (two frames).</summary>
    public void ClickCardButton()
    {
        Vector2 at = AdCard.ButtonCenter(Runtime.Display.Width, Runtime.Display.Height);
        Runtime.Input.InjectPointer(at, held: true);
        Host.Step();
        Runtime.Input.InjectPointer(at, held: false);
        Host.Step();
    }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { }
    }
}
