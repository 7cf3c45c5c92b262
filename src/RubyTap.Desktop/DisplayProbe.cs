using System.Net.Sockets;

namespace RubyTap.Desktop;

/// <summary>
/// Whether an X server answers at DISPLAY, asked over its socket: the window library's X11 build
/// crashes inside its start when none does, and a connection of Xlib's own made before the window
/// library's first call races the window's later on.
/// </summary>
internal static class DisplayProbe
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(3);

    public static bool XServerAnswers(string? display)
    {
        // [host]:number[.screen]
        if (string.IsNullOrEmpty(display)) return false;
        var colon = display.LastIndexOf(':');
        if (colon < 0 || !int.TryParse(display[(colon + 1)..].Split('.')[0], out var number) || number < 0) return false;
        var host = display[..colon];
        try
        {
            if (host is "" or "unix")
            {
                var path = $"/tmp/.X11-unix/X{number}";
                // Servers listen on the file, on the abstract name of the same path, or on both.
                return Connects(new UnixDomainSocketEndPoint(path)) || Connects(new UnixDomainSocketEndPoint("\0" + path));
            }
            using var tcp = new TcpClient();
            return tcp.ConnectAsync(host, 6000 + number).Wait(Patience) && tcp.Connected;
        }
        catch (Exception e) when (e is SocketException or AggregateException or ArgumentException or IOException)
        {
            return false;
        }
    }

    private static bool Connects(UnixDomainSocketEndPoint at)
    {
        using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            socket.Connect(at);
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }
}
