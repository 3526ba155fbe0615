namespace Baywright.Parking;

/// <summary>
/// What the bay's six zones see: each of the four corner zones (numbered 1 to 4) whether some part of the car or
/// its trailer is inside, the front and back strips whether the bumper of that name is. The zones write it; the
/// manager reads it, and the car counts as parked while all six hold.
/// </summary>
public sealed class BayOccupancy
{
    readonly bool[] corners = new bool[4];

    public bool Front { get; private set; }
    public bool Back { get; private set; }

    /// <summary>Corner zone 1 to 4; any other number is no zone and reads false.</summary>
    public bool Corner(int zone) => zone is >= 1 and <= 4 && corners[zone - 1];

    public bool Parked => corners[0] && corners[1] && corners[2] && corners[3] && Front && Back;

    /// <summary>A corner zone reports; a number outside 1 to 4 changes nothing.</summary>
    public void SetCorner(int zone, bool occupied)
    {
        if (zone is >= 1 and <= 4) corners[zone - 1] = occupied;
    }

    public void SetEnd(TriggerType end, bool occupied)
    {
        if (end == TriggerType.Front) Front = occupied;
        else Back = occupied;
    }
}
