namespace Baywright.Parking;

/// <summary>Which bumper a front or back zone of the bay looks for.</summary>
public enum TriggerType
{
    Front = 0,
    Back = 1,
}
