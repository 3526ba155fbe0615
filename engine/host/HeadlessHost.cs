using Baywright.Engine.Core;

namespace Baywright.Engine.Host;

/// <summary>
/// Runs the game without a window, drawing or sound. Every frame lasts exactly 1/60 s, so runs are exact and
/// repeatable; tests drive it step by step and the command line runs it for a number of frames.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float FrameStep = 1f / 60f;

    readonly Runtime.CurrentScope scope;

    /// <param name="setup">Registers the scenes (the game's or a test's) on the new runtime.</param>
    public HeadlessHost(RuntimeOptions options, Action<Runtime> setup)
    {
        Runtime = new Runtime(options with { Headless = true });
        // Current for the host's thread, so a test can make objects between frames as a component would.
        scope = Runtime.MakeCurrent();
        setup(Runtime);
    }

    public Runtime Runtime { get; }

    /// <summary>Loads a scene at once and runs the frame that brings it in.</summary>
    public void LoadScene(string name)
    {
        Runtime.Scenes.Load(name);
        Step();
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames && !Runtime.QuitRequested; i++) Runtime.RunFrame(FrameStep);
    }

    /// <summary>Steps until the condition holds; fails with the description after the frame limit.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames, string what)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            Step();
        }
        if (condition()) return maxFrames;
        throw new TimeoutException($"{what}: not reached within {maxFrames} frames (scene \"{Runtime.Scenes.ActiveSceneName}\", game time {Runtime.Time.Time:0.###} s)");
    }

    /// <summary>Steps for the given seconds of unscaled time.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameStep));

    public void Dispose()
    {
        Runtime.Dispose();
        scope.Dispose();
    }
}
