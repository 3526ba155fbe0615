using Baywright.Engine.Core;
using Baywright.Engine.Host;
using Baywright.Engine.Input.Scripting;
using Baywright.Replay;
using Baywright.State;

namespace Baywright.Startup;

/// <summary>
/// <c>--replay FILE</c>: plays a recorded run back, in the window or headless, from the saved state, clock and input
/// it began with, and ends by printing the outcome its own run came to beside the recorded one. The file is outside
/// input: it is checked whole before the game starts (a refusal names each bad line), and the saved state is never
/// written while it plays.
/// </summary>
public static class ReplayRun
{
    /// <summary>Exit code of a replay that ran as recorded.</summary>
    public const int Same = 0;
    /// <summary>Exit code of a replay that came to another outcome than its recording.</summary>
    public const int Differs = 1;
    /// <summary>Exit code of a file that cannot be played, or could be played only up to where it was cut.</summary>
    public const int Unplayable = 2;
    /// <summary>Exit code of a run that came to another outcome and was recorded by a version that drove differently.</summary>
    public const int OtherDriving = 3;

    /// <summary>How far apart two final positions may be and still be the same run, in metres.</summary>
    public const float PoseTolerance = 0.001f;
    const float HeadingTolerance = 0.01f;

    /// <summary>Reads and checks a recorded run; throws <see cref="InputScriptException"/> naming the file and line.</summary>
    public static InputScript Load(string file, Action<Runtime> setup)
    {
        InputScript replay = InputScript.LoadReplay(file);
        ReplayStart start = replay.Start!;
        string? problem = LevelStart.For(start.Scene) == null
            ? $"\"{start.Scene}\" is not a play scene ({string.Join(" or ", LevelStart.Scenes.Select(s => s.Scene))})"
            : LevelStart.Check(start.Scene, start.Level)?.Replace("--level", "level", StringComparison.Ordinal);
        if (problem != null) throw new InputScriptException($"replay {file} cannot be played:{Environment.NewLine}  line {start.Line}: {problem}");
        ScenePaths.Check(replay, setup, LevelStart.WriteFirstLevels);
        return replay;
    }

    /// <summary>The game's options for playing <paramref name="replay"/>: the built-in driver drives when it drove the run.</summary>
    public static GameOptions OptionsFor(GameOptions options, InputScript replay) => options with { Autopilot = replay.Start!.Autopilot };

    /// <summary>Plays the run on the host up to its last recorded frame; returns the exit code.</summary>
    public static int Play(RuntimeHost host, InputScript replay, int? frames = null)
    {
        ReplaySession session = host.Runtime.GetSystem<ReplaySession>();
        session.Playing = replay;
        if (ReplayDriving.Note(replay) is { } note) host.Runtime.Log.Warning(note);
        ScriptedInput input = host.PlayBack(replay);
        host.LoadScene(replay.Start!.Scene);
        while (!host.Ended && !input.AllLinesDone && (frames == null || host.FramesRun < frames)) host.Step();
        return Report(host.Runtime, replay, session);
    }

    static int Report(Runtime runtime, InputScript replay, ReplaySession session)
    {
        RunOutcome? own = session.ReplayOutcome ?? session.Current?.OutcomeNow(RunOutcome.Unfinished);
        if (replay.Outcome != null) runtime.Log.Info($"replay {replay.Name}: recorded outcome {InputRecorder.OutcomeLine(replay.Outcome)}");
        runtime.Log.Info($"replay {replay.Name}: replay outcome {(own != null ? InputRecorder.OutcomeLine(own) : "none (the run's scene did not start)")}");
        if (replay.CutAtLine is int cut)
        {
            runtime.Log.Warning($"replay {replay.Name} was cut short at line {cut}: it was played up to the cut; the recorded run's end is not in the file");
            return Unplayable;
        }
        if (own != null && Matches(own, replay.Outcome!))
        {
            runtime.Log.Info($"replay {replay.Name}: the run went as recorded");
            return Same;
        }
        if (ReplayDriving.Note(replay) != null)
        {
            runtime.Log.Info($"replay {replay.Name}: the run went otherwise, as a run driven by other driving may; not a fault of the run");
            return OtherDriving;
        }
        runtime.Log.Warning($"replay {replay.Name}: the run did not go as recorded");
        return Differs;
    }


    /// <summary>The same result and collisions, and the car within a millimetre of the same final pose.</summary>
    public static bool Matches(RunOutcome a, RunOutcome b) =>
        a.Result == b.Result && a.Collisions == b.Collisions
        && System.Numerics.Vector3.Distance(a.Position, b.Position) <= PoseTolerance
        && MathF.Abs(Engine.Mathematics.Mathx.DeltaAngle(a.Heading, b.Heading)) <= HeadingTolerance;
}
