using System.Numerics;
using Baywright.Content.Car;

namespace Baywright.Content.Levels.Career;

/// <summary>
/// What stands in a bay once it is parked, in the bay's frame (its centre at 0, +Z where the car's front points):
/// the car alone, or the car in the front of the bay with its trailer hitched behind it, both straight and
/// centred. The hull is the part the bay's corner zones feel: the car's hull, and for a rig the trailer's body at
/// the rear. Everything is measured from the car that drives the level.
/// </summary>
public readonly record struct ParkedShape(Vector2 Footprint, float HullWidth, float HullFront, float HullRear, float CarCentre, float TrailerAxle)
{
    /// <summary>How far the car's hitch sits behind its rear bumper (where its "Connect_Trigger" is).</summary>
    public const float HitchBehindBumper = 0.12f;

    public static ParkedShape Of(CarShape shape, bool trailer)
    {
        Vector2 car = shape.Footprint, hull = shape.Hull;
        if (!trailer) return new ParkedShape(car, hull.X, hull.Y * 0.5f, -hull.Y * 0.5f, 0f, 0f);
        float length = car.Y + HitchBehindBumper + TrailerShape.Footprint.Y;
        float carCentre = (length - car.Y) * 0.5f;
        float axle = carCentre - car.Y * 0.5f - HitchBehindBumper - TrailerShape.DrawbarLength;
        return new ParkedShape(new Vector2(MathF.Max(car.X, TrailerShape.Footprint.X), length), MathF.Min(hull.X, TrailerShape.BodyWidth),
            carCentre + hull.Y * 0.5f, axle + TrailerShape.BodyRear, carCentre, axle);
    }
}
