using System.Numerics;

namespace Baywright.Content.Car;

/// <summary>
/// The measurements of the small box trailer, in metres. Its origin is the middle of the axle at the height of
/// the wheel centres, +Z along the drawbar.
/// </summary>
public static class TrailerShape
{
    public const float WheelRadius = 0.3f;
    /// <summary>From the axle to the coupling point, along the drawbar.</summary>
    public const float DrawbarLength = 2.4f;
    public const float BodyWidth = 1.7f;
    /// <summary>The body's ends ahead of and behind the axle.</summary>
    public const float BodyFront = 1.2f, BodyRear = -1.4f;
    /// <summary>Height of the coupling above the ground: level with the car's hitch.</summary>
    public const float CouplingHeight = 0.33f;
    public const float Track = 1.96f;

    /// <summary>The trailer's whole footprint: width over the wheels, and length from the coupling to the rear.</summary>
    public static readonly Vector2 Footprint = new(Track + 0.24f, DrawbarLength - BodyRear);
}
