using System.Buffers.Binary;
using System.Net.Sockets;
using System.Text;

namespace Baywright.Engine.Host;

/// <summary>
/// Whether a window can be opened at all. raylib crashes the whole process when its display cannot be opened, so on
/// X11 desktops we first make an X connection of our own (without Xlib: the bare setup handshake, with the player's
/// Xauthority cookie) and turn a missing or refusing display into a clear message. The connection is kept open
/// until the window is up: an X server resets itself when its last client leaves, and a reset between this check
/// and raylib's own connection would make raylib fail all the same.
/// </summary>
internal sealed class DisplayCheck : IDisposable
{
    const string CookieName = "MIT-MAGIC-COOKIE-1";
    const ushort FamilyLocal = 256, FamilyWild = 65535;
    static readonly TimeSpan AnswerTimeout = TimeSpan.FromSeconds(3);

    readonly Socket? connection;

    DisplayCheck(string? problem, Socket? connection = null)
    {
        Problem = problem;
        this.connection = connection;
    }

    /// <summary>Null when a window can be tried; otherwise why not.</summary>
    public string? Problem { get; }

    /// <summary>Checks the display the environment names; dispose it once the window is open.</summary>
    public static DisplayCheck Run()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return new(null);
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return new(null);
        return Run(Environment.GetEnvironmentVariable("DISPLAY"), "/tmp/.X11-unix", ReadAuthorityFile());
    }

    /// <param name="display">The DISPLAY value, such as ":0".</param>
    /// <param name="socketFolder">Where local X servers listen (X0, X1, ...).</param>
    /// <param name="authority">The Xauthority file's bytes (empty when there is none).</param>
    internal static DisplayCheck Run(string? display, string socketFolder, byte[] authority)
    {
        if (string.IsNullOrEmpty(display)) return new("no DISPLAY is set");
        if (!display.StartsWith(':')) return new(null); // a remote display: let raylib try
        string number = display[1..].Split('.')[0];

        var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified)
        {
            ReceiveTimeout = (int)AnswerTimeout.TotalMilliseconds,
            SendTimeout = (int)AnswerTimeout.TotalMilliseconds,
        };
        bool connected = false;
        try
        {
            socket.Connect(new UnixDomainSocketEndPoint(Path.Combine(socketFolder, "X" + number)));
            connected = true;
            byte[]? cookie = FindCookie(authority, System.Net.Dns.GetHostName(), number);
            socket.Send(SetupRequest(cookie));
            string? refusal = ReadSetupAnswer(socket);
            if (refusal == null) return new(null, socket);
            socket.Dispose();
            return new($"the display {display} refused the connection: {refusal}");
        }
        catch (SocketException)
        {
            socket.Dispose();
            return new(connected ? $"the display {display} does not answer" : $"the display {display} cannot be reached");
        }
    }

    /// <summary>The connection set-up request (little-endian, protocol 11.0), with a cookie when there is one.</summary>
    internal static byte[] SetupRequest(byte[]? cookie)
    {
        byte[] name = cookie == null ? [] : Encoding.ASCII.GetBytes(CookieName);
        byte[] data = cookie ?? [];
        var request = new byte[12 + Padded(name.Length) + Padded(data.Length)];
        request[0] = (byte)'l';
        BinaryPrimitives.WriteUInt16LittleEndian(request.AsSpan(2), 11);
        BinaryPrimitives.WriteUInt16LittleEndian(request.AsSpan(6), (ushort)name.Length);
        BinaryPrimitives.WriteUInt16LittleEndian(request.AsSpan(8), (ushort)data.Length);
        name.CopyTo(request, 12);
        data.CopyTo(request, 12 + Padded(name.Length));
        return request;
    }

    /// <summary>
    /// The cookie for the display in an Xauthority file's entries, chosen as Xlib does for a local display: this
    /// machine's entry (or a wildcard one) for the display's number (or for any number). Null when there is none.
    /// </summary>
    internal static byte[]? FindCookie(byte[] authority, string hostName, string displayNumber)
    {
        int at = 0;
        while (at < authority.Length)
        {
            if (!TryReadEntry(authority, ref at, out ushort family, out string address, out string number, out string name, out byte[] data)) return null;
            bool thisMachine = family == FamilyWild || (family == FamilyLocal && address == hostName);
            bool thisDisplay = number.Length == 0 || number == displayNumber;
            if (thisMachine && thisDisplay && name == CookieName) return data;
        }
        return null;
    }

    static bool TryReadEntry(byte[] file, ref int at, out ushort family, out string address, out string number, out string name, out byte[] data)
    {
        address = number = name = "";
        data = [];
        if (!TryReadUInt16(file, ref at, out family)) return false;
        if (!TryReadField(file, ref at, out byte[] a) || !TryReadField(file, ref at, out byte[] n) ||
            !TryReadField(file, ref at, out byte[] k) || !TryReadField(file, ref at, out data)) return false;
        address = Encoding.ASCII.GetString(a);
        number = Encoding.ASCII.GetString(n);
        name = Encoding.ASCII.GetString(k);
        return true;
    }

    static bool TryReadField(byte[] file, ref int at, out byte[] field)
    {
        field = [];
        if (!TryReadUInt16(file, ref at, out ushort length) || at + length > file.Length) return false;
        field = file.AsSpan(at, length).ToArray();
        at += length;
        return true;
    }

    static bool TryReadUInt16(byte[] file, ref int at, out ushort value)
    {
        value = 0;
        if (at + 2 > file.Length) return false;
        value = BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(at));
        at += 2;
        return true;
    }

    static byte[] ReadAuthorityFile()
    {
        string? path = Environment.GetEnvironmentVariable("XAUTHORITY");
        if (string.IsNullOrEmpty(path))
        {
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            path = Path.Combine(home, ".Xauthority");
        }
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return []; // no cookie: the server may still let us in
        }
    }

    /// <summary>Null when the server accepted the connection; otherwise the reason it gave.</summary>
    static string? ReadSetupAnswer(Socket socket)
    {
        var head = new byte[8];
        if (!ReceiveExactly(socket, head)) return "it closed the connection";
        if (head[0] == 1) return null;
        int reasonLength = head[0] == 0 ? head[1] : BinaryPrimitives.ReadUInt16LittleEndian(head.AsSpan(6)) * 4;
        var reason = new byte[System.Math.Min(reasonLength, 1024)];
        string text = ReceiveExactly(socket, reason) ? Encoding.ASCII.GetString(reason).TrimEnd('\0', ' ', '\n') : "";
        if (text.Length == 0) text = head[0] == 0 ? "no reason given" : "it asks for another kind of login";
        return text;
    }

    static bool ReceiveExactly(Socket socket, byte[] buffer)
    {
        int got = 0;
        while (got < buffer.Length)
        {
            int n = socket.Receive(buffer, got, buffer.Length - got, SocketFlags.None);
            if (n == 0) return false;
            got += n;
        }
        return true;
    }

    static int Padded(int length) => (length + 3) & ~3;

    public void Dispose() => connection?.Dispose();
}
