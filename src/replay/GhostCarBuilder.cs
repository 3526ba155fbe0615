using Baywright.Content.Car;
using Baywright.Content.Car.Assembly;
using Baywright.Engine.Core;
using Baywright.Engine.Render;
using Baywright.State;
using Baywright.Vehicle;

namespace Baywright.Replay;

/// <summary>
/// Puts the ghost of a career level's best pass into the scene, when the player has passed the level before and has
/// the ghost switched on in settings: a see-through copy of the car model with everything but its drawing switched
/// off before the scene runs, so it never joins the physics world, makes no sound and is taken for no player.
/// Not while a replay plays: the ghost changes nothing of the run, and a replay shows the run alone.
/// </summary>
public static class GhostCarBuilder
{
    public const string GhostName = "GhostCar";
    /// <summary>How much of the ghost's colour covers what is behind it.</summary>
    public const float Opacity = 0.35f;
    static readonly Color Tint = new(0.55f, 0.8f, 1f, Opacity);

    /// <returns>The ghost, or null when there is none to show.</returns>
    public static SceneObject? Build(Runtime runtime, int careerLevel, CarDescription model)
    {
        if (!ParkingAid.IsOn(runtime.Store, StoreKeys.GhostCar) || runtime.GetSystem<ReplaySession>().Playing != null) return null;
        if (ReplayFiles.ReadBest(runtime.Options.DataDir, careerLevel) is not { Path.Count: > 1 } best) return null;

        SceneObject ghost = CarModel.Build(model, out CarFittings fittings, GhostName);
        ghost.Tag = "Untagged";
        for (int d = 1; d < fittings.Rings.Length; d++) fittings.Rings[d].ForEach(w => w.SetActive(false));
        fittings.Mirrors.ForEach(m => m.SetActive(false));
        fittings.Spoilers.ForEach(s => s.SetActive(false));
        foreach (Component component in ghost.GetComponentsInChildren<Component>(includeInactive: true))
        {
            if (component is MeshRenderer renderer && renderer.Material is { } material)
                renderer.Material = new Material(material) { Transparent = true, Color = Tint with { A = Opacity * material.Color.A } };
            else if (component is not MeshRenderer) component.Enabled = false;
        }
        ghost.Position = best.Path[0].Position;
        ghost.Rotation = best.Path[0].Rotation;
        ghost.AddComponent<GhostCar>(g => g.path = best.Path);
        return ghost;
    }
}
