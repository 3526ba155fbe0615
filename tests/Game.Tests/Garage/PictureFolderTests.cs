/*
 * Fills the picture folders under a fresh data folder with sound, broken or odd entries, loads a
 * scene and checks which picture is shown and what the log says. The entries must be in place
 * before the scene loads. Broken pictures are made in memory by small PNG writers, while FIFOs,
 * sockets and folders are created for real on disk. The plate image's texture tells the outcome:
 * null means the default stayed, otherwise its size or colour tells which file was taken.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.Net.Sockets;
using Baywright.Engine.Ui;
using Baywright.Game.Tests.Support;
using Baywright.State;
using SkiaSharp;

namespace Baywright.Game.Tests.Garage;

/// <summary>The player's own picture folders are outside input: anything but a sound, small picture leaves the default and is logged.</summary>
public class PictureFolderTests
{
    const string Plate = "Canvas/Form/Plate";

    static byte[] Png(int width, int height, SKColor color)
    {
        using var bitmap = new SKBitmap(width, height);
        bitmap.Erase(color);
        using SKData data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    // A small PNG file whose header states the given size: a few hundred bytes that would decode to gigabytes.
    static byte[] PngHeaderOnly(int width, int height)
    {
        // The eight bytes every PNG file begins with; without them the file would be turned down
        // as no picture and its stated size never reached.
        var bytes = new List<byte> { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Eight bits per channel and colour type 6, which is RGBA. The three bytes after them stay
        // 0, the standard compression and filter methods and no interlacing.
        header[8] = 8;
        header[9] = 6;
        Chunk(bytes, "IHDR", header);
        Chunk(bytes, "IDAT", [0x78, 0x9C, 0x03, 0x00, 0x00, 0x00, 0x00, 0x01]);
        Chunk(bytes, "IEND", []);
        return [.. bytes];
    }

    /// <summary>
    /// Writes one PNG chunk: length, type, data, checksum. The length counts the data alone, but
    /// the checksum covers type and data together, so an empty IEND has length 0 and a checksum
    /// over its four letters. Both numbers are big-endian, as PNG requires.
    /// </summary>
    static void Chunk(List<byte> bytes, string type, byte[] data)
    {
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        bytes.AddRange(length);
        byte[] typed = [.. System.Text.Encoding.ASCII.GetBytes(type), .. data];
        bytes.AddRange(typed);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32(typed));
        bytes.AddRange(crc);
    }

    /// <summary>
    /// The CRC-32 that PNG uses, computed bit by bit: it starts with all bits set, works from the
    /// lowest bit up and is inverted at the end. A wrong value could get the file rejected for its
    /// checksum before its size mattered.
    /// </summary>
    static uint Crc32(ReadOnlySpan<byte> data)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in data)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320 : crc >> 1;
        }
        return ~crc;
    }

    /// <summary>
    /// Each word belongs to a different reason for refusal, so a file refused for the wrong reason
    /// fails its row. At four bytes a pixel, 20000 × 20000 would take 1.6 GB.
    /// </summary>
    public static TheoryData<string, string, string> Hostile() => new()
    {
        // file name, what it holds, a word of the warning
        { "plate.png", "text", "not a picture" },
        { "plate.png", "truncated", "could not be decoded" },
        { "plate.png", "huge", "20000 × 20000" },
    };

    /// <summary>
    /// The signature and header chunk take 8 + 25 = 33 bytes, so cutting at 60 keeps the stated
    /// size whole and breaks off what follows.
    /// </summary>
    static byte[] Content(string kind) => kind switch
    {
        "text" => "this is not a picture"u8.ToArray(),
        "truncated" => Png(64, 32, SKColors.Red)[..60],
        "huge" => PngHeaderOnly(20000, 20000),
        _ => Png(64, 32, SKColors.Blue),
    };

    /// <summary>
    /// Plants the files before the host is created and the scene loaded. With null the plates
    /// folder is not even created here, which the test for a missing folder relies on. The caller
    /// owns the returned host and must dispose it.
    /// </summary>
    static GameHost StartMenu(string dataDir, Action<string>? files)
    {
        string plates = Path.Combine(dataDir, "pictures", "plates");
        if (files != null)
        {
            Directory.CreateDirectory(plates);
            files(plates);
        }
        var game = new GameHost(dataDir);
        game.Load(SceneNames.StartMenu);
        game.Host.Step(2);
        return game;
    }

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_hostile_picture_leaves_the_default_and_is_logged(string name, string kind, string word)
    {
        string dir = GameHost.NewDataDir();
        using var game = StartMenu(dir, plates => File.WriteAllBytes(Path.Combine(plates, name), Content(kind)));
        Assert.Null(game.Get<Image>(Plate).Texture);
        // Both fragments must stand in the same line, so the reason and the outcome are reported
        // together.
        Assert.Contains(game.Runtime.Log.Lines, l => l.Text.Contains(word, StringComparison.Ordinal) && l.Text.Contains("default picture stays", StringComparison.Ordinal));
    }

    /// <summary>
    /// Every kind is paired with every scene, nine cases in all.
    /// </summary>
    public static TheoryData<string, string> NotFiles()
    {
        var cases = new TheoryData<string, string>();
        foreach (string kind in (string[])["FIFO", "socket", "folder"])
            foreach (string scene in (string[])[SceneNames.StartMenu, SceneNames.Garage, SceneNames.DayScene])
                cases.Add(kind, scene);
        return cases;
    }

    // A FIFO used to hang the scene for ever (its open waits for a writer), so the scene starts on a thread of its
    // own that the test gives up on instead of hanging with it.
    [Theory]
    [MemberData(nameof(NotFiles))]
    public void What_is_no_regular_file_is_named_and_passed_over_and_the_scene_starts_at_once(string kind, string scene)
    {
        string dir = GameHost.NewDataDir();
        var folders = new[] { Path.Combine(dir, "pictures", "plates"), Path.Combine(dir, "pictures", "avatars") };
        var open = new List<IDisposable>();
        foreach (string folder in folders)
        {
            Directory.CreateDirectory(folder);
            // The odd entry is named x.png and the sound one y.png, so by name the odd one comes
            // first and has to be passed over to reach the other. Only a socket returns something
            // to keep open.
            if (Make(kind, Path.Combine(folder, "x.png")) is IDisposable listening) open.Add(listening);
            File.WriteAllBytes(Path.Combine(folder, "y.png"), Png(64, 32, SKColors.Blue));
        }
        using var game = new GameHost(dir);
        var start = new Thread(() =>
        {
            game.Load(scene);
            game.Host.Step(2);
        }) { IsBackground = true };
        start.Start();

        // Two frames of game time; the wall-clock bound only tells a hang from a busy machine.
        Assert.True(start.Join(TimeSpan.FromSeconds(10)), $"{scene} has not started after 10 s");
        Assert.Equal(scene, game.Scene());
        Assert.True(game.Runtime.Time.Time < 1f, "the scene started within a second of game time");
        string word = kind == "FIFO" ? "a FIFO" : "a " + kind;
        Assert.Contains(game.Runtime.Log.Lines, l => l.Level == Engine.Logging.LogLevel.Warning
            && l.Text.Contains(Path.Combine("pictures", "plates", "x.png"), StringComparison.Ordinal) && l.Text.Contains(word + ", not a picture file", StringComparison.Ordinal));
        // The log check above holds for all three scenes; the shown picture is checked on the
        // start menu only.
        if (scene != SceneNames.StartMenu) return;
        // The picture after it is the first one shown, as plate and as avatar.
        Assert.Equal(64, Assert.IsType<Engine.Render.Texture2D>(game.Get<Image>(Plate).Texture).Width);
        Assert.Contains(game.Runtime.Log.Lines, l => l.Text.Contains(Path.Combine("pictures", "avatars", "x.png"), StringComparison.Ordinal));
        open.ForEach(o => o.Dispose());
    }

    /// <summary>Makes a FIFO, a socket (kept bound: closing it removes its file) or a folder at the path.</summary>
    static IDisposable? Make(string kind, string path)
    {
        switch (kind)
        {
            case "FIFO":
                // Runs the system's mkfifo command and waits for it, so the entry exists before
                // the game looks at the folder.
                using (var mkfifo = Process.Start("mkfifo", [path])) mkfifo.WaitForExit();
                return null;
            case "socket":
                var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                socket.Bind(new UnixDomainSocketEndPoint(path));
                return socket;
            default:
                Directory.CreateDirectory(path);
                return null;
        }
    }

    [Fact]
    public void A_missing_or_empty_folder_is_made_and_leaves_the_default_quietly()
    {
        string dir = GameHost.NewDataDir();
        using var game = StartMenu(dir, files: null);
        Assert.Null(game.Get<Image>(Plate).Texture);
        // The test itself did not create this folder, so its existence shows that the game did.
        Assert.True(Directory.Exists(Path.Combine(dir, "pictures", "plates")));
        Assert.DoesNotContain(game.Runtime.Log.Lines, l => l.Text.Contains("default picture", StringComparison.Ordinal));
    }

    [Fact]
    public void Only_picture_files_are_listed_and_the_first_by_name_is_shown()
    {
        string dir = GameHost.NewDataDir();
        using var game = StartMenu(dir, plates =>
        {
            // The text file comes first by name, so it would be picked if file types were not told
            // apart. Writing b.png before a.png keeps creation order from giving the expected
            // answer.
            File.WriteAllText(Path.Combine(plates, "0-notes.txt"), "not a picture");
            File.WriteAllBytes(Path.Combine(plates, "b.png"), Png(10, 10, SKColors.Red));
            File.WriteAllBytes(Path.Combine(plates, "a.png"), Png(64, 32, SKColors.Blue));
        });
        var shown = Assert.IsType<Engine.Render.Texture2D>(game.Get<Image>(Plate).Texture);
        Assert.Equal((64, 32), (shown.Width, shown.Height));
        // Blue is read back as red 0 and blue 1, compared to two decimals; the red b.png would
        // give the reverse.
        Assert.Equal(0f, shown.GetPixel(5, 5).R, 2);
        Assert.Equal(1f, shown.GetPixel(5, 5).B, 2);
    }
}
