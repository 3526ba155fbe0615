namespace Baywright.Engine.Physics;

/// <summary>
/// Tyre grip as a share of the wheel's load for a given slip: rising in a straight line from nothing to the
/// extremum, falling in a straight line to the asymptote, flat beyond it; all of it times <see cref="Stiffness"/>.
/// </summary>
public record struct SlipCurve(float ExtremumSlip, float ExtremumValue, float AsymptoteSlip, float AsymptoteValue, float Stiffness)
{
    const float MinSlip = 1e-4f;

    /// <summary>Grip along the rolling direction; slip is the slip ratio (wheel surface speed against ground speed).</summary>
    public static SlipCurve DefaultForward => new(0.2f, 1f, 0.8f, 0.75f, 1f);

    /// <summary>Grip across the wheel; slip is sideways speed over rolling speed (about the slip angle in radians).</summary>
    public static SlipCurve DefaultSideways => new(0.15f, 1f, 0.5f, 0.75f, 1f);

    /// <summary>Grip share for a slip of either sign.</summary>
    public readonly float Evaluate(float slip)
    {
        float s = MathF.Abs(slip);
        float extremum = SafeExtremumSlip;
        float asymptote = MathF.Max(AsymptoteSlip, extremum);
        float value;
        if (s <= extremum) value = ExtremumValue * s / extremum;
        else if (s < asymptote) value = ExtremumValue + (AsymptoteValue - ExtremumValue) * (s - extremum) / (asymptote - extremum);
        else value = AsymptoteValue;
        return MathF.Max(0f, value * Stiffness);
    }

    /// <summary>Grip share at the extremum, the most the tyre gives.</summary>
    public readonly float Peak => MathF.Max(0f, ExtremumValue * Stiffness);

    /// <summary>Grip share per unit of slip in the rising part.</summary>
    public readonly float Slope => Peak / SafeExtremumSlip;

    internal readonly float SafeExtremumSlip => MathF.Max(MinSlip, ExtremumSlip);
}
