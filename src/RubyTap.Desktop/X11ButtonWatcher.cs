using System.Runtime.InteropServices;

namespace RubyTap.Desktop;

/// <summary>
/// Counts left-button clicks on X11 from the server's raw input events, on a connection of its
/// own. The window library keeps only each frame's button state, so a press and release that
/// arrive within one frame vanish there; the raw events keep every one.
/// </summary>
internal sealed unsafe class X11ButtonWatcher : IDisposable
{
    private const string X11 = Xlib.Library;
    private const string Xi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int LeftButton = 1;

    private readonly IntPtr display;
    private readonly int opcode;
    private bool down;

    private X11ButtonWatcher(IntPtr display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    /// <summary>Clicks completed (pressed, then released) since the watcher started.</summary>
    public long Clicks { get; private set; }

    /// <summary>A watcher on the X display, or null off X11 or without the input extension.</summary>
    public static X11ButtonWatcher? TryOpen()
    {
        var display = Xlib.TryOpenDisplay();
        if (display == IntPtr.Zero) return null;
        try
        {
            int opcode, firstEvent, firstError;
            // The name as bytes ending in a zero, and plain pointers: a call with nothing to marshal is compiled ahead.
            fixed (byte* name = "XInputExtension\0"u8)
                if (XQueryExtension(display, name, &opcode, &firstEvent, &firstError) != 0 && SelectRawButtons(display))
                    return new X11ButtonWatcher(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No input extension library: no watcher.
        }
        Xlib.XCloseDisplay(display);
        return null;
    }

    private static bool SelectRawButtons(IntPtr display)
    {
        // Raw events reach every client that asks, whatever grabs are on, from version 2.1 on.
        int major = 2, minor = 2;
        if (XIQueryVersion(display, &major, &minor) != 0) return false;
        var bits = stackalloc byte[3];
        bits[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
        bits[RawButtonRelease >> 3] |= (byte)(1 << (RawButtonRelease & 7));
        var mask = new EventMask { DeviceId = AllMasterDevices, Length = 3, Bits = bits };
        XISelectEvents(display, Xlib.XDefaultRootWindow(display), &mask, 1);
        Xlib.XFlush(display);
        return true;
    }

    /// <summary>Reads the events waiting on the connection.</summary>
    public void Poll()
    {
        var ev = stackalloc byte[Xlib.EventSize];
        while (Xlib.XPending(display) > 0)
        {
            Xlib.XNextEvent(display, ev);
            var cookie = (EventCookie*)ev;
            if (cookie->Header.Type != GenericEvent || cookie->Header.Extension != opcode || XGetEventData(display, cookie) == 0) continue;
            var raw = (RawEvent*)cookie->Data;
            if (raw->Detail == LeftButton)
            {
                if (cookie->Header.EvType == RawButtonPress) down = true;
                else if (cookie->Header.EvType == RawButtonRelease && down)
                {
                    down = false;
                    Clicks++;
                }
            }
            XFreeEventData(display, cookie);
        }
    }

    public void Dispose() => Xlib.XCloseDisplay(display);

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int Length;
        public byte* Bits;
    }

    // The fields every generic event starts with.
    [StructLayout(LayoutKind.Sequential)]
    private struct GenericHeader
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EvType;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventCookie
    {
        public GenericHeader Header;
        public uint Cookie;
        public void* Data;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct RawEvent
    {
        public GenericHeader Header;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
    }

    [DllImport(X11)] private static extern int XGetEventData(IntPtr display, EventCookie* cookie);
    [DllImport(X11)] private static extern void XFreeEventData(IntPtr display, EventCookie* cookie);
    [DllImport(X11)] private static extern int XQueryExtension(IntPtr display, byte* name, int* opcode, int* firstEvent, int* firstError);
    [DllImport(Xi)] private static extern int XIQueryVersion(IntPtr display, int* major, int* minor);
    [DllImport(Xi)] private static extern int XISelectEvents(IntPtr display, IntPtr window, EventMask* masks, int count);
}
