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

    // A local connection kept open until the window's own is made: an X server resets itself when
    // its last client leaves, and a probe that left at once had the window wait some 15-20 ms for
    // that reset wherever nothing else was connected (a server started for the game alone).
    private static int held = -1;

    /// <param name="hold">keep a local connection open until <see cref="Release"/></param>
    public static bool XServerAnswers(string? display, bool hold = false)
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
                return Connects(path, abstractName: false, hold) || Connects(path, abstractName: true, hold);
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
    /// <summary>Closes the connection a probe held, once the window has its own.</summary>
    public static void Release()
    {
        if (held < 0) return;
        close(held);
        held = -1;
    }

    private static unsafe bool Connects(string path, bool abstractName, bool hold)
    {
        var name = Encoding.UTF8.GetBytes(path);
        Span<byte> address = stackalloc byte[110];
        int at = abstractName ? 3 : 2;
        if (at + name.Length + 1 > address.Length) return false;
        address.Clear();
        BitConverter.TryWriteBytes(address, (ushort)UnixFamily);
        new ReadOnlySpan<byte>(name).CopyTo(address[at..]);
        int fd = socket(UnixFamily, StreamSocket, 0);
        if (fd < 0) return false;
        bool connected;
        fixed (byte* a = address) connected = connect(fd, a, at + name.Length + (abstractName ? 0 : 1)) == 0;
        if (connected && hold && held < 0) held = fd;
        else close(fd);
        return connected;
    }

    [DllImport("libc")]
    private static extern int socket(int domain, int type, int protocol);

    [DllImport("libc")]
    private static extern unsafe int connect(int fd, byte* address, int length);

    [DllImport("libc")]
    private static extern int close(int fd);
}
