/*
 * Checks the crash sound by launching the car into a wall at two speeds, and the engine sound by
 * building the scene under different names. Both read the sources on the scene's Audio component.
 */
using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Physics;
using Baywright.Game.Tests.Support;

namespace Baywright.Game.Tests.Vehicle;

/// <summary>The car's engine and crash sounds.</summary>
public sealed class VehicleAudioTests
{
    [Theory]
    // speed into a wall (m/s) → crash sound
    [InlineData(7f, false)]
    [InlineData(14f, true)]
    public void A_hard_hit_plays_the_crash_sound(float speed, bool crash)
    {
        using var scene = new VehicleTestScene(extra: () =>
        {
            var wall = new SceneObject("Wall") { LocalPosition = new Vector3(0f, 0.5f, 8f) };
            // One unit thick and centred at Z 8, so the face towards the car is at 7.5.
            wall.AddComponent<BoxCollider>(b => b.Size = new Vector3(10f, 3f, 1f));
        });
        scene.Controller.canControll = false;
        scene.Launch(speed);
        // Losing half the launch speed marks the impact: below 7 for a launch at 14, and below 3.5
        // for one at 7.
        scene.Host.StepUntil(() => scene.ForwardSpeed < speed * 0.5f, 120, "the car reached the wall");

        Assert.Equal(crash, scene.Audio.crashSound!.IsPlaying);
    }

    [Theory]
    [InlineData("VehicleTest", true)]
    [InlineData("TestGarage", false)]
    [InlineData("BlueGarage2", false)]  // any scene whose name contains "Garage"
    public void The_engine_runs_except_in_the_garage(string sceneName, bool running)
    {
        using var scene = new VehicleTestScene(sceneName: sceneName);

        Assert.Equal(running, scene.Audio.audioSource!.IsPlaying);
        Assert.Equal(running, scene.Audio.Enabled);
        Assert.True(scene.Audio.audioSource.Loop);
        Assert.NotSame(scene.Audio.audioSource, scene.Audio.gearSource);
    }
}
