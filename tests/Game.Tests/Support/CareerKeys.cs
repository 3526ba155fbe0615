using System.Text;
using Baywright.Engine.Store;
using Baywright.State;

namespace Baywright.Game.Tests.Support;

/// <summary>Every key a career pass writes (coins, counts, the open level, the first levels' stars and records), as one line to compare.</summary>
public static class CareerKeys
{
    public static string Line(SavedStateStore store)
    {
        var line = new StringBuilder();
        foreach (string key in (string[])[StoreKeys.Coins, StoreKeys.LevelXP, StoreKeys.TotalPassed, StoreKeys.PassedLevels, StoreKeys.LevelNum])
            line.Append(key).Append('=').Append(store.GetInt(key)).Append(' ');
        for (int i = 0; i < 3; i++)
            line.Append(StoreKeys.Star(i).Name).Append('=').Append(store.GetInt(StoreKeys.Star(i))).Append(' ')
                .Append(StoreKeys.Minutes(i).Get(store)).Append(':').Append(StoreKeys.Seconds(i).Get(store)).Append(' ');
        return line.ToString();
    }
}
