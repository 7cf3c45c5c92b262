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
            var pidAtom = XInternAtom(display, "_NET_WM_PID", 1);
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
        var listAtom = XInternAtom(display, "_NET_CLIENT_LIST", 1);
        if (listAtom == IntPtr.Zero) return 0;
        if (XGetWindowProperty(display, root, listAtom, 0, MostListed, 0, WindowAtom, out _, out var format, out var items, out _, out var data) != 0) return 0;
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
        if (XQueryTree(display, parent, out _, out _, out var children, out var count) == 0) return 0;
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
        if (XGetWindowProperty(display, window, pidAtom, 0, 1, 0, CardinalAtom, out _, out var format, out var items, out _, out var data) != 0) return 0;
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

    [DllImport(Xlib.Library)] private static extern delegate* unmanaged<IntPtr, IntPtr, int> XSetErrorHandler(delegate* unmanaged<IntPtr, IntPtr, int> handler);
    [DllImport(Xlib.Library)] private static extern IntPtr XInternAtom(IntPtr display, [MarshalAs(UnmanagedType.LPStr)] string name, int onlyIfExists);
    [DllImport(Xlib.Library)] private static extern int XSelectInput(IntPtr display, IntPtr window, IntPtr mask);
    [DllImport(Xlib.Library)]
    private static extern int XQueryTree(IntPtr display, IntPtr window, out IntPtr root, out IntPtr parent, out IntPtr* children, out uint count);
    [DllImport(Xlib.Library)]
    private static extern int XGetWindowProperty(IntPtr display, IntPtr window, IntPtr property, IntPtr offset, IntPtr length, int delete, IntPtr type,
        out IntPtr actualType, out int format, out UIntPtr items, out UIntPtr bytesAfter, out byte* data);
}
