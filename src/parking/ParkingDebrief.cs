using System.Globalization;
using System.Numerics;
using Baywright.Engine.Mathematics;

namespace Baywright.Parking;

/// <summary>
/// How well the car was parked, shown on the passed panel and sent with the level-complete event: collisions,
/// time taken, how far the car's heading is off the bay's axis (degrees) and how far its middle stands from the
/// bay's middle (centimetres, on the ground).
/// </summary>
public readonly record struct ParkingDebrief(int Collisions, float Seconds, float DegreesOff, float CentimetresOff)
{
    public static ParkingDebrief Measure(Vector3 carPosition, Quaternion carRotation, Vector3 bayPosition, Quaternion bayRotation, int collisions, float seconds)
    {
        Vector3 carForward = Rotations.Forward(carRotation), bayForward = Rotations.Forward(bayRotation);
        float carYaw = MathF.Atan2(carForward.X, carForward.Z), bayYaw = MathF.Atan2(bayForward.X, bayForward.Z);
        float degrees = MathF.Abs(Mathx.DeltaAngle(bayYaw * Mathx.Rad2Deg, carYaw * Mathx.Rad2Deg));
        float centimetres = Vector2.Distance(new Vector2(carPosition.X, carPosition.Z), new Vector2(bayPosition.X, bayPosition.Z)) * 100f;
        return new ParkingDebrief(collisions, seconds, degrees, centimetres);
    }

    /// <summary>One line for the passed panel.</summary>
    public string Line()
    {
        int whole = (int)MathF.Floor(Seconds);
        return string.Create(CultureInfo.InvariantCulture,
            $"Collisions {Collisions}   ·   Time {whole / 60}:{whole % 60:00}   ·   {DegreesOff:0.0}° off straight   ·   {CentimetresOff:0} cm from centre");
    }

    /// <summary>The figures as the analytics event carries them.</summary>
    public IReadOnlyDictionary<string, double> Figures() => new Dictionary<string, double>
    {
        ["collisions"] = Collisions,
        ["seconds"] = Math.Round(Seconds, 2),
        ["degreesOff"] = Math.Round(DegreesOff, 1),
        ["centimetresOff"] = Math.Round(CentimetresOff, 0),
    };
}
