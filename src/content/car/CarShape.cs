using System.Numerics;

namespace Baywright.Content.Car;

/// <summary>
/// The measurements of one car model, in metres. The car's origin is the middle of the wheelbase at the height of
/// the wheel centres, +Z forward. The cabin (glasshouse and roof) runs from <see cref="CabinFront"/> back over
/// <see cref="CabinLength"/>; what lies before it is bonnet, what lies behind it boot (or a pickup's open bed).
/// </summary>
public sealed record CarShape
{
    public float Length { get; init; } = 4.2f;
    public float Width { get; init; } = 1.8f;
    public float Wheelbase { get; init; } = 2.4f;
    public float Track { get; init; } = 1.56f;
    public float WheelRadius { get; init; } = 0.33f;
    public float TyreWidth { get; init; } = 0.23f;
    public float RimRadius { get; init; } = 0.21f;
    /// <summary>Underside of the body above the wheel centres (negative: below them).</summary>
    public float BodyBottom { get; init; } = -0.12f;
    /// <summary>Top of the bonnet and boot line.</summary>
    public float BeltLine { get; init; } = 0.55f;
    public float RoofTop { get; init; } = 1.1f;
    /// <summary>Front edge of the roof, along the car.</summary>
    public float CabinFront { get; init; } = 0.53f;
    public float CabinLength { get; init; } = 1.62f;
    public float CabinWidth { get; init; } = 1.42f;
    /// <summary>A pickup's open load bed behind the cabin instead of a boot lid.</summary>
    public bool OpenBed { get; init; }
    /// <summary>Rails along the roof, the mark of a load-carrying estate or an off-roader.</summary>
    public bool RoofRails { get; init; }

    /// <summary>The compact the level map drives: about 4.2 m long with a 2.4 m wheelbase, like a real one.</summary>
    public static readonly CarShape Compact = new();

    public float HalfLength => Length / 2f;
    public float CabinRear => CabinFront - CabinLength;
    public float CabinMiddle => CabinFront - CabinLength / 2f;
    /// <summary>Width and length of the car's hull collider, its main collider on its root.</summary>
    public Vector2 Hull => new(Width - 0.06f, Length - 0.5f);
    /// <summary>The car's whole width and length, bumpers included.</summary>
    public Vector2 Footprint => new(Width, Length);

    /// <summary>The wheel centres in the order of the car's wheel arrays: front left, front right, rear left, rear right.</summary>
    public Vector3[] WheelCentres() =>
    [
        new(-Track / 2f, 0f, Wheelbase / 2f),
        new(Track / 2f, 0f, Wheelbase / 2f),
        new(-Track / 2f, 0f, -Wheelbase / 2f),
        new(Track / 2f, 0f, -Wheelbase / 2f),
    ];

    public static readonly string[] WheelNames = ["FL", "FR", "RL", "RR"];
}
