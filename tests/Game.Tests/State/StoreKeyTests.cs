/*
 * Checks that typed keys keep the names used in saved files and handle their own kind of value.
 * The value tests write through a typed key and read back by the raw name, so a key cannot pass
 * merely by agreeing with itself.
 */
using Baywright.Engine.Logging;
using Baywright.Engine.Store;
using Baywright.State;

namespace Baywright.Game.Tests.State;

public class StoreKeyTests
{
    /// <summary>
    /// Each call gives a new, empty store, which the checks on defaults rely on. The caller
    /// disposes it.
    /// </summary>
    static SavedStateStore Store() => new(Path.GetTempPath(), new Log(), inMemory: true);

    // Saved files and recorded replays hold these names; a typed key must name exactly what was written before.
    [Fact]
    public void Typed_keys_keep_the_saved_files_names()
    {
        (string Typed, string Saved)[] cases =
        [
            (StoreKeys.Coins, "Coins"), (StoreKeys.LevelID, "LevelID"), (StoreKeys.PlayerName, "PlayerName"),
            (StoreKeys.Car(2), "Car2"), (StoreKeys.Star(11), "Star11"), (StoreKeys.Minutes(3), "Minutes3"),
            (StoreKeys.Seconds(3), "Seconds3"), (StoreKeys.Ring(2, 5), "2Ring5"), (StoreKeys.MirrorID(7), "7MirrorID"),
            ($"{StoreKeys.TotalFailed}", "TotalFailed"),
        ];
        // The last case passes through string interpolation instead of being used directly as a
        // string; both ways must give the saved name.
        foreach ((string typed, string saved) in cases) Assert.Equal(saved, typed);
    }

    [Fact]
    public void A_counter_adds_to_what_is_stored_and_a_flag_reads_its_default_until_written()
    {
        using SavedStateStore store = Store();
        // Add returns the new total and counts an unwritten key as 0: 0 + 5 gives 5, then 5 - 3
        // gives 2.
        Assert.Equal(5, StoreKeys.TotalPassed.Add(store, 5));
        Assert.Equal(2, StoreKeys.TotalPassed.Add(store, -3));
        Assert.Equal(2, store.GetInt("TotalPassed"));

        // The default belongs to the key: unwritten, GuideLines reads yes and Car(1) reads no. A
        // written 0 overrides a default of yes.
        Assert.True(StoreKeys.GuideLines.IsYes(store));
        StoreKeys.GuideLines.SetYes(store, false);
        Assert.Equal(0, store.GetInt("GuideLines"));
        Assert.False(StoreKeys.Car(1).IsYes(store));
        StoreKeys.Car(1).SetYes(store, true);
        Assert.Equal(StoreKeys.Yes, store.GetInt("Car1"));
    }

    [Fact]
    public void A_text_and_a_decimal_key_read_and_write_their_own_kind_with_their_default()
    {
        using SavedStateStore store = Store();
        Assert.Equal("", StoreKeys.PlayerName.Get(store));
        StoreKeys.PlayerName.Set(store, "Ann");
        Assert.Equal("Ann", store.GetString("PlayerName"));

        StoreKeys.Seconds(2).Set(store, 20.4f);
        Assert.Equal(20.4f, store.GetFloat("Seconds2"));
        Assert.Equal(20.4f, StoreKeys.Seconds(2).Get(store));
        // Nothing is stored under this name, so Get returns the default given when the key was
        // made.
        Assert.Equal(1.5f, SavedKey.Float("Unset", 1.5f).Get(store));
        Assert.Equal("none", SavedKey.Text("Unset", "none").Get(store));
    }
}
