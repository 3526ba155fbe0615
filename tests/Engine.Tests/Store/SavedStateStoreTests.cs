/*
 * Checks SavedStateStore in normal use and under write faults: defaults, kinds, restarts, delayed
 * saving, the JSON format and failed saves. Set calls change values in memory and mark the store
 * dirty; Flush, a Tick that completes the delay, or Dispose writes them to disk. Most tests
 * therefore close one store and open another on the same folder, which acts as a restart. The
 * stores of a test share one log, so its line counts cover them all.
 */
using System.Text.Json;
using Baywright.Engine.Logging;
using Baywright.Engine.Store;

namespace Baywright.Engine.Tests.Store;

public sealed class SavedStateStoreTests : IDisposable
{
    readonly TempDataDir dir = new();
    readonly Log log = new(toConsole: false);

    /// <summary>
    /// Runs after the test method has ended, when its using variables have already closed their
    /// stores, so none of them still writes to the folder.
    /// </summary>
    public void Dispose() => dir.Dispose();

    SavedStateStore Open() => new(dir.Path, log);

    [Fact]
    public void FreshStore_ReadsZeroDefaultsOrTheGivenOnes_AndWritesNoFile()
    {
        using (var store = Open())
        {
            Assert.Equal(0, store.GetInt("Coins"));
            Assert.Equal(0f, store.GetFloat("Minutes0"));
            Assert.Equal("", store.GetString("PlayerName"));
            Assert.Equal(1, store.GetInt("Level", 1));
            Assert.Equal(2.5f, store.GetFloat("Minutes0", 2.5f));
            Assert.Equal("Ann", store.GetString("PlayerName", "Ann"));
            Assert.Empty(store.Keys);
            Assert.False(store.IsDirty);
            // The reads above must not mark the store dirty, so neither this tick nor the Dispose
            // at the end of the block has anything to write.
            store.Tick(10);
        }
        Assert.False(File.Exists(dir.File(SavedStateStore.FileName)));
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// A key holds one value of one kind, and reads do not convert: a 7 written as a float reads as
    /// 0 through GetInt, or as -1 when that default is given.
    /// </summary>
    [Theory]
    [InlineData("int")]
    [InlineData("float")]
    [InlineData("string")]
    public void ReadWithAnotherKind_ReturnsTheDefault_AndAWriteOfANewKindReplacesTheKey(string writtenKind)
    {
        using var store = Open();
        switch (writtenKind)
        {
            case "int": store.SetInt("K", 7); break;
            case "float": store.SetFloat("K", 7f); break;
            default: store.SetString("K", "7"); break;
        }

        Assert.Equal(writtenKind == "int" ? 7 : 0, store.GetInt("K"));
        // -1 and "none" differ from the built-in defaults, which shows that the caller's default
        // is used on a kind mismatch too.
        Assert.Equal(writtenKind == "int" ? 7 : -1, store.GetInt("K", -1));
        Assert.Equal(writtenKind == "float" ? 7f : 0f, store.GetFloat("K"));
        Assert.Equal(writtenKind == "float" ? 7f : -1f, store.GetFloat("K", -1f));
        Assert.Equal(writtenKind == "string" ? "7" : "", store.GetString("K"));
        Assert.Equal(writtenKind == "string" ? "7" : "none", store.GetString("K", "none"));

        store.SetInt("K", 3);
        Assert.Equal(3, store.GetInt("K"));
        Assert.Equal(0f, store.GetFloat("K"));
        Assert.Equal("", store.GetString("K"));
        Assert.Single(store.Keys);
    }

    [Fact]
    public void Values_SurviveARestart()
    {
        using (var store = Open())
        {
            store.SetInt("Coins", 1400);
            store.SetInt("Car12", int.MinValue);
            store.SetInt("2Ring5", int.MaxValue);
            // The empty string is a valid key and counts among the eight expected after the
            // restart.
            store.SetInt("", 5);
            store.SetFloat("Seconds3", 12.25f);
            store.SetString("PlayerName", "Zoë \"the driver\"\n\t\\ 🚗");
            store.SetString("Empty", "");
            store.SetString("Spieler Ä", "ß");
        }

        using var reopened = Open();
        Assert.Equal(8, reopened.Keys.Count);
        Assert.Equal(1400, reopened.GetInt("Coins"));
        Assert.Equal(int.MinValue, reopened.GetInt("Car12"));
        Assert.Equal(int.MaxValue, reopened.GetInt("2Ring5"));
        Assert.Equal(5, reopened.GetInt(""));
        Assert.Equal(12.25f, reopened.GetFloat("Seconds3"));
        Assert.Equal("Zoë \"the driver\"\n\t\\ 🚗", reopened.GetString("PlayerName"));
        // The default "missing" tells a stored empty string from an absent key; without it both
        // would read as "".
        Assert.Equal("", reopened.GetString("Empty", "missing"));
        Assert.Equal("ß", reopened.GetString("Spieler Ä"));
        Assert.False(reopened.IsDirty);
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// The rows include values that simple formatting loses: the sign of -0f, numbers below the
    /// normal float range such as 1e-40f, and NaN and the infinities, which JSON numbers cannot
    /// express.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(-0f)]
    [InlineData(float.Epsilon)]
    [InlineData(1e-40f)]
    [InlineData(float.MaxValue)]
    [InlineData(float.MinValue)]
    [InlineData(16777217f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Floats_RoundTripBitForBit(float value)
    {
        using (var store = Open()) store.SetFloat("F", value);
        using var reopened = Open();
        // Bits are compared because -0f equals 0f by value, which would hide a lost sign. The
        // default 99f is in no row, so a missing key fails too.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(reopened.GetFloat("F", 99f)));
    }

    [Fact]
    public void Tick_FlushesOnceTheDelayHasPassedSinceTheFirstChange_AndNotBefore()
    {
        // In units of the delay, the first change is at 0, the second at 0.5, the store is still
        // dirty at 0.75 and saves at 1.0. Had the second change restarted the wait, only 0.5 would
        // have passed by then.
        double delay = SavedStateStore.FlushDelay.TotalSeconds;
        using var store = Open();
        store.SetInt("Coins", 1);
        store.Tick(delay * 0.5);
        store.SetInt("Coins", 2); // a later change does not restart the wait
        store.Tick(delay * 0.25);
        Assert.True(store.IsDirty);
        Assert.False(File.Exists(store.FilePath));

        store.Tick(delay * 0.25);
        Assert.False(store.IsDirty);
        // Another store reads the file while the first is still open, so the 2 must have come from
        // the tick's save and not from Dispose.
        using (var other = new SavedStateStore(dir.Path, log)) Assert.Equal(2, other.GetInt("Coins"));

        // A change after a save starts a new full wait: 0.75 of the delay is not enough, the next
        // 0.25 is.
        store.SetInt("Coins", 3);
        store.Tick(delay * 0.75);
        Assert.True(store.IsDirty);
        store.Tick(delay * 0.25);
        Assert.False(store.IsDirty);
    }

    [Fact]
    public void RewritingTheSameValue_LeavesTheStoreClean_ButAnotherFloatBitPatternDoesNot()
    {
        using var store = Open();
        store.SetInt("Coins", 1400);
        store.SetFloat("F", 0f);
        // The store must be clean before the same values are set again, or IsDirty would say
        // nothing about those calls.
        store.Flush();

        store.SetInt("Coins", 1400);
        store.SetFloat("F", 0f);
        Assert.False(store.IsDirty);

        // 0f == -0f is true in C#, so a plain comparison in the store would drop this change.
        store.SetFloat("F", -0f);
        Assert.True(store.IsDirty);
    }

    [Fact]
    public void DeleteAll_EmptiesTheStore_AndTheEmptyStateIsSaved()
    {
        using (var store = Open())
        {
            store.SetInt("Coins", 14000);
            store.SetString("PlayerName", "Ann");
            // Puts the values on disk first; otherwise the reopened store could be empty just
            // because nothing had been saved.
            store.Flush();

            store.DeleteAll();
            Assert.Empty(store.Keys);
            Assert.Equal(0, store.GetInt("Coins"));
            Assert.True(store.IsDirty);
        }

        using var reopened = Open();
        Assert.Empty(reopened.Keys);
        // The cleared state is saved as a file without entries, not by removing the file.
        Assert.True(File.Exists(reopened.FilePath));
    }

    [Fact]
    public void File_HasTheDocumentedFormat_BothWays()
    {
        using (var store = Open())
        {
            store.SetInt("Coins", 1400);
            store.SetFloat("Speed", 1.5f);
            store.SetString("PlayerName", "Ann");
        }
        // Parsing the file without the store, and loading a hand-written one below, catches a
        // format mistake that the store's writer and reader share and that a round trip would
        // hide.
        using (JsonDocument written = JsonDocument.Parse(File.ReadAllBytes(dir.File(SavedStateStore.FileName))))
        {
            JsonElement root = written.RootElement;
            Assert.Equal(1, root.GetProperty("version").GetInt32());
            JsonElement entries = root.GetProperty("entries");
            Assert.Equal(1400, entries.GetProperty("Coins").GetProperty("int").GetInt32());
            Assert.Equal(1.5f, entries.GetProperty("Speed").GetProperty("float").GetSingle());
            Assert.Equal("Ann", entries.GetProperty("PlayerName").GetProperty("string").GetString());
        }

        File.WriteAllText(dir.File(SavedStateStore.FileName),
            """{"version":1,"entries":{"Coins":{"int":1400},"Speed":{"float":1.5},"PlayerName":{"string":"Ann"}}}""");
        using var handWritten = Open();
        Assert.Equal(1400, handWritten.GetInt("Coins"));
        Assert.Equal(1.5f, handWritten.GetFloat("Speed"));
        Assert.Equal("Ann", handWritten.GetString("PlayerName"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void StaleTempFileFromACrash_IsIgnoredAndRemoved(bool withSavedFile)
    {
        // The inner using disposes the store at once, so the good file is complete before the
        // broken temp file is laid beside it.
        if (withSavedFile)
            using (var store = Open()) store.SetInt("Coins", 1400);
        string temp = dir.File(SavedStateStore.FileName + ".tmp");
        File.WriteAllText(temp, """{"version":1,"entries":{"Coins":{"in""");

        using var reopened = Open();
        Assert.Equal(withSavedFile ? 1400 : 0, reopened.GetInt("Coins"));
        Assert.False(File.Exists(temp));
        Assert.Empty(dir.BrokenCopies());
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void FailedFlush_LogsAnError_KeepsTheChangesDirty_AndALaterFlushSavesThem()
    {
        string blocker = dir.File("blocker");
        string dataDir = Path.Combine(blocker, "data");
        // The order matters: the store opens while nothing is in the way, then a file takes the
        // place of the data folder's parent, so the folder cannot be created and saving fails.
        using var store = new SavedStateStore(dataDir, log);
        File.WriteAllText(blocker, "a file where a folder should be");

        store.SetInt("Coins", 1400);
        store.Flush();
        store.Tick(SavedStateStore.FlushDelay.TotalSeconds);

        Assert.True(store.IsDirty);
        Assert.Equal(1400, store.GetInt("Coins"));
        // A Flush and a full delay of ticking have passed with the fault in place, yet just one
        // error is expected.
        LogLine error = Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains(store.FilePath, error.Text);

        File.Delete(blocker);
        store.Flush();
        Assert.False(store.IsDirty);
        using var reopened = new SavedStateStore(dataDir, log);
        Assert.Equal(1400, reopened.GetInt("Coins"));
    }

    // Legend: after how many milliseconds of the game's end the fault goes away (null: never). A fault that passes
    // within the quit's retry is saved through; one that does not is said plainly to have lost the changes.
    [Theory]
    [InlineData(300)]
    [InlineData(null)]
    public async Task A_save_failing_when_the_game_ends_is_tried_again_then_the_loss_is_said_plainly(int? faultEndsAfterMs)
    {
        string blocker = dir.File("blocker");
        string dataDir = Path.Combine(blocker, "data");
        // No using here, because Dispose is the step under test and is called by hand below.
        var store = new SavedStateStore(dataDir, log);
        File.WriteAllText(blocker, "a file where a folder should be");
        store.SetInt("Coins", 1400);
        // The timer starts before Dispose, which blocks this thread while it retries. The delete
        // runs on the thread pool, so it can clear the fault in the meantime; the retry has to
        // outlast the 300 ms.
        Task mend = faultEndsAfterMs is int ms ? Task.Delay(ms).ContinueWith(_ => File.Delete(blocker), TaskScheduler.Default) : Task.CompletedTask;

        store.Dispose();
        // Makes sure the delete has finished, and lets an exception from it fail the test.
        await mend;

        bool lost = log.Contains("the last changes could not be saved and are lost");
        Assert.Equal(faultEndsAfterMs == null, lost);
        // At the game's end there is no later attempt, so the log must not promise one.
        Assert.DoesNotContain(log.Lines, l => l.Text.Contains("trying again later", StringComparison.Ordinal));
        if (lost) return;
        using var reopened = new SavedStateStore(dataDir, log);
        Assert.Equal(1400, reopened.GetInt("Coins"));
    }

    [Fact]
    public void A_folder_at_the_temp_path_is_moved_aside_and_does_not_stop_saving()
    {
        string temp = dir.File(SavedStateStore.FileName + ".tmp");
        // The inner folder makes the one at the temp path non-empty, and finding it again below
        // shows that the folder was moved with its contents, not deleted.
        Directory.CreateDirectory(Path.Combine(temp, "inside"));
        using (var store = Open())
        {
            store.SetInt("Coins", 1400);
            store.Flush();
            Assert.False(store.IsDirty);
        }

        using var reopened = Open();
        Assert.Equal(1400, reopened.GetInt("Coins"));
        string aside = Assert.Single(Directory.GetDirectories(dir.Path, SavedStateStore.FileName + ".tmp.folder-*"));
        Assert.True(Directory.Exists(Path.Combine(aside, "inside")));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains(aside, StringComparison.Ordinal));
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }
}
