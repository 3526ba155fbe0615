using System.Numerics;
using Baywright.Content.Car;
using Baywright.Engine.Core;
using Baywright.Engine.Physics;

namespace Baywright.Content.Levels.Assembly;

/// <summary>
/// The two halves of the map's bay test as scene objects (see <see cref="BayFit"/>): the car's footprint, a thin
/// trigger box on a layer of its own, and the bay's zone that notices only a footprint lying wholly inside it.
/// </summary>
public static class BayFootprint
{
    /// <summary>Height of the footprint above the car's origin (its wheel centres): inside the zone, clear of the ground.</summary>
    const float FootprintHeight = 0.2f;
    const float FootprintThickness = 0.1f;

    /// <summary>Gives the car its footprint, its own outline: what the bay's zone looks for.</summary>
    public static void AddFootprint(SceneObject car, CarShape shape)
    {
        Vector2 size = shape.Footprint;
        var footprint = new SceneObject(BayFit.FootprintName, car) { Layer = BayFit.FootprintLayer, LocalPosition = new Vector3(0f, FootprintHeight, 0f) };
        footprint.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(size.X, FootprintThickness, size.Y);
            c.IsTrigger = true;
        });
    }

    /// <summary>Makes a box collider the bay's zone: the area inside the lines, noticing only a footprint wholly inside it.</summary>
    public static void MakeZone(BoxCollider zone, Vector2 baySize, float height)
    {
        Vector2 inside = BayFit.Inside(baySize);
        zone.Size = new Vector3(inside.X, height, inside.Y);
        zone.IsTrigger = true;
        zone.DetectLayers = 1 << BayFit.FootprintLayer;
        zone.DetectsWhollyInside = true;
    }
}
