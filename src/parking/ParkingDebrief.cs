using System.Numerics;
using Baywright.Engine.Mathematics;
using Baywright.State;

namespace Baywright.Parking;

/// <summary>
/// How well the car was parked, shown on the passed panel and sent with the level-complete event: collisions,
/// time taken, how far the car's heading is off the bay's axis (degrees) and how far its middle stands from the
/// bay's middle (centimetres, on the ground). A rig counts as one: its middle halfway from the car's front to the
/// trailer's rear, its heading off by the worse of the car's and the trailer's.
/// </summary>
public readonly record struct ParkingDebrief(int Collisions, float Seconds, float DegreesOff, float CentimetresOff)
{
    /// <param name="middle">The middle of what the bay holds, on the ground: the car's, or its rig's.</param>
    /// <param name="degreesOff">How far its heading is off the bay's axis (<see cref="AngleOff"/>).</param>
    public static ParkingDebrief Measure(Vector3 middle, float degreesOff, Vector3 bayPosition, int collisions, float seconds)
    {
        float centimetres = Vector2.Distance(new Vector2(middle.X, middle.Z), new Vector2(bayPosition.X, bayPosition.Z)) * 100f;
        return new ParkingDebrief(collisions, seconds, degreesOff, centimetres);
    }

    /// <summary>Degrees between a heading and the bay's axis, either way round.</summary>
    public static float AngleOff(Quaternion rotation, Quaternion bayRotation)
    {
        Vector3 forward = Rotations.Forward(rotation), bayForward = Rotations.Forward(bayRotation);
        float yaw = MathF.Atan2(forward.X, forward.Z), bayYaw = MathF.Atan2(bayForward.X, bayForward.Z);
        return MathF.Abs(Mathx.DeltaAngle(bayYaw * Mathx.Rad2Deg, yaw * Mathx.Rad2Deg));
    }

    /// <summary>One line for the passed panel, in the given words.</summary>
    public string Line(Words words)
    {
        int whole = (int)MathF.Floor(Seconds);
        return words.Format("Collisions {0}   ·   Time {1}:{2:00}   ·   {3:0.0}° off straight   ·   {4:0} cm from centre",
            Collisions, whole / 60, whole % 60, DegreesOff, CentimetresOff);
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
