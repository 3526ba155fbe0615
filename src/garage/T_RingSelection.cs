namespace Baywright.Garage;

/// <summary>The shop interface of the ring designs; the design buttons call <see cref="SelectRing"/> with their number.</summary>
public sealed class T_RingSelection : AccessorySelection
{
    public T_Rings? rings;

    public override ItemType Kind => ItemType.Ring;

    protected override AccessoryFitting? Fitting
    {
        get => rings;
        set => rings = value as T_Rings;
    }

    public void SelectRing(int id) => Select(id);
}
