using Baywright.Engine.Store;
using Baywright.State;

namespace Baywright.Vehicle;

/// <summary>The parking aids' switches in the saved state: on unless the player turned them off in settings.</summary>
public static class ParkingAid
{
    public static bool IsOn(SavedStateStore store, string key) => store.GetInt(key, StoreKeys.Yes) == StoreKeys.Yes;

    public static void Set(SavedStateStore store, string key, bool on) => store.SetInt(key, on ? StoreKeys.Yes : 0);
}
