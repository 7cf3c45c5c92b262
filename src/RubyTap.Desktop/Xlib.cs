using System.Runtime.InteropServices;

namespace RubyTap.Desktop;

/// <summary>The Xlib calls of the watchers that read the X server on connections of their own.</summary>
internal static unsafe class Xlib
{
    public const string Library = "libX11.so.6";

    // XEvent is a union of 24 longs.
    public const int EventSize = 24 * 8;

    /// <summary>A connection to the display named by DISPLAY, or zero off X11 or without the library.</summary>
    public static IntPtr TryOpenDisplay()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return IntPtr.Zero;
        try
        {
            return XOpenDisplay(IntPtr.Zero);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return IntPtr.Zero;
        }
    }

    [DllImport(Library)] public static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(Library)] public static extern int XCloseDisplay(IntPtr display);
    [DllImport(Library)] public static extern IntPtr XDefaultRootWindow(IntPtr display);
    [DllImport(Library)] public static extern int XFlush(IntPtr display);
    [DllImport(Library)] public static extern int XSync(IntPtr display, int discard);
    [DllImport(Library)] public static extern int XPending(IntPtr display);
    [DllImport(Library)] public static extern int XNextEvent(IntPtr display, byte* ev);
    [DllImport(Library)] public static extern int XFree(void* data);
}
