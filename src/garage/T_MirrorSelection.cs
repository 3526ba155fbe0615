namespace Baywright.Garage;

/// <summary>The shop interface of the mirror designs; the design buttons call <see cref="SelectMirror"/> with their number.</summary>
public sealed class T_MirrorSelection : AccessorySelection
{
    public T_Mirror? mirrors;

    public override ItemType Kind => ItemType.Mirror;

    protected override AccessoryFitting? Fitting
    {
        get => mirrors;
        set => mirrors = value as T_Mirror;
    }

    public void SelectMirror(int id) => Select(id);
}
