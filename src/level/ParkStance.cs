using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Mathematics;

namespace Baywright.Level;

/// <summary>How a parked car stands in its bay, on the ground: its distance from the bay's centre and its angle off the bay's axis.</summary>
public readonly record struct ParkStance(int DistanceCm, float AngleDegrees)
{
    /// <summary>The car's pose against the bay's zone, whose forward is the bay's axis; nose in or tail in is the same axis.</summary>
    public static ParkStance Of(Vector3 carPosition, Quaternion carRotation, SceneObject bay)
    {
        Vector3 offset = carPosition - bay.Position;
        float distance = new Vector2(offset.X, offset.Z).Length();
        Vector2 car = Ground(Vector3.Transform(Vector3.UnitZ, carRotation));
        Vector2 axis = Ground(bay.Forward);
        float cosine = Math.Clamp(MathF.Abs(Vector2.Dot(car, axis)), 0f, 1f);
        return new ParkStance((int)MathF.Round(distance * 100f), MathF.Acos(cosine) * Mathx.Rad2Deg);
    }

    /// <summary>The stance as the level-complete event's figures: "distance_cm" and "angle_deg" (to a tenth).</summary>
    public IReadOnlyDictionary<string, double> Figures => new Dictionary<string, double>
    {
        ["distance_cm"] = DistanceCm,
        ["angle_deg"] = Math.Round(AngleDegrees, 1),
    };

    static Vector2 Ground(Vector3 v) => Vector2.Normalize(new Vector2(v.X, v.Z));
}
