using System.Globalization;
using Baywright.Engine.Store;
using Baywright.State;

namespace Baywright.Level.Daily;

/// <summary>
/// The best pass of each date's daily challenge, under keys of its own (never the career's): the fewest
/// collisions, and with as few the shortest time. A daily pass pays no coins.
/// </summary>
public static class DailyResults
{
    public static void Keep(SavedStateStore store, DateOnly date, int collisions, float seconds)
    {
        IntKey best = StoreKeys.DailyCollisions(date);
        SavedKey<float> time = StoreKeys.DailySeconds(date);
        int kept = best.Get(store);
        if (kept >= 0 && (kept < collisions || (kept == collisions && time.Get(store) <= seconds))) return;
        best.Set(store, collisions);
        time.Set(store, seconds);
    }

    /// <summary>What the daily card says of the date's best.</summary>
    public static string Line(SavedStateStore store, DateOnly date, Words words)
    {
        int collisions = StoreKeys.DailyCollisions(date).Get(store);
        if (collisions < 0) return words["Not passed yet"];
        string seconds = StoreKeys.DailySeconds(date).Get(store).ToString("0.0", CultureInfo.InvariantCulture);
        return collisions == 1 ? words.Format("Best: {0} s, 1 collision", seconds) : words.Format("Best: {0} s, {1} collisions", seconds, collisions);
    }
}
