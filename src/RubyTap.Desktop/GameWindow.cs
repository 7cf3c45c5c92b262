using System.Numerics;
using Raylib_cs;
using RubyTap.Platform;

namespace RubyTap.Desktop;

/// <summary>The native window: the letterboxed canvas, mouse and keyboard into the engine, F11 for full screen.</summary>
internal sealed class GameWindow : IDisposable
{
    private readonly Renderer renderer;

    public GameWindow(GameAssets assets, bool quiet)
    {
        Raylib.SetTraceLogLevel(quiet ? TraceLogLevel.None : TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(Renderer.CanvasWidth, Renderer.CanvasHeight, "RubyTap");
        Raylib.SetWindowMinSize(Renderer.CanvasWidth / 3, Renderer.CanvasHeight / 3);
        // Esc must not close the game.
        Raylib.SetExitKey(KeyboardKey.Null);
        renderer = new Renderer(assets);
    }

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Feeds this frame's mouse and keyboard to the engine.</summary>
    public void ReadInput(Engine engine)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
        var pointer = renderer.ToLayout(Raylib.GetMousePosition());
        engine.Pointer = pointer;
        // Presses and releases are edges: a held button or key gives one tap, never a repeat.
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) engine.PointerDown(pointer);
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) engine.PointerUp(pointer);
        if (Raylib.IsKeyPressed(KeyboardKey.Space) && Monster(engine) is { } monster)
        {
            engine.PointerDown(monster.WorldPosition);
            engine.PointerUp(monster.WorldPosition);
        }
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            engine.TypeText(char.ConvertFromUtf32(c));
        if (Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) engine.Backspace();
    }

    /// <summary>The battle's monster: the shown button bound to a tap on it.</summary>
    private static Button? Monster(Engine engine) =>
        engine.Current?.Elements.OfType<Button>().FirstOrDefault(b => b.Shown && b.Operations.Any(o => o.Operation == MonsterTap));

    private const string MonsterTap = "Potworek";

    public void Draw(Engine engine)
    {
        renderer.DrawCanvas(engine, engine.Services.Store.Warning ?? engine.Notice);
        Raylib.BeginDrawing();
        renderer.Present();
        Raylib.EndDrawing();
    }

    /// <summary>Shows a message until the player closes the window.</summary>
    public void ShowMessage(string message)
    {
        while (!CloseRequested)
        {
            renderer.DrawMessage(message);
            Raylib.BeginDrawing();
            renderer.Present();
            Raylib.EndDrawing();
        }
    }

    /// <summary>Asks whether to try again; false when the player quits anyway or closes this window.</summary>
    public bool AskRetry(string message, string retry, string quit)
    {
        while (!CloseRequested)
        {
            var over = renderer.DrawChoice(message, retry, quit, renderer.ToLayout(Raylib.GetMousePosition()));
            Raylib.BeginDrawing();
            renderer.Present();
            Raylib.EndDrawing();
            var clicked = Raylib.IsMouseButtonReleased(MouseButton.Left);
            if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.R) || clicked && over == 1) return true;
            if (Raylib.IsKeyPressed(KeyboardKey.Escape) || Raylib.IsKeyPressed(KeyboardKey.Q) || clicked && over == 2) return false;
        }
        return false;
    }

    public void Screenshot(string path) => renderer.SaveCanvas(path);

    public static float FrameTime() => MathF.Min(Raylib.GetFrameTime(), 0.1f);

    public static void SetTargetFps(int fps) => Raylib.SetTargetFPS(fps);

    public void Dispose()
    {
        renderer.Dispose();
        Raylib.CloseWindow();
    }
}
