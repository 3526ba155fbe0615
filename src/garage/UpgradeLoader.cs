using Baywright.Engine.Core;
using Baywright.Engine.Physics;
using Baywright.State;
using Baywright.Vehicle;

namespace Baywright.Garage;

/// <summary>
/// On each car model: in a play scene, puts the engine, top-speed and brake values of the levels bought for this
/// car into its <see cref="VehicleController2017"/>, and the tyre grip of its brake level into its wheels. Showroom
/// and menu cars (scene names with "Garage" or "Menu") keep their own values. A stored level outside 0 to 10 counts
/// as the nearest end (logged).
/// </summary>
public sealed class UpgradeLoader : Component
{
    public float[] enginePower = [];
    public float[] maxSpeed = [];
    public float[] brakeUpgrade = [];
    /// <summary>How much the wheels' grip along them is multiplied by at each brake level (none: unchanged).</summary>
    public float[] tyreGrip = [];
    public VehicleController2017? car;
    /// <summary>The car number whose levels apply: this model's showroom index.</summary>
    public int carID;

    public const string GarageWord = "Garage";
    public const string MenuWord = "Menu";

    protected override void OnStart()
    {
        string scene = Runtime.Scenes.ActiveSceneName;
        if (scene.Contains(GarageWord, StringComparison.Ordinal) || scene.Contains(MenuWord, StringComparison.Ordinal)) return;
        car = GetComponent<VehicleController2017>();
        if (car == null)
        {
            Log.Error($"UpgradeLoader on \"{Object.Name}\": no VehicleController2017 on the car");
            return;
        }
        car.enginePower = Entry(enginePower, StoreKeys.Engine(carID), car.enginePower);
        car.maxSpeed = Entry(maxSpeed, StoreKeys.Speed(carID), car.maxSpeed);
        car.brakePower = Entry(brakeUpgrade, StoreKeys.Brake(carID), car.brakePower);
        if (tyreGrip.Length == 0) return;
        float grip = tyreGrip[Math.Clamp(Runtime.Store.GetInt(StoreKeys.Brake(carID)), 0, tyreGrip.Length - 1)];
        foreach (WheelBody wheel in car.Wheel_Colliders)
            wheel.ForwardFriction = wheel.ForwardFriction with { Stiffness = wheel.ForwardFriction.Stiffness * grip };
    }

    float Entry(float[] table, string key, float unchanged)
    {
        if (table.Length == 0) return unchanged;
        int stored = Runtime.Store.GetInt(key);
        int level = Math.Clamp(stored, 0, table.Length - 1);
        if (level != stored) Log.Warning($"UpgradeLoader: \"{key}\" holds {stored}, outside 0 to {table.Length - 1}; level {level} applies");
        return table[level];
    }
}
