using System.Numerics;
using Baywright.Engine.Physics;

namespace Baywright.Content.Car;

/// <summary>
/// How the car drives: calm and predictable at parking speeds with a digital throttle, and able to reach its
/// speed limit on a long straight. Gear 0 gives about 3.8 m/s² from rest (0–30 mph in 4.6 s). The body's drag
/// (a tenth of the speed per second) grows with speed faster than a real car's air drag, so gears 1 and 2 carry
/// as much torque as gear 0 or more, or the car would stall in gear 1 below 50 mph; the higher gears, reached only
/// with a raised speed limit, fall off again. The springs carry the car a little above the middle of their travel,
/// firm enough that it does not wallow.
/// </summary>
internal static class CarTuning
{
    public static readonly float[] GearsPower = [0.62f, 0.6f, 0.72f, 0.7f, 0.66f, 0.62f, 0.58f, 0.54f, 0.5f, 0.46f];

    /// <summary>Low and a little forward, where the engine sits: the car does not roll over in tight turns.</summary>
    public static readonly Vector3 CentreOfMass = new(0f, -0.05f, 0.1f);

    public const float WheelMass = 20f;
    public const float SuspensionTravel = 0.2f;
    public const float SpringTarget = 0.3f;
    /// <summary>Spring and damper of the compact's wheels; other models scale them with their mass.</summary>
    public const float Spring = 50000f;
    public const float Damper = 4500f;

    public static float SpringFor(float mass) => Spring * (mass / CarDimensions.Mass);
    public static float DamperFor(float mass) => Damper * (mass / CarDimensions.Mass);

    /// <summary>How far the wheel centre hangs below its mount when the car stands still.</summary>
    public static float RestExtension(float mass, float spring) => SuspensionTravel - (SpringTarget * SuspensionTravel + mass * 9.81f / 4f / spring);

    public static readonly SlipCurve ForwardGrip = SlipCurve.DefaultForward;
    public static readonly SlipCurve SidewaysGrip = SlipCurve.DefaultSideways;
}
