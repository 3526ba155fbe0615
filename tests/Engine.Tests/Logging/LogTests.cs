using Baywright.Engine.Logging;
using Baywright.Engine.Tests.Store;
using Baywright.Tests.Shared;

namespace Baywright.Engine.Tests.Logging;

public sealed class LogTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new LogTests for each test, so tests do not share this object, and Dispose
    /// runs after each one.
    /// </summary>
    readonly TempDataDir dir = new();

    public void Dispose() => dir.Dispose();

    // Every line carries the time of day it was written; a fixed clock makes the files exact.
    static readonly Func<DateTimeOffset> Noon = () => new DateTimeOffset(2027, 1, 2, 12, 0, 0, TimeSpan.Zero);
    const string At = "12:00:00.000 ";

    /// <summary>A disk that fills up and is freed again; the log opens its file there again after a failed write.</summary>
    sealed class FillingDisk
    {
        /// <summary>
        /// Shared by every stream that Open returns, so text written before a failure survives the
        /// log opening its file again.
        /// </summary>
        readonly MemoryStream written = new();

        public bool Full { get; set; }
        public string Text => System.Text.Encoding.UTF8.GetString(written.ToArray());
        public Stream Open() => new FileOnDisk(this);

        sealed class FileOnDisk(FillingDisk disk) : MemoryStream
        {
            /// <summary>
            /// Bytes go to the disk's buffer and not to this stream's own, whose length stays 0.
            /// Only this overload is redirected: bytes written through another one would neither
            /// fail when full nor appear in Text.
            /// </summary>
            public override void Write(ReadOnlySpan<byte> buffer)
            {
                if (disk.Full) throw new IOException("No space left on device");
                disk.written.Write(buffer);
            }
        }
    }

    [Fact]
    public void A_full_disk_drops_lines_from_the_file_without_throwing_and_reports_the_count_once_it_has_room()
    {
        var disk = new FillingDisk();
        using var log = new Log(dir.Path, toConsole: false, openFile: _ => disk.Open(), clock: Noon);
        log.Info("before");
        disk.Full = true;
        log.Error("saved state could not be written");
        log.Info("still running");
        disk.Full = false;
        log.Info("after");
        log.Info("later");

        Assert.Equal(
            At + "[info] before\n" + At + "[info] after\n" + At + "[warn] 2 log lines were not written to " + Path.Combine(dir.Path, "log.txt") +
            " (No space left on device); the console had them\n" + At + "[info] later\n",
            disk.Text);
        // The memory copy has every line and says once that the file stopped taking them.
        Assert.Single(log.Lines, l => l.Text.Contains("cannot be written (No space left on device)", StringComparison.Ordinal));
        Assert.Contains(log.Lines, l => l.Text == "saved state could not be written");
    }

    /// <summary>
    /// A fixed line (a car's indicators giving up at an exact tie, say) written mid-drive allocates nothing once the
    /// log has written one: the file, the lines kept and the latest lines for a crash report get it all the same.
    /// </summary>
    [Fact]
    public void A_fixed_line_allocates_nothing_once_warm_and_is_kept_everywhere() => Assert.Equal(0, FreshAttempts.Allocated(() =>
    {
        using var log = new Log(dir.Path, toConsole: false, clock: Noon);
        log.Info("Cancel");
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++) log.Info("Cancel");
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        log.Warning("last");

        Assert.Equal(52, log.Lines.Count);
        Assert.Equal([At + "[info] Cancel", At + "[warn] last"], log.Recent().TakeLast(2));
        Assert.EndsWith(At + "[info] Cancel\n" + At + "[warn] last\n", File.ReadAllText(log.FilePath!), StringComparison.Ordinal);
        return allocated;
    }));

    [Fact]
    public void A_huge_value_makes_no_huge_line()
    {
        string damaged = new('x', 10_000_000);
        using var log = new Log(dir.Path, toConsole: false, clock: Noon);
        log.Warning("value: " + damaged);
        log.Info("next");

        string[] lines = File.ReadAllLines(Path.Combine(dir.Path, Log.FileName));
        Assert.Equal(2, lines.Length);
        Assert.InRange(lines[0].Length, 100, Log.MaxLineLength + 100);
        Assert.EndsWith("more characters)", lines[0], StringComparison.Ordinal);
        Assert.Equal(At + "[info] next", lines[1]);
    }

    [Fact]
    public void The_file_rolls_over_at_its_size_and_keeps_one_older_file()
    {
        using (var log = new Log(dir.Path, toConsole: false, maxFileBytes: 170, clock: Noon))
            for (int i = 0; i < 30; i++) log.Info($"line {i:00}"); // 28 bytes each: 6 fit in a file

        string current = Path.Combine(dir.Path, "log.txt"), older = Path.Combine(dir.Path, "log.1.txt");
        Assert.Equal(["log.1.txt", "log.txt"], Directory.GetFiles(dir.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Equal(Enumerable.Range(18, 6).Select(i => $"{At}[info] line {i:00}"), File.ReadAllLines(older));
        Assert.Equal(Enumerable.Range(24, 6).Select(i => $"{At}[info] line {i:00}"), File.ReadAllLines(current));
    }

    [Fact]
    public void A_run_appends_to_the_file_and_counts_what_is_there_towards_the_size()
    {
        string current = Path.Combine(dir.Path, "log.txt");
        File.WriteAllText(current, new string('x', 95) + "\n");
        using (var log = new Log(dir.Path, toConsole: false, maxFileBytes: 100, clock: Noon)) log.Info("new");

        Assert.Equal([At + "[info] new"], File.ReadAllLines(current));
        Assert.Equal(96, new FileInfo(Path.Combine(dir.Path, "log.1.txt")).Length);
    }
}
