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
    // Top-level windows sit under the root, or one level deeper in a window manager's frame.
    private const int SearchDepth = 2;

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
            if (pidAtom != IntPtr.Zero) watched = Watch(display, Xlib.XDefaultRootWindow(display), pidAtom, (uint)Environment.ProcessId, SearchDepth);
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

    private static int Watch(IntPtr display, IntPtr parent, IntPtr pidAtom, uint pid, int depth)
    {
        if (XQueryTree(display, parent, out _, out _, out var children, out var count) == 0) return 0;
        int watched = 0;
        for (int i = 0; i < count; i++)
        {
            var window = children[i];
            if (ProcessOf(display, window, pidAtom) == pid)
            {
                XSelectInput(display, window, (IntPtr)(ExposureMask | StructureNotifyMask));
                watched++;
            }
            else if (depth > 1) watched += Watch(display, window, pidAtom, pid, depth - 1);
        }
        if (children is not null) Xlib.XFree(children);
        return watched;
    }

    private static uint? ProcessOf(IntPtr display, IntPtr window, IntPtr pidAtom)
    {
        if (XGetWindowProperty(display, window, pidAtom, 0, 1, 0, CardinalAtom, out _, out var format, out var items, out _, out var data) != 0) return null;
        // Xlib hands 32-bit properties over as longs.
        uint? pid = format == 32 && items == 1 ? (uint)*(ulong*)data : null;
        if (data is not null) Xlib.XFree(data);
        return pid;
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
