using System.Numerics;
using Baywright.Content.Car.Assembly;
using Baywright.Engine.Core;
using Baywright.Engine.Mathematics;

namespace Baywright.Cameras;

/// <summary>
/// A close, damped follower: moves towards a point fixed behind (or in front of) and above the car in the car's
/// own frame and turns towards the car, gradually or at once.
/// </summary>
public sealed class SmoothFollow2 : Component
{
    public SceneObject? target;
    public float distance = 3f;
    public float height = 3f;
    public float damping = 5f;
    public bool smoothRotation = true;
    public bool followBehind = true;
    public float rotationDamping = 10f;

    // -- run-time state --
    bool reportedMissing;

    protected override void OnStart() => target = Runtime.FindWithTag(CarModel.PlayerTag);

    protected override void OnFrame()
    {
        if (target == null || !target.IsLive)
        {
            // Said once, not every frame: the log would otherwise fill with the same line.
            if (!reportedMissing) Log.Warning($"SmoothFollow2 on {Object.Name}: no object tagged \"{CarModel.PlayerTag}\" to follow");
            reportedMissing = true;
            return;
        }
        float dt = Time.DeltaTime;
        Vector3 wanted = target.TransformPoint(new Vector3(0f, height, followBehind ? -distance : distance));
        Object.Position = Vectors.Lerp(Object.Position, wanted, dt * damping);
        if (smoothRotation)
        {
            Quaternion look = Rotations.LookRotation(target.Position - Object.Position, target.Up);
            Object.Rotation = Rotations.Slerp(Object.Rotation, look, dt * rotationDamping);
        }
        else Object.LookAt(target.Position, target.Up);
    }
}
