using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Host;
using Baywright.Engine.Input.Scripting;
using Baywright.Replay;
using Baywright.Startup;
using Baywright.State;

namespace Baywright.Engine.Tests.Replay;

/// <summary>A run of the real game recorded in the window, with the window's own frame times, played back headless.</summary>
[Collection("Window")]
public sealed class ReplayWindowTests
{
    [Fact]
    public void A_run_recorded_in_the_window_plays_back_headless_the_same()
    {
        string dataDir = Path.Combine(Path.GetTempPath(), "baywright-window-tests", Guid.NewGuid().ToString("N"));
        try
        {
            // Map level 4 at full throttle, straight on: the car ends against the course's obstacle after about 4 s of
            // game time at any frame rate from 15 to 90 fps. (A steer given for a number of frames turns the car by an
            // amount that depends on how long the window's frames last: on a loaded machine it could miss everything.)
            RunOutcome run;
            using (var window = new WindowedHost(new RuntimeOptions { DataDir = dataDir, LogToConsole = false }, rt =>
            {
                GameSetup.Install(rt);
                rt.Store.SetInt(StoreKeys.Level, 4);
            }))
            {
                window.Play(InputScript.Parse("drive.jsonl", """
                    {"do": "hold", "key": "W"}
                    {"after": 900}
                    """));
                window.LoadScene(SceneNames.Gameplay);
                window.StepUntil(() => window.Runtime.GetSystem<ReplaySession>().Current?.Outcome != null, 900, "the run's outcome");
                run = window.Runtime.GetSystem<ReplaySession>().Current!.Outcome!;
            }
            string file = ReplayFiles.LastRun(dataDir, SceneNames.Gameplay, 4);
            InputScript recorded = InputScript.LoadReplay(file);
            Assert.True(recorded.Steps.Select(s => s.FrameStep).Distinct().Count() > 1, "the window's frames do not all last the same");

            var options = new RuntimeOptions { DataDir = dataDir, LogToConsole = false, PlaysBack = true };
            using var headless = new HeadlessHost(options, rt => GameSetup.Install(rt, ReplayRun.OptionsFor(new GameOptions(), recorded)));
            int exit = ReplayRun.Play(headless, recorded);
            RunOutcome own = headless.Runtime.GetSystem<ReplaySession>().ReplayOutcome!;

            Assert.Equal(ReplayRun.Same, exit);
            Assert.Equal((run.Result, run.Collisions, run.Frames), (own.Result, own.Collisions, own.Frames));
            Assert.Equal(RunOutcome.Failed, own.Result);
            Assert.InRange(Vector3.Distance(run.Position, own.Position), 0f, ReplayRun.PoseTolerance);
        }
        finally
        {
            try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
        }
    }
}
