using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace Zindle.Platform;

/// <summary>
/// Where the X display named by DISPLAY listens: a local socket (":0", "unix:0.0") or, with a host ("host:10"),
/// TCP port 6000 + the display number.
/// </summary>
public sealed record XDisplayAddress(string? Host, int Number)
{
    private const int FirstTcpPort = 6000;

    /// <summary>Reads a display name ([protocol/][host]:number[.screen]); null when it is not one.</summary>
    public static XDisplayAddress? Parse(string display)
    {
        var colon = display.LastIndexOf(':');
        if (colon < 0) return null;
        var host = display[..colon];
        var numberAndScreen = display[(colon + 1)..].Split('.');
        if (numberAndScreen.Length > 2 || numberAndScreen.Any(part => !IsNumber(part))) return null;
        var number = int.Parse(numberAndScreen[0], NumberStyles.None, CultureInfo.InvariantCulture);
        if (number > ushort.MaxValue - FirstTcpPort) return null;
        var slash = host.IndexOf('/');
        var protocol = slash < 0 ? "" : host[..slash];
        host = slash < 0 ? host : host[(slash + 1)..];
        if (protocol == "unix" || host is "" or "unix") return new XDisplayAddress(null, number);
        return new XDisplayAddress(host.TrimStart('[').TrimEnd(']'), number);
    }

    /// <summary>
    /// Whether something accepts connections there. It connects without speaking X and closes again: a connection
    /// that never introduces itself is not a client to the server, so closing it cannot make the server reset (as
    /// it does when its last client leaves) under the window that is about to connect.
    /// </summary>
    public bool Accepts(TimeSpan timeout)
    {
        if (Host is not null) return Connects(() => new Socket(SocketType.Stream, ProtocolType.Tcp), new DnsEndPoint(Host, FirstTcpPort + Number), timeout);
        var path = $"/tmp/.X11-unix/X{Number}";
        // Linux servers listen on an abstract socket of the same name too; either will do.
        return Connects(UnixSocket, new UnixDomainSocketEndPoint("\0" + path), timeout)
            || Connects(UnixSocket, new UnixDomainSocketEndPoint(path), timeout);
    }

    private static Socket UnixSocket() => new(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);

    private static bool Connects(Func<Socket> open, EndPoint where, TimeSpan timeout)
    {
        try
        {
            using var socket = open();
            return socket.ConnectAsync(where).Wait(timeout) && socket.Connected;
        }
        catch (Exception e) when (e is SocketException or AggregateException or ArgumentException)
        {
            return false;
        }
    }

    private static bool IsNumber(string text) => text.Length > 0 && text.All(char.IsAsciiDigit);
}
