using System.Numerics;
using Baywright.Content.Levels.Assembly;
using Baywright.Engine.Render;
using Baywright.Game.Tests.Support;
using Baywright.Level;

namespace Baywright.Game.Tests.Level;

/// <summary>The level map's bay says how close the car is: lit lines while wholly inside, "STOP" while still moving.</summary>
public class BayLightsTests
{
    [Theory]
    // metres along the bay's axis from its centre, speed (m/s) → signal, lines lit, STOP shown, level complete
    [InlineData(9f, 0f, BayLights.Signal.Off, false, false, false)]        // outside
    [InlineData(1.6f, 0f, BayLights.Signal.Off, false, false, false)]      // partly inside: the nose over the line
    [InlineData(0f, 1.8f, BayLights.Signal.Stop, true, true, false)]       // wholly inside, still moving
    [InlineData(0f, 0f, BayLights.Signal.Parked, true, false, true)]       // wholly inside, standing
    public void The_bay_lights_up_for_a_car_wholly_inside_and_says_stop_while_it_moves(float along, float speed, BayLights.Signal signal, bool lit, bool stop, bool complete)
    {
        const int level = 1;
        using var scene = new GameplayScene(level, missionCheck: level);
        scene.WaitForControls();
        SceneObjectOf bay = new(scene.Bay(level));
        Vector3 axis = Vector3.Normalize(new Vector3(bay.Zone.Forward.X, 0f, bay.Zone.Forward.Z));
        var ground = new Vector3(bay.Zone.Position.X, 0f, bay.Zone.Position.Z);
        scene.PlaceCar(ground + axis * along, MathF.Atan2(axis.X, axis.Z) * 180f / MathF.PI);
        scene.Body.Velocity = axis * speed;
        scene.Host.Step(3);

        BayLights lights = scene.Car.GetComponent<BayLights>()!;
        Assert.Equal(signal, lights.Now);
        Assert.All(LevelBuilder.BayLineNames, line => Assert.Equal(lit, bay.Paint(line) == lights.litLine));
        Assert.Equal(stop, lights.stopSign!.ActiveInHierarchy);
        Assert.Equal(complete, scene.CompleteShown);
    }

    readonly record struct SceneObjectOf(Engine.Core.SceneObject Zone)
    {
        public Material? Paint(string line) => Zone.Parent!.FindChild(line)!.GetComponent<MeshRenderer>()!.Material;
    }
}
