using System.Numerics;
using Baywright.Content.Car;
using Baywright.Content.Car.Assembly;
using Baywright.Engine.Audio;
using Baywright.Engine.Core;
using Baywright.Engine.Physics;
using Baywright.Garage.Scene;
using Baywright.Vehicle;

namespace Baywright.Scenes;

/// <summary>
/// The garage scene "Garage": the showroom hall with its turntable and orbit camera, one still copy of every car of
/// the catalogue for the showroom to put on show, and the garage's canvas with its shops and prices.
/// </summary>
public static class GarageSceneBuilder
{
    public static readonly GarageData Data = new()
    {
        Names = [.. CarCatalogue.Models.Select(m => m.Name.ToUpperInvariant())],
        Prices = [.. CarCatalogue.Models.Select(m => m.Price)],
        Palette = CarPalette.Colors,
        RingNames = ["FIVE", "SIX", "TEN", "THREE", "SOLID", "EIGHT"],
        RingPrices = [0, 150, 200, 250, 300, 400],
        MirrorNames = ["PAINTED", "CHROME", "SPORT"],
        MirrorPrices = [0, 120, 200],
        SpoilerNames = ["NONE", "LIP", "WING"],
        SpoilerPrices = [0, 250, 400],
        EnginePrices = [100, 150, 200, 250, 300, 350, 400, 450, 500, 550],
        SpeedPrices = [80, 120, 160, 200, 240, 280, 320, 360, 400, 440],
        BrakePrices = [60, 90, 120, 150, 180, 210, 240, 270, 300, 330],
    };

    public static void Build(Scene scene)
    {
        SceneObject point = GarageShowroom.Build();
        GarageCanvas canvas = GarageCanvas.Build(Data);
        canvas.Select.point = point;
        canvas.Select.vehicles = ShowroomCars();
    }

    /// <summary>The catalogue's cars as templates standing still on the turntable's deck: no physics, no engine sound.</summary>
    public static List<SceneObject> ShowroomCars()
    {
        var cars = new List<SceneObject>(CarCatalogue.Models.Count);
        using (Runtime.NoneCurrent())
        {
            for (int n = 0; n < CarCatalogue.Models.Count; n++)
            {
                SceneObject car = CareerCar.Build(n, "ShowCar" + n);
                car.LocalPosition = new Vector3(0f, GarageShowroom.DeckHeight + CarCatalogue.Models[n].Shape.WheelRadius, 0f);
                foreach (Component component in car.GetComponentsInChildren<Component>(includeInactive: true))
                    if (component is RigidBody or Collider or WheelBody or AudioSource or VehicleController2017 or VehicleAudio2017) component.Enabled = false;
                cars.Add(car);
            }
        }
        return cars;
    }
}
