using Baywright.Content.Car.Assembly;
using Baywright.Engine.Audio;
using Baywright.Engine.Core;
using Baywright.Engine.Physics;
using Baywright.Engine.Render;
using Baywright.Vehicle;

namespace Baywright.Menus;

/// <summary>The player's car on show in the main menu: the real model, standing still, silent and not drivable.</summary>
public static class ShowCar
{
    public static SceneObject Build(SceneObject parent, out Material body)
    {
        SceneObject car = CarModel.Build("ShowCar", bodyPaint: CarBodyPaint.Shared);
        // The menu has no player: nothing should take the show car for one.
        car.Tag = "Untagged";
        car.SetParent(parent, keepWorldPose: false);
        // Switched off before the scene runs, so the car never joins the physics world or starts its engine.
        foreach (Component component in car.GetComponentsInChildren<Component>(includeInactive: true))
            if (component is RigidBody or Collider or WheelBody or AudioSource or VehicleController2017 or VehicleAudio2017) component.Enabled = false;
        body = car.FindChild(CarModel.BodyName)?.GetComponent<MeshRenderer>()?.Material
            ?? throw new InvalidOperationException($"the car model has no painted \"{CarModel.BodyName}\" part");
        return car;
    }
}
