using System.Numerics;
using Baywright.Engine.Render;

namespace Baywright.Content.Car;

/// <summary>
/// One car model as the showroom sells it: its shape, weight and tuning, its price, and its three upgrade tables
/// (entry 0 is the car as it leaves the works, entry 10 fully upgraded).
/// </summary>
public sealed record CarDescription
{
    /// <summary>Upgrade levels run from 0 to this.</summary>
    public const int TopLevel = 10;

    public required string Name { get; init; }
    public CarShape Shape { get; init; } = CarShape.Compact;
    public float Mass { get; init; } = CarDimensions.Mass;
    /// <summary>Low and a little forward, where the engine sits: the car does not roll over in tight turns.</summary>
    public Vector3 CentreOfMass { get; init; } = CarTuning.CentreOfMass;
    public float MaxSteer { get; init; } = 43f;
    public Color Paint { get; init; } = CarPalette.DefaultPaint;
    public int Price { get; init; }

    /// <summary>Engine torque by engine level.</summary>
    public required float[] EnginePower { get; init; }
    /// <summary>Speed limit (mph) by top-speed level.</summary>
    public required float[] MaxSpeed { get; init; }
    /// <summary>Brake torque by brake level.</summary>
    public required float[] BrakePower { get; init; }

    /// <summary>
    /// The tyres' grip along the wheel by brake level, the same for every car: the works brakes already stop near the
    /// grip of the works tyres, so the brake upgrades fit stickier tyres with the stronger brakes, or their last levels
    /// would stop no shorter.
    /// </summary>
    public static readonly float[] TyreGrip = Rising(1f, 1.2f);

    /// <summary>Eleven values rising evenly from the car's own to the fully upgraded one.</summary>
    public static float[] Rising(float works, float top)
    {
        var table = new float[TopLevel + 1];
        for (int i = 0; i <= TopLevel; i++) table[i] = works + (top - works) * i / TopLevel;
        return table;
    }
}
