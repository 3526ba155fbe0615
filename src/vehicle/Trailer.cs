using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Physics;

namespace Baywright.Vehicle;

/// <summary>
/// A trailer: keeps its wheel models on its wheel bodies and, once coupled (<see cref="isActive"/>), gives its
/// wheels a token motor torque while they touch the ground, so they roll along with the car. It sits on the
/// trailer's root with the rigid body, the joint that hitches it and its indicators.
/// </summary>
public sealed class Trailer : Component
{
    /// <summary>Motor torque of a coupled trailer's wheel on the ground, newton metres.</summary>
    public const float RollingTorque = 0.5f;

    public WheelBody[] Wheel_Colliders = [];
    public SceneObject[] Wheel_Transforms = [];
    [NotCopied] public RigidBody? rigid;
    public Vector3 centerOfMass;
    public bool isActive;

    public void SetActive(bool state)
    {
        isActive = state;
        if (GetComponent<FlashLight>() is { } indicators) indicators.isActive = state;
        if (GetComponent<Joint>() is { } joint) joint.EnableCollision = state;
    }

    protected override void OnStart()
    {
        if (Wheel_Colliders.Length > 0 && Wheel_Colliders[0].AttachedRigidBody is { } body) body.CenterOfMass = centerOfMass;
        rigid = GetComponent<RigidBody>();
        if (rigid != null) rigid.Interpolate = true;
    }

    protected override void OnFrame()
    {
        int n = Math.Min(Wheel_Colliders.Length, Wheel_Transforms.Length);
        for (int i = 0; i < n; i++)
        {
            Wheel_Colliders[i].GetWorldPose(out Vector3 position, out Quaternion rotation);
            Wheel_Transforms[i].SetPositionAndRotation(position, rotation);
        }
        if (!isActive) return;
        for (int i = 0; i < Wheel_Colliders.Length; i++)
            Wheel_Colliders[i].MotorTorque = Wheel_Colliders[i].IsGrounded ? RollingTorque : 0f;
    }

    /// <summary>The middle of the wheels on the ground plane's height of their centres: where the trailer turns about.</summary>
    public Vector3 AxleCentre
    {
        get
        {
            if (Wheel_Colliders.Length == 0) return Object.Position;
            Vector3 sum = Vector3.Zero;
            for (int i = 0; i < Wheel_Colliders.Length; i++) sum += Wheel_Colliders[i].Object.Position;
            return sum / Wheel_Colliders.Length;
        }
    }
}
