using System.Runtime.InteropServices;

namespace RubyTap.Desktop;

/// <summary>
/// Tells when the X server wants the game's window drawn again. Without a compositor a window
/// keeps no pixels of its own: uncovered, mapped again or resized, it shows what the server left
/// there until the game presents a frame. A frame the game does not present relies on this.
/// </summary>
internal sealed unsafe class WindowExposures : IDisposable
{
    private const long ExposureMask = 1L << 15;
    private const long StructureNotifyMask = 1L << 17;
    private const IntPtr CardinalAtom = 6;
    private const IntPtr WindowAtom = 33;
    // Without a window manager's list, top-level windows sit under the root, or one level deeper in a frame.
    private const int SearchDepth = 2;
    private const int MostListed = 4096;

    private readonly IntPtr display;

    private WindowExposures(IntPtr display) => this.display = display;

    /// <summary>
    /// Watches this process's windows, found by the process id the window library sets on them;
    /// null off X11, or when none is found.
    /// </summary>
    public static WindowExposures? TryOpen()
    {
        var display = Xlib.TryOpenDisplay();
        if (display == IntPtr.Zero) return null;
        // Another client's window may go while it is read; its error must not end the game.
        var kept = XSetErrorHandler(&IgnoreError);
        int watched = 0;
        try
        {
            var pidAtom = Atom(display, "_NET_WM_PID"u8);
            if (pidAtom != IntPtr.Zero)
            {
                var root = Xlib.XDefaultRootWindow(display);
                uint pid = (uint)Environment.ProcessId;
                watched = WatchListed(display, root, pidAtom, pid);
                if (watched == 0) watched = Watch(display, root, pidAtom, pid, SearchDepth);
            }
            Xlib.XSync(display, 0);
        }
        finally
        {
            XSetErrorHandler(kept);
        }
        if (watched > 0) return new WindowExposures(display);
        Xlib.XCloseDisplay(display);
        return null;
    }

    // A window manager lists the windows it manages on the root: one read instead of a walk.
    private static int WatchListed(IntPtr display, IntPtr root, IntPtr pidAtom, uint pid)
    {
        var listAtom = Atom(display, "_NET_CLIENT_LIST"u8);
        if (listAtom == IntPtr.Zero) return 0;
        if (!Property(display, root, listAtom, MostListed, WindowAtom, out var format, out var items, out var data)) return 0;
        int watched = 0;
        // Xlib hands 32-bit properties over as longs.
        if (format == 32)
            for (nuint i = 0; i < (nuint)items; i++)
                watched += WatchIfOurs(display, (IntPtr)((ulong*)data)[i], pidAtom, pid);
        if (data is not null) Xlib.XFree(data);
        return watched;
    }

    private static int Watch(IntPtr display, IntPtr parent, IntPtr pidAtom, uint pid, int depth)
    {
        IntPtr root, up;
        IntPtr* children;
        uint count;
        if (XQueryTree(display, parent, &root, &up, &children, &count) == 0) return 0;
        int watched = 0;
        for (int i = 0; i < count; i++)
        {
            int ours = WatchIfOurs(display, children[i], pidAtom, pid);
            watched += ours == 0 && depth > 1 ? Watch(display, children[i], pidAtom, pid, depth - 1) : ours;
        }
        if (children is not null) Xlib.XFree(children);
        return watched;
    }

    private static int WatchIfOurs(IntPtr display, IntPtr window, IntPtr pidAtom, uint pid)
    {
        if (!Property(display, window, pidAtom, 1, CardinalAtom, out var format, out var items, out var data)) return 0;
        bool ours = format == 32 && items == 1 && (uint)*(ulong*)data == pid;
        if (data is not null) Xlib.XFree(data);
        if (!ours) return 0;
        XSelectInput(display, window, (IntPtr)(ExposureMask | StructureNotifyMask));
        return 1;
    }

    /// <summary>True when the window was exposed, mapped, moved or resized since the last call.</summary>
    public bool Poll()
    {
        bool any = false;
        var ev = stackalloc byte[Xlib.EventSize];
        while (Xlib.XPending(display) > 0)
        {
            Xlib.XNextEvent(display, ev);
            any = true;
        }
        return any;
    }

    public void Dispose() => Xlib.XCloseDisplay(display);

    [UnmanagedCallersOnly]
    private static int IgnoreError(IntPtr display, IntPtr error) => 0;

    // The calls take plain pointers, and names as bytes ending in a zero: calls that need no
    // marshalling are compiled ahead, the others at their first use, on the start's path.
    private static IntPtr Atom(IntPtr display, ReadOnlySpan<byte> name)
    {
        Span<byte> terminated = stackalloc byte[name.Length + 1];
        name.CopyTo(terminated);
        terminated[^1] = 0;
        fixed (byte* text = terminated) return XInternAtom(display, text, 1);
    }

    private static bool Property(IntPtr display, IntPtr window, IntPtr property, IntPtr length, IntPtr type, out int format, out UIntPtr items, out byte* data)
    {
        IntPtr actualType;
        UIntPtr bytesAfter;
        int f;
        UIntPtr n;
        byte* d;
        bool read = XGetWindowProperty(display, window, property, 0, length, 0, type, &actualType, &f, &n, &bytesAfter, &d) == 0;
        format = f;
        items = n;
        data = d;
        return read;
    }

    [DllImport(Xlib.Library)] private static extern delegate* unmanaged<IntPtr, IntPtr, int> XSetErrorHandler(delegate* unmanaged<IntPtr, IntPtr, int> handler);
    [DllImport(Xlib.Library)] private static extern IntPtr XInternAtom(IntPtr display, byte* name, int onlyIfExists);
    [DllImport(Xlib.Library)] private static extern int XSelectInput(IntPtr display, IntPtr window, IntPtr mask);
    [DllImport(Xlib.Library)]
    private static extern int XQueryTree(IntPtr display, IntPtr window, IntPtr* root, IntPtr* parent, IntPtr** children, uint* count);
    [DllImport(Xlib.Library)]
    private static extern int XGetWindowProperty(IntPtr display, IntPtr window, IntPtr property, IntPtr offset, IntPtr length, int delete, IntPtr type,
        IntPtr* actualType, int* format, UIntPtr* items, UIntPtr* bytesAfter, byte** data);
}
