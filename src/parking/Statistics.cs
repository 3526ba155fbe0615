/*
 * Copies saved career counters from the store onto a panel's labels and experience slider.
 * LoadState runs once from OnStart and can be called again to refresh; nothing here follows later
 * changes in the store by itself.
 */
using System.Globalization;
using Baywright.Engine.Core;
using Baywright.Engine.Ui;
using Baywright.State;

namespace Baywright.Parking;

/// <summary>The player's career totals on a menu panel, read once when it starts: passed, failed, new levels, collisions, coins, experience.</summary>
public sealed class Statistics : Component
{
    public Text? TotalPassed;
    public Text? TotalFailed;
    public Text? PassedLevels;
    public Text? TotalCollisions;
    public Text? TotalScores;
    public Text? levelXpTXT;
    public Slider? levelXP;

    protected override void OnStart() => LoadState();

    public void LoadState()
    {
        var store = Runtime.Store;
        Write(TotalPassed, store.GetInt(StoreKeys.TotalPassed));
        Write(TotalFailed, store.GetInt(StoreKeys.TotalFailed));
        Write(PassedLevels, store.GetInt(StoreKeys.PassedLevels));
        Write(TotalCollisions, store.GetInt(StoreKeys.TotalCollisions));
        TotalScores?.SetValue(store.GetInt(StoreKeys.Coins).ToString(CultureInfo.InvariantCulture) + " $");
        // A panel without the slider ends here, so its experience text is not written either.
        if (levelXP == null) return;
        int xp = store.GetInt(StoreKeys.LevelXP);
        levelXP.Value = xp;
        // The text below prints the slider's value, so it shows the clamped figure: with a maximum
        // of 1000, a stored 1200 reads "1000".
        levelXP.Value = Math.Clamp(xp, levelXP.MinValue, levelXP.MaxValue);
        levelXpTXT?.SetValue(levelXP.Value.ToString("G", CultureInfo.InvariantCulture));
    }

    static void Write(Text? label, int value) => label?.SetValue(value.ToString(CultureInfo.InvariantCulture));
}
