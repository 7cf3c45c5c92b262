using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace RubyTap.Tests.Harness;

/// <summary>
/// A connection to the tests' X display, held for the whole run. An X server resets itself when its
/// last client leaves, and a client that connects during the reset cannot open the display: xdotool
/// then finds nothing, and the window library crashes inside its start. Between two tests the
/// game's window is often the only client; with this one held, the server never resets under them.
/// </summary>
internal static class HeldDisplay
{
    private static IntPtr held;

    [ModuleInitializer]
    internal static void Hold()
    {
        if (!OperatingSystem.IsLinux() || !DesktopProcess.HasDisplay) return;
        try { held = XOpenDisplay(IntPtr.Zero); }
        // Without Xlib the window tests say what is missing themselves.
        catch (DllNotFoundException) { }
    }

    [DllImport("libX11.so.6")] private static extern IntPtr XOpenDisplay(IntPtr name);
}
