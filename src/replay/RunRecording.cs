using System.Numerics;
using Baywright.Engine.Core;
using Baywright.State;

namespace Baywright.Replay;

/// <summary>
/// Starts recording a play scene's run. Called first thing in the scene's builder, before anything reads or writes
/// the saved state, so the recording holds the state, the clock and the held input exactly as the run found them.
/// </summary>
public static class RunRecording
{
    public static void Begin(Runtime runtime, string scene, int level)
    {
        ReplaySession session = runtime.GetSystem<ReplaySession>();
        session.RunStartTime = runtime.Time.TimeAsDouble;
        session.ReplayOutcome = null;
        if (session.Playing != null) return;
        session.Recorder.Begin(scene, level, runtime.GetSystem<GameOptions>().Autopilot, new Vector2(runtime.Display.Width, runtime.Display.Height),
            runtime.Time.Read(), runtime.Input, runtime.Store.Snapshot(), GameVersion.Text, GameVersion.Driving);
    }
}
