using Baywright.Engine.Core;

namespace Baywright.Garage;

/// <summary>
/// On a car model: switches one accessory kind's designs on and off and, when the model starts, fits the design
/// stored for its car. Only one design of a kind is ever on: fitting one switches every other off.
/// </summary>
public abstract class AccessoryFitting : Component
{
    /// <summary>This model's car number, its showroom index.</summary>
    public int carID;

    public abstract ItemType Kind { get; }
    public abstract int DesignCount { get; }

    /// <summary>Switches design <paramref name="id"/> on or off; a number that is no design changes nothing.</summary>
    protected abstract void Switch(int id, bool state);

    protected override void OnStart() => Fit(Runtime.Store.GetInt(AccessoryKeys.Fitted(Kind, carID)));

    /// <summary>Every design off, then <paramref name="id"/> on (a stored number that is no design leaves none).</summary>
    public void Fit(int id)
    {
        for (int k = 0; k < DesignCount; k++) Switch(k, false);
        Switch(id, true);
    }

    /// <summary>Whether design <paramref name="id"/> is the one switched on.</summary>
    public abstract bool IsOn(int id);

    /// <summary>The fitting of this kind on the car on show: the first one in the loaded scenes.</summary>
    public static AccessoryFitting? OnShow(Runtime runtime, ItemType kind)
    {
        foreach (AccessoryFitting fitting in runtime.FindObjectsOfType<AccessoryFitting>())
            if (fitting.Kind == kind) return fitting;
        return null;
    }
}
