namespace Baywright.Parking;

/// <summary>
/// One of the bay's four corner zones (numbered 1 to 4): tells the manager's bay whether some part of the car, or of
/// its trailer, is inside. Zone 1 drives <c>t0</c>, 2 <c>t1</c>, 3 <c>t2</c>, 4 <c>t3</c>; any other number drives nothing.
/// </summary>
public sealed class ParkingTrigger : BayZone
{
    public const string PlayerTag = "Player";
    public const string TrailerTag = "Trailer";

    public int tNum;
    public ParkingManager? tManager;

    protected override ParkingManager? Manager => tManager;

    protected override bool Notices(string tag) => tag is PlayerTag or TrailerTag;

    protected override void Report(BayOccupancy bay, bool occupied) => bay.SetCorner(tNum, occupied);

    // The corner flags are refreshed on every physics step the car stays.
    protected override bool ReportsWhileInside => true;
}
