/*
 * Checks that VehicleLoader brings in the stored car only when the scene has no player car of its
 * own.
 */
using Baywright.Content.Car.Assembly;
using Baywright.Engine.Core;
using Baywright.Game.Tests.Support;
using Baywright.Garage;
using Baywright.State;

namespace Baywright.Game.Tests.Garage;

public class VehicleLoaderTests
{
    const string Scene = "LoaderTest";

    // Legend: whether the scene brings its own car; the cars tagged "Player" after it loads.
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 1)]
    public void The_chosen_car_comes_only_into_a_scene_without_one(bool ownCar, int cars)
    {
        using var game = new GameHost(beforeStart: rt => rt.Scenes.Register(Scene, _ =>
        {
            if (ownCar) CarModel.Build("OwnCar");
            List<SceneObject> templates;
            // The templates are built with no runtime current, to keep them out of the scene: the
            // test allows just one "Player" car after the load.
            using (Runtime.NoneCurrent()) templates = [CareerCar.Build(0), CareerCar.Build(1)];
            new SceneObject("Loader") { Position = new System.Numerics.Vector3(5f, 1f, 0f) }.AddComponent<VehicleLoader>(l => l.Vehicle = templates);
        }));
        // The choice is stored before the load, which is when the loader needs it. Car 1 is used
        // so that a fall back to template 0 would be noticed.
        game.Runtime.Store.SetInt(StoreKeys.Car(1), StoreKeys.Yes);
        game.Runtime.Store.SetInt(StoreKeys.CarID, 1);
        game.Load(Scene);
        game.Host.Step();
        List<SceneObject> players = game.Runtime.FindAllWithTag("Player");
        Assert.Equal(cars, players.Count);
        if (ownCar) Assert.Equal("OwnCar", players[0].Name);
        else Assert.Equal(1, players[0].GetComponent<T_Rings>()!.carID);
    }
}
