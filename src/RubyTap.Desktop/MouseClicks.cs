using Raylib_cs;

namespace RubyTap.Desktop;

/// <summary>
/// The left button's presses and releases for the engine: the window library's frame edges, plus
/// a tap for every click the raw watcher saw that the library lost between two frames.
/// </summary>
internal sealed class MouseClicks : IDisposable
{
    private X11ButtonWatcher? watcher;
    private int reads;
    private long seen;
    private long counted;
    private long lostLastFrame;
    private bool held;

    public readonly record struct Frame(bool Pressed, bool Released, int LostTaps);

    public Frame Read()
    {
        bool pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        bool released = Raylib.IsMouseButtonReleased(MouseButton.Left);
        if (pressed) held = true;
        if (released && held)
        {
            held = false;
            counted++;
        }
        // Opened at the second frame rather than before the window: nobody clicks a window not yet
        // drawn, and its own server connection would only make the start wait.
        if (reads < 2 && ++reads == 2) watcher = X11ButtonWatcher.TryOpen();
        if (watcher is null) return new Frame(pressed, released, 0);

        long before = watcher.Clicks;
        watcher.Poll();
        // Only clicks on our window: the raw events come from the whole screen.
        if (Raylib.IsCursorOnScreen() && Raylib.IsWindowFocused()) seen += watcher.Clicks - before;
        if (counted > seen) seen = counted;
        // The two connections read the server at slightly different moments, so the library may
        // report a click a frame after the watcher: a click is lost only when it is still missing a frame later.
        long lost = held ? 0 : Math.Min(lostLastFrame, seen - counted);
        counted += lost;
        lostLastFrame = seen - counted;
        return new Frame(pressed, released, (int)lost);
    }

    public void Dispose() => watcher?.Dispose();
}
