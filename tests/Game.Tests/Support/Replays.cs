using Baywright.Engine.Core;
using Baywright.Engine.Host;
using Baywright.Engine.Input.Scripting;
using Baywright.Replay;
using Baywright.Startup;
using Baywright.State;

namespace Baywright.Game.Tests.Support;

/// <summary>Records runs of the real game headless and plays recordings back, the way <c>--replay</c> does.</summary>
public static class Replays
{
    /// <summary>What a replay came to: the exit code <c>--replay</c> would give, its own run's outcome and its log.</summary>
    public sealed record Played(int ExitCode, RunOutcome? Outcome, IReadOnlyList<string> Log, string DataDir);

    /// <summary>Plays a recorded run in a fresh headless game on <paramref name="dataDir"/> (a fresh one when null).</summary>
    public static Played Play(string file, string? dataDir = null)
    {
        Action<Runtime> setup = rt => GameSetup.Install(rt);
        InputScript replay = ReplayRun.Load(file, setup);
        dataDir ??= GameHost.NewDataDir();
        var options = new RuntimeOptions { DataDir = dataDir, LogToConsole = false, PlaysBack = true };
        using var host = new HeadlessHost(options, rt => GameSetup.Install(rt, ReplayRun.OptionsFor(new GameOptions(), replay)));
        int exit = ReplayRun.Play(host, replay);
        return new Played(exit, host.Runtime.GetSystem<ReplaySession>().ReplayOutcome, host.Runtime.Log.Lines.Select(l => l.Text).ToList(), dataDir);
    }

    /// <summary>Steps until the run in the scene has ended and its recording is kept.</summary>
    public static RunOutcome RunToOutcome(RuntimeHost host, float seconds)
    {
        host.StepUntil(() => host.Runtime.GetSystem<ReplaySession>().Current?.Outcome != null, (int)(seconds * 60), "the run's outcome");
        return host.Runtime.GetSystem<ReplaySession>().Current!.Outcome!;
    }
}
