using Baywright.Engine.Store;
using Baywright.State;

namespace Baywright.Garage;

/// <summary>The saved-state keys of one accessory kind: which designs a car owns and which one it has fitted.</summary>
public static class AccessoryKeys
{
    public static string Owned(ItemType kind, int car, int design) => kind switch
    {
        ItemType.Ring => StoreKeys.Ring(car, design),
        ItemType.Mirror => StoreKeys.Mirror(car, design),
        _ => StoreKeys.Spoiler(car, design),
    };

    public static string Fitted(ItemType kind, int car) => kind switch
    {
        ItemType.Ring => StoreKeys.RingID(car),
        ItemType.Mirror => StoreKeys.MirrorID(car),
        _ => StoreKeys.SpoilerID(car),
    };

    /// <summary>Design 0 of every kind comes with every car, whatever its number.</summary>
    public static bool IsOwned(SavedStateStore store, ItemType kind, int car, int design) =>
        design == 0 || store.GetInt(Owned(kind, car, design)) == StoreKeys.Yes;
}
