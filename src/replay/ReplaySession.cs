using Baywright.Engine.Input.Scripting;

namespace Baywright.Replay;

/// <summary>
/// The game's one replay state, a system on the runtime: the recorder every play scene's run writes into, and,
/// while a recorded run is being played back, that recording and the outcome its own run came to.
/// </summary>
public sealed class ReplaySession
{
    /// <summary>Kept for the whole game so that its buffer is made once.</summary>
    public InputRecorder Recorder { get; } = new();

    /// <summary>The recording being played back; null in a game played for real (whose runs are recorded).</summary>
    public InputScript? Playing { get; set; }

    /// <summary>The game time the current run began at, in seconds.</summary>
    public double RunStartTime { get; set; }

    /// <summary>The run being watched, recorded or played, while its scene is on.</summary>
    public RunRecorder? Current { get; set; }

    /// <summary>The replay being watched from a result panel; null otherwise.</summary>
    public ReplayViewer? Viewer { get; set; }

    /// <summary>The outcome the replayed run came to; null until it ends.</summary>
    public RunOutcome? ReplayOutcome { get; set; }
}
