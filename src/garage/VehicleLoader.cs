using Baywright.Engine.Core;
using Baywright.State;

namespace Baywright.Garage;

/// <summary>
/// Brings the car chosen in the showroom into a scene that has no car of its own, at the loader's pose. The chosen
/// car is "CarID" when it names an owned car; any other stored value drives car 0 (logged), so a level never starts
/// without a car.
/// </summary>
public sealed class VehicleLoader : Component
{
    public List<SceneObject> Vehicle = new();

    protected override void OnCreate()
    {
        if (Runtime.FindWithTag(VehicleSelect.PlayerTag) != null || Vehicle.Count == 0) return;
        Runtime.Instantiate(Vehicle[ChosenCar(Runtime, Vehicle.Count)], Object.Position, Object.Rotation);
    }

    /// <summary>The car to drive among <paramref name="count"/>: "CarID" if it names an owned car, else car 0.</summary>
    public static int ChosenCar(Runtime runtime, int count)
    {
        int id = VehicleSelect.StoredCar(runtime, count, "VehicleLoader");
        if (id == 0 || StoreKeys.Car(id).IsYes(runtime.Store)) return id;
        runtime.Log.Warning($"VehicleLoader: car {id} is not owned; car 0 drives instead");
        return 0;
    }
}
