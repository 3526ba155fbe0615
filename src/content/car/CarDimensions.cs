namespace Baywright.Content.Car;

/// <summary>The level map's compact car, whose measures the level layouts are drawn for.</summary>
public static class CarDimensions
{
    public static float Length => CarShape.Compact.Length;
    public static float Width => CarShape.Compact.Width;
    public static float Wheelbase => CarShape.Compact.Wheelbase;
    public const float Mass = 1400f;
}
