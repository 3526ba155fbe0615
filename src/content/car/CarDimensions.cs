using System.Numerics;

namespace Baywright.Content.Car;

/// <summary>
/// The measurements of the player's compact car, in metres. The car's origin is the middle of the wheelbase at
/// the height of the wheel centres, +Z forward; a real compact is about 4.2 m long with a 2.4 m wheelbase.
/// </summary>
internal static class CarDimensions
{
    public const float Length = 4.2f;
    public const float Width = 1.8f;
    public const float Wheelbase = 2.4f;
    public const float Track = 1.56f;
    public const float WheelRadius = 0.33f;
    public const float TyreWidth = 0.23f;
    public const float RimRadius = 0.21f;

    /// <summary>Underside of the body above the wheel centres (negative: below them).</summary>
    public const float BodyBottom = -0.12f;
    /// <summary>Top of the bonnet and boot line.</summary>
    public const float BeltLine = 0.55f;
    public const float RoofTop = 1.1f;

    public const float Mass = 1400f;

    /// <summary>The wheel centres in the order of the car's wheel arrays: front left, front right, rear left, rear right.</summary>
    public static readonly Vector3[] WheelCentres =
    [
        new(-Track / 2f, 0f, Wheelbase / 2f),
        new(Track / 2f, 0f, Wheelbase / 2f),
        new(-Track / 2f, 0f, -Wheelbase / 2f),
        new(Track / 2f, 0f, -Wheelbase / 2f),
    ];

    public static readonly string[] WheelNames = ["FL", "FR", "RL", "RR"];
}
