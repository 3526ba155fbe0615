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

    /// <summary>True once the game asked to quit (or, in the window, the player closed it).</summary>
    public virtual bool Ended => Runtime.QuitRequested;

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

    /// <summary>Runs one frame whether or not the game has ended (a last picture of a game that quit).</summary>
    protected void RunCountedFrame()
    {
        RunOneFrame();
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
    }

    /// <summary>Lets an input script drive the game from the next frame on, through the input layer as a device would.</summary>
    public void Play(InputScript script) => Runtime.Input.Device = new ScriptedInput(script, new RuntimeScriptWorld(Runtime), Runtime.Input.Device);

    /// <summary>
    /// Plays a recorded run back from the next frame on: the saved state, the clock, what was held and the screen
    /// size are put back as they were when the run began, and the recording alone drives the input (the real devices
    /// are not read). The caller then loads the run's scene.
    /// </summary>
    public ScriptedInput PlayBack(InputScript recording)
    {
        ReplayStart start = recording.Start ?? throw new ArgumentException($"{recording.Name} is no recorded run", nameof(recording));
        var input = new ScriptedInput(recording, new RuntimeScriptWorld(Runtime), device: null);
        Runtime.Input.Device = input;
        input.ResumeHeld(start, Runtime.Input);
        Runtime.Store.Replace(start.State);
        Runtime.Time.Resume(start.Clock);
        if (Runtime.Options.Headless) Runtime.Display.Report((int)start.Screen.X, (int)start.Screen.Y, fullScreen: false);
        return input;
    }

    protected abstract void RunOneFrame();

    public abstract void Dispose();
}
