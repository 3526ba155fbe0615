using Baywright.Engine.Core;

namespace Baywright.Garage;

/// <summary>The wheel rings of a car model: one list of objects per design (the four wheels' parts), designs 0 to 10.</summary>
public sealed class T_Rings : AccessoryFitting
{
    public List<SceneObject> Ring_0 = new(), Ring_1 = new(), Ring_2 = new(), Ring_3 = new(), Ring_4 = new(), Ring_5 = new(),
        Ring_6 = new(), Ring_7 = new(), Ring_8 = new(), Ring_9 = new(), Ring_10 = new();

    public const int Designs = 11;

    public override ItemType Kind => ItemType.Ring;
    public override int DesignCount => Designs;

    /// <summary>Design <paramref name="id"/>'s objects on or off; only that design changes.</summary>
    public void SetRing(int id, bool state)
    {
        if (Design(id) is not { } parts) return;
        foreach (SceneObject part in parts) part.SetActive(state);
    }

    protected override void Switch(int id, bool state) => SetRing(id, state);

    public override bool IsOn(int id) => Design(id) is { Count: > 0 } parts && parts[0].ActiveSelf;

    List<SceneObject>? Design(int id) => id switch
    {
        0 => Ring_0, 1 => Ring_1, 2 => Ring_2, 3 => Ring_3, 4 => Ring_4, 5 => Ring_5,
        6 => Ring_6, 7 => Ring_7, 8 => Ring_8, 9 => Ring_9, 10 => Ring_10,
        _ => null,
    };
}
