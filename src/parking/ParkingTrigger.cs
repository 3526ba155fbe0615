using Baywright.Engine.Core;
using Baywright.Engine.Physics;

namespace Baywright.Parking;

/// <summary>
/// One of the bay's four corner zones (numbered 1 to 4): tells the manager's bay whether some part of the car, or of
/// its trailer, is inside. Zone 1 drives <c>t0</c>, 2 <c>t1</c>, 3 <c>t2</c>, 4 <c>t3</c>; any other number drives nothing.
/// </summary>
public sealed class ParkingTrigger : Component, ITriggerListener
{
    public const string PlayerTag = "Player";
    public const string TrailerTag = "Trailer";

    public int tNum;
    public ParkingManager? tManager;

    BayZoneCount inside;

    public void OnTriggerEnter(Collider other)
    {
        if (!Counts(other)) return;
        inside.Enter();
        SetFlag(true);
    }

    public void OnTriggerStay(Collider other)
    {
        if (Counts(other)) SetFlag(inside.Occupied);
    }

    public void OnTriggerExit(Collider other)
    {
        if (!Counts(other)) return;
        inside.Leave();
        SetFlag(inside.Occupied);
    }

    bool Counts(Collider other) => tManager is { Removed: false } && other.Object.Tag is PlayerTag or TrailerTag;

    void SetFlag(bool value) => tManager!.Bay.SetCorner(tNum, value);
}
