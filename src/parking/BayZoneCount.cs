namespace Baywright.Parking;

/// <summary>
/// How many qualifying colliders overlap one bay zone. A flag that only followed the last enter or leave would drop
/// when one of two colliders left while the other was still inside; the count keeps it up until both are out.
/// </summary>
public struct BayZoneCount
{
    int inside;

    public bool Occupied => inside > 0;

    public void Enter() => inside++;

    public void Leave() => inside = Math.Max(0, inside - 1);
}
