using Baywright.Engine.Core;
using Baywright.Engine.Physics;

namespace Baywright.Parking;

/// <summary>
/// The bay's front or back strip: tells the manager's bay whether the car's bumper of that name ("Front" or "Back") is
/// inside it, so a car standing the wrong way round in the bay is not parked.
/// </summary>
public sealed class TriggerFrontBack : Component, ITriggerListener
{
    public const string FrontTag = "Front";
    public const string BackTag = "Back";

    public ParkingManager? manager;
    public TriggerType triggerType;

    BayZoneCount inside;

    public void OnTriggerEnter(Collider other)
    {
        if (!Counts(other)) return;
        inside.Enter();
        SetFlag();
    }

    public void OnTriggerStay(Collider other) { }

    public void OnTriggerExit(Collider other)
    {
        if (!Counts(other)) return;
        inside.Leave();
        SetFlag();
    }

    bool Counts(Collider other) =>
        manager is { Removed: false } && other.Object.Tag == (triggerType == TriggerType.Front ? FrontTag : BackTag);

    void SetFlag() => manager!.Bay.SetEnd(triggerType, inside.Occupied);
}
