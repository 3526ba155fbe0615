using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Baywright.Engine.Files;

/// <summary>
/// Reading a file that someone else put in the data folder (the player's pictures) without trusting what it is.
/// Only a regular file is read: a FIFO would block the open (and so the frame) until some program writes to it, a
/// device can be endless, a socket cannot be opened at all. On Linux the kind is asked of the file system, and the
/// file is opened without waiting and checked again through the open handle, so nothing swapped in between can
/// block either. Elsewhere a folder and a link are told apart and the rest is taken as a file.
/// </summary>
public static partial class RegularFile
{
    /// <summary>What is at <paramref name="path"/> when it is not a regular file ("a FIFO", "a folder"), or null.</summary>
    public static string? NotRegular(string path)
    {
        if (DataFiles.IsLink(path)) return "a link";
        if (OperatingSystem.IsLinux()) return Kind(Stat(AtCurrentFolder, path, AtSymlinkNoFollow, path).Mode);
        return Directory.Exists(path) ? "a folder" : null;
    }

    /// <summary>
    /// The whole file, when it is a regular file of at most <paramref name="mostBytes"/>; otherwise an
    /// <see cref="IOException"/> that says what it is. Never waits on a writer.
    /// </summary>
    public static byte[] Read(string path, long mostBytes)
    {
        if (NotRegular(path) is string what) throw new IOException($"{what}, not a file; not read");
        if (!OperatingSystem.IsLinux())
        {
            long length = new FileInfo(path).Length;
            if (length > mostBytes) throw TooLarge(length, mostBytes);
            return File.ReadAllBytes(path);
        }
        int fd = Open(path, OpenReadOnly | OpenNonBlocking | OpenCloseOnExec);
        if (fd < 0) throw new IOException($"could not be opened ({Marshal.GetLastPInvokeErrorMessage()})");
        using var handle = new SafeFileHandle(fd, ownsHandle: true);
        Status status = Stat(fd, "", AtEmptyPath, path);
        if (Kind(status.Mode) is string kind) throw new IOException($"{kind}, not a file; not read");
        if (status.Size > mostBytes) throw TooLarge(status.Size, mostBytes);
        var bytes = new byte[status.Size];
        int got = 0;
        while (got < bytes.Length && RandomAccess.Read(handle, bytes.AsSpan(got), got) is int n and > 0) got += n;
        return got == bytes.Length ? bytes : bytes[..got];
    }

    static IOException TooLarge(long length, long most) => new($"{length} bytes, more than {most}");

    static string? Kind(int mode) => (mode & FileTypeMask) switch
    {
        RegularType => null,
        FolderType => "a folder",
        FifoType => "a FIFO",
        SocketType => "a socket",
        LinkType => "a link",
        CharacterDeviceType or BlockDeviceType => "a device",
        _ => "not a regular file",
    };

    readonly record struct Status(int Mode, long Size);

    // statx(2) has one layout on every Linux architecture (unlike stat(2)): the mode at byte 28, the size at 40.
    static unsafe Status Stat(int folder, string path, int flags, string shownPath)
    {
        byte* buffer = stackalloc byte[StatxBytes];
        if (Statx(folder, path, flags, StatxType | StatxSize, buffer) != 0)
            throw new IOException($"{shownPath}: could not be looked at ({Marshal.GetLastPInvokeErrorMessage()})");
        return new Status(*(ushort*)(buffer + 28), (long)*(ulong*)(buffer + 40));
    }

    const int StatxBytes = 256;
    const int AtCurrentFolder = -100;
    const int AtSymlinkNoFollow = 0x100;
    const int AtEmptyPath = 0x1000;
    const uint StatxType = 0x1;
    const uint StatxSize = 0x200;
    // The same on x86-64 and ARM64 Linux.
    const int OpenReadOnly = 0;
    const int OpenNonBlocking = 0x800;
    const int OpenCloseOnExec = 0x80000;
    const int FileTypeMask = 0xF000;
    const int FifoType = 0x1000;
    const int CharacterDeviceType = 0x2000;
    const int FolderType = 0x4000;
    const int BlockDeviceType = 0x6000;
    const int RegularType = 0x8000;
    const int LinkType = 0xA000;
    const int SocketType = 0xC000;

    [LibraryImport("libc.so.6", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc.so.6", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int Statx(int folder, string path, int flags, uint mask, byte* buffer);
}
