using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Physics;
using Baywright.Game.Tests.Support;
using Baywright.Replay;
using Baywright.Startup;
using Baywright.State;
using Baywright.Vehicle;

namespace Baywright.Game.Tests.Replay;

/// <summary>The ghost of a career level's best pass: shown once the level has been passed, along that pass's path, meeting nothing.</summary>
public class GhostTests
{
    static GameHost PassedOnce(int level)
    {
        var game = new GameHost(autopilot: true);
        game.Runtime.Store.SetInt(StoreKeys.LevelID, level);
        game.Runtime.Store.SetInt(StoreKeys.LevelNum, level + 1);
        game.Load(SceneNames.DayScene);
        Assert.Null(game.Runtime.Find(GhostCarBuilder.GhostName)); // never passed: no ghost
        Assert.Equal(Engine.Input.Scripting.RunOutcome.Passed, Replays.RunToOutcome(game.Host, 120f).Result);
        return game;
    }

    [Fact]
    public void The_ghost_drives_the_best_pass_beside_the_car_and_touches_nothing()
    {
        using GameHost game = PassedOnce(2);
        game.Load(SceneNames.DayScene); // retry: the autopilot drives the same way as the best pass did
        SceneObject ghost = game.Runtime.Find(GhostCarBuilder.GhostName) ?? throw new InvalidOperationException("no ghost");
        SceneObject car = game.Runtime.FindWithTag(Content.Car.Assembly.CarModel.PlayerTag)!;

        Assert.Same(car.GetComponent<VehicleController2017>(), game.Runtime.FindObjectOfType<InputSystem>()!.controller);
        Assert.DoesNotContain(ghost.GetComponentsInChildren<Component>(includeInactive: true),
            c => c.Enabled && c is RigidBody or Collider or WheelBody or Engine.Audio.AudioSource);
        Assert.True(ghost.GetComponentsInChildren<Engine.Render.MeshRenderer>().All(r => r.Material!.Transparent));

        float farthest = 0f;
        ReplaySession session = game.Runtime.GetSystem<ReplaySession>();
        game.Host.StepUntil(() =>
        {
            farthest = MathF.Max(farthest, Vector3.Distance(ghost.Position, car.Position));
            return session.Current?.Outcome != null;
        }, 120 * 60, "the second pass");
        Assert.InRange(farthest, 0f, 0.1f);

        // The ghost was in the scene while the run was recorded; played back without it, the run is the same.
        Replays.Played replay = Replays.Play(ReplayFiles.LastRun(game.DataDir, SceneNames.DayScene, 2));
        Assert.Equal(ReplayRun.Same, replay.ExitCode);
    }

    [Fact]
    public void The_ghost_is_switched_off_in_settings()
    {
        using GameHost game = PassedOnce(1);
        game.Runtime.Store.SetInt(StoreKeys.GhostCar, 0);
        game.Load(SceneNames.DayScene);
        Assert.Null(game.Runtime.Find(GhostCarBuilder.GhostName));
        game.Runtime.Store.SetInt(StoreKeys.GhostCar, StoreKeys.Yes);
        game.Load(SceneNames.DayScene);
        Assert.NotNull(game.Runtime.Find(GhostCarBuilder.GhostName));
    }
}
