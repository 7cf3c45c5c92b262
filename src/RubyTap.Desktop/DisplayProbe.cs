using System.Net.Sockets;
using System.Runtime.InteropServices;
using System.Text;

namespace RubyTap.Desktop;

/// <summary>
/// Whether an X server answers at DISPLAY, asked over its socket: the window library's X11 build
/// crashes inside its start when none does, and a connection of Xlib's own made before the window
/// library's first call races the window's later on. A local server is asked through the C
/// library's socket calls: the runtime's socket library would take some 18 ms to load and compile,
/// on the start's path, before the window can begin to open.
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
                return Connects(path, abstractName: false) || Connects(path, abstractName: true);
            }
            return TcpAnswers(host, 6000 + number);
        }
        catch (Exception e) when (e is SocketException or AggregateException or ArgumentException or IOException)
        {
            return false;
        }
    }

    // Apart, so the socket library is loaded only for a display on another machine.
    private static bool TcpAnswers(string host, int port)
    {
        using var tcp = new TcpClient();
        return tcp.ConnectAsync(host, port).Wait(Patience) && tcp.Connected;
    }

    private const int UnixFamily = 1, StreamSocket = 1;

    // A sockaddr_un: the family, then the path (an abstract name starts with a zero byte and has no
    // terminating one).
    private static unsafe bool Connects(string path, bool abstractName)
    {
        var name = Encoding.UTF8.GetBytes(path);
        Span<byte> address = stackalloc byte[110];
        int at = abstractName ? 3 : 2;
        if (at + name.Length + 1 > address.Length) return false;
        address.Clear();
        BitConverter.TryWriteBytes(address, (ushort)UnixFamily);
        name.CopyTo(address[at..]);
        int fd = socket(UnixFamily, StreamSocket, 0);
        if (fd < 0) return false;
        try
        {
            fixed (byte* a = address) return connect(fd, a, at + name.Length + (abstractName ? 0 : 1)) == 0;
        }
        finally
        {
            close(fd);
        }
    }

    [DllImport("libc")]
    private static extern int socket(int domain, int type, int protocol);

    [DllImport("libc")]
    private static extern unsafe int connect(int fd, byte* address, int length);

    [DllImport("libc")]
    private static extern int close(int fd);
}
