using System.Globalization;
using Baywright.Engine.Core;
using Baywright.Engine.Ui;
using Baywright.State;

namespace Baywright.Parking;

/// <summary>
/// The player's career totals on a menu panel, read once when it starts: passed, failed, new levels, collisions,
/// coins, and the driver's level with a bar of the experience towards the next (a bar of the whole experience
/// would be full after the first pass).
/// </summary>
public sealed class Statistics : Component
{
    public Text? TotalPassed;
    public Text? TotalFailed;
    public Text? PassedLevels;
    public Text? TotalCollisions;
    public Text? TotalScores;
    public Text? levelXpTXT;
    public Slider? levelXP;
    /// <summary>The driver's level, "DRIVER LEVEL 4".</summary>
    public Text? driverLevelTXT;

    protected override void OnStart() => LoadState();

    public void LoadState()
    {
        var store = Runtime.Store;
        Write(TotalPassed, store.GetInt(StoreKeys.TotalPassed));
        Write(TotalFailed, store.GetInt(StoreKeys.TotalFailed));
        Write(PassedLevels, store.GetInt(StoreKeys.PassedLevels));
        Write(TotalCollisions, store.GetInt(StoreKeys.TotalCollisions));
        TotalScores?.SetValue(store.GetInt(StoreKeys.Coins).ToString(CultureInfo.InvariantCulture) + " $");
        DriverLevelBar.Show(driverLevelTXT, levelXpTXT, levelXP, store.GetInt(StoreKeys.LevelXP), Words.Of(Runtime));
    }

    static void Write(Text? label, int value) => label?.SetValue(value.ToString(CultureInfo.InvariantCulture));
}
