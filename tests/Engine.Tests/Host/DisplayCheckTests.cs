/*
 * Runs the display check against real Unix sockets and also feeds its cookie search hand-built
 * authority bytes. Each socket test binds a FakeServer to X followed by a display number in the
 * temporary folder, then passes that folder to DisplayCheck.Run, which connects from the test
 * thread while the server answers on a task. Letting go of the check ends the server's last read,
 * and only after WaitServed has returned are Request and HungUp ready to be judged. Refusal,
 * Accepted and Entry build the wire bytes, with Pad shared by the server's reading and the
 * refusal's layout.
 */
using System.Buffers.Binary;
using System.Net.Sockets;
using System.Text;
using Baywright.Engine.Host;

namespace Baywright.Engine.Tests.Host;

/// <summary>
/// The check made before the window opens: a bare X connection set-up against a stand-in X server listening in a
/// temporary folder, so a display that is missing or refuses us becomes a message instead of raylib's crash.
/// </summary>
public sealed class DisplayCheckTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("x11-").FullName;

    /// <summary>Answers one connection with the given bytes, then waits for the client to hang up.</summary>
    sealed class FakeServer : IDisposable
    {
        /// <summary>
        /// Bound and listening before the constructor returns, so a check started straight
        /// afterwards finds the socket even if the task has not reached Accept yet.
        /// </summary>
        readonly Socket listener = new(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        readonly Task serving;

        public FakeServer(string path, byte[] answer)
        {
            listener.Bind(new UnixDomainSocketEndPoint(path));
            listener.Listen(1);
            serving = Task.Run(() =>
            {
                using Socket client = listener.Accept();
                // The fixed head holds the authorization name's length at offset 6 and the data's
                // length at 8. An 18-byte name and a 16-byte cookie make a payload of 20 + 16 = 36
                // bytes, as each part is padded separately.
                var head = new byte[12];
                Fill(client, head);
                int payload = Pad(BinaryPrimitives.ReadUInt16LittleEndian(head.AsSpan(6))) + Pad(BinaryPrimitives.ReadUInt16LittleEndian(head.AsSpan(8)));
                var rest = new byte[payload];
                Fill(client, rest);
                Request = [.. head, .. rest];
                client.Send(answer);
                // Hung up only when the check lets go of its connection.
                client.ReceiveTimeout = 5000;
                try
                {
                    // A read of 0 bytes is the client's orderly close. After five silent seconds
                    // Receive throws a timeout instead, which the filter below lets through, so
                    // the task faults and WaitServed throws.
                    HungUp = client.Receive(new byte[1]) == 0;
                }
                catch (SocketException e) when (e.SocketErrorCode == SocketError.ConnectionReset)
                {
                    HungUp = true; // closed with part of the answer unread
                }
            });
        }

        public byte[] Request { get; private set; } = [];
        public bool HungUp { get; private set; }

        /// <summary>
        /// Waiting for the task also orders its writes before the test's reads of Request and
        /// HungUp.
        /// </summary>
        public void WaitServed() => Assert.True(serving.Wait(TimeSpan.FromSeconds(10)), "the stand-in server finished");

        static void Fill(Socket s, byte[] buffer)
        {
            // A stream socket may hand over fewer bytes than asked for, so reading goes on from
            // where it stopped. An empty buffer, from a client that sends no authorization, needs
            // no read.
            for (int got = 0; got < buffer.Length;) got += s.Receive(buffer, got, buffer.Length - got, SocketFlags.None);
        }

        public void Dispose() => listener.Dispose();
    }

    /// <summary>
    /// Rounds up to a multiple of four: 18 gives 21 with the low two bits cleared, 20, while 16
    /// stays 16.
    /// </summary>
    static int Pad(int n) => (n + 3) & ~3;

    /// <summary>
    /// Builds an 8-byte head and the padded reason. "Authorization required" is 22 characters, so
    /// byte 1 holds 22, the length at offset 6 holds 24 / 4 = 6 and the answer is 32 bytes. A
    /// reason must fit in 255 characters, since its length is kept in one byte.
    /// </summary>
    static byte[] Refusal(string reason)
    {
        byte[] text = Encoding.ASCII.GetBytes(reason);
        var answer = new byte[8 + Pad(text.Length)];
        answer[0] = 0; // Failed
        answer[1] = (byte)text.Length;
        BinaryPrimitives.WriteUInt16LittleEndian(answer.AsSpan(2), 11);
        BinaryPrimitives.WriteUInt16LittleEndian(answer.AsSpan(6), (ushort)(Pad(text.Length) / 4));
        text.CopyTo(answer, 8);
        return answer;
    }

    static readonly byte[] Accepted = [1, 0, 11, 0, 0, 0, 0, 0];

    /// <summary>One Xauthority entry: family, address, display number, name, data (big-endian lengths).</summary>
    static byte[] Entry(ushort family, string address, string number, string name, byte[] data)
    {
        // The family goes in high byte first, so 256 becomes 1, 0; the lengths below follow the
        // same order, unlike the little-endian set-up request.
        var bytes = new List<byte> { (byte)(family >> 8), (byte)family };
        foreach (byte[] field in new[] { Encoding.ASCII.GetBytes(address), Encoding.ASCII.GetBytes(number), Encoding.ASCII.GetBytes(name), data })
        {
            bytes.Add((byte)(field.Length >> 8));
            bytes.Add((byte)field.Length);
            bytes.AddRange(field);
        }
        return [.. bytes];
    }

    /// <summary>
    /// Sixteen different bytes, so a slice taken from the wrong offset does not compare equal.
    /// </summary>
    static readonly byte[] Cookie = Enumerable.Range(1, 16).Select(i => (byte)i).ToArray();
    static string Host => System.Net.Dns.GetHostName();

    [Fact]
    public void An_accepting_display_is_held_open_until_the_check_is_let_go_and_gets_the_cookie_for_its_number()
    {
        // Both entries fit this host and login kind and differ in display number; the wanted one
        // comes second, so taking the first host match would fail.
        byte[] authority = [.. Entry(256, Host, "3", "MIT-MAGIC-COOKIE-1", new byte[16]), .. Entry(256, Host, "7", "MIT-MAGIC-COOKIE-1", Cookie)];
        using var server = new FakeServer(Path.Combine(folder, "X7"), Accepted);

        DisplayCheck check = DisplayCheck.Run(":7.0", folder, authority);
        Assert.Null(check.Problem);
        // Gives a connection closed too early time to show up in the server's HungUp before it is
        // read.
        Thread.Sleep(100);
        Assert.False(server.HungUp);
        // Must come before WaitServed: the server is still reading, and would time out if the
        // connection stayed open.
        check.Dispose();
        server.WaitServed();

        Assert.True(server.HungUp);
        Assert.Equal((byte)'l', server.Request[0]);
        Assert.Equal(11, BinaryPrimitives.ReadUInt16LittleEndian(server.Request.AsSpan(2)));
        Assert.Equal("MIT-MAGIC-COOKIE-1", Encoding.ASCII.GetString(server.Request, 12, 18));
        // The cookie starts after the 12-byte head and the name padded from 18 to 20 bytes.
        Assert.Equal(Cookie, server.Request.AsSpan(12 + 20, 16).ToArray());
    }

    [Fact]
    public void A_refusing_display_is_named_with_its_reason_and_a_missing_one_as_unreachable()
    {
        using (var server = new FakeServer(Path.Combine(folder, "X4"), Refusal("Authorization required")))
        {
            using DisplayCheck refused = DisplayCheck.Run(":4", folder, []);
            Assert.Equal("the display :4 refused the connection: Authorization required", refused.Problem);
            server.WaitServed();
            Assert.True(server.HungUp, "a refused check leaves no connection behind");
        }
        using DisplayCheck missing = DisplayCheck.Run(":5", folder, []);
        // No server was bound to X5 in the folder, so the connection itself fails.
        Assert.Equal("the display :5 cannot be reached", missing.Problem);
        using DisplayCheck unset = DisplayCheck.Run(null, folder, []);
        Assert.Equal("no DISPLAY is set", unset.Problem);
    }

    public static TheoryData<string, byte[], bool> Authorities => new()
    {
        // what the file holds → whether the cookie is found for display 7 on this machine
        { "this machine, display 7", Entry(256, Host, "7", "MIT-MAGIC-COOKIE-1", Cookie), true },
        { "any machine", Entry(65535, "", "7", "MIT-MAGIC-COOKIE-1", Cookie), true },
        { "any display number", Entry(256, Host, "", "MIT-MAGIC-COOKIE-1", Cookie), true },
        { "another machine", Entry(256, "elsewhere", "7", "MIT-MAGIC-COOKIE-1", Cookie), false },
        { "another display", Entry(256, Host, "8", "MIT-MAGIC-COOKIE-1", Cookie), false },
        { "another kind of login", Entry(256, Host, "7", "XDM-AUTHORIZATION-1", Cookie), false },
        { "cut short", Entry(256, Host, "7", "MIT-MAGIC-COOKIE-1", Cookie)[..^4], false },
        { "empty", [], false },
    };

    [Theory]
    [MemberData(nameof(Authorities))]
    public void The_cookie_is_the_one_for_this_machine_and_display(string what, byte[] authority, bool found)
    {
        byte[]? cookie = DisplayCheck.FindCookie(authority, Host, "7");
        Assert.True(found == (cookie != null), what);
        if (found) Assert.Equal(Cookie, cookie);
    }

    public void Dispose()
    {
        // Clean-up only: a folder that cannot be deleted must not fail a test that has passed.
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}
