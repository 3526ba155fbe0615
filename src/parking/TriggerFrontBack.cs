namespace Baywright.Parking;

/// <summary>
/// The bay's front or back strip: tells the manager's bay whether the car's bumper of that name ("Front" or "Back") is
/// inside it, so a car standing the wrong way round in the bay is not parked.
/// </summary>
public sealed class TriggerFrontBack : BayZone
{
    public const string FrontTag = "Front";
    public const string BackTag = "Back";

    public ParkingManager? manager;
    public TriggerType triggerType;

    protected override ParkingManager? Manager => manager;

    protected override bool Notices(string tag) => tag == (triggerType == TriggerType.Front ? FrontTag : BackTag);

    protected override void Report(BayOccupancy bay, bool occupied) => bay.SetEnd(triggerType, occupied);
}
