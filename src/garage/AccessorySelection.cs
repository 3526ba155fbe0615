using Baywright.Engine.Core;

namespace Baywright.Garage;

/// <summary>
/// The shop interface of one accessory kind: shows each design's price and lock and reacts to the design buttons.
/// Ownership is always tested against the car on show, and the locks are refreshed whenever the panel opens or the
/// showroom changes the car, so a design bought for one car never shows as owned on another.
/// </summary>
public abstract class AccessorySelection : Component
{
    public T_Shop? tShop;

    public abstract ItemType Kind { get; }

    /// <summary>The fitting of the car on show, as last found.</summary>
    protected abstract AccessoryFitting? Fitting { get; set; }

    protected override void OnStart()
    {
        tShop = Runtime.FindObjectOfType<T_Shop>();
        if (tShop == null)
        {
            Log.Error($"{GetType().Name} on \"{Object.Name}\": no T_Shop in the scene");
            return;
        }
        UpdateLocks();
    }

    // The labels are right the moment the page shows, before its start step.
    protected override void OnEnable()
    {
        tShop ??= Runtime.FindObjectOfType<T_Shop>();
        if (tShop != null) UpdateLocks();
    }

    /// <summary>Locks on for every design the car on show does not own, off for those it does; the labels under them.</summary>
    public void UpdateLocks()
    {
        Fitting = AccessoryFitting.OnShow(Runtime, Kind);
        if (tShop == null) return;
        tShop.ShowLocks(Kind, Fitting?.carID);
    }

    /// <summary>An owned design is fitted and stored; another is previewed on the car and the buy window opens.</summary>
    protected void Select(int id)
    {
        Fitting = AccessoryFitting.OnShow(Runtime, Kind);
        if (Fitting == null || tShop == null)
        {
            Log.Warning($"{GetType().Name}: no car on show with {Kind} designs, or no shop; design {id} not selected");
            return;
        }
        int car = Fitting.carID;
        Fitting.Fit(id);
        if (AccessoryKeys.IsOwned(Runtime.Store, Kind, car, id))
        {
            Runtime.Store.SetInt(AccessoryKeys.Fitted(Kind, car), id);
            tShop.ShowWindow(false);
            UpdateLocks();
            return;
        }
        tShop.carID = car;
        tShop.itemID = id;
        tShop.itemType = Kind;
        tShop.ShowWindow(true);
    }
}
