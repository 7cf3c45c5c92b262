/*
 * Reads an X server through P/Invoke calls to libX11: Take copies the pixels of one window, and
 * Stacking lists the children of the root window. Each call opens its own display connection and
 * closes it in a finally block, so a failure midway doesn't leave it open. Both throw
 * InvalidOperationException when no display can be opened. The error handler that Take installs
 * belongs to the whole process and stays installed after the call.
 */
using System.Runtime.InteropServices;

namespace RubyTap.Tests.Harness;

/// <summary>What an X window shows on screen right now, read back from the server as a player would see it.</summary>
public static class WindowCapture
{
    private const string X11 = "libX11.so.6";
    private const int ZPixmap = 2;

    private delegate int ErrorHandler(IntPtr display, IntPtr error);

    // A window that is not viewable must fail the test, not end the test run.
    private static readonly ErrorHandler Ignore = (_, _) => 0;

    /// <summary>The window's pixels as 0xRRGGBB, row by row, with its size.</summary>
    public static (uint[] Pixels, int Width, int Height) Take(long window)
    {
        var display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero) throw new InvalidOperationException("no X display");
        try
        {
            // Xlib keeps this pointer after the call returns, so the delegate must live in a
            // static field; a collected delegate would crash the process at the next X error.
            XSetErrorHandler(Ignore);
            // With errors ignored, a bad window shows only as a zero result, so the result must be
            // checked before width and height are used.
            if (XGetGeometry(display, (IntPtr)window, out _, out _, out _, out var width, out var height, out _, out _) == 0)
                throw new InvalidOperationException($"window {window} is gone");
            // All plane bits are set, so no part of a pixel's value is masked out.
            var image = XGetImage(display, (IntPtr)window, 0, 0, width, height, ~(nuint)0, ZPixmap);
            if (image == IntPtr.Zero) throw new InvalidOperationException($"window {window} is not on screen");
            var pixels = new uint[width * height];
            for (int y = 0; y < height; y++)
                for (int x = 0; x < width; x++)
                    pixels[y * width + x] = (uint)XGetPixel(image, x, y) & 0xffffff;
            XDestroyImage(image);
            return (pixels, (int)width, (int)height);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    /// <summary>The windows on the screen, bottom first: the last is the one in front.</summary>
    public static List<long> Stacking()
    {
        var display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero) throw new InvalidOperationException("no X display");
        try
        {
            // The server lists children from bottom to top, and the loop keeps that order.
            XQueryTree(display, XDefaultRootWindow(display), out _, out _, out var children, out var count);
            var windows = new List<long>();
            // Window ids are as wide as a pointer in Xlib's array, hence the step of IntPtr.Size.
            for (int i = 0; i < count; i++) windows.Add(Marshal.ReadIntPtr(children, i * IntPtr.Size));
            // Xlib allocated the array, so XFree must release it, after the ids are copied; it is
            // null when there are no children.
            if (children != IntPtr.Zero) XFree(children);
            return windows;
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    [DllImport(X11)] private static extern IntPtr XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] private static extern int XQueryTree(IntPtr display, IntPtr window, out IntPtr root, out IntPtr parent, out IntPtr children, out uint count);
    [DllImport(X11)] private static extern int XFree(IntPtr data);
    [DllImport(X11)] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(X11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] private static extern IntPtr XSetErrorHandler(ErrorHandler handler);
    [DllImport(X11)]
    private static extern int XGetGeometry(IntPtr display, IntPtr drawable, out IntPtr root, out int x, out int y, out uint width, out uint height, out uint border, out uint depth);
    [DllImport(X11)] private static extern IntPtr XGetImage(IntPtr display, IntPtr drawable, int x, int y, uint width, uint height, nuint planes, int format);
    [DllImport(X11)] private static extern nuint XGetPixel(IntPtr image, int x, int y);
    [DllImport(X11)] private static extern int XDestroyImage(IntPtr image);
}
