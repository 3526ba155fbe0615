using Baywright.Engine.Core;
using Baywright.Engine.Render;
using Baywright.Vehicle;

namespace Baywright.Content.Car.Assembly;

/// <summary>
/// Gives a car in a play scene its horn and its direction-hint indicators: <see cref="VehicleHorn"/>, which the
/// driving controls' horn button and the horn key sound, and <see cref="FlashLight"/> on the car's own left and right
/// indicator lamps (idle until a checkpoint chain gives it a target).
/// </summary>
public static class CarSignalBuilder
{
    public const string LeftIndicatorName = "IndicatorL";
    public const string RightIndicatorName = "IndicatorR";

    public static void Build(SceneObject car)
    {
        car.AddComponent<VehicleHorn>();

        Light? left = car.FindDescendant(LeftIndicatorName)?.GetComponent<Light>();
        Light? right = car.FindDescendant(RightIndicatorName)?.GetComponent<Light>();
        car.AddComponent<FlashLight>(f => f.flashLights = left != null && right != null ? [left, right] : []);
    }
}
