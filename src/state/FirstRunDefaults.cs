using Baywright.Engine.Store;

namespace Baywright.State;

/// <summary>
/// The first-run defaults, written once by whichever scene the player reaches first (the menu's utility or the
/// garage): a partial set written by one would mark the first run done and keep the others' defaults out for good.
/// </summary>
public static class FirstRunDefaults
{
    public const int StartingCoins = 1400;
    /// <summary>Cars, and so accessory owner numbers, that get their first ring, spoiler and mirror free.</summary>
    const int FirstRunCars = 10;

    public static void Write(SavedStateStore store, int startingScore = StartingCoins)
    {
        if (StoreKeys.FirstRun.IsYes(store)) return;
        store.SetInt(StoreKeys.FirstRun, StoreKeys.Yes);
        store.SetInt(StoreKeys.LevelNum, 1);
        store.SetInt(StoreKeys.AmbientSound, StoreKeys.Yes);
        store.SetInt(StoreKeys.Sea, StoreKeys.Yes);
        store.SetInt(StoreKeys.Car(0), StoreKeys.Yes);
        store.SetInt(StoreKeys.Coins, startingScore);
        store.SetInt(StoreKeys.LevelXP, 1);
        for (int c = 0; c < FirstRunCars; c++)
        {
            store.SetInt(StoreKeys.Ring(c, 0), StoreKeys.Yes);
            store.SetInt(StoreKeys.Spoiler(c, 0), StoreKeys.Yes);
            store.SetInt(StoreKeys.Mirror(c, 0), StoreKeys.Yes);
        }
    }
}
