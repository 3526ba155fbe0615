using System.Numerics;
using Baywright.Engine.Physics;

namespace Baywright.Content.Car;

/// <summary>
/// How the car drives: calm and predictable at parking speeds with a digital throttle. Gear 0 gives about
/// 2.5 m/s² from rest and the higher gears fall off as a real gearbox does; the springs carry the car a little
/// above the middle of their travel, firm enough that it does not wallow.
/// </summary>
internal static class CarTuning
{
    public static readonly float[] GearsPower = [0.42f, 0.36f, 0.31f, 0.27f, 0.24f, 0.21f, 0.19f, 0.17f, 0.15f, 0.14f];

    /// <summary>Low and a little forward, where the engine sits: the car does not roll over in tight turns.</summary>
    public static readonly Vector3 CentreOfMass = new(0f, -0.05f, 0.1f);

    public const float WheelMass = 20f;
    public const float SuspensionTravel = 0.2f;
    public const float SpringTarget = 0.3f;
    public const float Spring = 50000f;
    public const float Damper = 4500f;

    /// <summary>How far the wheel centre hangs below its mount when the car stands still.</summary>
    public const float RestExtension = SuspensionTravel - (SpringTarget * SuspensionTravel + CarDimensions.Mass * 9.81f / 4f / Spring);

    public static readonly SlipCurve ForwardGrip = SlipCurve.DefaultForward;
    public static readonly SlipCurve SidewaysGrip = SlipCurve.DefaultSideways;
}
