using Baywright.Engine.Core;
using Baywright.Engine.Input.Scripting;

namespace Baywright.Engine.Host;

/// <summary>
/// What every host offers, windowed or headless: one runtime, run frame by frame through
/// <see cref="Runtime.RunFrame"/>. The game's entry point and the tests drive either kind through this, so a
/// headless scene test can be watched in the window unchanged.
/// </summary>
public abstract class RuntimeHost : IDisposable
{
    protected RuntimeHost(Runtime runtime) => Runtime = runtime;

    public Runtime Runtime { get; }

    /// <summary>Frames run by this host so far.</summary>
    public int FramesRun { get; private set; }

    // Written by another thread (a signal's), read by the frame loop, which ends the game on its own thread.
    volatile string? endAskedBy;

    /// <summary>True once the game asked to quit, or was asked to end (or, in the window, the player closed it).</summary>
    public virtual bool Ended => Runtime.QuitRequested || endAskedBy != null;

    /// <summary>
    /// Asks for the game to end after the frame in progress, as its quit ends it; safe to call from any thread, as it
    /// only sets what the frame loop reads. <paramref name="why"/> goes to the log when the loop ends.
    /// </summary>
    public void AskToEnd(string why) => endAskedBy ??= why;

    /// <summary>Loads a scene at once and runs the frame that brings it in.</summary>
    public void LoadScene(string name)
    {
        Runtime.Scenes.Load(name);
        Step();
    }

    /// <summary>Runs frames until the count is reached or the game ends.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames && !Ended; i++) RunCountedFrame();
    }

    /// <summary>
    /// Runs one frame whether or not the game has ended (a last picture of a game that quit); while a recording is
    /// watched, as many frames as its pace asks, or none (paused: the last picture is drawn again).
    /// </summary>
    protected void RunCountedFrame()
    {
        int frames = Runtime.Pace?.FramesThisStep() ?? 1;
        if (frames <= 0) HoldFrame();
        for (int i = 0; i < frames; i++) RunOneFrame(draw: i == frames - 1);
        FramesRun++;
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

    /// <summary>Steps for the given seconds, counted in frames of the headless host's fixed length.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / HeadlessHost.FrameStep));

    /// <summary>Runs until the game ends, or until <paramref name="frames"/> frames have run in all.</summary>
    public void Run(int? frames = null)
    {
        while (!Ended && (frames == null || FramesRun < frames)) Step();
        if (endAskedBy is string why) Runtime.Log.Info($"{why}: the game ends as its quit ends it");
    }

    /// <summary>Lets an input script drive the game from the next frame on, through the input layer as a device would.</summary>
    public void Play(InputScript script) => Runtime.Input.Device = new ScriptedInput(script, new RuntimeScriptWorld(Runtime), Runtime.Input.Device);

    /// <summary>
    /// Plays a recorded run back from the next frame on: the saved state, the clock, what was held and the screen
    /// size are put back as they were when the run began, and the recording alone drives the input (the real devices
    /// are not read). The caller then loads the run's scene.
    /// </summary>
    public ScriptedInput PlayBack(InputScript recording) => Playback.Begin(Runtime, recording);

    /// <param name="draw">Draw the frame; a watched recording at a faster pace runs some frames undrawn.</param>
    protected abstract void RunOneFrame(bool draw);

    /// <summary>Draws the last picture again without running the game (a paused replay).</summary>
    protected virtual void HoldFrame() { }

    public abstract void Dispose();
}
