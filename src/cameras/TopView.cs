using System.Numerics;
using Baywright.Content.Car.Assembly;
using Baywright.Engine.Core;
using Baywright.Engine.Mathematics;
using Baywright.State;

namespace Baywright.Cameras;

/// <summary>
/// The top view: straight down over the car, drawn without perspective (the camera is orthographic), so a line on
/// the ground and the car's outline are seen where they are, and a nose over a bay line looks over it. The top of
/// the picture is north (the world's +Z) or the car's nose, as the driving settings say; car-up turns with the
/// car's heading only, never with its pitch or roll.
/// </summary>
public sealed class TopView : Component
{
    /// <summary>Above the car, metres: clear of every roof and lamp post, inside the far clip.</summary>
    public float height = 40f;
    public DrivingSettings.TopViewUp up = DrivingSettings.TopViewUp.North;

    // -- run-time state --
    SceneObject? target;

    protected override void OnStart()
    {
        target = Runtime.FindWithTag(CarModel.PlayerTag);
        up = DrivingSettings.Of(Runtime).TopView;
    }

    protected override void OnFrame()
    {
        if (target == null || !target.IsLive) return;
        Object.Position = target.Position + new Vector3(0f, height, 0f);
        Object.Rotation = Looking(up == DrivingSettings.TopViewUp.Car ? target.Forward : Vector3.UnitZ);
    }

    /// <summary>Straight down, with <paramref name="top"/> (flattened onto the ground) at the top of the picture.</summary>
    public static Quaternion Looking(Vector3 top)
    {
        var flat = new Vector3(top.X, 0f, top.Z);
        if (flat.LengthSquared() < 1e-8f) flat = Vector3.UnitZ;
        return Rotations.LookRotation(-Vector3.UnitY, Vector3.Normalize(flat));
    }
}
