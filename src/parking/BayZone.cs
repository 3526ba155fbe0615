using Baywright.Engine.Core;
using Baywright.Engine.Physics;

namespace Baywright.Parking;

/// <summary>
/// One of the bay's trigger zones: counts the colliders it notices inside it and reports to its manager's
/// <see cref="BayOccupancy"/> whether any is. Counting matters: a flag that followed only the last enter or leave
/// would drop when one of two colliders left while the other was still inside. Once the manager has been
/// removed (the fourth collision) the zone does nothing.
/// </summary>
public abstract class BayZone : Component, ITriggerListener
{
    int inside;

    protected abstract ParkingManager? Manager { get; }

    /// <summary>Whether a collider with this tag is one the zone counts.</summary>
    protected abstract bool Notices(string tag);

    protected abstract void Report(BayOccupancy bay, bool occupied);

    /// <summary>The zone reports again on every physics step a counted collider stays inside.</summary>
    protected virtual bool ReportsWhileInside => false;

    public void OnTriggerEnter(Collider other)
    {
        if (!Counts(other)) return;
        inside++;
        Report(Manager!.Bay, inside > 0);
    }

    public void OnTriggerStay(Collider other)
    {
        if (ReportsWhileInside && Counts(other)) Report(Manager!.Bay, inside > 0);
    }

    public void OnTriggerExit(Collider other)
    {
        if (!Counts(other)) return;
        inside = Math.Max(0, inside - 1);
        Report(Manager!.Bay, inside > 0);
    }

    bool Counts(Collider other) => Manager is { Removed: false } && Notices(other.Object.Tag);
}
