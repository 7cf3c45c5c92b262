using System.Numerics;
using Raylib_cs;
using RubyTap.Platform;
using Color = Raylib_cs.Color;

namespace RubyTap.Desktop;

/// <summary>
/// A small window of its own, in the game's font and colours, with a message and one button: for
/// what must be said before (or instead of) the game's own window.
/// </summary>
internal sealed class NoticeWindow : IDisposable
{
    private const int Width = 560;
    private const int Margin = 24;
    private const float Pixel = 2;
    private static readonly Color Background = new(42, 26, 58, 255);
    private static readonly Color Button = new(60, 132, 60, 255), ButtonOver = new(96, 176, 88, 255), ButtonEdge = new(24, 40, 24, 255);

    private readonly TextureAtlas atlas = new();
    private readonly FontAtlas font;
    // A click or key whose press and release fall between two frames still counts.
    private readonly MouseClicks clicks = new();

    public NoticeWindow(PixelFont pixelFont)
    {
        GameWindow.EnsureDisplay();
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Width, 200, "RubyTap");
        Raylib.SetExitKey(KeyboardKey.Null);
        font = new FontAtlas(pixelFont, atlas);
        atlas.Upload();
    }

    /// <summary>Shows the message until the button is pressed (or Enter, Esc), or the window is closed.</summary>
    public void Ask(string message, string button)
    {
        var lines = font.Font.Lines(message, (int)((Width - 2 * Margin) / Pixel));
        var lineHeight = (font.Font.Height + 2) * Pixel;
        var box = new Rectangle((Width - 200) / 2f, Margin + lines.Count * lineHeight + Margin, 200, 56);
        Raylib.SetWindowSize(Width, (int)(box.Y + box.Height + Margin));
        var monitor = Raylib.GetCurrentMonitor();
        Raylib.SetWindowPosition((Raylib.GetMonitorWidth(monitor) - Width) / 2, Raylib.GetMonitorHeight(monitor) / 3);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        Raylib.SetTargetFPS(30);
        while (!Raylib.WindowShouldClose())
        {
            var over = Raylib.CheckCollisionPointRec(Raylib.GetMousePosition(), box);
            var click = clicks.Read();
            if (over && (click.Released || click.LostTaps > 0) || Answered()) return;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Background);
            for (int i = 0; i < lines.Count; i++)
                font.Draw(lines[i], new Vector2(Margin, Margin + i * lineHeight), Pixel, Color.White);
            Raylib.DrawRectangleRec(box, over ? ButtonOver : Button);
            Raylib.DrawRectangleLinesEx(box, Pixel, ButtonEdge);
            var width = font.Font.LineWidth(button) * Pixel;
            font.Draw(button, new Vector2(MathF.Round(box.X + (box.Width - width) / 2), box.Y + (box.Height - font.Font.Height * Pixel) / 2), Pixel, Color.White, outline: true);
            Raylib.EndDrawing();
        }
    }

    private static bool Answered()
    {
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
            if ((KeyboardKey)key is KeyboardKey.Enter or KeyboardKey.KpEnter or KeyboardKey.Escape or KeyboardKey.Space) return true;
        return false;
    }

    public void Dispose()
    {
        clicks.Dispose();
        atlas.Dispose();
        Raylib.CloseWindow();
    }
}
