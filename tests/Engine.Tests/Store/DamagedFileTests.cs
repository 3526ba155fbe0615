/*
 * Opens SavedStateStore on files that are damaged as a whole, hold single bad entries or cannot be
 * moved aside, and checks what is kept, logged and saved. The store reads its file in the
 * constructor, so each test writes the damage first. Leaving the store's using block disposes it,
 * which saves pending changes; where a second store is then opened on the same folder, it shows
 * what really reached the disk.
 */
using System.Globalization;
using Baywright.Engine.Logging;
using Baywright.Engine.Store;

namespace Baywright.Engine.Tests.Store;

public sealed class DamagedFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each row has its own folder and an empty
    /// log, which the exact counts below rely on.
    /// </summary>
    readonly TempDataDir dir = new();
    readonly Log log = new(toConsole: false);

    public void Dispose() => dir.Dispose();

    string SavedFile => dir.File(SavedStateStore.FileName);

    /// <summary>
    /// Nothing may be read from a file damaged as a whole: the row without a version holds a
    /// well-formed Coins of 1400, yet Coins must read as 0.
    /// </summary>
    [Theory]
    [InlineData("truncated", """{"version":1,"entries":{"Coins":{"int":14""", "not valid JSON")]
    [InlineData("empty", "", "not valid JSON")]
    [InlineData("not JSON", "Coins=1400", "not valid JSON")]
    [InlineData("top level a list", """[1,2]""", "not an object")]
    [InlineData("wrong version", """{"version":2,"entries":{}}""", "unsupported version 2")]
    [InlineData("no version", """{"entries":{"Coins":{"int":1400}}}""", "no \"version\"")]
    [InlineData("entries a list", """{"version":1,"entries":[]}""", "\"entries\" is a list")]
    public void DamagedFile_IsKeptAside_Logged_AndTheStoreStartsFromDefaults(string damage, string content, string reason)
    {
        _ = damage; // names the case in the test report
        File.WriteAllText(SavedFile, content);

        using (var store = new SavedStateStore(dir.Path, log))
        {
            Assert.Empty(store.Keys);
            Assert.Equal(0, store.GetInt("Coins"));
            Assert.False(File.Exists(SavedFile));
            string kept = Assert.Single(dir.BrokenCopies());
            Assert.Equal(content, File.ReadAllText(kept));
            LogLine error = Assert.Single(log.Lines);
            Assert.Equal(LogLevel.Error, error.Level);
            Assert.Contains(SavedFile, error.Text);
            Assert.Contains(kept, error.Text);
            Assert.Contains(reason, error.Text);

            // Makes the store dirty, so Dispose has to write a new file where the damaged one was;
            // the reopened store reads it without adding a second broken copy.
            store.SetInt("Coins", 1400);
        }

        using var reopened = new SavedStateStore(dir.Path, log);
        Assert.Equal(1400, reopened.GetInt("Coins"));
        Assert.Single(dir.BrokenCopies());
    }

    // Each bad entry sits between two good ones; only the bad one is lost.
    [Theory]
    [InlineData("int written as text", """ "Coins":{"int":"1400"} """, "entry \"Coins\" has int value \"1400\"")]
    [InlineData("int with a fraction", """ "Coins":{"int":1.5} """, "not a 32-bit integer")]
    [InlineData("int out of range", """ "Coins":{"int":2147483648} """, "not a 32-bit integer")]
    [InlineData("float out of range", """ "Speed":{"float":1e39} """, "not a 32-bit float")]
    [InlineData("string written as number", """ "PlayerName":{"string":5} """, "not a string")]
    [InlineData("entry with no kind", """ "Coins":{} """, "has no kind")]
    [InlineData("entry with two kinds", """ "Coins":{"int":1,"float":1} """, "more than one kind")]
    [InlineData("unknown kind", """ "Coins":{"long":1} """, "unknown kind \"long\"")]
    [InlineData("entry twice", """ "Coins":{"int":1},"Coins":{"int":2} """, "appears twice")]
    [InlineData("lone surrogate", """ "PlayerName":{"string":"\uD800"} """, "entry \"PlayerName\" has a value that holds a lone surrogate")]
    [InlineData("lone surrogate in a key", """ "Player\uDC00":{"string":"Ann"} """, "entry \"Player\\uDC00\" has a name that holds a lone surrogate")]
    public void BadEntries_AreDroppedOneByOne_TheGoodOnesKept_AndTheOriginalKeptAside(string damage, string badEntries, string reason)
    {
        _ = damage;
        string content = """{"version":1,"entries":{"Before":{"int":7},""" + badEntries + ""","After":{"string":"Ann"}}}""";
        File.WriteAllText(SavedFile, content);

        using (var store = new SavedStateStore(dir.Path, log))
        {
            Assert.Equal(7, store.GetInt("Before"));
            Assert.Equal("Ann", store.GetString("After"));
            string kept = Assert.Single(dir.BrokenCopies());
            Assert.Equal(content, File.ReadAllText(kept));
            LogLine bad = Assert.Single(log.Lines, l => l.Text.Contains(reason, StringComparison.Ordinal));
            Assert.Equal(LogLevel.Error, bad.Level);
            Assert.Contains(SavedFile, bad.Text);
            Assert.Contains(log.Lines, l => l.Text.Contains(kept, StringComparison.Ordinal));
            Assert.True(store.IsDirty); // the good entries go into a clean file
        }

        // A fresh log, because the first already holds the errors. No value was set above, so the
        // clean file comes from the load marking the store dirty and Dispose saving it.
        var later = new Log(toConsole: false);
        using var reopened = new SavedStateStore(dir.Path, later);
        Assert.Equal(7, reopened.GetInt("Before"));
        Assert.Equal("Ann", reopened.GetString("After"));
        Assert.Empty(later.Lines);
    }

    [Fact]
    public void EarlierBrokenCopies_AreNeverOverwritten()
    {
        // Occupy the names for the next few seconds so the new copy has to take a numbered name.
#pragma warning disable RS0030 // the store stamps the copy with wall time, so the test occupies wall-time names
        DateTime now = DateTime.Now;
#pragma warning restore RS0030
        // Five stamps, from now to four seconds on, cover the moment the store opens. Each file
        // has its own text, so an overwritten one would show below; the sixth copy is the store's.
        for (int s = 0; s < 5; s++)
        {
            string stamp = now.AddSeconds(s).ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            File.WriteAllText(SavedFile + ".broken-" + stamp, "earlier " + s);
        }
        File.WriteAllText(SavedFile, "damaged again");

        using var store = new SavedStateStore(dir.Path, log);

        string[] copies = dir.BrokenCopies();
        Assert.Equal(6, copies.Length);
        Assert.Single(copies, c => File.ReadAllText(c) == "damaged again");
        for (int s = 0; s < 5; s++)
            Assert.Single(copies, c => File.ReadAllText(c) == "earlier " + s);
    }

    /// <summary>
    /// ".broken-" and its 15-character stamp add 23, and 4080 + 23 = 4103 is over the limit, while
    /// ".tmp" gives 4084 and fits. Path length alone would therefore not stop a save over the
    /// damaged file.
    /// </summary>
    [LinuxOnlyFact]
    public void DamagedFileThatCannotBeMovedAside_IsNeverSavedOver()
    {
        // Linux refuses paths of 4096 bytes or more: this saved file's path fits, its ".broken-<time>" name does not.
        string dataDir = NestedFolderWhoseSavedFilePathIs(4080);
        Directory.CreateDirectory(dataDir);
        string saved = Path.Combine(dataDir, SavedStateStore.FileName);
        File.WriteAllText(saved, "damaged");

        using (var store = new SavedStateStore(dataDir, log))
        {
            Assert.Empty(store.Keys);
            Assert.Contains("could not be moved aside", Assert.Single(log.Lines).Text);
            store.SetInt("Coins", 1400);
            store.Flush();
            Assert.True(store.IsDirty);
            Assert.Equal(1400, store.GetInt("Coins"));
        }

        Assert.Equal("damaged", File.ReadAllText(saved));
        Assert.False(File.Exists(saved + ".tmp"));
        // The load, the flush, and at the end the retry and then the plain word that the changes are lost.
        Assert.Equal([LogLevel.Error, LogLevel.Error, LogLevel.Warning, LogLevel.Error], log.Lines.Select(l => l.Level));
        Assert.EndsWith("the last changes could not be saved and are lost", log.Lines[^1].Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Adds folder names to dir.Path until folder, separator and file name together have the given
    /// length. dir.Path must start at least two characters short of the folder length. Characters
    /// are counted, which equals bytes for ASCII paths.
    /// </summary>
    string NestedFolderWhoseSavedFilePathIs(int length)
    {
        int folderLength = length - 1 - SavedStateStore.FileName.Length;
        string folder = dir.Path;
        while (folder.Length < folderLength)
        {
            int remaining = folderLength - folder.Length - 1;
            // 200 stays below the 255-byte limit on one name in common Linux file systems. With
            // 201 remaining, a segment of 200 would leave room for a slash but no name, so 199 is
            // taken and the last pass adds "/d".
            int segment = System.Math.Min(200, remaining);
            if (remaining - segment == 1) segment--; // the next "/x" needs two characters
            folder += "/" + new string('d', segment);
        }
        return folder;
    }

    sealed class LinuxOnlyFactAttribute : FactAttribute
    {
        public LinuxOnlyFactAttribute()
        {
            // xUnit skips a test whose Skip holds a text and reports that text as the reason; left
            // null, the test runs.
            if (!OperatingSystem.IsLinux()) Skip = "the fault is made with the Linux path-length limit";
        }
    }
}
