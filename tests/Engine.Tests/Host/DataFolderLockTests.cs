/*
 * Tests the lock file that keeps a data folder to one game at a time. Take returns a lock object
 * even when it fails: Refusal is set if a live holder exists, and Notice tells of a stale lock or
 * a link that had to be cleared away. The file holds the owner's process id as text, so tests
 * imitate other owners by writing it first. xUnit makes a new instance of the class for each test
 * case, which gives each its own folder.
 */
using System.Diagnostics;
using System.Globalization;
using Baywright.Engine.Files;
using Baywright.Engine.Host;
using Baywright.Engine.Tests.Store;

namespace Baywright.Engine.Tests.Host;

public sealed class DataFolderLockTests : IDisposable
{
    readonly TempDataDir dir = new();

    public void Dispose() => dir.Dispose();

    string LockFile => dir.File(DataFolderLock.FileName);

    static string Me => Environment.ProcessId.ToString(CultureInfo.InvariantCulture);

    [Fact]
    public void A_second_game_on_the_folder_is_refused_until_the_first_ends()
    {
        // Both locks are taken by this one process, so the refusal names the test's own id: a
        // holder's process is refused a second lock like any other.
        using (DataFolderLock first = DataFolderLock.Take(dir.Path))
        {
            Assert.Null(first.Refusal);
            Assert.Equal(Me, File.ReadAllText(LockFile).Trim());

            using DataFolderLock second = DataFolderLock.Take(dir.Path);
            Assert.Equal($"another game (process {Me}) is using the data folder {dir.Path}; close it first, or give this one another folder with --data-dir", second.Refusal);
            // Disposed by hand so the next line can see what that does to the file. The using
            // disposes it again at the end of the block, so a second call has to be harmless.
            second.Dispose();
            Assert.True(File.Exists(LockFile)); // the refused game leaves the holder's lock alone
        }

        Assert.False(File.Exists(LockFile));
        using DataFolderLock again = DataFolderLock.Take(dir.Path);
        Assert.Null(again.Refusal);
        // The first lock was released properly, so there was nothing to take over and nothing to
        // report.
        Assert.Null(again.Notice);
    }

    public enum Stale { OwnerEnded, NotAProcessId, OwnerIdReusedByALaterProcess }

    [Theory]
    [InlineData(Stale.OwnerEnded)]
    [InlineData(Stale.NotAProcessId)]
    [InlineData(Stale.OwnerIdReusedByALaterProcess)]
    public void A_stale_lock_is_taken_over(Stale stale)
    {
        File.WriteAllText(LockFile, stale switch
        {
            Stale.OwnerEnded => EndedProcessId().ToString(CultureInfo.InvariantCulture),
            Stale.NotAProcessId => "",
            // This process's id, but written long before this process started: a crash before a reboot, say.
            _ => Me,
        });
        // The id belongs to a running process, so only the write time tells this lock from a live
        // one: 1970 lies before the process started.
        if (stale == Stale.OwnerIdReusedByALaterProcess) File.SetLastWriteTimeUtc(LockFile, DateTime.UnixEpoch);

        using DataFolderLock taken = DataFolderLock.Take(dir.Path);
        Assert.Null(taken.Refusal);
        Assert.Contains("took over the lock", taken.Notice, StringComparison.Ordinal);
        Assert.Equal(Me, File.ReadAllText(LockFile).Trim());
    }

    [Fact]
    public void A_link_at_the_lock_is_moved_aside_and_its_target_untouched()
    {
        // The target lies in a second folder, so writing through the link would show up as a
        // change to a file outside the data folder.
        using var elsewhere = new TempDataDir();
        string target = elsewhere.File("target");
        File.WriteAllText(target, "someone else's file");
        File.CreateSymbolicLink(LockFile, target);

        using (DataFolderLock taken = DataFolderLock.Take(dir.Path))
        {
            Assert.Null(taken.Refusal);
            Assert.Contains("was a link", taken.Notice, StringComparison.Ordinal);
            Assert.False(DataFiles.IsLink(LockFile));
        }

        Assert.Equal("someone else's file", File.ReadAllText(target));
        // The link itself is kept under a new name beside the lock and not deleted.
        Assert.Single(Directory.GetFileSystemEntries(dir.Path, DataFolderLock.FileName + ".link-*"));
    }

    /// <summary>
    /// Runs a short real process to its end, so the id did belong to a process but no longer to
    /// that running one. It needs dotnet on the path.
    /// </summary>
    static int EndedProcessId()
    {
        using Process ended = Process.Start(new ProcessStartInfo("dotnet", "--version") { RedirectStandardOutput = true })!;
        ended.WaitForExit();
        // The id is read before the using disposes the Process object, which can still give it
        // after the process has exited.
        return ended.Id;
    }
}
