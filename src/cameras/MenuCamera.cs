using Baywright.Engine.Core;

namespace Baywright.Cameras;

/// <summary>A menu camera that switches its own object off in the garage scenes, which bring their own.</summary>
public sealed class MenuCamera : Component
{
    public const string GarageWord = "Garage";

    protected override void OnStart()
    {
        if (Runtime.Scenes.ActiveSceneName.Contains(GarageWord, StringComparison.Ordinal)) Object.SetActive(false);
    }
}
