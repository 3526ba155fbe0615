using System.Numerics;

namespace Baywright.Engine.Physics;

/// <summary>
/// Where a wheel touches the ground: the point and surface normal, the suspension force in newtons, the forward
/// slip (slip ratio, positive when the wheel spins faster than it rolls) and the sideways slip (sideways speed
/// over rolling speed, signed), and the collider touched. All zero, and no collider, while the wheel is airborne.
/// </summary>
public readonly record struct WheelHit(Vector3 Point, Vector3 Normal, float Force, float ForwardSlip, float SidewaysSlip, Collider? Collider);
