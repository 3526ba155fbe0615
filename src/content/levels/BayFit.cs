using System.Numerics;
using Baywright.Content.Car;

namespace Baywright.Content.Levels;

/// <summary>
/// What "parked" means on the map: the car's footprint stands wholly inside the bay's painted lines. The car
/// carries its footprint as a thin trigger box on a layer of its own; the bay's "ParkPlace" zone is the area
/// inside the lines and notices only that footprint, and only once it lies wholly inside, so a nose over the
/// line, or a car across the bay, completes nothing.
/// </summary>
public static class BayFit
{
    /// <summary>Width of the painted lines, which are centred on the bay's edges.</summary>
    public const float LineWidth = 0.16f;
    /// <summary>The layer of the car's footprint, the only one the bay's zone notices.</summary>
    public const int FootprintLayer = 8;
    public const string FootprintName = "ParkFootprint";

    /// <summary>The map's car's outline on the ground, width × length, bumper to bumper: what its bays are checked against.</summary>
    public static readonly Vector2 CarSize = CarShape.Compact.Footprint;
    /// <summary>Room a bay must leave round the car inside its lines, each way, so that a driver can get in.</summary>
    public static readonly Vector2 Clearance = new(0.5f, 1f);

    /// <summary>The area inside the lines of a bay of the given size (measured between the lines' middles).</summary>
    public static Vector2 Inside(Vector2 baySize) => baySize - new Vector2(LineWidth);

    /// <summary>True when the bay leaves the car its clearance inside the lines.</summary>
    public static bool Holds(Vector2 baySize)
    {
        Vector2 room = Inside(baySize) - CarSize;
        return room.X >= Clearance.X && room.Y >= Clearance.Y;
    }
}
