using Baywright.Engine.Core;

namespace Baywright.Garage;

/// <summary>On each car model: its own camera rig is off while the car stands in the garage, on everywhere else.</summary>
public sealed class GarageSettings : Component
{
    public string garageSceneName = "Garage";
    public SceneObject? cameraParent;

    protected override void OnStart() =>
        cameraParent?.SetActive(!Runtime.Scenes.ActiveSceneName.Contains(garageSceneName, StringComparison.Ordinal));
}
