using Baywright.Engine.Core;
using Baywright.Engine.Render;

namespace Baywright.Content.Car.Assembly;

/// <summary>
/// The parts of a built car that the garage changes: the four wheels' objects of each ring design (by design), the
/// mirror and spoiler designs, the body paint, the number plates' material and the car's own camera rig.
/// </summary>
public sealed record CarFittings(List<SceneObject>[] Rings, List<SceneObject> Mirrors, List<SceneObject> Spoilers, Material Paint,
    Material Plate, SceneObject CameraRig);
