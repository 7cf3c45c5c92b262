using Raylib_cs;

namespace RubyTap.Desktop;

/// <summary>Where the window opens: as the player left it while that is still on a screen, else the canvas fitted to the screen.</summary>
internal static class WindowPlacement
{
    public readonly record struct Rect(int X, int Y, int Width, int Height)
    {
        public bool Contains(int x, int y) => x >= X && y >= Y && x < X + Width && y < Y + Height;
    }

    // The monitor's size includes task bars and the title bar, which the window library cannot tell apart.
    private const float WorkAreaShare = 0.86f;

    // Arrays and loops: the window is placed once, before the first frame, in code compiled ahead.
    public static Rect[] Monitors()
    {
        var monitors = new Rect[Raylib.GetMonitorCount()];
        for (int m = 0; m < monitors.Length; m++)
        {
            var at = Raylib.GetMonitorPosition(m);
            monitors[m] = new Rect((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m));
        }
        return monitors;
    }

    public static Rect Choose(Rect? kept, Rect[] monitors, int current, int canvasWidth, int canvasHeight)
    {
        // A kept place counts while its title bar is on some screen (a monitor may have gone since).
        if (kept is { } k)
            foreach (var m in monitors)
                if (m.Contains(k.X + k.Width / 2, k.Y + 8) && k.Width <= m.Width && k.Height <= m.Height) return k;
        if (monitors.Length == 0) return new Rect(0, 0, canvasWidth, canvasHeight);
        var screen = monitors[Math.Clamp(current, 0, monitors.Length - 1)];
        var scale = MathF.Min(screen.Width * WorkAreaShare / canvasWidth, screen.Height * WorkAreaShare / canvasHeight);
        int w = (int)(canvasWidth * scale), h = (int)(canvasHeight * scale);
        return new Rect(screen.X + (screen.Width - w) / 2, screen.Y + (screen.Height - h) / 2, w, h);
    }
}
