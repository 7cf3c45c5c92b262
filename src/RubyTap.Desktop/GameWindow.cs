using System.Numerics;
using Raylib_cs;
using RubyTap.Game;
using RubyTap.Platform;
using RubyTap.Settings;

namespace RubyTap.Desktop;

/// <summary>
/// The native window: the letterboxed layout, mouse, keyboard and gamepads into the engine's input queue,
/// full screen. It opens hidden; <see cref="Show"/> places it where the player left it, or fitted
/// to the screen. Everything it tells the game goes through the queue, the pointer's moves and the
/// window's place included, so a recording holds it all.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    private readonly Renderer renderer;
    private readonly MouseClicks clicks = new();
    private readonly KeyboardInput keys = new();
    private readonly RaylibGamepads pads = new();
    private readonly GamepadReader padReader = new();
    private readonly FrameClock clock;
    private readonly ShownFrame shown = new();
    private bool disposed;
    private WindowPlacement.Rect windowed;
    // What the queue was last told, so only changes are queued.
    private Vector2? lastPointer;
    private WindowPlacement.Rect? placementTold;
    private bool tellsPlacement;
    private bool releaseTaken;
    // The window's own message (a replay saved) and until when it shows, in real seconds.
    private string? message;
    private bool messageGood;
    private double messageUntil;

    public GameWindow(GameAssets assets) : this(() => PackedArt.Pack(assets)) { }

    /// <param name="art">Asked for once the window is open, so the assets can be read and packed meanwhile.</param>
    public GameWindow(Func<PackedArt> art)
    {
        // The window library prints to standard output, which belongs to script answers; the game logs what matters itself.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HiddenWindow);
        EnsureDisplay();
        Raylib.InitWindow(Renderer.CanvasWidth, Renderer.CanvasHeight, "RubyTap");
        DisplayProbe.Release();
        Raylib.SetWindowMinSize(Renderer.CanvasWidth / 3, Renderer.CanvasHeight / 3);
        // Esc must not close the game.
        Raylib.SetExitKey(KeyboardKey.Null);
        clock = new FrameClock();
        PackedArt read;
        try
        {
            read = art();
        }
        catch
        {
            // Assets that cannot be used stop the start; the window goes with it.
            Raylib.CloseWindow();
            throw;
        }
        renderer = new Renderer(read);
        WindowIcon.Apply(read.Assets);
    }

    /// <summary>Throws <see cref="NoDisplayException"/> where no window can open: the window library's X11 build crashes in InitWindow when no X server answers.</summary>
    public static void EnsureDisplay()
    {
        // Asked once: the start asks before anything begins beside the window, and the window again.
        if (displayAnswered || !OperatingSystem.IsLinux()) return;
        if (!DisplayProbe.XServerAnswers(Environment.GetEnvironmentVariable("DISPLAY"), hold: true)) throw new NoDisplayException();
        displayAnswered = true;
    }

    private static bool displayAnswered;

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Raises the window over the others and gives it the keyboard, from the taskbar if it was minimised.</summary>
    public void BringToFront()
    {
        if (Raylib.IsWindowMinimized()) Raylib.RestoreWindow();
        Raylib.SetWindowFocused();
    }

    /// <summary>Places the window as the player left it (kept in the settings), or fitted to its screen, and shows it.</summary>
    public void Show(GameSettings? kept)
    {
        tellsPlacement = kept is not null;
        var monitors = WindowPlacement.Monitors();
        windowed = WindowPlacement.Choose(kept?.Window is { } w ? new WindowPlacement.Rect(w.X, w.Y, w.Width, w.Height) : null,
            monitors, Raylib.GetCurrentMonitor(), Renderer.CanvasWidth, Renderer.CanvasHeight);
        Raylib.SetWindowSize(windowed.Width, windowed.Height);
        Raylib.SetWindowPosition(windowed.X, windowed.Y);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        if (kept?.FullScreen == true) FullScreen = true;
    }

    /// <summary>Shows the window at the canvas's own size, one window pixel per canvas pixel (script mode).</summary>
    public void ShowActualSize()
    {
        windowed = CurrentRect();
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
    }

    public bool FullScreen
    {
        get => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        set
        {
            if (value == FullScreen) return;
            if (value) windowed = CurrentRect();
            Raylib.ToggleBorderlessWindowed();
            // Leaving full screen puts the window back where it was, not in a corner.
            if (!value)
            {
                Raylib.SetWindowSize(windowed.Width, windowed.Height);
                Raylib.SetWindowPosition(windowed.X, windowed.Y);
            }
        }
    }

    private static WindowPlacement.Rect CurrentRect()
    {
        var at = Raylib.GetWindowPosition();
        return new WindowPlacement.Rect((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>The player asked for a replay file this frame: F8, or the button on the fault notice.</summary>
    public bool ReplayAsked { get; private set; }

    /// <summary>Queues this frame's mouse, keyboard and window changes for the engine.</summary>
    public void ReadInput(Engine engine)
    {
        // Whole layout units: finer than the window's pixels, and short in a recording.
        var pointer = Vector2.Round(WindowLetterbox.ToLayout(Raylib.GetMousePosition()));
        // Presses and releases are edges: a held button or key gives one tap, never a repeat.
        var mouse = clicks.Read();
        bool onReplayButton = mouse.Pressed && renderer.OnBannerButton(pointer);
        ReplayAsked = onReplayButton;
        if (onReplayButton) releaseTaken = true;
        else if (mouse.Pressed) engine.PointerDown(pointer);
        if (mouse.Released && !releaseTaken) engine.PointerUp(pointer);
        if (mouse.Released) releaseTaken = false;
        for (int i = 0; i < mouse.LostTaps; i++)
        {
            engine.PointerDown(pointer);
            engine.PointerUp(pointer);
        }
        // A press or release carries its own point.
        if (pointer != lastPointer && !mouse.Pressed && !mouse.Released && mouse.LostTaps == 0) engine.Enqueue(GameInput.Move(pointer));
        lastPointer = pointer;
        keys.Read(engine);
        ReplayAsked |= keys.ReplayAsked;
        padReader.Read(pads, clock.FrameTime, engine);
        if (tellsPlacement && windowed != placementTold)
        {
            placementTold = windowed;
            engine.Enqueue(GameInput.Placement(windowed.X, windowed.Y, windowed.Width, windowed.Height));
        }
    }

    /// <summary>Shows the window's own message over the game for some seconds: good news on green, else on red.</summary>
    public void Say(string text, bool good, double seconds = 8)
    {
        message = text;
        messageGood = good;
        messageUntil = Raylib.GetTime() + seconds;
    }

    /// <summary>
    /// Draws the frame into the window and presents it, then waits for the frame's end and reads
    /// the input. A frame that would show what the window shows already is neither drawn nor presented.
    /// </summary>
    public void Draw(Engine engine)
    {
        var said = message is not null && Raylib.GetTime() < messageUntil ? message : null;
        var warning = said ?? PlayerMessages.Banner(engine);
        // The fault notice offers a replay for a report.
        var button = said is null && engine.Notice is not null ? PlayerMessages.ReplayButton(engine) : null;
        bool help = engine.HotKeysShown;
        bool changed = renderer.Changed(engine, warning, button) || help;
        // The frame after the table closes is drawn without it.
        if (help) renderer.Invalidate();
        if (!changed && !shown.Lost())
        {
            clock.Kept();
            return;
        }
        // Any move or resize presents a frame, so the placement is read here.
        if (!FullScreen && !Raylib.IsWindowHidden()) windowed = CurrentRect();
        Raylib.BeginDrawing();
        if (help) renderer.DrawFrame(engine, warning, button, said is not null && messageGood, HotKeyTable.Title, HotKeyTable.Rows());
        else renderer.DrawFrame(engine, warning, button, said is not null && messageGood);
        Raylib.EndDrawing();
        shown.Presented();
        clock.Presented();
    }

    /// <summary>Shows a message until the player closes the window, shown a few times a second so it idles.</summary>
    public void ShowMessage(string message, Func<bool> stopped)
    {
        Show(null);
        clock.Target = 4;
        while (!CloseRequested && !stopped())
        {
            Raylib.BeginDrawing();
            renderer.DrawMessage(message);
            Raylib.EndDrawing();
        }
    }

    /// <summary>Asks whether to try again (Enter, R or the pad's A), or to quit anyway (Esc, Q or B); false too when the player closes this window.</summary>
    public bool AskRetry(string message, string retry, string quit)
    {
        while (!CloseRequested)
        {
            Raylib.BeginDrawing();
            var over = renderer.DrawChoice(message, retry, quit, WindowLetterbox.ToLayout(Raylib.GetMousePosition()));
            Raylib.EndDrawing();
            var clicked = Raylib.IsMouseButtonReleased(MouseButton.Left);
            if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.R) || clicked && over == 1 || pads.AnyPressed(PadButton.A)) return true;
            if (Raylib.IsKeyPressed(KeyboardKey.Escape) || Raylib.IsKeyPressed(KeyboardKey.Q) || clicked && over == 2 || pads.AnyPressed(PadButton.B)) return false;
        }
        return false;
    }

    /// <summary>A PNG of the current screen at the layout's own 540x960 pixels, with the table of controls when it is shown.</summary>
    public void Screenshot(Engine engine, string path)
    {
        if (engine.HotKeysShown) renderer.SaveFrame(engine, PlayerMessages.Banner(engine), path, HotKeyTable.Title, HotKeyTable.Rows());
        else renderer.SaveFrame(engine, PlayerMessages.Banner(engine), path);
    }

    /// <summary>Makes the textures of the backgrounds the current screen shows (see <see cref="Renderer.PrepareShown"/>).</summary>
    public void PrepareShown(Engine engine) => renderer.PrepareShown(engine);

    /// <summary>The last frame's length in seconds, at most a tenth.</summary>
    public float FrameTime() => clock.FrameTime;

    public void SetTargetFps(int fps) => clock.Target = fps;

    public void Dispose()
    {
        // The exit may close this window early to ask in a fresh one.
        if (disposed) return;
        disposed = true;
        clicks.Dispose();
        shown.Dispose();
        renderer.Dispose();
        Raylib.CloseWindow();
    }
}

/// <summary>No window can open: no display server to open it on.</summary>
internal sealed class NoDisplayException : Exception
{
    public NoDisplayException() : base("no display: set DISPLAY, or use --script FILE --headless") { }
}
