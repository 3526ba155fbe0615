namespace Baywright.Garage;

/// <summary>The shop interface of the spoiler designs; the design buttons call <see cref="SelectSpoiler"/> with their number.</summary>
public sealed class T_SpoilerSelection : AccessorySelection
{
    public T_Spoiler? spoilers;

    public override ItemType Kind => ItemType.Spoiler;

    protected override AccessoryFitting? Fitting
    {
        get => spoilers;
        set => spoilers = value as T_Spoiler;
    }

    public void SelectSpoiler(int id) => Select(id);
}
