using Baywright.Engine.Core;

namespace Baywright.Engine.Host;

/// <summary>
/// Runs the game without a window, drawing or sound. Every frame lasts exactly 1/60 s, so runs are exact and
/// repeatable; tests drive it step by step and the command line runs it for a number of frames.
/// </summary>
public sealed class HeadlessHost : RuntimeHost
{
    public const float FrameStep = 1f / 60f;

    readonly Runtime.CurrentScope scope;

    /// <param name="setup">Registers the scenes (the game's or a test's) on the new runtime.</param>
    public HeadlessHost(RuntimeOptions options, Action<Runtime> setup) : base(new Runtime(options with { Headless = true, Renderer = null }))
    {
        // Current for the host's thread, so a test can make objects between frames as a component would.
        scope = Runtime.MakeCurrent();
        setup(Runtime);
    }

    protected override void RunOneFrame(bool draw) => Runtime.RunFrame(FrameStep);

    public override void Dispose()
    {
        Runtime.Dispose();
        scope.Dispose();
    }
}
