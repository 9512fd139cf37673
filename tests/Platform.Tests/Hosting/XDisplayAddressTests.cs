/*
 * Checks how XDisplayAddress reads a display name into a host and a number, and how Accepts finds
 * out whether something listens there. The connection tests put up their own listening socket, run
 * BytesBeforeClose on another thread to take the call, and then expect Accepts to connect and
 * close without sending anything.
 */
using System.Net;
using System.Net.Sockets;

namespace Zindle.Platform.Tests.Hosting;

public sealed class XDisplayAddressTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(2);

    /// <summary>
    /// The last colon splits host from number, so "::1:4" is host ::1 and display 4. An empty host,
    /// "unix" and "unix/" all give a null host, meaning a local display, and a screen number after
    /// the dot is dropped.
    /// </summary>
    [Theory]
    [InlineData(":0", null, 0)]
    [InlineData(":1.0", null, 1)]
    [InlineData("unix:12", null, 12)]
    [InlineData("unix/:3", null, 3)]
    [InlineData("localhost:10.0", "localhost", 10)]
    [InlineData("tcp/example.org:2", "example.org", 2)]
    [InlineData("[::1]:4", "::1", 4)]
    [InlineData("::1:4", "::1", 4)]
    public void Display_names_are_read(string display, string? host, int number) =>
        Assert.Equal(new XDisplayAddress(host, number), XDisplayAddress.Parse(display));

    [Theory]
    [InlineData("")]
    [InlineData("0")]
    [InlineData(":")]
    [InlineData(":x")]
    [InlineData(":0.")]
    [InlineData(":0.0.0")]
    [InlineData(":-1")]
    [InlineData(":70000")]
    public void Other_text_is_not_a_display_name(string display) => Assert.Null(XDisplayAddress.Parse(display));

    [Fact]
    public async Task A_local_display_is_reached_without_a_word_of_X()
    {
        // An abstract socket needs no file, so no real display's name is taken.
        var number = 40000 + Environment.ProcessId % 10000;
        using var server = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        // The leading NUL puts the name in Linux's abstract namespace.
        server.Bind(new UnixDomainSocketEndPoint($"\0/tmp/.X11-unix/X{number}"));
        server.Listen();
        var heard = Task.Run(() => BytesBeforeClose(server));

        Assert.True(new XDisplayAddress(null, number).Accepts(Patience));
        Assert.Equal(0, await heard);
    }

    [Fact]
    public async Task A_display_on_a_host_is_reached_on_its_port_without_a_word_of_X()
    {
        using var server = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        server.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        server.Listen();
        // Port 0 above let the system choose a free port, which is read back here and turned into
        // a display number: display n listens on 6000 + n.
        var port = ((IPEndPoint)server.LocalEndPoint!).Port;
        Assert.True(port >= 6000, $"the port given, {port}, lies below the first display's port");
        var heard = Task.Run(() => BytesBeforeClose(server));

        Assert.True(new XDisplayAddress("127.0.0.1", port - 6000).Accepts(Patience));
        Assert.Equal(0, await heard);
    }

    [Fact]
    public void Nobody_listening_is_no_display()
    {
        // From 50000 to 58999, clear of the 40000 to 49999 that the listening test uses.
        var number = 50000 + Environment.ProcessId % 9000;
        Assert.False(new XDisplayAddress(null, number).Accepts(Patience));
    }

    /// <summary>
    /// Receive returns 0 once the other side closes, which ends the loop. A result of 0 therefore
    /// means that the caller connected and left in silence.
    /// </summary>
    private static int BytesBeforeClose(Socket server)
    {
        using var client = server.Accept();
        var buffer = new byte[64];
        var total = 0;
        for (int read; (read = client.Receive(buffer)) > 0;) total += read;
        return total;
    }
}
