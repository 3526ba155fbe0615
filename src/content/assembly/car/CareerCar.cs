using Baywright.Engine.Core;
using Baywright.Garage;
using Baywright.Profile;

namespace Baywright.Content.Car.Assembly;

/// <summary>
/// A car of the showroom's list as the career and the garage use it: the model with the components that fit its
/// stored paint, rings, mirrors and spoiler, apply its bought upgrades in a level and switch its camera rig.
/// </summary>
public static class CareerCar
{
    public static SceneObject Build(int number, string name = "PlayerCar")
    {
        CarDescription model = CarCatalogue.Models[number];
        SceneObject car = CarModel.Build(model, out CarFittings fittings, name);
        car.AddComponent<T_Rings>(r =>
        {
            r.carID = number;
            List<SceneObject>[] designs = [r.Ring_0, r.Ring_1, r.Ring_2, r.Ring_3, r.Ring_4, r.Ring_5, r.Ring_6, r.Ring_7, r.Ring_8, r.Ring_9, r.Ring_10];
            for (int d = 0; d < fittings.Rings.Length; d++) designs[d].AddRange(fittings.Rings[d]);
        });
        car.AddComponent<T_Mirror>(m =>
        {
            m.carID = number;
            m.Mirrors = fittings.Mirrors;
        });
        car.AddComponent<T_Spoiler>(s =>
        {
            s.carID = number;
            s.Spoilers = fittings.Spoilers;
        });
        car.AddComponent<ColorLoader>(c =>
        {
            c.Colors = [.. CarPalette.Colors];
            c.mat = fittings.Paint;
            c.CarID = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        });
        car.AddComponent<UpgradeLoader>(u =>
        {
            u.carID = number;
            u.enginePower = model.EnginePower;
            u.maxSpeed = model.MaxSpeed;
            u.brakeUpgrade = model.BrakePower;
            u.tyreGrip = CarDescription.TyreGrip;
        });
        car.AddComponent<GarageSettings>(g => g.cameraParent = fittings.CameraRig);
        car.AddComponent<PlateLoader>(p =>
        {
            p.target1 = car.FindChild(CarBodyBuilder.PlateFront);
            p.target2 = car.FindChild(CarBodyBuilder.PlateRear);
        });
        return car;
    }
}
