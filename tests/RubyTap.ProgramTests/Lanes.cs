// Every test here runs in one lane, one at a time, unless its class names a lane of its own: the
// window tests share the X display that xvfb-run gives, and a window that opens takes the keyboard
// and the top of the stack from the one being driven. A class may take its own lane only when it
// opens no window on that display and shares no in-process game with another lane.
[assembly: Xunit.CollectionBehavior(Xunit.CollectionBehavior.CollectionPerAssembly)]

namespace RubyTap.Tests;

internal static class Lanes
{
    /// <summary>Runs without a window at all, not even for a moment: no display to open one on.</summary>
    public const string WithoutWindow = "without a window";

    /// <summary>Opens its windows on an X server of its own (<see cref="Harness.OwnDisplay"/>).</summary>
    public const string OwnDisplay = "on a display of its own";
}
